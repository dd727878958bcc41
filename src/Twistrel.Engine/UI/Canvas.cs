using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// Draws the UI nodes under it into the frame's draw list at its place (sorting layer, order). A root
/// canvas covers the screen: its rect is the screen size divided by the scale factor of its scaler, and
/// its world space is screen pixels (origin bottom-left). A nested canvas draws with its parent unless
/// it overrides sorting; disabling a canvas hides everything under it.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    static readonly List<Canvas> Live = new();
    static readonly List<CanvasEntry> Scratch = new();

    static Canvas() => FrameLoop.RegisterReset(() => { Live.Clear(); Scratch.Clear(); });

    bool _overrideSorting;
    string _sortingLayerName = "Default";
    int _sortingOrder;

    /// <summary>Canvases enabled now, in the order they were enabled.</summary>
    internal static IReadOnlyList<Canvas> All => Live;

    public bool OverrideSorting { get => _overrideSorting; set => _overrideSorting = value; }
    public string SortingLayerName { get => _sortingLayerName; set => _sortingLayerName = value ?? "Default"; }
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }
    /// <summary>A root canvas in camera space keeps its own rect, in world units, instead of taking the screen.</summary>
    public bool CameraSpace { get; set; }

    public RectTransform RectTransform => SceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' has no rect transform.");

    /// <summary>The nearest canvas above this one, enabled or not.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>();
    public bool IsRootCanvas => ParentCanvas == null;
    public Canvas RootCanvas { get { var c = this; while (c.ParentCanvas is { } p) c = p; return c; } }

    /// <summary>Root canvases and those that override sorting are places of their own in the draw list.</summary>
    public bool IsSortingRoot => _overrideSorting || IsRootCanvas;

    Canvas SortingCanvas { get { var c = this; while (!c.IsSortingRoot) c = c.ParentCanvas!; return c; } }
    public int SortingLayer => SortingLayers.IndexOf(SortingCanvas._sortingLayerName);
    public int EffectiveSortingOrder => SortingCanvas._sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => RootCanvas.RectTransform.LocalScale.X;

    public float ReferencePixelsPerUnit => RootCanvas.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;

    /// <summary>True when this canvas and every canvas above it are enabled and active.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var c = ParentCanvas; c != null; c = c.ParentCanvas) if (!c.Enabled) return false;
            return true;
        }
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        DrawList.AddSource(this);
        RefreshRoot();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        DrawList.RemoveSource(this);
    }

    protected override void OnDestroy()
    {
        Live.Remove(this);
        DrawList.RemoveSource(this);
    }

    /// <summary>Fits every root canvas to the current screen size.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in Live) c.RefreshRoot();
    }

    /// <summary>A root canvas takes the screen: centred, scaled by its scaler, sized to the screen in canvas units.</summary>
    internal void RefreshRoot()
    {
        if (!IsRootCanvas || CameraSpace || SceneObject.Transform is not RectTransform rt) return;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        if (!(s > 0) || float.IsInfinity(s)) s = 1f;
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        var pos = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (rt.SizeDelta == size && rt.AnchoredPosition == pos && rt.LocalScale == new Vector3(s, s, 1f)
            && rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.Zero && rt.Pivot == new Vector2(0.5f, 0.5f)) return;
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), pos, size);
        rt.LocalScale = new Vector3(s, s, 1f);
        rt.LocalAngle = 0f;
    }

    /// <summary>The graphics this canvas draws, in draw order (bottom first).</summary>
    internal void CollectEntries(List<CanvasEntry> into)
    {
        RootCanvas.RefreshRoot();
        CanvasWalk.Collect(this, into);
    }

    public void CollectDraws(DrawList list)
    {
        if (!IsSortingRoot || !IsDrawn) return;
        CollectEntries(Scratch);
        int layer = SortingLayer, order = _sortingOrder;
        long seq = SceneObject.CreationIndex << 24;
        for (int i = 0; i < Scratch.Count; i++)
        {
            var e = Scratch[i];
            if (e.Clip is { } clip && (clip.Width <= 0 || clip.Height <= 0)) continue;
            if (e.Graphic != null) e.Graphic.AppendDraws(list, layer, order, seq + i, e.Alpha, e.Clip);
            else e.Renderer?.AppendScreenDraws(list, layer, order, seq + i, e.Alpha, e.Clip);
        }
        Scratch.Clear();
    }
}
