using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The analytics library's lines in the one log; plain lines only while debugging.</summary>
public static class AnalyticsLog
{
    public const string Prefix = "[VorlanAnalytics] ";
    static bool _isDebug;

    static AnalyticsLog() => FrameLoop.RegisterReset(() => _isDebug = false);

    public static bool IsDebug { get => _isDebug; set => _isDebug = value; }

    public static void Log(string text)
    {
        if (!_isDebug) return;
        Twistrel.Engine.Log.Info(Prefix + text);
    }

    public static void LogError(string text) => Twistrel.Engine.Log.Error(Prefix + text);
}
