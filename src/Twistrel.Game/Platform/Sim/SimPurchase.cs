using System.Text;
using System.Text.Json;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The billing library: every purchase goes through, answered a little later on the product's receiver
/// with a purchase record of a fresh order id and token.
/// </summary>
public sealed class SimPurchase : SimLibrary
{
    /// <summary>Frames the store's own dialog stands between the tap and the answer.</summary>
    public const int AnswerFrames = 20;

    public override void AddDefaults(SimDefaults d)
        => d.AnswerLater(PurchaseMgr.AndroidClass, "purchase", AnswerFrames, call =>
        {
            var productId = call.Args.Count > 0 ? call.Args[0].AsText ?? "" : "";
            var receiver = call.Args.Count > 2 ? call.Args[2].AsText ?? "" : "";
            return new[] { new SimMessage(receiver, "OnSuccess", PurchaseJson(productId)) };
        });

    static string PurchaseJson(string productId)
    {
        var id = Guid.NewGuid().ToString("N");
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("productId", productId);
            w.WriteString("orderId", "GPA.SIM-" + id[..16]);
            w.WriteString("token", "simtoken-" + id);
            w.WriteBoolean("acknowledged", false);
            w.WriteString("signature", "sim");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
