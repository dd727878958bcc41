/*
 * Tests the simulated Android side, SimAndroid, and the rule file that SimScript parses for it.
 * Rules choose what a call returns, which messages answer it and when, which calls fail, and when
 * the network is up. The first tests run the whole game through GameHarness and compare frame
 * numbers in its traces; the parser tests check error texts; the rest install a rule file and call
 * the bridge directly. Delivered collects what the Receiver component gets, so the test that uses
 * it starts with a new list.
 */
using System.Text.Json;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Platform;

public class SimTests : EngineTest
{
    /// <summary>
    /// The blank after the number keeps step 1 from matching step 15. Single throws if the step is
    /// absent or logged more than once, so a repeated step also fails the test.
    /// </summary>
    static int StepFrame(GameHarness g, int step) => g.TraceOf("launcher").Single(l => l.Text.StartsWith($"step {step} ")).Frame;

    [Fact]
    public void By_default_the_ab_library_answers_its_init_and_the_startup_wait_ends_on_the_next_frame()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var bridge = game.Bridge.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Single also checks that the game sends init exactly once.
        var init = bridge.Single(b => b.GetProperty("dir").GetString() == "call" && b.GetProperty("method").GetString() == "init"
            && b.GetProperty("class").GetString() == ABTestManager.AndroidClass);
        Assert.Equal(ABTestManager.AndroidClass, init.GetProperty("class").GetString());
        var answer = bridge.Single(b => b.GetProperty("dir").GetString() == "message" && b.GetProperty("method").GetString() == "OnInitResult");
        Assert.True(answer.GetProperty("delivered").GetBoolean());
        int step15 = StepFrame(game, 15);
        // The answer is queued during the frame of step 15 and delivered in the next one; step 16
        // follows one frame later. If step 15 is in frame N, these are N + 1 and N + 2.
        Assert.Equal(step15 + 1, answer.GetProperty("frame").GetInt32());
        Assert.Equal(step15 + 2, StepFrame(game, 16));
    }

    [Fact]
    public void A_withheld_init_answer_holds_startup_in_the_wait_until_the_library_speaks()
    {
        // With the default answer withheld, the send rule for frame 900 is what can end the wait.
        var sim = GameHarness.TempFile("sim.txt",
            "# the A/B library stays silent until frame 900\n" +
            $"withhold {SimAndroid.AbTestClass} init\n" +
            "send 900 ABTestManager OnInitResult true\n");
        using var game = new GameHarness("--sim", sim);
        // Frame 880 is past step 15 but before the answer is sent, so startup must be seen waiting
        // here.
        game.Step(880);
        Assert.Contains(game.TraceOf("launcher"), l => l.Text.StartsWith("step 15 "));
        Assert.DoesNotContain(game.TraceOf("launcher"), l => l.Text.StartsWith("step 16 "));
        Assert.False(ABTestManager.Instance.IsInited);
        game.RunToSetupDone();
        // The gap is the same as with the default answer: sent in frame 900, step 16 two frames
        // later.
        Assert.Equal(902, StepFrame(game, 16));
    }

    [Theory]
    [InlineData("bogus rule", "unknown rule")]
    [InlineData("withhold onlyclass", "withhold CLASS METHOD")]
    [InlineData("send soon A B c", "FRAME")]
    [InlineData("delay c m soon", "FRAME")]
    [InlineData("network 5 maybe", "on or off")]
    [InlineData("network 5", "network FRAME on|off")]
    public void A_bad_sim_line_names_the_file_and_line(string line, string expected)
    {
        var ex = Assert.Throws<RunOptionsException>(() => SimScript.Parse(new[] { "# ok", line }, "s.txt"));
        Assert.Contains("s.txt line 2", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Each pair targets the same class and method in a way that would leave one rule without
    /// effect. Some pairs appear in both orders, because the check must not depend on which rule
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("withhold c m", "answer c m Obj OnX text")]
    [InlineData("answer c m Obj OnX text", "withhold c m")]
    [InlineData("withhold c m", "delay c m 3")]
    [InlineData("return c m 1", "return c m 2")]
    [InlineData("delay c m 1", "delay c m 2")]
    [InlineData("fail c m broken", "return c m 1")]
    [InlineData("answer c m Obj OnX text", "fail c m broken")]
    public void A_rule_another_rule_would_silence_is_an_error_naming_both_lines(string first, string second)
    {
        var ex = Assert.Throws<RunOptionsException>(() => SimScript.Parse(new[] { first, "return other m 1", second }, "s.txt"));
        Assert.Contains("s.txt line 3", ex.Message);
        Assert.Contains("rule on line 1 cannot both take effect", ex.Message);
    }

    [Fact]
    public void A_missing_sim_file_is_a_clear_message_and_exit_code_2()
    {
        var missing = Path.Combine(Path.GetTempPath(), "twistrel-no-such-" + Guid.NewGuid().ToString("N") + ".txt");
        var r = GameProcess.Run(new[] { "--headless", "--frames", "5", "--sim", missing, "--data-dir", Path.Combine(Path.GetTempPath(), "twistrel-tests", "nosim") });
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("Twistrel: --sim: cannot read", r.StdErr);
        Assert.DoesNotContain("   at ", r.StdErr);
    }

    [Fact]
    public void Answer_and_return_rules_replace_the_defaults()
    {
        // The text of an answer is the rest of the line, blanks included. A pair of double quotes
        // is how a rule asks for empty text.
        var s = SimScript.Parse(new[] { "answer c m Obj OnX some text with blanks", "return c r 42", "answer c e Obj OnY \"\"" });
        Assert.Equal(new SimMessage("Obj", "OnX", "some text with blanks"), s.Answers[("c", "m")].Single());
        Assert.Equal("", s.Answers[("c", "e")].Single().Text);
        var sim = new SimAndroid(s);
        // The simulator itself hands back the text "42"; turning it into a number is left to the
        // bridge, which knows the type the caller asked for.
        Assert.Equal("42", sim.CallStatic("c", "r", Array.Empty<Twistrel.Engine.Platform.BridgeArg>()));
    }

    /// <summary>
    /// Static because the Receiver is created by AddComponent and has no reference to the test. The
    /// test replaces the list before use so that it holds nothing from elsewhere.
    /// </summary>
    static List<(int Frame, string Obj, string Method, string Text)> Delivered = new();

    sealed class Receiver : Twistrel.Engine.Component, Twistrel.Engine.Platform.IBridgeReceiver
    {
        public void OnX(string text) => Delivered.Add((Twistrel.Engine.Time.FrameCount, SceneObject.Name, "OnX", text));
    }

    [Fact]
    public void Rules_fill_answers_from_the_arguments_delay_them_and_name_fields_and_object_calls_by_class()
    {
        Delivered = new();
        Twistrel.Engine.Platform.AndroidBridge.Install();
        // {0} and {1} are filled from the call's arguments, in the object name as well as in the
        // text. With 4 and 7, Obj{1} becomes Obj7 and the text becomes "id=4 of 7".
        var file = GameHarness.TempFile("sim.txt", string.Join("\n",
            "answer c ask Obj{1} OnX id={0} of {1}",
            "answer c later Obj7 OnX late",
            "delay c later 3",
            "return android.os.Build$VERSION SDK_INT 27",
            "return com.v.Vibrate hasAmplitudeControl false",
            "return c nothing null"));
        var sim = SimAndroid.Install(file);
        new Twistrel.Engine.SceneObject("Obj7").AddComponent<Receiver>();
        Twistrel.Engine.Platform.AndroidBridge.CallStatic("c", "ask", 4, 7);
        Twistrel.Engine.Platform.AndroidBridge.CallStatic("c", "later");
        Frames(5);
        // Both calls are made before the first frame. The undelayed answer arrives in frame 1, and
        // a delay of 3 moves the other to frame 4, within the five frames run.
        Assert.Equal(new[] { (1, "Obj7", "OnX", "id=4 of 7"), (4, "Obj7", "OnX", "late") }, Delivered);
        // A field is looked up by class and name just as a method is, and the bridge converts the
        // text 27 to the int asked for.
        Assert.Equal(27, Twistrel.Engine.Platform.AndroidBridge.GetStatic<int>(AndroidNativeBridge.VersionClass, "SDK_INT"));
        var vibrator = sim.Single("com.v.Vibrate");
        Assert.False(Twistrel.Engine.Platform.AndroidBridge.Call<bool>(vibrator, "hasAmplitudeControl"));
        // Asking again for the same class gives the same object, so code that holds a handle and
        // code that fetches it anew talk to one instance.
        Assert.Same(vibrator, sim.Single("com.v.Vibrate"));
        // The word null in a return rule gives a real null, not the text "null".
        Assert.Null(Twistrel.Engine.Platform.AndroidBridge.CallStatic("c", "nothing"));
    }

    [Fact]
    public void A_desktop_sdk_fake_is_answered_by_the_same_rules_under_its_own_name()
    {
        var file = GameHarness.TempFile("sim.txt", "return SupportSdk isReady true\nfail SupportSdk open no service\n");
        var sim = SimAndroid.Install(file);
        Assert.Same(sim, SimAndroid.Active);
        Assert.Equal("true", sim.Sdk("SupportSdk", "isReady"));
        // The rule matches on class and method alone; the extra argument "faq" does not keep it
        // from failing the call.
        Assert.Throws<SimCallException>(() => sim.Sdk("SupportSdk", "open", "faq"));
        Assert.Null(sim.Sdk("SupportSdk", "unknown"));
    }

    [Fact]
    public void Network_reachability_is_on_by_default_and_switches_at_the_frames_the_script_names()
    {
        var file = GameHarness.TempFile("sim.txt", "network 0 off\nnetwork 3 on\nnetwork 5 off\n");
        SimAndroid.Install(file);
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // The state is read before the frame is run, so entry i shows frame i. Off at 0, on at
            // 3 and off at 5 give three false, two true and one false.
            seen.Add(Twistrel.Game.Foundation.NetworkUtils.IsNetworkAvailable() && PrivacyPolicyManager.IsConnect);
            Frames(1);
        }
        Assert.Equal(new[] { false, false, false, true, true, false }, seen);
        // The script's last word was off, so a true result after the reset shows that the script's
        // state was dropped and the default is back.
        Twistrel.Engine.FrameLoop.ResetAll();
        Assert.True(Twistrel.Game.Foundation.NetworkUtils.IsNetworkAvailable());
    }
}
