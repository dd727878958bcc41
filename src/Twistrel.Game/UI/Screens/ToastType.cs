/*
 * Names the toasts ToastPage can show, with one view each.
 */
namespace Twistrel.Game.UI.Screens;

public enum ToastType
{
    NetworkError = 0,
    Error = 1,
    Success = 2,
}
