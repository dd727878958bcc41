namespace Twistrel.Game.UI.Framework;

/// <summary>How a dialog came to show: the analytics dialog-show timing value.</summary>
public sealed class DlgShowArgs : IPageArg
{
    public string TimingEnum = "";
    public DlgShowArgs() { }
    public DlgShowArgs(string timingEnum) { TimingEnum = timingEnum; }
}
