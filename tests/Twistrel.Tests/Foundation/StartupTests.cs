/*
 * Runs the game from launch in a test harness and checks the order of start-up, the frame loop it
 * leaves behind, and how pause, resume and quit act before and after setup. Most tests step the
 * harness to a known point, such as a singleton coming into being or the end of setup, and then
 * read what the game wrote: trace entries, analytics events and output lines. The launcher, world
 * and setup steps are separate trace kinds whose texts carry a step number. The load counter runs
 * on real time, so its tests sleep instead of stepping frames.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class StartupTests : EngineTest
{
    /// <summary>
    /// The steps that send a perf_monitor event, in the order they must arrive: 13 names for 26
    /// launcher steps, so not every step reports.
    /// </summary>
    static readonly string[] PerfSteps =
    {
        "StepAnalyzeInit", "StepBundle", "StepConfig", "StepWorld", "StepVexor", "StepGrt", "StepAbtest", "StepAdsdk",
        "StepPrivacy", "StepAtt", "StepPush", "StepPrivacypolicy", "StepLoadClose",
    };

    /// <summary>
    /// Takes the second word, so "step 7 ConfigManager" gives 7; a text of another form throws and
    /// fails the test.
    /// </summary>
    static int StepNumber(string text) => int.Parse(text.Split(' ')[1]);

    [Fact]
    public void A_fresh_run_takes_the_launcher_steps_one_frame_apart_then_the_setup_steps_and_times_each_step()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();

        var launcher = game.TraceOf("launcher");
        // Equality with 0 to 25 demands every number once and in order, so a skipped, repeated or
        // swapped step fails.
        Assert.Equal(Enumerable.Range(0, 26), launcher.Select(l => StepNumber(l.Text)));
        for (int i = 1; i < launcher.Count; i++) Assert.True(launcher[i].Frame > launcher[i - 1].Frame, $"launcher step {i} shares a frame with the one before");

        var setup = game.TraceOf("setup");
        Assert.Equal(Enumerable.Range(0, 14), setup.Select(s => StepNumber(s.Text)));
        // Setup may begin in the frame of the last launcher step, but not before it.
        Assert.True(setup[0].Frame >= launcher[^1].Frame);
        var world = game.TraceOf("world");
        Assert.Equal(Enumerable.Range(0, 8), world.Select(s => StepNumber(s.Text)));
        // The eight world steps all fall between launcher steps 10 and 11: the launcher waits at
        // step 10 until the world is up.
        Assert.True(world[0].Frame >= launcher[10].Frame && world[^1].Frame < launcher[11].Frame);

        var perf = game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "perf_monitor").ToList();
        Assert.Equal(PerfSteps, perf.Select(e => e.GetProperty("params").GetProperty("step").GetString()));
        int previous = 0;
        foreach (var e in perf)
        {
            var p = e.GetProperty("params");
            Assert.Equal(new[] { "type", "step", "cost_time", "total_time", "first_ses" }, p.EnumerateObject().Select(o => o.Name));
            Assert.Equal("app_start", p.GetProperty("type").GetString());
            int total = p.GetProperty("total_time").GetInt32();
            // total_time runs on from the start and cost_time is the growth since the event
            // before. Totals of 40 and 65 would need costs of 40 and 25.
            Assert.Equal(total - previous, p.GetProperty("cost_time").GetInt32());
            Assert.True(total >= previous);
            previous = total;
        }
        // The code of the shipped manifest the tables came from.
        var shipped = Twistrel.Game.Bundles.Manifest.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "AssetBundle", "manifest.json")))!;
        // Event 1 is StepBundle, and the code is sent as a string.
        Assert.Equal(shipped.BundleCode.ToString(), perf[1].GetProperty("props").GetProperty("BundleCode").GetString());
    }

    /// <summary>
    /// The size factors fit height / width over 16 / 9, never below 1: 2400 / 1080 is 2.22, which
    /// gives 1.25, while the squarer 1536x2048 stays at 1. The thresholds fit width / 108 rounded
    /// up: 720 gives 6.67 and so 7, 1536 gives 14.2 and so 15.
    /// </summary>
    [Theory]
    [InlineData("1080x2400", 1.25f, 10)]
    [InlineData("1536x2048", 1f, 15)]
    [InlineData("720x1600", 1.25f, 7)]
    [InlineData("540x960", 1f, 5)]
    public void The_screen_sets_the_camera_size_and_the_drag_threshold(string screen, float sizeFactor, int threshold)
    {
        using var game = new GameHarness("--screen", screen);
        // Read before the first step, while the camera still has the size it was authored with; a
        // launcher step changes it later.
        float authored = Camera.Main!.OrthographicSize;
        game.StepUntil(() => game.TraceOf("launcher").Count > 4);
        Assert.Equal(authored * sizeFactor, Camera.Main!.OrthographicSize, 4);
        Assert.Equal(threshold, Twistrel.Engine.UI.EventSystem.PixelDragThreshold);
        Assert.False(Application.MultiTouchEnabled);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void After_setup_the_per_frame_listeners_run_in_the_main_loop_order_and_none_ran_before()
    {
        using var game = new GameHarness();
        int ticksDuringStartup = 0;
        game.StepUntil(() => Singleton<WorldMgr>.Exists);
        // Counts a tick only while setup is unfinished, so the zero below means that nothing was
        // dispatched to the listeners until setup had ended.
        MessageCmd.OnUpdate.Add(() => { if (!game.SetupDone) ticksDuringStartup++; });
        game.RunToSetupDone();
        game.Step(2);
        Assert.Equal(0, ticksDuringStartup);

        static string Owner(Delegate d)
        {
            // A lambda's method belongs to a type nested in the class that wrote it, so the walk
            // goes outwards until it reaches the owner's own name.
            var t = d.Method.DeclaringType!;
            while (t.DeclaringType != null) t = t.DeclaringType;
            return t.Name;
        }
        var order = MessageCmd.OnUpdate.Listeners.Select(Owner).Where(n => n != nameof(StartupTests)).ToList();
        // Listeners whose tick has no work yet do not subscribe; the rest keep the main loop's order.
        Assert.Equal(new[] { "WorldMgr", "InputManager", "PlayManager", "VibrateManager", "EnvDataManager", "HeartManager" }, order);
    }

    static string Name(Delegate d) => d.Method.DeclaringType!.Name + "." + d.Method.Name;

    [Fact]
    public void After_setup_the_game_drivers_sit_in_their_rows_of_the_frame_order_table()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        game.Step();
        Assert.Empty(FrameLoop.HooksOf(FramePhase.Update));
        Assert.Equal(new[] { "UIManager.Tick" }, FrameLoop.HooksOf(FramePhase.PageTick).Select(Name));
        Assert.Equal(new[] { "Message.Dispatch" }, FrameLoop.HooksOf(FramePhase.GameLogic).Select(Name));
        // The one game-logic hook is the dispatch of OnUpdate itself, so the listeners checked in
        // the test above all run inside this row.
        Assert.Same(MessageCmd.OnUpdate, FrameLoop.HooksOf(FramePhase.GameLogic)[0].Target);
        Assert.Equal(new[] { "DelayViewManager.OnFrame" }, FrameLoop.HooksOf(FramePhase.Scheduler).Select(Name));
        Assert.Equal(new[] { "DownloadSystemDriver.Tick" }, FrameLoop.HooksOf(FramePhase.Operations).Select(Name));
    }

    [Fact]
    public void A_new_player_ends_setup_with_the_loading_screen_open_and_the_level_started_as_new_user()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var calls = game.TraceOf("call").Select(c => c.Text).ToList();
        // The screen is ready to close, yet no close has been called.
        Assert.True(Loading.CanClose());
        Assert.DoesNotContain("Loading.Close", calls);
        // The new player's screws are granted just before the level starts.
        List<string> lines;
        // The bridge lines are left out because the check below needs the play line to come
        // directly after the grant.
        lock (game.Lines) lines = game.Lines.Where(l => l.File != "bridge.jsonl").Select(l => l.Line).ToList();
        // Gives -1 when there was no grant, and the index below then throws, which fails the test
        // too.
        int screws = lines.FindLastIndex(l => l.Contains("\"item_change\"") && l.Contains("\"new_user\""));
        Assert.Contains("\"item_id\":4", lines[screws]);
        Assert.EndsWith("play level 1 from NewUser", lines[screws + 1]);
        Assert.DoesNotContain(game.Analytics, l => l.Contains("main_scr"));
    }

    [Fact]
    public void A_pause_during_startup_only_notes_the_session_time_and_stops_the_load_counter()
    {
        using var game = new GameHarness();
        game.StepUntil(() => Singleton<GameManager>.Exists);
        Assert.False(game.SetupDone);
        int before = game.Trace.Count;
        game.Pause();
        int stood = LauncherDefine.LoadTime;
        // The counter runs on its own thread in real time, so only a real wait can show that it
        // stands still.
        Thread.Sleep(150);
        Assert.Equal(stood, LauncherDefine.LoadTime);
        game.Resume();
        var during = game.Trace.Skip(before).Where(t => t.Kind == "call").Select(t => t.Text).ToList();
        Assert.Empty(during);
        Thread.Sleep(100);
        Assert.True(LauncherDefine.LoadTime > stood);
    }

    /// <summary>
    /// Gives the text of a play line of three tab-separated fields and null for any other; "win
    /// check" lines are dropped so that they cannot disturb the order compared.
    /// </summary>
    static string? PlayLine(string line) => line.Split('\t') is [_, "play", var text] && !text.StartsWith("win check") ? text : null;

    static string? PushCall(string line)
    {
        var e = System.Text.Json.JsonDocument.Parse(line).RootElement;
        // The class is read only once the line is known to be a call, because GetProperty throws
        // on a missing name.
        return e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == AndroidPushBridge.AndroidClass
            ? e.GetProperty("method").GetString() : null;
    }

    static bool RecordSaved(GameHarness game)
    {
        // A missing folder counts as not saved, since the folder comes only with the first save.
        var dir = Path.Combine(game.DataDir, "StoreV2");
        return Directory.Exists(dir) && Directory.EnumerateFiles(dir).Any();
    }

    [Fact]
    public void A_pause_after_setup_saves_stops_the_clock_and_pauses_play_then_resume_undoes_it_in_order()
    {
        using var game = new GameHarness();
        game.RunToPlayIdle();
        Assert.False(RecordSaved(game));
        bool savedBeforePlayPaused = false;
        // Starts at -1 so that a handler that never ran cannot pass for a stopped clock, which
        // reads 0.
        float clockAtPlayPause = -1;
        // The handler runs in the middle of the pause, at the moment play stops. By the time Pause
        // returns, the order of saving, stopping the clock and pausing play could no longer be
        // told.
        RunOutput.LineWritten += (_, line) =>
        {
            if (!line.EndsWith("\tplay\tstate PauseGame")) return;
            savedBeforePlayPaused = RecordSaved(game);
            clockAtPlayPause = TimerManager.Instance.GetLeaveTime();
        };
        int lineCount;
        lock (game.Lines) lineCount = game.Lines.Count;
        game.Pause();
        game.Resume();
        Assert.True(savedBeforePlayPaused);
        Assert.Equal(0f, clockAtPlayPause);
        // Play pauses, then the notifications are scheduled; on return play goes on, then the permission is read again.
        List<string> lines;
        lock (game.Lines) lines = game.Lines.Skip(lineCount).Select(l => l.File == "bridge.jsonl" ? PushCall(l.Line) : PlayLine(l.Line))
            .Where(l => l != null).Select(l => l!).ToList();
        // addMultiLocalPush is taken out first, so the result does not hang on whether, or how
        // often, notifications are scheduled.
        Assert.Equal(new[] { "state PauseGame", "removeAllLocalPush", "state None", "isPermissionEnabled" }, lines.Where(l => l != "addMultiLocalPush"));
    }

    /// <summary>
    /// The limit itself still keeps the session: 1800 s is exactly 30 minutes and leaves the id,
    /// one second more renews it.
    /// </summary>
    [Theory]
    [InlineData(1800, false)]
    [InlineData(1801, true)]
    [InlineData(60, false)]
    public void A_resume_renews_the_session_id_only_after_more_than_30_minutes_away(int secondsAway, bool renewed)
    {
        using var game = new GameHarness("--clock", "2025-03-10T12:00:00");
        game.StepUntil(() => Singleton<GameManager>.Exists);
        string id = LauncherDefine.SessionId;
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        game.Pause();
        game.JumpClock(TimeSpan.FromSeconds(secondsAway));
        game.Resume();
        Assert.Equal(renewed, LauncherDefine.SessionId != id);
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), LauncherDefine.SessionId);
    }

    [Fact]
    public void Pause_and_quit_before_setup_save_nothing_and_quit_after_setup_saves()
    {
        using (var early = new GameHarness())
        {
            // Waits until the record is loaded, so that there is something a save could write;
            // otherwise an empty folder would prove nothing.
            early.StepUntil(() => Singleton<WorldMgr>.Exists && StoreRoot.IsLoaded);
            early.Pause();
            early.Resume();
            Application.NotifyQuit();
            Assert.False(RecordSaved(early));
        }
        // The frame loop is shared by the whole process, so the hooks of the first run must go
        // before a second game starts.
        FrameLoop.ResetAll();
        using var game = new GameHarness();
        game.RunToSetupDone();
        Application.NotifyQuit();
        Assert.True(RecordSaved(game));
    }

    [Fact]
    public void A_second_start_of_the_load_counter_neither_resets_it_nor_adds_a_thread()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.TraceOf("launcher").Count > 4);
        Thread.Sleep(60);
        int t0 = LauncherDefine.LoadTime;
        Assert.True(t0 > 0);
        LauncherDefine.StarTimeThread();
        // A counter that had been reset would fall below t0 here.
        Assert.True(LauncherDefine.LoadTime >= t0);
        Thread.Sleep(200);
        int gained = LauncherDefine.LoadTime - t0;
        // Two counting threads would add about 400 here; a loaded machine only ever adds less.
        Assert.InRange(gained, 1, 300);
    }
}
