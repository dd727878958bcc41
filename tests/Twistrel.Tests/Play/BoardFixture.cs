/*
 * Turns sizes and degrees written as floats into the integer thousandths that stage records use,
 * so a test can describe a board in a few lines. A test calls Make, joins the results of Plank,
 * Pin and Hole with Record, and passes that to StartGame. The numbers in a plank's pins argument
 * are positions in the screw list given to Record.
 */
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;

namespace Twistrel.Tests.Play;

/// <summary>A board on a 540x960 screen with the main camera, and builders for small records.</summary>
public static class BoardFixture
{
    public static GridView Make()
    {
        Screen.Width = 540; Screen.Height = 960;
        Twistrel.Game.GameEntry.CreateMainCamera();
        GameViewFactory.CreatePlayViewManager(0);
        return GridView.Instance;
    }

    /// <summary>
    /// The casts truncate toward zero. Without pins, each hole gets a -1, meaning empty; pins given
    /// by the caller pair with holes by position, and their count is not checked.
    /// </summary>
    public static BlockStoreData Plank(float x, float y, int tagLayer = 7, float rotate = 0, BlockType type = BlockType.Rect,
        float length = 3.4f, float height = 1f, (float x, float y)[]? holes = null, int[]? pins = null)
    {
        holes ??= new[] { (-1.2f, 0f), (1.2f, 0f) };
        return new BlockStoreData
        {
            Pos = new StorePosData((int)(x * 1000), (int)(y * 1000)),
            Rotate = (int)(rotate * 1000),
            HolePos = holes.Select(h => new StorePosData((int)(h.x * 1000), (int)(h.y * 1000))).ToList(),
            PinState = (pins ?? holes.Select(_ => -1).ToArray()).ToList(),
            TagLayer = tagLayer,
            Type = (int)type,
            Length = (int)(length * 1000),
            Height = (int)(height * 1000),
        };
    }

    /// <summary>
    /// Torque is passed on unscaled, so a gear pin turning 90 degrees a second takes 90000.
    /// </summary>
    public static PinStoreData Pin(float x, float y, PinType type = PinType.Normal, int torque = 0)
        => new() { Pos = new StorePosData((int)(x * 1000), (int)(y * 1000)), Type = (int)type, Torque = torque };

    public static HoleStoreData Hole(float x, float y, int tag = 0)
        => new() { Pos = new StorePosData((int)(x * 1000), (int)(y * 1000)), Tag = tag };

    public static GridStoreData Record(IEnumerable<BlockStoreData?> blocks, IEnumerable<PinStoreData?> pins, IEnumerable<HoleStoreData?> holes)
        => new() { Blocks = blocks.ToList(), Pins = pins.ToList(), Holes = holes.ToList() };
}
