using Twistrel.Engine;

namespace ADSDKv3;

/// <summary>The facade's own log lines, written only while its switch is on.</summary>
public static class AdLog
{
    public const string Tag = "ADSDK";
    static bool _on = true;

    static AdLog() => FrameLoop.RegisterReset(() => _on = true);

    public static bool IsOn { get => _on; set => _on = value; }

    public static void Log(string message)
    {
        if (_on) Twistrel.Engine.Log.Info($"[{Tag}]: {message}");
    }

    public static void Error(string message)
    {
        if (_on) Twistrel.Engine.Log.Error($"[{Tag}]: {message}");
    }
}
