using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Points the hand at one screw or hole and hands the player's tap on it to the board.</summary>
public sealed class GuidePickGameItemAction : GuideAction
{
    public const int HintPfx = 210;
    // The hint's display settings: an id with no timing asset, so it shows at once without a fade.
    public const int HintInfo = 209;

    GuidePickGameItemConfig _config = null!;
    PfxInfo _info;
    GuideClickBoardPfx? _hint;
    bool _waiting;
    double _finishAt;

    public GuideClickBoardPfx? Hint => _hint;

    public override void OnInit(GuideActionConfig config, Action<GuideAction> finishCallBack)
    {
        base.OnInit(config, finishCallBack);
        _config = (GuidePickGameItemConfig)config;
    }

    public override void OnStart()
    {
        _waiting = false;
        if (TargetPosition(_config.ItemType, _config.ItemIndex) is not { } target)
        {
            Log.Warning($"[GuideManager] the stage has no {_config.ItemType} {_config.ItemIndex}; the step goes on without its hint");
            OnFinish();
            return;
        }
        _hint = ShowHint(out _info, _config);
        _hint?.SetHandPos(target);
        _hint?.SetHandVisible(true);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (done || isRelease || _hint == null) return;
        if (Input.GetPointerDown() && GridView.OrNone is { } grid)
        {
            var pos = Input.PointerPosition;
            if (grid.TryHitItem(pos, (int)_config.ItemType, _config.ItemIndex))
            {
                grid.CheckHole(pos);
                if (_config.DelayToFinish <= 0)
                {
                    OnFinish();
                    return;
                }
                _hint.SetHandVisible(false);
                _waiting = true;
                _finishAt = Time.ScaledTime + _config.DelayToFinish;
            }
        }
        if (_waiting && Time.ScaledTime >= _finishAt)
        {
            _waiting = false;
            OnFinish();
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        HideHint(_info, ref _hint);
    }

    /// <summary>The world position of a board piece by kind and index; none when the stage lacks it.</summary>
    internal static Vector3? TargetPosition(EGameItemType type, int index)
    {
        var grid = GridView.OrNone;
        return type switch
        {
            EGameItemType.Pin => grid?.GetPin(index)?.Transform.Position,
            EGameItemType.Hole => grid?.GetHole(index)?.Transform.Position,
            EGameItemType.Block => grid?.GetBlock(index)?.Transform.Position,
            _ => Vector3.Zero,
        };
    }

    /// <summary>Takes the board hint for the caller's control, shows it and sets its tips.</summary>
    internal static GuideClickBoardPfx? ShowHint(out PfxInfo info, GuidePickGameItemConfig config)
    {
        info = new PfxInfo(HintPfx) { InfoAssetType = HintInfo, OriginPos = Vector3.Zero };
        if (Singleton<PfxMgr>.OrNone is not { } pfx || pfx.CreatePfx(info) is not GuideClickBoardPfx hint) return null;
        pfx.Show(info, hint);
        hint.SetText(config.TopTip, config.BottomTip);
        return hint;
    }

    internal static void HideHint<T>(PfxInfo info, ref T? hint) where T : PfxBehaviour
    {
        if (hint == null) return;
        if (!hint.IsDestroyed) Singleton<PfxMgr>.OrNone?.RecyclePfx(info, hint, true);
        hint = null;
    }
}
