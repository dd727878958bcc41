namespace Twistrel.Game.Services;

/// <summary>"item_change": an item count or a time-limited item changed. Its pairs go out in the order of its fields.</summary>
public struct ItemChange : IAnalyticsBundle
{
    public TypeEnum Type;
    public TimingEnum Timing;
    public int ItemId;
    public int ItemNumber;
    public int ItemDuration;
    public int LevelMax;
    public SourceEnum Source;

    public readonly string Name => "item_change";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "type", Type.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "timing", Timing.Value);
        ok &= GameAnalytics.AddEventPairInt(tid, "item_id", ItemId);
        ok &= GameAnalytics.AddEventPairInt(tid, "item_number", ItemNumber);
        ok &= GameAnalytics.AddEventPairInt(tid, "item_duration", ItemDuration);
        ok &= GameAnalytics.AddEventPairInt(tid, "level_max", LevelMax);
        ok &= GameAnalytics.AddEventPairString(tid, "source", Source.Value);
        return ok;
    }

    public struct TypeEnum
    {
        public string? Value { get; set; }
        public TypeEnum(string value) { Value = value; }
        public static readonly TypeEnum TypeConsume = new("consume");
        public static readonly TypeEnum TypeReward = new("reward");
        public override readonly string ToString() => Value ?? "";
    }

    public struct TimingEnum
    {
        public string? Value { get; set; }
        public TimingEnum(string value) { Value = value; }
        public static readonly TimingEnum TimingAddHole = new("add_hole");
        public static readonly TimingEnum TimingAddTime = new("add_time");
        public static readonly TimingEnum TimingDailyReward = new("daily_reward");
        public static readonly TimingEnum TimingGameCreate = new("game_create");
        public static readonly TimingEnum TimingGameEnd = new("game_end");
        public static readonly TimingEnum TimingHammer = new("hammer");
        public static readonly TimingEnum TimingNewUser = new("new_user");
        public static readonly TimingEnum TimingReplay = new("replay");
        public static readonly TimingEnum TimingRestoreHeart = new("restore_heart");
        public static readonly TimingEnum TimingShop = new("shop");
        public static readonly TimingEnum TimingStageWin = new("stage_win");
        public static readonly TimingEnum TimingUndo = new("undo");
        public static readonly TimingEnum TimingUnscrew = new("unscrew");
        public override readonly string ToString() => Value ?? "";
    }

    public struct SourceEnum
    {
        public string? Value { get; set; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceAds = new("ads");
        public static readonly SourceEnum SourceAuto = new("auto");
        public static readonly SourceEnum SourceGoldenScrew = new("golden_screw");
        public static readonly SourceEnum SourceReward = new("reward");
        public static readonly SourceEnum SourceShop = new("shop");
        public static readonly SourceEnum SourceSilverScrew = new("silver_screw");
        public static readonly SourceEnum SourceUse = new("use");
        public override readonly string ToString() => Value ?? "";
    }
}
