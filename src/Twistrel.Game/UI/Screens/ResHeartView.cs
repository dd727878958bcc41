/*
 * Displays the heart state it is handed and opens the MoreHeart page from its add button. It
 * computes no hearts itself: UpdateView takes a HeartInfo, toggles the parts that apply and
 * rewrites the numbers that changed. Start wires the button.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The hearts bar of the home screen: hearts, free hearts, infinite hearts and the time to the next heart.</summary>
public class ResHeartView : BaseBehaviour
{
    public const string MaxText = "Max";

    public RectTransform IconTrans = null!;
    public SceneObject FreeHeartGo = null!;
    public SceneObject InfiniteGo = null!;
    public SceneObject AddIconGo = null!;
    public Text FreeHeartText = null!;
    public Text HeartText = null!;
    public Text CountDownText = null!;
    public Button AddHeartBtn = null!;

    // The bar is refreshed every frame: numbers are only formatted again when they change.
    int _heartNum = int.MinValue, _freeHeartNum = int.MinValue;
    /// <summary>
    /// Keeps the click listener from being added twice if Start runs again; it stays false while
    /// there is no button.
    /// </summary>
    bool _bound;

    protected override void Start()
    {
        if (_bound || AddHeartBtn == null) return;
        _bound = true;
        AddHeartBtn.AddListener(OnAddHeartClick);
    }

    static void OnAddHeartClick()
    {
        AnalyzeMgr.SendBtnClick(BtnClick.BtnNameEnum.BtnNameHeartBtn, BtnClick.SourceEnum.SourceMainScr, BtnClick.TimingEnum.TimingVoid);
        Singleton<UIManager>.OrNone?.OpenPage(UIType.MoreHeart);
    }

    public void UpdateView(HeartInfo info)
    {
        // Either a full bar or infinite hearts hides the add button and its icon.
        bool canAdd = !info.IsHeartMax && !info.IsInfiniteActive;
        InfiniteGo.SetActiveExt(info.IsInfiniteActive);
        FreeHeartGo.SetActiveExt(info.FreeHeartNum > 0);
        AddHeartBtn.SceneObject.SetActiveExt(canAdd);
        AddIconGo.SetActiveExt(canAdd);
        HeartText.SceneObject.SetActiveExt(!info.IsInfiniteActive);
        // The stored number starts at int.MinValue, so the first call writes the text even for 0
        // hearts.
        if (_heartNum != info.HeartNum)
        {
            _heartNum = info.HeartNum;
            HeartText.Content = info.HeartNum.ToString(CultureInfo.InvariantCulture);
        }
        if (_freeHeartNum != info.FreeHeartNum)
        {
            _freeHeartNum = info.FreeHeartNum;
            FreeHeartText.Content = info.FreeHeartNum.ToString(CultureInfo.InvariantCulture);
        }
        // Infinite hearts take precedence over a full bar: with both true the remaining infinite
        // time is shown, not "Max".
        CountDownText.Content = info.IsInfiniteActive ? info.InfiniteHeartLeftTimeStr : info.IsHeartMax ? MaxText : info.HeartRecoverLeftTimeStr;
    }
}
