/*
 * Holds what the level editor's planks share: the hole table, the switch between moving a plank
 * and editing its holes, and the pointer handling for both. InitHole wires a hole's pointer events
 * back to the plank, and the handlers then go by Mode: in Transform a hole drag moves, turns or
 * resizes the plank, in HoleEdit it moves the hole itself. A drag keeps its state in an info
 * object from begin to end. Subclasses supply the line holes may sit on, the snapping, the
 * validity test and the control holes, which are worked out again after the table changes.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// A plank: a picture, a type, a table of plank holes and two modes. The shapes decide where holes may sit,
/// which holes are control holes and how a control-hole drag resizes the plank.
/// </summary>
public abstract class BaseBlock : GameItem
{
    public EBlockType Type;
    public Mode Mode;
    public BlockHoleCursor? HoleCursor;
    public SceneObject? BlockImage;
    /// <summary>
    /// Used up by Init, which either adopts these holes or destroys them and then empties the list.
    /// </summary>
    public List<BlockHole> TemplateHoles = new();
    public readonly List<BlockHole> Holes = new();
    /// <summary>
    /// The next id to give out. It only counts up here, so AddHole does not reuse the id of a
    /// removed hole.
    /// </summary>
    public int HoleId;
    public bool HoleDragging;
    /// <summary>
    /// Set only while a control hole is dragged in Transform mode; dragging a normal hole needs no
    /// info.
    /// </summary>
    public TransModeHoleDragInfo? TransDragInfo;
    public EditModeHoleDragInfo? EditDragInfo;
    protected readonly Vector3[] Corners = new Vector3[4];

    static readonly Color TransformFrame = new(1f, 235f / 255f, 4f / 255f, 1f);
    static readonly Color HoleEditFrame = new(1f, 0f, 0f, 1f);

    public float Width => Trans.SizeDelta.X;
    public float Height => Trans.SizeDelta.Y;

    public BlockHole? GetHole(int id)
    {
        foreach (var h in Holes) if (h.Id == id) return h;
        return null;
    }

    protected override void Start() => OnStart();

    public virtual void OnStart() => HoleCursor?.SceneObject.SetActive(false);

    public virtual void Init(bool useDefaultHole)
    {
        if (useDefaultHole)
            foreach (var h in TemplateHoles) InitHole(HoleId++, EHoleType.Control, h);
        else
            foreach (var h in TemplateHoles) h.SceneObject.Destroy();
        TemplateHoles.Clear();
        UpdateControlHole();
        Mode = Mode.Transform;
        TransformHelper.SetPivot(Trans, Pivot);
        Messager.Dispatch(Messager.MessageCmd.BlockHoleNumChange);
    }

    public virtual void InitHole(int id, EHoleType type, BlockHole hole)
    {
        hole.Id = id;
        hole.Type = type;
        // Ids count up from 0, so -1 matches no hole and UpdateHoleState picks a partner the first
        // time it is needed.
        hole.ConnectHoleId = -1;
        hole.ShowIcons(false);
        hole.ActionPointerEnter = OnPointerEnterHole;
        hole.ActionPointerExit = OnPointerExitHole;
        hole.ActionPointerClick = OnPointerClickHole;
        hole.ActionPointerDown = OnPointerDownHole;
        hole.ActionPointerUp = OnPointerUpHole;
        hole.ActionBeginDrag = OnBeginDragHole;
        hole.ActionTickDrag = OnTickDragHole;
        hole.ActionEndDrag = OnEndDragHole;
        hole.InterActive = InterActive;
        Holes.Add(hole);
    }

    public virtual BlockHole AddHole(Vector3 pos, Vector2 pivot)
    {
        // The position is measured from this pivot, so the pivot has to be in place before the
        // hole is.
        SetPivot(pivot);
        var hole = ItemTemplates.MakeBlockHole(Transform);
        hole.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
        var w = hole.Transform.Position;
        // Only the depth is replaced; X and Y stay where the local position put them.
        hole.Transform.Position = new Vector3(w.X, w.Y, LEDef.PagePosZ);
        InitHole(HoleId++, EHoleType.Normal, hole);
        UpdateControlHole();
        Messager.Dispatch(Messager.MessageCmd.BlockHoleNumChange);
        return hole;
    }

    /// <summary>
    /// An unknown id removes nothing, but the control holes are still worked out and the message
    /// still sent. Other holes may keep the removed id as their ConnectHoleId until UpdateHoleState
    /// replaces it.
    /// </summary>
    public virtual void RemoveHole(int id)
    {
        var h = GetHole(id);
        if (h != null) { h.SceneObject.Destroy(); Holes.Remove(h); }
        UpdateControlHole();
        Messager.Dispatch(Messager.MessageCmd.BlockHoleNumChange);
    }

    public virtual void ChangeHoleState(BlockHole hole, EHoleState state) => hole.ChangeState(state);

    public virtual void HoleLayout() { }

    public virtual void ChangeMode() => SetMode(Mode == Mode.Transform ? Mode.HoleEdit : Mode.Transform);

    public virtual void SetMode(Mode mode)
    {
        Mode = mode;
        Gizmos?.SetBoarderColor(mode == Mode.Transform ? TransformFrame : HoleEditFrame);
        LevelEditorManager.Ins?.HideReferenceLine();
        LevelEditorManager.Ins?.Reference?.HideConnectLine();
        TransformHelper.SetPivot(Trans, Pivot);
        HoleCursor?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Mode == Mode.HoleEdit) TickHoleEdit();
        else TickTrans();
    }

    public virtual void TickTrans() { }

    /// <summary>The pointer's world point for the per-frame cursor; the shell's input sets it.</summary>
    protected virtual Vector3 PointerWorld()
    {
        var m = LevelEditorManager.Ins;
        var s = Engine.Input.PointerPosition;
        return m?.TranScreenToWorldPos(s.X, s.Y) ?? new Vector3(s, 0);
    }

    public virtual void TickHoleEdit()
    {
        if (!POver || HoleDragging) { HoleCursor?.SceneObject.SetActive(false); return; }
        var q1 = CursorPoint(PointerWorld(), out bool h, out bool v);
        LevelEditorManager.Ins?.ShowReferenceLine(h, v, q1);
        var local = LocalOf(q1);
        // A new hole has no id yet; -1 leaves no existing hole out of the test.
        bool valid = IsHolePosValid(local, -1);
        if (HoleCursor != null)
        {
            HoleCursor.Transform.Position = q1;
            HoleCursor.ValidGo?.SetActive(valid);
            HoleCursor.InValidGo?.SetActive(!valid);
            HoleCursor.SceneObject.SetActive(valid);
        }
        if (valid && LevelEditorManager.Ins?.GetInput().LeftMouseDown == true)
            AddHole(local, Pivot);
    }

    /// <summary>The hole line, snapped, then the hole line again: where a hole would go for this pointer.</summary>
    public Vector3 CursorPoint(Vector3 pointer, out bool horizontal, out bool vertical)
    {
        var q = GetHoleAdjustedPos(pointer);
        var ret = ObjectPool<AbsorbRet>.Get();
        ret.AbsorbPos = q;
        GetHoleEditAbsorbRet(q, ret);
        // Snapping can pull the point off the line where holes may sit, so it is put back on it.
        // The flags still tell what the snap did, even if this step moved the point again.
        var q1 = GetHoleAdjustedPos(ret.AbsorbPos);
        // Read before the release, after which the pooled object may serve another query.
        horizontal = ret.HorizontalAbsorb; vertical = ret.VerticalAbsorb;
        ObjectPool<AbsorbRet>.Release(ret);
        return q1;
    }

    /// <summary>A world point in the plank's frame (origin at its current pivot).</summary>
    public Vector3 LocalOf(Vector3 world)
    {
        var l = Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
        return new Vector3(l, 0);
    }

    /// <summary>
    /// The reverse of LocalOf in X and Y; the depth is the page's, whatever Z the local point had.
    /// </summary>
    public Vector3 WorldOf(Vector3 local)
    {
        var w = Transform.TransformPoint(new Vector2(local.X, local.Y));
        return new Vector3(w, LEDef.PagePosZ);
    }

    public override void SetColor(Color color)
    {
        var img = BlockImage?.GetComponent<Image>();
        if (img != null) img.Color = color;
    }

    /// <summary>
    /// Reaches the holes present now; a hole added later takes InterActive over in InitHole.
    /// </summary>
    public override void SetInterActive(bool enable)
    {
        InterActive = enable;
        foreach (var h in Holes) h.SetInterActive(enable);
    }

    public override void OnGetFocus() { }

    public override void OnLoseFocus()
    {
        SetMode(Mode.Transform);
        foreach (var h in Holes) ChangeHoleState(h, EHoleState.None);
    }

    public override void PointerEnter(Vector3 p) { if (Mode == Mode.HoleEdit) HoleCursor?.SceneObject.SetActive(true); }
    public override void PointerExit(Vector3 p) => HoleCursor?.SceneObject.SetActive(false);

    /// <summary>A screw, else a free hole, else another plank's hole under pos.</summary>
    public override void GetHoleAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        ret.AbsorbPos = pos;
        var cast = RayCastRet.GetWorldPosRaycast(pos);
        Vector3? p = FirstPosition(cast.CastedPins) ?? FirstPosition(cast.CastedHoles);
        // The plank's own holes are passed over: the hole being dragged lies near the pointer and
        // would otherwise make the plank snap to itself.
        if (p == null)
            foreach (var bh in cast.CastedBlockHoles)
                if (!Holes.Contains(bh)) { p = bh.Transform.Position; break; }
        SnapTo(ret, p);
    }

    // Hole pointer handlers.
    public virtual void OnPointerEnterHole(int id, Vector3 p)
    {
        // Being over a hole counts as being over the plank, which TickHoleEdit requires before it
        // shows the cursor.
        POver = true;
        UpdateHoleState(id);
        if (Mode == Mode.Transform) TryShoHoleLine(id);
    }

    public virtual void OnPointerExitHole(int id, Vector3 p)
    {
        UpdateHoleState(id);
        if (Mode == Mode.Transform) LevelEditorManager.Ins?.Reference?.HideConnectLine();
    }

    public virtual void OnPointerClickHole(int id, Vector3 p)
    {
        if (Mode == Mode.HoleEdit || HoleDragging) return;
        var h = GetHole(id);
        if (h == null) return;
        // Each click moves the connection on to the next hole, which becomes the fixed point when
        // this hole is dragged as a control hole.
        h.ConnectHoleId = FindNextConnectHoleId(id, h.ConnectHoleId);
        UpdateHoleState(id);
        TryShoHoleLine(id);
    }

    public virtual void OnPointerDownHole(int id, Vector3 p)
    {
        PDown = true;
        EditData.Ins?.SetActiveItem(Id);
        UpdateHoleState(id);
    }

    public virtual void OnPointerUpHole(int id, Vector3 p) { PDown = false; UpdateHoleState(id); }

    public virtual void OnBeginDragHole(int id, Vector3 p)
    {
        HoleDragging = true;
        if (Mode == Mode.HoleEdit) OnEditHoleDragBegin(id, p); else OnTransHoleDragBegin(id, p);
    }

    public virtual void OnTickDragHole(int id, Vector3 p)
    {
        if (Mode == Mode.HoleEdit) OnEditHoleDragTick(id, p);
        else { OnTransHoleDragTick(id, p); TryShoHoleLine(id); }
    }

    public virtual void OnEndDragHole(int id, Vector3 p)
    {
        HoleDragging = false;
        if (Mode == Mode.HoleEdit) OnEditHoleDragEnd(id, p); else OnTransHoleDragEnd(id, p);
        // Both kinds of drag can move holes, so the pins are checked after either.
        LevelEditorManager.Ins?.CheckPinPos();
    }

    public void UpdateHoleState(int id)
    {
        var h = GetHole(id);
        if (h == null) return;
        // Replaces a connection that leads nowhere, either the initial -1 or the id of a removed
        // hole, before it is used below.
        if (GetHole(h.ConnectHoleId) == null) h.ConnectHoleId = FindNextConnectHoleId(h.Id, h.ConnectHoleId);
        bool active = h.POver || h.PDown;
        // All holes are set, not just this one, so no highlight remains from a hole handled
        // before. Only a control hole in Transform mode marks its partner as the anchor.
        foreach (var o in Holes)
        {
            if (o == h) ChangeHoleState(o, active ? EHoleState.Handle : EHoleState.None);
            else if (o.Id == h.ConnectHoleId && active && Mode == Mode.Transform && h.Type == EHoleType.Control) ChangeHoleState(o, EHoleState.Anchor);
            else ChangeHoleState(o, EHoleState.None);
        }
    }

    /// <summary>
    /// Gives the first other hole in the table with an id above current, or wraps to the first
    /// other hole. With holes 0, 1 and 2, hole 0 goes from 1 to 2 and then back to 1. This cycle
    /// relies on ids rising through the table, as they do when holes are appended with HoleId++.
    /// Without another hole, current comes back unchanged.
    /// </summary>
    public int FindNextConnectHoleId(int holeId, int current)
    {
        int first = int.MinValue;
        foreach (var o in Holes)
        {
            if (o.Id == holeId) continue;
            if (first == int.MinValue) first = o.Id;
            if (o.Id > current) return o.Id;
        }
        return first == int.MinValue ? current : first;
    }

    public void TryShoHoleLine(int id)
    {
        var h = GetHole(id);
        var reference = LevelEditorManager.Ins?.Reference;
        if (reference == null) return;
        var a = h == null ? null : GetHole(h.ConnectHoleId);
        // The line needs a control hole with an existing partner; in every other case an earlier
        // line is hidden.
        if (h != null && a != null && h.Type == EHoleType.Control) reference.ShowConnectLine(h.Transform.Position, a.Transform.Position);
        else reference.HideConnectLine();
    }

    /// <summary>Moves the pivot onto a hole, so the plank turns and resizes about it.</summary>
    public void UpdatePivotToHolePos(BlockHole hole)
    {
        var a = hole.Trans.AnchoredPosition;
        // A plank without width or height would divide by zero, so its pivot stays as it is.
        if (Width == 0 || Height == 0) return;
        // The anchored position counts from the plank's centre, hence the 0.5: on a 4 by 2 plank,
        // a hole at (1, 0) gives the pivot (0.75, 0.5).
        SetPivot(new Vector2(a.X / Width + 0.5f, a.Y / Height + 0.5f));
    }

    public virtual void OnTransHoleDragBegin(int id, Vector3 p)
    {
        var h = GetHole(id);
        if (h == null) return;
        // With the pivot on the hole, the tick can move the plank simply by setting its position.
        if (h.Type == EHoleType.Normal) { UpdatePivotToHolePos(h); return; }
        var info = new TransModeHoleDragInfo { Handle = h, CanRotate = EnableRotateChange, CanResize = EnableSizeChange };
        TransDragInfo = info;
        var anchor = GetHole(h.ConnectHoleId);
        // Without a partner there is nothing to turn about; the flag makes the ticks ignore this
        // drag.
        if (anchor == null) { info.Error = true; return; }
        info.Anchor = anchor;
        // Must come before the start position is read, so that position is the anchor's and
        // turning the plank leaves the anchor still.
        UpdatePivotToHolePos(anchor);
        var lp = Trans.AnchoredPosition;
        info.StartAnchorPos = lp;
        info.StartWidth = Width;
        info.StartHeight = Height;
        var hl = h.Transform.LocalPosition; var al = anchor.Transform.LocalPosition;
        // Measured in the plank's own frame, without its rotation, so UpdateRotation gets a
        // complete angle from it and not a change to the present one.
        info.StartDir = new Vector2(hl.X - al.X, hl.Y - al.Y);
        GetTranInfoArg(info);
    }

    public virtual void OnTransHoleDragTick(int id, Vector3 pointer)
    {
        var h = GetHole(id);
        if (h == null) return;
        var ret = ObjectPool<AbsorbRet>.Get();
        GetAbsorbRet(pointer, ret);
        // The snapped point replaces the raw pointer for the rest of the tick, and is taken out
        // before ret goes back to the pool.
        var p = ret.AbsorbPos;
        LevelEditorManager.Ins?.ShowReferenceLine(ret.HorizontalAbsorb, ret.VerticalAbsorb, p);
        ObjectPool<AbsorbRet>.Release(ret);
        if (h.Type == EHoleType.Normal)
        {
            // The pivot lies on this hole since the drag began, so placing the plank here brings
            // the hole to the pointer.
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
            return;
        }
        var info = TransDragInfo;
        if (info == null || info.Error) return;
        info.PointerPos = p;
        var input = LevelEditorManager.Ins?.GetInput();
        // With Ctrl or Command held, the plank is shifted by the gap between hole and pointer,
        // without turning or resizing. A hole at (1, 1) with the pointer at (3, 2) moves it by (2,
        // 1).
        if (input != null && (input.CtrlDown || input.Command))
        {
            var hw = h.Transform.Position;
            Transform.Position += new Vector3(p.X - hw.X, p.Y - hw.Y, 0);
            return;
        }
        // The order matters to overrides: UpdateHolePos runs last and so sees the rotation and
        // size set just before.
        if (info.CanRotate) UpdateRotation(info);
        if (info.CanResize) { UpdateSize(info); UpdateHolePos(info); }
    }

    public virtual void OnTransHoleDragEnd(int id, Vector3 p)
    {
        LevelEditorManager.Ins?.HideReferenceLine();
        TransDragInfo = null;
    }

    public virtual void OnEditHoleDragBegin(int id, Vector3 p)
    {
        var h = GetHole(id);
        // An unknown id leaves no info, and the tick and end steps then do nothing.
        if (h != null) EditDragInfo = new EditModeHoleDragInfo { HoleId = id, Hole = h };
    }

    public virtual void OnEditHoleDragTick(int id, Vector3 pointer)
    {
        var info = EditDragInfo;
        if (info == null) return;
        var q1 = CursorPoint(pointer, out bool hz, out bool vt);
        LevelEditorManager.Ins?.ShowReferenceLine(hz, vt, q1);
        info.Hole.Transform.Position = q1;
        // The hole follows the pointer even to an invalid place and only shows the error state
        // there. Its own id is passed so that it is not measured against itself.
        ChangeHoleState(info.Hole, IsHolePosValid(info.Hole.Transform.LocalPosition, info.HoleId) ? EHoleState.Handle : EHoleState.Error);
    }

    public virtual void OnEditHoleDragEnd(int id, Vector3 p)
    {
        LevelEditorManager.Ins?.HideReferenceLine();
        var info = EditDragInfo;
        EditDragInfo = null;
        if (info == null) return;
        ChangeHoleState(info.Hole, EHoleState.Handle);
        // A hole let go at an invalid place is removed, not put back.
        if (!IsHolePosValid(info.Hole.Transform.LocalPosition, info.HoleId)) RemoveHole(info.HoleId);
    }

    /// <summary>
    /// Sets the angle that turns StartDir towards the pointer, seen from the anchor. With StartDir
    /// (1, 0) and the pointer 2 below the anchor, the cosine is 0, giving 90, and the cross product
    /// is -2, making it -90.
    /// </summary>
    public virtual void UpdateRotation(TransModeHoleDragInfo info)
    {
        var aw = info.Anchor!.Transform.Position;
        var v = new Vector2(info.PointerPos.X - aw.X, info.PointerPos.Y - aw.Y);
        var s = info.StartDir;
        float a = 0;
        // A direction of zero length has no angle; the plank then gets 0 before any angle
        // snapping.
        if (s.LengthSquared() > 0 && v.LengthSquared() > 0)
        {
            // Rounding can push the quotient just past 1 or -1, where Acos would give NaN.
            float cos = Math.Clamp(Vector2.Dot(s, v) / (s.Length() * v.Length()), -1f, 1f);
            a = MathF.Acos(cos) * 180f / MathF.PI;
        }
        // Acos gives 0 to 180 without a side; a negative cross product means the pointer lies
        // clockwise of StartDir.
        if (s.X * v.Y - s.Y * v.X < 0) a = -a;
        if (EditData.Ins?.EnableRotateAbsorb == true) a = GetClippedRotate(a);
        Trans.LocalAngle = a;
    }

    public virtual void UpdateSize(TransModeHoleDragInfo info) { }
    public virtual void UpdateHolePos(TransModeHoleDragInfo info) { }
    /// <summary>
    /// Called once as a control-hole drag begins, after the shared start values are filled in, so
    /// an override can build on them.
    /// </summary>
    public virtual void GetTranInfoArg(TransModeHoleDragInfo info) { }
    public virtual void GetEditInfoArg(EditModeHoleDragInfo info) { }

    /// <summary>
    /// Takes and returns a world point. CursorPoint calls it both before and after snapping.
    /// </summary>
    public abstract Vector3 GetHoleAdjustedPos(Vector3 pos);
    /// <summary>
    /// CursorPoint sets AbsorbPos to pos beforehand, so an override that finds nothing to snap to
    /// can leave ret alone.
    /// </summary>
    public abstract void GetHoleEditAbsorbRet(Vector3 pos, AbsorbRet ret);
    /// <summary>
    /// The position is in the plank's frame, and curHoleId names the hole to leave out, or -1 for a
    /// new one.
    /// </summary>
    public abstract bool IsHolePosValid(Vector3 localPos, int curHoleId);
    /// <summary>
    /// Has to set the type of the holes for the present table, as it runs after Init, AddHole and
    /// RemoveHole have changed it.
    /// </summary>
    public abstract void UpdateControlHole();

    /// <summary>Plank hole snapping, then the plain grid when nothing snapped (the two-axis and fixed planks).</summary>
    protected void HoleOrGridAbsorb(Vector3 pos, AbsorbRet ret)
    {
        var data = EditData.Ins;
        ret.AbsorbPos = pos;
        ret.Absorb = false;
        if (data?.EnableHoleAbsorb == true) GetHoleAbsorbRet(pos, ret);
        // One snapped axis is enough to rule out the grid. Without edit data neither is tried and
        // the point stays as given.
        if (data?.EnableGridAbsorb == true && !ret.Absorb) GetGridAbsorbRet(pos, ret);
    }

    /// <summary>Holes at least 0.7 apart from every other hole.</summary>
    protected bool SpacedFromOthers(Vector3 local, int curHoleId)
    {
        foreach (var h in Holes)
        {
            if (h.Id == curHoleId) continue;
            // Depth is left out of the distance, and exactly 0.7 is still allowed. From a hole at
            // (0, 0), a point at (0.6, 0) is too close, while (0.5, 0.5) passes at about 0.707.
            if (Vector3.Distance(h.Transform.LocalPosition with { Z = 0 }, local with { Z = 0 }) < 0.7f) return false;
        }
        return true;
    }

    /// <summary>Fewer than two holes: all normal, and the rotate handle turns the plank about its hole or centre.</summary>
    protected void UpdateControlHoleFew()
    {
        var rotate = Gizmos?.RotateHelper;
        // Hidden first, so a plank that may not be turned leaves through the return below with no
        // handle showing.
        rotate?.SceneObject.SetActive(false);
        foreach (var h in Holes) h.Type = EHoleType.Normal;
        if (!EnableRotateChange || rotate == null) return;
        rotate.SceneObject.SetActive(true);
        rotate.Init(Trans, Holes.Count == 1 ? Holes[0].Trans : Trans);
    }

    /// <summary>The pair of holes farthest apart become the control holes (the fixed planks).</summary>
    protected void UpdateControlHoleFarthest()
    {
        if (Holes.Count < 2) { UpdateControlHoleFew(); return; }
        // From two holes on, the plank is turned by dragging a control hole, so the handle is not
        // needed.
        Gizmos?.RotateHelper?.SceneObject.SetActive(false);
        int bi = 0, bj = 1;
        // Starting below 0 lets even holes at the same spot form a pair. Holes at X 0, 1 and 3
        // have distances 1, 3 and 2, so the first and last become control holes; on a tie the
        // earlier pair stays.
        float best = -1;
        for (int i = 0; i < Holes.Count; i++)
            for (int j = i + 1; j < Holes.Count; j++)
            {
                float d = Vector3.Distance(Holes[i].Transform.LocalPosition, Holes[j].Transform.LocalPosition);
                if (d > best) { best = d; bi = i; bj = j; }
            }
        for (int i = 0; i < Holes.Count; i++) Holes[i].Type = i == bi || i == bj ? EHoleType.Control : EHoleType.Normal;
    }

    /// <summary>The world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners()
    {
        // The rectangle is relative to the pivot, and WorldOf adds the plank's position and
        // rotation, so the corners of a turned plank are its true ones.
        var r = Trans.Rect;
        Corners[0] = WorldOf(new Vector3(r.X, r.Y, 0));
        Corners[1] = WorldOf(new Vector3(r.X, r.Y + r.Height, 0));
        Corners[2] = WorldOf(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        Corners[3] = WorldOf(new Vector3(r.X + r.Width, r.Y, 0));
        // This is the shared buffer, not a copy: the next call overwrites it.
        return Corners;
    }

    /// <summary>Copies type, layer, pivot, size, placement +(1, 1) and the holes, in table order.</summary>
    public override GameItem? Copy(Engine.Transform? parent)
    {
        // The hole positions copied below are measured from the pivot, so it is set to the same
        // Pivot that AddHole is given.
        TransformHelper.SetPivot(Trans, Pivot);
        var data = EditData.Ins;
        var edit = LevelEditorManager.Ins?.Edit;
        if (data == null || edit == null) return null;
        int id = edit.AddBlock(Type, data.GetItemLayer(Id), false);
        if (data.GetItem(id) is not BaseBlock copy) return null;
        // The pivot goes first, so that the size and position after it refer to the same point on
        // both planks.
        copy.Trans.Pivot = Trans.Pivot;
        copy.Trans.SizeDelta = Trans.SizeDelta;
        copy.Trans.LocalPosition = Trans.LocalPosition + new Vector3(1, 1, 0);
        copy.Trans.LocalAngle = Trans.LocalAngle;
        // The copy numbers these holes from its own counter and works out its own control holes;
        // connections between holes are not carried over.
        foreach (var h in Holes) copy.AddHole(h.Transform.LocalPosition, Pivot);
        return copy;
    }
}
