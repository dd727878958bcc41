/*
 * Ties the offer's nodes to fields by path. RemoveAdOfferPage sets the three LangText fields
 * itself and exposes the buttons, the price and both reward items through Nodes.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RemoveAdOfferUI : BaseUI
{
    [UINode("Content/Dlg/EscBtn")] public Button EscBtn = null!;
    [UINode("Content/Dlg/Title/Title")] public LangText Title = null!;
    [UINode("Content/Dlg/Display/Desc")] public LangText Desc = null!;
    [UINode("Content/Dlg/Content/Screw")] public RewardItem Screw = null!;
    [UINode("Content/Dlg/Content/GoldScrew")] public RewardItem GoldScrew = null!;
    [UINode("Content/Dlg/PurchaseBtn")] public Button PurchaseBtn = null!;
    [UINode("Content/Dlg/PurchaseBtn/Price")] public Text Price = null!;
    [UINode("Content/Dlg/Tips")] public LangText Tips = null!;
}
