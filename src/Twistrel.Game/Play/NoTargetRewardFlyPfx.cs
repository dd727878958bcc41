/*
 * Shows a reward's icon and amount from the SimpleRewardPfxData in arg1, then plays the default
 * clip. Time-limited items use the AddTime object and its text, others use AddNum, and SetProps
 * switches between the two.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Play;

/// <summary>A reward with no landing place: its icon and amount float up where it was shown.</summary>
public class NoTargetRewardFlyPfx : PfxBehaviour
{
    public ClipPlayer? Animation;
    public Image? Icon;
    public Text? AddNum;
    public SceneObject? AddTime;
    public Text? AddTimeText;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (info.arg1 is not SimpleRewardPfxData data) return;
        // Has to follow base.OnEnter, which writes LocalScale itself and would overwrite this.
        Transform.LocalScale = data.StartScale;
        SetProps(data.RewardId, data.RewardNum);
    }

    public void SetProps(int rewardId, int rewardNum)
    {
        var row = Tables.Inst.TbItem.GetOrDefault(rewardId);
        var amount = "+" + rewardNum.ToString(CultureInfo.InvariantCulture);
        bool timed = CurrencyDefine.IsTimeLimitItem(rewardId);
        AddNum?.SceneObject.SetActive(!timed);
        AddTime?.SetActive(timed);
        // An amount of 5 reads "+5m" for a timed item and "+5" otherwise.
        if (timed) { if (AddTimeText != null) AddTimeText.Content = amount + "m"; }
        else if (AddNum != null) AddNum.Content = amount;
        // An id without a table row clears the sprite, so no earlier icon stays on the instance.
        if (Icon != null) Icon.Sprite = row == null ? null : ResManager.GetAtlasPool(SimpleRewardFlyPfx.IconAtlas, false).LoadSprite(row.Icon);
        if (Animation?.DefaultClip is { } clip) Animation.Play(clip);
    }

    public override void OnFinish()
    {
        // Played before the base call, which invokes the finish callback of the info.
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.CommonReward, PitchLevel.Level5);
        base.OnFinish();
    }
}
