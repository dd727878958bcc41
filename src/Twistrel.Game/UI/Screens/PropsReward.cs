/*
 * Fills one reward icon with its item sprite and amount, choosing between a plain counter and a
 * minutes label by the item's id.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.UI.Screens;

/// <summary>One icon of the reward page: the item and its amount, minutes for a time-limited item.</summary>
public class PropsReward : Component
{
    public Image? Icon;
    public Text? AddNum;
    public SceneObject? AddTime;
    public Text? AddTimeText;

    public void SetProps(int id, int num)
    {
        if (Icon != null) ResManager.LoadSpriteFromPool(RewardItem.IconAtlas, Icon, Tables.Inst.TbItem.Get(id).Icon, false);
        var amount = "+" + num.ToString(CultureInfo.InvariantCulture);
        bool timed = CurrencyDefine.IsTimeLimitItem(id);
        // The two labels exclude each other: 30 of a timed item reads "+30m" in AddTimeText, 30 of
        // another reads "+30" in AddNum.
        AddTime?.SetActive(timed);
        AddNum?.SceneObject.SetActive(!timed);
        if (timed) { if (AddTimeText != null) AddTimeText.Content = amount + "m"; }
        else if (AddNum != null) AddNum.Content = amount;
    }
}
