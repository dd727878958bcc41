/*
 * Names the keys of UIManager's anchor transforms; Length counts the entries before it.
 */
namespace Twistrel.Game.UI.Framework;

public enum UiPos
{
    PlayPfxPos = 0,
    UiPfxPos = 1,
    HammerPos = 2,
    UnscrewPos = 3,
    Length = 4,
}
