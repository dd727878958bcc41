/*
 * Carries one integer as a page argument, zero by default.
 */
namespace Twistrel.Game.UI.Framework;

public sealed class IntArgs : IPageArg
{
    public int Arg;
    public IntArgs() { }
    public IntArgs(int arg) { Arg = arg; }
}
