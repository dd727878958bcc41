/*
 * Builds the scene objects of a board in code, adding components and wiring them to the fields of
 * the board classes. CreateGridView sets up the containers and hands the view one factory per
 * plank shape and screw type, so the pieces are built later, on demand; planks in turn get
 * CreatePlankHole as their hole factory. The piece builders take sizes and physics values from the
 * cached Settings and sprites through LoadSprite. Prefetch can warm the resources beforehand, and
 * ApplyLayerCollisions sets which physics layers meet.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// The board's object templates, built from the authored values of <see cref="BoardSettings"/> and the
/// board textures: the play view, the board with its containers, the sixteen planks, the three screws,
/// the board hole and the plank hole.
/// </summary>
public static class BoardTemplates
{
    /// <summary>
    /// Both lie just above the plank layers 6 to 14, and ApplyLayerCollisions relies on HoleLayer
    /// being the highest layer it has to set.
    /// </summary>
    public const int PinLayer = 15, HoleLayer = 16;
    static BoardSettings? _settings;

    static BoardTemplates() => FrameLoop.RegisterReset(() => _settings = null);

    const string BoardHoleTexture = "Texture/Hole/BoardHole", LockTexture = "Texture/Hole/Lock", HoleMaskTexture = "Texture/Hole/HoleMask",
        HoleRimTexture = "Texture/Hole/HoleRim", GearTexture = "Texture/Pin/Gear", PinHeadTexture = "Texture/Pin/PinHead", LinkHeadTexture = "Texture/Pin/LinkHead";
    static readonly string[] PinClips = { "Animation/Pin/PinUp", "Animation/Pin/PinDown" };

    /// <summary>The wood texture of a plank layer (1 to 9).</summary>
    internal static string LayerTexture(int layer) => "BlockTexture/BlockTexture" + layer;

    /// <summary>
    /// Starts reading every texture, clip and material a board can draw with on a worker thread, for a board built
    /// some frames later: the pieces then find them read instead of decoding them while the board is built.
    /// </summary>
    public static void Prefetch()
    {
        var wanted = new List<(Type, string)>();
        foreach (var path in new[] { BoardHoleTexture, LockTexture, HoleMaskTexture, HoleRimTexture, GearTexture, PinHeadTexture, LinkHeadTexture })
            wanted.Add((typeof(Texture), path));
        // Unreadable settings are the board build's to report, when it comes.
        try { foreach (var shape in Settings.Shapes) wanted.Add((typeof(Texture), shape.Sprite)); }
        catch (InvalidDataException) { }
        for (int layer = 1; layer <= 9; layer++) wanted.Add((typeof(Texture), LayerTexture(layer)));
        foreach (var clip in PinClips) wanted.Add((typeof(AnimationClip), clip));
        foreach (var path in SpriteMaterialManager.Paths) wanted.Add((typeof(Material), path));
        Resources.Prefetch(wanted);
    }

    /// <summary>
    /// Read on first use and kept until a reset. When Load throws, the field stays null, so a later
    /// use tries the file again.
    /// </summary>
    public static BoardSettings Settings => _settings ??= BoardSettings.Load();

    /// <summary>A whole-texture sprite of a built-in texture, with the border when one is given.</summary>
    internal static Sprite? LoadSprite(string path, float[]? border = null)
    {
        // A missing texture is logged and gives null, so the piece is still built, only without
        // that picture. The with expression makes a changed copy, which leaves the loaded sprite
        // as it was for other users of the same path.
        var s = ResManager.Load<Sprite>(path);
        if (s == null) Log.Error($"[BoardTemplates]: texture \"{path}\" not found");
        else if (border is { Length: 4 }) s = s with { Border = new Vector4(border[0], border[1], border[2], border[3]) };
        return s;
    }

    static SpriteRenderer Renderer(SceneObject go, string sprite, Vector2 size, float[]? border = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = LoadSprite(sprite, border);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        return r;
    }

    /// <summary>
    /// Reads x and y from an authored array; null or fewer than two numbers gives the fallback.
    /// [0.1, -0.2] becomes (0.1, -0.2), while [0.1] becomes the fallback, which is zero unless the
    /// caller passes one.
    /// </summary>
    static Vector2 V(float[]? a, Vector2 fallback = default) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : fallback;

    public static PlayViewManager CreatePlayView(Transform? parent)
    {
        var go = new SceneObject("PlayView", parent);
        return go.AddComponent<PlayViewManager>();
    }

    public static GridView CreateGridView(Transform? parent)
    {
        var go = new SceneObject("GridView", parent);
        var grid = go.AddComponent<GridView>();
        grid._grid = new SceneObject("Grid", go.Transform).Transform;
        grid._bg = new SceneObject("Bg", go.Transform).Transform;
        grid._pinParent = new SceneObject("Pins", go.Transform).Transform;
        // The method itself is stored, so no hole is built here.
        grid._hole = CreateBoardHole;
        for (int t = 0; t < (int)BlockType.Length; t++)
        {
            // Each lambda needs its own copy: a for loop has a single t, and lambdas capturing it
            // would all ask for type 16 once the loop is over.
            int type = t;
            grid._blockItem.Add(p => CreateBlock(type, p));
        }
        for (int t = 0; t < (int)PinType.Length; t++)
        {
            int type = t;
            grid._pinItem.Add(p => CreatePin(type, p));
        }
        return grid;
    }

    public static SceneObject CreateEmpty(Transform? parent) => new("EmptyView", parent);

    public static Block CreateBlock(int type, Transform? parent)
    {
        var s = Settings;
        // First throws when no shape has this type, the case BoardSettings.Problem tests for. With
        // two entries for one type the earlier wins.
        var shape = s.Shapes.First(x => x.Type == type);
        var go = new SceneObject("Block" + (BlockType)type, parent);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = s.PlankMass;
        rb.GravityScale = s.PlankGravityScale;
        rb.LinearDamping = s.PlankLinearDamping;
        rb.AngularDamping = s.PlankAngularDamping;
        // The body starts out of the simulation and the hinge below starts disabled, so a new
        // plank does not fall or swing until they are switched on.
        rb.Simulated = false;
        var block = go.AddComponent<Block>();
        foreach (var c in shape.Colliders)
        {
            Collider2D col;
            switch (c.Kind)
            {
                case "circle":
                    var circle = go.AddComponent<CircleCollider2D>();
                    circle.Radius = c.Radius;
                    col = circle;
                    break;
                case "poly":
                    var poly = go.AddComponent<PolygonCollider2D>();
                    // Turns the nested number arrays into one point array per path; a poly without
                    // paths gets an empty set instead of a null error.
                    poly.SetPaths((c.Paths ?? Array.Empty<float[][]>()).Select(p => p.Select(q => new Vector2(q[0], q[1])).ToArray()));
                    col = poly;
                    break;
                default:
                    var box = go.AddComponent<BoxCollider2D>();
                    box.EdgeRadius = c.Edge;
                    // The collider's own size comes first, then the shape's: with no Size on the
                    // collider, a shape sized [4, 1] gives a 4 by 1 box.
                    box.Size = V(c.Size, V(shape.Size));
                    col = box;
                    break;
            }
            // No authored offset means zero, so the collider sits centred on the plank.
            col.Offset = V(c.Offset);
            col.Friction = s.PlankFriction;
            block._collider2Ds.Add(col);
        }
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.MaxMotorTorque = s.MaxMotorTorque;
        hinge.Enabled = false;
        block._hingeJoint2D = hinge;
        block._rigidbody2D = rb;
        block._force2D = go.AddComponent<ConstantForce2D>();
        var sr = Renderer(go, shape.Sprite, V(shape.Size), shape.Border);
        block._spriteRenderer = sr;
        var tex = go.AddComponent<SpriteMaskableTex>();
        tex._spriteRenderer = sr;
        block._maskableTex = tex;
        var shadow = go.AddComponent<UnderlayShadow>();
        shadow._spriteRenderer = sr;
        shadow.ShadowOffset = V(s.ShadowOffset);
        block._shadow = shadow;
        block._blockHole = CreatePlankHole;
        return block;
    }

    /// <summary>
    /// A plank hole is picture only: a mask child and a rim child of equal size, with no collider.
    /// The rim carries the shadow and the masking component, so both point at the rim's renderer
    /// and not at the mask's.
    /// </summary>
    public static Batten.Hole CreatePlankHole(Transform? parent)
    {
        var s = Settings;
        var go = new SceneObject("BlockHole", parent);
        var hole = go.AddComponent<Batten.Hole>();
        var size = new Vector2(s.PlankHoleSize, s.PlankHoleSize);
        var maskGo = new SceneObject("Mask", go.Transform);
        hole._maskSprite = Renderer(maskGo, HoleMaskTexture, size);
        hole._mask = maskGo.AddComponent<SpriteBatchMask>();
        hole._mask._spriteRenderer = hole._maskSprite;
        var rimGo = new SceneObject("Rim", go.Transform);
        hole._textureSprite = Renderer(rimGo, HoleRimTexture, size);
        hole._maskableTex = rimGo.AddComponent<SpriteMaskableTex>();
        hole._maskableTex._spriteRenderer = hole._textureSprite;
        hole._shadow = rimGo.AddComponent<UnderlayShadow>();
        hole._shadow._spriteRenderer = hole._textureSprite;
        hole._shadow.ShadowOffset = V(s.ShadowOffset);
        return hole;
    }

    /// <summary>
    /// A board hole has a trigger collider, which notices planks without pushing them, and lies on
    /// HoleLayer, which ApplyLayerCollisions lets meet the plank layers only.
    /// </summary>
    public static Batten.Hole CreateBoardHole(Transform? parent)
    {
        var s = Settings;
        var go = new SceneObject("Hole", parent) { Layer = HoleLayer };
        var hole = go.AddComponent<Batten.Hole>();
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.Radius = s.HoleRadius;
        trigger.IsTrigger = true;
        hole._collider2D = trigger;
        hole._check = go.AddComponent<CheckTriggerCount>();
        var size = new Vector2(s.BoardHoleSize, s.BoardHoleSize);
        hole._textureSprite = Renderer(new SceneObject("Texture", go.Transform), BoardHoleTexture, size);
        var lockGo = new SceneObject("Lock", go.Transform);
        hole._unlock = Renderer(lockGo, LockTexture, size);
        // The lock picture is built for every board hole but starts hidden, so a locked hole has
        // to show it.
        lockGo.SetActive(false);
        return hole;
    }

    public static Batten.Pin CreatePin(int type, Transform? parent)
    {
        var s = Settings;
        var go = new SceneObject("Pin" + (PinType)type, parent) { Layer = PinLayer };
        var rb = go.AddComponent<Rigidbody2D>();
        if (type == (int)PinType.LinkPin)
        {
            // A link screw rides with the planks it joins.
            rb.Mass = s.LinkPinMass;
            rb.GravityScale = s.PlankGravityScale;
        }
        else
        {
            // A fixing screw stays put so a hinged plank can hang on it.
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0;
        }
        var pin = go.AddComponent<Batten.Pin>();
        pin._rigidbody2D = rb;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = s.PinRadius;
        pin._collider2D = col;
        var size = new Vector2(s.PinSize, s.PinSize);
        // Only the gear screw gets this child; the other types leave _gear unassigned, so code
        // that uses it must allow for that.
        if (type == (int)PinType.GearPin)
            pin._gear = Renderer(new SceneObject("Gear", go.Transform), GearTexture, new Vector2(s.GearSize, s.GearSize));
        var headGo = new SceneObject("Head", go.Transform);
        pin._pinSprite = Renderer(headGo, type == (int)PinType.LinkPin ? LinkHeadTexture : PinHeadTexture, size);
        pin._animation = go.AddComponent<ClipPlayer>();
        // A missing clip is logged and skipped; the screw is still built, with whichever clip did
        // load.
        foreach (var clip in PinClips)
        {
            if (Resources.Load<AnimationClip>(clip) is { } c) pin._animation.AddClip(c);
            else Log.Error($"[BoardTemplates]: clip \"{clip}\" not found");
        }
        pin._shadow = headGo.AddComponent<UnderlayShadow>();
        pin._shadow._spriteRenderer = pin._pinSprite;
        pin._shadow.ShadowOffset = V(s.ShadowOffset);
        pin.SetOrder("Pin", 0);
        return pin;
    }

    /// <summary>Planks meet only planks of their own layer; screws meet nothing; board holes see every plank.</summary>
    public static void ApplyLayerCollisions()
    {
        // Starting at 6 leaves pairs within layers 0 to 5 as they were. For a = 8, b = 8 and b =
        // 16 collide, while b = 9 and b = 15 do not; for a = 15 nothing does. A pair such as 8 and
        // 16 is visited from both sides, and the rule must stay symmetric, or the later visit
        // would overrule the earlier one.
        for (int a = 6; a <= HoleLayer; a++)
            for (int b = 0; b < 32; b++)
            {
                bool plankA = a <= 14, plankB = b >= 6 && b <= 14;
                bool collide = (plankA && a == b) || (a == HoleLayer && plankB) || (b == HoleLayer && plankA);
                // The call takes "ignore", the opposite of collide, hence the negation.
                Physics2D.IgnoreLayerCollision(a, b, !collide);
            }
    }
}
