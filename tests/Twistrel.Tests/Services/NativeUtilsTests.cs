/*
 * Drives NativeUtils over the simulated Android bridge, and once without it. Phone installs the
 * bridge, then the simulated device with optional rules, and records the outgoing calls. A test
 * then makes requests, lets the simulated phone reply or sends a reply itself through Answer, and
 * steps a frame before it looks at the callbacks. Requests and replies are matched by a numeric id
 * that starts at 1 in each test.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Platform;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public class NativeUtilsTests : EngineTest
{
    /// <summary>
    /// Outgoing bridge calls as JSON lines, in the order they were made.
    /// </summary>
    readonly List<string> _calls = new();

    void Phone(string sim = "")
    {
        AndroidBridge.Install();
        SimAndroid.Install(sim.Length == 0 ? null : GameHarness.TempFile("sim.txt", sim));
        // Only lines with the direction "call" are kept, so replies do not count. Subscribing
        // after the installs makes index 0 the first call of the test itself.
        RunOutput.LineWritten += (f, l) => { if (f == "bridge.jsonl" && l.Contains("\"dir\":\"call\"")) _calls.Add(l); };
    }

    /// <summary>
    /// The content goes into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    static void Answer(int id, string method, string content) => AndroidBridge.SendMessage(NativeUtilsReceiver.ObjectName, "Callback",
        $"{{\"NativeUtils_id\":{id},\"NativeUtils_method\":\"{method}\",\"NativeUtils_content\":\"{content}\"}}");

    [Theory]
    [InlineData("0", EReviewResult.Success)]
    [InlineData("1", EReviewResult.Fail)]
    [InlineData("5", EReviewResult.Exception)]
    [InlineData("", EReviewResult.Exception)]
    public void Two_reviews_get_consecutive_ids_and_an_answer_reaches_only_its_own_request(string content, EReviewResult expected)
    {
        // The rule keeps the simulated phone from replying, so both requests stay open and the
        // test decides which is answered first.
        Phone($"withhold {PlatformToolsAndroid.AndroidClass} showRateActivity");
        var first = new List<EReviewResult>();
        var second = new List<EReviewResult>();
        NativeUtils.ReviewInApp(first.Add);
        NativeUtils.ReviewInApp(second.Add);
        Assert.Contains("\"value\":1", _calls[0]);
        Assert.Contains("\"value\":2", _calls[1]);
        Answer(2, "OnReviewComplete", content);
        // A second reply to the same id must find nobody waiting: with content "1" the list stays
        // at one Fail and gains no Success.
        Answer(2, "OnReviewComplete", "0");
        Frames(1);
        Assert.Empty(first);
        Assert.Equal(new[] { expected }, second);
        // The id fits the first request but the method does not, so the review must stay
        // unanswered.
        Answer(1, "OnGetWebViewUserAgent", "0");
        Frames(1);
        Assert.Empty(first);
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, a JSON null, and an id that is text where a
    /// number is needed.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"NativeUtils_id\":\"one\"}")]
    public void An_unreadable_answer_is_logged_and_changes_nothing(string text)
    {
        Phone($"withhold {PlatformToolsAndroid.AndroidClass} showRateActivity");
        var got = new List<EReviewResult>();
        NativeUtils.ReviewInApp(got.Add);
        AndroidBridge.SendMessage(NativeUtilsReceiver.ObjectName, "Callback", text);
        Frames(1);
        Assert.Empty(got);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text == "[NativeUtils]: parse callback info error ----- " + text);
        // The request has outlived the bad text: this reply completes it, and the list holds
        // exactly one result.
        Answer(1, "OnReviewComplete", "1");
        Frames(1);
        Assert.Equal(new[] { EReviewResult.Fail }, got);
    }

    [Fact]
    public void The_phones_review_answer_comes_back_through_the_receiver_and_a_throwing_callback_is_logged_and_removed()
    {
        Phone();
        NativeUtils.ReviewInApp(_ => throw new InvalidOperationException("listener broke"));
        Frames(1);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("listener broke"));
        // Were the throwing callback still registered under id 1, this reply would run it again
        // and log a second line.
        Answer(1, "OnReviewComplete", "0");
        Frames(1);
        Assert.Single(Logged, l => l.text.Contains("listener broke"));
    }

    [Fact]
    public void The_user_agent_is_asked_once_then_served_from_the_cache()
    {
        Phone();
        var got = new List<string>();
        NativeUtils.GetWebViewUserAgent(got.Add);
        Frames(1);
        NativeUtils.GetWebViewUserAgent(got.Add);
        // No frame is stepped after the second request, so its result must have come from the
        // cache within the call.
        Assert.Equal(new[] { SimNativeUtils.UserAgent, SimNativeUtils.UserAgent }, got);
        Assert.Single(_calls, c => c.Contains("\"getWebViewUA\""));
    }

    /// <summary>
    /// Without rules the simulated phone reports US and EN. In the last row only the country has a
    /// rule, so its null becomes an empty string while the language keeps the default.
    /// </summary>
    [Theory]
    [InlineData("", "US", "EN")]
    [InlineData("return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry de\nreturn com.kestrane.ambrel.nativeutil.NativeUtils getDeviceLanguage zh", "DE", "ZH")]
    [InlineData("return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry null", "", "EN")]
    public void Country_and_language_are_the_phones_in_upper_case_and_nothing_reads_as_empty(string sim, string country, string language)
    {
        Phone(sim);
        Assert.Equal((country, language), (NativeUtils.GetDeviceCountry(), NativeUtils.GetDeviceLanguage()));
        Assert.Equal(Paths.DataDir, NativeUtils.GetPrivateDataPath());
    }

    [Fact]
    public void Without_an_android_side_the_desktop_tools_answer()
    {
        var got = new List<EReviewResult>();
        // Phone is not called here, so no bridge is installed, and NoCallback has to arrive within
        // the call, without a frame.
        NativeUtils.ReviewInApp(got.Add);
        Assert.Equal(new[] { EReviewResult.NoCallback }, got);
        Assert.Equal("US", NativeUtils.GetDeviceCountry());
    }
}
