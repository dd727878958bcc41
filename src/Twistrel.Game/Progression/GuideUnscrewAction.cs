using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Shows the unscrew booster on one screw: the player's tap on it takes the screw out, without spending a booster.</summary>
public sealed class GuideUnscrewAction : GuideAction
{
    public const float UnscrewDelay = UnScrewCmd.UnscrewPinDelay;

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
        _finishDelay = _config.DelayToFinish + UnscrewDelay;
    }

    public override void OnStart()
    {
        _waiting = false;
        if (GridView.OrNone?.GetPin(_config.ItemIndex) is not { } pin)
        {
            Log.Warning($"[GuideManager] the stage has no screw {_config.ItemIndex}; the step goes on without its hint");
            OnFinish();
            return;
        }
        _hint = GuidePickGameItemAction.ShowHint(out _info, _config);
        _hint?.SetHandVisible(true);
        _hint?.SetHandPos(pin.Transform.Position);
        GridView.Instance.FlashCanUnscrewPin();
        _flashing = true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (done || isRelease || _hint == null) return;
        var grid = GridView.OrNone;
        if (!_waiting && grid != null && Input.GetPointerDown() && grid.TryHitItem(Input.PointerPosition, (int)EGameItemType.Pin, _config.ItemIndex))
        {
            var at = grid.GetPin(_config.ItemIndex)!.Transform.Position;
            Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(UnScrewCmd.UnscrewPfx)
            {
                IsWorld = true,
                OriginPos = at,
                TargetPos = at,
                Duration = UnScrewCmd.PfxDuration,
            });
            int index = _config.ItemIndex;
            StageDelay.Run(UnscrewDelay, GameDataManager.OrNone?.StageId ?? "", () => Unscrew(index));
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

    static void Unscrew(int index)
    {
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayUnscrew, PitchLevel.Level5);
        GridView.OrNone?.BreakPin(index);
    }

    void StopFlash()
    {
        if (!_flashing) return;
        _flashing = false;
        GridView.OrNone?.ClearPinFlash();
    }

    public override void OnRelease()
    {
        base.OnRelease();
        StopFlash();
        GuidePickGameItemAction.HideHint(_info, ref _hint);
    }
}
