/*
 * Recomputes board counters in EditData when hole messages arrive, and runs the screw check on
 * request. Awake wires the button, while Init subscribes to the messages, so counters do not
 * follow changes before Init. Both the button and a plank-hole change go through the one-frame
 * delay.
 */
using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The board-info panel: the screw check button and the counters of the board.</summary>
public sealed class BoardInfoPanelController : Component
{
    public Button? CheckBtn;

    protected override void Awake() => CheckBtn?.OnClick.AddListener(CheckBoardNextFrame);

    public void Init()
    {
        Messager.Add(Messager.MessageCmd.BlockHoleNumChange, OnBlockHoleNumChange);
        Messager.Add(Messager.MessageCmd.HoleNumChange, OnHoleNumChange);
    }

    public void Clear() { }

    /// <summary>The screw check one frame later.</summary>
    public void CheckBoardNextFrame() => StartRoutine(CheckNextFrame());

    IEnumerator CheckNextFrame()
    {
        // Yielding once lets the rest of this frame's changes finish before positions are checked.
        yield return null;
        LevelEditorManager.Ins?.Checker.CheckPinPos();
    }

    void OnBlockHoleNumChange()
    {
        if (EditData.Ins is not { } data) return;
        // Planks with 2, 5 and 3 holes give 5; a board without planks gives 0.
        int max = 0;
        foreach (var b in data.Blocks.Values) max = Math.Max(max, b.Holes.Count);
        data.MaxBlockHoleNum = max;
        CheckBoardNextFrame();
    }

    void OnHoleNumChange()
    {
        if (EditData.Ins is not { } data) return;
        int idle = 0;
        // Reward holes are left out of the idle count.
        foreach (var h in data.Holes.Values) if (!h.IsReward) idle++;
        data.IdleHoleNum = idle;
    }
}
