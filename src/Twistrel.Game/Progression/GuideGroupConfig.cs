using Twistrel.Engine;

namespace Twistrel.Game.Progression;

/// <summary>A guide's definition: its steps in order and what happens after it.</summary>
public sealed class GuideGroupConfig
{
    public static int Uid;

    static GuideGroupConfig() => FrameLoop.RegisterReset(() => Uid = 0);

    public List<GuideStepConfig> Steps = new();
    public int Id;
    /// <summary>Seconds before the next queued guide may start after this one finishes.</summary>
    public float DelayNext;
    /// <summary>False: finishing this guide empties the queue.</summary>
    public bool CanNextGuide = true;

    public GuideGroupConfig() => Id = Uid++;
}
