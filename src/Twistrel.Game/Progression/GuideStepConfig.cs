namespace Twistrel.Game.Progression;

/// <summary>One step of a guide: actions run side by side; the step ends when all have finished.</summary>
public sealed class GuideStepConfig
{
    public List<GuideActionConfig> Actions = new();
    /// <summary>Seconds after the step ends before the next step starts.</summary>
    public float DelayFinish;
    /// <summary>While the step runs, all page input is locked.</summary>
    public bool IsForbidEvent;
}
