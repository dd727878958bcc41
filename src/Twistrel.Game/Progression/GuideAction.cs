using Twistrel.Engine;

namespace Twistrel.Game.Progression;

/// <summary>
/// Base of every guide action. An action says it has finished with <see cref="OnFinish"/>; its step
/// hears of it at the action's next update.
/// </summary>
public abstract class GuideAction
{
    static int _id;

    static GuideAction() => FrameLoop.RegisterReset(() => _id = 0);

    protected bool done;
    protected bool isRelease;
    public GuideActionConfig? Config;
    public Action<GuideAction>? FinishCallBack;
    public bool IsFinish;
    /// <summary>Asks the step to finish every other action too.</summary>
    public bool IsForceFinishStep;
    public int Id;

    protected GuideAction() => Id = _id++;

    public bool IsDone => done;

    public virtual void OnInit(GuideActionConfig config, Action<GuideAction> finishCallBack)
    {
        Config = config;
        FinishCallBack = finishCallBack;
        IsFinish = false;
        done = false;
        isRelease = false;
    }

    public virtual void OnStart() { }

    public virtual void OnUpdate()
    {
        if (isRelease || !IsFinish) return;
        IsFinish = false;
        done = true;
        FinishCallBack?.Invoke(this);
    }

    public virtual void OnRelease() => isRelease = true;

    public virtual void OnBreak() { }

    public void OnFinish() => IsFinish = true;
}
