using ADSDKv3;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The ad library: starts the frame after "init", loads at once, is always ready, and plays an ad for a
/// few seconds of frames: shown the next frame, then (rewarded ads only) completed and closed. The
/// phone's overlay says what is playing until the ad closes or fails. Banner calls are only recorded.
/// </summary>
public sealed class SimAd : SimLibrary
{
    public const string Network = "simads";
    public const int AdFrames = 180;
    const string Bridge = VorlanAdAndroid.BridgeClass;

    public override void AddDefaults(SimDefaults d)
    {
        foreach (var m in new[] { "setProductionId", "setLocalDomainConfigPath", "setDebug", "setShowLog", "setTestMode", "setForceLocal",
                     "setMediaSource", "setCampaignId", "setAfStatus", "setUuid", "setAbTestJson", "setInstallTime", "setInitListenerCallback" })
            d.Return(VorlanAdAndroid.SettingsClass, m, (object?)null);
        foreach (var m in new[] { "setADListener", "setBannerSize", "showBanner", "hideBanner", "requestForCampaign" })
            d.Return(Bridge, m, (object?)null);
        d.AnswerLater(Bridge, "init", 1, new SimMessage(EventCallback.ListenerKey, "OnInitSuccess", ""));
        d.Return(Bridge, "load", Load);
        d.Answer(Bridge, "isReady", new SimMessage("{3}", "IsReady", "true {4}"));
        d.AnswerLater(Bridge, "show", 1,
            new SimMessage(EventCallback.ObjectPrefix + "{0}", "OnADShow", Network));
        d.Return(Bridge, "show", Show);
    }

    public override void Apply(SimAndroid phone) => phone.Posted += m =>
    {
        if (phone.Overlay.IsShown && m.Object.StartsWith(EventCallback.ObjectPrefix, StringComparison.Ordinal) && m.Method is "OnADClose" or "OnError")
            phone.Overlay.HideNextFrame();
    };

    static string Arg(SimCall c, int i) => i < c.Args.Count ? c.Args[i].Value as string ?? "" : "";

    // Banners have no receiver, so only the two full-screen placements hear that they loaded.
    static object? Load(SimCall c)
    {
        var placement = Arg(c, 0);
        if (placement is "interstitial" or "reward" && !Scripted(c))
            c.Phone.PostLater(0, new SimMessage(EventCallback.ReceiverName(placement), "OnADLoaded", Network));
        return null;
    }

    static object? Show(SimCall c)
    {
        var placement = Arg(c, 0);
        c.Phone.Overlay.Show($"Simulated ad: {placement}, {Arg(c, 1)}");
        if (Scripted(c)) return null;
        var receiver = EventCallback.ReceiverName(placement);
        if (placement == "reward") c.Phone.PostLater(AdFrames, new SimMessage(receiver, "OnRewardedVideoCompleted", Network));
        c.Phone.PostLater(AdFrames, new SimMessage(receiver, "OnADClose", Network));
        return null;
    }

    // A rule for the call takes the place of the whole default answer.
    static bool Scripted(SimCall c) =>
        c.Phone.Script.Answers.ContainsKey((c.Class, c.Member)) || c.Phone.Script.Withheld.Contains((c.Class, c.Member));
}
