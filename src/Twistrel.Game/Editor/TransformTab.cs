/*
 * Shows the active item's size, position and rotation in text fields and writes edits back to its
 * transform. Update calls UpdateInfo while an item is active, which remembers the item's id and
 * transform; the field listeners set up in Awake write to that remembered transform once Target
 * has confirmed it. Refreshing sets text without notifying, so showing a value does not trigger a
 * write.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// The selected item's size, local position and rotation as two-decimal fields, refreshed every frame and
/// editable where the item allows. The board turns about z only, so x and y rotations show 0.
/// </summary>
public sealed class TransformTab : Component
{
    public InputField? Width, Height, Px, Py, Pz, Rx, Ry, Rz;
    /// <summary>
    /// Starts true and is cleared by UpdateInfo; while it is set, Target refuses edits.
    /// </summary>
    bool _empty = true;
    int _itemId = -1;
    RectTransform? _itemTrans;

    IEnumerable<InputField?> Fields => new[] { Width, Height, Px, Py, Pz, Rx, Ry, Rz };

    protected override void Awake()
    {
        foreach (var f in new[] { Width, Height }) f?.OnValueChanged.AddListener(_ => OnSize());
        foreach (var f in new[] { Px, Py, Pz }) f?.OnValueChanged.AddListener(_ => OnPos());
        foreach (var f in new[] { Rx, Ry, Rz }) f?.OnValueChanged.AddListener(_ => OnRotate());
    }

    protected override void Update()
    {
        if (EditData.Ins?.ActiveItem != null) UpdateInfo();
    }

    static string F(float v) => v.ToString("F2", CultureInfo.InvariantCulture);

    static float Angle(float a)
    {
        // The remainder keeps its sign, so -90 becomes 270, while 450 becomes 90.
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    static void Show(InputField? f, float v)
    {
        // The focused field is skipped, or the refresh would overwrite what the user is typing.
        if (f != null && !f.IsFocused) f.SetTextWithoutNotify(F(v));
    }

    public void UpdateInfo()
    {
        var item = EditData.Ins?.ActiveItem;
        if (item == null) { if (_itemTrans == null) Clear(); return; }
        _empty = false;
        _itemId = item.Id;
        _itemTrans = item.Trans;
        foreach (var f in new[] { Rx, Ry, Rz }) if (f != null) f.ReadOnly = !item.EnableRotateChange;
        foreach (var f in new[] { Width, Height }) if (f != null) f.ReadOnly = !item.EnableSizeChange;
        var size = _itemTrans.SizeDelta;
        var pos = _itemTrans.LocalPosition;
        Show(Width, size.X); Show(Height, size.Y);
        Show(Px, pos.X); Show(Py, pos.Y); Show(Pz, pos.Z);
        Show(Rx, 0); Show(Ry, 0); Show(Rz, Angle(_itemTrans.LocalAngle));
    }

    public void Clear()
    {
        foreach (var f in Fields) f?.SetTextWithoutNotify("");
        _empty = true;
        _itemTrans = null;
    }

    bool Target(out RectTransform t)
    {
        t = null!;
        // The id is looked up again because the item may have left the edit data since the last
        // refresh.
        if (_empty || _itemTrans == null || EditData.Ins?.GetItem(_itemId) == null) return false;
        t = _itemTrans;
        return true;
    }

    static bool P(InputField? f, out float v) { v = 0; return f != null && PanelController.ParseFloat(f.Text, out v); }

    void OnSize()
    {
        // The size is written only if both fields parse, so unreadable text in one leaves the item
        // unchanged.
        if (Target(out var t) && P(Width, out var w) && P(Height, out var h)) t.SizeDelta = new Vector2(w, h);
    }

    void OnPos()
    {
        if (Target(out var t) && P(Px, out var x) && P(Py, out var y) && P(Pz, out var z)) t.LocalPosition = new Vector3(x, y, z);
    }

    void OnRotate()
    {
        // X and y must parse as well, although only z is applied.
        if (Target(out var t) && P(Rx, out _) && P(Ry, out _) && P(Rz, out var z)) t.LocalAngle = z;
    }
}
