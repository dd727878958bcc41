namespace Twistrel.Engine.Hosting;

/// <summary>
/// No window, no audio device, no display: advances a fixed frame time as fast as it can,
/// so the same inputs give the same frames.
/// </summary>
public sealed class HeadlessHost
{
    public RunOptions Options { get; }
    public ScriptedInput Input { get; } = new();
    readonly float _dt;
    RunScript? _script;

    public HeadlessHost(RunOptions options)
    {
        Options = options;
        _dt = options.Dt;
    }

    /// <summary>Applies the options; call before installing the game.</summary>
    public void Setup()
    {
        HostSetup.Apply(Options, headless: true);
        Engine.Input.Source = Input;
        Time.RealtimeSource = () => Time.UnscaledTime;
        if (Options.Script != null) _script = RunScript.Load(Options.Script);
    }

    void RunOneFrame()
    {
        _script?.BeforeFrame(Input);
        if (Application.QuitRequested) return;
        FrameLoop.RunFrame(_dt);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) RunOneFrame();
    }

    /// <summary>Runs until the frame count is reached or the game quits; then the game hears quit.</summary>
    public int Run()
    {
        RunOutput.Trace("host", "start headless");
        int limit = Options.Frames ?? int.MaxValue;
        int n = 0;
        while (n < limit && !Application.QuitRequested) { RunOneFrame(); n++; }
        int code = Application.ExitCode;
        Shutdown();
        return code;
    }

    public void Shutdown()
    {
        Application.NotifyQuit();
        RunOutput.Trace("host", $"end frames={Time.FrameCount}");
        Prefs.Save();
        // The UI as the run left it, for tests that drive the executable.
        if (RunOutput.Dir != null)
        {
            try { UI.UIDump.Write(Path.Combine(RunOutput.Dir, "ui.json")); }
            catch (Exception e) { Log.Error($"[HeadlessHost]: cannot write ui.json: {e.Message}"); }
        }
        RunOutput.Close();
    }
}
