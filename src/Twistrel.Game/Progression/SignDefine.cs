namespace Twistrel.Game.Progression;

/// <summary>Bounds of the seven-day sign-in cycle.</summary>
public static class SignDefine
{
    public const int SignMin = 1;
    public const int SignMax = 7;
}
