namespace Twistrel.Game.Services;

/// <summary>The text values of the "item_change" event.</summary>
public static class ItemChange
{
    public readonly struct TypeEnum
    {
        public string Value { get; }
        public TypeEnum(string value) { Value = value; }
        public static readonly TypeEnum TypeConsume = new("consume");
        public static readonly TypeEnum TypeReward = new("reward");
        public override string ToString() => Value;
    }

    public readonly struct TimingEnum
    {
        public string Value { get; }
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
        public override string ToString() => Value;
    }

    public readonly struct SourceEnum
    {
        public string Value { get; }
        public SourceEnum(string value) { Value = value; }
        public static readonly SourceEnum SourceAds = new("ads");
        public static readonly SourceEnum SourceAuto = new("auto");
        public static readonly SourceEnum SourceGoldenScrew = new("golden_screw");
        public static readonly SourceEnum SourceReward = new("reward");
        public static readonly SourceEnum SourceShop = new("shop");
        public static readonly SourceEnum SourceSilverScrew = new("silver_screw");
        public static readonly SourceEnum SourceUse = new("use");
        public override string ToString() => Value;
    }
}
