/*
 * Drives small hand-built boards through the game's own input and checks what a press leads to: a
 * screw picked up, a press dropped, a cleared board or a no-move hint. Tests start a harness, put
 * a board on it with StageFixture.Start, then tap board points and step frames before looking at
 * the grid, the trace or the hint events. A move takes two taps, one on the screw and one on the
 * hole it goes to. The input manager, the game data and the hint message are shared instances, so
 * a test reaches them without going through the harness.
 */
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class PlayInputTests : EngineTest
{
    // A plank on two screws and a free hole.
    static GridStoreData Board() => Record(
        new[] { Plank(0, 2, pins: new[] { 0, 1 }) },
        new[] { Pin(-1.2f, 2), Pin(1.2f, 2) },
        new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(0, -4) });

    static void Tap(GameHarness game, float x, float y)
    {
        // The board point is turned into a screen point first. The steps after it give the press
        // time to be handled before the caller looks at the grid.
        game.Input.Tap(StageFixture.ScreenOf(x, y));
        game.Step(3);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("Guide")]
    [InlineData("TimeOut")]
    [InlineData("BoosterUse")]
    [InlineData("LevelEditor")]
    [InlineData("ended")]
    public void Presses_are_dropped_while_a_reason_is_held_or_the_stage_has_ended(string hold)
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Board());
        var input = InputManager.Instance;
        game.Step(5);
        // "ended" is not a member of the enum, so it takes its own branch before Enum.Parse could
        // throw on it.
        if (hold == "ended") GameDataManager.Instance.SetGameEnd(true);
        else input.AddForbidGameInputReason(Enum.Parse<EForbidGameInputReason>(hold));
        Tap(game, -1.2f, 2);
        Assert.False(grid.PinUp);
        if (hold == "ended") GameDataManager.Instance.SetGameEnd(false);
        else input.RemoveForbidGameInputReason(Enum.Parse<EForbidGameInputReason>(hold));
        // The release is followed by idle frames to show that the press was dropped, not kept back
        // and delivered late. The last tap then proves that the same point works once the hold is
        // gone.
        game.Step(5);
        Assert.False(grid.PinUp);
        Assert.Empty(GameDataManager.Instance.PlayerAction);
        Tap(game, -1.2f, 2);
        Assert.Equal(0, grid.PinUpIndex);
    }

    [Fact]
    public void A_script_taps_a_board_point_through_the_main_camera()
    {
        var script = GameHarness.TempFile("run.txt", "wait 600\nworldtap -1.2 2\n");
        using var game = new GameHarness("--dt", "0.02", "--screen", "540x960", "--script", script);
        game.RunToPlayIdle();
        // The script's clock runs from the first frame, during set-up too. Set-up has to end
        // before the tap at frame 600, or the tap would land on the level's own board instead of
        // the one placed below.
        Assert.True(game.Frame < 590, $"set-up took {game.Frame} frames");
        var grid = StageFixture.Start(Board());
        // Runs to five frames past the scripted tap, whatever set-up took: at frame 400 this steps
        // 205 frames and ends at 605.
        game.Step(600 - game.Frame + 5);
        Assert.Equal(0, grid.PinUpIndex);
        Assert.Contains(game.TraceOf("script"), s => s.Text == "worldtap -1.2 2");
    }

    [Fact]
    public void A_reason_added_twice_is_freed_by_one_removal()
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Board());
        var input = InputManager.Instance;
        input.AddForbidGameInputReason(EForbidGameInputReason.Guide);
        input.AddForbidGameInputReason(EForbidGameInputReason.Guide);
        input.AddForbidGameInputReason(EForbidGameInputReason.Pause);
        // Reasons are held as a set, not counted, so this frees Guide although it was added twice.
        // Pause is still held and blocks the next tap; the tap after its removal would fail if a
        // second Guide remained.
        input.RemoveForbidGameInputReason(EForbidGameInputReason.Guide);
        Tap(game, -1.2f, 2);
        Assert.False(grid.PinUp);
        input.RemoveForbidGameInputReason(EForbidGameInputReason.Pause);
        Tap(game, -1.2f, 2);
        Assert.True(grid.PinUp);
    }

    [Fact]
    public void The_last_plank_leaving_the_view_clears_the_board_after_the_booster_check()
    {
        using var game = StageFixture.Game();
        // One plank hinged on one screw: moving the screw away lets it fall out of the view.
        var grid = StageFixture.Start(Record(new[] { Plank(0, 2, pins: new[] { 0, -1 }) }, new[] { Pin(-1.2f, 2) },
            new[] { Hole(-1.2f, 2), Hole(3, 6) }));
        game.Step(5);
        // The first tap lifts the screw, the second puts it into the free hole at (3, 6). The
        // plank's other slot is -1, meaning no screw, so nothing holds the plank afterwards.
        Tap(game, -1.2f, 2);
        Tap(game, 3, 6);
        Assert.True(game.StepUntil(() => game.TraceOf("play").Any(c => c.Text == "win check: cleared"), 600));
        // Takes the first booster check and the entry right after it, so the test also fails if
        // another call or play entry comes between the two.
        var calls = game.Trace.Where(t => t.Kind is "call" or "play").Select(c => c.Text).SkipWhile(c => c != "booster check").Take(2).ToList();
        Assert.Equal(new[] { "booster check", "win check: cleared" }, calls);
        // A plank that has left stays in the block count and drops out of the alive count, which
        // is what makes the target 1 of 1, or 100 percent.
        Assert.Equal(1, grid.GetBlockCount());
        Assert.Equal(0, grid.GetAliveBlockCount());
        Assert.Equal(100, grid.GetTargetPercent());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void An_undo_right_after_a_move_never_reads_as_cleared(int framesBetween)
    {
        using var game = StageFixture.Game();
        // The first plank hangs on the one screw that is moved; the second sits on two screws and
        // stays, so a clear could not be right at any point.
        var grid = StageFixture.Start(Record(new[] { Plank(0, 2, pins: new[] { 0, -1 }), Plank(0, -3, pins: new[] { 1, 2 }) },
            new[] { Pin(-1.2f, 2), Pin(-1.2f, -3), Pin(1.2f, -3) }, new[] { Hole(-1.2f, 2), Hole(3, 6) }));
        game.Step(5);
        Tap(game, -1.2f, 2);
        game.Input.Tap(StageFixture.ScreenOf(3, 6));
        // The undo comes 2, 3 or 22 frames after the second tap, which covers a plank just
        // released and one already falling.
        game.Step(2 + framesBetween);
        var data = GameDataManager.Instance;
        // The undo booster's board side: the top snapshot restored.
        grid.RestoreGrid(data.PopStoreData()!);
        // Long enough for a late win check, or for a plank that went on falling after the restore,
        // to show up in the checks below.
        game.Step(300);
        Assert.DoesNotContain(game.TraceOf("play"), c => c.Text == "win check: cleared");
        Assert.Equal(2, grid.GetAliveBlockCount());
        Assert.True(grid.Blocks.All(b => b!.IsInScreen));
    }

    [Fact]
    public void The_no_move_hint_comes_once_after_two_failing_checks_and_a_passing_check_or_a_reset_withdraws_it()
    {
        using var game = StageFixture.Game();
        var hints = new List<(float at, bool on)>();
        float start = 0;
        // The handler reads start when it is called, so start has to be set before the action
        // whose events are timed. That is why it is assigned ahead of StageFixture.Start and again
        // before the second run of frames.
        void OnHint(bool on) => hints.Add((Twistrel.Engine.Time.FrameCount * StageFixture.Dt - start, on));
        MessageCmd.NoMoveHint.Add(OnHint);
        // Every board hole holds a screw; the locked one would be a move once opened.
        start = Twistrel.Engine.Time.FrameCount * StageFixture.Dt;
        var grid = StageFixture.Start(Record(new[] { Plank(0, 2, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 2), Pin(1.2f, 2) },
            new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(0, -4, tag: 1) }));
        // Runs far past the moment the hint is due, so a hint that repeated would push the count
        // above 2. The first event is the withdrawal sent as the stage starts.
        game.Step(1000);
        Assert.Equal(2, hints.Count);
        Assert.Equal((0f, false), hints[0]);
        Assert.True(hints[1].on);
        // Within a frame or two of 3 + 1.5 s: the timers count down in single precision.
        Assert.InRange(hints[1].at, 4.44f, 4.56f);

        InputManager.Instance.ResetNoMoveHint();
        Assert.Equal(3, hints.Count);
        Assert.False(hints[2].on);

        // With hole 2 open there is a free hole to move a screw to, so the following checks pass.
        grid.UnlockHole(2);
        hints.Clear();
        start = Twistrel.Engine.Time.FrameCount * StageFixture.Dt;
        // At 0.02 s a frame this is 8 s, which holds the checks at 3 s and 6 s but not the one at
        // 9 s, hence two events.
        game.Step(400);
        // A passing check every 3 s withdraws it again.
        Assert.Equal(new[] { false, false }, hints.Select(h => h.on));
        Assert.InRange(hints[0].at, 2.96f, 3.04f);
        // Expects exactly one "no move" entry over the whole test, although the failing state
        // lasted for many seconds.
        Assert.Equal(0, game.TraceOf("board").Count(t => t.Text == "no move") - 1);
        // The message outlives this test, so a handler left on it would go on being called by
        // later ones.
        MessageCmd.NoMoveHint.Remove(OnHint);
    }
}
