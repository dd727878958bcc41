/*
 * Creates the page for a UIInfo, or answers null.
 */
namespace Twistrel.Game.UI.Framework;

public interface IPageFactory
{
    IPage? CreatePage(UIInfo info);
}
