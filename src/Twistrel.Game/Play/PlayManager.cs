using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// The two-phase command queue and the reasons play is paused for. Logic phases run as soon as a command
/// heads the logic queue; view phases play one after another in queue order, so the next stage's data can
/// be set up while the last stage's win is still shown.
/// </summary>
public sealed class PlayManager : WorldSingleton<PlayManager>
{
    readonly List<BasePlayCmd> _logicCmd = new(10);
    readonly List<BasePlayCmd> _viewCmd = new(10);
    readonly HashSet<EPauseGameReason> _pauseReasons = new();

    /// <summary>Some command is queued in either list; the queue does no work while false.</summary>
    public bool CmdRunning { get; private set; }

    public override void Init()
    {
        base.Init();
        MessageCmd.OnUpdate.Add(OnUpdate);
        var machine = PlayStateMachine.Create(WorldId);
        machine.SwitchState(PlayStateType.None, null, false);
    }

    public override void Release()
    {
        base.Release();
        MessageCmd.OnUpdate.Remove(OnUpdate);
        PlayStateMachine.Destroy(WorldId);
    }

    public void OnUpdate()
    {
        try
        {
            UpdateCmd();
            PlayStateMachine.OrNone?.UpdateState();
        }
        catch (Exception e)
        {
            Console.Out.WriteLine(e);
            throw;
        }
    }

    public void AddCmd(BasePlayCmd? cmd)
    {
        if (cmd == null) return;
        _logicCmd.Add(cmd);
        CmdRunning = true;
    }

    public bool HasLogicCmd() => _logicCmd.Count > 0;
    public bool HasViewCmd() => _viewCmd.Count > 0;

    public void AddPauseReason(EPauseGameReason reason) => _pauseReasons.Add(reason);
    public void RemovePauseReason(EPauseGameReason reason) => _pauseReasons.Remove(reason);
    public void RemoveAllPauseReason() => _pauseReasons.Clear();
    public bool HasPauseReason() => _pauseReasons.Count > 0;

    /// <summary>At most one command advances in each queue per frame: first the view head, then the logic head.</summary>
    public void UpdateCmd()
    {
        if (!CmdRunning) return;
        if (_viewCmd.Count > 0) ViewStep(_viewCmd[0]);
        if (_logicCmd.Count > 0) LogicStep(_logicCmd[0]);
        CmdRunning = HasLogicCmd() || HasViewCmd();
    }

    void ViewStep(BasePlayCmd c)
    {
        try
        {
            if (c.HasViewExecuted) c.OnViewUpdate();
            else
            {
                RunOutput.Trace("play", $"view {c.GetType().Name}");
                c.OnViewExecuteFirst();
                c.OnViewExecuteDone();
            }
            if (!c.IsDone) return;
            _viewCmd.RemoveAt(0);
            RunOutput.Trace("play", $"done {c.GetType().Name}");
            PlayCmdFactory.PushCmd(c);
            CmdRunning = HasLogicCmd() || HasViewCmd();
            if (_viewCmd.Count == 0) MessageCmd.NoViewStateEnter.Dispatch(c.GetType().FullName!);
        }
        catch (Exception e)
        {
            Log.Error($"[PlayManager]: view of {c.GetType().Name} failed: {e}");
            RunOutput.Trace("play", $"view failed {c.GetType().Name}");
            // A failure after the command left the queue must not cost the next command its view.
            if (_viewCmd.Count == 0 || !ReferenceEquals(_viewCmd[0], c)) return;
            _viewCmd.RemoveAt(0);
            try
            {
                c.Break();
                PlayCmdFactory.PushCmd(c);
            }
            catch (Exception again)
            {
                Log.Error($"[PlayManager]: {c.GetType().Name} could not be broken off: {again.Message}");
            }
        }
    }

    void LogicStep(BasePlayCmd c)
    {
        try
        {
            if (c.HasLogicExecuted) c.OnLogicUpdate();
            else
            {
                RunOutput.Trace("play", $"logic {c.GetType().Name}");
                c.OnExecute();
                c.OnLogicExecuteDone();
            }
            if (!c.IsLogicDone) return;
            if (c.HasView) _viewCmd.Add(c);
            _logicCmd.Remove(c);
        }
        catch (Exception e)
        {
            Log.Error($"[PlayManager]: logic of {c.GetType().Name} failed: {e}");
            RunOutput.Trace("play", $"logic failed {c.GetType().Name}");
            _logicCmd.Remove(c);
        }
    }
}
