using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The privacy consent dialog: open until the player accepts; nothing else closes it.</summary>
public class PrivacyPage : GamePage<PrivacyUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.Confirm.AddListener(OnConfirm);
    }

    void OnConfirm()
    {
        PrivacyPolicyManager.Agree();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Privacy);
    }

    public override void OnEscape() { }
}
