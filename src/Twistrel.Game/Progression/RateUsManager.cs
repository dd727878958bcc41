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

    /// <summary>The win page's call; no prompt exists, so the answer is not acted on.</summary>
    public void OnLevelFinished(int levelId) => _ = _checkRateTiming.Contains(levelId);
}
