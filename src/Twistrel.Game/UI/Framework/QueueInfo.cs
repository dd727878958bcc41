/*
 * Bundles a page, its argument and its priority as a value type.
 */
namespace Twistrel.Game.UI.Framework;

public struct QueueInfo
{
    public UIInfo UIInfo;
    public IPageArg? Arg;
    /// <summary>Higher shows first.</summary>
    public int Policy;
}
