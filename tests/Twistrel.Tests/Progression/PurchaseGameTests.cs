/*
 * Drives purchases through ShopHandler in a headless game and checks what follows in the bag, the
 * saved record, the opened pages, the analytics and the calls made to the billing bridge. Run
 * starts a game, if wanted with a script that makes the simulated store fail, deliver unrequested
 * orders or lose the network at given frames. The tests then tap by calling PurchaseItem and step
 * frames until the answer is in. The small readers below turn the harness's JSON lines into values
 * to compare. A test that restarts keeps its data folder, so a later run sees the orders granted
 * earlier.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>Store purchases of a returning player, headless, answered by the simulated billing library.</summary>
public sealed class PurchaseGameTests : EngineTest
{
    const string Bridge = AndroidBridge.ClassName;
    const string Pin500 = "com.reravaruredu.twistrel.pin_500";
    const string Pin1200 = "com.reravaruredu.twistrel.pin_1200";
    /// <summary>
    /// Left without its closing brace: Run appends the extra sections, which therefore begin with a
    /// comma, and then the brace.
    /// </summary>
    const string Returning = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false}""";
    /// <summary>A frame well after set-up, where the scripted messages and taps start.</summary>
    const int After = 400;
    /// <summary>Frames between scripted taps: the store's answer to one is in before the next.</summary>
    const int Gap = SimPurchase.AnswerFrames + 30;
    /// <summary>
    /// A GUID in lower-case hex with hyphens.
    /// </summary>
    const string PayId = "^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$";

    GameHarness Run(string? sim = null, string record = "")
    {
        ResetEngine();
        // Written only when the folder has no record yet, so a second Run in a test goes on from
        // what the first one saved and its record argument has no effect.
        if (!File.Exists(Path.Combine(TestDir, "prefs.json"))) SavedRecordFile.Write(TestDir, Returning + record + "}");
        var args = new List<string> { "--data-dir", TestDir, "--clock", "2025-03-10T12:00:00" };
        // Null leaves the option out; an empty string still passes a script, one with no lines.
        if (sim != null) args.AddRange(new[] { "--sim", GameHarness.TempFile("sim.txt", sim) });
        var game = new GameHarness(args.ToArray());
        game.RunToSetupDone();
        // Scripted frames start at After, so a slower set-up would let them fall before the game
        // is ready.
        Assert.True(game.Frame < After, $"set-up took {game.Frame} frames");
        return game;
    }

    /// <summary>
    /// A delivery as JSON text. With order "GPA.A" it holds that orderId and the token "tok-GPA.A";
    /// with a null order the orderId key is missing altogether and the token is "tok-".
    /// </summary>
    static string Delivery(string product, string? order, string token = "tok")
        => $"{{\"productId\":\"{product}\"{(order == null ? "" : $",\"orderId\":\"{order}\"")},\"token\":\"{token}-{order}\"}}";

    /// <summary>
    /// One script line that sends a purchase nobody tapped for to the main message handler in the
    /// given frame.
    /// </summary>
    static string Unrequested(int frame, string product, string? order, string token = "tok")
        => $"send {frame} {AndroidMainMessageHandler.ObjectName} OnPurchaseRestored {Delivery(product, order, token)}";

    static List<(string Name, JsonElement Params)> Events(GameHarness game) => game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("params").Clone())).ToList();

    /// <summary>
    /// Params of the events with that name, in the order they were written.
    /// </summary>
    static List<JsonElement> Events(GameHarness game, string name) => Events(game).Where(e => e.Name == name).Select(e => e.Params).ToList();

    /// <summary>
    /// Numbers and strings both come back as plain text, so 2000 compares as "2000"; a missing key
    /// gives "(absent)" instead of throwing.
    /// </summary>
    static string Text(JsonElement p, string key) => p.TryGetProperty(key, out var v) ? v.ToString() : "(absent)";

    /// <summary>
    /// Only calls out to the bridge count; the messages coming back are in the same log under
    /// another dir.
    /// </summary>
    static List<JsonElement> PurchaseCalls(GameHarness game) => game.Bridge.Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == Bridge
            && e.GetProperty("method").GetString() == "purchase").ToList();

    /// <summary>
    /// Matches raw text, so it depends on the log being written without a space after the colon.
    /// </summary>
    static int Queries(GameHarness game) => game.Bridge.Count(l => l.Contains("\"method\":\"queryAllPurchases\"", StringComparison.Ordinal));

    static List<string> Args(JsonElement call) => call.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").GetString()!).ToList();

    /// <summary>
    /// Looked up afresh at each read, so a StepUntil condition notices the page as soon as it
    /// exists.
    /// </summary>
    static RewardFlyPage? RewardPage => UIManager.Instance.GetPage<RewardFlyPage>(UIType.RewardFly);
    static PurchaseResultPage? ResultPage => UIManager.Instance.GetPage<PurchaseResultPage>(UIType.PurchaseResult);

    /// <summary>
    /// Counts openings from the trace, so pages closed since are included.
    /// </summary>
    static int RewardPagesOpened(GameHarness game) => game.TraceOf("page").Count(p => p.Text == "RewardFly OnPrepare");

    JsonObject Saved() => SavedRecordFile.Read(TestDir);

    /// <summary>
    /// A frame already passed gives zero steps; the game is not moved back.
    /// </summary>
    static void StepTo(GameHarness game, int frame) => game.Step(Math.Max(0, frame - game.Frame));

    static int Screws => CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.PinId);

    [Fact]
    public void A_bought_pack_credits_the_bag_counts_the_purchase_opens_the_reward_page_and_reports_the_order()
    {
        var game = Run();
        var bag = CurrencyDataManager.Instance;
        // Taken before the purchase, because the returning player's bag need not be empty; the
        // pack is checked as a difference.
        var before = (bag.GetCurrency(4), bag.GetCurrency(3), bag.GetCurrencyEndTime(2001));
        int dispatched = 0;
        MessageCmd.ProductPurchaseSuccess.Add(() => dispatched++);

        ShopHandler.PurchaseItem(ShopDefine.DoubleScrew, EPurchasePageSource.MainPage, EPurchaseBuySource.DoubleScrew);
        // No frame is stepped first: the bridge call is made inside PurchaseItem itself. Its third
        // argument names the handler that receives the answer.
        var call = Assert.Single(PurchaseCalls(game));
        Assert.Equal(new[] { ShopDefine.DoubleScrew, "{}", "PurchaseInitMessageHandler_" + ShopDefine.DoubleScrew }, Args(call));
        Assert.True(game.StepUntil(() => RewardPage?.IsOpening == true, 120));
        Assert.Equal(1, dispatched);

        // The pack's contents; the infinite hearts as minutes, from now since they had run out.
        Assert.Equal((before.Item1 + 2000, before.Item2 + 40), (bag.GetCurrency(4), bag.GetCurrency(3)));
        // Two seconds of tolerance cover the frames between the grant and this check.
        Assert.Equal(WallClock.Now.AddMinutes(60), bag.GetCurrencyEndTime(2001), TimeSpan.FromSeconds(2));
        var fly = RewardPage!.PageArg!.FlyRewardData;
        Assert.Equal((RewardType.Shop, ChestType.None, 1f), (fly.RewardInfo!.Type, fly.ChestType, fly.Delay));
        // Ids and Nums run in parallel: 2000 of item 4, 40 of item 3 and 60 minutes of item 2001.
        Assert.Equal(new[] { 4, 3, 2001 }, fly.RewardInfo.Ids);
        Assert.Equal(new[] { 2000, 40, 60 }, fly.RewardInfo.Nums);

        // The simulated store makes the order id, so it is read from its OnSuccess message, whose
        // text is JSON inside a JSON string and is parsed a second time.
        var delivered = game.Bridge.Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.GetProperty("dir").GetString() == "message"
            && e.GetProperty("method").GetString() == "OnSuccess");
        var orderId = JsonDocument.Parse(delivered.GetProperty("text").GetString()!).RootElement.GetProperty("orderId").GetString()!;
        // Read while the game is still running: the purchase is on disk without waiting for a
        // quit.
        var shop = Saved()["Shop"]!;
        Assert.Equal(1, (int)shop["ProductBuyCount"]![ShopDefine.DoubleScrew]!);
        Assert.Equal(new[] { orderId }, shop["GrantedOrderIds"]!.AsArray().Select(n => (string)n!));

        var click = Assert.Single(Events(game, "item_btn_click"));
        Assert.Equal(new[] { "purchase_btn", "main_scr", "double_screw_dlg", ShopDefine.DoubleScrew },
            new[] { "btn_name", "original_source", "source", "sku_id" }.Select(k => Text(click, k)));
        // The id given at the tap has to come back in order_pay below, which ties the two events
        // together.
        var payId = Text(click, "pay_id");
        Assert.Matches(PayId, payId);
        // Timed items report their amount as a duration with number 0, and counted items the other
        // way round.
        Assert.Equal(new[] { ("4", "2000", "0"), ("3", "40", "0"), ("2001", "0", "60") }, Events(game, "item_change")
            .Where(p => Text(p, "timing") == "shop").Select(p => (Text(p, "item_id"), Text(p, "item_number"), Text(p, "item_duration"))));
        var pay = Assert.Single(Events(game, "order_pay"));
        Assert.Equal(new[] { "main_scr", payId, "consumable", "success", orderId, ShopDefine.DoubleScrew, "double_screw_dlg" },
            new[] { "original_source", "pay_id", "order_type", "pay_result", "order_id", "sku_id", "buy_source" }.Select(k => Text(pay, k)));

        // Its limit of one is reached: gone from the offers and the list.
        Assert.DoesNotContain(ShopHandler.GetValidProductOfType(ProductType.Gift), c => c.ProductId == ShopDefine.DoubleScrew);
        Assert.False(ShopHandler.IsDoubleScrewOfferValid());
        game.Quit();
    }

    [Fact]
    public void The_remove_ads_offer_disallows_banners_and_once_bought_in_the_run_starts_nothing_but_the_tap_is_reported()
    {
        var game = Run();
        ShopHandler.PurchaseItem(ShopDefine.AdRemove, EPurchasePageSource.MainPage, EPurchaseBuySource.RemoveAd);
        Assert.True(game.StepUntil(() => RewardPage?.IsOpening == true, 120));
        Assert.True(CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd));
        // Holding the remove-ads item is what turns banners off here.
        Assert.Equal(AdState.NotAllowed, AdMgr.Inst.IsBannerShow());
        Assert.Equal("non_consumable", Text(Assert.Single(Events(game, "order_pay")), "order_type"));
        Assert.False(ShopHandler.IsRemoveAdOfferValid());

        // Already owned: after a full second there is still one bridge call and one order_pay, but
        // the click is reported a second time.
        ShopHandler.PurchaseItem(ShopDefine.AdRemove, EPurchasePageSource.GamePage, EPurchaseBuySource.Pause);
        game.Step(60);
        Assert.Single(PurchaseCalls(game));
        Assert.Equal(2, Events(game, "item_btn_click").Count);
        Assert.Equal("pause_dlg", Text(Events(game, "item_btn_click")[1], "source"));
        Assert.Single(Events(game, "order_pay"));

        // Nothing is open: the next product is bought as usual.
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
        Assert.Equal(2, PurchaseCalls(game).Count);
        game.Quit();
    }

    [Fact]
    public void Taps_while_a_purchase_is_open_are_ignored_and_a_tap_or_restore_without_network_shows_the_toast()
    {
        // The network goes off in frame 400 and comes back in frame 500.
        var game = Run($"network {After} off\nnetwork {After + 100} on");
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
        // Five frames are too few for the store's answer, so the first purchase is still open at
        // the next taps.
        game.Step(5);
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
        // Another product is turned away too, and neither ignored tap reports a click.
        ShopHandler.PurchaseItem(Pin1200, EPurchasePageSource.Hammer, EPurchaseBuySource.Pause);
        Assert.Single(PurchaseCalls(game));
        Assert.Single(Events(game, "item_btn_click"));
        Assert.True(game.StepUntil(() => Events(game, "order_pay").Count == 1, 120));

        // One frame past the scripted one, so the network change has taken effect.
        StepTo(game, After + 1);
        ShopHandler.PurchaseItem(Pin1200, EPurchasePageSource.Hammer, EPurchaseBuySource.Pause);
        Assert.Single(PurchaseCalls(game));
        Assert.Contains(game.TraceOf("toast"), t => t.Text == "NetworkError");
        // Unlike a tap during an open purchase, a tap without network does report its click, here
        // the latest one.
        var click = Events(game, "item_btn_click")[^1];
        Assert.Equal(("item_hammer_dlg", "pause_dlg", Pin1200), (Text(click, "original_source"), Text(click, "source"), Text(click, "sku_id")));
        // Counted beforehand, since queries may already have been made during set-up; the restore
        // must add none.
        int queries = Queries(game);
        ShopHandler.RestorePurchase();
        Assert.Equal(2, game.TraceOf("toast").Count(t => t.Text == "NetworkError"));
        Assert.Equal(queries, Queries(game));

        // Shows that the refused tap left no purchase open: the same product now goes through to
        // the bridge.
        StepTo(game, After + 101);
        ShopHandler.PurchaseItem(Pin1200, EPurchasePageSource.Hammer, EPurchaseBuySource.Pause);
        Assert.Equal(2, PurchaseCalls(game).Count);
        game.Quit();
    }

    /// <summary>
    /// Code 12 is the network case and gives only a toast; 1 and the unreadable "abc" open the
    /// result page. The last row buys a product the catalogue lacks, which is reported as "none".
    /// </summary>
    public static TheoryData<string, int, bool, string> Failures => new()
    {
        // result code, product named, purchase-result page opens, reported product
        { "1", 0, true, Pin500 },
        { "12", 0, false, Pin500 },
        { "abc", 0, true, Pin500 },
        { "1", 1, true, "none" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_purchase_shows_the_toast_or_the_result_page_reports_the_failure_and_the_next_tap_buys_again(string code, int unnamed,
        bool resultPage, string reported)
    {
        // The doubled braces leave a literal {2} in the script line; counted from zero, that is
        // the purchase argument naming the message handler.
        var game = Run($"answer {Bridge} purchase {{2}} OnFail {code}");
        var product = unnamed == 1 ? "com.example.nowhere" : Pin500;
        ShopHandler.PurchaseItem(product, EPurchasePageSource.Undo, EPurchaseBuySource.Shop);
        game.Step(3);

        // A page that was never created reads as null, which counts as not open.
        Assert.Equal(resultPage, ResultPage?.IsOpening == true);
        if (resultPage)
        {
            var arg = ResultPage!.PageArg!;
            Assert.False(arg.IsSuccess);
            Assert.Equal(LocaleManager.Translate("78"), arg.FailStr);
            // Both sides of the check above come from the same lookup, so a missing text would
            // pass it; this rules that out.
            Assert.NotEqual("Miss 78", arg.FailStr);
        }
        else Assert.Contains(game.TraceOf("toast"), t => t.Text == "NetworkError");
        var pay = Assert.Single(Events(game, "order_pay"));
        // The pay_id is the one from the click, so a failure can be matched to its tap as well.
        Assert.Equal(new[] { "fail", reported, reported, "consumable", "item_undo_dlg", Text(Events(game, "item_btn_click")[0], "pay_id") },
            new[] { "pay_result", "sku_id", "item_name", "order_type", "original_source", "pay_id" }.Select(k => Text(pay, k)));
        Assert.Equal(0, RewardPagesOpened(game));

        // A purchase left open would swallow this tap, so the second bridge call proves the
        // failure closed it.
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.Undo, EPurchaseBuySource.Shop);
        Assert.Equal(2, PurchaseCalls(game).Count);
        game.Quit();
    }

    [Fact]
    public void A_purchase_call_that_fails_leaves_no_purchase_open()
    {
        // Here the bridge call itself fails, so no answer from the store follows, unlike the
        // scripted OnFail above.
        var game = Run($"fail {Bridge} purchase the billing service died");
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
        game.Step(30);
        ShopHandler.PurchaseItem(Pin500, EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
        Assert.Equal(2, PurchaseCalls(game).Count);
        // Both taps are reported but no order_pay is, as the store gave no result for either.
        Assert.Equal(2, Events(game, "item_btn_click").Count);
        Assert.Empty(Events(game, "order_pay"));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("the billing service died"));
        game.Quit();
    }

    /// <summary>
    /// In the last column "*" stands for an order id made by the simulated store: it must be there,
    /// but its value is not compared. In the restart row the second delivery has another token and
    /// the same order id, and still grants nothing.
    /// </summary>
    public static TheoryData<string, string, string[], string[], int, int, string[]> Deliveries => new()
    {
        // case, record sections, --sim of each run (a restart between), taps in the last run,
        // screws gained in the last run, its granted orders, the order ids kept on disk
        { "unrequested, once", "", new[] { Unrequested(After, Pin500, "GPA.A") + "\n" + Unrequested(After + 30, Pin500, "GPA.A") },
            Array.Empty<string>(), 500, 1, new[] { "GPA.A" } },
        { "again after a restart", "", new[] { Unrequested(After, Pin500, "GPA.A"), Unrequested(After, Pin500, "GPA.A", "other") },
            Array.Empty<string>(), 0, 0, new[] { "GPA.A" } },
        { "again during an open purchase", "", new[] { Unrequested(After, Pin500, "GPA.A"), Unrequested(After + 5, Pin500, "GPA.A") },
            new[] { Pin1200 }, 1200, 1, new[] { "GPA.A", "*" } },
        { "no order id", "", new[] { Unrequested(After, Pin500, null) }, Array.Empty<string>(), 0, 0, Array.Empty<string>() },
        { "remove-ads while held", ""","Currency":{"CurrencyBag":{"1101":1}}""", new[] { Unrequested(After, ShopDefine.AdRemove, "GPA.R") },
            Array.Empty<string>(), 0, 0, Array.Empty<string>() },
        { "an older record", ""","Shop":{"ProductBuyCount":{"com.reravaruredu.twistrel.pin_500":3}}""", new[] { Unrequested(After, Pin500, "GPA.C") },
            Array.Empty<string>(), 500, 1, new[] { "GPA.C" } },
        { "a product the catalogue lacks, then one it has", "", new[] { "" }, new[] { "com.example.gone", Pin1200 }, 1200, 1, new[] { "*" } },
    };

    /// <summary>
    /// Goes through the runs of a row on one data folder, one --sim script each, and checks the
    /// outcome of the last. For "again during an open purchase", run one grants GPA.A; in run two
    /// Pin1200 is tapped at 400 and GPA.A arrives again at 405, so only 1200 screws are gained and
    /// the record holds two orders.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Every_paid_order_is_granted_once_whenever_the_store_delivers_it(string name, string record, string[] runs, string[] taps,
        int screws, int grants, string[] kept)
    {
        GameHarness? game = null;
        for (int r = 0; r < runs.Length; r++)
        {
            // Quit comes before the next Run, which resets the engine and reads the record from
            // the folder.
            if (game != null) game.Quit();
            game = Run(runs[r], record);
            // Measured after set-up and before frame 400, so the scripted deliveries and taps fall
            // in the difference.
            int start = Screws;
            bool last = r == runs.Length - 1;
            // Taps are made in the last run only, one Gap apart so that each is answered before
            // the next.
            for (int t = 0; last && t < taps.Length; t++)
            {
                StepTo(game, After + Gap * t);
                ShopHandler.PurchaseItem(taps[t], EPurchasePageSource.MainPage, EPurchaseBuySource.Shop);
            }
            // Waits one Gap with no taps and two after a single one, leaving time for the last
            // answer.
            StepTo(game, After + Gap * Math.Max(1, taps.Length + 1));
            if (!last) continue;

            Assert.True(screws == Screws - start, $"{name}: {Screws - start} screws gained");
            var paid = Events(game, "order_pay").Where(p => Text(p, "pay_result") == "success").ToList();
            Assert.Equal(grants, paid.Count);
            Assert.Equal(grants, RewardPagesOpened(game));
            Assert.All(paid, p => Assert.Matches(PayId, Text(p, "pay_id")));
            // On disk before the run ends.
            var ids = (Saved()["Shop"]?["GrantedOrderIds"]?.AsArray() ?? new JsonArray()).Select(n => (string)n!).ToList();
            // The count is compared first, so the indexes below are in range and an extra order
            // fails too.
            Assert.Equal(kept.Length, ids.Count);
            for (int i = 0; i < kept.Length; i++) if (kept[i] != "*") Assert.Equal(kept[i], ids[i]);
        }
        // The older record starts at 3 with no order ids; one new delivery makes it 4.
        if (record.Contains("ProductBuyCount")) Assert.Equal(4, ShopDataManager.Instance.GetProductBuyCount(Pin500));
        // Still 1: a second delivery of remove-ads does not add to the one held.
        if (record.Contains("1101")) Assert.Equal(1, CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.RemoveAd));
        // A product the catalogue lacks must leave an error naming it, and the next tap still
        // buys.
        if (taps.Contains("com.example.gone"))
            Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("com.example.gone") && l.text.Contains("catalogue"));
        game!.Quit();
    }

    [Fact]
    public void An_unrequested_purchase_keeps_the_sources_of_the_last_tap_and_a_pay_id_of_its_own()
    {
        var game = Run(Unrequested(After, Pin500, "GPA.S"));
        // Tapped right after set-up, so this order is paid well before the unrequested one arrives
        // at 400.
        ShopHandler.PurchaseItem(Pin1200, EPurchasePageSource.TimeUp, EPurchaseBuySource.Pause);
        Assert.True(game.StepUntil(() => Events(game, "order_pay").Count == 1, 120));
        StepTo(game, After + 5);
        var pays = Events(game, "order_pay");
        Assert.Equal(2, pays.Count);
        // The unrequested order has no tap of its own, so it reports the sources of the Pin1200
        // tap.
        Assert.Equal(("GPA.S", "timeup_dlg", "pause_dlg"), (Text(pays[1], "order_id"), Text(pays[1], "original_source"), Text(pays[1], "buy_source")));
        // The pay id is not carried over like the sources: the tap's id belongs to the first order
        // alone.
        Assert.NotEqual(Text(pays[0], "pay_id"), Text(pays[1], "pay_id"));
        Assert.Equal(Text(Events(game, "item_btn_click")[0], "pay_id"), Text(pays[0], "pay_id"));
        game.Quit();
    }
}
