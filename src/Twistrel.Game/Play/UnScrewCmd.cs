/*
 * Counts the round in the logic step, then shows the effect and schedules the removal through
 * StageDelay in the view step. The command ends on its own timer of the same 0.7 seconds, while
 * the effect is given 1.7 and so outlasts it by a second.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Play;

/// <summary>A screw is taken out; the removal lands a moment later, within the same stage only.</summary>
public sealed class UnScrewCmd : BasePlayCmd
{
    public const float PfxDuration = 1.7f;
    public const float UnscrewPinDelay = 0.7f;
    public const int UnscrewPfx = 214;

    int _pinIndex;
    float _timer;

    public int PinIndex => _pinIndex;
    public void SetPinIndex(int index) => _pinIndex = index;

    public override void OnExecute()
    {
        GameDataManager.OrNone?.AddRound("unscrew");
        LogicDone();
    }

    public override void OnViewExecute()
    {
        _timer = 0;
        if (GridView.OrNone?.GetPin(_pinIndex) is { } p)
            Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(UnscrewPfx)
            {
                IsWorld = true,
                OriginPos = p.Transform.Position,
                TargetPos = p.Transform.Position,
                Duration = PfxDuration,
            });
        // Index and stage are captured now, because Clear sets _pinIndex back to 0 and the delayed
        // call must not read a reused command's value.
        int index = _pinIndex;
        string stage = GameDataManager.OrNone?.StageId ?? "";
        StageDelay.Run(UnscrewPinDelay, stage, () => UnscrewPin(index));
    }

    public override void OnViewUpdate()
    {
        _timer += Time.DeltaTime;
        if (_timer >= UnscrewPinDelay) Done();
    }

    static void UnscrewPin(int index)
    {
        if (GridView.OrNone is not { } grid) return;
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayUnscrew, PitchLevel.Level5);
        // The board is stored before BreakPin, so the snapshot still holds the screw; swapping the
        // two would store a board without it.
        GameDataManager.OrNone?.PushStoreData(grid.GenerateStore());
        grid.BreakPin(index);
        GameDataManager.OrNone?.AddPlayAction(PlayAction.Unscrew, index);
    }

    public override void Clear()
    {
        _pinIndex = 0;
        _timer = 0;
    }
}
