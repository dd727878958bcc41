namespace Twistrel.Game.Progression;

/// <summary>The first-play guide on level 1, once per player.</summary>
public sealed class GuideFirstPlayCheck : BuiltInGuideCheck
{
    public override bool Check() => !Data.HasNewUserGuided;
    protected override GuideGroupConfig Definition => GuideConfigDefine.FirstPlayGuide;
    protected override void SetShown() => Data.SetNewUserGuideFinish(true);
}
