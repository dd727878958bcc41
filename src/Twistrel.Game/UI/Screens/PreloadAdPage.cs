using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Covers the screen just before an ad: after one second of frame time it runs its action and closes.</summary>
public class PreloadAdPage : GamePage<PreloadAdUI>
{
    public const float Wait = 1f;

    bool _canClose;
    Action? _action;
    float _timer;

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        PopupType = PopupType.None;
        _action = (arg as ActionArgs)?.Arg;
        _canClose = true;
        _timer = Wait;
    }

    public override void OnTick()
    {
        base.OnTick();
        if (_timer < 0 && _canClose)
        {
            _canClose = false;
            var action = _action;
            _action = null;
            action?.Invoke();
            Singleton<UIManager>.OrNone?.ClosePage(UIType.PreloadAd);
        }
        else _timer -= Time.DeltaTime;
    }
}
