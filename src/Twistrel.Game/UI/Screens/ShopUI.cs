/*
 * Holds references to the shop's scrolling board, its two cabinets and spacers, the title and the
 * close button, for ShopPage to fill.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class ShopUI : BaseUI
{
    [UINode("Content/Dlg/Board")] public RectTransform Board = null!;
    [UINode("Content/Dlg/Board")] public ScrollRect BoardScroll = null!;
    /// <summary>
    /// ShopPage loads offer cards into this node, then orders its children and sets their anchors,
    /// positions and the total height, so placement made by hand here is overwritten.
    /// </summary>
    [UINode("Content/Dlg/Board/Viewport/ContentParent")] public RectTransform ContentParent = null!;
    [UINode("Content/Dlg/Board/Viewport/ContentParent/TopPlaceHolder")] public RectTransform TopPlaceHolder = null!;
    [UINode("Content/Dlg/Board/Viewport/ContentParent/Pins")] public PinsCabinet Pins = null!;
    [UINode("Content/Dlg/Board/Viewport/ContentParent/GoldPins")] public PinsCabinet GoldPins = null!;
    [UINode("Content/Dlg/Board/Viewport/ContentParent/BottomPlaceHolder")] public RectTransform BottomPlaceHolder = null!;
    [UINode("Content/Dlg/Top/Title/TitleText")] public LangText TitleText = null!;
    [UINode("Content/Dlg/Top/EscBtn")] public Button EscBtn = null!;
}
