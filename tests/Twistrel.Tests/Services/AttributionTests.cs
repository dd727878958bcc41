/*
 * Plays the part of the native libraries and checks what the game does with their messages.
 * AndroidBridge.SendMessage addresses a named object and method, the next Step lets the game
 * handle the message, and the recorded bridge calls and the managers' getters show the outcome.
 * Attribution goes from its listener to the waiting askers and on to revenue tracking; the user id
 * goes from VexorMgr to the analytics library. The remaining tests follow the install time into
 * the settings and a lifetime value to its listener. Scripts passed with --sim make a library
 * answer differently or not at all.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The install attribution, the maker's user id and revenue tracking, as the libraries' messages bring them.</summary>
public sealed class AttributionTests : EngineTest
{
    /// <summary>
    /// The bridge record holds both directions; this keeps the calls from the game and drops the
    /// messages to it.
    /// </summary>
    static List<JsonElement> Calls(GameHarness game, int from = 0) => game.Bridge.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Where(b => b.GetProperty("dir").GetString() == "call").ToList();

    static string Method(JsonElement b) => b.GetProperty("method").GetString()!;

    /// <summary>
    /// Arguments are recorded as a type and a value; this unwraps the value at position i.
    /// </summary>
    static JsonElement Arg(JsonElement b, int i) => b.GetProperty("args")[i].GetProperty("value");

    /// <summary>
    /// campaign_id takes precedence over af_c_id, which fills in only when campaign_id is absent:
    /// in the last row the number 5 is no text, so the id is empty and c-9 is not used. Fields that
    /// are missing, null or not text all read as empty.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Non-organic\",\"af_c_id\":\"c-9\",\"campaign_id\":\"c-1\",\"media_source\":\"ads\",\"campaign\":\"spring\",\"af_adset\":7,\"af_ad\":null}",
        "Non-organic", "c-1", "ads", "spring", "", "")]
    [InlineData("{\"af_c_id\":\"c-9\",\"af_adset\":\"set\",\"af_ad\":\"ad\",\"is_first_launch\":true}", "", "c-9", "", "", "set", "ad")]
    [InlineData("{\"campaign_id\":5,\"af_c_id\":\"c-9\"}", "", "", "", "", "", "")]
    public void Attribution_that_arrives_fills_the_record_answers_the_waiting_askers_and_reaches_revenue_tracking(string json,
        string status, string campaignId, string media, string campaign, string adSet, string ad)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        // Before anything arrives the getter returns a record with empty fields, not null.
        Assert.Equal("", AnalyzeMgr.GetAfData().CampaignId);
        var early = new List<AnalyzeMgr.AfData>();
        var earlyDict = new List<Dictionary<string, object?>?>();
        // The parameter types are written out because they choose between the two overloads, one
        // for the record and one for the raw dictionary.
        AnalyzeMgr.GetAfDataAsync((AnalyzeMgr.AfData d) => early.Add(d));
        AnalyzeMgr.GetAfDataAsync((Dictionary<string, object?>? d) => earlyDict.Add(d));
        Assert.Empty(early);
        Assert.DoesNotContain(Calls(game), c => Method(c) == "setAfData");

        AndroidBridge.SendMessage(AnalyticsAmbrelHelper.SceneObjectName, "OnConversionDataSucceed", json);
        game.Step();
        var data = Assert.Single(early);
        Assert.Equal((status, campaignId, media, campaign, adSet, ad), (data.AfStatus, data.CampaignId, data.MediaSource, data.Campaign, data.AfAdSet, data.AfAd));
        // Askers and getter share one object, so a change made by one holder is seen by the
        // others.
        Assert.Same(data, AnalyzeMgr.GetAfData());
        Assert.Single(earlyDict);

        var late = new List<AnalyzeMgr.AfData>();
        AnalyzeMgr.GetAfDataAsync((AnalyzeMgr.AfData d) => late.Add(d));
        // Once the data is there an asker is answered inside the call, with no frame in between.
        Assert.Same(data, Assert.Single(late));

        var sent = Calls(game).Single(c => Method(c) == "setAfData");
        Assert.Equal(AndroidGrtBridge.BridgeClass, sent.GetProperty("class").GetString());
        // Compared as JSON and not as text, so spacing may differ, but the whole message has to be
        // passed on, including keys the record does not use, such as is_first_launch.
        Assert.True(JsonElement.DeepEquals(JsonDocument.Parse(json).RootElement, JsonDocument.Parse(Arg(sent, 0).GetString()!).RootElement));
    }

    /// <summary>
    /// The second row holds an empty JSON string, which counts as no attribution: the listener
    /// stays null and nothing is handed on.
    /// </summary>
    [Theory]
    [InlineData("{\"campaign_id\":\"held\",\"af_status\":\"Organic\"}", "held")]
    [InlineData("\"\"", "")]
    public void Attribution_the_library_holds_at_its_start_is_read_at_once_and_handed_to_revenue_tracking_as_it_starts(string held, string campaignId)
    {
        using var game = new GameHarness("--sim", GameHarness.TempFile("sim.txt",
            $"return {AnalyticsAndroidImpl.AndroidClassName} getAfConversionData {held}\n"));
        game.RunToSetupDone();
        Assert.Equal(campaignId, AnalyzeMgr.GetAfData().CampaignId);
        var calls = Calls(game);
        // Several libraries have a method named init, so the class has to be matched too.
        int init = calls.FindIndex(c => Method(c) == "init" && c.GetProperty("class").GetString() == AndroidGrtBridge.BridgeClass);
        if (campaignId.Length == 0)
        {
            Assert.Null(AFConversionDataListener.GetData());
            Assert.DoesNotContain(calls, c => Method(c) == "setAfData");
            return;
        }
        // The data has to follow init as the very next call and in the same frame, without waiting
        // for a message.
        Assert.Equal("setAfData", Method(calls[init + 1]));
        Assert.Equal(calls[init].GetProperty("frame").GetInt32(), calls[init + 1].GetProperty("frame").GetInt32());
    }

    /// <summary>
    /// The rows are text that is no JSON, valid JSON that is not an object, and an object cut off
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"af_status\":")]
    public void Unreadable_attribution_is_only_logged(string text)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var early = new List<AnalyzeMgr.AfData>();
        AnalyzeMgr.GetAfDataAsync((AnalyzeMgr.AfData d) => early.Add(d));
        AndroidBridge.SendMessage(AnalyticsAmbrelHelper.SceneObjectName, "OnConversionDataSucceed", text);
        game.Step();
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(AnalyticsLog.Prefix + "unreadable conversion data"));
        // The asker is not called with an empty record; it simply has no answer yet.
        Assert.Empty(early);
        Assert.Null(AFConversionDataListener.GetData());
        Assert.DoesNotContain(Calls(game), c => Method(c) == "setAfData");
    }

    [Fact]
    public void By_default_the_user_id_arrives_a_few_frames_after_it_is_asked_for_and_goes_to_the_analytics_library()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var bridge = game.Bridge.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var generate = bridge.Single(b => b.GetProperty("dir").GetString() == "call" && Method(b) == "generate");
        // The call carries the name of the object that the answer is to be addressed to.
        Assert.Equal(VexorCallbackListener.ObjectName, Arg(generate, 0).GetString());
        var answer = bridge.Single(b => b.GetProperty("dir").GetString() == "message" && Method(b) == "OnGenerate");
        // The extra frame is the delivery of the posted message: with a delay of 3, an id asked
        // for in frame 10 would arrive in frame 14.
        Assert.Equal(generate.GetProperty("frame").GetInt32() + SimVexor.AnswerFrames + 1, answer.GetProperty("frame").GetInt32());
        var set = bridge.Single(b => b.GetProperty("dir").GetString() == "call" && Method(b) == "setVexor");
        Assert.Equal(SimVexor.Id, Arg(set, 0).GetString());
        Assert.Equal(SimVexor.Id, VexorMgr.GetVexor());

        var init = bridge.Single(b => b.GetProperty("dir").GetString() == "call" && Method(b) == "init"
            && b.GetProperty("class").GetString() == AndroidVexor.AndroidClass);
        Assert.Equal(new[] { "object", "bool", "string" }, init.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("type").GetString()));
        // The analytics library's own id is passed in, so that library has to be started before
        // this one.
        Assert.Equal(SimAnalytics.Uuid, Arg(init, 2).GetString());
    }

    [Fact]
    public void The_user_id_reaches_the_analytics_library_and_the_waiting_askers_in_order_and_is_none_before()
    {
        // Withholding the simulated answer leaves the id unset after start-up, so the test decides
        // when it comes and what it is.
        using var game = new GameHarness("--sim", GameHarness.TempFile("sim.txt", $"withhold {AndroidVexor.AndroidClass} generate\n"));
        game.RunToSetupDone();
        Assert.Null(VexorMgr.GetVexor());
        Assert.DoesNotContain(Calls(game), c => Method(c) == "setVexor");
        var answered = new List<string>();
        VexorMgr.Inst.GetVexorAsync(id => answered.Add("first " + id));
        VexorMgr.Inst.GetVexorAsync(id => answered.Add("second " + id));
        // Taken after start-up, so that the search below covers just the calls caused by this
        // message.
        int from = game.Bridge.Count;

        AndroidBridge.SendMessage(VexorCallbackListener.ObjectName, "OnGenerate", "vx-42");
        game.Step();
        Assert.Equal(new[] { "first vx-42", "second vx-42" }, answered);
        Assert.Equal("vx-42", Arg(Calls(game, from).Single(c => Method(c) == "setVexor"), 0).GetString());
        Assert.Equal("vx-42", VexorMgr.GetVexor());
        VexorMgr.Inst.GetVexorAsync(id => answered.Add("late " + id));
        Assert.Equal("late vx-42", answered[^1]);

        // A later id updates the stored ones; the askers already answered are not called again.
        AndroidBridge.SendMessage(VexorCallbackListener.ObjectName, "OnGenerate", "vx-43");
        game.Step();
        Assert.Equal("vx-43", VexorMgr.GetVexor());
        // Two early askers and one late one make three; the second id adds none.
        Assert.Equal(3, answered.Count);
    }

    /// <summary>
    /// The complete sequence of calls. The settings come first because init is what starts the
    /// tracker with them.
    /// </summary>
    static readonly string[] GrtCalls = { "setProductionId", "setDebug", "setShowLog", "setInstallTime", "init" };

    [Fact]
    public void Revenue_tracking_is_set_up_in_order_with_the_product_the_switches_and_the_install_time()
    {
        // Starting at the epoch in UTC keeps the install time down to a few thousand milliseconds.
        // Such a value would fit an int, so the check for long below shows that the argument type
        // does not depend on its size.
        using var game = new GameHarness("--clock", "1970-01-01T00:00:00", "--tz", "UTC");
        game.RunToSetupDone();
        var grt = Calls(game).Where(c => c.GetProperty("class").GetString() is AndroidGrtBridge.SettingsClass or AndroidGrtBridge.BridgeClass).ToList();
        Assert.Equal(GrtCalls, grt.Select(Method));
        Assert.Equal(PlatformDefine.ProductionId, Arg(grt[0], 0).GetString());
        Assert.False(Arg(grt[1], 0).GetBoolean());
        Assert.False(Arg(grt[2], 0).GetBoolean());
        Assert.Equal("long", grt[3].GetProperty("args")[0].GetProperty("type").GetString());
        // Installed a few seconds of start-up after the epoch.
        var installed = EnvDataManager.Instance.InstallTime;
        Assert.Equal(1970, installed.Year);
        // A tick is 100 nanoseconds, so 25,000,000 ticks give 2500 ms; the division drops any
        // fraction of a millisecond.
        Assert.Equal((installed.Ticks - new DateTime(1970, 1, 1).Ticks) / TimeSpan.TicksPerMillisecond, Arg(grt[3], 0).GetInt64());
    }

    /// <summary>
    /// Berlin is two hours ahead in July and one in January. The last two special cases fall on
    /// clock changes: 02:30 on 26 October happens twice and is read as winter time, giving 01:30
    /// UTC, and 02:30 on 9 March does not exist in New York and is read with the standard offset of
    /// minus five hours, giving 07:30 UTC.
    /// </summary>
    [Theory]
    [InlineData("UTC", "1970-01-01T00:00:00", "1970-01-01T00:00:00Z")]
    [InlineData("Europe/Berlin", "1970-01-01T01:00:00", "1970-01-01T00:00:00Z")]
    [InlineData("Europe/Berlin", "2025-07-01T12:00:00", "2025-07-01T10:00:00Z")]
    [InlineData("Europe/Berlin", "2025-01-15T12:00:00", "2025-01-15T11:00:00Z")]
    [InlineData("Europe/Berlin", "2025-10-26T02:30:00", "2025-10-26T01:30:00Z")]
    [InlineData("America/New_York", "2025-03-09T02:30:00", "2025-03-09T07:30:00Z")]
    [InlineData("Asia/Tokyo", "2025-07-01T12:00:00.999", "2025-07-01T03:00:00.999Z")]
    public void The_install_time_is_its_utc_milliseconds_with_the_offset_in_force_at_the_install(string zone, string local, string utc)
    {
        // SetInstallTime converts with this zone, so it has to be set first; the parsed time
        // carries no zone of its own.
        WallClock.Zone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var at = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        long expected = DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        Assert.Equal(expected, new GrtSettings().SetInstallTime(at).GetInstallTime());
    }

    /// <summary>
    /// offsetHours is the offset at the install and must hold for both starts. A July install
    /// started again in January still uses 2, so noon stays 10:00 UTC; using the offset of the
    /// later date would move it by an hour.
    /// </summary>
    [Theory]
    [InlineData("2025-07-01T12:00:00", "2025-07-20T12:00:00", 2)]
    [InlineData("2025-07-01T12:00:00", "2026-01-20T12:00:00", 2)]
    [InlineData("2025-01-15T12:00:00", "2025-07-20T12:00:00", 1)]
    [InlineData("2025-01-15T12:00:00", "2025-01-20T12:00:00", 1)]
    public void An_install_under_summer_or_winter_time_is_sent_as_its_true_utc_milliseconds_in_either_season(string install, string later, int offsetHours)
    {
        var dir = TempDir("install");
        // The first pass installs the game; the second opens the same directory at the later date
        // and has to send the stored time again.
        foreach (var clock in new[] { install, later })
        {
            FrameLoop.ResetAll();
            using var game = new GameHarness("--data-dir", dir, "--clock", clock, "--tz", "Europe/Berlin");
            game.RunToSetupDone();
            var installed = EnvDataManager.Instance.InstallTime;
            // Only the date is compared, because start-up takes some seconds before the install is
            // recorded.
            Assert.Equal(DateTime.Parse(install, System.Globalization.CultureInfo.InvariantCulture).Date, installed.Date);
            long expected = new DateTimeOffset(installed, TimeSpan.FromHours(offsetHours)).ToUnixTimeMilliseconds();
            // Both the revenue tracker and the ad library are told the install time.
            var sent = Calls(game).Where(c => Method(c) == "setInstallTime").Select(c => (c.GetProperty("class").GetString()!, Arg(c, 0).GetInt64()));
            Assert.Equal(new[] { (AndroidGrtBridge.SettingsClass, expected), (ADSDKv3.VorlanAdAndroid.SettingsClass, expected) }, sent);
            game.Host.Shutdown();
        }
    }

    /// <summary>
    /// Numbers are read with a point as the decimal sign and may have an exponent. A comma makes
    /// the text unreadable; it is not taken as a thousands separator, which would turn 12,75 into
    /// 1275.
    /// </summary>
    [Theory]
    [InlineData("12.75", 12.75)]
    [InlineData("1e3", 1000.0)]
    [InlineData("12,75", null)]
    [InlineData("lots", null)]
    [InlineData("", null)]
    public void A_lifetime_value_reaches_a_listener_once_and_one_that_is_no_number_is_logged(string text, double? value)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var got = new List<double>();
        KestraneGRT.Receiver!.SetLTVListener(got.Add);
        AndroidBridge.SendMessage(GrtMsgReceiver.MsgReceiverObjectName, GrtMsgReceiver.MsgReceiverLTVMethodName, text);
        game.Step();
        Assert.Equal(value == null ? Array.Empty<double>() : new[] { value.Value }, got);
        // A message ends in one of two ways: the listener gets the number, or an error is logged.
        Assert.Equal(value == null, Logged.Any(l => l.level == LogLevel.Error && l.text.StartsWith(GrtMsgReceiver.LogTag)));

        // The listener is gone either way.
        AndroidBridge.SendMessage(GrtMsgReceiver.MsgReceiverObjectName, GrtMsgReceiver.MsgReceiverLTVMethodName, "3.5");
        game.Step();
        // The second message is a valid number, yet the count stays where it was: an unreadable
        // value uses up the listener just as a good one does.
        Assert.Equal(value == null ? 0 : 1, got.Count);
    }
}
