/*
 * Shows one shop row and passes a click on its buy button, with the product's id, to the callback
 * last set.
 */
using System.Globalization;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>One pack of the shop: its pile of screws, how many, and its price on the buy button.</summary>
public class ProductView : Twistrel.Engine.Component
{
    public Button? PurchaseBtn;
    public Image? Icon;
    public Text? Count;
    public Text? Price;
    public string ProductId = "";
    Action<string>? _onPurchaseClick;

    /// <summary>
    /// The single listener reads the id and callback at click time, so a reused row needs no new
    /// subscription and a cleared one does nothing.
    /// </summary>
    protected override void Awake() => PurchaseBtn?.AddListener(() => _onPurchaseClick?.Invoke(ProductId));

    public void Init(string id, Sprite? icon, int count, float price)
    {
        ProductId = id;
        if (Icon != null) Icon.Sprite = icon;
        if (Count != null) Count.Content = count.ToString(CultureInfo.InvariantCulture);
        // The invariant culture keeps the decimal point in any locale: 4.5 shows as $4.50.
        if (Price != null) Price.Content = string.Format(CultureInfo.InvariantCulture, "${0:0.00}", price);
    }

    public void SetPurchaseClickListener(Action<string> callback) => _onPurchaseClick = callback;

    public void Clear() => _onPurchaseClick = null;
}
