using Twistrel.Engine;

namespace Twistrel.Game.Progression;

/// <summary>Base of every trigger check: whether its guide may run now, and how it starts and ends it.</summary>
public abstract class GuideCheckBase
{
    public static int Uid;
    const int MaxUid = 9_999_999;

    static GuideCheckBase() => FrameLoop.RegisterReset(() => Uid = 0);

    public int Id;
    public GuideRank GuideRank = GuideRank.GuideDefault;
    public GuideCheckType Type;
    public bool IsDead;

    protected GuideCheckBase(GuideCheckType type)
    {
        Type = type;
        Id = Uid++;
        if (Uid > MaxUid) Uid = 0;
    }

    /// <summary>May the guide run now.</summary>
    public abstract bool Check();

    /// <summary>Starts the guide; true when one is now running.</summary>
    public abstract bool GuideExecute();

    /// <summary>The guide has ended: give back what GuideExecute took.</summary>
    public abstract void GuideDone();

    /// <summary>GuideExecute threw.</summary>
    public abstract void OnException();
}
