/*
 * Exercises AIHelpMgr against the desktop support SDK: starting it, sending user information,
 * unread counts, opening the support screen and the queue of actions run on later frames. Run
 * starts a returning player's game on a prepared record with the given sim rules, and Sdk reads
 * the SDK calls back from the trace. SDK callbacks arrive on other threads in real time, so tests
 * use WaitFor, which sleeps and steps frames in turn, wherever they depend on one. Each test ends
 * with Quit, which shuts the game down before the harness is disposed.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>Customer support over the desktop support SDK, whose callbacks come on threads of their own.</summary>
public sealed class SupportTests : EngineTest
{
    /// <summary>
    /// The outer JSON object is left open; Run adds the closing brace when it writes the record.
    /// </summary>
    const string Returning = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false,"LiveDays":4}""";

    /// <summary>
    /// The record must be in the data folder before the harness starts the game on it. Because
    /// --data-dir is passed, the harness does not own the folder, and EngineTest deletes it when
    /// the test ends. An empty sim text gives a rules file with no rules.
    /// </summary>
    GameHarness Run(string sim = "")
    {
        ResetEngine();
        SavedRecordFile.Write(TestDir, Returning + "}");
        var game = new GameHarness("--data-dir", TestDir, "--clock", "2025-03-10T12:00:00", "--sim", GameHarness.TempFile("sim.txt", sim));
        game.RunToSetupDone();
        return game;
    }

    static bool Muted() => Scene.FindAll<Twistrel.Engine.Audio.AudioSource>(true).Any(s => s.Mute);

    static List<string> Sdk(GameHarness game) => game.TraceOf("sdk").Select(t => t.Text).Where(t => t.StartsWith(DesktopAIHelpSdk.SdkName + ".")).ToList();

    /// <summary>Steps frames, letting the SDK's threads run between them, until the condition holds.</summary>
    static bool WaitFor(GameHarness game, Func<bool> condition, int ms = 3000)
    {
        // The limit is wall time, not frames, because the SDK's threads do not follow the game
        // clock. The condition is tested before the first step, so one that already holds costs no
        // frame.
        var until = DateTime.UtcNow.AddMilliseconds(ms);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
            game.Step();
        }
        return true;
    }

    [Fact]
    public void Once_ready_the_user_information_is_sent_with_the_game_facts_and_again_when_a_missing_id_arrives()
    {
        // Withholding the generate call keeps the id from arriving during start-up, so the first
        // user information goes out with an empty Uuid.
        var game = Run($"withhold {AndroidVexor.AndroidClass} generate");
        var support = AIHelpMgr.Inst;
        // Starting at -1 tells a callback that was never called from one that gave 0.
        int seen = -1;
        support.HasMissingReplay(n => seen = n);
        Assert.Equal(0, seen);
        support.Start(false);
        // The second Start must have no effect: the trace has to show a single AIHelp.init.
        support.Start(false);
        Assert.Single(Sdk(game), l => l.StartsWith("AIHelp.init"));
        Assert.True(WaitFor(game, () => support.InitSuccess));

        var info = Assert.Single(Sdk(game), l => l.StartsWith("AIHelp.updateUserInfo"));
        // The trace text is the call, the user id and the JSON. Splitting into at most three parts
        // keeps the JSON whole even if it holds spaces.
        var parts = info.Split(' ', 3);
        Assert.Equal(AnalyzeMgr.GetUuid(), parts[1]);
        var custom = JsonDocument.Parse(parts[2]).RootElement;
        // The comparison covers the order of the fields as well as their names.
        Assert.Equal(new[] { "Lt", "Day", "AbGroup", "CurVersion", "FirstVersion", "AndroidVersion", "MaxLevel", "DeviceBrand", "Country", "Uuid" },
            custom.EnumerateObject().Select(p => p.Name));
        Assert.Equal((StoreRoot.Inst(0).Common.LiveDays, SimAbTest.StainedTag, 34, "US", ""), (custom.GetProperty("Lt").GetInt32(), custom.GetProperty("AbGroup").GetString(),
            custom.GetProperty("AndroidVersion").GetInt32(), custom.GetProperty("Country").GetString(), custom.GetProperty("Uuid").GetString()));
        Assert.Contains("AIHelp.startUnreadMessageCountPolling", Sdk(game));

        // The id arrives late: the information goes again, now with it.
        GameHarness.SimRules($"send {game.Frame + 1} {VexorSettingsReceiver} OnGenerate {SimVexor.Id}");
        // The rule sends the id at the next frame, so three steps carry the game past its arrival
        // and the second updateUserInfo.
        game.Step(3);
        var again = Sdk(game).Where(l => l.StartsWith("AIHelp.updateUserInfo")).ToList();
        Assert.Equal(2, again.Count);
        Assert.Equal(SimVexor.Id, JsonDocument.Parse(again[1].Split(' ', 3)[2]).RootElement.GetProperty("Uuid").GetString());
        // The account never reaches the log or the trace.
        Assert.DoesNotContain(game.Trace, t => t.Text.Contains("KESTRANE_app_") || t.Text.Contains("kestrane_platform_"));
        Assert.DoesNotContain(Logged, l => l.text.Contains("KESTRANE_app_") || l.text.Contains("kestrane_platform_"));
        game.Quit();
    }

    const string VexorSettingsReceiver = "VexorCallbackListener";

    [Fact]
    public void Unread_counts_from_the_SDK_threads_reach_the_red_dots_on_the_main_thread_with_the_latest_count()
    {
        var game = Run();
        var support = AIHelpMgr.Inst;
        support.Start(false);
        Assert.True(WaitFor(game, () => support.InitSuccess));
        var dispatched = new List<(int Count, int Thread)>();
        MessageCmd.OnUnreadMessage.Add(n => dispatched.Add((n, Environment.CurrentManagedThreadId)));
        int main = Environment.CurrentManagedThreadId;
        // Joining each thread before starting the next fixes the order, 2 and then 5. Nothing may
        // be dispatched until a frame runs on the test's own thread, which is the main thread
        // here.
        var a = new Thread(() => support.UnreadMessageCountCallback(2));
        a.Start();
        a.Join();
        var b = new Thread(() => support.UnreadMessageCountCallback(5));
        b.Start();
        b.Join();
        Assert.Empty(dispatched);
        game.Step();
        // Both calls lead to a dispatch, and both carry 5: the count is the latest one when the
        // frame runs, not the one each call brought.
        Assert.Equal(new[] { (5, main), (5, main) }, dispatched);
        int seen = -1;
        support.HasMissingReplay(n => seen = n);
        Assert.Equal(5, seen);
        game.Quit();
    }

    [Fact]
    public void Before_the_SDK_is_ready_the_count_is_zero_even_if_one_arrived()
    {
        // With init answering false the SDK does not become ready, so the 3 that arrives is still
        // reported as 0.
        var game = Run("return AIHelp init false");
        var support = AIHelpMgr.Inst;
        support.Start(false);
        support.UnreadMessageCountCallback(3);
        game.Step();
        int seen = -1;
        support.HasMissingReplay(n => seen = n);
        Assert.Equal(0, seen);
        game.Quit();
    }

    /// <summary>
    /// The last column names the failure callback expected to run; "screen" means neither runs and
    /// the support screen opens.
    /// </summary>
    public static TheoryData<string, string, bool, string> Shows => new()
    {
        // case, --sim, SDK started and ready, what happens
        { "no network", "network 0 off", true, "network" },
        { "not ready", "return AIHelp init false", true, "init" },
        { "ready", "", true, "screen" },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Opening_support_stores_the_time_first_then_fails_or_opens_the_entrance_with_the_sound_muted(string name, string sim, bool start, string outcome)
    {
        var game = Run(sim);
        var support = AIHelpMgr.Inst;
        if (start) support.Start(false);
        // Only the screen case waits for readiness; in the "not ready" case it would never come.
        if (outcome == "screen") Assert.True(WaitFor(game, () => support.InitSuccess));
        var env = EnvDataManager.Instance;
        // The launcher check turns from false to true across Show in every case, which proves that
        // the time is stored even when opening fails.
        Assert.False(env.CanLauncherInitAIHelp());
        var calls = new List<string>();
        support.Show(() => calls.Add("network"), () => calls.Add("init"));
        Assert.True(env.CanLauncherInitAIHelp(), name);
        Assert.Equal(outcome == "screen" ? Array.Empty<string>() : new[] { outcome }, calls);
        var overlay = SimAndroid.Active!.Overlay;
        if (outcome == "screen")
        {
            Assert.Equal((true, "Simulated support: E001"), (overlay.IsShown, overlay.Line));
            // Muting and unmuting are waited for, not checked at once; the tap in between closes
            // the simulated screen.
            Assert.True(WaitFor(game, () => Muted()));
            game.Input.Tap(new System.Numerics.Vector2(200, 300));
            Assert.True(WaitFor(game, () => !Muted()));
            Assert.False(overlay.IsShown);
        }
        else Assert.False(overlay.IsShown);
        game.Quit();
    }

    [Fact]
    public void A_throwing_queued_action_is_logged_not_retried_and_the_rest_runs_the_next_frame()
    {
        var game = Run();
        AIHelpMgr.Inst.Start(false);
        var ran = new List<string>();
        int throws = 0;
        // Four entries are queued: one that runs, one that throws, a null and a last one. The
        // first frame ends at the exception, so only "first" has run. The second frame gets past
        // the null to "last", and the throw count stays at 1 because the failed action is not run
        // again.
        AIHelpScheduleTaskForCurSession.DispatchTask(() => ran.Add("first"));
        AIHelpScheduleTaskForCurSession.DispatchTask(() => { throws++; throw new InvalidOperationException("broken support work"); });
        AIHelpScheduleTaskForCurSession.DispatchTask(null);
        AIHelpScheduleTaskForCurSession.DispatchTask(() => ran.Add("last"));
        game.Step();
        Assert.Equal(new[] { "first" }, ran);
        Assert.Contains(Logged, l => l.level == LogLevel.Exception && l.text.Contains("broken support work"));
        game.Step();
        Assert.Equal(new[] { "first", "last" }, ran);
        Assert.Equal(1, throws);
        game.Quit();
    }
}
