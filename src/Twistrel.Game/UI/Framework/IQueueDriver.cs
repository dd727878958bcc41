/*
 * Queues a UIInfo with its optional page argument and an integer policy.
 */
namespace Twistrel.Game.UI.Framework;

public interface IQueueDriver
{
    void EnqueueQueueInfo(UIInfo uiInfo, IPageArg? arg, int policy);
}
