/*
 * Shows a booster's name and count and passes clicks to the callback given to Init. Init must come
 * first, as it sets the type that the name and the clicks depend on. SetBoosterState should
 * precede SetNum, because only SetNum applies the unlock state to the badges.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>One booster button of the level screen: its name, its count badge and the buy badge shown when none is held.</summary>
public class BoosterBtnView : BaseBehaviour
{
    public Button ItemBtn = null!;
    public Text LeftNumText = null!;
    public Text BoosterNameText = null!;
    public SceneObject AddBtnGo = null!;
    public SceneObject LeftNumGo = null!;

    public BoosterType Type;
    public int ItemNum;
    public Action<BoosterType>? OnClick;
    bool _unlocked;
    bool _bound;

    protected override void Start()
    {
        if (_bound || ItemBtn == null) return;
        _bound = true;
        // The listener is bound once and reads Type and OnClick at the time of the click, so a
        // later Init takes effect without binding again.
        ItemBtn.AddListener(OnItemClick);
    }

    void OnItemClick() => OnClick?.Invoke(Type);

    public void Init(BoosterType type, Action<BoosterType> onItemClick)
    {
        Type = type;
        OnClick = onItemClick;
        UpdateTranslations();
    }

    public void UpdateTranslations() => BoosterNameText.Content = LocaleManager.Translate(NameKey(Type));

    /// <summary>Only remembered: the badges follow at the next count.</summary>
    public void SetBoosterState(bool unlocked) => _unlocked = unlocked;

    public void SetNum(int itemNum)
    {
        ItemNum = itemNum;
        // At 0 an unlocked booster shows the buy badge and a locked one shows neither badge; at 3
        // only the count shows, locked or not.
        AddBtnGo.SetActiveExt(itemNum <= 0 && _unlocked);
        LeftNumGo.SetActiveExt(itemNum > 0);
        LeftNumText.Content = itemNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// These are the title keys of BoosterItemPage's Row, so change both together. An unlisted type
    /// gives an empty key here, where Row throws.
    /// </summary>
    public static string NameKey(BoosterType type) => type switch
    {
        BoosterType.RestartId => "21",
        BoosterType.UnDoId => "24",
        BoosterType.HammerId => "23",
        BoosterType.UnScrewId => "22",
        _ => "",
    };
}
