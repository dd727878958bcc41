using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the booster purchase dialog.</summary>
public sealed class BoosterItemPageArg : IPageArg
{
    public BoosterType Type;
    /// <summary>Boosters of this type already bought in the running stage.</summary>
    public int BuyCountThisGame;
    /// <summary>Runs whenever the dialog closes.</summary>
    public Action<BoosterType>? OnClose;
}
