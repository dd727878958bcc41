using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The levels after which a rate-us prompt would come; no prompt is shown.</summary>
public sealed class RateUsManager : WorldSingleton<RateUsManager>
{
    readonly HashSet<int> _checkRateTiming = new();

    public override void Init()
    {
        base.Init();
        foreach (int level in Tables.Inst.TbCommon.Get(0).RateTiming) _checkRateTiming.Add(level);
    }

    /// <summary>The win page's call; the answer is not acted on.</summary>
    public void OnLevelFinished(int levelId) => _checkRateTiming.Contains(levelId);
}
