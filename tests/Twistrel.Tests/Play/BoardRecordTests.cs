/*
 * Checks the number format and JSON shape of board records. Positions are held as integer
 * thousandths, made from a Vector3 and turned back by ToVec3. A board goes through ToJson,
 * FromJson and ToSave, and an empty plank place has to survive all three as null, since planks are
 * known by their index.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public sealed class BoardRecordTests : EngineTest
{
    /// <summary>
    /// -0.0025 becomes -2, where rounding down would give -3; z is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.0004f, -0.0009f, 0, 0)]
    [InlineData(0.0015f, -0.0025f, 1, -2)]
    [InlineData(-30f, 359.9999f, -30000, 359999)]
    public void Positions_are_truncated_toward_zero_in_thousandths(float x, float y, int ex, int ey)
    {
        var p = new StorePosData(new Vector3(x, y, 7f));
        Assert.Equal((ex, ey), (p.X, p.Y));
    }

    /// <summary>
    /// The division keeps fractions: -250 gives -0.25, where integer division would give 0.
    /// </summary>
    [Fact]
    public void ToVec3_divides_by_a_thousand()
        => Assert.Equal(new Vector3(1.5f, -0.25f, 0f), new StorePosData(1500, -250).ToVec3());

    /// <summary>
    /// The null sits between two planks, so dropping it would move the last one from index 2 to 1,
    /// which the test below would notice.
    /// </summary>
    static GridStoreData BoardWithFallenPlank() => new()
    {
        Blocks = new()
        {
            new BlockStoreData { Pos = new(1, 2), HolePos = new() { new(0, 0) }, PinState = new() { 0 }, TagLayer = 7 },
            null,
            new BlockStoreData { Pos = new(3, 4), HolePos = new(), PinState = new(), TagLayer = 9, Type = 2 },
        },
        Pins = new() { new PinStoreData { Pos = new(1, 2), Type = 2, Torque = 90000 } },
        Holes = new() { new HoleStoreData { Tag = 1, Pos = new(5, 6) } },
    };

    [Fact]
    public void A_fallen_plank_stays_as_null_in_the_json_and_in_the_play_back_record()
    {
        var board = BoardWithFallenPlank();
        var json = board.ToJson();

        var blocks = JsonNode.Parse(json)!["Blocks"]!.AsArray();
        Assert.Equal(3, blocks.Count);
        Assert.Null(blocks[1]);
        Assert.DoesNotContain("InPool", json);
        // Key order is part of what is checked, both in this prefix and in the key list that
        // follows.
        Assert.StartsWith("{\"Blocks\":[{\"Pos\":{\"X\":1,\"Y\":2},\"Rotate\":0,\"HolePos\":", json);
        Assert.Equal(new[] { "Pos", "Rotate", "HolePos", "PinState", "TagLayer", "Type", "Length", "Height",
            "TexOffsetX", "TexOffsetY", "Velocity", "AngularVelocity" },
            blocks[0]!.AsObject().Select(kv => kv.Key).ToArray());

        var back = GridStoreData.FromJson(json);
        Assert.Null(back.Blocks![1]);
        Assert.Equal(json, back.ToJson());

        var save = board.ToSave();
        Assert.Equal(3, save.Blocks.Count);
        Assert.Null(save.Blocks[1]);
        Assert.Equal(new StorePosData(3, 4), save.Blocks[2]!.Pos);
        Assert.Equal(new StorePosData(1, 2), Assert.Single(save.Pins)!.Pos);
    }

    [Fact]
    public void A_plank_without_texture_keys_reads_the_default_offsets()
    {
        // Missing offsets read as -1 rather than 0, and a missing HolePos stays null instead of
        // becoming an empty list.
        var board = GridStoreData.FromJson("{\"Blocks\":[{\"Pos\":{\"X\":10,\"Y\":20},\"Type\":4}],\"Pins\":[],\"Holes\":[]}");
        var b = Assert.Single(board.Blocks!)!;
        Assert.Equal((-1, -1), (b.TexOffsetX, b.TexOffsetY));
        Assert.Equal(4, b.Type);
        Assert.Null(b.HolePos);
    }
}
