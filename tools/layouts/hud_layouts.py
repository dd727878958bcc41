#!/usr/bin/env python3
"""Writes the layouts of the level screen (Prefab/UI/GamePlayUI) and the home screen (Prefab/UI/GameMainUI)
in canvas units of the 1080x1920 layout. Run from the repository root: python3 tools/layouts/hud_layouts.py"""
import json, os

OUT = os.path.join("content", "Resources", "Prefab", "UI")
INK = "#5A3216FF"
WHITE = "#FFFFFFFF"


def rect(anchor=(0.5, 0.5), pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5), amax=None):
    return {"anchorMin": list(anchor), "anchorMax": list(amax or anchor), "pivot": list(pivot), "pos": list(pos), "size": list(size)}

STRETCH = dict(anchor=(0, 0), amax=(1, 1))

def node(name, r=None, comps=(), children=(), active=True):
    n = {"name": name}
    if not active:
        n["active"] = False
    if r is not None:
        n["rect"] = r
    n["components"] = list(comps)
    if children:
        n["children"] = list(children)
    return n

def img(sprite, atlas="Atlas/UI", sliced=False, color=None, ray=False):
    c = {"type": "Image", "Sprite": {"atlas": atlas, "sprite": sprite} if atlas else sprite}
    if sliced:
        c["Type"] = "Sliced"
    if color:
        c["Color"] = color
    c["RaycastTarget"] = ray
    return c

def common(sprite):
    return img(sprite, atlas="Atlas/Common")

def text(content, size, color=WHITE, align="MiddleCenter", bold=True, wrap=False):
    c = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Alignment": align, "RaycastTarget": False}
    if bold:
        c["FontStyle"] = "Bold"
    if wrap:
        c["Wrap"] = True
    return c

def fit(t, smallest):
    """Shrinks the text to fit its box, down to the smallest size."""
    t.update({"BestFit": True, "MinSize": smallest, "MaxSize": t["FontSize"]})
    return t

BUTTON = {"type": "Button"}
CLEAR = {"type": "Image", "Color": "#FFFFFF00", "RaycastTarget": True}

def page(name, content_comps, content_children):
    return node(name, None, [{"type": "Canvas"}, {"type": "GraphicRaycaster"}, {"type": name}], [
        node("Content", rect(**STRETCH), content_comps, content_children),
        node("Raycast", rect(**STRETCH), [{"type": "UIRaycast", "RaycastTarget": False}]),
    ])

def ref(path):
    return {"ref": path}


def counter(name, path, icon, kind, anchor, pos, width=290):
    """A currency counter: track, icon over its left end, the count, and the "+" button at its right end."""
    return node(name, rect(anchor, pos, (width, 84)), [
        img("counter_bg", sliced=True),
        {"type": "ResPinView", "PinNimText": ref(path + "/Num"), "IconTrans": ref(path + "/Icon"),
         "AddPinBtn": ref(path + "/Add"), "Type": kind},
    ], [
        node("Icon", rect((0, 0.5), (30, 2), (104, 104)), [common(icon)]),
        node("Num", rect((0, 0), (4, 2), (-152, 0), amax=(1, 1)), [fit(text("0", 44), 26)]),
        node("Add", rect((1, 0.5), (-30, 0), (84, 88)), [img("btn_plus", ray=True), BUTTON]),
    ])


# ---------- the level screen ----------
def booster(name, index, icon, x):
    path = "Content/Item/" + name
    return node(name, rect((0.5, 0), (x, 176), (200, 208)), [
        img("booster_btn", sliced=True, ray=True), BUTTON,
        {"type": "BoosterBtnView", "ItemBtn": ref(path), "LeftNumText": ref(path + "/Content/LeftNum/Num"),
         "BoosterNameText": ref(path + "/Content/Name"), "AddBtnGo": ref(path + "/Content/AddBtn"), "LeftNumGo": ref(path + "/Content/LeftNum")},
    ], [
        node("Content", rect(**STRETCH), [], [
            node("Icon", rect((0.5, 1), (0, -76), (116, 116)), [common(icon)]),
            node("Name", rect((0.5, 0), (0, 52), (188, 48)), [fit(text("", 32, INK), 22)]),
            node("Conner", rect((1, 1), (-12, -12), (0, 0)), [], [
                node("RedPoint%d" % index, rect((0.5, 0.5), (0, 0), (56, 56)), [img("badge", sliced=True)], [
                    node("RedPointNum%d" % index, rect(**STRETCH), [text("", 30)]),
                ], active=False),
            ]),
            node("LeftNum", rect((1, 1), (-14, -14), (66, 66)), [img("badge", sliced=True)], [
                node("Num", rect((0, 0), (0, 1), (-6, 0), amax=(1, 1)), [fit(text("0", 34), 20)]),
            ], active=False),
            node("AddBtn", rect((1, 1), (-14, -14), (66, 69)), [img("btn_plus")], active=False),
        ]),
    ])

def game_play():
    top = node("Top", rect((0, 1), (0, 0), (0, 420), (0.5, 1), amax=(1, 1)), [], [
        node("HomeBtn", rect((0, 1), (100, -100), (140, 140)), [img("btn_blue", sliced=True, ray=True), BUTTON], [
            node("Icon", rect((0.5, 0.5), (0, 8), (84, 84)), [img("icon_pause")]),
        ]),
        node("LevelBar", rect((0.5, 1), (0, -24), (420, 280), (0.5, 1)), [img("hud_plate", sliced=True)], [
            node("LevelText", rect((0.5, 1), (0, -52), (380, 72)), [fit(text("", 52), 30)]),
            node("LevelStage", rect((0.5, 1), (0, -118), (160, 52)), [], [
                node("Stage1Bg", rect((0.5, 0.5), (-34, 0), (52, 52)), [img("pip_bg")], [
                    node("Stage1", rect((0.5, 0.5), (0, 0), (40, 40)), [img("pip_easy")]),
                ]),
                node("Stage2Bg", rect((0.5, 0.5), (34, 0), (52, 52)), [img("pip_bg")], [
                    node("Stage2", rect((0.5, 0.5), (0, 0), (40, 40)), [img("pip_hard")], active=False),
                ]),
            ]),
            node("Time", rect((0.5, 1), (0, -204), (320, 84)), [img("counter_bg", sliced=True)], [
                node("Clock", rect((0, 0.5), (44, 2), (72, 72)), [img("icon_clock")]),
                node("TimeText", rect((0, 0), (30, 2), (-90, 0), amax=(1, 1)), [fit(text("", 48), 28)]),
            ]),
        ]),
        counter("ResPin", "Content/Top/ResPin", "icon_screw", "Normal", (1, 1), (-180, -80)),
        counter("ResGoldPin", "Content/Top/ResGoldPin", "icon_gold_screw", "Gold", (1, 1), (-180, -190)),
        node("MoveCount", rect((0, 1), (100, -250), (140, 80)), [img("hud_plate", sliced=True)], [
            node("StepCount", rect(**STRETCH), [text("0", 40)]),
        ], active=False),
        node("NoticeMessage", rect((0.5, 1), (0, -330), (860, 130), (0.5, 1)), [], [
            node("MessageBg", rect(**STRETCH), [img("tip_bubble", sliced=True),
                                                {"type": "ClipPlayer", "ClipPaths": ["Animation/UI/NoticePop"], "DefaultClip": "NoticePop"}], [
                node("Alert", rect((0, 0.5), (62, 0), (84, 84)), [img("icon_alert")]),
                node("Message", rect((0, 0), (46, 0), (-152, -24), amax=(1, 1)), [fit(text("", 40, INK, wrap=True), 26)]),
            ]),
            node("NoticeBtn", rect(**STRETCH), [CLEAR, BUTTON]),
        ], active=False),
    ])
    item = node("Item", rect((0, 0), (0, 0), (0, 360), (0.5, 0), amax=(1, 0)), [], [
        booster("Replay", 1, "icon_restart", -390),
        booster("Hammer", 2, "icon_hammer", -130),
        booster("Unscrew", 3, "icon_unscrew", 130),
        booster("Undo", 4, "icon_undo", 390),
        node("BoosterTip", rect((0.5, 0), (0, 176), (0, 0)), [], [
            node("BoosterTipBox", rect((0.5, 0.5), (0, 132), (500, 170), (0.5, 0)), [img("tip_bubble", sliced=True)], [
                node("UnlockTipDesc", rect((0, 0), (0, 2), (-56, -30), amax=(1, 1)), [text("", 34, INK, wrap=True)]),
            ]),
            node("Arrow", rect((0.5, 0.5), (0, 122), (60, 40)), [img("tip_arrow")]),
        ], active=False),
    ])
    return page("GamePlayUI", [], [top, item])


# ---------- the home screen ----------
def side_button(name, y, sprite, icon, icon_atlas, label_node, extra=()):
    icon_img = img(icon, atlas=icon_atlas)
    return node(name, rect((0.5, 0.5), (0, y), (200, 196)), [img(sprite, sliced=True, ray=True), BUTTON], [
        node("Icon", rect((0.5, 0.5), (0, 10), (128, 128)), [icon_img]),
        node("Plate", rect((0.5, 0), (0, -26), (264, 60)), [img("label_plate", sliced=True)]),
        node(label_node, rect((0.5, 0), (0, -24), (248, 56)), [fit(text("", 30), 20)]),
        *extra,
    ])

def game_main():
    hv = "Content/Upper/Top/ResHeart"
    heart = node("ResHeart", rect((0, 1), (215, -100), (340, 84)), [
        img("counter_bg", sliced=True),
        {"type": "ResHeartView", "IconTrans": ref(hv + "/Icon"), "FreeHeartGo": ref(hv + "/FreeHeart"), "InfiniteGo": ref(hv + "/Infinite"),
         "AddIconGo": ref(hv + "/AddIcon"), "FreeHeartText": ref(hv + "/FreeHeart/FreeHeartText"), "HeartText": ref(hv + "/Icon/HeartText"),
         "CountDownText": ref(hv + "/CountDown"), "AddHeartBtn": ref(hv + "/AddHeartBtn")},
    ], [
        node("CountDown", rect((0, 0), (11, 2), (-198, 0), amax=(1, 1)), [fit(text("", 38), 24)]),
        node("Icon", rect((0, 0.5), (44, 4), (112, 112)), [common("icon_heart")], [
            node("HeartText", rect(**STRETCH), [text("5", 42)]),
        ]),
        node("Infinite", rect((0, 0.5), (44, 4), (112, 112)), [common("icon_infinite_heart")], active=False),
        node("FreeHeart", rect((0, 0.5), (100, -24), (60, 60)), [common("icon_free_heart")], [
            node("FreeHeartText", rect((0.5, 0.5), (-2, 2), (56, 44)), [fit(text("0", 32, "#8A1030FF"), 20)]),
        ], active=False),
        node("AddIcon", rect((1, 0.5), (-34, 0), (76, 80)), [img("btn_plus")]),
        node("AddHeartBtn", rect(**STRETCH), [CLEAR, BUTTON]),
    ])
    setting = node("Setting", rect((1, 1), (-92, -230), (140, 140)), [img("btn_blue", sliced=True, ray=True), BUTTON], [
        node("Icon", rect((0.5, 0.5), (0, 8), (90, 90)), [img("icon_gear")]),
        node("RedPoint", rect((1, 1), (-14, -14), (52, 52)), [img("badge", sliced=True)], [
            node("RedPointNum", rect(**STRETCH), [text("", 28)]),
        ], active=False),
    ])
    upper = node("Upper", rect((0, 1), (0, 0), (0, 320), (0.5, 1), amax=(1, 1)), [], [
        node("Top", rect(**STRETCH), [], [
            heart,
            counter("ResPinView", "Content/Upper/Top/ResPinView", "icon_screw", "Normal", (0, 1), (584, -100), 270),
            counter("ResGoldPinView", "Content/Upper/Top/ResGoldPinView", "icon_gold_screw", "Gold", (0, 1), (884, -100), 270),
            setting,
        ]),
    ])
    sign_dot = node("SignRedPoint", rect((1, 1), (-16, -16), (56, 56)), [img("badge", sliced=True)])
    lower = node("Lower", rect((0, 0), (0, 0), (0, 1000), (0.5, 0), amax=(1, 0)), [], [
        node("Left", rect((0, 0), (160, 0), (0, 0)), [], [
            side_button("RemoveADS", 830, "btn_red", "icon_remove_ads", "Atlas/Common", "RemoveAdDesc"),
            side_button("Shop", 570, "btn_orange", "icon_cart", "Atlas/UI", "ShopDesc"),
        ]),
        node("MainBtnBg", rect((0.5, 0), (0, 250), (760, 300)), [
            {"type": "ClipPlayer", "ClipPaths": ["Animation/UI/MainBtnPulse"], "DefaultClip": "MainBtnPulse"},
        ], [
            node("Glow", rect(**STRETCH), [img("glow", sliced=True)]),
            node("MainBtn", rect((0.5, 0.5), (0, 0), (620, 210)), [img("btn_green", sliced=True, ray=True), BUTTON], [
                node("Text", rect((0, 0), (0, 10), (-40, -40), amax=(1, 1)), [fit(text("", 84), 40)]),
            ]),
        ]),
        node("Right", rect((1, 0), (-160, 0), (0, 0)), [], [
            side_button("DoubleScrewOffer", 830, "btn_blue", "icon_double_screw", "Atlas/UI", "DoubleScrewDesc"),
            side_button("Sign", 570, "btn_green", "icon_calendar", "Atlas/UI", "SignDesc", [sign_dot]),
        ]),
    ])
    logo = node("Logo", rect((0.5, 1), (0, -560), (880, 317)), [img("logo")])
    # The picture keeps its proportions in a wide window; the page under it still catches stray taps.
    bg = node("Bg", rect(**STRETCH), [{"type": "Image", "Sprite": "Textures/UI/HomeBg", "RaycastTarget": False},
                                      {"type": "CoverFitter", "WidthOverHeight": 0.5625}])
    catcher = {"type": "Image", "Color": "#00000000", "RaycastTarget": True}
    return page("GameMainUI", [catcher], [bg, logo, upper, lower])


def main():
    for layout in (game_play(), game_main()):
        with open(os.path.join(OUT, layout["name"] + ".json"), "w") as f:
            json.dump(layout, f, indent=2, ensure_ascii=False)
            f.write("\n")


if __name__ == "__main__":
    main()
