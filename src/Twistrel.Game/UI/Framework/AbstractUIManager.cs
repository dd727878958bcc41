/*
 * Wires the parts of the page system together and gives callers a small set of requests keyed by
 * page type number. InitInternal builds the parts and must run first. After that each request
 * looks up the page's info in InfoContainer and passes it to the page controller, or to the queue
 * driver for queued pages. Tick is meant to be driven from outside once a frame.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// The reusable page machinery: page table, layer canvases, page creation, open and close with their
/// lifecycle events, the open-page stack, the priority queue and the per-frame tick. Requests that
/// cannot be served do nothing and return none.
/// </summary>
public abstract class AbstractUIManager
{
    /// <summary>
    /// The null! defaults only quiet the compiler: these stay null until InitInternal has run, so
    /// using one earlier throws.
    /// </summary>
    public Canvas UICanvas { get; private set; } = null!;
    public CanvasScaler? UIScaler { get; private set; }
    public RectTransform Root { get; private set; } = null!;
    public EventSystem? EventSystem { get; private set; }
    public UIRuntimeSettings Settings { get; private set; } = new();
    public UIInfoContainer InfoContainer { get; private set; } = null!;
    public IEventBus EventBus { get; private set; } = null!;
    public IResLoader ResLoader { get; private set; } = null!;
    public UILayerController LayerController { get; private set; } = null!;
    public IPageFactory PageFactory { get; private set; } = null!;
    public IPageController PageController { get; private set; } = null!;
    public IEscapeReceiver EscapeReceiver { get; private set; } = null!;
    public UIQueueDriver QueueDriver { get; private set; } = null!;

    /// <summary>
    /// The order matters, as later parts take earlier ones: settings feed the layer controller,
    /// which feeds the page factory, then the page controller, then the escape receiver and queue
    /// driver. An override should call this base method before it uses them.
    /// </summary>
    public virtual void InitInternal(Canvas canvas, IResLoader resLoader)
    {
        UICanvas = canvas;
        UIScaler = canvas.GetComponent<CanvasScaler>();
        Root = canvas.RectTransform;
        EventSystem = EventSystem.Current;
        ResLoader = resLoader;
        // Missing settings fall back to the defaults of UIRuntimeSettings, so the lines below can
        // read them without a null test.
        Settings = resLoader.LoadSettings() ?? new UIRuntimeSettings();
        EventBus = new UIEventBus();
        // Starts as a new container, so page infos have to be registered after this call; until a
        // type is known, requests for it are ignored.
        InfoContainer = new UIInfoContainer();
        LayerController = new UILayerController(new LayerControllerArg
        {
            Root = Root, GoLayerValue = Settings.SceneObjectLayerValue,
            SortingLayerName = Settings.SortingLayerName, PageOrderRange = Settings.PageOrderRange,
        });
        PageFactory = new MonoPageFactory(resLoader, LayerController);
        PageController = new UIPageController(PageFactory, LayerController, EventBus, Settings.SortingLayerName);
        EscapeReceiver = new StackEscapeReceiver(PageController, EventBus);
        QueueDriver = new UIQueueDriver(PageController, EventBus);
    }

    public void OpenPage(int uiType, IPageArg? arg = null)
    {
        if (InfoContainer.TryGetInfo(uiType, out var info)) PageController.OpenPage(info!, arg);
    }

    public void ClosePage(int uiType, bool closeAnim = true)
    {
        if (InfoContainer.TryGetInfo(uiType, out var info)) PageController.ClosePage(info!, closeAnim);
    }

    public void OpenQueuePage(int uiType, IPageArg? arg = null, int policy = 0)
    {
        if (InfoContainer.TryGetInfo(uiType, out var info)) QueueDriver.EnqueueQueueInfo(info!, arg, policy);
    }

    public IPage? GetPage(int uiType) => InfoContainer.TryGetInfo(uiType, out var info) ? PageController.GetPage(info!) : null;

    /// <summary>
    /// Looks the page up by its class, with uiType passed along to the lookup. The result is null
    /// when no info matches, when the controller has no such page, or when the page is not a T.
    /// </summary>
    public T? GetPage<T>(int? uiType = null) where T : class
        => InfoContainer.TryGetInfo(typeof(T), uiType, out var info) ? PageController.GetPage(info!) as T : null;

    /// <summary>Every open, settled page gets OnTick, in creation order; each is tested when reached.</summary>
    public virtual void Tick()
    {
        var pages = PageController.GetAllPages();
        // The count is taken once, so a page that an OnTick adds to the list waits for the next
        // Tick.
        int n = pages.Count;
        for (int i = 0; i < n; i++)
        {
            var p = pages[i];
            if (p.IsOpening && !p.IsPlayingAnim) p.OnTick();
        }
    }
}
