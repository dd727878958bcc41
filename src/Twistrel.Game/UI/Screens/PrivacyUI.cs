/*
 * Ties the fields PrivacyPage uses to their nodes by path. Service and Policy have no label field
 * here; the page looks up the LangText on the button's own object.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PrivacyUI : BaseUI
{
    [UINode("Content/Dlg/Title/Title")] public LangText Title = null!;
    [UINode("Content/Dlg/Content/Viewport/Detail")] public LangText Detail = null!;
    [UINode("Content/Dlg/LinkBtns/Service")] public Button Service = null!;
    [UINode("Content/Dlg/LinkBtns/Policy")] public Button Policy = null!;
    [UINode("Content/Dlg/Confirm")] public Button Confirm = null!;
    [UINode("Content/Dlg/Confirm/ConfirmText")] public LangText ConfirmText = null!;
}
