using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>The settings page's on/off switch: a tap area, a knob that slides, and on/off decorations.</summary>
public sealed class ToggleSwitch : Component
{
    public Button? SwitchBtn;
    public RectTransform? Handle;
    public Vector3 OnPos, OffPos;
    public SceneObject? OnInfo, OffInfo;
    bool _curState;
    public float _animTime = 0.2f;
    Tweener? _runningAnimation;
    readonly List<Action<bool>> _onSwitchChanged = new();
    bool _bound;

    protected override void Start() => BindButton();

    /// <summary>Binds the tap area once; pages that set the fields after creation call it themselves.</summary>
    public void BindButton()
    {
        if (_bound || SwitchBtn == null) return;
        _bound = true;
        SwitchBtn.AddListener(() => DoSwitch(!_curState, withNotify: true, withAnim: true, force: false));
    }

    public void AddSwitchListener(Action<bool>? callback) { if (callback != null) _onSwitchChanged.Add(callback); }
    public void RemoveSwitchListener(Action<bool>? callback) { if (callback != null) _onSwitchChanged.Remove(callback); }
    public bool GetCurState() => _curState;

    /// <summary>Shows a state at once, without notifying, even when unchanged.</summary>
    public void SetState(bool state) => DoSwitch(state, withNotify: false, withAnim: false, force: true);

    public void DoSwitch(bool toState, bool withNotify, bool withAnim, bool force)
    {
        if (toState == _curState && !force) return;
        _curState = toState;
        _runningAnimation?.Kill();
        _runningAnimation = null;
        OnInfo.SetActiveExt(_curState);
        OffInfo.SetActiveExt(!_curState);
        if (Handle != null)
        {
            var target = _curState ? OnPos : OffPos;
            var to = new Vector2(target.X, target.Y);
            if (withAnim) _runningAnimation = Handle.TweenAnchorPos(to, _animTime);
            else Handle.AnchoredPosition = to;
        }
        if (withNotify) foreach (var l in _onSwitchChanged.ToArray()) l(_curState);
    }
}
