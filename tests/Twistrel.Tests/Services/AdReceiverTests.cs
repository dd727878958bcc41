/*
 * Plays the part of the ad library by sending its messages to the game's receivers and checking
 * what reaches the listeners. In AdReceiverTests a bare simulator is installed for the bridge,
 * with isReady withheld, and Send delivers one message at a time, so no game has to run.
 * AdEventForwardingTests does start a full game, since it follows messages further, to the
 * analytics log and to new calls on the bridge.
 */
using System.Text.Json;
using ADSDKv3;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Platform.Sim;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public sealed class AdReceiverTests : EngineTest
{
    /// <summary>
    /// Writes down what it hears as lines of text. It takes both kinds of listener, so the two
    /// OnError overloads begin their lines differently: "error" for a failed ad, "init" for a
    /// failed start.
    /// </summary>
    sealed class Heard : IADListener, IInitListener
    {
        public readonly List<string> Lines = new();
        public override void OnError(string platform, AdError adError) => Lines.Add($"error {platform} {adError}");
        public override void OnADShow(string platform) => Lines.Add("show " + platform);
        public void OnSuccess() => Lines.Add("init ok");
        public void OnError(AdError error) => Lines.Add($"init {error.Code} {error.Msg}");
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so each one begins with a fresh simulator.
    /// </summary>
    public AdReceiverTests()
    {
        // The test answers for the library.
        AndroidBridge.Implementation = new SimAndroid(SimScript.Parse(new[] { $"withhold {VorlanAdAndroid.BridgeClass} isReady" }));
    }

    /// <summary>
    /// Deliver hands over the waiting message, so the listener has been called by the time Send
    /// returns and the test can assert at once.
    /// </summary>
    static void Send(string obj, string method, string text)
    {
        AndroidBridge.SendMessage(obj, method, text);
        AndroidBridge.Deliver();
    }

    [Fact]
    public void Ready_answers_reach_their_callbacks_by_id_per_receiver_once_each_without_a_listener()
    {
        var ad = VorlanAd.Get();
        var answers = new List<string>();
        ad.IsReady("reward", "heart_free", "id", r => answers.Add($"r1 {r}"));
        ad.IsReady("reward", "heart_free", "id", r => answers.Add($"r2 {r}"));
        ad.IsReady("interstitial", "game_end", "id", r => answers.Add($"i1 {r}"));
        // Each receiver counts its requests from 1, so the second reward request is 2 and the
        // first interstitial one is again 1. The answers may come in any order. The final "false
        // 1" changes nothing, because reward request 1 has already been answered and its callback
        // is gone.
        Send("EventCallback_reward", "IsReady", "false 2");
        Send("EventCallback_interstitial", "IsReady", "true 1");
        Send("EventCallback_reward", "IsReady", "true 1");
        Send("EventCallback_reward", "IsReady", "false 1");
        Assert.Equal(new[] { "r2 False", "i1 True", "r1 True" }, answers);
    }

    [Fact]
    public void A_second_listener_replaces_the_first_on_the_same_receiver()
    {
        var ad = VorlanAd.Get();
        var a = new Heard();
        var b = new Heard();
        ad.SetADListener("reward", a);
        ad.SetADListener("reward", b);
        Send("EventCallback_reward", "OnADShow", "simads");
        // Both calls use the same receiver object in the scene, so the first listener hears
        // nothing. Setting null further down removes the object itself.
        Assert.Single(Scene.FindAll<EventCallback>());
        Assert.Equal((0, 1), (a.Lines.Count, b.Lines.Count));
        ad.SetADListener("reward", null);
        Assert.Empty(Scene.FindAll<EventCallback>());
    }

    /// <summary>
    /// The text is cut at every colon: the first piece gives the code and the second the message,
    /// so "270:time:out" keeps just "time". Without a number the code is 0 and the message is the
    /// word "null", since a real null would leave nothing after the code.
    /// </summary>
    [Theory]
    [InlineData("1001:adsdk init fail", 1001, "adsdk init fail")]
    [InlineData("no digits here", 0, "null")]
    [InlineData("", 0, "null")]
    [InlineData("270:time:out", 270, "time")]
    public void An_init_error_text_gives_its_code_and_message(string text, int code, string msg)
    {
        var heard = new Heard();
        EventCallback.Get(EventCallback.ListenerKey).SetInitListener(heard);
        Send(EventCallback.ListenerKey, "OnInitError", text);
        Assert.Equal(new[] { $"init {code} {msg}" }, heard.Lines);
    }

    /// <summary>
    /// An error needs JSON with a code that is a number. A ready answer needs true or false, a
    /// space and a whole number as request id.
    /// </summary>
    [Theory]
    [InlineData("OnError", "not json")]
    [InlineData("OnError", "{\"platform\":\"simads\",\"code\":\"x12\",\"msg\":\"m\"}")]
    [InlineData("OnError", "{\"platform\":\"simads\",\"msg\":\"m\"}")]
    [InlineData("IsReady", "maybe 1")]
    [InlineData("IsReady", "true one")]
    [InlineData("IsReady", "true")]
    public void Malformed_texts_are_logged_and_dropped(string method, string text)
    {
        var heard = new Heard();
        var ad = VorlanAd.Get();
        ad.SetADListener("reward", heard);
        var answers = new List<bool>();
        // Leaves request 1 open, so that "maybe 1" names a real request and would show up in
        // answers if it were let through.
        ad.IsReady("reward", "p", "id", answers.Add);
        Send("EventCallback_reward", method, text);
        Assert.Empty(heard.Lines);
        Assert.Empty(answers);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith("[ADSDK]:") && l.text.Contains(method));
        // A correct message still arrives afterwards, so a bad one does not put the receiver out
        // of action.
        Send("EventCallback_reward", "OnError", "{\"platform\":\"simads\",\"code\":\"2110\",\"msg\":\"ad show fail\"}");
        Assert.Equal(new[] { "error simads errorCode=2110:msg=ad show fail" }, heard.Lines);
    }

    [Fact]
    public void An_empty_product_id_stops_the_start_before_anything_is_sent()
    {
        // The settings are built without a production id. Settings staying null shows that Init
        // gave up before it kept them.
        VorlanAd.Get().Init(new VorlanAdSettings().SetShowLog(false));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text == "VorlanAd.Init: ProductionId is invalid!!!!!!!!!!");
        Assert.Null(VorlanAd.Get().Settings);
    }

    [Fact]
    public void Unknown_network_names_read_as_unknown()
    {
        // Names lead to shared instances, hence the check for the same object. A name that is not
        // known gives UNKNOWN, not null.
        Assert.Same(AdPlatform.AMBREL, AdPlatform.FromName("AmbrelAds"));
        Assert.Same(AdPlatform.UNKNOWN, AdPlatform.FromName("nowhere"));
    }
}

public sealed class AdEventForwardingTests : EngineTest
{
    [Fact]
    public void A_library_event_goes_to_the_makers_analytics_without_its_name_among_the_pairs()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        int from = game.Analytics.Count;
        // The value of eventNameKey becomes the event's name and is taken out of the pairs, which
        // leaves network alone.
        AndroidBridge.SendMessage(EventCallback.ListenerKey, "SendEvent", "{\"eventNameKey\":\"ad_sdk_fill\",\"network\":\"simads\"}");
        game.Step(2);
        var e = game.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(x => x.GetProperty("event").GetString() == "ad_sdk_fill");
        Assert.Equal(8, e.GetProperty("platform").GetInt32());
        Assert.Equal(new[] { "network" }, e.GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// A new media source and campaign lead to one request that carries both. Data without them
    /// leads to none.
    /// </summary>
    [Theory]
    [InlineData("{\"media_source\":\"network_x\",\"campaign_id\":\"c7\",\"af_status\":\"Non-organic\"}", 1)]
    [InlineData("{\"is_first_launch\":true}", 0)]
    public void Attribution_arriving_later_asks_for_a_campaign_only_when_it_changed(string json, int requests)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        // Taken after the set-up, so requests made during the start are not counted.
        int from = game.Bridge.Count;
        AndroidBridge.SendMessage(Twistrel.Game.Services.AnalyticsAmbrelHelper.SceneObjectName, "OnConversionDataSucceed", json);
        game.Step(2);
        Assert.Equal(requests, game.Bridge.Skip(from).Count(l => l.Contains("\"requestForCampaign\"")));
        if (requests > 0) Assert.Contains(game.Bridge, l => l.Contains("\"requestForCampaign\"") && l.Contains("network_x") && l.Contains("c7"));
    }
}
