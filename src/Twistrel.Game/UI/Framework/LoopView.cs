/*
 * Recycles a limited set of cells over a longer data list and moves the content by drag, edge
 * spring or coasting. Initialize sizes the view, stores the callbacks and fills the cells; before
 * it, and after DeInitialize, drags and Step do nothing. Drags and Step move the content through
 * SetContentAnchoredPosition, which derives the first index from the new position and lets
 * UpdateItemList shift cells to match. Subclasses supply the geometry through the abstract
 * methods. Shifting relies on _previousIndex being the index that the first entry of _itemList
 * shows.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A scrolling list that keeps only the cells that fit its viewport (plus a margin) and moves a cell that
/// leaves one end to the other end, refilled for its new index. It drags, springs back at its edges and
/// coasts by itself. The owning page gives the callbacks that make, drop and fill cells.
/// </summary>
public abstract class LoopView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A cell in the list: its item, the item's rect transform and the data index it shows (-1 when new).</summary>
    public sealed class ItemEntity
    {
        public LoopViewItem Item { get; }
        public RectTransform ObjRectTrans { get; }
        public int Index { get; set; } = -1;

        public ItemEntity(LoopViewItem item)
        {
            Item = item;
            ObjRectTrans = item.Obj.Transform as RectTransform
                ?? throw new InvalidOperationException($"list cell '{item.Obj.Name}' has no rect transform");
        }
    }

    /// <summary>An axis-aligned box by its centre and half size.</summary>
    protected struct Box
    {
        public Vector2 Center, Extents;
        public readonly Vector2 Min => Center - Extents;
        public readonly Vector2 Max => Center + Extents;
        public readonly Vector2 Size => Extents * 2f;
    }

    public RectTransform? Viewport;
    public RectTransform? Content;
    public Vector2 ItemSize;
    public float ItemSpace;
    public float ItemOffset;
    /// <summary>
    /// Smooth time in seconds for the edge spring; a smaller value settles faster.
    /// </summary>
    public float Elasticity = 0.1f;
    bool _inertia = true;
    /// <summary>
    /// Share of the speed left after one second of coasting: at 0.135, 1000 units per second falls
    /// to 135.
    /// </summary>
    float _decelerationRate = 0.135f;

    public int TotalCount { get; protected set; }
    protected int _viewItemCount;
    protected Box _viewBounds, _contentBounds;
    readonly Vector2[] _corners = new Vector2[4];
    Vector2 _velocity;
    Vector2 _pointerStartLocalCursor, _contentStartPosition;
    bool _dragging;
    Vector2 _prevPosition;
    protected int _currentIndex, _previousIndex;
    bool _isInit;
    /// <summary>
    /// Kept in index order: the first entry shows the lowest index, the last the highest.
    /// </summary>
    protected readonly List<ItemEntity> _itemList = new();
    Func<int, LoopViewItem>? _onCreateItem;
    Action<LoopViewItem>? _onDeleteItem;
    Action<int, LoopViewItem>? _onUpdateItem;
    /// <summary>
    /// Seconds over which drag tracking catches up: at 0.1, a frame of 0.02 s closes 20% of the gap
    /// between stored and measured velocity.
    /// </summary>
    float _speed = 0.1f;

    public bool Inertia { get => _inertia; set => _inertia = value; }
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }
    public int ViewItemCount => _viewItemCount;
    public Vector2 Velocity => _velocity;
    public IReadOnlyList<ItemEntity> Items => _itemList;
    protected RectTransform OwnRect => (RectTransform)Transform;
    protected RectTransform ViewRect => Viewport ?? OwnRect;

    public bool IsActive() => IsActiveAndEnabled && _isInit;

    public void Initialize(int totalCount, int index, Func<int, LoopViewItem> createItem, Action<LoopViewItem>? deleteItem,
        Action<int, LoopViewItem>? updateItem, int viewCount = -1, int viewCountOffset = 0)
    {
        if (Content == null) throw new InvalidOperationException($"list '{Name}' has no content");
        _viewBounds = BoxOf(ViewRect.Rect);
        // Only -1 asks the subclass for a count and adds viewCountOffset; another viewCount is
        // taken as given. _viewBounds is set first so the subclass can measure against it.
        _viewItemCount = viewCount == -1 ? InternalCalculateViewItemCount() + viewCountOffset : viewCount;
        InternalCalculateContentSize();
        UpdateBounds();
        // Never more cells than data: 8 slots for 3 entries become 3. The content size is then
        // worked out again, because the cell count and TotalCount may both have changed.
        _viewItemCount = Math.Max(0, Math.Min(_viewItemCount, totalCount));
        TotalCount = Math.Max(0, totalCount);
        InternalCalculateContentSize();
        // The highest start still leaves a full view: 20 entries with 6 cells allow 0 to 14.
        _currentIndex = _previousIndex = Math.Clamp(index, 0, Math.Max(0, TotalCount - _viewItemCount));
        _onCreateItem = createItem;
        _onDeleteItem = deleteItem;
        _onUpdateItem = updateItem;
        _dragging = false;
        _prevPosition = Vector2.Zero;
        _velocity = Vector2.Zero;
        _isInit = true;
        // Comes last, because it creates and fills cells with the callbacks, count and index
        // stored above.
        FillItemList();
    }

    public void DeInitialize()
    {
        if (!_isInit) return;
        _isInit = false;
        ClearItemList();
    }

    public void SetCurrentIndex(int index)
    {
        // Both indexes are set together, so the rebuilt list starts with no shift pending. Asking
        // for 19 of 20 entries with 6 cells gives 14; as 17 is still below 19, the content is then
        // moved on to the position for 17.
        _currentIndex = _previousIndex = Math.Clamp(index, 0, Math.Max(0, TotalCount - _viewItemCount));
        FillItemList();
        // Near the end the list starts earlier than asked: go a little further and let the edge spring settle it.
        if (_currentIndex + 3 < index) SetContentAnchoredPosition(InternalCalculatePositionWithIndex(_currentIndex + 3));
    }

    public void StopMotion() => _velocity = Vector2.Zero;

    public void SetVelocity(Vector2 velocity, float speed)
    {
        _velocity = velocity;
        _speed = speed;
    }

    /// <summary>Velocity tracking a hundred times slower than at the start.</summary>
    public void ResetSpeed() => _speed = 10f;

    public void SetSpeed(float speed) => _speed = speed;

    public Vector2 CalculateOffset(Vector2 delta) => InternalCalculateOffset(_viewBounds, _contentBounds, delta);

    /// <summary>
    /// Damps an overshoot so that it approaches viewSize but doesn't reach it, keeping the sign:
    /// 100 past the edge of a 500 view gives about 49.5.
    /// </summary>
    public static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * (overStretching >= 0 ? 1f : -1f);

    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        // The subclass may change the position here, before it is compared and applied.
        InternalSetContentAnchoredPosition(ref position);
        // A move shorter than about 0.00001 units is dropped, so neither the bounds nor the cells
        // are touched.
        if ((position - Content.AnchoredPosition).LengthSquared() < 1e-10f) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
        _currentIndex = InternalCalculateIndex(position);
        UpdateItemList();
    }

    protected virtual void ClearItemList()
    {
        foreach (var e in _itemList) InternalDeleteItem(e);
        _itemList.Clear();
    }

    protected virtual void FillItemList()
    {
        ClearItemList();
        for (int k = 0; k < _viewItemCount; k++)
        {
            var entity = InternalCreateItem(_currentIndex + k);
            _itemList.Add(entity);
            InternalUpdateItem(entity, _currentIndex + k);
        }
        // Places the content for the first cell. The cells already exist by now, so an index
        // change caused by the move can shift them.
        SetContentAnchoredPosition(InternalCalculatePositionWithIndex(_currentIndex));
    }

    protected virtual void UpdateItemList()
    {
        // The position may lie past an end during a drag or spring, so the index is clamped to
        // keep cells on existing data.
        _currentIndex = Math.Clamp(_currentIndex, 0, Math.Max(0, TotalCount - _viewItemCount));
        if (_currentIndex == _previousIndex || _itemList.Count == 0) { _previousIndex = _currentIndex; return; }
        int steps = Math.Abs(_currentIndex - _previousIndex);
        bool forward = _previousIndex < _currentIndex;
        // One cell moves per index passed. With 5 cells showing 3 to 7, going to index 5 refills
        // the cell of 3 as 8 and that of 4 as 9; going back from 3 to 1 refills 7 as 2 and 6 as 1.
        for (int s = 0; s < steps; s++)
        {
            if (forward)
            {
                var e = _itemList[0];
                _itemList.RemoveAt(0);
                _itemList.Add(e);
                InternalUpdateItem(e, _previousIndex + s + _viewItemCount);
            }
            else
            {
                var e = _itemList[^1];
                _itemList.RemoveAt(_itemList.Count - 1);
                _itemList.Insert(0, e);
                InternalUpdateItem(e, _previousIndex - 1 - s);
            }
        }
        _previousIndex = _currentIndex;
    }

    protected LoopViewItem CreateCell(int index)
        => (_onCreateItem ?? throw new InvalidOperationException($"list '{Name}' has no create callback"))(index);

    protected void DeleteCell(LoopViewItem item) => _onDeleteItem?.Invoke(item);

    /// <summary>A new cell under the content, anchored at <paramref name="anchor"/> of it.</summary>
    protected ItemEntity CreateCellEntity(int index, Vector2 anchor)
    {
        var entity = new ItemEntity(CreateCell(index));
        var rt = entity.ObjRectTrans;
        rt.SetParent(Content, worldPositionStays: false);
        // Equal minimum and maximum anchors tie the cell to one point, so it doesn't stretch with
        // the content.
        rt.AnchorMin = rt.AnchorMax = anchor;
        return entity;
    }

    /// <summary>How many cells of one pitch a view of this length needs: one spare once the last is mostly shown.</summary>
    protected static int CellsToFill(float viewLength, float pitch)
    {
        // A view of 500 with pitch 120 gives q = 4.17 and 5 cells; a view of 520 gives 4.33, and
        // as 5.03 exceeds 5, 6 cells. A pitch of 0 or less gives 1.
        float q = pitch > 0 ? viewLength / pitch : 0f;
        int n = (int)MathF.Ceiling(q);
        return q + 0.7f > n ? n + 1 : n;
    }

    void InternalUpdateItem(ItemEntity entity, int index)
    {
        // A cell already showing this index is neither moved nor refilled. New cells hold -1, so
        // their first fill gets through.
        if (entity.Index == index) return;
        entity.Index = index;
        entity.ObjRectTrans.AnchoredPosition = InternalGetItemPosition(index);
        _onUpdateItem?.Invoke(index, entity.Item);
    }

    /// <summary>
    /// Returns the correction that brings the content back within its limits after a move by delta;
    /// an axis near 0 counts as within them.
    /// </summary>
    protected abstract Vector2 InternalCalculateOffset(Box viewBounds, Box contentBounds, Vector2 delta);
    protected abstract int InternalCalculateViewItemCount();
    protected abstract void InternalCalculateContentSize();
    protected abstract ItemEntity InternalCreateItem(int index);
    protected abstract void InternalDeleteItem(ItemEntity entity);
    protected abstract Vector2 InternalGetItemPosition(int index);
    /// <summary>
    /// The result may be out of range; UpdateItemList clamps it.
    /// </summary>
    protected abstract int InternalCalculateIndex(Vector2 position);
    /// <summary>
    /// SetCurrentIndex can pass an index beyond the last allowed start, so this must accept one.
    /// </summary>
    protected abstract Vector2 InternalCalculatePositionWithIndex(int index);
    protected abstract void InternalSetContentAnchoredPosition(ref Vector2 position);

    static Box BoxOf(Rect r) => new() { Center = r.Center, Extents = r.Size / 2f };

    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = BoxOf(view.Rect);
        if (Content == null) return;
        Content.GetWorldCorners(_corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The four world corners are brought into the view's local space and boxed there, so both
        // bounds can be compared directly.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(_corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var content = new Box { Center = (min + max) / 2f, Extents = (max - min) / 2f };
        // A content smaller than the view counts as the view's size, placed by its pivot.
        var excess = _viewBounds.Size - content.Size;
        var pivot = Content.Pivot;
        // Widening keeps the edge at the pivot in place: a content of 400 in a view of 500 with
        // pivot 0 shifts its centre by +50 and takes half size 250, so its left edge stays put.
        if (excess.X > 0) { content.Center.X -= excess.X * (pivot.X - 0.5f); content.Extents.X = _viewBounds.Extents.X; }
        if (excess.Y > 0) { content.Center.Y -= excess.Y * (pivot.Y - 0.5f); content.Extents.Y = _viewBounds.Extents.Y; }
        _contentBounds = content;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActive() || Content == null) return;
        UpdateBounds();
        // If the pointer can't be mapped into the view, the drag doesn't start and OnDrag ignores
        // the moves that follow.
        if (!ViewRect.ScreenToLocal(e.Position, out _pointerStartLocalCursor)) return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != PointerButton.Left || !IsActive() || Content == null) return;
        if (!ViewRect.ScreenToLocal(e.Position, out var local)) return;
        UpdateBounds();
        // Measured from where the drag began, not from the last event, so the edge damping doesn't
        // build up from one event to the next.
        var target = _contentStartPosition + (local - _pointerStartLocalCursor);
        var offset = CalculateOffset(target - Content.AnchoredPosition);
        target += offset;
        // The offset has just put the target on the edge; this lets it pass by the damped amount.
        // Pulled 100 too far in a 500 view, the offset is -100 and the content ends about 49.5
        // past the edge.
        if (!MathUtil.Approximately(offset.X, 0)) target.X -= RubberDelta(offset.X, _viewBounds.Size.X);
        if (!MathUtil.Approximately(offset.Y, 0)) target.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        SetContentAnchoredPosition(target);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        // The velocity tracked during the drag is kept, and Step coasts on it from the next frame.
        _dragging = false;
    }

    protected override void LateUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of the edge spring, coasting and velocity tracking.</summary>
    public void Step(float dt)
    {
        if (!IsActive() || Content == null) return;
        UpdateBounds();
        // With no movement asked for, the offset is how far the content now lies outside its
        // limits.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset.LengthSquared() >= 1e-10f || _velocity.LengthSquared() >= 1e-10f))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                if (!MathUtil.Approximately(o, 0))
                {
                    // The spring starts from the current velocity, so a coasting list runs into
                    // its edge without a jump in speed.
                    p = MathUtil.SmoothDamp(p, p + o, ref v, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (_inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of frame
                    // rate; below 1 unit per second the list stops.
                    v *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            SetContentAnchoredPosition(position);
        }
        if (!_dragging)
        {
            // Kept up to date between drags, so the first tracked frame of a drag measures only
            // its own movement.
            _prevPosition = Content.AnchoredPosition;
            return;
        }
        // A frame of no time would divide by zero: it tracks nothing.
        if (_inertia && dt > 0f)
        {
            var now = Content.AnchoredPosition;
            // Moves the stored velocity part of the way to this frame's measured one, which
            // smooths uneven pointer input. The clamp stops a long frame from overshooting.
            _velocity += ((now - _prevPosition) / dt - _velocity) * Math.Clamp(dt / _speed, 0f, 1f);
        }
        _prevPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// After DeInitialize the list is already empty, so cells aren't dropped twice.
    /// </summary>
    protected override void OnDestroy() => ClearItemList();
}
