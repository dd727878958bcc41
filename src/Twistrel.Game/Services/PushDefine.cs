namespace Twistrel.Game.Services;

/// <summary>The extension entry every notification carries.</summary>
public static class PushDefine
{
    public const string CommonKey = "CommonKey";
    public const string CommonValue = "CommonValue";
}
