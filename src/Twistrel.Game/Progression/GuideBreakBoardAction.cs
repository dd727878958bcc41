using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Shows the hammer on one plank: the player's tap on it brings the blow, without spending a booster.</summary>
public sealed class GuideBreakBoardAction : GuideAction
{
    public const float BreakDelay = HammerCmd.BreakBlockDelay;
    static readonly Vector3 HandOffset = new(0, 1.2f, 0);

    GuidePickGameItemConfig _config = null!;
    float _finishDelay;
    PfxInfo _info;
    GuideClickBoardPfx? _hint;
    bool _waiting, _flashing;
    double _finishAt;

    public GuideClickBoardPfx? Hint => _hint;

    public override void OnInit(GuideActionConfig config, Action<GuideAction> finishCallBack)
    {
        base.OnInit(config, finishCallBack);
        _config = (GuidePickGameItemConfig)config;
        _finishDelay = _config.DelayToFinish + BreakDelay;
    }

    public override void OnStart()
    {
        _waiting = false;
        if (GridView.OrNone?.GetBlock(_config.ItemIndex) == null)
        {
            Log.Warning($"[GuideManager] the stage has no plank {_config.ItemIndex}; the step goes on without its hint");
            OnFinish();
            return;
        }
        _hint = GuidePickGameItemAction.ShowHint(out _info, _config);
        _hint?.SetHandVisible(true);
        GridView.Instance.FlashCanBreakBlock();
        _flashing = true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (done || isRelease || _hint == null) return;
        var grid = GridView.OrNone;
        if (grid?.GetBlock(_config.ItemIndex) is { } plank) _hint.SetHandPos(plank.Transform.Position + HandOffset);
        if (!_waiting && grid != null && Input.GetPointerDown() && grid.TryHitItem(Input.PointerPosition, (int)EGameItemType.Block, _config.ItemIndex))
        {
            var at = grid.GetBlock(_config.ItemIndex)!.Transform.Position;
            Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(HammerCmd.HammerPfx)
            {
                IsWorld = true,
                OriginPos = at,
                TargetPos = at,
                Duration = HammerCmd.PfxDuration,
            });
            int index = _config.ItemIndex;
            StageDelay.Run(BreakDelay, GameDataManager.OrNone?.StageId ?? "", () => Break(index));
            StopFlash();
            if (_finishDelay <= 0)
            {
                OnFinish();
                return;
            }
            _hint.SetHandVisible(false);
            _waiting = true;
            _finishAt = Time.ScaledTime + _finishDelay;
        }
        if (_waiting && Time.ScaledTime >= _finishAt)
        {
            _waiting = false;
            OnFinish();
        }
    }

    static void Break(int index)
    {
        var sound = Singleton<SoundManager>.OrNone;
        sound?.PlaySound(SoundIndex.GamePlayHammer, PitchLevel.Level5);
        sound?.PlaySound(SoundIndex.GamePlayWoodBreak, PitchLevel.Level5);
        GridView.OrNone?.BreakBlock(index);
    }

    void StopFlash()
    {
        if (!_flashing) return;
        _flashing = false;
        GridView.OrNone?.ClearBlockFlash();
    }

    public override void OnRelease()
    {
        base.OnRelease();
        StopFlash();
        GuidePickGameItemAction.HideHint(_info, ref _hint);
    }
}
