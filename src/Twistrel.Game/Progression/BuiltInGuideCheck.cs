using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>
/// What the three built-in checks share: a guide bans board taps and pauses play while it runs, and
/// gives both back when it ends or fails to start.
/// </summary>
public abstract class BuiltInGuideCheck : GuideCheckBase
{
    protected BuiltInGuideCheck() : base(GuideCheckType.Level) { }

    protected static GuideDataManager Data => GuideDataManager.Instance;

    protected static int CurLevel => LevelDataMgr.Instance.CurLevel;

    protected abstract GuideGroupConfig Definition { get; }

    protected abstract void SetShown();

    public override bool GuideExecute()
    {
        InputManager.Instance.AddForbidGameInputReason(EForbidGameInputReason.Guide);
        PlayHandler.EnterPause(0, EPauseGameReason.Guide);
        GuideManager.Instance.AddGuideGroup(Definition, null);
        SetShown();
        return true;
    }

    public override void GuideDone()
    {
        InputManager.Instance.RemoveForbidGameInputReason(EForbidGameInputReason.Guide);
        PlayHandler.ExitPause(0, EPauseGameReason.Guide);
        PlayHandler.DoCheckGameEnd(0);
    }

    // A guide that failed to start must not leave board taps banned or play paused.
    public override void OnException()
    {
        InputManager.OrNone?.RemoveForbidGameInputReason(EForbidGameInputReason.Guide);
        PlayHandler.ExitPause(0, EPauseGameReason.Guide);
    }
}
