namespace Twistrel.Game.UI.Screens;

/// <summary>Base of every toast argument; made by the caller, only read by the view.</summary>
public class IToastArg
{
}
