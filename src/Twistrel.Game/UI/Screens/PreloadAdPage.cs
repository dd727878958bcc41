using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Shown just before an ad: after one second of frame time it runs its action and closes.</summary>
public class PreloadAdPage : GamePage<PreloadAdUI>
{
    public const float Wait = 1f;

    Action? _action;
    float _left;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        _action = (arg as ActionArgs)?.Arg;
        _left = Wait;
    }

    public override void OnTick()
    {
        base.OnTick();
        if (_left <= 0) return;
        _left -= Time.DeltaTime;
        if (_left > 0) return;
        var action = _action;
        _action = null;
        action?.Invoke();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.PreloadAd);
    }
}
