/*
 * Polls once per frame from MessageCmd.OnUpdate, subscribed in Init and dropped in Release. A
 * press goes to the grid only while the set of forbid reasons is empty, and a timer separately
 * asks the grid whether the board is stuck. The booster methods turn a chosen target into a pooled
 * command for PlayManager.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// Turns the player's press into a tap on the board, keeps the reasons that refuse board taps, and
/// raises the no-move hint once the board has had no move for two checks in a row.
/// </summary>
public sealed class InputManager : WorldSingleton<InputManager>
{
    /// <summary>
    /// A set, not a counter: adding a reason twice still takes one removal to lift it.
    /// </summary>
    readonly HashSet<EForbidGameInputReason> _forbidGameInputReasons = new();
    float _checkHoleTimer = 2;
    /// <summary>
    /// Stuck checks in a row; a tap the grid accepts, a check that finds a move or ResetNoMoveHint
    /// sets it back to 0.
    /// </summary>
    int _step;

    public override void Init()
    {
        base.Init();
        MessageCmd.OnUpdate.Add(OnUpdate);
    }

    public override void Release()
    {
        base.Release();
        MessageCmd.OnUpdate.Remove(OnUpdate);
    }

    public void OnUpdate()
    {
        var data = GameDataManager.OrNone;
        if (Input.GetPointerDown() && _forbidGameInputReasons.Count == 0)
        {
            if (data == null || data.IsGameEnd) return;
            if (GridView.OrNone?.CheckHole(Input.PointerPosition) == true) _step = 0;
        }
        // The countdown stands still while the game is over or a play state other than None is
        // active.
        if (_checkHoleTimer < 0 || data == null || data.IsGameEnd || !IsStateNone()) return;
        _checkHoleTimer -= Time.DeltaTime;
        if (_checkHoleTimer >= 0) return;
        _checkHoleTimer = 3;
        if (GridView.OrNone?.CheckGameFailHint() ?? false)
        {
            _step += 1;
            // The first stuck check shortens the wait from 3 s to 1.5 s, and the second raises the
            // hint. From the third on nothing is dispatched, so the hint is raised once per
            // streak.
            if (_step == 1) _checkHoleTimer = 1.5f;
            else if (_step == 2)
            {
                RunOutput.Trace("board", "no move");
                MessageCmd.NoMoveHint.Dispatch(true);
            }
        }
        else
        {
            MessageCmd.NoMoveHint.Dispatch(false);
            _step = 0;
        }
    }

    /// <summary>
    /// Without a state machine the state counts as None.
    /// </summary>
    static bool IsStateNone() => PlayStateMachine.OrNone?.IsState(PlayStateType.None) ?? true;

    public void AddForbidGameInputReason(EForbidGameInputReason reason) => _forbidGameInputReasons.Add(reason);
    public void RemoveForbidGameInputReason(EForbidGameInputReason reason) => _forbidGameInputReasons.Remove(reason);
    public void ClearForbidGameInputReason() => _forbidGameInputReasons.Clear();
    public IReadOnlyCollection<EForbidGameInputReason> ForbidGameInputReasons => _forbidGameInputReasons;

    public void UseHammer(int blockId)
    {
        // When the factory gives no command, nothing is queued.
        if (PlayCmdFactory.PopCmd<HammerCmd>(WorldId) is not { } cmd) return;
        cmd.SetBlockIndex(blockId);
        PlayManager.Instance.AddCmd(cmd);
    }

    public void UseUnScrew(int pinId)
    {
        if (PlayCmdFactory.PopCmd<UnScrewCmd>(WorldId) is not { } cmd) return;
        cmd.SetPinIndex(pinId);
        PlayManager.Instance.AddCmd(cmd);
    }

    public void ResetNoMoveHint()
    {
        _checkHoleTimer = 3;
        _step = 0;
        MessageCmd.NoMoveHint.Dispatch(false);
    }
}
