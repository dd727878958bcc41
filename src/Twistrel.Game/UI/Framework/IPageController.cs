/*
 * Finds, creates, opens and closes pages by UIInfo; each of these calls may answer null.
 */
namespace Twistrel.Game.UI.Framework;

public interface IPageController
{
    IPage? GetPage(UIInfo info);
    IReadOnlyList<IPage> GetAllPages();
    IPage? CreatePage(UIInfo info);
    UIAsyncHandle? OpenPage(UIInfo info, IPageArg? arg);
    UIAsyncHandle? ClosePage(UIInfo info, bool closeAnim);
}
