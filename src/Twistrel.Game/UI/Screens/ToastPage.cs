/*
 * Holds three toast views under one animated root and shows the one that matches the requested
 * type. OnInit finds the views, hides them and takes the clip player from the root. ShowToast then
 * fills and activates one view, hides the rest and restarts the shared clip. ToastManager opens
 * the page and passes toasts on to it.
 */
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The always-open overlay that shows one toast at a time; nothing on it takes a tap.</summary>
public class ToastPage : GamePage<ToastUI>
{
    public const string AnimName = "Toast";

    // Filled once, in this order; a list keeps the order a dictionary does not promise.
    readonly List<KeyValuePair<ToastType, BaseToastView>> _toasts = new(3);
    ClipPlayer? _anim;

    public IReadOnlyList<KeyValuePair<ToastType, BaseToastView>> Toasts => _toasts;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
        Add(ToastType.NetworkError, LayoutRoot.Require<NetworkErrorToastView>(UI.SceneObject, "AnimRoot/NetworkErrorToast"));
        Add(ToastType.Error, LayoutRoot.Require<StrToastView>(UI.SceneObject, "AnimRoot/ErrorToast"));
        Add(ToastType.Success, LayoutRoot.Require<StrToastView>(UI.SceneObject, "AnimRoot/SuccessToast"));
        foreach (var t in _toasts) t.Value.SceneObject.SetActive(false);
        _anim = UI.AnimRoot.SceneObject.GetComponent<ClipPlayer>();
    }

    void Add(ToastType type, BaseToastView view) => _toasts.Add(new(type, view));

    public void ShowToast(ToastType type, IToastArg? arg)
    {
        foreach (var (kind, view) in _toasts)
        {
            if (kind == type)
            {
                // Filled before it is activated, so the view doesn't appear with the previous
                // toast's content.
                view.Init(arg);
                view.SceneObject.SetActive(true);
            }
            else view.SceneObject.SetActive(false);
        }
        RunOutput.Trace("toast", arg is StrToastArg s ? $"{type} {s.Content}" : type.ToString());
        if (_anim == null) return;
        // Applies the clip's values at time 0 at once, so a toast that interrupts another starts
        // from the opening pose.
        _anim.SampleAt(AnimName, 0f);
        _anim.Play(AnimName);
    }
}
