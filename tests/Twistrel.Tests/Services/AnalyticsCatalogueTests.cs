/*
 * Pins down the names, keys, types and texts that the analytics events are sent with. The Pairs
 * and Names tables hold the expected form of each event. Filled builds a record by reflection with
 * a value for each field that tells its position, and the main test sends it and compares the
 * bridge calls with the tables. The remaining tests fix individual texts, the mapping from
 * purchase sources and product types to texts, and what an order carries when the store gave no
 * details.
 */
using System.Reflection;
using System.Text.Json;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The event records as they cross the bridge to the analytics library.</summary>
public sealed class AnalyticsCatalogueTests : EngineTest
{
    /// <summary>
    /// The type names as the bridge log gives them for a pair's value.
    /// </summary>
    const string T = "string", I = "int", D = "double";

    // Each event's pairs in order: key and pair type.
    static readonly Dictionary<Type, (string Key, string Type)[]> Pairs = new()
    {
        [typeof(AdShowTiming)] = new[] { ("ad_show_id", T), ("placement", T), ("placement_type", T), ("position", T) },
        [typeof(AppStartReview)] = new[] { ("play_day", I), ("silver_screw", I), ("golden_screw", I), ("max_level", I), ("push_state", I),
            ("ads_remove", I), ("payment_sum", D), ("reward_ads_count", I), ("user_type", I) },
        [typeof(AttStartReview)] = new[] { ("user_att_state", I) },
        [typeof(BtnClick)] = new[] { ("btn_name", T), ("source", T), ("timing", T) },
        [typeof(DlgShow)] = new[] { ("dlg_name", T), ("source", T), ("timing", T) },
        [typeof(GameCreate)] = new[] { ("source", T), ("play_times", I), ("level_id", I), ("play_count", I), ("game_id", T), ("heart_count", I),
            ("heart_free_count", I) },
        [typeof(GameEnd)] = new[] { ("type", T), ("stage", T), ("play_times", I), ("level_id", I), ("play_count", I), ("game_id", T), ("time", I),
            ("round", I), ("item_count", I), ("ads_count", I), ("silver_screw", I), ("golden_screw", I) },
        [typeof(GameGuide)] = new[] { ("level_id", I), ("res_id", I), ("game_id", T), ("stage_id", T), ("step", T) },
        [typeof(ItemBtnClick)] = new[] { ("btn_name", T), ("original_source", T), ("ses_id", T), ("source", T), ("pay_id", T), ("sku_id", T),
            ("item_name", T) },
        [typeof(ItemChange)] = new[] { ("type", T), ("timing", T), ("item_id", I), ("item_number", I), ("item_duration", I), ("level_max", I),
            ("source", T) },
        [typeof(OrderPay)] = new[] { ("original_source", T), ("pay_id", T), ("order_type", T), ("pay_result", T), ("order_id", T), ("sku_id", T),
            ("item_name", T), ("order_amount", D), ("currency_type", T), ("buy_source", T) },
        [typeof(PerfMonitor)] = new[] { ("type", T), ("step", T), ("cost_time", I), ("total_time", I), ("first_ses", T) },
        [typeof(PushClick)] = new[] { ("push_id", T) },
        [typeof(PushShow)] = new[] { ("push_id", T), ("txt_key", I), ("date", T) },
        [typeof(RoundEnd)] = new[] { ("round", I), ("game_id", T), ("stage_id", T), ("level_id", I), ("res_id", I), ("action", T), ("block_count", I) },
        [typeof(ScrShow)] = new[] { ("scr_name", T), ("source", T) },
        [typeof(StageCreate)] = new[] { ("level_id", I), ("res_id", I), ("game_id", T), ("stage_id", T), ("play_count", I), ("play_times", I) },
        [typeof(StageEnd)] = new[] { ("type", T), ("time", I), ("round_count", I), ("add_hole_count", I), ("undo_count", I), ("hammer_count", I),
            ("unscrew_count", I), ("add_time", I), ("level_id", I), ("res_id", I), ("play_count", I), ("game_id", T), ("stage_id", T),
            ("play_times", I), ("ads_count", I), ("silver_screw", I), ("golden_screw", I), ("target_percent", I) },
    };

    /// <summary>
    /// The event name each record type is sent under. A type in Pairs without an entry here makes
    /// its test case fail on the lookup.
    /// </summary>
    static readonly Dictionary<Type, string> Names = new()
    {
        [typeof(AdShowTiming)] = "ad_show_timing", [typeof(AppStartReview)] = "app_start_review", [typeof(AttStartReview)] = "att_start_review",
        [typeof(BtnClick)] = "btn_click", [typeof(DlgShow)] = "dlg_show", [typeof(GameCreate)] = "game_create", [typeof(GameEnd)] = "game_end",
        [typeof(GameGuide)] = "game_guide", [typeof(ItemBtnClick)] = "item_btn_click", [typeof(ItemChange)] = "item_change",
        [typeof(OrderPay)] = "order_pay", [typeof(PerfMonitor)] = "perf_monitor", [typeof(PushClick)] = "push_click",
        [typeof(PushShow)] = "push_show", [typeof(RoundEnd)] = "round_end", [typeof(ScrShow)] = "scr_show",
        [typeof(StageCreate)] = "stage_create", [typeof(StageEnd)] = "stage_end",
    };

    /// <summary>
    /// Takes one full case from each type in Pairs, so a new event is covered once it has a row in
    /// both tables. The second value names a field to leave unset.
    /// </summary>
    public static TheoryData<string, string?> Records()
    {
        var d = new TheoryData<string, string?>();
        foreach (var t in Pairs.Keys) d.Add(t.Name, null);
        // A text left unset: only its pair is missing.
        d.Add(nameof(ItemBtnClick), "PayId");
        d.Add(nameof(OrderPay), "CurrencyType");
        d.Add(nameof(GameEnd), "Stage");
        d.Add(nameof(StageEnd), "StageId");
        return d;
    }

    /// <summary>Every field set to a value that names its place: texts "v1", "v2" ..., numbers 1, 2 ...; one field may stay unset.</summary>
    static IAnalyticsBundle Filled(Type t, string? unset)
    {
        object record = Activator.CreateInstance(t)!;
        // A field's place in this array decides its value, and the test pairs it with the key at
        // the same place in Pairs. Fields and keys must therefore stand in the same order.
        var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            // The counter moves on past the unset field, so the fields after it keep the values of
            // their own places.
            if (f.Name == unset) continue;
            var ft = f.FieldType;
            // Doubles end in .5 so that they cannot pass for whole numbers: payment_sum, the
            // seventh field of AppStartReview, gets 7.5. Any other type is one that wraps a text
            // and is built from that text.
            object value = ft == typeof(string) ? $"v{i + 1}" : ft == typeof(int) ? i + 1 : ft == typeof(double) ? i + 1.5
                : Activator.CreateInstance(ft, $"v{i + 1}")!;
            f.SetValue(record, value);
        }
        return (IAnalyticsBundle)record;
    }

    /// <summary>
    /// Gives the text that Filled's value for the same place has in the log. The invariant culture
    /// keeps the decimal point a point, as JSON writes it, whatever the machine's settings.
    /// </summary>
    static string Expected(string type, int i) => type == T ? $"v{i + 1}" : type == I ? (i + 1).ToString() : (i + 1.5).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_crosses_as_one_transaction_with_its_pairs_in_order_then_its_send(string typeName, string? unset)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var type = Pairs.Keys.Single(t => t.Name == typeName);
        // Taken after the set-up, so the list below holds just the calls of this one event.
        int from = game.Bridge.Count;
        AnalyzeMgr.SendEvent(Filled(type, unset), AnalyticsPlatform.Kestrane);

        var calls = game.Bridge.Skip(from).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("beginTransaction", calls[0].GetProperty("method").GetString());
        Assert.Equal(Names[type], calls[0].GetProperty("args")[0].GetProperty("value").GetString());
        // The id returned by beginTransaction ties the calls together: each pair and the final
        // send must carry it.
        long tid = calls[0].GetProperty("return").GetInt64();

        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToList();
        // Values are worked out before the unset field is dropped, so later ones keep their
        // numbers. For ItemBtnClick without PayId, pay_id at place 4 goes and sku_id is still
        // "v6".
        var expected = Pairs[type].Select((p, i) => (p.Key, p.Type, Value: Expected(p.Type, i))).Where((p, i) => fields[i] != unset).ToList();
        // Leaves out the first and the last call, which open and send the transaction, so that the
        // pairs remain.
        var pairs = calls.Skip(1).SkipLast(1).Select(c =>
        {
            var args = c.GetProperty("args");
            Assert.Equal("long", args[0].GetProperty("type").GetString());
            Assert.Equal(tid, args[0].GetProperty("value").GetInt64());
            // A text is compared without its quotes and a number as it stands in the JSON, so both
            // fit the strings made by Expected.
            var v = args[2].GetProperty("value");
            return (args[1].GetProperty("value").GetString()!, args[2].GetProperty("type").GetString()!,
                v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText());
        }).ToList();
        Assert.Equal(expected, pairs);
        // The start of the name is enough here, as the type has already been compared through the
        // argument itself.
        Assert.All(calls.Skip(1).SkipLast(1), c => Assert.StartsWith("addEventPair", c.GetProperty("method").GetString()));

        var send = calls[^1];
        Assert.Equal("send", send.GetProperty("method").GetString());
        // The 8 is how AnalyticsPlatform.Kestrane, passed to SendEvent above, crosses the bridge.
        // It goes as an int, while the transaction id is a long.
        Assert.Equal(new[] { ("long", tid.ToString()), ("int", "8") },
            send.GetProperty("args").EnumerateArray().Select(a => (a.GetProperty("type").GetString()!, a.GetProperty("value").GetRawText())));

        // The event must also come out on the far side, with its keys in the same order and
        // without the unset one.
        var line = JsonDocument.Parse(game.Analytics.Last()).RootElement;
        Assert.Equal(Names[type], line.GetProperty("event").GetString());
        Assert.Equal(expected.Select(p => p.Key), line.GetProperty("params").EnumerateObject().Select(p => p.Name));
        Assert.Equal(8, line.GetProperty("platform").GetInt32());
    }

    /// <summary>
    /// The time-up dialog has three spellings, depending on the event and the field. Making them
    /// agree, or correcting "pasue_dlg", would change the values that are sent.
    /// </summary>
    [Theory]
    [InlineData("pasue_dlg", "timesup_dlg", "times_up_dlg", "timeup_dlg")]
    public void Misspelt_texts_are_kept_as_the_events_spell_them(string pause, string gameCreateTimeUp, string clickTimeUp, string screenTimeUp)
    {
        Assert.Equal(pause, GameCreate.SourceEnum.SourcePasueDlg.Value);
        Assert.Equal(gameCreateTimeUp, GameCreate.SourceEnum.SourceTimesupDlg.Value);
        Assert.Equal(clickTimeUp, BtnClick.SourceEnum.SourceTimesUpDlg.Value);
        Assert.Equal(clickTimeUp, DlgShow.DlgNameEnum.DlgNameTimesUpDlg.Value);
        Assert.Equal(screenTimeUp, ScrShow.SourceEnum.SourceTimeupDlg.Value);
        Assert.Equal(screenTimeUp, OrderPay.OriginalSourceEnum.OriginalSourceTimeupDlg.Value);
        Assert.Equal("game_addtime", AdShowTiming.PositionEnum.PositionGameAddtime.Value);
    }

    /// <summary>
    /// A cast to an enum is not checked, so numbers such as 9 and -1 do reach the helpers. They
    /// give game_scr, the same text as 0. The item click and the order have an enum of their own
    /// each, and both must give the same text.
    /// </summary>
    [Theory]
    [InlineData(0, "game_scr")]
    [InlineData(1, "main_scr")]
    [InlineData(2, "item_add_hole_dlg")]
    [InlineData(3, "item_hammer_dlg")]
    [InlineData(4, "item_unscrew_dlg")]
    [InlineData(5, "item_replay_dlg")]
    [InlineData(6, "item_undo_dlg")]
    [InlineData(7, "timeup_dlg")]
    [InlineData(8, "moreheart_dlg")]
    [InlineData(9, "game_scr")]
    [InlineData(-1, "game_scr")]
    public void A_page_source_maps_to_its_text_and_anything_else_to_the_game_screen(int source, string text)
    {
        Assert.Equal(text, AnalyzeEnumHelper.GetItemClickOriginSource((EPurchasePageSource)source).Value);
        Assert.Equal(text, AnalyzeEnumHelper.GetOrderPayOriginSource((EPurchasePageSource)source).Value);
    }

    /// <summary>
    /// Works like the page sources, with shop_dlg as the text for 0 and for numbers outside 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, "shop_dlg")]
    [InlineData(1, "pause_dlg")]
    [InlineData(2, "remove_ads_dlg")]
    [InlineData(3, "double_screw_dlg")]
    [InlineData(4, "shop_dlg")]
    [InlineData(-2, "shop_dlg")]
    public void A_buy_source_maps_to_its_text_and_anything_else_to_the_shop(int source, string text)
    {
        Assert.Equal(text, AnalyzeEnumHelper.GetItemClickBuySource((EPurchaseBuySource)source).Value);
        Assert.Equal(text, AnalyzeEnumHelper.GetOrderPayBuySource((EPurchaseBuySource)source).Value);
    }

    /// <summary>
    /// Subscription has no text of its own and is reported as consumable.
    /// </summary>
    [Theory]
    [InlineData(PurchaseProductType.Consumable, "consumable")]
    [InlineData(PurchaseProductType.NonConsumable, "non_consumable")]
    [InlineData(PurchaseProductType.Subscription, "consumable")]
    public void Only_a_non_consumable_product_is_reported_as_one(PurchaseProductType type, string text) =>
        Assert.Equal(text, AnalyzeEnumHelper.GetOrderPayOrderType(type).Value);

    [Fact]
    public void An_order_without_store_details_carries_amount_zero_and_no_currency()
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        // Has no metadata yet when the first order is sent. The same object gets a price and a
        // currency before the second, so the two orders differ in that alone, apart from their
        // ids.
        var product = new PurchaseProduct();
        AnalyzeMgr.SendOrderPay("remove_ads", "pay-1", "order-1", OrderPay.OriginalSourceEnum.OriginalSourceMainScr,
            OrderPay.OrderTypeEnum.OrderTypeNonConsumable, OrderPay.PayResultEnum.PayResultSuccess, OrderPay.BuySourceEnum.BuySourceShopDlg, product);
        product.metadata = new PurchaseProductMetadata { localizedPrice = 4990000, isoCurrencyCode = "EUR" };
        AnalyzeMgr.SendOrderPay("remove_ads", "pay-2", "order-2", OrderPay.OriginalSourceEnum.OriginalSourceMainScr,
            OrderPay.OrderTypeEnum.OrderTypeNonConsumable, OrderPay.PayResultEnum.PayResultSuccess, OrderPay.BuySourceEnum.BuySourceShopDlg, product);
        var orders = game.Analytics.TakeLast(2).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params")).ToList();
        Assert.Equal(0, orders[0].GetProperty("order_amount").GetDouble());
        // An unset text drops its pair, while an amount is a number and has no unset state, so it
        // is sent as 0.
        Assert.False(orders[0].TryGetProperty("currency_type", out _));
        // The price arrives as it was put in, 4990000, without being scaled.
        Assert.Equal(4990000, orders[1].GetProperty("order_amount").GetDouble());
        Assert.Equal("EUR", orders[1].GetProperty("currency_type").GetString());
        Assert.Equal("remove_ads", orders[1].GetProperty("item_name").GetString());
    }
}
