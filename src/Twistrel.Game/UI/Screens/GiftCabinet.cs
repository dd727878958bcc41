/*
 * Fills one offer card from a shop product and passes clicks on its buy button to whoever set it
 * up. Awake attaches the listener, Init supplies the product and callback, and the widgets are
 * optional, so a card lacking one skips it.
 */
using System.Globalization;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>One offer card: its name, the screws and gold screws it holds, and its price on the buy button.</summary>
public class GiftCabinet : CabinetBase
{
    public Button? Purchase;
    public Text? Title;
    public Text? Price;
    public RewardItem? Screw;
    public RewardItem? GoldScrew;
    string _productId = "";
    Action<string>? _onPurchase;

    public string ProductId => _productId;

    /// <summary>
    /// The lambda reads the fields at click time, so Init can run again without adding a listener.
    /// </summary>
    protected override void Awake() => Purchase?.AddListener(() => _onPurchase?.Invoke(_productId));

    public void Init(ShopConfig conf, Action<string> onPurchaseClick)
    {
        _onPurchase = onPurchaseClick;
        _productId = conf.ProductId;
        // The space after the colon belongs to the format, so 4.99 shows as "$ 4.99".
        if (Price != null) Price.Content = string.Format(CultureInfo.InvariantCulture, "${0: 0.00}", conf.Price);
        if (Title != null) Title.Content = LocaleManager.Translate(conf.ProductName);
        foreach (var r in conf.Reward)
        {
            if (r.Id == CurrencyDefine.PinId && Screw?.Detail != null) Screw.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
            else if (r.Id == CurrencyDefine.GoldPinId && GoldScrew?.Detail != null) GoldScrew.Detail.Content = r.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
