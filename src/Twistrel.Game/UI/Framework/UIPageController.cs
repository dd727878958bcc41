/*
 * Creates a page the first time its id is opened, keeps it for later openings, and runs each open
 * or close through the layer controller, the page and the event bus. Both operations return the
 * page's handle, or null when the request is refused. UIQueueDriver relies on that null to pass
 * over a page that did not open.
 */
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.UI.Framework;

/// <summary>Creates pages on first open and runs the open and close orchestration with the lifecycle events.</summary>
public sealed class UIPageController : IPageController
{
    readonly IPageFactory _pageFactory;
    readonly ILayerController _layerController;
    readonly IEventBus _eventBus;
    readonly string _sortingLayerName;
    // Insertion order is creation order; pages are never removed.
    readonly Dictionary<int, IPage> _pageDic = new(32);
    readonly List<IPage> _ordered = new(32);

    public UIPageController(IPageFactory pageFactory, ILayerController layerController, IEventBus eventBus, string sortingLayerName)
    {
        _pageFactory = pageFactory;
        _layerController = layerController;
        _eventBus = eventBus;
        _sortingLayerName = sortingLayerName;
    }

    public IPage? GetPage(UIInfo info) => _pageDic.GetValueOrDefault(info.UIType);
    public IReadOnlyList<IPage> GetAllPages() => _ordered;

    public IPage? CreatePage(UIInfo info)
    {
        if (_pageDic.TryGetValue(info.UIType, out var existing)) return existing;
        var page = _pageFactory.CreatePage(info);
        if (page == null) return null;
        // Registered before Create runs, so a CreateBefore handler already finds the page through
        // GetPage.
        _pageDic[info.UIType] = page;
        _ordered.Add(page);
        _eventBus.Dispatch(EventType.CreateBefore, info);
        page.Create(info, _sortingLayerName);
        _eventBus.Dispatch(EventType.CreateAfter, info);
        return page;
    }

    public UIAsyncHandle? OpenPage(UIInfo info, IPageArg? arg)
    {
        var page = GetPage(info) ?? CreatePage(info);
        // Opening needs IsOpening to be false and closing needs it to be true; both are refused
        // while an animation plays. A close asked for during the opening animation is not
        // remembered and must be requested again.
        if (page == null || page.IsOpening || page.IsPlayingAnim) return null;
        RunOutput.Trace("page", ((UIType)info.UIType) + " join the layer");
        // The page joins at the end of its layer's list, above those already there, before its
        // opening starts.
        _layerController.AddPageInOrder(info.Layer, page);
        _eventBus.Dispatch(EventType.OpenBeforeAnim, info);
        var handle = page.Open(arg);
        handle.AddCompletedCallback(() => _eventBus.Dispatch(EventType.OpenAfterAnim, info));
        return handle;
    }

    public UIAsyncHandle? ClosePage(UIInfo info, bool closeAnim)
    {
        var page = GetPage(info);
        if (page == null || !page.IsOpening || page.IsPlayingAnim) return null;
        _eventBus.Dispatch(EventType.CloseBeforeAnim, info);
        var handle = page.Close(closeAnim);
        handle.AddCompletedCallback(() =>
        {
            RunOutput.Trace("page", ((UIType)info.UIType) + " leave the layer");
            // The page leaves the layer before CloseAfterAnim goes out, so a queued page opened by
            // that event is numbered without it.
            _layerController.RemovePageInOrder(info.Layer, page);
            _eventBus.Dispatch(EventType.CloseAfterAnim, info);
        });
        return handle;
    }
}
