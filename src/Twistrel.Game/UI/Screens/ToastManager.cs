using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The one way to show a toast: <c>ToastManager.Instance?.ShowToast(type, arg)</c>.</summary>
public sealed class ToastManager
{
    /// <summary>The manager, or none until <see cref="Create"/>: a toast asked for before then is dropped.</summary>
    public static ToastManager? Instance => Singleton<ToastManager>.OrNone;

    ToastPage? _toastPage;

    public static void Create()
    {
        var made = Singleton<ToastManager>.OrNone ?? Singleton<ToastManager>.Set(new ToastManager());
        var ui = Singleton<UIManager>.OrNone;
        if (ui == null) return;
        ui.OpenPage(UIType.Toast);
        made._toastPage = ui.GetPage<ToastPage>(UIType.Toast);
    }

    /// <summary>Without an overlay page (no page manager, or its layout failed) the toast is dropped with a log line.</summary>
    public void ShowToast(ToastType type, IToastArg? arg = null)
    {
        if (_toastPage == null || _toastPage.IsDestroyed)
        {
            Log.Error($"[ToastManager]: no toast page, {type} toast dropped");
            return;
        }
        _toastPage.ShowToast(type, arg);
    }

    /// <summary>For callers that may run before <see cref="Create"/>: shows the toast, or drops it with a log line.</summary>
    public static void Show(ToastType type, IToastArg? arg = null)
    {
        var made = Singleton<ToastManager>.OrNone;
        if (made == null)
        {
            Log.Error($"[ToastManager]: toast manager not created yet, {type} toast dropped");
            return;
        }
        made.ShowToast(type, arg);
    }
}
