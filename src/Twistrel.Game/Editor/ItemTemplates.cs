using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>
/// Builds the editor's item objects: screws, free holes, plank holes and the sixteen planks, each plank at
/// the rest size of the board's own shape so a board looks as it plays.
/// </summary>
public static class ItemTemplates
{
    // Hit extents of the pictures; a screw covers 0.75 around it so the screw check sees close pairs.
    public const float PinSize = 1.5f, HoleSize = 1.0f, BlockHoleSize = 0.8f;

    static RectTransform Rect(SceneObject o) => (RectTransform)o.Transform;

    static SceneObject Child(string name, Engine.Transform parent, Vector2 size, bool active = true)
    {
        var o = RectTransform.CreateObject(name, parent);
        Rect(o).SizeDelta = size;
        o.SetActive(active);
        return o;
    }

    static T Item<T>(string name, Engine.Transform? parent, Vector2 size) where T : GameItem, new()
    {
        var o = RectTransform.CreateObject(name, parent);
        Rect(o).SizeDelta = size;
        var item = o.AddComponent<T>();
        item.ErrorGo = Child("Error", o.Transform, size, false);
        var gizmos = Child("Gizmos", o.Transform, size, false).AddComponent<GizmosHelper>();
        var rotate = Child("Rotate", gizmos.Transform, new Vector2(0.5f, 0.5f), false);
        Rect(rotate).LocalPosition = new Vector3(size.X / 2 + 0.6f, 0, 0);
        gizmos.RotateHelper = rotate.AddComponent<RotateHelper>();
        item.Gizmos = gizmos;
        return item;
    }

    public static Pin MakePin(EPinType type, Engine.Transform? parent)
    {
        var size = new Vector2(PinSize, PinSize);
        Pin pin = type switch
        {
            EPinType.LinkPin => Item<LinkPin>("LinkPin", parent, size),
            EPinType.GearPin => Item<GearPin>("GearPin", parent, size),
            _ => Item<Pin>("Normal", parent, size),
        };
        pin.Type = type;
        return pin;
    }

    public static Hole MakeHole(Engine.Transform? parent)
    {
        var hole = Item<Hole>("Hole", parent, new Vector2(HoleSize, HoleSize));
        hole.RewordIconGo = Child("Reward", hole.Transform, new Vector2(0.5f, 0.5f), false);
        return hole;
    }

    public static BlockHole MakeBlockHole(Engine.Transform parent)
    {
        var o = Child("BlockHole", parent, new Vector2(BlockHoleSize, BlockHoleSize));
        var hole = o.AddComponent<BlockHole>();
        hole.HintIcon = Child("Hint", o.Transform, new Vector2(BlockHoleSize, BlockHoleSize), false).AddComponent<Image>();
        hole.HintIcon.RaycastTarget = false;
        hole.MoveIcon = Child("Move", o.Transform, new Vector2(BlockHoleSize, BlockHoleSize), false);
        return hole;
    }

    /// <summary>A plank of the type, or none when the type has no template.</summary>
    public static BaseBlock? MakeBlock(EBlockType type, Engine.Transform? parent)
    {
        var shape = BoardTemplates.Settings.Shapes.FirstOrDefault(s => s.Type == (int)type);
        if (shape == null || !Enum.IsDefined(type)) return null;
        var size = new Vector2(shape.Size[0], shape.Size[1]);
        BaseBlock b = type switch
        {
            EBlockType.Rect => Item<RectBlock>(type.ToString(), parent, size),
            EBlockType.Dumbbell => Item<DumbbellBlock>(type.ToString(), parent, size),
            EBlockType.Rect2 => Item<Rect2Block>(type.ToString(), parent, size),
            EBlockType.LType => Item<LTypeBlock>(type.ToString(), parent, size),
            EBlockType.UType => Item<UTypeBlock>(type.ToString(), parent, size),
            EBlockType.Circle22 or EBlockType.Circle8 or EBlockType.Circle12 or EBlockType.Circle32 => Item<CircleBlock>(type.ToString(), parent, size),
            EBlockType.Ring => Item<RingBlock>(type.ToString(), parent, size),
            EBlockType.HalfRing => Item<HalfRingBlock>(type.ToString(), parent, size),
            EBlockType.Cross => Item<CrossBlock>(type.ToString(), parent, size),
            EBlockType.TType => Item<TTypeBlock>(type.ToString(), parent, size),
            EBlockType.Triangle => Item<TriangleBlock>(type.ToString(), parent, size),
            EBlockType.Triangle2 => Item<Triangle2Block>(type.ToString(), parent, size),
            _ => Item<RhombusBlock>(type.ToString(), parent, size),
        };
        b.Type = type;
        var image = Child("Image", b.Transform, size);
        image.Transform.SetSiblingIndex(0);
        image.AddComponent<Image>();
        b.BlockImage = image;
        var cursor = Child("HoleCursor", b.Transform, new Vector2(BlockHoleSize, BlockHoleSize), false).AddComponent<BlockHoleCursor>();
        cursor.ValidGo = Child("Valid", cursor.Transform, new Vector2(BlockHoleSize, BlockHoleSize));
        cursor.InValidGo = Child("InValid", cursor.Transform, new Vector2(BlockHoleSize, BlockHoleSize), false);
        b.HoleCursor = cursor;
        b.EnableRotateChange = true;
        b.EnableSizeChange = b is RectBlock or Rect2Block;
        foreach (var p in TemplateHolePositions(type, size))
        {
            var h = MakeBlockHole(b.Transform);
            h.Transform.LocalPosition = new Vector3(p, 0);
            b.TemplateHoles.Add(h);
        }
        return b;
    }

    static IEnumerable<Vector2> TemplateHolePositions(EBlockType type, Vector2 s)
    {
        float ex = s.X / 2 - 0.5f, ey = s.Y / 2 - 0.5f;
        switch (type)
        {
            case EBlockType.Rect or EBlockType.Dumbbell:
                yield return new(-ex, 0); yield return new(ex, 0); break;
            case EBlockType.Rect2:
                yield return new(ex, ey); yield return new(-ex, ey); yield return new(-ex, -ey); yield return new(ex, -ey); break;
            case EBlockType.LType:
                yield return new(-ex, ey); yield return new(ex, -ey); break;
            case EBlockType.UType:
                yield return new(-ex, ey); yield return new(ex, ey); break;
            case EBlockType.Cross:
                yield return new(-ex, 0); yield return new(ex, 0); break;
            case EBlockType.TType:
                yield return new(-ex, 0); yield return new(ex, 0); break;
            case EBlockType.Ring:
                yield return new(-ex, 0); yield return new(ex, 0); break;
            default:
                yield return Vector2.Zero; break;
        }
    }
}
