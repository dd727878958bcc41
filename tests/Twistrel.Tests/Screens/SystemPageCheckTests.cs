/*
 * Opens the sign-in, settings and system dialogs in each language and checks their texts and
 * buttons in the simulated game. Setup turns a check name into a page, its argument and a number
 * of frames to watch; Roots gives the page's node path and its table type. The theory joins the
 * two, then hands a dump of the UI to PageCheck.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The sign-in, settings and system dialogs as a player on a phone sees them, in both languages.</summary>
public sealed class SystemPageCheckTests : EngineTest
{
    public static TheoryData<string, string> Pages()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in PageCheck.Languages)
            foreach (var page in new[] { "sign-claimable", "sign-taken", "settings", "privacy", "tracking", "pre-ad", "notification" })
                data.Add(page, lang);
        return data;
    }

    /// <summary>The page of a check name, with its argument and how long it is watched after it settled.</summary>
    internal static (UIType Id, IPageArg? Arg, int Frames) Setup(string page)
    {
        // Both sign-in checks use day 4 and differ in whether the reward can still be claimed.
        // This writes to the store, so the game must have been started before Setup is called.
        if (page.StartsWith("sign-", StringComparison.Ordinal))
        {
            var other = StoreRoot.Inst(0).Other;
            other.SignDay = 4;
            other.CanSign = page == "sign-claimable";
        }
        // "notification" has no arm of its own: it falls to the last one, as would a misspelt
        // name.
        return page switch
        {
            "sign-claimable" or "sign-taken" => (UIType.DailySign, null, 90),
            "settings" => (UIType.Setting, null, 10),
            "privacy" => (UIType.Privacy, null, 10),
            "tracking" => (UIType.IDFA, new IDFAPageArg(), 10),
            "pre-ad" => (UIType.PreloadAd, new ActionArgs(() => { }), 10),
            _ => (UIType.PushPermission, new PushArgs { OpenPosition = "guide" }, 10),
        };
    }

    /// <summary>
    /// A page returned by Setup needs an entry here, or the lookup in the theory throws.
    /// </summary>
    internal static readonly Dictionary<UIType, (string Root, Type Table)> Roots = new()
    {
        [UIType.DailySign] = ("Canvas/Dialog/DailySignUI", typeof(DailySignUI)),
        [UIType.Setting] = ("Canvas/Dialog/SettingUI", typeof(SettingUI)),
        [UIType.Privacy] = ("Canvas/Dialog/PrivacyUI", typeof(PrivacyUI)),
        [UIType.IDFA] = ("Canvas/Dialog/IDFAUI", typeof(IDFAUI)),
        [UIType.PreloadAd] = ("Canvas/Overlay/PreloadAdUI", typeof(PreloadAdUI)),
        [UIType.PushPermission] = ("Canvas/Dialog/PushPermissionUI", typeof(PushPermissionUI)),
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_text_shows_whole_and_every_button_is_reachable(string page, string lang)
    {
        using var game = PageCheck.Start(lang);
        var (id, arg, frames) = Setup(page);
        PageCheck.Open(game, id, arg);
        // Sign-in pages are watched for 90 frames after opening and the others for 10, so the dump
        // shows the page after that time.
        game.Step(frames);
        var ui = UiTree.Dump();
        var (root, table) = Roots[id];
        PageCheck.Bound(ui, root, table);
        PageCheck.Verify(ui, root);
    }
}
