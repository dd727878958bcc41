/*
 * Creates the hint hidden in OnStart, then OnUpdate asks UIManager for the button's anchor until
 * it gets a live one, and only then shows the hint there. A tap only sets the finish flag through
 * OnFinish; the base update reports it to the step on its next run. OnRelease takes the hint away.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>Points the round hint at a booster button once the page has registered it; a tap on the hint finishes.</summary>
public sealed class GuideClickBoosterAction : GuideAction
{
    public const int HintPfx = 212;
    const float WaitGetPosTime = 0.1f;

    GuideClickBoosterConfig _config = null!;
    PfxInfo _info;
    GuideClickRoundBoardPfx? _hint;
    bool _looking;
    double _nextLookup;

    public GuideClickRoundBoardPfx? Hint => _hint;

    public override void OnInit(GuideActionConfig config, Action<GuideAction> finishCallBack)
    {
        base.OnInit(config, finishCallBack);
        _config = (GuideClickBoosterConfig)config;
    }

    public override void OnStart()
    {
        _info = new PfxInfo(HintPfx) { OriginPos = Vector3.Zero, TargetPos = Vector3.Zero };
        _hint = Singleton<PfxMgr>.OrNone?.CreatePfx(_info) as GuideClickRoundBoardPfx;
        if (_hint != null)
        {
            _hint.SceneObject.SetActive(false);
            _hint.SetText(_config.Tip);
            _hint.SetBtnClickListener(OnTargetClick);
        }
        _looking = true;
        _nextLookup = Time.ScaledTime + WaitGetPosTime;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (done || isRelease || !_looking || Time.ScaledTime < _nextLookup) return;
        var anchor = Singleton<UIManager>.OrNone?.QueryTransform(_config.UiPos);
        if (anchor == null || anchor.SceneObject.IsDestroyed)
        {
            // Counts from the planned time, not from now: a lookup due at 1.1 but run at 1.35 is
            // next due at 1.2, so the very next frame looks again.
            _nextLookup += WaitGetPosTime;
            return;
        }
        _looking = false;
        if (_hint == null || Singleton<PfxMgr>.OrNone is not { } pfx) return;
        pfx.Show(_info, _hint);
        // Show's entry resets the tip, so it is set again.
        _hint.SetText(_config.Tip);
        _hint.SetBtnClickListener(OnTargetClick);
        _hint.SetHandPos(PfxSpace.BoardPoint(anchor));
    }

    public void OnTargetClick() => OnFinish();

    public override void OnRelease()
    {
        base.OnRelease();
        // Unhooked before the hint goes to HideHint, so a later click on that object cannot reach
        // this released action.
        if (_hint != null) _hint.SetBtnClickListener(null);
        GuidePickGameItemAction.HideHint(_info, ref _hint);
    }
}
