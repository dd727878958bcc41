using Twistrel.Game.Platform;

namespace Twistrel.Game.UI.Screens;

public sealed class ToastManager
{
    public static void Create() => StandIn.Call("ToastManager.Create");

    public static void ShowToast(ToastType type, IToastArg? arg = null)
        => StandIn.Call($"ToastManager.ShowToast({type}{(arg is StrToastArg s ? ", " + s.Str : "")})");
}
