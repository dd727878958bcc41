/*
 * Carries one optional action to a page as its open argument.
 */
namespace Twistrel.Game.UI.Framework;

public sealed class ActionArgs : IPageArg
{
    public Action? Arg;
    public ActionArgs() { }
    public ActionArgs(Action arg) { Arg = arg; }
}
