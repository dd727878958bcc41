/*
 * Describes one analytics event as four string pairs and writes them into an open transaction.
 * Placement, placement type and position are thin structs around a string, so the compiler rejects
 * one passed in place of another, even where their texts are equal. AdMgr fills the event when an
 * interstitial has passed its permission check.
 */
namespace Twistrel.Game.Services;

/// <summary>"ad_show_timing": a rewarded ad was offered or an interstitial is about to be shown. Its pairs go out in the order of its fields.</summary>
public struct AdShowTiming : IAnalyticsBundle
{
    /// <summary>
    /// Written first, although AdMgr passes it as the last argument when sending the event.
    /// </summary>
    public string? AdShowId;
    public PlacementEnum Placement;
    public PlacementTypeEnum PlacementType;
    public PositionEnum Position;

    public readonly string Name => "ad_show_timing";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "ad_show_id", AdShowId);
        // &= evaluates its right side even when ok is already false, unlike &&. If the first pair
        // fails and the other three succeed, they are still added and the result is false.
        ok &= GameAnalytics.AddEventPairString(tid, "placement", Placement.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "placement_type", PlacementType.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "position", Position.Value);
        return ok;
    }

    public struct PlacementEnum
    {
        /// <summary>
        /// Null in a default struct, which skips the constructor. ToString then gives "", while
        /// MakeTransaction passes the null on as it is.
        /// </summary>
        public string? Value { get; set; }
        public PlacementEnum(string value) { Value = value; }
        public static readonly PlacementEnum PlacementInterstitial = new("interstitial");
        public static readonly PlacementEnum PlacementReward = new("reward");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// The texts match those of PlacementEnum, but the values go out under a separate key,
    /// "placement_type".
    /// </summary>
    public struct PlacementTypeEnum
    {
        public string? Value { get; set; }
        public PlacementTypeEnum(string value) { Value = value; }
        public static readonly PlacementTypeEnum PlacementTypeInterstitial = new("interstitial");
        public static readonly PlacementTypeEnum PlacementTypeReward = new("reward");
        public override readonly string ToString() => Value ?? "";
    }

    /// <summary>
    /// The names below are a convenience, not a closed list: AdMgr wraps whatever position string
    /// its caller gives. Changing a text here changes what analytics receives for that position.
    /// </summary>
    public struct PositionEnum
    {
        public string? Value { get; set; }
        public PositionEnum(string value) { Value = value; }
        public static readonly PositionEnum PositionDailyRewardDouble = new("daily_reward_double");
        public static readonly PositionEnum PositionGameAddHole = new("game_add_hole");
        public static readonly PositionEnum PositionGameAddtime = new("game_addtime");
        public static readonly PositionEnum PositionGameCreate = new("game_create");
        public static readonly PositionEnum PositionGameEnd = new("game_end");
        public static readonly PositionEnum PositionGameHammer = new("game_hammer");
        public static readonly PositionEnum PositionGameHome = new("game_home");
        public static readonly PositionEnum PositionGameReplay = new("game_replay");
        public static readonly PositionEnum PositionGameRetry = new("game_retry");
        public static readonly PositionEnum PositionGameUndo = new("game_undo");
        public static readonly PositionEnum PositionGameUnscrew = new("game_unscrew");
        public static readonly PositionEnum PositionHeartFree = new("heart_free");
        public override readonly string ToString() => Value ?? "";
    }
}
