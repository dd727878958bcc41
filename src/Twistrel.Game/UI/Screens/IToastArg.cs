namespace Twistrel.Game.UI.Screens;

public interface IToastArg
{
}
