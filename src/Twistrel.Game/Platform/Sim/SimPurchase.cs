using System.Globalization;
using System.Text;
using System.Text.Json;
using Kestrane.Ambrel.Purchase.Runtime;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The billing library: "init" starts it and sends the details of every product it was given (prices
/// from the product table, in US dollars); a purchase shows the store's screen for about a second and
/// then goes through with a fresh order id and token; "queryAllPurchases" lists the one-off products
/// bought in this run. Rules may fail purchases, deliver purchases on their own, or list purchases owned
/// before the run.
/// </summary>
public sealed class SimPurchase : SimLibrary
{
    /// <summary>Frames the store's own screen stands between the tap and the answer.</summary>
    public const int AnswerFrames = 60;
    public const string OverlayLine = "Simulated purchase";
    const string Bridge = Kestrane.Ambrel.Purchase.Runtime.AndroidBridge.ClassName;

    readonly HashSet<string> _nonConsumables = new();
    readonly List<string> _owned = new();
    string _mainReceiver = AndroidMainMessageHandler.ObjectName;
    int _hideOverlayAt = -1;

    public override void AddDefaults(SimDefaults d)
    {
        d.Answer(Bridge, "init", Init);
        d.Return(Bridge, "setKestraneId", (object?)null);
        d.Return(Bridge, "purchase", ShowStore);
        d.AnswerLater(Bridge, "purchase", AnswerFrames, Bought);
        d.Answer(Bridge, "queryAllPurchases", _ => new[]
        {
            new SimMessage(_mainReceiver, "OnQueryAllPurchases", _owned.Count == 0 ? "" : "[" + string.Join(",", _owned) + "]"),
        });
    }

    public override void Apply(SimAndroid phone) => FrameLoop.AddHook(FramePhase.BeginFrame, () =>
    {
        if (_hideOverlayAt < 0 || Time.FrameCount < _hideOverlayAt) return;
        _hideOverlayAt = -1;
        if (phone.Overlay.Line.StartsWith(OverlayLine, StringComparison.Ordinal)) phone.Overlay.Hide();
    });

    static string Text(SimCall c, int i) => i < c.Args.Count ? c.Args[i].Value as string ?? "" : "";
    static string[] List(SimCall c, int i) => i < c.Args.Count ? c.Args[i].Value as string[] ?? Array.Empty<string>() : Array.Empty<string>();

    SimMessage[] Init(SimCall c)
    {
        _mainReceiver = Text(c, 2);
        _nonConsumables.Clear();
        foreach (var id in List(c, 3)) _nonConsumables.Add(id);
        var ids = List(c, 3).Concat(List(c, 4)).Concat(List(c, 5));
        return new[] { new SimMessage(_mainReceiver, "OnInitSucceed", ""), new SimMessage(_mainReceiver, "OnSkuDetailsUpdate", Details(ids)) };
    }

    // The store's screen shows whatever the answer, also when a rule answers or withholds it.
    object? ShowStore(SimCall c)
    {
        c.Phone.Overlay.Show($"{OverlayLine}: {Text(c, 0)}");
        _hideOverlayAt = Time.FrameCount + AnswerFrames;
        return null;
    }

    SimMessage[] Bought(SimCall c)
    {
        var productId = Text(c, 0);
        var json = PurchaseJson(productId);
        if (_nonConsumables.Contains(productId)) _owned.Add(json);
        return new[] { new SimMessage(Text(c, 2), "OnSuccess", json) };
    }

    string Details(IEnumerable<string> ids)
    {
        var prices = new Dictionary<string, ProductConf>();
        foreach (var row in Tables.Inst.TbProductAndroid.DataList) prices.TryAdd(row.ShopId, row);
        return Json(w =>
        {
            w.WriteStartArray();
            foreach (var id in ids)
            {
                var row = prices.GetValueOrDefault(id);
                decimal price = row == null ? 0m : Math.Round((decimal)row.Price, 2);
                w.WriteStartObject();
                w.WriteString("productId", id);
                w.WriteString("type", _nonConsumables.Contains(id) ? "entitled" : "consumable");
                w.WriteString("title", row?.ProductName ?? id);
                w.WriteString("description", row?.ProductName ?? id);
                w.WriteString("displayPrice", "$" + price.ToString("0.00", CultureInfo.InvariantCulture));
                w.WriteNumber("priceAmountMicros", (long)(price * 1_000_000m));
                w.WriteString("priceCurrencyCode", "USD");
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    static string PurchaseJson(string productId)
    {
        var id = Guid.NewGuid().ToString("N");
        return Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("productId", productId);
            w.WriteString("orderId", "GPA.SIM-" + id[..16]);
            w.WriteString("token", "simtoken-" + id);
            w.WriteBoolean("acknowledged", false);
            w.WriteString("signature", "sim");
            w.WriteEndObject();
        });
    }

    static string Json(Action<Utf8JsonWriter> write)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms)) write(w);
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
