using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The one way to show a toast: <c>ToastManager.Instance?.ShowToast(type, arg)</c>.</summary>
public sealed class ToastManager
{
    static ToastManager? _instance;
    public static ToastManager? Instance => _instance;

    static ToastManager() => FrameLoop.RegisterReset(() => _instance = null);

    ToastPage? _toastPage;

    public static void Create()
    {
        _instance ??= new ToastManager();
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.OpenPage(UIType.Toast);
        _instance._toastPage = ui.GetPage<ToastPage>(UIType.Toast);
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
        if (_instance == null)
        {
            Log.Error($"[ToastManager]: toast manager not created yet, {type} toast dropped");
            return;
        }
        _instance.ShowToast(type, arg);
    }
}
