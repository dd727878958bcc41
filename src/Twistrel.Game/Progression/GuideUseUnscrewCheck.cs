using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The unscrew guide on its configured level, once per player.</summary>
public sealed class GuideUseUnscrewCheck : BuiltInGuideCheck
{
    public override bool Check() => !Data.HasUnScrewGuided && CurLevel == Tables.Inst.TbCommon.Get(0).UnscrewGuideLevel;
    protected override GuideGroupConfig Definition => GuideConfigDefine.UnscrewGuide;
    protected override void SetShown() => Data.SetUnscrewGuideFinish(true);
}
