using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>Which guides this player was shown (the record's Guide section, no copy), and the run-wide skip switch.</summary>
public sealed class GuideDataManager : WorldSingleton<GuideDataManager>
{
    // Kept for the run, also across a reload of the data managers.
    static bool _skipGuide;

    static GuideDataManager() => FrameLoop.RegisterReset(() => _skipGuide = false);

    static GuideData Data => StoreRoot.Inst(0).Guide;

    public bool HasNewUserGuided { get => Data.HasNewUserGuided; set => Data.HasNewUserGuided = value; }
    public bool HasHammerGuided { get => Data.HasHammerGuided; set => Data.HasHammerGuided = value; }
    public bool HasUnScrewGuided { get => Data.HasUnScrewGuided; set => Data.HasUnScrewGuided = value; }
    public bool HasAttGuideShow { get => Data.HasAttGuideShow; set => Data.HasAttGuideShow = value; }

    public bool SkipGuide => _skipGuide;

    public void SetNewUserGuideFinish(bool finish) => Data.HasNewUserGuided = finish;
    public void SetHammerGuideFinish(bool finish) => Data.HasHammerGuided = finish;
    public void SetUnscrewGuideFinish(bool finish) => Data.HasUnScrewGuided = finish;
    public void SetAttGuideFinish(bool finish) => Data.HasAttGuideShow = finish;

    public void SkipAllGuide() => _skipGuide = true;
    public void CancelSkipGuide() => _skipGuide = false;

    public void Reload() { }
}
