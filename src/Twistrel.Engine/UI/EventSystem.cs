using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>
/// Delivers the one pointer (the mouse, or the scripted input of the headless host) to the UI once a frame:
/// down, up, click (release over the press target without a drag), enter, exit, begin drag, drag, end drag
/// and scroll, to the topmost ray-cast target under the pointer and up its parents. Switched off, it
/// delivers nothing, and a press made while it was off never becomes a click.
/// </summary>
public sealed class EventSystem : Component
{
    static EventSystem? _current;
    static readonly List<Canvas> SortedCanvases = new();
    static readonly List<CanvasEntry> Entries = new();
    static readonly List<Component> HandlerScratch = new();

    static EventSystem() => FrameLoop.RegisterReset(() =>
    {
        _current = null;
        PixelDragThreshold = DefaultDragThreshold;
        SortedCanvases.Clear(); Entries.Clear(); HandlerScratch.Clear();
    });

    public const int DefaultDragThreshold = 10;

    /// <summary>Pixels the pointer must travel from the press before a drag begins; start-up sets it from the screen.</summary>
    public static int PixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The scene's event system: the first one enabled, unless another is made current.</summary>
    public static EventSystem? Current { get => _current is { IsDestroyed: false } ? _current : null; set => _current = value; }

    readonly PointerEventData _data = new();
    bool _prevHeld;
    SceneObject? _selected;

    /// <summary>Replaces where the pointer is read; none reads the frame's input.</summary>
    public BaseInput? InputOverride { get; set; }

    public SceneObject? CurrentSelected => _selected is { IsDestroyed: false } ? _selected : null;
    public PointerEventData Pointer => _data;
    /// <summary>True while the pointer is over a UI ray-cast target.</summary>
    public bool IsPointerOverUI => _data.Hit != null;

    protected override void OnEnable()
    {
        if (Current == null) _current = this;
        // A pointer already held when switched on is not a new press.
        _prevHeld = ReadTouch().Held;
    }

    protected override void OnDisable()
    {
        ExitAll();
        _data.PointerPress = null; _data.PointerDrag = null; _data.RawPointerPress = null;
        _data.Dragging = false; _data.IsPressed = false; _data.EligibleForClick = false;
    }

    protected override void OnDestroy() { if (_current == this) _current = null; }

    PointerTouch ReadTouch() => InputOverride is { IsActiveAndEnabled: true } o ? o.GetTouch() : BaseInput.Default();

    public void SetSelected(SceneObject? target)
    {
        if (target == CurrentSelected) return;
        var old = CurrentSelected;
        _selected = target;
        if (old != null) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (target != null) Execute<ISelectHandler>(target, h => h.OnSelect());
    }

    protected override void Update() => Process();

    /// <summary>One frame of pointer processing; the component's tick calls it.</summary>
    public void Process()
    {
        var touch = ReadTouch();
        bool held = touch.Held && !touch.Indirect;
        var pos = touch.Indirect ? _data.Position : touch.Position;
        var hit = touch.Indirect ? null : RaycastTop(pos);
        _data.Delta = pos - _data.Position;
        _data.Position = pos;
        _data.Hit = hit;
        var over = hit?.SceneObject;

        if (held && !_prevHeld) Press(over);
        Hover(over);
        if (_data.IsPressed)
        {
            if (held) Drag();
            else Release(over);
        }
        _prevHeld = held;

        float wheel = Input.Wheel;
        if (wheel != 0 && over != null)
        {
            _data.ScrollDelta = new Vector2(0, wheel);
            var target = FindHandler<IScrollHandler>(over);
            if (target != null) Execute<IScrollHandler>(target, h => h.OnScroll(_data));
        }
        if (CurrentSelected is { } sel) Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected());
    }

    void Press(SceneObject? over)
    {
        _data.IsPressed = true;
        _data.PressPosition = _data.Position;
        _data.Delta = Vector2.Zero;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        // Pressing anything other than the selected node drops the selection.
        if (FindHandler<ISelectHandler>(over) != CurrentSelected) SetSelected(null);
        var pressed = FindHandler<IPointerDownHandler>(over);
        if (pressed != null) Execute<IPointerDownHandler>(pressed, h => h.OnPointerDown(_data));
        else pressed = FindHandler<IPointerClickHandler>(over);
        _data.PointerPress = pressed;
        _data.RawPointerPress = over;
        _data.PointerDrag = FindHandler<IDragHandler>(over);
        if (_data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(_data.PointerDrag, h => h.OnInitializePotentialDrag(_data));
    }

    void Drag()
    {
        var drag = _data.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        if (!_data.Dragging)
        {
            float t = _data.UseDragThreshold ? PixelDragThreshold : 0;
            var moved = _data.Position - _data.PressPosition;
            if (moved == Vector2.Zero || moved.LengthSquared() < t * t) return;
            // A drag takes the gesture: whatever was pressed hears its release and no click follows.
            if (_data.PointerPress != null && _data.PointerPress != drag)
                Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
            if (_data.PointerPress != drag) _data.PointerPress = null;
            _data.EligibleForClick = false;
            _data.Dragging = true;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_data));
            Execute<IDragHandler>(drag, h => h.OnDrag(_data));
            return;
        }
        if (_data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, h => h.OnDrag(_data));
    }

    void Release(SceneObject? over)
    {
        var pressed = _data.PointerPress;
        if (pressed != null) Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_data));
        var clickTarget = FindHandler<IPointerClickHandler>(over);
        if (pressed != null && pressed == clickTarget && _data.EligibleForClick)
        {
            _data.ClickCount++;
            Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(_data));
        }
        if (_data.PointerDrag != null && _data.Dragging)
            Execute<IEndDragHandler>(_data.PointerDrag, h => h.OnEndDrag(_data));
        _data.IsPressed = false;
        _data.Dragging = false;
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        _data.PointerDrag = null;
    }

    // Enter and exit go to every node between the old and new hovered nodes and their common ancestor.
    void Hover(SceneObject? over)
    {
        var old = _data.PointerEnter;
        if (old == over) return;
        var common = CommonAncestor(old, over);
        for (var o = old; o != null && o != common; o = o.Parent)
            Execute<IPointerExitHandler>(o, h => h.OnPointerExit(_data));
        _data.PointerEnter = over;
        for (var o = over; o != null && o != common; o = o.Parent)
            Execute<IPointerEnterHandler>(o, h => h.OnPointerEnter(_data));
    }

    void ExitAll()
    {
        for (var o = _data.PointerEnter; o != null; o = o.Parent)
            Execute<IPointerExitHandler>(o, h => h.OnPointerExit(_data));
        _data.PointerEnter = null;
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>The node, from start up its parents, with an enabled component taking T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    /// <summary>Calls every enabled component of the node that takes T; a failing handler is logged.</summary>
    public static void Execute<T>(SceneObject target, Action<T> call) where T : class, IEventHandler
    {
        if (target.IsDestroyed) return;
        int start = HandlerScratch.Count;
        foreach (var c in target.Components)
            if (c is T && c.IsActiveAndEnabled) HandlerScratch.Add(c);
        int end = HandlerScratch.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = HandlerScratch[i];
                if (!c.IsActiveAndEnabled) continue;
                try { call((T)(object)c); }
                catch (Exception e) { Log.Exception(e, $"[EventSystem]: {typeof(T).Name} on '{target.Name}'"); }
            }
        }
        finally { HandlerScratch.RemoveRange(start, end - start); }
    }

    /// <summary>
    /// The topmost ray-cast target under a screen point: canvases from the highest (sorting layer, order,
    /// creation) down, within a canvas the last drawn first; clipped-away and non-blocking graphics miss.
    /// </summary>
    public static Graphic? RaycastTop(Vector2 screen) => Raycast(screen, null);

    /// <summary>Every ray-cast target under a screen point, front first, in the order RaycastTop ranks them.</summary>
    public static void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        Raycast(screen, results);
    }

    static Graphic? Raycast(Vector2 screen, List<Graphic>? all)
    {
        SortedCanvases.Clear();
        var live = Canvas.All;
        // By index: this runs every frame, and an enumerator through the interface would be garbage.
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsSortingRoot || !c.IsDrawn) continue;
            if (c.GetComponent<GraphicRaycaster>() is { Enabled: false }) continue;
            SortedCanvases.Add(c);
        }
        SortedCanvases.Sort(ByPlace);
        try
        {
            foreach (var canvas in SortedCanvases)
            {
                canvas.CollectEntries(Entries);
                for (int i = Entries.Count - 1; i >= 0; i--)
                {
                    var e = Entries[i];
                    if (e.Graphic == null || !e.Graphic.RaycastTarget || !e.BlocksRaycasts) continue;
                    if (e.Clip is { } clip && !clip.Contains(screen)) continue;
                    if (!e.Graphic.Raycast(screen)) continue;
                    if (all == null) return e.Graphic;
                    all.Add(e.Graphic);
                }
            }
            return all is { Count: > 0 } ? all[0] : null;
        }
        finally { Entries.Clear(); SortedCanvases.Clear(); }
    }

    static readonly Comparison<Canvas> ByPlace = static (a, b) =>
    {
        int d = b.SortingLayer.CompareTo(a.SortingLayer);
        if (d == 0) d = b.SortingOrder.CompareTo(a.SortingOrder);
        if (d == 0) d = b.SceneObject.CreationIndex.CompareTo(a.SceneObject.CreationIndex);
        return d;
    };
}
