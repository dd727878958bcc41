/*
 * Numbers four popup kinds, with None as the default value.
 */
namespace Twistrel.Game.UI.Framework;

public enum PopupType
{
    None = 0,
    Up = 1,
    Down = 2,
    Scale = 3,
}
