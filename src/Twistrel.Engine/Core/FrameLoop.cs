namespace Twistrel.Engine;

/// <summary>
/// The frame's order table: one member per driver, run in the order listed, every frame. An engine
/// member does its own work first and then runs the hooks added for it; the others run only their
/// hooks, in the order added. A new driver is one new member at its place, plus its AddHook call.
/// </summary>
public enum FramePhase
{
    /// <summary>Frame time and the wall clock advance.</summary>
    Time,
    /// <summary>Pointer and keys are polled.</summary>
    Input,
    /// <summary>The bridge's message queue drains; tweens step.</summary>
    BeginFrame,
    /// <summary>Start of the components made since the last frame, in creation order.</summary>
    Starts,
    /// <summary>As often as the accumulated scaled time allows: FixedUpdate of every component, then these hooks (physics).</summary>
    FixedStep,
    /// <summary>Update of every component, in creation order.</summary>
    Update,
    /// <summary>The page manager's tick.</summary>
    PageTick,
    /// <summary>The game logic's per-frame channel.</summary>
    GameLogic,
    /// <summary>The delayed-callback scheduler.</summary>
    Scheduler,
    /// <summary>Operations ticked until they are done.</summary>
    Operations,
    /// <summary>Routines whose wait is over.</summary>
    Routines,
    /// <summary>LateUpdate of every component.</summary>
    LateUpdate,
    /// <summary>Visibility and layout passes.</summary>
    AfterLateUpdate,
    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrameRoutines,
    /// <summary>Last thing in a frame.</summary>
    EndFrame,
}

/// <summary>Runs one frame through the order table of <see cref="FramePhase"/>.</summary>
public static class FrameLoop
{
    static readonly FramePhase[] Order = Enum.GetValues<FramePhase>();
    static readonly List<Action>[] Hooks = Order.Select(_ => new List<Action>()).ToArray();
    // What each phase runs: hooks may add or remove hooks while they run. The copy is made again only
    // after the phase's hooks changed.
    static readonly List<Action>[] Running = Order.Select(_ => new List<Action>()).ToArray();
    static readonly int[] HooksVersion = new int[Order.Length], RunningVersion = new int[Order.Length];
    static double _fixedTime;
    static readonly List<Action> ResetActions = new();

    public static void AddHook(FramePhase phase, Action action)
    {
        Hooks[(int)phase].Add(action);
        HooksVersion[(int)phase]++;
    }

    public static void RemoveHook(FramePhase phase, Action action)
    {
        if (Hooks[(int)phase].Remove(action)) HooksVersion[(int)phase]++;
    }

    /// <summary>The hooks of one phase, in the order they run.</summary>
    public static IReadOnlyList<Action> HooksOf(FramePhase phase) => Hooks[(int)phase];

    /// <summary>Static state of higher layers that a fresh run must clear (tests run many games in one process).</summary>
    public static void RegisterReset(Action reset)
    {
        lock (ResetActions) if (!ResetActions.Contains(reset)) ResetActions.Add(reset);
    }

    /// <summary>The registered resets, for the check that every piece of static state has one.</summary>
    internal static IReadOnlyList<Action> RegisteredResets { get { lock (ResetActions) return ResetActions.ToArray(); } }

    public static void RunFrame(float dt)
    {
        foreach (var phase in Order)
        {
            switch (phase)
            {
                case FramePhase.Time: Time.Advance(dt); WallClock.AdvanceFrame(dt); break;
                case FramePhase.Input: Input.BeginFrame(); break;
                case FramePhase.Starts: Scene.RunStarts(); break;
                case FramePhase.FixedStep: RunFixedSteps(); continue;
                case FramePhase.Update: Scene.RunTick(1); break;
                case FramePhase.Routines: Routines.StepAll(endOfFrame: false); break;
                case FramePhase.LateUpdate: Scene.RunTick(2); break;
                case FramePhase.EndOfFrameRoutines: Routines.StepAll(endOfFrame: true); break;
            }
            RunHooks(phase);
        }
        Scene.Compact();
    }

    static void RunFixedSteps()
    {
        _fixedTime += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        // Small epsilon so a frame of exactly N steps runs N steps despite rounding.
        while (step > 0 && _fixedTime >= step - 1e-7)
        {
            _fixedTime -= step;
            Scene.RunTick(0);
            RunHooks(FramePhase.FixedStep);
        }
    }

    static void RunHooks(FramePhase phase)
    {
        int p = (int)phase;
        var list = Hooks[p];
        if (list.Count == 0) return;
        var running = Running[p];
        if (RunningVersion[p] != HooksVersion[p])
        {
            running.Clear();
            running.AddRange(list);
            RunningVersion[p] = HooksVersion[p];
        }
        for (int i = 0; i < running.Count; i++)
        {
            try { running[i](); }
            catch (Exception e) { Log.Exception(e, $"[FrameLoop.{phase}]"); }
        }
    }

    /// <summary>Clears the scene, routines, time, input, clock, preferences and registered static state.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (ResetActions) resets = ResetActions.ToArray();
        foreach (var r in resets)
        {
            try { r(); } catch (Exception e) { Log.Exception(e, "[FrameLoop.Reset]"); }
        }
        Scene.Reset();
        Routines.Reset();
        foreach (var l in Hooks) l.Clear();
        foreach (var l in Running) l.Clear();
        Array.Clear(HooksVersion);
        Array.Clear(RunningVersion);
        _fixedTime = 0;
        Time.Reset();
        Input.Reset();
        WallClock.Reset();
        Prefs.Reset();
        Application.Reset();
        Screen.Reset();
        SystemInfo.Reset();
        Paths.Reset();
        Hosting.RunOutput.Reset();
        Rendering.DrawList.Reset();
        Net.WebRequest.Reset();
        Log.Reset();
    }
}
