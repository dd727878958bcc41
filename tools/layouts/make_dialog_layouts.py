#!/usr/bin/env python3
"""Writes the level dialogs' page layouts (content/Resources/Prefab/UI/*.json) from the kit's sprites:
won, pause with its offer cards, give-up, out of hearts, booster, extra hole and time up. Canvas units of
the 1080x1920 layout, y up. Run from the repository root: python3 tools/layouts/make_dialog_layouts.py"""
import json, os

OUT = os.path.join("content", "Resources", "Prefab", "UI")
BROWN = "#5A3A1CFF"
WHITE = "#FFFFFFFF"


def rect(pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), pivot=(0.5, 0.5), angle=None):
    r = {"anchorMin": list(anchor), "anchorMax": list(anchor), "pivot": list(pivot), "pos": list(pos), "size": list(size)}
    if angle is not None:
        r["angle"] = angle
    return r


def stretch(pos=(0, 0), inset=(0, 0)):
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "pos": list(pos), "size": [-inset[0], -inset[1]]}


def node(name, r, comps=(), children=(), active=True):
    n = {"name": name}
    if not active:
        n["active"] = False
    n["rect"] = r
    n["components"] = list(comps)
    if children:
        n["children"] = list(children)
    return n


def img(sprite, atlas="Atlas/UI", sliced=False, raycast=False, color=None):
    c = {"type": "Image", "Sprite": {"atlas": atlas, "sprite": sprite}}
    if sliced:
        c["Type"] = "Sliced"
    if color:
        c["Color"] = color
    if not raycast:
        c["RaycastTarget"] = False
    return c


def text(size, color=BROWN, bold=True, content="", lang=True, wrap=False, fit=None, align="MiddleCenter"):
    c = {"type": "LangText" if lang else "Text", "Content": content, "FontSize": size, "Color": color,
         "Alignment": align, "RaycastTarget": False}
    if bold:
        c["FontStyle"] = "Bold"
    if wrap:
        c["Wrap"] = True
    if fit:
        c.update({"BestFit": True, "MinSize": fit, "MaxSize": size})
    return c


def icon(name, sprite, pos, size, atlas="Atlas/Common", anchor=(0.5, 0.5), angle=None, active=True):
    return node(name, rect(pos, (size, size), anchor, angle=angle), [img(sprite, atlas)], active=active)


def button(name, color, pos, size, children=(), anchor=(0.5, 0.5), active=True):
    return node(name, rect(pos, size, anchor), [img("btn_" + color, sliced=True, raycast=True), {"type": "Button"}], children, active)


def label(name, pos=(0, 8), inset=(40, 40), size=50, fit=30, lang=True, content=""):
    return node(name, stretch(pos, inset), [text(size, WHITE, fit=fit, lang=lang, content=content)])


def close_btn():
    return node("EscBtn", rect((-34, -34), (124, 128), (1, 1)), [img("btn_close", raycast=True), {"type": "Button"}])


def ribbon(name, text_name, pos_y=0, width=700):
    return node(name, rect((0, pos_y), (width, 160), (0.5, 1)), [img("ribbon", sliced=True)],
                [node(text_name, stretch((0, 12), (250, 60)), [text(58, WHITE, fit=34)])])


def panel(size, pos, children):
    return node("Dlg", rect(pos, size), [img("panel", sliced=True)], children)


def inner(name, pos, size, children):
    return node(name, rect(pos, size), [img("panel_inner", sliced=True)], children)


def page(name, content_size, children, dim="#000000A8"):
    return {
        "name": name,
        "components": [{"type": "Canvas"}, {"type": "GraphicRaycaster"}, {"type": "Image", "Color": dim}, {"type": name}],
        "children": [
            node("Content", rect((0, 0), content_size), [], children),
            {"name": "Raycast", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
             "components": [{"type": "UIRaycast", "RaycastTarget": False}]},
        ],
    }


def video(pos=(62, 8)):
    return icon("Video", "icon_video", pos, 76, "Atlas/UI", anchor=(0, 0.5))


def price_button(name, color, pos, currency_sprite, price_name, currency_node=None):
    cur = currency_node or icon("Currency", currency_sprite, (70, 8), 84, anchor=(0, 0.5))
    return button(name, color, pos, (380, 170), [cur, node(price_name, stretch((44, 8), (140, 40)), [text(56, WHITE, fit=32)])])


def ad_button(name, text_name, pos):
    return button(name, "orange", pos, (380, 170), [video(), node(text_name, stretch((40, 8), (130, 40)), [text(48, WHITE, fit=26)])])


def game_win():
    return page("GameWinUI", (1080, 1500), [
        node("Rays", rect((0, 360), (1000, 1000)), [img("rays")]),
        node("Panel", rect((0, -120), (860, 640)), [img("panel", sliced=True)], [
            # No amounts are won here (the screws reach the counter during play), so no reward icons either.
            node("DescText", rect((0, 40), (760, 160)), [text(72, BROWN, fit=36)]),
        ]),
        node("Ribbon", rect((0, 200), (780, 170)), [img("ribbon", sliced=True)],
             [node("TitleText", stretch((0, 12), (260, 60)), [text(60, WHITE, fit=34)])]),
        node("Stars", rect((0, 420), (700, 300)), [], [
            node("Left", rect((-230, -30), (200, 200), angle=14), [img("star", "Atlas/UI")]),
            node("Right", rect((230, -30), (200, 200), angle=-14), [img("star", "Atlas/UI")]),
            node("Middle", rect((0, 20), (260, 260)), [img("star", "Atlas/UI")]),
        ]),
        button("HomeBtn", "blue", (-300, -320), (170, 170), [icon("Icon", "icon_home", (0, 8), 96, "Atlas/UI")]),
        button("MainBtn", "green", (90, -320), (480, 170), [label("NextLevel", inset=(50, 40), size=56)]),
    ])


def gift_card(name, active, icon_sprite, badge=None):
    root = "Content/Offers/" + name + "/"
    extra = [node("Badge", rect((-50, -50), (110, 70), (1, 1)), [img("badge", sliced=True)],
                  [node("Text", stretch((0, 2), (10, 10)), [text(40, WHITE, lang=False, content=badge)])])] if badge else []
    return node(name, stretch(), [img("panel", sliced=True),
        {"type": "GiftCabinet", "Purchase": {"ref": root + "Purchase"}, "Title": {"ref": root + "Title"},
         "Price": {"ref": root + "Purchase/Price"}, "Screw": {"ref": root + "Rewards/Screw"}, "GoldScrew": {"ref": root + "Rewards/GoldScrew"}}], [
        node("Title", rect((0, -62), (760, 70), (0.5, 1)), [text(48, BROWN, fit=30)]),
        node("Art", rect((140, -30), (190, 190), (0, 0.5)), [], [icon("Icon", icon_sprite, (0, 0), 170)] + extra),
        node("Rewards", rect((-40, -30), (320, 150)), [], [
            reward("Screw", "icon_screw", root + "Rewards/Screw/", -80),
            reward("GoldScrew", "icon_gold_screw", root + "Rewards/GoldScrew/", 80),
        ]),
        button("Purchase", "orange", (-170, -30), (280, 150), [node("Price", stretch((0, 8), (30, 40)), [text(48, WHITE, lang=False, fit=28)])], anchor=(1, 0.5)),
    ], active)


def reward(name, sprite, path, x):
    return node(name, rect((x, 0), (150, 150)), [{"type": "RewardItem", "Icon": {"ref": path + "Icon"}, "Detail": {"ref": path + "Detail"}}], [
        icon("Icon", sprite, (0, 24), 96),
        node("Detail", rect((0, -50), (150, 56)), [text(40, BROWN, lang=False, fit=24)]),
    ])


def pause():
    return page("PauseUI", (1080, 1600), [
        panel((860, 760), (0, 290), [
            ribbon("TitleBg", "TitleText", 20),
            close_btn(),
            node("Buttons", rect((0, -50), (860, 480)), [], [
                button("HomeBtn", "blue", (0, 110), (560, 170), [icon("Icon", "icon_home", (84, 8), 90, "Atlas/UI", anchor=(0, 0.5)),
                                                                label("HomeText", (40, 8), (200, 40), 56)]),
                button("RetryBtn", "green", (0, -110), (560, 170), [icon("Icon", "icon_restart", (84, 8), 100, anchor=(0, 0.5)),
                                                                    label("RetryText", (40, 8), (200, 40), 56)]),
            ]),
        ]),
        node("Offers", rect((0, -400), (860, 420)), [{"type": "OfferDisplayBoard", "RemoveAdBoard": {"ref": "Content/Offers/RemoveAdBoard"},
                                                      "DoublePinBoard": {"ref": "Content/Offers/DoublePinBoard"}}], [
            gift_card("RemoveAdBoard", True, "icon_remove_ads"),
            gift_card("DoublePinBoard", False, "icon_screw", badge="x2"),
        ]),
    ])


def lose_heart():
    return page("LoseHeartUI", (1080, 1300), [
        panel((860, 780), (0, -40), [
            node("Medal", rect((0, 0), (260, 260), (0.5, 1)), [img("heart_plate", "Atlas/UI")], [
                icon("Heart", "icon_heart", (0, 4), 200),
                node("Lose", rect((0, 8), (160, 100)), [text(64, WHITE, lang=False, content="-1")]),
            ]),
            close_btn(),
            inner("DesBg", (0, 50), (760, 260), [node("DlgDes", stretch((0, 0), (60, 30)), [text(46, BROWN, wrap=True, fit=30)])]),
            node("Buttons", rect((0, -245), (860, 190)), [], [
                button("GiveUpBtn", "red", (0, 0), (440, 170), [label("GiveupBtnText", size=56)]),
                button("HomeBtn", "blue", (-200, 0), (380, 170), [icon("Icon", "icon_home", (74, 8), 84, "Atlas/UI", anchor=(0, 0.5)),
                                                                 label("HomeBtnText", (40, 8), (150, 40), 52)]),
                button("RetryBtn", "green", (200, 0), (380, 170), [icon("Icon", "icon_restart", (74, 8), 90, anchor=(0, 0.5)),
                                                                  label("RetryBtnText", (40, 8), (150, 40), 52)]),
            ]),
        ]),
    ])


def more_heart():
    return page("MoreHeartUI", (1080, 1500), [
        panel((880, 1060), (0, 0), [
            ribbon("Title", "TitleText", 20),
            close_btn(),
            node("Body", stretch(), [], [
                inner("DesBg", (0, 120), (780, 600), [
                    icon("Plate", "heart_plate", (0, 120), 300, "Atlas/UI"),
                    icon("Heart", "icon_heart", (0, 120), 250),
                    node("HeartNumText", rect((0, 128), (200, 120)), [text(92, WHITE)]),
                    node("DlgDes", rect((0, -90), (720, 70)), [text(42, BROWN, fit=26)]),
                    node("Time", rect((0, -195), (440, 96)), [], [
                        node("Bg", stretch(), [img("bar_bg", sliced=True)], [
                            icon("Clock", "icon_clock", (56, 2), 70, "Atlas/UI", anchor=(0, 0.5)),
                            node("HeartTimeText", stretch((34, 2), (120, 10)), [text(50, WHITE, fit=28)]),
                        ]),
                    ]),
                ]),
                node("Buttons", rect((0, -355), (880, 200)), [], [
                    button("FreeHeartBtn", "green", (-200, 0), (380, 170), [
                        icon("Icon", "icon_free_heart", (66, 8), 92, anchor=(0, 0.5)),
                        node("AddHeartBtnText", stretch((44, 8), (140, 40)), [text(46, WHITE, fit=24)]),
                        node("RedPoint", rect((-16, -16), (84, 72), (1, 1)), [img("badge", sliced=True)],
                             [node("FreeHeartNumText", stretch((0, 2), (10, 8)), [text(40, WHITE, fit=24)])]),
                    ]),
                    ad_button("RewardFillBtn", "RewardBtnText", (-200, 0)),
                    button("RefiilBtn", "blue", (200, 0), (380, 170), [
                        node("RefiilBtnText", rect((0, 44), (330, 60)), [text(44, WHITE, fit=24)]),
                        icon("Screw", "icon_screw", (-50, -30), 64),
                        node("RefiilPriceText", rect((40, -30), (150, 60)), [text(46, WHITE, fit=26)]),
                    ]),
                ]),
            ]),
        ]),
    ])


def booster_item():
    currency = node("Icon", rect((70, 8), (84, 84), (0, 0.5)), [], [
        icon("PinIcon", "icon_screw", (0, 0), 84), icon("PinIconGold", "icon_gold_screw", (0, 0), 84)])
    return page("BoosterItemUI", (1080, 1400), [
        panel((880, 940), (0, 0), [
            ribbon("TitleBg", "DlgTitle", 20),
            close_btn(),
            inner("Content", (0, 80), (780, 520), [
                icon("Glow", "rays", (0, 100), 340, "Atlas/UI"),
                node("ContentIcon", rect((0, 100), (230, 230)), [img("icon_hammer", "Atlas/Common")]),
                node("ContentText", rect((0, -140), (700, 170)), [text(44, BROWN, wrap=True, fit=28)]),
            ]),
            node("Buttons", rect((0, -320), (880, 200)), [], [
                price_button("PinBtn", "green", (-200, 0), None, "PriceText", currency),
                ad_button("RewardBtn", "RewardText", (200, 0)),
            ]),
        ]),
    ])


def unlock_hole():
    return page("UnlockHoleUI", (1080, 1300), [
        panel((880, 820), (0, -40), [
            node("Medal", rect((0, 0), (280, 280), (0.5, 1)), [img("heart_plate", "Atlas/UI")], [icon("Hole", "icon_extra_hole", (0, 4), 220)]),
            close_btn(),
            inner("DesBg", (0, 60), (780, 280), [node("DlgDes", stretch((0, 0), (60, 30)), [text(46, BROWN, wrap=True, fit=28)])]),
            price_button("PinBtn", "green", (-200, -250), "icon_gold_screw", "PriceText"),
            ad_button("ClaimBtn", "RewardBtnText", (200, -250)),
        ]),
    ])


def time_out():
    return page("TimeOutUI", (1080, 1400), [
        panel((880, 900), (0, 0), [
            ribbon("Title", "TitleText", 20),
            close_btn(),
            inner("DesBg", (0, 70), (780, 440), [
                icon("Glow", "rays", (0, 80), 320, "Atlas/UI"),
                icon("Watch", "icon_extra_time", (0, 80), 210),
                node("DlgDes", rect((0, -130), (700, 140)), [text(46, BROWN, wrap=True, fit=28)]),
            ]),
            node("Buttons", rect((0, -305), (880, 200)), [], [
                price_button("PinBtn", "green", (-200, 0), "icon_screw", "PinPriceText"),
                ad_button("RewardBtn", "RewardBtnText", (200, 0)),
                button("RetryBtn", "blue", (0, 0), (380, 170), [icon("Icon", "icon_restart", (0, 8), 100)], active=False),
            ]),
        ]),
    ])


def main():
    for layout in (game_win(), pause(), lose_heart(), more_heart(), booster_item(), unlock_hole(), time_out()):
        with open(os.path.join(OUT, layout["name"] + ".json"), "w") as f:
            json.dump(layout, f, indent=2, ensure_ascii=False)
            f.write("\n")


if __name__ == "__main__":
    main()
