using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Shows a booster on one board item: the player's tap on it plays the booster's effect without spending one.</summary>
public abstract class GuideBoardTapAction : GuideAction
{
    GuidePickGameItemConfig _config = null!;
    float _finishDelay;
    PfxInfo _info;
    GuideClickBoardPfx? _hint;
    bool _waiting, _flashing;
    double _finishAt;

    public GuideClickBoardPfx? Hint => _hint;

    /// <summary>How long after the tap the booster's effect lands on the board.</summary>
    protected abstract float EffectDelay { get; }
    protected abstract EGameItemType ItemType { get; }
    /// <summary>What the item is called in the log line when the stage lacks it.</summary>
    protected abstract string ItemName { get; }
    protected abstract int TapPfx { get; }
    protected abstract float TapPfxDuration { get; }
    /// <summary>True when the hand follows the item every frame (a plank can move); otherwise it is placed once.</summary>
    protected virtual bool HandFollowsItem => false;
    protected virtual Vector3 HandOffset => Vector3.Zero;

    protected abstract Component? FindItem(GridView grid, int index);
    protected abstract void StartFlash(GridView grid);
    protected abstract void ClearFlash(GridView grid);
    /// <summary>Plays the booster's effect on the item; runs after <see cref="EffectDelay"/> within the same stage.</summary>
    protected abstract void ApplyEffect(int index);

    public override void OnInit(GuideActionConfig config, Action<GuideAction> finishCallBack)
    {
        base.OnInit(config, finishCallBack);
        _config = (GuidePickGameItemConfig)config;
        _finishDelay = _config.DelayToFinish + EffectDelay;
    }

    public override void OnStart()
    {
        _waiting = false;
        var grid = GridView.OrNone;
        if (grid == null || FindItem(grid, _config.ItemIndex) is not { } item)
        {
            Log.Warning($"[GuideManager] the stage has no {ItemName} {_config.ItemIndex}; the step goes on without its hint");
            OnFinish();
            return;
        }
        _hint = GuidePickGameItemAction.ShowHint(out _info, _config);
        _hint?.SetHandVisible(true);
        if (!HandFollowsItem) _hint?.SetHandPos(item.Transform.Position + HandOffset);
        StartFlash(GridView.Instance);
        _flashing = true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (done || isRelease || _hint == null) return;
        var grid = GridView.OrNone;
        if (HandFollowsItem && grid != null && FindItem(grid, _config.ItemIndex) is { } item)
            _hint.SetHandPos(item.Transform.Position + HandOffset);
        if (!_waiting && grid != null && Input.GetPointerDown() && grid.TryHitItem(Input.PointerPosition, (int)ItemType, _config.ItemIndex))
        {
            var at = FindItem(grid, _config.ItemIndex)!.Transform.Position;
            Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(TapPfx)
            {
                IsWorld = true,
                OriginPos = at,
                TargetPos = at,
                Duration = TapPfxDuration,
            });
            int index = _config.ItemIndex;
            StageDelay.Run(EffectDelay, GameDataManager.OrNone?.StageId ?? "", () => ApplyEffect(index));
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

    void StopFlash()
    {
        if (!_flashing) return;
        _flashing = false;
        if (GridView.OrNone is { } grid) ClearFlash(grid);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        StopFlash();
        GuidePickGameItemAction.HideHint(_info, ref _hint);
    }
}
