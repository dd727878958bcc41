/*
 * Ties PurchaseResultPage's fields to their nodes by path. Each title and description lies inside
 * its own content block, so hiding the block hides them, while EscBtn lies outside both and serves
 * either outcome.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PurchaseResultUI : BaseUI
{
    [UINode("Content/Dlg/FailedContent")] public RectTransform FailedContent = null!;
    [UINode("Content/Dlg/FailedContent/Title/FailedTitle")] public LangText FailedTitle = null!;
    [UINode("Content/Dlg/FailedContent/FailedDesc")] public Text FailedDesc = null!;
    [UINode("Content/Dlg/SuccessContent")] public RectTransform SuccessContent = null!;
    [UINode("Content/Dlg/SuccessContent/Title/Title")] public LangText Title = null!;
    [UINode("Content/Dlg/SuccessContent/SuccessDesc")] public LangText SuccessDesc = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtn = null!;
}
