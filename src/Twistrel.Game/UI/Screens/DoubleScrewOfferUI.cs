/*
 * Gives DoubleScrewOfferPage typed access to the offer dialog's nodes, each found by a UINode path
 * that must match the layout; the fields are null until they are bound.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DoubleScrewOfferUI : BaseUI
{
    [UINode("Content/Dlg/EscBtn")] public Button EscBtn = null!;
    [UINode("Content/Dlg/Title/TitleText")] public LangText TitleText = null!;
    [UINode("Content/Dlg/Display/Desc")] public LangText Desc = null!;
    [UINode("Content/Dlg/Content/Obj1/Screw")] public RewardItem Screw = null!;
    [UINode("Content/Dlg/Content/Obj2/GoldScrew")] public RewardItem GoldScrew = null!;
    [UINode("Content/Dlg/PurchaseBtn")] public Button PurchaseBtn = null!;
    [UINode("Content/Dlg/PurchaseBtn/Price")] public Text Price = null!;
}
