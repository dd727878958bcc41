/*
 * Parses the input as a script and plays it frame by frame against a scripted input and a fixed
 * clock. Clock, pause state and frame loop are static, so Run sets the clock before playing and
 * resets the others afterwards.
 */
using System.Text;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;

namespace Twistrel.Fuzz;

/// <summary>A --script file: a refused one is a RunOptionsException; one that parses must run to its end.</summary>
public sealed class ScriptTarget : IFuzzTarget
{
    static readonly DateTime Start = new(2025, 3, 10, 12, 0, 0);

    public string Name => "script";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Own("script");

    public void Run(byte[] input)
    {
        var lines = Encoding.UTF8.GetString(input).Split('\n');
        RunScript script;
        try { script = RunScript.Parse(lines, "fuzz", Start); }
        catch (RunOptionsException) { return; }
        WallClock.Source = new ManualWallClock(Start);
        var inputs = new ScriptedInput();
        // The cap of 2000 frames bounds a script that would wait far longer or not finish.
        for (int i = 0; i < 2000 && !script.Finished && !Application.QuitRequested; i++) script.BeforeFrame(inputs);
        Application.SetPaused(false);
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
    }
}
