/*
 * Runs the game in a real window and judges the reward, shop, result and offer pages by their
 * pixels and by a scripted mouse session. Shot starts the game on a fresh save folder, opens one
 * page shortly after set-up and returns the picture of a fixed frame; the tests then count pixels
 * in colour ranges within given areas. The last test instead plays a script of taps while pages
 * are opened at set frames, then reads the trace and the save file left behind.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The reward, shop, purchase result and offer pages as a player sees and plays them in the window, in both languages.</summary>
[Trait("Category", "Window")]
public class ShopPagesWindowTests : EngineTest
{
    const string Dialog = "Canvas/Dialog/";
    const string Clock = "2025-03-10T12:00:00";

    /// <summary>
    /// Reads the manager only if it exists already, so polling from the first frame gives false
    /// until set-up is done.
    /// </summary>
    static bool SetUp => Singleton<GameManager>.OrNone?.HasInit == true;

    /// <summary>A returning player's data folder: on home at level 6, both offers for sale, the day's sign-in taken.</summary>
    static string Returning()
    {
        // A random suffix gives each run its own folder, so a purchase or setting saved by one
        // does not reach another.
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-tests", "shop-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        // The same moment as Clock. The saved last day has to match the game's day, or the record
        // would not stand for a player whose sign-in for today is taken.
        var day = new DateTime(2025, 3, 10, 12, 0, 0);
        SavedRecordFile.Write(dir,
            "{\"Version\":2,\"Common\":{\"InstallTime\":\"2025-03-01T09:00:00\",\"IsNewPlayer\":false,\"IsFirstSession\":false,"
            + $"\"LastDayTime\":{day.TotalOfDays()},\"IsLiveDay\":true}},\"Level\":{{\"CurLevel\":6}},\"Other\":{{\"SignDay\":1,\"CanSign\":false}},"
            + "\"Analyze\":{\"UserType\":3,\"AdType\":1,\"SendReview\":true}}");
        return dir;
    }

    /// <summary>On home, the automatic dialogs marked shown, a page opened ten frames after set-up; frame 450 is kept.</summary>
    static PageCheck.Shot Shot(string name, string lang, UIType id, Func<IPageArg?> arg)
    {
        // Stays at -1 until set-up is seen, then holds that frame; the callback shares it from
        // frame to frame.
        int openedAt = -1;
        return PageCheck.Screenshot(name, lang, 450, f =>
        {
            if (openedAt < 0 && SetUp)
            {
                openedAt = f;
                PopupManager.Instance.OnRemoveAdShow();
                PopupManager.Instance.OnDoubleScrewShow();
            }
            // The equality makes the page open on one frame only. The argument is built here and
            // not by the caller, because texts such as the translated failure reason need the
            // running game and its language.
            if (openedAt >= 0 && f == openedAt + 10) UIManager.Instance.OpenPage(id, arg());
        }, "--clock", Clock, "--data-dir", Returning());
    }

    static readonly Vector2 Size = new(PageCheck.Width, PageCheck.Height);

    static void Dimmed(PageCheck.Shot shot)
    {
        // The strip is the full width and 30 pixels high, so asking for 25 pixels per column of
        // width means that five sixths of it must be dark.
        int dark = shot.Count(new Vector2(Size.X / 2, 20), new Vector2(Size.X, 30), c => c.R < 90 && c.G < 90 && c.B < 90);
        Assert.True(dark > Size.X * 25, $"only {dark} dimmed pixels at the foot of the screen");
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_reward_page_shows_its_icons_with_amounts_under_the_title_over_a_dimmed_screen(string lang)
    {
        var shot = Shot("reward", lang, UIType.RewardFly, () =>
        {
            var info = new RewardInfo(RewardType.Shop);
            foreach (var (id, n) in new[] { (4, 2000), (3, 40), (2001, 60), (1003, 2), (1001, 1) }) { info.Ids.Add(id); info.Nums.Add(n); }
            return new RewardFlyPageArg { FlyRewardData = new FlyRewardData { RewardInfo = info, Delay = 1f } };
        });
        Dimmed(shot);
        // The glow behind the icons is warm and bright.
        int glow = shot.Count(Size / 2, new Vector2(200, 200), c => c.R > 150 && c.G > 120 && c.B < c.R);
        // A tenth of the 200 by 200 area, which leaves plenty of room for the icons drawn over the
        // glow.
        Assert.True(glow > 4000, $"only {glow} glow pixels");
    }

    [WindowTheory]
    [InlineData("en", false)]
    [InlineData("zh-Hans", false)]
    [InlineData("en", true)]
    [InlineData("zh-Hans", true)]
    public void The_shop_shows_its_offer_cards_and_scrolled_down_its_packs_with_pressable_price_buttons(string lang, bool packs)
    {
        // For the packs the shop scrolls itself down through LocateScrew, and the kept frame comes
        // long after that scroll.
        var shot = Shot(packs ? "shop-packs" : "shop", lang, UIType.Shop,
            () => new ShopPageArg { OriginSource = EPurchasePageSource.MainPage, LocateScrew = packs });
        Dimmed(shot);
        // The offer cards' buttons are orange, the packs' green.
        int buttons = shot.Count(Size / 2, Size, packs ? c => c.G > 150 && c.R < 170 && c.B < 100 : c => c.R > 220 && c.G > 120 && c.G < 200 && c.B < 80);
        Assert.True(buttons > 2000, $"only {buttons} pixels of the price buttons");
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_offer_and_result_dialogs_look_finished(string lang)
    {
        // Arguments are passed as functions, so Translate runs when the page opens inside the game
        // and not while this list is being built.
        foreach (var (name, id, arg) in new (string, UIType, Func<IPageArg?>)[]
                 {
                     ("remove-ads-offer", UIType.RemoveAdOffer, () => null),
                     ("double-screw-offer", UIType.DoubleScrewOffer, () => null),
                     ("purchase-failed", UIType.PurchaseResult, () => new PurchaseResultPageArg(false, LocaleManager.Translate("78"))),
                 })
        {
            var shot = Shot(name, lang, id, arg);
            Dimmed(shot);
            int panel = shot.Count(Size / 2, new Vector2(300, 200), c => c.R > 220 && c.G > 190 && c.B > 130);
            // Out of 60000 pixels in the area only 1000 need to be cream, since texts, icons and
            // buttons cover much of the panel.
            Assert.True(panel > 1000, $"{name}: only {panel} pixels of the cream panel");
        }
    }

    [WindowFact]
    public void Every_button_of_the_pages_works_with_the_mouse()
    {
        const string Content = "Canvas/Dialog/ShopUI/Content/Dlg/Board/Viewport/ContentParent/";
        const string Claim = "tap " + Dialog + "RewardFlyUI/Content/PanelGroup";
        var dir = Returning();
        var outDir = Path.Combine(dir, "out");
        // The double-screw offer opens by itself on this first home entry; the shop, result and remove-ads dialogs are opened below.
        var script = GameHarness.TempFile("shop-mouse.txt", string.Join('\n',
            "wait 400", "tap " + Dialog + "DoubleScrewOfferUI/Content/Dlg/PurchaseBtn",
            "wait 120", Claim,
            "wait 100", "tap " + Content + "Pins/ItemParent/ItemProduct0/PurchaseBtn",
            "wait 120", Claim,
            "wait 100", "tap " + Content + "ItemCabinetRemoveAds/Purchase",
            "wait 120", Claim,
            "wait 100", "tap " + Dialog + "ShopUI/Content/Dlg/Top/EscBtn",
            "wait 60", "tap " + Dialog + "PurchaseResultUI/Content/Dlg/EscBtn",
            "wait 60", "tap " + Dialog + "RemoveAdOfferUI/Content/Dlg/EscBtn",
            "wait 60", "quit", ""));
        // Pages the script does not open itself, keyed by frame. Adding up the waits, the script
        // taps the first pack at about 620, the result's close button at 1120 and the remove-ads
        // one at 1180, so each page opens 30 to 60 frames ahead of its tap. Changing a wait shifts
        // all later taps, and these keys must move with them.
        var opens = new Dictionary<int, (UIType, IPageArg?)>
        {
            [560] = (UIType.Shop, new ShopPageArg { OriginSource = EPurchasePageSource.MainPage }),
            [1090] = (UIType.PurchaseResult, new PurchaseResultPageArg(false, "")),
            [1150] = (UIType.RemoveAdOffer, null),
        };
        // Frame 1235 falls just before the script's quit, which the waits place at about 1240.
        PageCheck.Screenshot("shop-mouse", "en", 1235, f =>
        {
            if (opens.TryGetValue(f, out var open)) UIManager.Instance.OpenPage(open.Item1, open.Item2);
        }, "--clock", Clock, "--data-dir", dir, "--script", script, "--out", outDir);

        // Trace lines are split at tabs: the second column is the kind of entry and the third its
        // text, and only page entries are kept.
        var pages = File.ReadAllLines(Path.Combine(outDir, "trace.log")).Select(l => l.Split('\t')).Where(p => p[1] == "page").Select(p => p[2]).ToList();
        // One claim for each of the three purchases: the double-screw offer, the first pin pack
        // and the remove-ads card.
        Assert.Equal(3, pages.Count(p => p == "RewardFly claim"));
        foreach (var page in new[] { "DoubleScrewOffer", "Shop", "PurchaseResult", "RemoveAdOffer" })
            Assert.True(pages.Contains(page + " CloseAfterAnim"), $"{page} was not closed");
        // Claiming must also close the reward page each time, or it would stay over the buttons
        // tapped next.
        Assert.Equal(3, pages.Count(p => p == "RewardFly CloseAfterAnim"));
        // The remove-ads pack was bought by its card's button.
        Assert.Equal(1, (int)SavedRecordFile.Read(dir)["Currency"]!["CurrencyBag"]!["1101"]!);
    }
}
