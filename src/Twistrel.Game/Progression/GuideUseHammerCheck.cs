using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The hammer guide on its configured level, once per player.</summary>
public sealed class GuideUseHammerCheck : BuiltInGuideCheck
{
    public override bool Check() => !Data.HasHammerGuided && CurLevel == Tables.Inst.TbCommon.Get(0).HammerGuideLevel;
    protected override GuideGroupConfig Definition => GuideConfigDefine.HammerGuide;
    protected override void SetShown() => Data.SetHammerGuideFinish(true);
}
