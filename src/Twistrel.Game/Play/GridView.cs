using System.Collections;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Play;

/// <summary>
/// The board: assembled from a board record with pooled planks, screws and holes, and written back into
/// one (the snapshot). Indexes of pieces are their record indexes; a plank that left keeps an empty slot.
/// </summary>
public sealed class GridView : WorldMonoSingleton<GridView>
{
    public Transform _grid = null!, _bg = null!, _pinParent = null!;
    public Func<Transform, Batten.Hole> _hole = null!;
    public readonly List<Func<Transform, Block>> _blockItem = new(16);
    public readonly List<Func<Transform, Batten.Pin>> _pinItem = new(3);

    List<Block?>? _blocks;
    List<Batten.Pin?>? _pins;
    List<Batten.Hole?>? _holes;
    bool _pinUp;
    int _pinUpIndex = -1;
    readonly HashSet<int> _unlockHole = new();
    GridStoreData? _originData;
    public float _forceRadius = 5f;
    public float _popForceMagnitude = 200f;
    public float _explodeForceMagnitude = 1000f;
    public float _waitPinDropTime = 3f;
    public Vector2 _pinDropAccelerate = new(0, -25);
    readonly Dictionary<int, Transform> _holders = new(10);
    readonly OnlyObjectIntPool<Batten.Hole> _holeObjPool = new(64);
    readonly HashSet<int> _set = new(4);
    readonly Queue<Block> _queue = new(4);
    readonly InfoPool<BlockStoreData> _blockPool = new(16);
    readonly InfoPool<PinStoreData> _pinPool = new(16);
    readonly InfoPool<HoleStoreData> _holePool = new(16);

    /// <summary>How long page input stays locked while the hole triggers are filled.</summary>
    public const float ColliderLockSeconds = 1f;

    public IReadOnlyList<Block?> Blocks => _blocks ??= new List<Block?>(8);
    public IReadOnlyList<Batten.Pin?> Pins => _pins ??= new List<Batten.Pin?>(8);
    public IReadOnlyList<Batten.Hole?> Holes => _holes ??= new List<Batten.Hole?>(8);
    public GridStoreData? OriginData => _originData;
    public bool PinUp => _pinUp;
    public int PinUpIndex => _pinUpIndex;

    public static GridView CreateGrid(Transform transform, int worldId) => GameViewFactory.CreateGridView(transform, worldId);

    public override void Init()
    {
        _unlockHole.Clear();
        foreach (var b in _blockItem) BlockFactory.AddItem(b);
        foreach (var p in _pinItem) PinFactory.AddItem(p);
        _blocks ??= new List<Block?>(8);
        _pins ??= new List<Batten.Pin?>(8);
        _holes ??= new List<Batten.Hole?>(8);
        SortingLayers.Define("Bg", "MidBatten", "Pin", "Effect");
        BoardTemplates.ApplyLayerCollisions();
        SceneObject.SetActive(false);
    }

    public override void Release() { }

    public void StartGame(GridStoreData data)
    {
        _originData = data;
        SceneObject.SetActive(true);
        RestoreGrid(data);
    }

    public void RestoreGrid(GridStoreData data)
    {
        ReloadGrid();
        _pinUp = false;
        _pinUpIndex = -1;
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
        foreach (var b in data.Blocks!)
        {
            if (b == null) _blocks!.Add(null);
            else RestoreBlock(b, _blocks!.Count);
        }
        foreach (var p in _pins!) p?.SetBodyActive(true);
        StartRoutine(InitColliderRelation());
        StandIn.Call("InputManager.ResetNoMoveHint");
    }

    void RestoreHole(HoleStoreData record, int index)
    {
        var hole = _holeObjPool.Pop() ?? _hole(_bg);
        hole.Transform.LocalPosition = record.Pos.ToVec3();
        hole.SetOrder("Bg", -2);
        hole.SceneObject.SetActive(true);
        hole.SetIndex(index);
        hole.Init(record);
        if (_unlockHole.Contains(index)) hole.Unlock();
        _holes!.Add(hole);
    }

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

    void RestoreBlock(BlockStoreData record, int index)
    {
        var block = BlockFactory.PopBlock(record.Type, record.HolePos?.Count ?? 0, _grid);
        block.SetOrder("MidBatten", record.TagLayer * 100 - 600);
        block.SceneObject.SetActive(true);
        block.Init(record, BlockCallback, WorldId);
        block.SetIndex(_blocks!.Count);
        block.SetLayer(record.TagLayer - 6);
        block.Transform.LocalPosition = record.Pos.ToVec3();
        block.Transform.Angle = record.Rotate / 1000f;
        block.SceneObject.Layer = record.TagLayer - 1;
        block.SetBodyActive(true);
        if (record.PinState != null)
            for (int i = 0; i < record.PinState.Count; i++)
            {
                int v = record.PinState[i];
                block.SetPin(i, v >= 0 && v < _pins!.Count ? _pins[v] : null, false);
            }
        block.CheckPin(true, false);
        _blocks.Add(block);
    }

    /// <summary>What every plank reports to; the board's end rules answer it.</summary>
    void BlockCallback(BlockChange change) => RunOutput.Trace("board", "plank " + change);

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

    static void LockPageInput()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.AddForbidInputReason(ForbidInputReason.InitColliderRelation);
        ui.RemoveForbidInputReason(ForbidInputReason.InitColliderRelation, ColliderLockSeconds);
    }

    public void Reload()
    {
        _unlockHole.Clear();
        ReloadGrid();
    }

    void ReloadGrid()
    {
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

    /// <summary>Marks a board hole as unlocked by the player; it stays open across undos until a reload.</summary>
    public void UnlockHole(int index)
    {
        _unlockHole.Add(index);
        if (_holes != null && index >= 0 && index < _holes.Count) _holes[index]?.Unlock();
    }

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

    public Transform GetHolder(int holderId)
    {
        if (_holders.TryGetValue(holderId, out var t)) return t;
        t = GameViewFactory.CreateEmpty(_grid).Transform;
        t.SetPositionZ(holderId, true, false);
        _holders[holderId] = t;
        return t;
    }

    /// <summary>True when no fixing screw holds the plank or any plank joined to it by link screws.</summary>
    public bool IsNonePin(Block block)
    {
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
                if (pin.Type != (int)PinType.LinkPin) { _queue.Clear(); return false; }
                foreach (var id in pin.BlockId.Keys)
                {
                    if (_set.Contains(id) || id < 0 || id >= blocks.Count || blocks[id] is not { } other) continue;
                    _set.Add(id);
                    _queue.Enqueue(other);
                }
            }
        }
        return true;
    }
}
