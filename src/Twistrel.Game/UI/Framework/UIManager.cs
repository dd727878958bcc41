/*
 * Loads the page table into the base manager's InfoContainer and adds overloads that cast UIType
 * to the int ids the base works with. Create builds the instance, initialises it with a canvas and
 * a loader, and only then loads the table. Input locks live in a set, with their timed releases in
 * a dictionary beside it that Tick counts down. Timed and immediate releases both end in
 * RefreshInput, which enables the event system only when the set is empty.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// The game's page manager: the page table, page ticks, input locks (a set of reasons; while any is
/// held the scene's UI event system is off) and named anchor points.
/// </summary>
public sealed class UIManager : AbstractUIManager
{
    public static UIManager Instance => Singleton<UIManager>.Instance;

    /// <summary>
    /// A set, not a counter: a reason added twice is gone after one removal, while different
    /// reasons must each be removed.
    /// </summary>
    readonly HashSet<ForbidInputReason> _forbidInputReasons = new();
    /// <summary>
    /// Seconds left until each scheduled release, counted down by Tick.
    /// </summary>
    readonly Dictionary<ForbidInputReason, float> _delayRemoveForbid = new(8);
    /// <summary>
    /// Reused by Tick for a copy of the keys, so that its loop does not enumerate the dictionary it
    /// edits.
    /// </summary>
    readonly List<ForbidInputReason> _removeList = new(4);
    readonly Dictionary<int, Transform> _transforms = new(50);

    /// <param name="resLoader">Where templates come from; the built-in resources unless a test gives its own.</param>
    public static void Create(Canvas canvas, IResLoader? resLoader = null)
    {
        // While an instance exists a further call does nothing, and its canvas and loader are
        // ignored.
        if (Singleton<UIManager>.Exists) return;
        UIUtility.SetUITypeLogger(id => ((UIType)id).ToString());
        // UILayerController names a canvas object through this when it makes the layer, so it must
        // be set before the first page opens; 3000 then reads "Dialog".
        UIUtility.SetUILayerLogger(layer => ((UILayer)layer).ToString());
        var made = Singleton<UIManager>.Set(new UIManager());
        made.InitInternal(canvas, resLoader ?? new UIResLoader());
        made.LoadInfos();
    }

    /// <summary>
    /// Keep each id to one row: AddInfo silently drops a second row with the same id.
    /// </summary>
    static readonly (UIType id, UILayer layer, Type page)[] PageTable =
    {
        (UIType.GamePfx, UILayer.Effect, typeof(GamePfxPage)),
        (UIType.GamePlayPfx, UILayer.Play, typeof(GamePlayPfxPage)),
        (UIType.GameMain, UILayer.Panel, typeof(GameMainPage)),
        (UIType.GamePlay, UILayer.Panel, typeof(GamePlayPage)),
        (UIType.GameWin, UILayer.Dialog, typeof(GameWinPage)),
        (UIType.UnlockHole, UILayer.Dialog, typeof(UnlockHolePage)),
        (UIType.MoreHeart, UILayer.Dialog, typeof(MoreHeartPage)),
        (UIType.LoseHeart, UILayer.Dialog, typeof(LoseHeartPage)),
        (UIType.Pause, UILayer.Dialog, typeof(PausePage)),
        (UIType.TimeOut, UILayer.Dialog, typeof(TimeOutPage)),
        (UIType.BoosterItem, UILayer.Dialog, typeof(BoosterItemPage)),
        (UIType.Setting, UILayer.Dialog, typeof(SettingPage)),
        (UIType.Shop, UILayer.Dialog, typeof(ShopPage)),
        (UIType.PurchaseResult, UILayer.Dialog, typeof(PurchaseResultPage)),
        (UIType.Toast, UILayer.Overlay, typeof(ToastPage)),
        (UIType.RewardFly, UILayer.Dialog, typeof(RewardFlyPage)),
        (UIType.DailySign, UILayer.Dialog, typeof(DailySignPage)),
        (UIType.Privacy, UILayer.Dialog, typeof(PrivacyPage)),
        (UIType.IDFA, UILayer.Dialog, typeof(IDFAPage)),
        (UIType.PushPermission, UILayer.Dialog, typeof(PushPermissionPage)),
        (UIType.RemoveAdOffer, UILayer.Dialog, typeof(RemoveAdOfferPage)),
        (UIType.DoubleScrewOffer, UILayer.Dialog, typeof(DoubleScrewOfferPage)),
        (UIType.PreloadAd, UILayer.Overlay, typeof(PreloadAdPage)),
    };

    /// <summary>The page table's descriptions; every template is "Prefab/UI/" + the widget table's name.</summary>
    public static IEnumerable<UIInfo> PageInfos()
    {
        foreach (var (id, layer, page) in PageTable)
        {
            // The page's class name decides its template: BoosterItemPage loses "Page", gains "UI"
            // and loads "Prefab/UI/BoosterItemUI". Renaming a page class therefore changes the
            // path it loads from.
            var table = page.Name.EndsWith("Page", StringComparison.Ordinal) ? page.Name[..^4] + "UI" : page.Name + "UI";
            yield return new UIInfo { UIType = (int)id, Layer = (int)layer, PageType = page, LoadPath = "Prefab/UI/" + table };
        }
    }

    void LoadInfos()
    {
        foreach (var info in PageInfos()) InfoContainer.AddInfo(info);
    }

    public void OpenPage(UIType uiType, IPageArg? arg = null) => OpenPage((int)uiType, arg);
    public void ClosePage(UIType uiType, bool closeAnim = true) => ClosePage((int)uiType, closeAnim);
    public void OpenQueuePage(UIType uiType, IPageArg? arg = null, int policy = 0) => OpenQueuePage((int)uiType, arg, policy);
    public IPage? GetPage(UIType uiType) => GetPage((int)uiType);
    public T? GetPage<T>(UIType uiType) where T : class => GetPage<T>((int)uiType);

    public override void Tick()
    {
        base.Tick();
        if (_delayRemoveForbid.Count == 0) return;
        _removeList.Clear();
        _removeList.AddRange(_delayRemoveForbid.Keys);
        foreach (var reason in _removeList)
        {
            float left = _delayRemoveForbid[reason];
            // A negative delay is released on the next tick without counting frame time. A delay
            // of zero goes on to the subtraction below and is normally released in that same tick.
            if (left < 0)
            {
                _delayRemoveForbid.Remove(reason);
                RemoveForbidInputReason(reason);
                continue;
            }
            // With 0.05 s left and a frame of 0.02 s, 0.03 is stored back; the release comes in
            // the frame that brings the rest to zero or below.
            left -= Time.DeltaTime;
            if (left <= 0)
            {
                _delayRemoveForbid.Remove(reason);
                RemoveForbidInputReason(reason);
            }
            else _delayRemoveForbid[reason] = left;
        }
    }

    public void AddForbidInputReason(ForbidInputReason reason)
    {
        _forbidInputReasons.Add(reason);
        RefreshInput();
    }

    public void RemoveForbidInputReason(ForbidInputReason reason)
    {
        _forbidInputReasons.Remove(reason);
        RefreshInput();
    }

    /// <summary>Schedules a release after delay seconds of frame time; the later of two releases wins unless add or force.</summary>
    public void RemoveForbidInputReason(ForbidInputReason reason, float delay, bool add = false, bool force = false)
    {
        // With nothing pending the delay is taken as it is, whatever the flags. With 2 s pending,
        // a delay of 1 s leaves 2, gives 3 with add and 1 with force; add is tested first, so it
        // decides when both are set.
        if (!_delayRemoveForbid.TryGetValue(reason, out var pending)) _delayRemoveForbid[reason] = delay;
        else if (add) _delayRemoveForbid[reason] = pending + delay;
        else if (pending < delay || force) _delayRemoveForbid[reason] = delay;
    }

    public bool IsForbidInput() => _forbidInputReasons.Count > 0;
    public bool HasForbidInputReason(ForbidInputReason reason) => _forbidInputReasons.Contains(reason);

    void RefreshInput()
    {
        // The manager's own event system comes first, the engine's current one is the fallback.
        // With neither, the reasons are still recorded and are applied at the next refresh that
        // finds one.
        var es = EventSystem ?? Engine.UI.EventSystem.Current;
        if (es != null) es.Enabled = _forbidInputReasons.Count == 0;
    }

    public void AddTransform(UiPos uiName, Transform transform) => AddTransform((int)uiName, transform);
    /// <summary>
    /// A later registration under the same key replaces the earlier one.
    /// </summary>
    public void AddTransform(int key, Transform transform) => _transforms[key] = transform;
    public void RemoveTransform(UiPos uiName) => RemoveTransform((int)uiName);
    public void RemoveTransform(int key) => _transforms.Remove(key);
    public Transform? QueryTransform(UiPos uiName) => QueryTransform((int)uiName);
    /// <summary>
    /// Gives null when nothing is registered under the key, so callers must test the result.
    /// </summary>
    public Transform? QueryTransform(int key) => _transforms.GetValueOrDefault(key);
}
