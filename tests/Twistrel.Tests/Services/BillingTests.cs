/*
 * Exercises the purchase code in a headless game whose billing library is played by simulation
 * rules, checking both the calls that cross the native bridge and what reaches the game's
 * listeners. The game tests start with Run, which writes a saved record and boots a GameHarness;
 * they then add listeners and further rules, step frames, and read the outcome through Calls,
 * Watch or Toasts. Rules given by SimRules with a frame number have to be set before that frame is
 * stepped. The tests of handler order, result codes and order ids work on the purchase classes
 * directly, without a game.
 */
using System.Text.Json;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The purchase front and the billing package, headless, over the simulated billing library.</summary>
public sealed class BillingTests : EngineTest
{
    /// <summary>
    /// Calls keeps only entries for this class, so calls to other native classes do not disturb the
    /// counts.
    /// </summary>
    const string Bridge = Kestrane.Ambrel.Purchase.Runtime.AndroidBridge.ClassName;
    const string Main = AndroidMainMessageHandler.ObjectName;
    const string Pin500 = "com.reravaruredu.twistrel.pin_500";
    /// <summary>
    /// The text stops before the outer closing brace. Run appends its record argument and then the
    /// brace, so extra members must start with a comma.
    /// </summary>
    const string Returning = """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false}""";

    /// <summary>
    /// The engine is reset and the record written before the harness is built, because the harness
    /// is pointed at the same folder. With toSetupDone false the game comes back before it is run
    /// to the end of set-up, so a test can add listeners or rules that have to be there during it.
    /// </summary>
    GameHarness Run(string sim = "", string record = "", bool toSetupDone = true)
    {
        ResetEngine();
        SavedRecordFile.Write(TestDir, Returning + record + "}");
        // The clock is pinned nine days and three hours after the record's InstallTime, which
        // keeps the run independent of the real date.
        var game = new GameHarness("--data-dir", TestDir, "--clock", "2025-03-10T12:00:00", "--sim", GameHarness.TempFile("sim.txt", sim));
        if (!toSetupDone) return game;
        game.RunToSetupDone();
        // The set-up's own restore is answered before a test begins.
        game.Step(5);
        return game;
    }

    /// <summary>
    /// Reads the bridge log as it stands now, in log order; a null method keeps the calls of every
    /// method. The dir check comes first because GetProperty throws on a missing member, and
    /// entries of other kinds may carry no class. Clone detaches each element from its
    /// JsonDocument.
    /// </summary>
    static List<JsonElement> Calls(GameHarness game, string? method = null) => game.Bridge.Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("class").GetString() == Bridge
            && (method == null || e.GetProperty("method").GetString() == method)).ToList();

    /// <summary>
    /// Flattens the arguments to strings so that one assertion can compare them all. An array
    /// becomes its items joined by commas, and other values use JsonElement.ToString, which turns a
    /// JSON false into "False" and a JSON null into an empty string.
    /// </summary>
    static List<string?> Args(JsonElement call) => call.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value") switch
    {
        { ValueKind: JsonValueKind.Array } v => string.Join(",", v.EnumerateArray().Select(x => x.GetString())),
        var v => v.ToString(),
    }).ToList<string?>();

    /// <summary>
    /// One purchase as JSON. The values are inserted without escaping, so they must not contain
    /// quotes or backslashes.
    /// </summary>
    static string Delivery(string product, string order, string token = "tok") => $$"""{"productId":"{{product}}","orderId":"{{order}}","token":"{{token}}"}""";

    /// <summary>A success handler of the test's own, run before the shop's: what reached the handlers, in order.</summary>
    static List<PurchaseProduct> Watch()
    {
        var seen = new List<PurchaseProduct>();
        // Pending leaves the verdict to the other handlers, since a Complete from one of them
        // still wins, so watching does not complete a purchase.
        PurchaseMgr.Inst.AddSuccessListener(p => { seen.Add(p); return PurchaseProcessingResult.Pending; });
        return seen;
    }

    /// <summary>
    /// The trace keeps earlier toasts, so a test that has to notice a second toast must count them
    /// and not just look for one.
    /// </summary>
    static List<string> Toasts(GameHarness game) => game.TraceOf("toast").Select(t => t.Text).ToList();

    // Handlers in the order added: C answers Complete, P Pending, T throws.
    [Theory]
    [InlineData("", "", PurchaseProcessingResult.Pending, 0)]
    [InlineData("P", "0", PurchaseProcessingResult.Pending, 0)]
    [InlineData("C", "0", PurchaseProcessingResult.Complete, 1)]
    [InlineData("CP", "10", PurchaseProcessingResult.Complete, 1)]
    [InlineData("PCP", "210", PurchaseProcessingResult.Complete, 1)]
    [InlineData("CT", "1", PurchaseProcessingResult.Pending, 0)]
    [InlineData("TC", "10", PurchaseProcessingResult.Pending, 0)]
    public void The_success_handlers_run_last_added_first_and_any_Complete_completes_unless_one_throws(string handlers, string ran,
        PurchaseProcessingResult result, int analyzed)
    {
        var listener = new PurchaseListener();
        var order = new List<int>();
        for (int i = 0; i < handlers.Length; i++)
        {
            // A for variable is shared by all closures made in the loop. Without this copy the
            // handlers of "CP" would both record 2 instead of 1 and 0.
            int index = i;
            char kind = handlers[i];
            listener.AddSuccess(_ =>
            {
                // Recorded before answering, so a handler that throws still shows up. In "CT"
                // handler 1 runs first and throws, handler 0 is never reached, and the record is
                // "1".
                order.Add(index);
                return kind switch
                {
                    'C' => PurchaseProcessingResult.Complete,
                    'P' => PurchaseProcessingResult.Pending,
                    _ => throw new InvalidOperationException("handler broke"),
                };
            });
        }
        int analyze = 0;
        // Counts the analyze calls, which come only with a Complete result. "PCP" gives one call
        // although a single handler answered Complete; "TC" gives none, because the throw of
        // handler 0 cancels the Complete that handler 1 had already returned.
        listener.AddSuccessAnalyze(_ => analyze++);

        Assert.Equal(result, listener.ProcessPurchase(new PurchaseProduct()));
        Assert.Equal(ran, string.Concat(order));
        Assert.Equal(analyzed, analyze);
    }

    [Fact]
    public void Set_up_sends_the_product_lists_then_the_user_id_and_purchases_reuse_their_receiver_and_carry_their_parameters()
    {
        var game = Run();
        var rows = Tables.Inst.TbProductAndroid.DataList.Select(r => r.ShopId).Distinct().ToList();
        var calls = Calls(game);
        Assert.Equal(new[] { "init", "setKestraneId" }, calls.Take(2).Select(c => c.GetProperty("method").GetString()));
        // The remove-ads id travels in an argument of its own and is therefore filtered out of the
        // joined list of the other shop ids, which has to keep the table's order.
        Assert.Equal(new[] { "False", PlatformDefine.ProductionId, Main, ShopDefine.AdRemove,
            string.Join(",", rows.Where(r => r != ShopDefine.AdRemove)), "" }, Args(calls[0]));
        Assert.Equal(new[] { SimAnalytics.KestraneId }, Args(calls[1]));
        Assert.True(PurchaseMgr.Inst.InitSuccess);

        var seen = Watch();
        Assert.True(PurchaseMgr.Inst.Purchase(Pin500, null));
        var receiver = Scene.Find(AndroidPurchaseMessageHandler.ObjectNameOf(Pin500));
        // The store's screen says what is bought until the answer comes.
        var overlay = SimAndroid.Active!.Overlay;
        Assert.Equal((true, "Simulated purchase: " + Pin500), (overlay.IsShown, overlay.Line));
        Assert.True(game.StepUntil(() => seen.Count == 1, 120));
        Assert.False(overlay.IsShown);
        // A consumable bought before is bought again, through the same receiver.
        Assert.True(PurchaseMgr.Inst.Purchase(Pin500, new Dictionary<string, object> { ["source"] = "shop", ["n"] = 2 }));
        Assert.Same(receiver, Scene.Find(AndroidPurchaseMessageHandler.ObjectNameOf(Pin500)));
        var purchases = Calls(game, "purchase");
        // Null parameters are sent as an empty JSON object. The receiver's name is a fixed prefix
        // plus the product id, so repeated purchases of one product name the same receiver.
        Assert.Equal(new[] { Pin500, "{}", "PurchaseInitMessageHandler_" + Pin500 }, Args(purchases[0]));
        Assert.Equal("""{"source":"shop","n":2}""", Args(purchases[1])[1]);

        // The store's details: the table's price in millionths of a dollar.
        var product = seen[0];
        // A price of 4.99 has to arrive as 4990000. Math.Round removes the small binary error the
        // multiplication can leave.
        var price = (double)Tables.Inst.TbProductAndroid.DataList.First(r => r.ShopId == Pin500).Price;
        Assert.Equal(("USD", Math.Round(price * 1e6)), (product.metadata!.isoCurrencyCode, product.metadata.localizedPrice));
        Assert.Equal(PurchaseProductType.Consumable, product.definition.type);
        game.Quit();
    }

    [Fact]
    public void Purchases_are_refused_before_the_product_details_and_for_the_owned_remove_ads_product()
    {
        // With the answer to init withheld the product details never arrive, so InitSuccess stays
        // false after set-up.
        var game = Run($"withhold {Bridge} init");
        Assert.False(PurchaseMgr.Inst.InitSuccess);
        Assert.False(PurchaseMgr.Inst.Purchase(Pin500, null));
        // The refusal happens on the game's side: nothing was sent to the store.
        Assert.Empty(Calls(game, "purchase"));

        // An empty list still counts as the store's answer. It opens purchases even though no
        // product received details.
        GameHarness.SimRules($"send {game.Frame + 1} {Main} OnSkuDetailsUpdate []");
        game.Step(3);
        Assert.True(PurchaseMgr.Inst.Purchase(ShopDefine.AdRemove, null));
        Assert.True(game.StepUntil(() => CurrencyDataManager.Instance.HasCurrency(CurrencyDefine.RemoveAd), 120));
        // Holding the remove-ads currency makes the product owned, so the second attempt returns
        // false, and the single logged call shows that it never reached the bridge.
        Assert.False(PurchaseMgr.Inst.Purchase(ShopDefine.AdRemove, null));
        Assert.Single(Calls(game, "purchase"));
        game.Quit();
    }

    /// <summary>
    /// The cases show what identifies a purchase: the order id if there is one, else the token
    /// under either of its two names. With neither, differing texts count as two purchases and
    /// equal texts as one. So GPA.1 sent with the tokens "tok" and "other" is delivered once, while
    /// t1 and t2 without an order id are delivered separately.
    /// </summary>
    public static TheoryData<string, string[], int> Repeats => new()
    {
        // case, what the store sends (O: by OnSuccess to the purchase's receiver, R: on its own), deliveries
        { "one order by both ways", new[] { "O" + Delivery(Pin500, "GPA.1"), "R" + Delivery(Pin500, "GPA.1", "other") }, 1 },
        { "no order id, two tokens", new[] { "R" + """{"productId":"x.pin","token":"t1"}""", "R" + """{"productId":"x.pin","token":"t2"}""" }, 2 },
        { "no order id, one token", new[] { "R" + """{"productId":"x.pin","token":"t1"}""", "R" + """{"productId":"x.pin","purchaseToken":"t1"}""" }, 1 },
        { "neither, two purchases", new[] { "R" + """{"productId":"x.pin","signature":"a"}""", "R" + """{"productId":"x.pin","signature":"b"}""" }, 2 },
        { "neither, the same text twice", new[] { "R" + """{"productId":"x.pin"}""", "R" + """{"productId":"x.pin"}""" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Each_purchase_reaches_the_handlers_once_per_run(string name, string[] sends, int deliveries)
    {
        var game = Run();
        var seen = Watch();
        // Withholding the store's own answer leaves the sends below as the only source of
        // deliveries. The purchase is still made, so that its receiver is there for the "O" case.
        GameHarness.SimRules($"withhold {Bridge} purchase");
        Assert.True(PurchaseMgr.Inst.Purchase(Pin500, null));
        var receiver = AndroidPurchaseMessageHandler.ObjectNameOf(Pin500);
        // The first character picks the receiver and message, and the rest is the text. Send i is
        // due on frame Frame + 1 + i, so two sends arrive on consecutive frames in table order,
        // and the step of Length + 3 leaves spare frames after the last.
        for (int i = 0; i < sends.Length; i++)
            GameHarness.SimRules($"send {game.Frame + 1 + i} {(sends[i][0] == 'O' ? receiver : Main)} {(sends[i][0] == 'O' ? "OnSuccess" : "OnPurchaseRestored")} {sends[i][1..]}");
        game.Step(sends.Length + 3);
        Assert.True(deliveries == seen.Count, $"{name}: {seen.Count} deliveries");
        game.Quit();
    }

    [Fact]
    public void A_purchase_reported_before_the_details_is_delivered_right_after_them_and_before_purchases_open()
    {
        // The details come 40 frames after init, and the game is not yet run through set-up, which
        // leaves a gap to report a purchase in.
        var game = Run($"delay {Bridge} init 40", toSetupDone: false);
        Assert.True(game.StepUntil(() => Calls(game, "init").Count == 1, 600));
        var seen = new List<(bool Details, bool Open)>();
        // The state is sampled inside the handler, because by the end of the test both values are
        // true and the order could no longer be told.
        PurchaseMgr.Inst.AddSuccessListener(p => { seen.Add((p.metadata != null, PurchaseMgr.Inst.InitSuccess)); return PurchaseProcessingResult.Pending; });
        GameHarness.SimRules($"send {game.Frame + 2} {Main} OnPurchaseRestored {Delivery(Pin500, "GPA.EARLY")}");
        // Ten frames pass the send due at Frame + 2 but not the delayed details, so the purchase
        // must be held back. The 40 frames after that pass the delay.
        game.Step(10);
        Assert.Empty(seen);
        game.Step(40);
        // The pair means that the product already had its details while InitSuccess was still
        // false.
        Assert.Equal(new[] { (true, false) }, seen);
        Assert.True(PurchaseMgr.Inst.InitSuccess);
        game.Quit();
    }

    [Fact]
    public void Details_for_a_product_outside_the_settings_define_a_subscription_which_counts_as_owned_once_listed()
    {
        const string Sub = "com.example.monthly";
        // The doubled braces leave {2} in the rule, which names the receiver: argument 2 of init,
        // counted from zero, is the main message object. The second rule answers the ownership
        // query, so the product counts as owned without a purchase in this run.
        var game = Run($"answer {Bridge} init {{2}} OnSkuDetailsUpdate [{{\"productId\":\"{Sub}\",\"displayPrice\":\"$4.99\",\"priceAmountMicros\":4990000,\"priceCurrencyCode\":\"USD\"}}]\n"
            + $"answer {Bridge} queryAllPurchases {Main} OnQueryAllPurchases [{Delivery(Sub, "GPA.SUB")}]");
        Assert.True(PurchaseMgr.Inst.InitSuccess);
        Assert.True(PurchaseManager.IsPurchased(Sub));
        // The table's products got no details from this store, and a consumable never counts as owned.
        Assert.False(PurchaseManager.IsPurchased(Pin500));
        game.Quit();
    }

    /// <summary>
    /// The columns are the text from the store, the number parsed from it, the message and the
    /// reason. "abc" is no number and becomes 0, and 9 parses but has no message, so both end as
    /// unknown_code with the number. The codes 100, 200, 300 and 1001 give plain "unknown".
    /// </summary>
    public static TheoryData<string, int, string, PurchaseErrorReason> Codes => new()
    {
        { "-2", -2, "feature_not_supported", PurchaseErrorReason.Unknown },
        { "-1", -1, "service_disconnected", PurchaseErrorReason.PurchasingUnavailable },
        { "1", 1, "user_canceled", PurchaseErrorReason.UserCancelled },
        { "2", 2, "service_unavailable", PurchaseErrorReason.PurchasingUnavailable },
        { "3", 3, "billing_unavailable", PurchaseErrorReason.PurchasingUnavailable },
        { "4", 4, "item_unavailable", PurchaseErrorReason.ProductUnavailable },
        { "5", 5, "developer_error", PurchaseErrorReason.Unknown },
        { "6", 6, "error", PurchaseErrorReason.Unknown },
        { "7", 7, "item_already_owned", PurchaseErrorReason.DuplicateTransaction },
        { "8", 8, "item_not_owned", PurchaseErrorReason.Unknown },
        { "12", 12, "network_error", PurchaseErrorReason.NetworkError },
        { "100", 100, "unknown", PurchaseErrorReason.Unknown },
        { "200", 200, "unknown", PurchaseErrorReason.Unknown },
        { "300", 300, "unknown", PurchaseErrorReason.Unknown },
        { "1001", 1001, "unknown", PurchaseErrorReason.Unknown },
        { "400", 400, "purchase_pending", PurchaseErrorReason.Pending },
        { "1002", 1002, "amz_service_unavailable", PurchaseErrorReason.PurchasingUnavailable },
        { "1003", 1003, "amz_failed", PurchaseErrorReason.PurchasingUnavailable },
        { "1004", 1004, "amz_not_supported", PurchaseErrorReason.PurchasingUnavailable },
        { "1005", 1005, "amz_invalid_sku", PurchaseErrorReason.PurchasingUnavailable },
        { "1006", 1006, "amz_already_purchased", PurchaseErrorReason.DuplicateTransaction },
        { "1007", 1007, "amz_pending", PurchaseErrorReason.Pending },
        { "abc", 0, "unknown_code_0", PurchaseErrorReason.Unknown },
        { "9", 9, "unknown_code_9", PurchaseErrorReason.Unknown },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Result_codes_become_failure_records(string text, int code, string msg, PurchaseErrorReason reason)
    {
        var error = AndroidErrorMsg.GetErrorMsgFromCode(text);
        Assert.Equal((code, msg, reason), (error.code, error.msg, error.GetReason()));
        // For "4" the text is "4: item_unavailable / ProductUnavailable".
        Assert.Equal($"{code}: {msg} / {reason}", error.ToString());
    }

    [Fact]
    public void A_failure_reaches_the_failure_handlers_with_the_product_or_none_for_an_id_never_defined()
    {
        var game = Run($"answer {Bridge} purchase {{2}} OnFail 4");
        var failed = new List<(string? Id, PurchaseErrorReason Reason)>();
        PurchaseMgr.Inst.AddFailListener((p, e) => failed.Add((p?.definition.id, e.reason)));
        PurchaseMgr.Inst.Purchase(Pin500, null);
        game.Step(3);
        // An id that was never defined is still sent to the store, whose failure comes back. There
        // is no product to hand over, so the listener gets null and must allow for it.
        PurchaseMgr.Inst.Purchase("com.example.never", null);
        game.Step(3);
        Assert.Equal(new (string?, PurchaseErrorReason)[] { (Pin500, PurchaseErrorReason.ProductUnavailable), (null, PurchaseErrorReason.ProductUnavailable) }, failed);
        game.Quit();
    }

    /// <summary>
    /// An empty text counts as a valid answer with nothing owned, whereas a failed query and a text
    /// that cannot be parsed do not count as answers.
    /// </summary>
    public static TheoryData<string, string, bool> Restores => new()
    {
        // case, the library's answer to the query (an answer rule's message and text), a success toast
        { "owned purchases", "OnQueryAllPurchases [" + Delivery(Pin500, "GPA.OLD") + "]", true },
        { "nothing owned", "OnQueryAllPurchases \"\"", true },
        { "the query failed", "OnQueryAllPurchasesFailed service down", false },
        { "an unreadable answer", "OnQueryAllPurchases [{", false },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_restore_asked_for_with_notice_shows_the_success_toast_only_when_the_store_answered(string name, string answer, bool toast)
    {
        var game = Run();
        var success = "Success " + LocaleManager.Translate("79");
        var order = new List<string>();
        // The listener looks at the toasts at the moment it is called, which reveals whether the
        // toast came before the update.
        PurchaseMgr.Inst.AddSubscriptionUpdateListener(() => order.Add(Toasts(game).Contains(success) ? "update after toast" : "update"));
        GameHarness.SimRules($"answer {Bridge} queryAllPurchases {Main} {answer}");
        // Set-up has already sent queries of its own, so only the increase is compared.
        int queries = Calls(game, "queryAllPurchases").Count;

        PurchaseMgr.Inst.Restore(true);
        // The query goes out within the Restore call itself, before a frame is stepped, while the
        // toast has to wait for the answer.
        Assert.Equal(queries + 1, Calls(game, "queryAllPurchases").Count);
        Assert.DoesNotContain(success, Toasts(game));
        game.Step(3);
        Assert.True(toast == Toasts(game).Contains(success), name);
        // There are three outcomes: a proper answer gives the toast and then the update, an
        // unreadable one gives the update alone, and a failed query gives neither.
        Assert.Equal(toast ? new[] { "update after toast" } : answer.StartsWith("OnQueryAllPurchasesFailed") ? Array.Empty<string>() : new[] { "update" }, order);

        // The last restore decides: without notice no toast follows.
        PurchaseMgr.Inst.Restore(false);
        game.Step(3);
        // A count of 1 is the toast left from the first restore, so the silent one added none.
        Assert.Equal(toast ? 1 : 0, Toasts(game).Count(t => t == success));
        game.Quit();
    }

    [Fact]
    public void After_a_reinstall_the_owned_remove_ads_offer_is_given_back_once_and_no_banner_shows()
    {
        var owned = Delivery(ShopDefine.AdRemove, "GPA.RA");
        // The rule is there from the start, so set-up's own restore already finds the purchase.
        // The ProductRestore listener below therefore has to be added before set-up runs.
        var game = Run($"answer {Bridge} queryAllPurchases {Main} OnQueryAllPurchases [{owned}]", toSetupDone: false);
        int restored = 0;
        MessageCmd.ProductRestore.Add(() => restored++);
        game.RunToSetupDone();
        game.Step(30);

        Assert.Equal(1, CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.RemoveAd));
        Assert.Equal(1, restored);
        Assert.Equal(1, ShopDataManager.Instance.GetProductBuyCount(ShopDefine.AdRemove));
        Assert.DoesNotContain(game.Bridge, l => l.Contains("\"showBanner\"", StringComparison.Ordinal));
        Assert.NotEqual(AdState.Success, AdMgr.Inst.IsInterShow("game_end"));
        Assert.NotEqual(AdState.Success, AdMgr.Inst.IsBannerShow());
        // The store reported the same purchase at least twice, yet the currency, the restore
        // message and the buy count each stand at 1, so the repeat was dropped.
        Assert.True(Calls(game, "queryAllPurchases").Count >= 2);
        game.Quit();
    }

    /// <summary>
    /// The receipt is JSON whose json member holds a second JSON text, and the order id sits in
    /// that inner text, hence the escaped quotes. A null row stands for no product at all. Whatever
    /// is missing or unreadable on the way gives "unknown" and not an exception.
    /// </summary>
    [Theory]
    [InlineData(null, "unknown")]
    [InlineData("", "unknown")]
    [InlineData("""{"json":"{\"orderId\":\"GPA.7\"}","signature":"s"}""", "GPA.7")]
    [InlineData("""{"json":"{\"productId\":\"p\"}","signature":"s"}""", "unknown")]
    [InlineData("""{"signature":"s"}""", "unknown")]
    [InlineData("not json", "unknown")]
    public void The_order_id_is_read_from_the_receipt(string? receipt, string orderId)
    {
        var product = receipt == null ? null : new PurchaseProduct { receipt = receipt };
        Assert.Equal(orderId, PurchaseMgr.GetOrderId(product));
    }

    /// <summary>
    /// Members without braces or a leading comma, to be set into the texts below. Each value
    /// contains "secret", so one search of the log covers them all.
    /// </summary>
    const string Secret = """ "token":"secret-token","signature":"secret-sig","obfuscatedAccountId":"secret-account" """;

    /// <summary>
    /// The texts fail in different ways: some are cut off or closed with the wrong bracket, while
    /// the two with only an order id are valid JSON that lacks the product id.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable => new()
    {
        // receiver (P: the purchase's own), message, text
        { "P", "OnSuccess", "{\"productId\":\"" + Pin500 + "\"," + Secret },
        { "M", "OnPurchaseRestored", "[" + Secret + "}" },
        { "M", "OnPurchaseRestored", "{\"orderId\":\"GPA.NOID\"," + Secret + "}" },
        { "P", "OnSuccess", "{\"orderId\":\"GPA.NOID2\"," + Secret + "}" },
        { "M", "OnQueryAllPurchases", "[{\"productId\":\"x\"," + Secret + "]" },
        { "M", "OnSkuDetailsUpdate", "{\"productId\":" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_store_texts_are_logged_without_their_secrets_and_dropped(string to, string message, string text)
    {
        var game = Run();
        var seen = Watch();
        int updates = 0;
        PurchaseMgr.Inst.AddSubscriptionUpdateListener(() => updates++);
        // Both answers are withheld so that the one text sent below is all the handlers could
        // react to.
        GameHarness.SimRules($"withhold {Bridge} purchase", $"withhold {Bridge} queryAllPurchases");
        PurchaseMgr.Inst.Purchase(Pin500, null);
        // Cleared after the purchase, so the log checks see only what the unreadable text causes.
        Logged.Clear();
        GameHarness.SimRules($"send {game.Frame + 1} {(to == "P" ? AndroidPurchaseMessageHandler.ObjectNameOf(Pin500) : Main)} {message} {text}");
        game.Step(3);

        Assert.Empty(seen);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(PurchaseLogger.Tag, StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, l => l.text.Contains("secret", StringComparison.Ordinal));
        // What the store's answers always bring still comes.
        if (message == "OnQueryAllPurchases") Assert.Equal(1, updates);
        if (message == "OnSkuDetailsUpdate") Assert.True(PurchaseMgr.Inst.InitSuccess);
        game.Quit();
    }
}
