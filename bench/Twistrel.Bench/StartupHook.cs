using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Twistrel.Engine;

/// <summary>
/// Loaded into the published game by DOTNET_STARTUP_HOOKS when <see cref="Twistrel.Bench.PublishedStageBench"/>
/// starts it: times the host's first N frames inside the process, loading frames included, and writes
/// "microseconds-before-the-first-frame microseconds-of-the-frames" to the file TWISTREL_FRAME_TIMES names.
/// </summary>
internal static class StartupHook
{
    public const string FileVariable = "TWISTREL_FRAME_TIMES";
    public const string FramesVariable = "TWISTREL_FRAME_TIMES_N";

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(FileVariable);
        if (file == null || !int.TryParse(Environment.GetEnvironmentVariable(FramesVariable), out var frames)) return;
        long start = Stopwatch.GetTimestamp(), first = 0;
        int n = 0;
        // The first phase's hook runs right after the frame's clock advanced; the last phase's ends the frame.
        Action begin = () => { if (n == 0 && first == 0) first = Stopwatch.GetTimestamp(); };
        Action endFrame = () =>
        {
            if (++n != frames) return;
            long end = Stopwatch.GetTimestamp();
            File.WriteAllText(file, Micro(first - start) + " " + Micro(end - first));
        };
        // This assembly is not precompiled: compile the hooks now, or frame 1 would time their compiling.
        RuntimeHelpers.PrepareMethod(begin.Method.MethodHandle);
        RuntimeHelpers.PrepareMethod(endFrame.Method.MethodHandle);
        FrameLoop.AddHook(FramePhase.Time, begin);
        FrameLoop.AddHook(FramePhase.EndFrame, endFrame);
    }

    static string Micro(long ticks) => (ticks * 1_000_000 / Stopwatch.Frequency).ToString(CultureInfo.InvariantCulture);
}
