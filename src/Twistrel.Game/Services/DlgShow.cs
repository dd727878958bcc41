namespace Twistrel.Game.Services;

/// <summary>The text values of the "dlg_show" event.</summary>
public static class DlgShow
{
    public readonly struct TimingEnum
    {
        public string Value { get; }
        public TimingEnum(string value) { Value = value; }
        public static readonly TimingEnum TimingAds = new("ads");
        public static readonly TimingEnum TimingAuto = new("auto");
        public static readonly TimingEnum TimingClick = new("click");
        public static readonly TimingEnum TimingResScrew = new("res_screw");
        public override string ToString() => Value;
    }
}
