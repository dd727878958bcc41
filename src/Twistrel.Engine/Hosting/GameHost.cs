namespace Twistrel.Engine.Hosting;

/// <summary>
/// The life of a run, written once for both hosts: set-up from the options, the game's install, frames
/// with the script's inputs, pause and resume, and shutdown (quit notice, trace line, saved preferences,
/// the UI dump). A host supplies only its device: clock, input source and drawing.
/// </summary>
public abstract class GameHost
{
    public RunOptions Options { get; }
    /// <summary>The script's inputs; a scripted run reads only these, on either host.</summary>
    public ScriptedInput Input { get; } = new();
    readonly Action<RunOptions>? _install;
    RunScript? _script;
    bool _setUp, _closed, _deviceOpen;
    int _frames;

    /// <param name="install">What to put in the first scene; none when the caller installs it after Setup.</param>
    protected GameHost(RunOptions options, Action<RunOptions>? install)
    {
        Options = options;
        _install = install;
    }

    /// <summary>The host's name in the trace.</summary>
    protected abstract string Name { get; }

    /// <summary>
    /// Frames advance the fixed --dt and the wall clock moves with frame time: always headless, and in
    /// the window while a script runs, so the same inputs give the same frames on both hosts.
    /// </summary>
    public bool FixedClock => IsHeadless || Options.Script != null;

    /// <summary>No window, no audio device: only the options decide the language and the screen.</summary>
    protected abstract bool IsHeadless { get; }

    // ---- what a host supplies ----

    /// <summary>Opens the device (window, audio); runs after the options are applied.</summary>
    protected virtual void OpenDevice() { }
    protected virtual void CloseDevice() { }
    /// <summary>The device's own input, used unless a script runs.</summary>
    protected virtual IInputSource? DeviceInput => null;
    /// <summary>Real seconds since start, when the clock is not fixed.</summary>
    protected virtual double RealTime => Time.UnscaledTime;
    /// <summary>The length of the coming frame, when the clock is not fixed.</summary>
    protected virtual float MeasuredFrameTime => Options.Dt;
    /// <summary>Before each frame: screen size, window state.</summary>
    protected virtual void PollDevice() { }
    /// <summary>After each frame; frame counts from 1.</summary>
    protected virtual void Draw(int frame) { }
    /// <summary>The device asks the run to end (the window was closed).</summary>
    protected virtual bool DeviceClosing => false;
    /// <summary>Written to the trace after the start line.</summary>
    protected virtual string? DeviceNote => null;

    /// <summary>Applies the options, loads the script and opens the device; call before installing the game.</summary>
    public void Setup()
    {
        if (_setUp) return;
        _setUp = true;
        // A bad script is a clear message before any window opens.
        if (Options.Script != null) _script = RunScript.Load(Options.Script, Options.Clock);
        HostSetup.Apply(Options, IsHeadless);
        if (FixedClock) Time.RealtimeSource = () => Time.UnscaledTime;
        else Time.RealtimeSource = () => RealTime;
        OpenDevice();
        _deviceOpen = true;
        Engine.Input.Source = _script == null ? DeviceInput ?? Input : Input;
    }

    /// <summary>The app goes to the background (true) or comes back (false): the script's pause and resume, a minimised window.</summary>
    public void SetPaused(bool paused) => Application.SetPaused(paused);

    /// <summary>Runs frames now, each with its script commands, device poll and drawing.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) RunOneFrame();
    }

    void RunOneFrame()
    {
        PollDevice();
        _script?.BeforeFrame(Input);
        if (Application.QuitRequested) return;
        float dt = FixedClock || _frames == 0 ? Options.Dt : MeasuredFrameTime;
        FrameLoop.RunFrame(dt);
        _frames++;
        Draw(_frames);
    }

    /// <summary>Set-up, the install, frames until the frame count, a quit or the device closing, then shutdown.</summary>
    public int Run()
    {
        try
        {
            Setup();
            _install?.Invoke(Options);
            RunOutput.Trace("host", "start " + Name);
            if (DeviceNote is { } note) RunOutput.Trace("host", note);
            int limit = Options.Frames ?? int.MaxValue;
            while (_frames < limit && !Application.QuitRequested && !DeviceClosing) RunOneFrame();
            return Shutdown();
        }
        finally { Close(); }
    }

    /// <summary>The game hears quit once, the trace ends, preferences are saved, the UI is dumped beside the trace.</summary>
    public int Shutdown()
    {
        Application.NotifyQuit();
        RunOutput.Trace("host", $"end frames={Time.FrameCount}");
        Prefs.Save();
        if (RunOutput.Dir != null)
        {
            try { UI.UIDump.Write(Path.Combine(RunOutput.Dir, "ui.json")); }
            catch (Exception e) { Log.Error($"[GameHost]: cannot write ui.json: {e.Message}"); }
        }
        RunOutput.Close();
        return Application.ExitCode;
    }

    /// <summary>Closes the device once.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        // A script or option that failed before the window opened leaves nothing to close (raylib crashes on it).
        if (_deviceOpen) CloseDevice();
        RunOutput.Close();
    }
}
