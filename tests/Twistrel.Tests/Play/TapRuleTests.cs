/*
 * Puts a hand-built board of six planks on a running game and checks what the grid answers to
 * taps, to the tutorial's hit test and to its counting queries. A test creates the game first,
 * then starts the stage on it, because the start works through the game's singletons. Words such
 * as "pin0" pass through Target to become world points, and ScreenOf projects those to the screen
 * position the grid takes. Results are read from the grid, from GameDataManager and from the
 * trace.
 */
using System.Text.Json;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class TapRuleTests : EngineTest
{
    // Hole 0 free; 1 under two planks that both have a hole there; 2 under two planks, only the upper with
    // a hole; 3 with a plank over its rim only; 4 locked. Screw 0 fixes plank 0, screw 2 is a link screw in it.
    static GridStoreData Board() => Record(
        new[]
        {
            Plank(0, 4, holes: new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }, pins: new[] { 0, 2, 1 }),
            Plank(0, 0, tagLayer: 7, holes: new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }, pins: new[] { 3, -1, 4 }),
            Plank(0, 0, tagLayer: 9, rotate: 90, holes: new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }, pins: new[] { 5, -1, 6 }),
            Plank(0, -4, tagLayer: 7, pins: new[] { 7, 8 }),
            Plank(0, -4, tagLayer: 9, rotate: 90, holes: new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }, pins: new[] { 9, -1, 10 }),
            Plank(3, 7.13f, length: 3, holes: new[] { (-1f, 0f), (1f, 0f) }, pins: new[] { 11, 12 }),
        },
        new[]
        {
            Pin(-1.2f, 4), Pin(1.2f, 4), Pin(0, 4, PinType.LinkPin), Pin(-1.2f, 0), Pin(1.2f, 0), Pin(0, -1.2f), Pin(0, 1.2f),
            Pin(-1.2f, -4), Pin(1.2f, -4), Pin(0, -5.2f), Pin(0, -2.8f), Pin(2, 7.13f), Pin(4, 7.13f),
        },
        new[] { Hole(-3, -7), Hole(0, 0), Hole(0, -4), Hole(3, 6.5f), Hole(3, -7, tag: 1) });

    /// <summary>
    /// Stored hole positions are in thousandths of a world unit, so 6500 reads back as 6.5. The
    /// "pin0" and "link" points repeat coordinates written in Board() and must change with it, and
    /// "ground" has to stay clear of its pieces.
    /// </summary>
    static (float x, float y) Target(string t) => t switch
    {
        "pin0" => (-1.2f, 4), "link" => (0, 4), "ground" => (-3, 7),
        _ => t.StartsWith("hole") ? Board().Holes![int.Parse(t[4..])]!.Pos is var p ? (p.X / 1000f, p.Y / 1000f) : default : throw new ArgumentException(t),
    };

    /// <summary>
    /// In each row lifted is the screw left raised, or -1, and snapshots is the number of undo-able
    /// states expected in both StepNum and SaveGridData. A true result does not by itself mean a
    /// move: the locked hole answers true as well, yet screw 0 stays raised and no snapshot is
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("pin0", false, 0, 0, "", "PinUp 0", "lift 0")]
    [InlineData("pin0 pin0", false, -1, 0, "", "PinUp 0,PinUp 0", "lower 0")]
    [InlineData("link", false, -1, 0, "", "", "")]
    [InlineData("pin0 ground", false, -1, 0, "", "PinUp 0", "drop 0: nothing")]
    [InlineData("pin0 hole0", true, -1, 1, "round 1 switch", "PinUp 0,Switch 0", "move 0 to hole 0")]
    [InlineData("pin0 hole1", true, -1, 1, "round 1 switch", "PinUp 0,Switch 1", "move 0 to hole 1")]
    [InlineData("pin0 hole2", false, -1, 0, "", "PinUp 0", "drop 0: hole 2 refused")]
    [InlineData("pin0 hole3", false, -1, 0, "", "PinUp 0", "drop 0: hole 3 overlapped")]
    [InlineData("pin0 hole4", true, 0, 0, "", "PinUp 0", "locked hole 4")]
    public void A_tap_follows_the_board_rules(string taps, bool result, int lifted, int snapshots, string rounds, string actions, string outcome)
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Board());
        Frames(10, StageFixture.Dt);
        // Starting the stage writes board lines of its own; counting from here keeps them out of
        // the outcomes.
        int from = game.Trace.Count;
        bool last = false;
        foreach (var t in taps.Split(' '))
        {
            var (x, y) = Target(t);
            // Only the answer to the final tap is kept, so the result column says nothing about
            // the taps before it.
            last = grid.CheckHole(StageFixture.ScreenOf(x, y));
            Frames(2, StageFixture.Dt);
        }
        var data = GameDataManager.Instance;
        Assert.Equal(result, last);
        Assert.Equal(lifted, grid.PinUpIndex);
        Assert.Equal(lifted >= 0, grid.PinUp);
        Assert.Equal(snapshots, data.StepNum);
        Assert.Equal(snapshots, data.SaveGridData.Count);
        var after = game.Trace.Skip(from).Where(l => l.Kind == "board").Select(l => l.Text).ToList();
        var outcomes = after.Where(l => !l.StartsWith("round ") && !l.StartsWith("action ") && !l.StartsWith("plank ")).ToList();
        // The last line is taken only when there is one line per tap, as two for "pin0 hole1".
        // Otherwise an empty string is compared, which is what the link screw's row expects.
        Assert.Equal(outcome, outcomes.Count > 0 && taps.Split(' ').Length == outcomes.Count ? outcomes[^1] : "");
        Assert.Equal(rounds, string.Join(",", after.Where(l => l.StartsWith("round "))));
        Assert.Equal(actions, string.Join(",", data.PlayerAction.Select(a => $"{a.Action} {a.Args}")));
        // Splitting an empty string still yields one element, so a row without rounds needs its
        // own 0.
        Assert.Equal(data.Round, rounds.Length == 0 ? 0 : rounds.Split(',').Length);
        if (taps == "pin0 hole1")
        {
            // Screw 0 has left plank 0 and fills the middle slot of planks 1 and 2, which Board()
            // leaves at -1. Both planks must hold the same object, and the screw's BlockId keys
            // must name both.
            var pin = grid.GetPin(0);
            Assert.Same(pin, grid.GetBlock(1)!.GetPin(1));
            Assert.Same(pin, grid.GetBlock(2)!.GetPin(1));
            Assert.Null(grid.GetBlock(0)!.GetPin(0));
            Assert.Equal(new[] { 1, 2 }, pin!.BlockId.Keys.Order());
        }
        // A lift gives off the sparkle at the screw, under the board's effect holder.
        var sparkles = grid.GetHolder((int)HolderId.Effect).Children.Select(c => c.SceneObject.GetComponent<PfxBehaviour>())
            .Where(p => p != null && p.SceneObject.ActiveSelf).ToList();
        // Lowering adds no second sparkle: "pin0 pin0" expects one, just as a single lift does.
        Assert.Equal(taps.StartsWith("pin0") ? 1 : 0, sparkles.Count);
        if (sparkles.Count == 1) Assert.Equal(GridView.LiftPfx, sparkles[0]!._info.PfxType);
        if (taps == "pin0 hole4")
        {
            // Single fails on a second click event as well as on a missing one, and comparing raw
            // text also fixes the order of the keys.
            var click = game.Analytics.Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.GetProperty("event").GetString() == "btn_click");
            Assert.Equal("{\"btn_name\":\"item_add_hole_btn\",\"source\":\"game_scr\",\"timing\":\"void\"}", click.GetProperty("params").GetRawText());
            Assert.True(UIManager.Instance.GetPage(UIType.UnlockHole)!.IsOpening);
            Assert.Contains("locked hole 4", after);
        }
        Assert.DoesNotContain(Logged, l => l.level >= Twistrel.Engine.LogLevel.Error);
    }

    /// <summary>
    /// One point can answer for several pieces: at "pin0" both screw 0 and plank 0 are hit, at
    /// "hole1" both plank 2 and hole 1. Kind and index must both fit, so asking for screw 1 at
    /// "pin0" fails.
    /// </summary>
    [Theory]
    [InlineData("pin0", EGameItemType.Pin, 0, true)]
    [InlineData("pin0", EGameItemType.Block, 0, true)]
    [InlineData("pin0", EGameItemType.Pin, 1, false)]
    [InlineData("hole1", EGameItemType.Block, 2, true)]
    [InlineData("hole1", EGameItemType.Hole, 1, true)]
    [InlineData("hole1", EGameItemType.Hole, 0, false)]
    [InlineData("ground", EGameItemType.Block, 0, false)]
    public void The_tutorial_hit_test_finds_the_piece_of_its_kind(string at, EGameItemType type, int index, bool hit)
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Board());
        Frames(10, StageFixture.Dt);
        var (x, y) = Target(at);
        Assert.Equal(hit, grid.TryHitItem(StageFixture.ScreenOf(x, y), (int)type, index));
    }

    [Fact]
    public void The_board_queries_count_slots_fixing_screws_and_the_cleared_share()
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Board());
        // Board() has thirteen screws, and the link screw is not counted among the fixing ones.
        // The same gap shifts the position list below, where entry 2 belongs to screw 3.
        Assert.Equal(12, grid.GetOriginFixedPinNum());
        var fly = new List<FlyPinInfo>();
        grid.GetCurFixedPinWorldPos(fly);
        Assert.Equal(12, fly.Count);
        Assert.Equal(grid.GetPin(0)!.Transform.Position, fly[0].Pos);
        Assert.Equal(grid.GetPin(3)!.Transform.Position, fly[2].Pos);
        Assert.Null(grid.GetPin(-1));
        Assert.Null(grid.GetHole(5));

        // Eight plank slots, three still there.
        var record = Record(new BlockStoreData?[] { Plank(0, 5), null, null, Plank(0, 0), null, null, Plank(0, -5), null },
            new PinStoreData[0], new HoleStoreData[0]);
        // Null entries are planks already gone. Five of eight cleared is 62.5 percent, and the
        // share is cut to 62.
        grid = StageFixture.Start(record);
        Assert.Equal((8, 3, 62), (grid.GetBlockCount(), grid.GetAliveBlockCount(), grid.GetTargetPercent()));
    }
}
