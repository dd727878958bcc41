/*
 * Builds a playable board from a board record, answers taps on it and writes it back into a
 * record. Init must run first, since it registers the piece templates; StartGame then checks a
 * record and hands it to RestoreGrid, which clears the old board and refills the three piece
 * lists. A tap is turned into colliders by HitTest, judged by CheckHole, and may change the lifted
 * screw or move it through TakeOut and EndMove. Piece indexes tie screws, planks and records
 * together, so a list entry is set to null, not removed, while a board is in play.
 */
using System.Collections;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Engine.Physics;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Play;

/// <summary>
/// The board: assembled from a board record with pooled planks, screws and holes, and written back into
/// one (the snapshot). Indexes of pieces are their record indexes; a plank that left keeps an empty slot.
/// </summary>
public sealed class GridView : WorldMonoSingleton<GridView>
{
    /// <summary>
    /// Parents of the pieces: planks and effect holders go under the first, holes under the second,
    /// screws under the third. They must be set before a board is restored.
    /// </summary>
    public Transform _grid = null!, _bg = null!, _pinParent = null!;
    /// <summary>
    /// Builds a new hole under the given parent; used when the hole pool has none to give.
    /// </summary>
    public Func<Transform, Batten.Hole> _hole = null!;
    /// <summary>
    /// Plank templates, and below them the screw templates. Both lists must be filled before Init,
    /// which is where they are passed to the factories.
    /// </summary>
    public readonly List<Func<Transform, Block>> _blockItem = new(16);
    public readonly List<Func<Transform, Batten.Pin>> _pinItem = new(3);

    /// <summary>
    /// The position in each list is the piece's index. Planks and screws refer to each other by
    /// these numbers, so removing an entry in mid-game would redirect the references behind it.
    /// </summary>
    List<Block?>? _blocks;
    List<Batten.Pin?>? _pins;
    List<Batten.Hole?>? _holes;
    /// <summary>
    /// Whether a screw is lifted, paired with its index below. The two change together: when this
    /// is false the index is -1.
    /// </summary>
    bool _pinUp;
    int _pinUpIndex = -1;
    /// <summary>
    /// Holes opened during this stage. RestoreGrid reads the set to reopen them, so an older
    /// snapshot cannot lock them again; Init and Reload empty it.
    /// </summary>
    readonly HashSet<int> _unlockHole = new();
    /// <summary>
    /// The record StartGame was given. RestoreGrid leaves it alone, so counts taken from it
    /// describe the stage as it began.
    /// </summary>
    GridStoreData? _originData;
    /// <summary>
    /// Reach of the blast around a broken plank, in world units; the push fades in a straight line
    /// to zero at this distance.
    /// </summary>
    public float _forceRadius = 5f;
    public float _popForceMagnitude = 200f;
    public float _explodeForceMagnitude = 1000f;
    /// <summary>
    /// Seconds an unscrewed screw hangs in its raised state before it starts to fall.
    /// </summary>
    public float _waitUpAnim = 0.25f;
    public float _waitPinDropTime = 3f;
    public Vector2 _pinDropAccelerate = new(0, -25);
    /// <summary>
    /// Effect parents made on demand by GetHolder, keyed by holder id and kept across board
    /// reloads.
    /// </summary>
    readonly Dictionary<int, Transform> _holders = new(10);
    readonly OnlyObjectIntPool<Batten.Hole> _holeObjPool = new(64);
    /// <summary>
    /// Working memory of IsNonePin, with the queue below: plank indexes already seen, and planks
    /// still to visit. Both are emptied at the start of each search.
    /// </summary>
    readonly HashSet<int> _set = new(4);
    readonly Queue<Block> _queue = new(4);
    /// <summary>
    /// Sources of snapshot records. GenerateStore makes a new record when a pool gives none, and
    /// clears a record before filling it, so old values cannot leak into a snapshot.
    /// </summary>
    readonly InfoPool<BlockStoreData> _blockPool = new(16);
    readonly InfoPool<PinStoreData> _pinPool = new(16);
    readonly InfoPool<HoleStoreData> _holePool = new(16);

    /// <summary>How long page input stays locked while the hole triggers are filled.</summary>
    public const float ColliderLockSeconds = 1f;

    /// <summary>
    /// Creates the list on first use, so readers get an empty board instead of null. It is the live
    /// list, not a copy: later changes show through it.
    /// </summary>
    public IReadOnlyList<Block?> Blocks => _blocks ??= new List<Block?>(8);
    public IReadOnlyList<Batten.Pin?> Pins => _pins ??= new List<Batten.Pin?>(8);
    public IReadOnlyList<Batten.Hole?> Holes => _holes ??= new List<Batten.Hole?>(8);
    public GridStoreData? OriginData => _originData;
    public bool PinUp => _pinUp;
    public int PinUpIndex => _pinUpIndex;

    public static GridView CreateGrid(Transform transform, int worldId) => GameViewFactory.CreateGridView(transform, worldId);

    /// <summary>
    /// Registers the templates before any board can be restored, and hides the board until
    /// StartGame accepts a record.
    /// </summary>
    public override void Init()
    {
        _unlockHole.Clear();
        foreach (var b in _blockItem) BlockFactory.AddItem(b);
        foreach (var p in _pinItem) PinFactory.AddItem(p);
        _blocks ??= new List<Block?>(8);
        _pins ??= new List<Batten.Pin?>(8);
        _holes ??= new List<Batten.Hole?>(8);
        BoardTemplates.ApplyLayerCollisions();
        SceneObject.SetActive(false);
    }

    public override void Release() { }

    /// <summary>Shows a stage; a record the board cannot be built from is logged and refused before anything is built.</summary>
    public bool StartGame(GridStoreData data)
    {
        // Must come before anything is changed: RestoreGrid clears the current board first and
        // then reads the three lists without null checks.
        if (Refusal(data) is { } why)
        {
            Log.Error($"[GridView]: board record refused, nothing built: {why}");
            return false;
        }
        _originData = data;
        SceneObject.SetActive(true);
        RestoreGrid(data);
        return true;
    }

    /// <summary>Why a record cannot be built into a board (a piece type outside its kinds, a screw slot the plank lacks); none when it can.</summary>
    public static string? Refusal(GridStoreData data)
    {
        // Tested first because the loops below, and RestoreGrid after them, rely on all three
        // lists being present. Null entries inside the lists are allowed.
        if (data.Blocks == null || data.Pins == null || data.Holes == null) return "a list of pieces is missing";
        for (int i = 0; i < data.Pins.Count; i++)
            if (data.Pins[i] is { } p && (p.Type < 0 || p.Type >= (int)PinType.Length))
                return $"screw {i} has type {p.Type}, not one of the {(int)PinType.Length} screw types";
        for (int i = 0; i < data.Blocks.Count; i++)
        {
            if (data.Blocks[i] is not { } b) continue;
            if (b.Type < 0 || b.Type >= (int)BlockType.Length)
                return $"plank {i} has type {b.Type}, not one of the {(int)BlockType.Length} plank types";
            // An empty list passes; a missing one is refused.
            if (b.HolePos == null) return $"plank {i} has no list of holes";
            // Fewer screw entries than holes is fine, since the remaining slots get no screw.
            // Three entries for two holes are refused, because the third would name a slot the
            // plank lacks.
            if (b.PinState != null && b.PinState.Count > b.HolePos.Count)
                return $"plank {i} names screws for {b.PinState.Count} slots but has {b.HolePos.Count}";
        }
        return null;
    }

    /// <summary>
    /// Replaces the board but keeps the opened holes and the original record. Expects a record that
    /// passes Refusal. Holes and screws come before planks, because a plank's screw numbers are
    /// looked up in the finished screw list.
    /// </summary>
    public void RestoreGrid(GridStoreData data)
    {
        ReloadGrid();
        _pinUp = false;
        _pinUpIndex = -1;
        // A null record adds a null entry, so the pieces after it keep their record indexes.
        foreach (var h in data.Holes!)
        {
            if (h == null) _holes!.Add(null);
            else RestoreHole(h, _holes!.Count);
        }
        foreach (var p in data.Pins!)
        {
            if (p == null) _pins!.Add(null);
            else RestorePin(p);
        }
        // Planks come last: RestoreBlock attaches screws by index and would find empty slots if
        // the screw list were not complete.
        foreach (var b in data.Blocks!)
        {
            if (b == null) _blocks!.Add(null);
            else RestoreBlock(b);
        }
        foreach (var p in _pins!) p?.SetBodyActive(true);
        // The hole triggers are filled over the next frames. ReloadGrid has already stopped such a
        // run left over from the previous board.
        StartRoutine(InitColliderRelation());
        InputManager.OrNone?.ResetNoMoveHint();
    }

    /// <summary>
    /// The index passed in is the list's length before the hole is added, which is the place it is
    /// about to take.
    /// </summary>
    void RestoreHole(HoleStoreData record, int index)
    {
        var hole = _holeObjPool.Pop() ?? _hole(_bg);
        hole.Transform.LocalPosition = record.Pos.ToVec3();
        hole.SetOrder("Bg", -2);
        hole.SceneObject.SetActive(true);
        hole.SetIndex(index);
        hole.Init(record);
        // The record may still describe the hole as locked, so this comes after Init has applied
        // the record.
        if (_unlockHole.Contains(index)) hole.Unlock();
        _holes!.Add(hole);
    }

    /// <summary>
    /// Takes a screw from its factory and gives it the list's current length as index, so SetIndex
    /// has to run before Add.
    /// </summary>
    void RestorePin(PinStoreData record)
    {
        var pin = PinFactory.PopPin(record.Type, _pinParent);
        pin.Init(record);
        pin.SceneObject.SetActive(true);
        pin.SetBodyActive(true);
        pin.Transform.LocalPosition = record.Pos.ToVec3();
        pin.SetOrder("Pin", 0);
        pin.SetIndex(_pins!.Count);
        _pins.Add(pin);
    }

    /// <summary>
    /// Sets up one plank and ties it to screws already in the list. Its index is read from the list
    /// length, so the plank is added at the very end.
    /// </summary>
    void RestoreBlock(BlockStoreData record)
    {
        var block = BlockFactory.PopBlock(record.Type, record.HolePos?.Count ?? 0, _grid);
        // Each tag layer has a band of 100 sorting orders: tag 7 gives 100 and tag 8 gives 200, so
        // higher tags are drawn over lower ones.
        block.SetOrder("MidBatten", record.TagLayer * 100 - 600);
        block.SceneObject.SetActive(true);
        block.Init(record, BlockCallback, WorldId);
        block.SetIndex(_blocks!.Count);
        block.SetLayer(record.TagLayer - 6);
        block.Transform.LocalPosition = record.Pos.ToVec3();
        // Records hold angles in thousandths of a degree: 90000 becomes 90.
        block.Transform.Angle = record.Rotate / 1000f;
        // Tags 7 to 15 become scene layers 6 to 14, the range IsPlankLayer accepts. GenerateStore
        // adds the 1 back, so both places must change together.
        block.SceneObject.Layer = record.TagLayer - 1;
        block.SetBodyActive(true);
        if (record.PinState != null)
            for (int i = 0; i < record.PinState.Count; i++)
            {
                int v = record.PinState[i];
                // A number outside the screw list, such as -1, leaves the slot without a screw.
                block.SetPin(i, v >= 0 && v < _pins!.Count ? _pins[v] : null, false);
            }
        // Runs once after the loop, when the slots are all known, so the plank's hold is judged
        // from its full set of screws.
        block.CheckPin(true, false);
        _blocks.Add(block);
    }

    /// <summary>What every plank reports to: a plank leaving the view may end the hammer or clear the board.</summary>
    public void BlockCallback(BlockChange change)
    {
        RunOutput.Trace("board", "plank " + change);
        // Other changes are traced and go no further; a plank becoming invisible is what can
        // finish a booster or the stage.
        if (change != BlockChange.NotVisible) return;
        BoosterHandler.DoCheckBoosterState(WorldId);
        PlayHandler.DoCheckGameEnd(WorldId);
    }

    /// <summary>
    /// Checks one hole per frame against the planks, which spreads the cost: a board with 12 holes
    /// takes 12 frames after the first wait. Null holes use no frame.
    /// </summary>
    IEnumerator InitColliderRelation()
    {
        yield return null;
        LockPageInput();
        for (int i = 0; i < _holes!.Count; i++)
        {
            var hole = _holes[i];
            if (hole == null) continue;
            foreach (var b in _blocks!)
                if (b != null) hole.CheckCollider(b);
            yield return null;
        }
    }

    /// <summary>
    /// Adds the lock and at once schedules its removal, so the lock ends by time and does not
    /// depend on the filling routine reaching its end. Without a UI manager nothing is locked.
    /// </summary>
    static void LockPageInput()
    {
        var ui = Singleton<UIManager>.OrNone;
        if (ui == null) return;
        ui.AddForbidInputReason(ForbidInputReason.InitColliderRelation);
        ui.RemoveForbidInputReason(ForbidInputReason.InitColliderRelation, ColliderLockSeconds);
    }

    /// <summary>
    /// Full reset: forgets the opened holes as well. RestoreGrid calls ReloadGrid directly so that
    /// they survive.
    /// </summary>
    public void Reload()
    {
        _unlockHole.Clear();
        ReloadGrid();
    }

    /// <summary>
    /// Returns the pieces to their pools and empties the lists.
    /// </summary>
    void ReloadGrid()
    {
        // Stopped first because running routines hold on to pieces: a screw still falling would go
        // on being moved after it was pooled and perhaps reused.
        StopAllRoutines();
        if (_blocks != null)
        {
            foreach (var b in _blocks) if (b != null) BlockFactory.PushBlock(b);
            _blocks.Clear();
        }
        ReloadPins();
        if (_holes != null)
        {
            foreach (var h in _holes)
            {
                if (h == null) continue;
                // The hole is reset before it enters the pool, so the next user does not inherit
                // its state.
                h.Reload();
                _holeObjPool.Push(h);
            }
            _holes.Clear();
        }
    }

    public void ReloadPins()
    {
        if (_pins == null) return;
        foreach (var p in _pins) if (p != null) PinFactory.PushPin(p);
        _pins.Clear();
    }

    /// <summary>
    /// Writes the present state in the same index order as the lists, with null for empty slots, so
    /// RestoreGrid gives the pieces their old indexes back. The lifted state of a screw is not part
    /// of the record.
    /// </summary>
    public GridStoreData GenerateStore()
    {
        var data = new GridStoreData
        {
            Blocks = new List<BlockStoreData?>(Blocks.Count),
            Pins = new List<PinStoreData?>(Pins.Count),
            Holes = new List<HoleStoreData?>(Holes.Count),
        };
        foreach (var b in Blocks)
        {
            if (b == null) { data.Blocks.Add(null); continue; }
            var r = _blockPool.Pop() ?? new BlockStoreData();
            r.Clear();
            r.Pos = new StorePosData(b.Transform.LocalPosition);
            // The remainder keeps its sign, so a negative angle is moved up by a full turn: -450
            // becomes -90, then 270, and is stored as 270000.
            float angle = b.Transform.LocalAngle % 360f;
            if (angle < 0) angle += 360f;
            r.Rotate = StorePosData.ToThousandths(angle);
            r.TagLayer = b.SceneObject.Layer + 1;
            r.HolePos = b.GenerateHolePos();
            r.PinState = b.GeneratePinState();
            r.Length = b.GenerateBlockLength();
            r.Height = b.GenerateBlockHigh();
            (r.TexOffsetX, r.TexOffsetY) = b.GenerateBlockTexOffset();
            r.Type = b.Type;
            // Motion is written as zero, so the snapshot keeps where a plank was but not how it
            // was moving.
            r.Velocity = default;
            r.AngularVelocity = 0;
            data.Blocks.Add(r);
        }
        foreach (var p in Pins)
        {
            if (p == null) { data.Pins.Add(null); continue; }
            var r = _pinPool.Pop() ?? new PinStoreData();
            r.Clear();
            r.Pos = new StorePosData(p.Transform.LocalPosition);
            r.Type = p.Type;
            r.Torque = StorePosData.ToThousandths(p.Torque);
            data.Pins.Add(r);
        }
        foreach (var h in Holes)
        {
            if (h == null) { data.Holes.Add(null); continue; }
            var r = _holePool.Pop() ?? new HoleStoreData();
            r.Clear();
            r.Pos = new StorePosData(h.Transform.LocalPosition);
            r.Tag = h.GenerateTag();
            data.Holes.Add(r);
        }
        return data;
    }

    /// <summary>
    /// Finds or makes the parent for one effect layer. The id is both the key and the z position,
    /// so holders with different ids lie at different depths.
    /// </summary>
    public Transform GetHolder(int holderId)
    {
        if (_holders.TryGetValue(holderId, out var t)) return t;
        t = GameViewFactory.CreateEmpty(_grid).Transform;
        t.SetPositionZ(holderId, true, false);
        _holders[holderId] = t;
        return t;
    }

    // Scratch of the hit tests, kept so a check allocates nothing.
    readonly List<Collider2D> _hits = new(8);
    /// <summary>
    /// Planks found by the latest check. Each check overwrites the list, so MoveToFreeHole and
    /// MoveToCoveredHole must run before another check does.
    /// </summary>
    readonly List<Block> _coverBlocks = new(4);
    /// <summary>
    /// Slot numbers running parallel to the covering planks: entry i is the slot to use in plank i.
    /// </summary>
    readonly List<int> _coverSlots = new(4);
    /// <summary>
    /// Indexes of the planks a moving screw is leaving, kept so their bodies can be switched on
    /// again after the move.
    /// </summary>
    readonly List<int> _moveBlocks = new(4);

    /// <summary>The point query under a screen point, hits in the physics facade's creation order.</summary>
    void HitTest(Vector2 screenPos)
    {
        // Cleared before the camera test, so without a camera callers see no hits instead of the
        // previous ones.
        _hits.Clear();
        var cam = Camera.Main;
        if (cam == null) return;
        Physics2D.OverlapPointAll(cam.ScreenToWorldPoint(screenPos), _hits);
    }

    /// <summary>
    /// The collider may sit on the screw itself or on a direct child of it, so the parent is tried
    /// second.
    /// </summary>
    static Batten.Pin? PinOf(Collider2D c) => c.SceneObject.GetComponent<Batten.Pin>() ?? c.SceneObject.Parent?.GetComponent<Batten.Pin>();

    /// <summary>
    /// A plank's collider may be on another object, so the owner of its rigid body is tried second.
    /// </summary>
    static Block? BlockOf(Collider2D c) => c.SceneObject.GetComponent<Block>() ?? c.AttachedRigidbody?.SceneObject.GetComponent<Block>();

    /// <summary>
    /// Scene layers of planks, equal to record tags 7 to 15 less one.
    /// </summary>
    static bool IsPlankLayer(int layer) => layer >= 6 && layer <= 14;

    /// <summary>
    /// A plank can have several colliders under one point; it must count once, or the covering
    /// planks and their slots would hold duplicates.
    /// </summary>
    static void AddOnce(List<Block> list, Block b)
    {
        if (!list.Contains(b)) list.Add(b);
    }

    /// <summary>The player's tap at a screen point: lift, lower, switch screws, or move the lifted one into a hole.</summary>
    public bool CheckHole(Vector2 pos)
    {
        // Returns true when a locked hole was tapped or the lifted screw moved; lifting, lowering,
        // switching and refused moves return false.
        HitTest(pos);
        Batten.Pin? pin = null;
        Batten.Hole? hole = null;
        _coverBlocks.Clear();
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            if (c == null)
            {
                Log.Error("error collider");
                return false;
            }
            int layer = c.SceneObject.Layer;
            // If several screws are hit the last one counts, and a collider without a screw does
            // not erase one found earlier. Holes follow the same rule.
            if (layer == BoardTemplates.PinLayer) pin = PinOf(c) ?? pin;
            else if (IsPlankLayer(layer)) { if (BlockOf(c) is { } b) AddOnce(_coverBlocks, b); }
            else if (layer == BoardTemplates.HoleLayer) hole = c.SceneObject.GetComponent<Batten.Hole>() ?? hole;
        }

        // Handled before the screws, so tapping a locked hole opens its page and leaves a lifted
        // screw up.
        if (hole != null && hole.IsReward)
        {
            AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameItemAddHoleBtn, BtnClick.SourceEnum.SourceGameScr, BtnClick.TimingEnum.TimingVoid);
            Singleton<UIManager>.OrNone?.OpenPage(UIType.UnlockHole, new IntArgs(hole.Index));
            RunOutput.Trace("board", $"locked hole {hole.Index}");
            return true;
        }

        if (_pinUp)
        {
            if (pin == null)
            {
                if (hole == null)
                {
                    LowerLifted("nothing");
                    return false;
                }
                // With no plank at the tapped point, the hole's own trigger must be empty too: a
                // plank may overlap its edge without lying under the tap.
                if (_coverBlocks.Count == 0)
                {
                    if (!hole.IsNoCollider())
                    {
                        LowerLifted($"hole {hole.Index} overlapped");
                        return false;
                    }
                    MoveToFreeHole(hole);
                    return true;
                }
                if (!CanTakeCovered(hole))
                {
                    LowerLifted($"hole {hole.Index} refused");
                    return false;
                }
                MoveToCoveredHole(hole);
                return true;
            }
            // Tapping the lifted screw puts it back. This is recorded with the same play action as
            // lifting.
            if (pin.Index == _pinUpIndex)
            {
                SetPinUp(false, _pinUpIndex);
                RunOutput.Trace("board", $"lower {pin.Index}");
                GameDataManager.OrNone?.AddPlayAction(PlayAction.PinUp, pin.Index);
                return false;
            }
            // When the other screw cannot rise, the tap is ignored and the first one stays lifted.
            if (!pin.CanUp()) return false;
            // The old screw goes down first: SetPinUp(false) resets the lifted index to -1 and
            // would wipe the new one if called second.
            SetPinUp(false, _pinUpIndex);
            Lift(pin, effectFirst: false);
            return false;
        }

        if (pin == null || !pin.CanUp()) return false;
        Lift(pin, effectFirst: true);
        return false;
    }

    /// <summary>Effect id of the sparkle a screw gives off when it rises.</summary>
    public const int LiftPfx = 211;

    /// <summary>
    /// The flag decides whether the effect reads the screw's position before or after it changes to
    /// its raised state. Switching screws uses the later moment.
    /// </summary>
    void Lift(Batten.Pin pin, bool effectFirst)
    {
        if (effectFirst) ShowLift(pin);
        SetPinUp(true, pin.Index);
        if (!effectFirst) ShowLift(pin);
        RunOutput.Trace("board", $"lift {pin.Index}");
        GameDataManager.OrNone?.AddPlayAction(PlayAction.PinUp, pin.Index);
    }

    void ShowLift(Batten.Pin pin) => Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(LiftPfx)
    {
        Parent = GetHolder((int)HolderId.Effect),
        IsWorld = false,
        OriginPos = pin.Transform.LocalPosition,
        TargetPos = Vector3.Zero,
        Duration = 1f,
    });

    void LowerLifted(string why)
    {
        // Kept for the trace, because SetPinUp resets the field to -1.
        int index = _pinUpIndex;
        SetPinUp(false, _pinUpIndex);
        RunOutput.Trace("board", $"drop {index}: {why}");
    }

    /// <summary>Every covering plank is all that overlaps the hole and has a plank hole on its centre.</summary>
    bool CanTakeCovered(Batten.Hole hole)
    {
        // CanPutDown compares the hole's overlaps with the covering planks; after that each plank
        // must offer a slot at the hole's position, where a negative number means none.
        if (!hole.CanPutDown(_coverBlocks)) return false;
        var at = hole.Transform.Position;
        for (int i = 0; i < _coverBlocks.Count; i++)
            if (_coverBlocks[i].GetPutDownHole(at) < 0) return false;
        return true;
    }

    /// <summary>
    /// The flag and index are updated even when no screw has that index; just the screw's own
    /// change is skipped then.
    /// </summary>
    public void SetPinUp(bool flag, int pinIndex)
    {
        _pinUp = flag;
        if (GetPin(pinIndex) is { } pin) pin.SetUpState(flag);
        _pinUpIndex = flag ? pinIndex : -1;
    }

    void MoveToFreeHole(Batten.Hole hole)
    {
        int index = _pinUpIndex;
        // The snapshot is taken before anything moves, so restoring it brings back the board from
        // before this move. Without a data manager it is not generated at all.
        GameDataManager.OrNone?.PushStoreData(GenerateStore());
        if (GetPin(index) is { } pin)
        {
            // The screw has left its old planks and reached the hole before it is lowered, and the
            // planks' bodies come on last, so they do not simulate a half-finished move.
            TakeOut(pin, hole);
            SetPinUp(false, index);
            EnableBlockId(_moveBlocks, true);
        }
        EndMove(index, hole);
    }

    void MoveToCoveredHole(Batten.Hole hole)
    {
        int index = _pinUpIndex;
        var at = hole.Transform.Position;
        _coverSlots.Clear();
        // Slots are looked up before the screw is taken out, while the planks are still where the
        // check found them.
        for (int i = 0; i < _coverBlocks.Count; i++) _coverSlots.Add(_coverBlocks[i].GetPutDownHole(at));
        GameDataManager.OrNone?.PushStoreData(GenerateStore());
        if (GetPin(index) is { } pin)
        {
            TakeOut(pin, hole);
            // The screw is tied to each covering plank after TakeOut has cleared its old ties,
            // which would otherwise wipe these new ones.
            for (int i = 0; i < _coverBlocks.Count; i++) _coverBlocks[i].SetPin(_coverSlots[i], pin, true);
            SetPinUp(false, index);
            EnableBlockId(_moveBlocks, true);
        }
        EndMove(index, hole);
    }

    // The screw's planks stop simulating while it leaves them and moves to the hole.
    void TakeOut(Batten.Pin pin, Batten.Hole hole)
    {
        _moveBlocks.Clear();
        // The plank indexes are copied because RemoveBlockId empties the screw's map, yet the
        // callers still need them to switch the bodies on.
        foreach (var id in pin.BlockId.Keys) _moveBlocks.Add(id);
        EnableBlockId(_moveBlocks, false);
        pin.SetBodyPosition(hole.Transform.Position);
        RemoveBlockId(pin);
    }

    /// <summary>
    /// Shared end of both moves: traces it, counts a round and records the target hole.
    /// </summary>
    void EndMove(int pinIndex, Batten.Hole hole)
    {
        RunOutput.Trace("board", $"move {pinIndex} to hole {hole.Index}");
        var data = GameDataManager.OrNone;
        data?.AddRound("switch");
        data?.AddPlayAction(PlayAction.Switch, hole.Index);
    }

    /// <summary>Turns the bodies of the named planks on or off; empty slots are skipped.</summary>
    public void EnableBlockId(List<int> blockId, bool flag)
    {
        foreach (var id in blockId)
            if (GetBlock(id) is { } b) b.SetBodyActive(flag);
    }

    /// <summary>The screw leaves every plank it passes through; each plank takes on its new hold.</summary>
    public void RemoveBlockId(Batten.Pin pin)
    {
        foreach (var (id, slot) in pin.BlockId)
            if (GetBlock(id) is { } b) b.SetPin(slot, null, true);
        // Cleared after the loop, because the map cannot be emptied while it is being walked.
        pin.ClearBlockId();
    }

    /// <summary>Whether the hole could take a screw now. No caller passes a map of plank slots.</summary>
    public bool CheckHole(Batten.Hole hole2, Dictionary<Block, int>? holeForBlock)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var at = hole2.Transform.Position;
        // The hole's position is turned into a screen point so that HitTest, which expects one,
        // can be shared with taps.
        HitTest(cam.WorldToScreenPoint(new Vector2(at.X, at.Y)));
        _coverBlocks.Clear();
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            if (c == null)
            {
                Log.Error("error colider");
                continue;
            }
            int layer = c.SceneObject.Layer;
            // Any screw on the spot means the hole is taken, whichever screw it is.
            if (layer == BoardTemplates.PinLayer) { if (PinOf(c) != null) return false; }
            else if (IsPlankLayer(layer)) { if (BlockOf(c) is { } b) AddOnce(_coverBlocks, b); }
            else if (layer == BoardTemplates.HoleLayer && c.SceneObject.GetComponent<Batten.Hole>() is { } other && other.Index != hole2.Index) return false;
        }
        if (hole2.IsReward) return false;
        // The same two tests a tap uses: an uncovered hole needs an empty trigger, and a covered
        // one needs a matching slot in each covering plank.
        if (_coverBlocks.Count == 0) return hole2.IsNoCollider();
        return CanTakeCovered(hole2);
    }

    /// <summary>True when no board hole could take a screw.</summary>
    public bool CheckGameFailHint()
    {
        // Stops at the first usable hole. Locked holes do not count as usable, so a board whose
        // open holes are all taken gives true.
        var holes = Holes;
        for (int i = 0; i < holes.Count; i++)
            if (holes[i] is { } h && CheckHole(h, null)) return false;
        return true;
    }

    public bool NeedUnlockHole(int index) => GetHole(index) is { IsReward: true };

    /// <summary>Opens a locked hole; it stays open across undos until the board is reloaded.</summary>
    public bool UnlockHole(int index)
    {
        if (GetHole(index) is not { IsReward: true } hole) return false;
        hole.Unlock();
        // Remembered by index, so RestoreGrid can open the hole again after rebuilding it from an
        // older snapshot.
        _unlockHole.Add(index);
        RunOutput.Trace("board", $"unlock hole {index}");
        var data = GameDataManager.OrNone;
        data?.AddRound("add_hole");
        data?.AddPlayAction(PlayAction.AddHole, index);
        return true;
    }

    /// <summary>Returns every plank that left the screen to its pool; true when none is left on it.</summary>
    public bool CheckGameEnd()
    {
        // The loop does not stop at the first visible plank, because later ones may have left and
        // still need to go back to the pool.
        bool end = true;
        var blocks = _blocks;
        if (blocks == null) return true;
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (b == null) continue;
            if (b.IsInScreen) { end = false; continue; }
            BlockFactory.PushBlock(b);
            // The slot is emptied, not removed: screws name planks by index, and GetTargetPercent
            // counts the empty slots as progress.
            blocks[i] = null;
        }
        return end;
    }

    /// <summary>The tutorial's hit test: whether the piece of that kind and index is under the point.</summary>
    public bool TryHitItem(Vector2 pos, int type, int index)
    {
        HitTest(pos);
        Batten.Pin? pin = null;
        Batten.Hole? hole = null;
        _coverBlocks.Clear();
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            if (c == null)
            {
                Log.Error("error collider");
                return false;
            }
            int layer = c.SceneObject.Layer;
            if (layer == BoardTemplates.PinLayer && type == (int)EGameItemType.Pin) pin = PinOf(c) ?? pin;
            else if (IsPlankLayer(layer) && type == (int)EGameItemType.Block) { if (BlockOf(c) is { } b) AddOnce(_coverBlocks, b); }
            else if (layer == BoardTemplates.HoleLayer && type == (int)EGameItemType.Hole) hole = c.SceneObject.GetComponent<Batten.Hole>() ?? hole;
        }
        // Pieces of other kinds were filtered out above, so an equal index on another kind of
        // piece cannot match.
        if (pin != null && pin.Index == index) return true;
        foreach (var b in _coverBlocks) if (b.Index == index) return true;
        return hole != null && hole.Index == index;
    }

    /// <summary>A plank can be hammered when at most one fixing screw holds it.</summary>
    static bool CanBreak(Block b) => b.GetPinCountWithoutLinkPin() <= 1;

    /// <summary>
    /// Link screws are left out: they join planks to each other and do not fix them to the board.
    /// </summary>
    static bool IsRemovable(Batten.Pin p) => p.Type == (int)PinType.Normal || p.Type == (int)PinType.GearPin;

    /// <summary>Some plank on the screen could be hammered.</summary>
    public bool HasCanBreakBlock()
    {
        if (_blocks == null) return false;
        foreach (var b in _blocks)
            if (b != null && b.IsInScreen && CanBreak(b)) return true;
        return false;
    }

    /// <summary>
    /// Marks the planks CanBreak accepts, without the on-screen test that HasCanBreakBlock makes.
    /// </summary>
    public void FlashCanBreakBlock()
    {
        if (_blocks == null) return;
        foreach (var b in _blocks)
            if (b != null && CanBreak(b)) b.SetFlash(true);
    }

    public void ClearBlockFlash()
    {
        if (_blocks == null) return;
        foreach (var b in _blocks) b?.SetFlash(false);
    }

    /// <summary>Breaks the plank out: its screws let go, it jumps off through everything and loose planks nearby are blown away.</summary>
    public void BreakBlock(int index)
    {
        if (GetBlock(index) is not { } block) return;
        for (int i = 0; i < block.GetPinListCount(); i++)
        {
            if (block.GetPin(i) is not { } pin) continue;
            // A link screw that joins more planks lets go of this plank's body alone, so it keeps
            // holding the others together.
            if (pin.Type == (int)PinType.LinkPin && pin.BlockId.Count > 1) pin.DisconnectBody(block.Body);
            // Both sides of the tie are removed: the plank from the screw's map here, and the
            // screw from the plank's slot below.
            pin.RemoveBlockId(index);
            block.SetPin(i, null, false);
        }
        // Called once after the slots are empty, before PopUpBlock pushes, so the plank's hold is
        // updated ahead of the force.
        block.CheckPin(false, true);
        PopUpBlock(index);
        // The holes drop the plank from their overlaps here, so it does not go on blocking them
        // while it flies off.
        if (_holes != null)
            foreach (var h in _holes) h?.ClearBlockCollider(block);
        RunOutput.Trace("board", $"hammer {index}");
    }

    public void PopUpBlock(int index)
    {
        if (GetBlock(index) is not { } hit) return;
        var at = hit.Transform.Position;
        var from = new Vector2(at.X, at.Y);
        for (int i = 0; i < _blocks!.Count; i++)
        {
            var b = _blocks[i];
            if (b == null) continue;
            if (b != hit)
            {
                var p = b.Transform.Position;
                var dir = new Vector2(p.X, p.Y) - from;
                float d = dir.Length();
                // Planks out of reach, without a body or fully frozen get no push.
                if (d > _forceRadius || b.Body == null || b.Body.FreezeAll) continue;
                // Two planks at the same point have no direction between them; zero avoids
                // dividing by zero, and that plank gets no push.
                var unit = d <= 0.00001f ? Vector2.Zero : dir / d;
                // Strength falls with distance: with a radius of 5 and a full force of 1000, a
                // plank 1 away gets 800, one 2.5 away gets 500, and one at 5 gets 0.
                b.Body.AddForce(unit * ((1f - d / _forceRadius) * _explodeForceMagnitude));
                continue;
            }
            // With its colliders off, the broken plank passes through the other pieces, and taps
            // no longer find it.
            foreach (var c in b.Collider2Ds) c.Enabled = false;
            b.SetOrder("Effect", 0);
            // An angle from 60 to 120 degrees sends the plank upward, at most 30 degrees to either
            // side of straight up.
            float a = RandomDefine.PlayRandom.GetRandom(60, 120) * MathF.PI / 180f;
            b.Body?.AddForce(new Vector2(MathF.Cos(a), MathF.Sin(a)) * _popForceMagnitude);
        }
    }

    /// <summary>Normal and gear screws not yet taken out.</summary>
    public int GetRemovablePinCount()
    {
        int n = 0;
        if (_pins != null) foreach (var p in _pins) if (p != null && IsRemovable(p) && !p.Unscrewed) n++;
        return n;
    }

    public void FlashCanUnscrewPin()
    {
        if (_pins == null) return;
        foreach (var p in _pins) if (p != null && IsRemovable(p)) p.SetFlash(true);
    }

    public void ClearPinFlash()
    {
        if (_pins == null) return;
        foreach (var p in _pins) p?.SetFlash(false);
    }

    /// <summary>Takes the screw out of its planks and drops it off the screen; it keeps its place in the list.</summary>
    public void BreakPin(int index)
    {
        if (GetPin(index) is not { } pin) return;
        // A lifted screw that leaves must not stay the lifted one, or the next free-hole tap moves it back.
        if (_pinUp && _pinUpIndex == index) { _pinUp = false; _pinUpIndex = -1; }
        // The screw's planks are released first, so each can react to the lost hold before the
        // screw starts its drop.
        foreach (var (id, slot) in pin.BlockId)
            if (GetBlock(id) is { } b) b.SetPin(slot, null, true);
        pin.ClearBlockId();
        // The screw stays in the list, so this mark is what takes it out of GetRemovablePinCount.
        pin.SetUnscrewed(true);
        RunOutput.Trace("board", $"unscrew {index}");
        StartRoutine(PopUpPin(pin));
    }

    /// <summary>
    /// Raises the screw, waits, lets it fall for a fixed time and then parks it out of view. It
    /// stops early if the board is reloaded.
    /// </summary>
    IEnumerator PopUpPin(Batten.Pin pin)
    {
        pin.SetUpState(true);
        pin.SetOrder("Effect", 0);
        // Old motion is cleared so the fall starts from rest.
        if (pin.Body != null) { pin.Body.Velocity = Vector2.Zero; pin.Body.AngularVelocity = 0; }
        if (pin.Collider2D != null) pin.Collider2D.Enabled = false;
        yield return new WaitForSeconds(_waitUpAnim);
        float end = Time.TimeSinceStart + _waitPinDropTime;
        while (Time.TimeSinceStart < end)
        {
            // Scaled by frame time, so the fall does not depend on the frame rate: -25 per second
            // squared adds up to about -75 after 3 seconds.
            if (pin.Body != null) pin.Body.Velocity += _pinDropAccelerate * Time.DeltaTime;
            yield return null;
        }
        // Physics is reset before the screw is parked, so it does not carry its falling speed to
        // the hidden position.
        pin.ResetPhysic();
        pin.SetBodyPosition(OnlyObjectIntPool<Batten.Pin>.HidePosition);
    }

    /// <summary>
    /// Like the two lookups below, gives null for an index out of range and for an empty slot, so
    /// callers can pass -1.
    /// </summary>
    public Batten.Pin? GetPin(int index) => _pins != null && index >= 0 && index < _pins.Count ? _pins[index] : null;
    public Block? GetBlock(int index) => _blocks != null && index >= 0 && index < _blocks.Count ? _blocks[index] : null;
    public Batten.Hole? GetHole(int index) => _holes != null && index >= 0 && index < _holes.Count ? _holes[index] : null;

    /// <summary>
    /// Counts the empty slots as well; GetAliveBlockCount leaves them out.
    /// </summary>
    public int GetBlockCount() => _blocks?.Count ?? 0;

    public int GetAliveBlockCount()
    {
        int n = 0;
        if (_blocks != null) foreach (var b in _blocks) if (b != null) n++;
        return n;
    }

    /// <summary>Share of plank slots already emptied, in whole percent.</summary>
    public int GetTargetPercent()
    {
        int all = GetBlockCount();
        if (all == 0) return 0;
        // The fraction is cut off, not rounded: 3 planks left in 8 slots gives 62.5, returned as
        // 62. It reaches 100 when the last slot is empty.
        return (int)((1f - (float)GetAliveBlockCount() / all) * 100f);
    }

    /// <summary>The fixing screws, in index order, where they are now.</summary>
    public void GetCurFixedPinWorldPos(List<FlyPinInfo> positions)
    {
        // Adds to the caller's list without clearing it. Link screws are skipped.
        if (_pins == null) return;
        foreach (var p in _pins)
        {
            if (p == null || p.Type == (int)PinType.LinkPin) continue;
            positions.Add(new FlyPinInfo
            {
                Type = (PinType)p.Type,
                Pos = p.Transform.Position,
                GearRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.GetGearRotation() * MathF.PI / 180f),
                ShadowRenderer = p.GetShadowRenderer(),
            });
        }
    }

    /// <summary>
    /// Counts in the starting record, not on the board, so restoring a snapshot does not change the
    /// result. Gives 0 before a stage has started.
    /// </summary>
    public int GetOriginFixedPinNum()
    {
        var pins = _originData?.Pins;
        if (pins == null) return 0;
        int n = 0;
        foreach (var p in pins) if (p != null && p.Type != (int)PinType.LinkPin) n++;
        return n;
    }

    /// <summary>True when no fixing screw holds the plank or any plank joined to it by link screws.</summary>
    public bool IsNonePin(Block block)
    {
        // Searches outward from the plank through link screws. If plank 0 is linked to 1 and 1 to
        // 2, a fixing screw in 2 makes the answer false for 0.
        _set.Clear();
        _queue.Clear();
        _set.Add(block.Index);
        _queue.Enqueue(block);
        var blocks = Blocks;
        while (_queue.Count > 0)
        {
            var b = _queue.Dequeue();
            for (int i = 0; i < b.GetPinListCount(); i++)
            {
                var pin = b.GetPin(i);
                if (pin == null) continue;
                // One fixing screw settles it, so the search ends here with planks possibly still
                // waiting in the queue.
                if (pin.Type != (int)PinType.LinkPin) { _queue.Clear(); return false; }
                foreach (var id in pin.BlockId.Keys)
                {
                    // Skips planks already seen, indexes outside the list and emptied slots.
                    // Marking a plank when it is queued keeps a ring of linked planks from looping
                    // forever.
                    if (_set.Contains(id) || id < 0 || id >= blocks.Count || blocks[id] is not { } other) continue;
                    _set.Add(id);
                    _queue.Enqueue(other);
                }
            }
        }
        return true;
    }
}
