using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;

namespace Twistrel.Game.UI.Screens;

/// <summary>What the dialogs opened over a level share.</summary>
public static class LevelDialog
{
    /// <summary>
    /// False when a level dialog is opened outside a started game (the page framework's own checks):
    /// it then shows and reports nothing.
    /// </summary>
    public static bool InStartedGame => Singleton<Tables>.OrNone != null && GameDataManager.OrNone != null;

    /// <summary>Renews the show id of a rewarded-ad position before a dialog offers that ad, and reports it.</summary>
    public static void ReportRewardPosition(string position)
    {
        if (Singleton<AdMgr>.OrNone is not { } ads) return;
        ads.RefreshShowId(position);
        AnalyzeMgr.SendAdShowTimingEvent(AdShowTiming.PlacementEnum.PlacementReward, AdShowTiming.PlacementTypeEnum.PlacementTypeReward,
            new AdShowTiming.PositionEnum(position), ads.GetShowId(position));
    }
}
