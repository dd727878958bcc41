/*
 * Simulates one plank and keeps its screws in _pins, where slot i belongs to hole i of
 * _blockHoles. Create makes the holes, Init then sizes the plank from a record and empties the
 * slots, and SetLayer hands the wood texture to the holes as well. SetPin fills or empties a slot,
 * and CheckPin turns the number of fixing screws into a frozen, hinged or free body. A free plank
 * may tick Update, which pushes it sideways now and then when it is not rising. Visibility changes
 * go to the callback given to Init.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// A plank: frozen on two or more fixing screws, hinged on one (turning with a GearPin's motor), free on none.
/// Reports to its owner when it comes into view and when it leaves it.
/// </summary>
public sealed class Block : Component, IVisibilityReceiver, ICollisionEnter2D
{
    // Seeded so the same run draws the same grain and sounds.
    static Random _rng = new(12345);
    /// <summary>
    /// The generator is static and outlives a run, so a reset of the frame loop has to seed it
    /// again.
    /// </summary>
    static Block() => FrameLoop.RegisterReset(() => _rng = new Random(12345));

    public int Layer;
    public Sprite? Sprite;
    public UnderlayShadow? _shadow;
    public SpriteMaskableTex? _maskableTex;
    public HingeJoint2D? _hingeJoint2D;
    public Rigidbody2D? _rigidbody2D;
    public readonly List<Collider2D> _collider2Ds = new();
    public SpriteRenderer? _spriteRenderer;
    public Func<Transform, Batten.Hole>? _blockHole;
    public ConstantForce2D? _force2D;

    public int Index;
    public bool IsInScreen;
    public int Type;
    public bool InPool;
    /// <summary>
    /// One slot per hole, null while the hole is empty. Init sizes it from _blockHoles, and SetPin
    /// rejects an index beyond it.
    /// </summary>
    readonly List<Batten.Pin?> _pins = new();
    readonly List<Batten.Hole> _blockHoles = new();
    Action<BlockChange>? _callback;
    /// <summary>
    /// Width of an arm of an L or U plank; _offset is half of it, the distance from the plank's
    /// edge to the arm's centre line.
    /// </summary>
    public float _baseBlockWidth = 1.02f;
    public float _offset = 0.51f;
    bool _checkAddForce;

    /// <summary>
    /// No Update until SetCheckAddForce asks for it, so planks held by screws cost no tick.
    /// </summary>
    public Block() => Ticking = false;
    /// <summary>
    /// World position of the hole emptied last, where CheckPin applies its kick.
    /// </summary>
    Vector3 _lastPinPos;
    /// <summary>
    /// Seconds until the next look at the plank's motion in Nudge.
    /// </summary>
    public float _timer = 1f;
    float _oldVelocityY;

    public Rigidbody2D? Body => _rigidbody2D;
    public IReadOnlyList<Collider2D> Collider2Ds => _collider2Ds;
    public int BlockHoleCount => _blockHoles.Count;
    public IReadOnlyList<Batten.Hole> BlockHoles => _blockHoles;
    /// <summary>The nudge is on.</summary>
    public bool CheckAddForce => _checkAddForce;

    static bool IsRound(int type) => type is (int)BlockType.Circle22 or (int)BlockType.Circle8 or (int)BlockType.Circle12
        or (int)BlockType.Circle32 or (int)BlockType.Ring;

    /// <summary>
    /// Run this before Init, which makes a pin slot and sets a position for each hole found here.
    /// Without the _blockHole factory the plank gets no holes.
    /// </summary>
    public void Create(int holeCount)
    {
        _blockHoles.Clear();
        for (int i = 0; i < holeCount; i++)
            if (_blockHole != null) _blockHoles.Add(_blockHole(Transform));
    }

    /// <summary>
    /// Record values are in thousandths, so a Length of 4000 makes a plank 4 units wide. Height
    /// comes from the sprite except for the three types whose record carries their own.
    /// </summary>
    public void Init(BlockStoreData blockData, Action<BlockChange>? callback, int worldId)
    {
        _callback = callback;
        Type = blockData.Type;
        float width = blockData.Length / 1000f;
        float height = _spriteRenderer?.Size.Y ?? 1f;
        if (Type is (int)BlockType.LType or (int)BlockType.Rect2 or (int)BlockType.UType) height = blockData.Height / 1000f;
        if (_spriteRenderer != null) _spriteRenderer.Size = new Vector2(width, height);
        foreach (var c in _collider2Ds) c.Enabled = true;
        ShapeColliders(width, height, blockData.Height / 1000f);

        _pins.Clear();
        // Null slots have to exist before SetPin can store a screw by index.
        for (int i = 0; i < _blockHoles.Count; i++) _pins.Add(null);
        for (int i = 0; i < _blockHoles.Count; i++)
        {
            var p = blockData.HolePos != null && i < blockData.HolePos.Count ? blockData.HolePos[i].ToVec3() : Vector3.Zero;
            _blockHoles[i].Transform.LocalPosition = p;
        }

        if (_maskableTex != null)
        {
            // A negative X offset means none was recorded, so the grain is drawn at random from
            // 0.5 up to 3.5 on each axis; otherwise the stored offset restores the same grain.
            if (blockData.TexOffsetX < 0)
                _maskableTex.Offset = new SpriteMaskableTex.Float2(_rng.NextSingle() * 3f + 0.5f, _rng.NextSingle() * 3f + 0.5f);
            else
                _maskableTex.Offset = new SpriteMaskableTex.Float2(blockData.TexOffsetX / 1000f, blockData.TexOffsetY / 1000f);
            _maskableTex.Refresh();
        }
        _shadow?.RefreshShadow();

        if (_rigidbody2D != null)
        {
            _rigidbody2D.Velocity = new Vector2(blockData.Velocity.X / 1000f, blockData.Velocity.Y / 1000f);
            _rigidbody2D.AngularVelocity = blockData.AngularVelocity / 1000f;
        }
        ZeroForce();
    }

    /// <summary>
    /// Fits the colliders just inside the sprite. A box grows by its edge radius on each side, so
    /// both are taken off, plus 0.04 of clearance: with radius 0.1 an arm of 1.02 gets a box of
    /// 0.78, which covers 0.98. A type with too few colliders falls to the default case, which
    /// sizes only the first box.
    /// </summary>
    void ShapeColliders(float width, float height, float recordHeight)
    {
        if (_collider2Ds.Count == 0) return;
        float r = _collider2Ds[0] is BoxCollider2D b0 ? b0.EdgeRadius : 0f;
        float w = _baseBlockWidth - 2 * r - 0.04f, l = width, h = recordHeight;
        switch ((BlockType)Type)
        {
            case BlockType.LType when _collider2Ds.Count >= 2:
                // The upright arm hugs the left edge: for a length of 4 its centre is at -(2 -
                // 0.51) = -1.49. The second box lies along the bottom in the same way.
                SetBox(0, new Vector2(w, h - 2 * r - 0.04f), new Vector2(-(l / 2 - _offset), 0));
                SetBox(1, new Vector2(l - 2 * r - 0.04f, w), new Vector2(0, -(h / 2 - _offset)));
                break;
            case BlockType.UType when _collider2Ds.Count >= 3:
                SetBox(0, new Vector2(w, h - 2 * r - 0.04f), new Vector2(-(l / 2 - _offset), 0));
                SetBox(1, new Vector2(w, h - 2 * r - 0.04f), new Vector2(l / 2 - _offset, 0));
                SetBox(2, new Vector2(l - 2 * r - 0.04f, w), new Vector2(0, -(h / 2 - _offset)));
                break;
            case BlockType.Dumbbell when _collider2Ds.Count >= 3:
                // The bar is 2 shorter than the plank and the ends sit 0.61 in from its tips:
                // length 5 gives a bar of 3 and ends at -1.89 and 1.89. Max keeps a short plank
                // from getting a negative size.
                if (_collider2Ds[0] is BoxCollider2D bar) bar.Size = new Vector2(MathF.Max(l - 2, 0), bar.Size.Y);
                _collider2Ds[1].Offset = new Vector2(-(l / 2 - 0.61f), 0);
                _collider2Ds[2].Offset = new Vector2(l / 2 - 0.61f, 0);
                break;
            default:
                if (_collider2Ds[0] is BoxCollider2D box)
                    box.Size = new Vector2(width - 2 * box.EdgeRadius - 0.04f, height - 2 * box.EdgeRadius - 0.04f);
                break;
        }
    }

    void SetBox(int i, Vector2 size, Vector2 offset)
    {
        if (_collider2Ds[i] is not BoxCollider2D b) return;
        b.Size = size;
        b.Offset = offset;
    }

    void ZeroForce()
    {
        if (_force2D == null) return;
        _force2D.Force = Vector2.Zero;
        _force2D.Torque = 0;
    }

    public void SetIndex(int index) => Index = index;

    public void SetLayer(int layer)
    {
        Layer = layer;
        Sprite = BoardTemplates.LoadSprite(BoardTemplates.LayerTexture(layer));
        Refresh();
    }

    /// <summary>
    /// Pushes layer and sprite to every renderer, holes included, so holes must exist by now. It
    /// also ends any flash.
    /// </summary>
    void Refresh()
    {
        if (_shadow != null)
        {
            _shadow.ShadowLayer = (BlockLayer)Layer;
            _shadow.ShadowType = StencilCompType.OutsideVisible;
            _shadow.RefreshShadow();
        }
        if (_maskableTex != null)
        {
            _maskableTex.Layer = (BlockLayer)Layer;
            _maskableTex.MaskType = StencilCompType.OutsideVisible;
            _maskableTex.Sprite = Sprite;
            _maskableTex.ApplyFlash = false;
            _maskableTex.Refresh();
        }
        foreach (var h in _blockHoles) h.Refresh(Layer, Sprite);
    }

    public void SetOrder(string layer, int order)
    {
        // The plank goes between its holes' masks (order) and their rims (order + 4).
        if (_spriteRenderer != null) { _spriteRenderer.SortingLayerName = layer; _spriteRenderer.SortingOrder = order + 2; }
        foreach (var h in _blockHoles) h.SetOrder(layer, order);
        _shadow?.RefreshShadow();
    }

    public void SetBodyActive(bool flag)
    {
        if (_rigidbody2D != null) _rigidbody2D.Simulated = flag;
    }

    public void SetFlash(bool activeFlash)
    {
        if (_maskableTex == null) return;
        _maskableTex.ApplyFlash = activeFlash;
        _maskableTex.Refresh();
    }

    /// <summary>
    /// Leaves no slots, so SetPin logs an error for any index until Init runs again; the holes
    /// stay.
    /// </summary>
    public void Reload()
    {
        _pins.Clear();
        ZeroForce();
    }

    public int GetPinListCount() => _pins.Count;
    /// <summary>
    /// Null stands both for an empty hole and for an index out of range.
    /// </summary>
    public Batten.Pin? GetPin(int index) => index >= 0 && index < _pins.Count ? _pins[index] : null;

    public int GetPinCountWithoutLinkPin()
    {
        int n = 0;
        foreach (var p in _pins) if (p != null && p.Type != (int)PinType.LinkPin) n++;
        return n;
    }

    /// <summary>
    /// Puts a screw in a slot, or empties it with null. Emptying does not touch the old screw's
    /// BlockId or joints; those go through Pin.RemoveBlockId and Pin.DisconnectBody. Pass check as
    /// false to set several slots and call CheckPin once afterwards.
    /// </summary>
    public void SetPin(int index, Batten.Pin? pin, bool check)
    {
        // Read before the slot changes, so that a screw being taken out still counts. With screws
        // at heights 1 and 3, removing the upper one allows the kick, removing the lower one does
        // not.
        int m = GetMinYPin();
        if (index >= _pins.Count || index < 0)
        {
            Log.Error(string.Format("index : {0}", index));
            return;
        }
        _pins[index] = pin;
        if (pin != null)
        {
            pin.AddBlockId(Index, index);
            if (pin.Type == (int)PinType.LinkPin) pin.ConnectBody(_rigidbody2D);
        }
        else _lastPinPos = _blockHoles[index].Transform.Position;
        if (check) CheckPin(false, index != m);
    }

    /// <summary>
    /// Slot of the lowest screw, LinkPins included; 0 when all slots are empty and -1 when there
    /// are none.
    /// </summary>
    int GetMinYPin()
    {
        if (_pins.Count == 0) return -1;
        int best = 0;
        float minY = float.PositiveInfinity;
        for (int i = 0; i < _pins.Count; i++)
        {
            var p = _pins[i];
            if (p == null) continue;
            float y = p.Transform.Position.Y;
            if (y < minY) { minY = y; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Brings the body in line with the current screws. LinkPins are not counted, since they join
    /// planks without fixing them to the board. Pass init as true while setting up, so that no kick
    /// is given.
    /// </summary>
    public void CheckPin(bool init, bool addForce)
    {
        int n = 0, s = -1;
        for (int i = 0; i < _pins.Count; i++)
            if (_pins[i] is { } p && p.Type != (int)PinType.LinkPin) { n++; s = i; }

        if (n <= 1 && !init && addForce && _rigidbody2D != null)
        {
            var cam = Camera.Main;
            // The kick goes towards the nearer side of the screen, and counts as left without a
            // camera. A plank 3 wide in the left half with no screw left gets -2 * 2 * 3 = -12
            // sideways and 6 upwards.
            float sx = cam != null ? cam.WorldToScreenPoint(new Vector2(Transform.Position.X, Transform.Position.Y)).X : 0f;
            float d = sx < Screen.Width / 2f ? -2f : 2f;
            if (n == 0) d *= 2f;
            float w = _spriteRenderer?.Size.X ?? 0f;
            _rigidbody2D.AddForceAtPosition(new Vector2(d * w, 6f), new Vector2(_lastPinPos.X, _lastPinPos.Y));
        }

        var hinge = _hingeJoint2D;
        if (n >= 2)
        {
            if (hinge != null) { hinge.ConnectedBody = null; hinge.Anchor = Vector2.Zero; hinge.Enabled = true; }
            if (_rigidbody2D != null) _rigidbody2D.FreezeAll = true;
        }
        else if (n == 1)
        {
            var pin = _pins[s]!;
            if (_rigidbody2D != null) _rigidbody2D.FreezeAll = false;
            if (hinge != null)
            {
                hinge.Enabled = true;
                // The hinge belongs to the plank, so its anchor is the hole's position in plank
                // space; the screw's body is the other end.
                hinge.Anchor = new Vector2(_blockHoles[s].Transform.LocalPosition.X, _blockHoles[s].Transform.LocalPosition.Y);
                hinge.ConnectedBody = pin.Body;
                if (MathF.Abs(pin.Torque) > float.Epsilon)
                {
                    // The gear turns clockwise for a positive torque; the hinge counts counter-clockwise.
                    hinge.MotorSpeed = -pin.Torque;
                    hinge.UseMotor = true;
                }
                else hinge.UseMotor = false;
            }
        }
        else
        {
            if (hinge != null) { hinge.Enabled = false; hinge.ConnectedBody = null; hinge.Anchor = Vector2.Zero; }
            if (_rigidbody2D != null) _rigidbody2D.FreezeAll = false;
            // LinkPins may still sit in the slots here, so GridView is asked whether the nudge
            // applies; without a GridView it is on. The return skips the lines below, which would
            // switch it off again.
            SetCheckAddForce(GridView.OrNone?.IsNonePin(this) ?? true);
            return;
        }
        SetCheckAddForce(false);
        ZeroForce();
    }

    /// <summary>
    /// Finds the first hole whose centre is less than 0.06 from the point, ignoring Z, or -1.
    /// Squares are compared to avoid a root: an offset of (0.03, 0.04) gives 0.0025, below 0.0036,
    /// and matches.
    /// </summary>
    public int GetPutDownHole(Vector3 holePos)
    {
        for (int i = 0; i < _blockHoles.Count; i++)
        {
            var p = _blockHoles[i].Transform.Position;
            float dx = p.X - holePos.X, dy = p.Y - holePos.Y;
            if (dx * dx + dy * dy < 0.06f * 0.06f) return i;
        }
        return -1;
    }

    public List<StorePosData> GenerateHolePos()
    {
        var list = new List<StorePosData>(_blockHoles.Count);
        foreach (var h in _blockHoles) list.Add(new StorePosData(h.Transform.LocalPosition));
        return list;
    }

    /// <summary>
    /// The screw's Index for each hole in slot order, with -1 for an empty hole, so positions in
    /// the list match those of GenerateHolePos.
    /// </summary>
    public List<int> GeneratePinState()
    {
        var list = new List<int>(_pins.Count);
        foreach (var p in _pins) list.Add(p?.Index ?? -1);
        return list;
    }

    /// <summary>
    /// Back to thousandths, the unit that Init divides by 1000.
    /// </summary>
    public int GenerateBlockLength() => StorePosData.ToThousandths(_spriteRenderer?.Size.X ?? 0f);
    public int GenerateBlockHigh() => StorePosData.ToThousandths(_spriteRenderer?.Size.Y ?? 0f);

    public (int x, int y) GenerateBlockTexOffset()
        => _maskableTex == null ? (0, 0) : (StorePosData.ToThousandths(_maskableTex.Offset.X), StorePosData.ToThousandths(_maskableTex.Offset.Y));

    protected override void Update() => Nudge();

    // Update has work only while the plank may need a nudge.
    void SetCheckAddForce(bool check)
    {
        _checkAddForce = check;
        Ticking = check;
    }

    /// <summary>
    /// Looks at the motion when the timer runs out and changes the sideways force only if the plank
    /// is not moving up.
    /// </summary>
    void Nudge()
    {
        if (_force2D == null || !_checkAddForce || _rigidbody2D == null) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        _timer = 1;
        float vy = _rigidbody2D.Velocity.Y;
        // A vertical speed that has risen since the last stored value means something is changing
        // by itself; store it and look again in a second.
        if (vy - _oldVelocityY > 0.01f) { _oldVelocityY = vy; return; }
        if (vy >= 0.01f) return;
        float vx = _rigidbody2D.Velocity.X, f = _force2D.Force.X;
        // With no force yet, push the way the plank drifts, or left if it does not drift. A force
        // against the drift is turned round: drift 0.3 with force -1 becomes 1. A force that
        // already agrees is left alone.
        if (MathF.Abs(f) < float.Epsilon) f = vx > 0 ? 1 : -1;
        else if (vx > 0 && f < 0) f = 1;
        else if (vx < 0 && f > 0) f = -1;
        else return;
        _force2D.Force = new Vector2(f, 0);
        SetCheckAddForce(true);
        // Gives the new push time to act before the next look, twice as long for round planks.
        _timer = IsRound(Type) ? 5f : 2.5f;
    }

    public void OnBecameVisible()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        IsInScreen = true;
        _callback?.Invoke(BlockChange.Visible);
    }

    public void OnBecameInvisible()
    {
        // Switching the object off can also end its visibility; only a plank still active counts
        // as having left the screen.
        if (!SceneObject.ActiveInHierarchy) return;
        ZeroForce();
        SetCheckAddForce(false);
        // Set before the callback, so that the owner already reads the new state.
        IsInScreen = false;
        Singleton<VibrateManager>.OrNone?.PlayVibrate(VibrateLevel.Level2);
        // The upper bound of Next is exclusive, so this picks one of five consecutive sounds.
        Singleton<SoundManager>.OrNone?.PlaySound(_rng.Next((int)SoundIndex.GamePlayWoodOut1, (int)SoundIndex.GamePlayWoodOut1 + 5), (int)PitchLevel.Level5);
        _callback?.Invoke(BlockChange.NotVisible);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Singleton<SoundManager>.OrNone?.PlaySound(_rng.Next((int)SoundIndex.GamePlayWood1, (int)SoundIndex.GamePlayWood1 + 5), (int)PitchLevel.Level5);
        Singleton<VibrateManager>.OrNone?.PlayVibrate(VibrateLevel.Level1);
    }
}
