namespace Twistrel.Game.Foundation;

public static class D
{
    public static bool IsDebug;
}
