/*
 * Draws guide lines through a point, a vertical line mirrored about x = 0, coordinate labels, and
 * markers on items that lie on the lines. ShowReferenceLine sets visibility and positions first
 * and calls LightReferenceHoles last, since that reads both from the line objects. Markers move
 * between Shown and the _idle stack instead of being destroyed, with _marked counting those used
 * in the current pass. The connect line between two points is shown and hidden by its own pair of
 * methods.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The guide lines through a snapped point, their coordinates, hint markers and the connect line.</summary>
public sealed class ReferenceLine : Component
{
    public SceneObject ViewRoot = null!;
    public RectTransform HTrans = null!, VTrans = null!, VSTrans = null!;
    public SceneObject Center = null!;
    public Text X = null!, Y = null!;
    public Vector3 YLeftPos = new(-1.2f, 0.4f, 0), YRightPos = new(1.2f, 0.4f, 0);
    public RectTransform ConnectLine = null!;
    public SceneObject HintTemplate = null!;
    public Engine.Transform HintParent = null!;
    /// <summary>
    /// Holds switched-off markers for reuse; a marker is either here or in Shown, not in both.
    /// </summary>
    readonly Stack<SceneObject> _idle = new();
    public readonly List<SceneObject> Shown = new();
    float _scaleFactor = 1f;
    readonly List<LineInfo> _lineInfos = new();

    public SceneObject H => HTrans.SceneObject;
    public SceneObject V => VTrans.SceneObject;
    public SceneObject VS => VSTrans.SceneObject;
    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = value; }
    public float VerticalWidth => VTrans.SizeDelta.X;

    public void Init() { }

    public void ShowReferenceLine(bool showHorizontal, bool showVertical, Vector3 pos)
    {
        var data = EditData.Ins;
        // Without edit data the mirror line and the coordinates default to shown.
        bool symmetry = data?.ShowSymmetry ?? true, posNum = data?.ShowPosNum ?? true;
        ViewRoot.SetActive(showHorizontal || showVertical);
        H.SetActive(showHorizontal);
        V.SetActive(showVertical);
        VS.SetActive(showVertical && symmetry);
        Center.SetActive(posNum);
        SetWorld(HTrans, new Vector3(0, pos.Y, 0));
        SetWorld(VTrans, new Vector3(pos.X, 0, 0));
        SetWorld(VSTrans, new Vector3(-pos.X, 0, 0));
        SetWorld((RectTransform)Center.Transform, pos);
        if (posNum)
        {
            X.Content = "X=" + pos.X.ToString("F2", CultureInfo.InvariantCulture);
            Y.Content = "Y=" + pos.Y.ToString("F2", CultureInfo.InvariantCulture);
            // The Y label goes on the side facing the board's centre: left for a positive x, right
            // for zero or less.
            Y.Transform.LocalPosition = pos.X > 0 ? YLeftPos : YRightPos;
        }
        // The board's centre axis draws thicker; widths are in canvas units, three to the hundredth here.
        float w = MathF.Abs(pos.X) < 0.001f ? 0.09f : 0.03f;
        VTrans.SizeDelta = new Vector2(w, VTrans.SizeDelta.Y);
        VSTrans.SizeDelta = new Vector2(w, VSTrans.SizeDelta.Y);
        LightReferenceHoles();
    }

    /// <summary>
    /// The object's own depth is kept; only x and y follow the point.
    /// </summary>
    static void SetWorld(RectTransform t, Vector3 p) => t.Position = new Vector3(p.X, p.Y, t.Position.Z);

    public void Hide()
    {
        ViewRoot.SetActive(false);
        ReleaseMarkers();
    }

    void ReleaseMarkers()
    {
        foreach (var m in Shown) { m.SetActive(false); _idle.Push(m); }
        Shown.Clear();
    }

    /// <summary>Marks every item on a shown line once; markers already shown are moved, not switched off and on.</summary>
    void LightReferenceHoles()
    {
        var data = EditData.Ins;
        // Restarting the count makes Mark reuse Shown from its beginning. If hints are off it
        // stays 0, and the loop at the end puts the whole list away.
        _marked = 0;
        if (data != null && data.LightReference)
        {
            _lineInfos.Clear();
            if (H.ActiveSelf) _lineInfos.Add(new LineInfo(0, HTrans.Position.Y));
            if (V.ActiveSelf) _lineInfos.Add(new LineInfo(1, VTrans.Position.X));
            if (VS.ActiveSelf) _lineInfos.Add(new LineInfo(1, VSTrans.Position.X));
            foreach (var p in data.Pins.Values) Mark(p.Transform.Position);
            foreach (var h in data.Holes.Values) Mark(h.Transform.Position);
            foreach (var b in data.Blocks.Values)
                foreach (var bh in b.Holes) Mark(bh.Transform.Position);
        }
        // Entries past the count are left over from the last pass: with five shown and three
        // marked, indexes 4 and 3 go back to the stack. Going backwards keeps the remaining
        // indexes valid.
        for (int i = Shown.Count - 1; i >= _marked; i--)
        {
            Shown[i].SetActive(false);
            _idle.Push(Shown[i]);
            Shown.RemoveAt(i);
        }
    }

    /// <summary>
    /// The entries of Shown below this index have been placed in the current pass.
    /// </summary>
    int _marked;

    void Mark(Vector3 p)
    {
        foreach (var line in _lineInfos)
        {
            // Direction 0 is a horizontal line and compares y; otherwise x is compared. An item
            // counts as on the line when it is less than 0.015 away.
            float c = line.Dir == 0 ? p.Y : p.X;
            if (MathF.Abs(c - line.Val) >= 0.015f) continue;
            SceneObject m;
            if (_marked < Shown.Count) m = Shown[_marked];
            else
            {
                // Shown is used up, so a marker comes from the stack, and a new one is made only
                // when that is empty.
                m = _idle.Count > 0 ? _idle.Pop() : Instantiate();
                m.SetActive(true);
                Shown.Add(m);
            }
            m.Transform.Position = p;
            _marked++;
            // Leaving at the first match gives an item where two lines cross one marker, not two.
            return;
        }
    }

    // A marker looks as the template does: its size, picture and colour.
    SceneObject Instantiate()
    {
        var o = RectTransform.CreateObject("Hint", HintParent);
        ((RectTransform)o.Transform).SizeDelta = ((RectTransform)HintTemplate.Transform).SizeDelta;
        var img = o.AddComponent<Image>();
        // Markers sit right on holes and screws, so as ray cast targets they would turn up among
        // the hits that RayCastRet sorts.
        img.RaycastTarget = false;
        if (HintTemplate.GetComponent<Image>() is { } look) { img.Sprite = look.Sprite; img.Color = look.Color; }
        return o;
    }

    public void ShowConnectLine(Vector3 p1, Vector3 p2)
    {
        ConnectLine.SceneObject.SetActive(true);
        var mid = (p1 + p2) / 2;
        ConnectLine.Position = new Vector3(mid.X, mid.Y, 0);
        var d = new Vector2(p2.X - p1.X, p2.Y - p1.Y);
        // From (0, 0) to (3, 4) the line is centred on (1.5, 2), turned about 53.13 degrees, and 5
        // times the scale factor long.
        ConnectLine.LocalAngle = d == Vector2.Zero ? 0 : MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        ConnectLine.SizeDelta = new Vector2(d.Length() * _scaleFactor, ConnectLine.SizeDelta.Y);
    }

    public void HideConnectLine() => ConnectLine.SceneObject.SetActive(false);
}
