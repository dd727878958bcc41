/*
 * Carries a dialog's opening data; either callback may be null.
 */
namespace Twistrel.Game.UI.Framework;

/// <summary>Argument of the notification-permission dialog.</summary>
public sealed class PushArgs : IPageArg
{
    public string OpenPosition = "";
    public Action? ConfirmCall;
    public Action? QuitCall;
    public bool NeedCheckSDKLimit;
}
