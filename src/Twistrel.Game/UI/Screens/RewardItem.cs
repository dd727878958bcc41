/*
 * Puts an item's icon and its formatted amount into whichever of the two widgets is set.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.UI.Screens;

/// <summary>An item's icon with its amount; a time-limited item's minutes read as hours and minutes.</summary>
public class RewardItem : Component
{
    public const string IconAtlas = "Atlas/Common";

    public RectTransform? Trans;
    public Image? Icon;
    public Text? Detail;

    public void Init(int itemId, int detail)
    {
        // Icon and Detail are each optional; a null one is skipped without affecting the other.
        if (Icon != null) ResManager.LoadSpriteFromPool(IconAtlas, Icon, Tables.Inst.TbItem.Get(itemId).Icon, false);
        if (Detail != null) Detail.Content = DetailText(itemId, detail);
    }

    public static string DetailText(int itemId, int detail)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!CurrencyDefine.IsTimeLimitItem(itemId)) return string.Format(inv, "+{0}", detail);
        // 125 minutes give "+2h5m", 60 give "+1h0m" and 45 give "+45m"; an item without a time
        // limit and a 3 gives "+3".
        return detail >= 60 ? string.Format(inv, "+{0}h{1}m", detail / 60, detail % 60) : string.Format(inv, "+{0}m", detail % 60);
    }
}
