using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The log switch; nothing consults it, the log's own filter decides what is written.</summary>
public static class D
{
    public static bool IsDebug;
    public static LogLevel FilterLogType = LogLevel.Info;

    static D() => FrameLoop.RegisterReset(() => { IsDebug = false; FilterLogType = LogLevel.Info; });
}
