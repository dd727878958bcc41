namespace Twistrel.Engine;

public enum FramePhase
{
    /// <summary>After time and input advance, before starts and ticks (the bridge queue drains here).</summary>
    BeginFrame,
    /// <summary>Once per fixed physics step, after the components' FixedUpdate.</summary>
    FixedStep,
    /// <summary>After the late tick and before end-of-frame routines (visibility, layout).</summary>
    AfterLateUpdate,
    /// <summary>Last thing in a frame.</summary>
    EndFrame,
}

/// <summary>
/// One frame, in this order: time advances; input is polled; BeginFrame hooks; pending Starts
/// (creation order); fixed steps (FixedUpdate of every component, then FixedStep hooks) as often as
/// the accumulated scaled time allows; Update of every component (creation order); routines;
/// LateUpdate; AfterLateUpdate hooks; end-of-frame routines; EndFrame hooks.
/// </summary>
public static class FrameLoop
{
    static readonly List<Action>[] Hooks = { new(), new(), new(), new() };
    static double _fixedTime;
    static readonly List<Action> ResetActions = new();

    public static void AddHook(FramePhase phase, Action action) => Hooks[(int)phase].Add(action);
    public static void RemoveHook(FramePhase phase, Action action) => Hooks[(int)phase].Remove(action);

    /// <summary>Static state of higher layers that a fresh run must clear (tests run many games in one process).</summary>
    public static void RegisterReset(Action reset)
    {
        lock (ResetActions) if (!ResetActions.Contains(reset)) ResetActions.Add(reset);
    }

    public static void RunFrame(float dt)
    {
        Time.Advance(dt);
        WallClock.AdvanceFrame(dt);
        Input.BeginFrame();
        RunHooks(FramePhase.BeginFrame);
        Scene.RunStarts();
        _fixedTime += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        // Small epsilon so a frame of exactly N steps runs N steps despite rounding.
        while (step > 0 && _fixedTime >= step - 1e-7)
        {
            _fixedTime -= step;
            Scene.RunTick(0);
            RunHooks(FramePhase.FixedStep);
        }
        Scene.RunTick(1);
        Routines.StepAll(endOfFrame: false);
        Scene.RunTick(2);
        RunHooks(FramePhase.AfterLateUpdate);
        Routines.StepAll(endOfFrame: true);
        RunHooks(FramePhase.EndFrame);
        Scene.Compact();
    }

    static void RunHooks(FramePhase phase)
    {
        var list = Hooks[(int)phase];
        if (list.Count == 0) return;
        foreach (var h in list.ToArray())
        {
            try { h(); }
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
        _fixedTime = 0;
        Time.Reset();
        Input.Reset();
        WallClock.Reset();
        Prefs.Reset();
        Application.Reset();
        Screen.Reset();
        SystemInfo.Reset();
        Paths.ResetPackageDir();
        Hosting.RunOutput.Reset();
        Rendering.DrawList.Reset();
        Log.Reset();
    }
}
