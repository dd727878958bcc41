/*
 * Builds the shop board, scrolls it to a wanted cabinet and passes purchases on. OnPrepare takes
 * the argument, has InitProduct fill and stack the board, pauses play, and may schedule a scroll
 * 0.1 s later. A purchase leaves through OnPurchase, and its success comes back as a message that
 * closes the shop or rebuilds the board. OnClear ends the pause and stops a scroll that is waiting
 * or running. Scrolling relies on the positions StackContent has set, so the stacking has to come
 * first.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The shop: a card per offer on sale, then the screw packs and the gold-screw packs, on a board that scrolls.</summary>
public class ShopPage : GamePage<ShopUI>
{
    public const string RemoveAdsCard = "Prefab/View/Shop/ItemCabinetRemoveAds";
    public const string DoubleGiftCard = "Prefab/View/Shop/ItemCabinetDoubleGift";
    /// <summary>Gap between the board's cards and cabinets, canvas units.</summary>
    const float Gap = 30f;

    /// <summary>
    /// Starts as a default instance, so Arg and OnPurchase have something to read before an
    /// argument arrives.
    /// </summary>
    ShopPageArg _arg = new();
    /// <summary>
    /// One card per offer kind, loaded on first need and reused by later InitProduct calls.
    /// </summary>
    readonly Dictionary<OfferType, GiftCabinet> _giftCabinets = new();
    Tweener? _locateTween;
    readonly float _topPadding = 50f;
    DelayEntity? _locateDelay;
    /// <summary>
    /// Uid of the delay this page started. OnClear compares it with the entity's present Uid and
    /// kills the delay only when they match, so it cannot stop one that now carries another Uid.
    /// </summary>
    int _locateUid;

    public ShopPageArg Arg => _arg;
    public IReadOnlyDictionary<OfferType, GiftCabinet> GiftCabinets => _giftCabinets;
    /// <summary>
    /// False during the 0.1 s wait as well, since the tween does not exist until LocateTo runs.
    /// </summary>
    public bool IsLocating => _locateTween is { IsActive: true, IsComplete: false };

    protected override void OnInit()
    {
        base.OnInit();
        UI.EscBtn.AddListener(OnClose);
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        if (arg is ShopPageArg shopArg)
        {
            _arg = shopArg;
            // The range follows the enum's numeric order, so a member placed between these two
            // would be reported as well. MainPage and MoreHeart count as the main screen, the rest
            // of the range as the game screen.
            if (shopArg.OriginSource is >= EPurchasePageSource.GamePage and <= EPurchasePageSource.MoreHeart)
                AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameShopDlg,
                    shopArg.OriginSource is EPurchasePageSource.MainPage or EPurchasePageSource.MoreHeart ? DlgShow.SourceEnum.SourceMainScr : DlgShow.SourceEnum.SourceGameScr,
                    DlgShow.TimingEnum.TimingClick);
        }
        InitProduct();
        PlayHandler.EnterPause(0, EPauseGameReason.Shop);
        // Back to the top, so a scroll to a cabinet starts from there and not from where the board
        // was left.
        UI.ContentParent.AnchoredPosition = Vector2.Zero;
        UI.TitleText.Lang("2");
        if (_arg.LocateScrew) LocateLater(LocateToScrew);
        else if (_arg.LocateGoldScrew) LocateLater(LocateToGoldScrew);
    }

    void LocateLater(Action locate)
    {
        if (Singleton<DelayViewManager>.OrNone is not { } delays) return;
        _locateDelay = delays.Delay(0.1f, locate);
        _locateUid = _locateDelay.Uid;
    }

    /// <summary>Lays out the board: offer cards on sale, then both cabinets, between the two spacers.</summary>
    public void InitProduct()
    {
        // Hide all cards first; only offers still in the catalogue are shown again below, and
        // StackContent leaves no room for hidden ones.
        foreach (var card in _giftCabinets.Values) card.SceneObject.SetActive(false);
        // Outside a world there is no catalogue to show.
        if (ShopDataManager.OrNone == null) return;
        foreach (var conf in ShopHandler.GetValidProductOfType(ProductType.Gift))
        {
            // Only these two products have a card; any other gift is skipped.
            var kind = conf.ProductId == ShopDefine.AdRemove ? OfferType.RemoveAd : conf.ProductId == ShopDefine.DoubleScrew ? OfferType.DoubleScrew : OfferType.None;
            if (kind == OfferType.None) continue;
            // A card that fails to load is not stored, so the next InitProduct tries again.
            if (!_giftCabinets.TryGetValue(kind, out var card))
            {
                var path = kind == OfferType.RemoveAd ? RemoveAdsCard : DoubleGiftCard;
                card = ResManager.Load<SceneObject>(path, UI.ContentParent)?.GetComponent<GiftCabinet>();
                if (card == null)
                {
                    Log.Error($"[ShopPage]: no offer card \"{path}\"");
                    continue;
                }
                _giftCabinets[kind] = card;
            }
            card.Init(conf, OnPurchase);
            card.SceneObject.SetActive(true);
        }
        UI.Pins.Init(ProductType.Pin, OnPurchase);
        UI.GoldPins.Init(ProductType.GoldPin, OnPurchase);
        // Cards loaded later can land behind the cabinets, so the order is set anew: top spacer,
        // cards, screws, gold screws, bottom spacer. StackContent follows sibling order and must
        // come after this.
        UI.Pins.Transform.SetAsLastSibling();
        UI.GoldPins.Transform.SetAsLastSibling();
        UI.TopPlaceHolder.SetAsFirstSibling();
        UI.BottomPlaceHolder.SetAsLastSibling();
        StackContent();
    }

    /// <summary>The engine has no layout groups: the board's children are stacked down from its top and the board made as tall as they are.</summary>
    void StackContent()
    {
        var content = UI.ContentParent;
        float y = 0f;
        bool first = true;
        foreach (var child in content.Children)
        {
            // Skipped before the gap is added, so a hidden child leaves no double gap.
            if (!child.SceneObject.ActiveSelf || child is not RectTransform rt) continue;
            if (!first) y += Gap;
            first = false;
            float h = rt.SizeDelta.Y;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            // The pivot is central, hence the half height. Heights 100 and 200 with a gap of 30
            // give centres at -50 and -230 and a board 330 tall.
            rt.AnchoredPosition = new Vector2(0f, -(y + h / 2));
            y += h;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    public void LocateToScrew() => LocateTo((RectTransform)UI.Pins.Transform);

    public void LocateToGoldScrew() => LocateTo((RectTransform)UI.GoldPins.Transform);

    void LocateTo(RectTransform cabinet)
    {
        // Distance from the board's top to the cabinet's upper edge, less the padding. A centre at
        // -400 and a height of 300 give 400 - 150 - 50 = 200.
        float target = MathF.Abs(cabinet.AnchoredPosition.Y) - 0.5f * cabinet.Size.Y - _topPadding;
        // Furthest scroll that still fills the view: content 1200 in a board of 900 gives 300.
        // Content shorter than the board gives 0.
        float max = MathF.Max(0f, UI.ContentParent.Size.Y - UI.Board.Size.Y);
        // End the previous tween and the scroll's own motion first, or they would compete with the
        // new tween for the same position.
        _locateTween?.Kill();
        UI.BoardScroll.StopMovement();
        _locateTween = UI.ContentParent.TweenAnchorPos(new Vector2(0f, MathF.Min(target, max)), 0.5f);
    }

    void OnPurchase(string productId)
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNamePurchaseBtn, BtnClick.SourceEnum.SourceShopDlg, BtnClick.TimingEnum.TimingVoid);
        ShopHandler.PurchaseItem(productId, _arg.OriginSource, EPurchaseBuySource.Shop);
    }

    void OnClose()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameCloseBtn, BtnClick.SourceEnum.SourceShopDlg, BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Shop);
    }

    protected override void AddEvent() => MessageCmd.ProductPurchaseSuccess.Add(OnPurchaseSuccess);

    protected override void RemoveEvent() => MessageCmd.ProductPurchaseSuccess.Remove(OnPurchaseSuccess);

    void OnPurchaseSuccess()
    {
        // The rebuild drops offers that are no longer valid and keeps the scroll position, which
        // only OnPrepare resets.
        if (_arg.CloseWhenSuccess) Singleton<UIManager>.OrNone?.ClosePage(UIType.Shop);
        else InitProduct();
    }

    protected override void OnClear()
    {
        // Must use the same index and reason as EnterPause in OnPrepare.
        PlayHandler.ExitPause(0, EPauseGameReason.Shop);
        _locateTween?.Kill();
        _locateTween = null;
        // A scroll still waiting for its 0.1 s would start on a closed shop.
        if (_locateDelay != null && _locateDelay.Uid == _locateUid) _locateDelay.Kill();
        _locateDelay = null;
    }
}
