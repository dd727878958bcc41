using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// A booster waiting for its target: the mask with its hint over the stage, the candidates flashing and board
/// taps held; a press on a candidate queues the booster's command, and the state ends after its logic.
/// </summary>
public abstract class BoosterTargetState : StateBase
{
    /// <summary>Mask effect and its timing asset.</summary>
    public const int MaskPfx = 206, MaskInfo = 205;

    protected PfxInfo _pfxInfo;
    protected ItemMaskPfxBehaviour? _pfxBehaviour;
    protected bool _toExit;
    protected readonly List<Collider2D> _hits = new(8);

    protected abstract string HintKey { get; }
    protected abstract void Flash(GridView grid);
    protected abstract void ClearFlash(GridView grid);
    /// <summary>Queues the command for the target under the press; false when there is none.</summary>
    protected abstract bool ChooseTarget();

    public override void OnEnter(StateDataBase? data)
    {
        base.OnEnter(data);
        _pfxInfo = new PfxInfo(MaskPfx) { InfoAssetType = MaskInfo, OriginPos = Vector3.Zero, TargetPos = Vector3.Zero };
        if (Singleton<PfxMgr>.OrNone is { } pfx && pfx.CreatePfx(_pfxInfo) is ItemMaskPfxBehaviour mask)
        {
            _pfxBehaviour = mask;
            mask.SceneObject.SetActive(true);
            mask.Init(LocaleManager.Translate(HintKey));
        }
        if (GridView.OrNone is { } grid) Flash(grid);
        InputManager.OrNone?.AddForbidGameInputReason(EForbidGameInputReason.BoosterUse);
        _toExit = false;
    }

    public override void OnUpdate()
    {
        if (!_toExit && Input.GetPointerDown())
        {
            Hit(Input.PointerPosition);
            if (ChooseTarget()) _toExit = true;
        }
        if (_toExit && PlayManager.OrNone?.HasLogicCmd() != true)
            PlayStateMachine.Instance.SwitchState(PlayStateType.None, null);
    }

    public override void OnExit()
    {
        if (GridView.OrNone is { } grid) ClearFlash(grid);
        InputManager.OrNone?.RemoveForbidGameInputReason(EForbidGameInputReason.BoosterUse);
        if (_pfxBehaviour != null)
        {
            _pfxBehaviour.SceneObject.SetActive(false);
            Singleton<PfxMgr>.OrNone?.RecyclePfx(_pfxInfo, _pfxBehaviour, true);
            _pfxBehaviour = null;
        }
        base.OnExit();
    }

    /// <summary>The mask shown while the state waits for its target.</summary>
    public ItemMaskPfxBehaviour? Mask => _pfxBehaviour;

    void Hit(Vector2 screenPos)
    {
        _hits.Clear();
        var cam = Camera.Main;
        if (cam == null) return;
        Physics2D.OverlapPointAll(cam.ScreenToWorldPoint(screenPos), _hits);
    }
}
