using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>One currency counter: the count, the currency's icon (where flown screws land) and the add button that opens the shop.</summary>
public class ResPinView : BaseBehaviour
{
    public Text PinNimText = null!;
    public RectTransform IconTrans = null!;
    public Button AddPinBtn = null!;
    public ResPinType Type = ResPinType.Normal;

    EPurchasePageSource _source;
    Tweener? _numAnimTween;
    int _animValue;
    bool _bound;

    public void Init(EPurchasePageSource source)
    {
        _source = source;
        Bind();
    }

    protected override void Start() => Bind();

    void Bind()
    {
        if (_bound || AddPinBtn == null) return;
        _bound = true;
        AddPinBtn.AddListener(OnAddPinClick);
    }

    /// <summary>Writes the count at once, ending a count-up under way so it cannot overwrite the count later.</summary>
    public void SetPinNum(int num)
    {
        StopNumAnim();
        Write(num);
    }

    /// <summary>Counts from the number on screen to num over duration seconds.</summary>
    /// <summary>Shows the bag's count of this counter's currency: at once, or counted up over duration.</summary>
    public void ShowBag(float duration)
    {
        int num = CurrencyDataManager.OrNone?.GetCurrency((int)Type) ?? 0;
        if (duration <= 0f) SetPinNum(num);
        else SetPinNumWithAnim(num, duration);
    }

    public void SetPinNumWithAnim(int num, float duration)
    {
        StopNumAnim();
        _animValue = int.TryParse(PinNimText.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : 0;
        _numAnimTween = Tweens.To(() => _animValue, v => { _animValue = v; Write(v); }, num, duration).SetTarget(this);
    }

    public RectTransform GetResPinIconTransform() => IconTrans;

    void StopNumAnim()
    {
        _numAnimTween?.Kill();
        _numAnimTween = null;
    }

    void Write(int num) => PinNimText.Content = num.ToString(CultureInfo.InvariantCulture);

    void OnAddPinClick()
    {
        bool normal = Type == ResPinType.Normal;
        AnalyzeMgr.SendBtnClick(normal ? BtnClick.BtnNameEnum.BtnNameSilverScrewBtn : BtnClick.BtnNameEnum.BtnNameGoldenScrewBtn,
            _source == EPurchasePageSource.MainPage ? BtnClick.SourceEnum.SourceMainScr : BtnClick.SourceEnum.SourceGameScr,
            BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.OpenPage(UIType.Shop, new ShopPageArg
        {
            OriginSource = _source, LocateScrew = normal, LocateGoldScrew = !normal, CloseWhenSuccess = false,
        });
    }

    protected override void OnDestroy() => StopNumAnim();
}
