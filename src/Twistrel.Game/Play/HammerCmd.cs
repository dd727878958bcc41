/*
 * Runs the hammer booster on one plank. The logic step counts the use and finishes at once; the
 * view step shows the effect and hands the blow to StageDelay, while OnViewUpdate times the same
 * delay on its own to end the command. SetBlockIndex has to be called before the view step, which
 * reads the index once.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Play;

/// <summary>The hammer comes down on a plank; the blow lands a moment later, within the same stage only.</summary>
public sealed class HammerCmd : BasePlayCmd
{
    public const float PfxDuration = 1.7f;
    public const float BreakBlockDelay = 0.66f;
    public const int HammerPfx = 213;

    public int BlockIndex;
    float _timer;

    public void SetBlockIndex(int index) => BlockIndex = index;

    public override void OnExecute()
    {
        GameDataManager.OrNone?.AddRound("hammer");
        LogicDone();
    }

    public override void OnViewExecute()
    {
        _timer = 0;
        var grid = GridView.OrNone;
        if (grid?.GetBlock(BlockIndex) is { } b)
            Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(HammerPfx)
            {
                IsWorld = true,
                OriginPos = b.Transform.Position,
                TargetPos = b.Transform.Position,
                Duration = PfxDuration,
            });
        // Copied to a local, so a Clear that sets BlockIndex back to 0 cannot turn a pending blow
        // onto plank 0.
        int index = BlockIndex;
        string stage = GameDataManager.OrNone?.StageId ?? "";
        StageDelay.Run(BreakBlockDelay, stage, () => BreakBlock(index));
    }

    public override void OnViewUpdate()
    {
        _timer += Time.DeltaTime;
        // Ends at 0.66 s although the effect is shown for 1.7 s, so the command does not wait for
        // the animation.
        if (_timer >= BreakBlockDelay) Done();
    }

    static void BreakBlock(int index)
    {
        if (GridView.OrNone is not { } grid) return;
        // Taken before BreakBlock, so the stored board still has the plank.
        GameDataManager.OrNone?.PushStoreData(grid.GenerateStore());
        var sound = Singleton<SoundManager>.OrNone;
        sound?.PlaySound(SoundIndex.GamePlayHammer, PitchLevel.Level5);
        sound?.PlaySound(SoundIndex.GamePlayWoodBreak, PitchLevel.Level5);
        grid.BreakBlock(index);
        GameDataManager.OrNone?.AddPlayAction(PlayAction.Hammer, index);
    }

    public override void Clear()
    {
        BlockIndex = 0;
        _timer = 0;
    }
}
