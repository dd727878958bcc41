/*
 * Checks that a board built from a stage record can be written back as the same record, and that
 * starting or restoring one leaves screws, holes and input in the right state. The tests make a
 * GridView through BoardFixture, feed it a record with StartGame, then compare GenerateStore's
 * snapshot or the live Blocks, Pins and Holes lists with what went in. List position is the shared
 * key: a plank's PinState holds indexes into Pins, so nulls keep their places.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class BoardAssemblyTests : EngineTest
{
    /// <summary>
    /// Allows a difference of one stored unit, a thousandth, because positions go from int to float
    /// and are truncated on the way back, so 1200 may return as 1199.
    /// </summary>
    static void Near(int expected, int actual, string what) => Assert.True(Math.Abs(expected - actual) <= 1, $"{what}: {expected} came back as {actual}");

    public static IEnumerable<object[]> ShippedStages() => new[] { new object[] { 58 }, new object[] { 1 }, new object[] { 31 } };

    /// <summary>
    /// No frame runs between StartGame and GenerateStore, so loose planks have not begun to fall
    /// and the snapshot can be compared with the record index by index.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_snapshot_right_after_a_restore_gives_the_stage_back(int stageId)
    {
        ShippedBundles.Start();
        ConfigManager.Create(true);
        var mgr = LevelDataMgr.Create();
        var grid = Make();
        var stage = mgr.GetGridStoreData(stageId);
        grid.StartGame(stage);
        var snap = grid.GenerateStore();

        Assert.Equal(stage.Holes!.Count, snap.Holes!.Count);
        for (int i = 0; i < stage.Holes.Count; i++)
        {
            Near(stage.Holes[i]!.Pos.X, snap.Holes[i]!.Pos.X, $"hole {i} x");
            Near(stage.Holes[i]!.Pos.Y, snap.Holes[i]!.Pos.Y, $"hole {i} y");
            Assert.Equal(stage.Holes[i]!.Tag, snap.Holes[i]!.Tag);
        }
        Assert.Equal(stage.Pins!.Count, snap.Pins!.Count);
        for (int i = 0; i < stage.Pins.Count; i++)
        {
            var (a, b) = (stage.Pins[i]!, snap.Pins[i]!);
            Near(a.Pos.X, b.Pos.X, $"screw {i} x"); Near(a.Pos.Y, b.Pos.Y, $"screw {i} y");
            Assert.Equal(a.Type, b.Type);
            // Torque survives for gear pins alone; a value recorded on another screw type comes
            // back as 0.
            Assert.Equal(a.Type == (int)PinType.GearPin ? a.Torque : 0, b.Torque);
        }
        Assert.Equal(stage.Blocks!.Count, snap.Blocks!.Count);
        for (int i = 0; i < stage.Blocks.Count; i++)
        {
            var (a, b) = (stage.Blocks[i]!, snap.Blocks[i]!);
            Near(a.Pos.X, b.Pos.X, $"plank {i} x"); Near(a.Pos.Y, b.Pos.Y, $"plank {i} y");
            // Snapshots hold rotation as 0 to 359999, while records may be negative: -30000
            // becomes 330000 once 360000 is added. The last modulo is for positive values, where
            // 30000 would otherwise end as 390000.
            Near(((a.Rotate % 360000) + 360000) % 360000, b.Rotate, $"plank {i} rotate");
            Assert.Equal(a.Type, b.Type);
            Assert.Equal(a.TagLayer, b.TagLayer);
            Near(a.Length, b.Length, $"plank {i} length");
            Assert.Equal(a.PinState, b.PinState);
            Assert.Equal(a.HolePos!.Count, b.HolePos!.Count);
            for (int k = 0; k < a.HolePos.Count; k++) { Near(a.HolePos[k].X, b.HolePos[k].X, "plank hole x"); Near(a.HolePos[k].Y, b.HolePos[k].Y, "plank hole y"); }
            // The snapshot holds the offsets in use rather than those in the record, so they are
            // checked against a lower bound instead of being compared.
            Assert.True(b.TexOffsetX >= 500 && b.TexOffsetY >= 500, "offsets drawn");
        }
    }

    /// <summary>
    /// The Circle12 row shows a recorded height being ignored: 3000 goes in and 1220 comes out. The
    /// LType, Rect2 and UType rows get their recorded heights back, and the Rect row has 1000 on
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Rect, 1000, 1000)]
    [InlineData(BlockType.LType, 2220, 2220)]
    [InlineData(BlockType.Rect2, 1800, 1800)]
    [InlineData(BlockType.UType, 2500, 2500)]
    [InlineData(BlockType.Circle12, 3000, 1220)]
    public void Height_comes_back_as_drawn_and_only_three_shapes_take_the_record_height(BlockType type, int recorded, int drawn)
    {
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(0, 0, type: type, length: 3.42f, height: recorded / 1000f, holes: new[] { (0f, 0f) }) },
            new PinStoreData[0], new HoleStoreData[0]));
        Near(drawn, grid.GenerateStore().Blocks![0]!.Height, "height");
    }

    [Fact]
    public void A_record_with_a_plank_type_outside_the_kinds_builds_nothing_and_the_next_stage_plays()
    {
        var grid = Make();
        // Plank 0 is valid and the bad type sits at index 1, so empty lists afterwards prove that
        // the whole record is refused, not just the plank at fault.
        var bad = Record(new[] { Plank(0, 0), Plank(0, 2, type: (BlockType)40) }, new[] { Pin(-1.2f, 0) }, new[] { Hole(-1.2f, 0) });

        Assert.False(grid.StartGame(bad));
        Assert.Empty(grid.Blocks);
        Assert.Empty(grid.Pins);
        Assert.Empty(grid.Holes);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("plank 1 has type 40"));

        Assert.True(grid.StartGame(Record(new[] { Plank(0, 0, pins: new[] { 0, -1 }) }, new[] { Pin(-1.2f, 0) }, new[] { Hole(-1.2f, 0) })));
        Frames(5);
        Assert.Single(grid.Blocks);
        Assert.Same(grid.Pins[0], grid.Blocks[0]!.GetPin(0));
    }

    [Fact]
    public void Rotation_offsets_empty_slots_and_out_of_range_screws()
    {
        var grid = Make();
        // Turned by -30 degrees, the hole at -1.2 lands at (-1.039, 0.6), where screw 1 stands.
        // Slot 1 is empty, and slot 2 names screw 7 on a board with two screws, so it must come
        // back as -1.
        var plank = Plank(0, 0, rotate: -30, holes: new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }, pins: new[] { 1, -1, 7 });
        plank.TexOffsetX = 1234; plank.TexOffsetY = 2345;
        grid.StartGame(Record(new[] { Plank(3, 3, tagLayer: 8), null, null, plank }, new[] { Pin(-4, -4), Pin(-1.039f, 0.6f) },
            new[] { Hole(-4, -4), Hole(0, 0), Hole(1, 1) }));
        var snap = grid.GenerateStore();
        Assert.Equal(4, grid.Blocks.Count);
        Assert.Null(grid.Blocks[2]);
        Assert.Equal(3, grid.Blocks[3]!.Index);
        Assert.Null(snap.Blocks![1]);
        var b = snap.Blocks[3]!;
        Near(330000, b.Rotate, "rotate");
        Assert.Equal(new List<int> { 1, -1, -1 }, b.PinState);
        Assert.Equal((1234, 2345), (b.TexOffsetX, b.TexOffsetY));
        // Drawn offsets are kept: restoring the snapshot shows the same grain.
        int drawnX = snap.Blocks[0]!.TexOffsetX;
        grid.RestoreGrid(snap);
        Assert.Equal(drawnX, grid.GenerateStore().Blocks![0]!.TexOffsetX);
    }

    /// <summary>
    /// Sorting order 4 is the resting value and a lift adds 1. The screw stays on top while the
    /// lowering clip runs: still raised after 3 frames (0.06 s), back at order 4 and scale 1 after
    /// 8 (0.16 s).
    /// </summary>
    [Fact]
    public void A_lifted_screw_draws_above_the_others_until_its_lowering_clip_ends()
    {
        DelayViewManager.Create(new SceneObject("Delay"));
        var grid = Make();
        grid.StartGame(Record(new[] { Plank(0, 0, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 0), Pin(1.2f, 0) }, new[] { Hole(-1.2f, 0) }));
        var pin = grid.Pins[0]!;
        var head = pin._pinSprite!;
        Assert.Equal(1f, head.Transform.LocalScale.X);
        pin.SetUpState(true);
        Frames(10, 0.02f);
        Assert.Equal(1, head.SortingOrder - 4);
        Assert.True(head.Transform.LocalScale.X > 1.1f, "lifted towards the player");
        pin.SetUpState(false);
        Frames(3, 0.02f);
        Assert.Equal(1, head.SortingOrder - 4);
        Frames(5, 0.02f);
        Assert.Equal(0, head.SortingOrder - 4);
        Assert.Equal(1f, head.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The snapshot is taken while hole 0 is still locked (tag 1), yet restoring it must not undo
    /// the unlock. Reload forgets the unlock, so starting the same record again locks the hole.
    /// </summary>
    [Fact]
    public void Unlocked_holes_stay_open_after_an_undo_and_lock_again_after_a_reload()
    {
        var grid = Make();
        var rec = Record(new[] { Plank(0, 0) }, new PinStoreData[0], new[] { Hole(0, 0, tag: 1), Hole(1, 1) });
        grid.StartGame(rec);
        var before = grid.GenerateStore();
        grid.UnlockHole(0);
        grid.RestoreGrid(before);
        Assert.False(grid.Holes[0]!.IsReward);
        grid.Reload();
        grid.StartGame(rec);
        Assert.True(grid.Holes[0]!.IsReward);
        Assert.Equal(1, grid.GenerateStore().Holes![0]!.Tag);
    }

    // The game's frame tick, for the page manager alone.
    sealed class PageTicker : Component
    {
        protected override void Update() => Singleton<UIManager>.OrNone?.Tick();
    }

    /// <summary>
    /// The lock starts with the first frame, not within StartGame, and is timed: it holds after 46
    /// frames (0.92 s) and is gone after 56 (1.12 s). At one hole per frame this board would need
    /// 80 frames, so the release does not wait for the holes to be done.
    /// </summary>
    [Fact]
    public void Page_input_locks_the_frame_after_a_restore_for_one_second_while_one_hole_is_checked_per_frame()
    {
        var grid = Make();
        var canvas = Twistrel.Engine.UI.RectTransform.CreateObject("Canvas");
        UIManager.Create(canvas.AddComponent<Twistrel.Engine.UI.Canvas>());
        new SceneObject("ticker").AddComponent<PageTicker>();
        var holes = Enumerable.Range(0, 80).Select(i => Hole(-4 + (i % 9), -4 + i / 9)).ToArray();
        grid.StartGame(Record(new[] { Plank(0, 0.5f, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 0.5f), Pin(1.2f, 0.5f) }, holes));
        var ui = UIManager.Instance;
        Assert.False(ui.HasForbidInputReason(ForbidInputReason.InitColliderRelation));
        Frames(1, 0.02f);
        Assert.True(ui.HasForbidInputReason(ForbidInputReason.InitColliderRelation));
        Frames(45, 0.02f);
        Assert.True(ui.HasForbidInputReason(ForbidInputReason.InitColliderRelation));
        Frames(10, 0.02f);
        Assert.False(ui.HasForbidInputReason(ForbidInputReason.InitColliderRelation));
    }
}
