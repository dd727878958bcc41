/*
 * Holds queued pages back while a page it opened is still up. A request opens at once when nothing
 * is showing or waiting, and is otherwise sorted into the list by policy. The CloseAfterAnim event
 * of the current page then brings up the next one.
 */
namespace Twistrel.Game.UI.Framework;

/// <summary>Shows queued pages one at a time, the highest policy first, each after the previous one closed.</summary>
public sealed class UIQueueDriver : IQueueDriver
{
    readonly IPageController _pageController;
    readonly List<QueueInfo> _infoList = new();
    int? _nowUIType;

    public UIQueueDriver(IPageController pageController, IEventBus eventBus)
    {
        _pageController = pageController;
        eventBus.Register(EventType.CloseAfterAnim, TryDequeueQueueInfo, 10);
    }

    public void EnqueueQueueInfo(UIInfo uiInfo, IPageArg? arg, int policy)
    {
        if (_nowUIType != null || _infoList.Count > 0)
        {
            _infoList.Add(new QueueInfo { UIInfo = uiInfo, Arg = arg, Policy = policy });
            // Stable: equal policies keep their order of arrival.
            var sorted = _infoList.OrderByDescending(q => q.Policy).ToList();
            _infoList.Clear();
            _infoList.AddRange(sorted);
            return;
        }
        // A refused page is dropped, not queued, and leaves the driver free for the next request.
        if (_pageController.OpenPage(uiInfo, arg) != null) _nowUIType = uiInfo.UIType;
    }

    void TryDequeueQueueInfo(UIInfo info)
    {
        // Pages opened outside the queue also raise this event; their closing must not advance it.
        if (_nowUIType == null || _nowUIType.Value != info.UIType) return;
        _nowUIType = null;
        // A refused page raises no close event, so the loop goes on to the next entry; otherwise
        // one refusal would stall the rest.
        while (_infoList.Count > 0)
        {
            var next = _infoList[0];
            _infoList.RemoveAt(0);
            if (_pageController.OpenPage(next.UIInfo, next.Arg) != null)
            {
                _nowUIType = next.UIInfo.UIType;
                return;
            }
        }
    }
}
