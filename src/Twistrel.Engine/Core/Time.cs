namespace Twistrel.Engine;

/// <summary>Frame time as the host advances it. All values are read on the main thread.</summary>
public static class Time
{
    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start, at the beginning of this frame.</summary>
    public static float TimeSinceStart => (float)ScaledTime;
    public static double ScaledTime { get; internal set; }
    public static double UnscaledTime { get; internal set; }
    /// <summary>Real seconds since start as the host measures them (the headless host uses its frame clock).</summary>
    public static double RealtimeSinceStartup => RealtimeSource?.Invoke() ?? UnscaledTime;
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Fixed physics step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Set by the host: where real time comes from.</summary>
    public static Func<double>? RealtimeSource { get; set; }

    internal static void Advance(float unscaledDt)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = unscaledDt * TimeScale;
        UnscaledTime += unscaledDt;
        ScaledTime += DeltaTime;
    }

    internal static void Reset()
    {
        FrameCount = 0; DeltaTime = 0; UnscaledDeltaTime = 0; ScaledTime = 0; UnscaledTime = 0;
        TimeScale = 1f; FixedDeltaTime = 0.02f; RealtimeSource = null;
    }
}
