#!/usr/bin/env python3
"""Writes the layouts of the sign-in, settings, privacy, tracking-intro, pre-ad and notification pages
(content/Resources/Prefab/UI/*.json) and the sign-in tile clips (content/Resources/Animation/UI).
Units are canvas units of the 1080x1920 layout. Run from the repository root:
python3 tools/layouts/make_system_layouts.py"""
import json, os

ROOT = os.path.join("content", "Resources")
INK = "#5A3216FF"
BROWN = "#6B3E1EFF"
WHITE = "#FFFFFFFF"
LINK = "#1F6FD1FF"


# ---------- node helpers ----------
def rect(pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), anchor_max=None, pivot=(0.5, 0.5)):
    return {"anchorMin": list(anchor), "anchorMax": list(anchor_max or anchor), "pivot": list(pivot), "pos": list(pos), "size": list(size)}

def stretch(margin=(0, 0), pos=(0, 0)):
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "pos": list(pos), "size": [-2 * margin[0], -2 * margin[1]]}

def node(name, r, comps=(), kids=(), active=True):
    n = {"name": name, "rect": r, "components": list(comps), "children": list(kids)}
    if not active:
        n["active"] = False
    return n

def sprite(name, atlas="Atlas/UI"):
    return {"atlas": atlas, "sprite": name}

def image(name, sliced=False, ray=False, color=None, atlas="Atlas/UI"):
    c = {"type": "Image", "Sprite": sprite(name, atlas), "RaycastTarget": ray}
    if sliced:
        c["Type"] = "Sliced"
    if color:
        c["Color"] = color
    return c

def text(size, color=BROWN, align="MiddleCenter", bold=True, content="", kind="LangText", ray=False):
    c = {"type": kind, "Content": content, "FontSize": size, "Alignment": align, "Color": color, "RaycastTarget": ray, "Wrap": True}
    if bold:
        c["FontStyle"] = "Bold"
    return c

def label(name, r, size, color=WHITE, **kw):
    return node(name, r, [text(size, color, **kw)])

def button(name, r, face, label_node=None, icon=None, extra=()):
    kids = []
    if icon:
        kids.append(node("Icon", rect((-r["size"][0] / 2 + 70, 6), (84, 84)), [image(icon)]))
    if label_node:
        kids.append(label_node)
    return node(name, r, [image(face, sliced=True, ray=True), {"type": "Button"}] + list(extra), kids)

def page(name, table, content, backdrop="#000000A0", extra=()):
    return {"name": name,
            "components": [{"type": "Canvas"}, {"type": "GraphicRaycaster"}, {"type": "Image", "Color": backdrop}, {"type": table}],
            "children": [content] + list(extra) + [node("Raycast", stretch(), [{"type": "UIRaycast", "RaycastTarget": False}])]}

def ribbon(path_name, text_name, width=760):
    return node(path_name, rect((0, -10), (width, 150), anchor=(0.5, 1), pivot=(0.5, 0.5)), [image("ribbon", sliced=True)],
                [label(text_name, rect((0, 12), (width - 240, 96)), 54)])

def close_btn(name, r):
    return node(name, r, [image("btn_close", ray=True), {"type": "Button"}])

def write(rel, data):
    full = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


# ---------- daily sign-in ----------
TILE_REWARDS = 2   # the largest sign-in row has two rewards

def tile(day, pos, size, prize=False):
    base = "Content/Bg/ContenLayout/Fg/" + ("DailyPanel" if day == 1 else "DailyPanel%d" % day)
    w, h = size
    rewards = []
    icon_size = 104
    for i in range(TILE_REWARDS):
        name = "RewardItem" if i == 0 else "RewardItem%d" % (i + 1)
        if prize:
            x = 60 + (i - 0.5) * 220
        else:
            x = (i - 0.5) * 118 if TILE_REWARDS > 1 else 0
        rp = base + "/Rewards/" + name
        rewards.append(node(name, rect((x, 0), (icon_size + 8, icon_size + 60)), [
            {"type": "RewardItem", "Trans": {"ref": rp}, "Icon": {"ref": rp + "/Icon"}, "Detail": {"ref": rp + "/Detail"}}], [
            node("Icon", rect((0, 22), (icon_size, icon_size)), [image("icon_screw", atlas="Atlas/Common")]),
            label("Detail", rect((0, -50), (icon_size + 30, 46)), 34, BROWN, kind="Text"),
        ]))
    faces = [
        node("Light", rect((0, 0), (w + 140, h + 140)), [image("sign_light")], active=False),
        node("Light2", rect((0, 0), (w + 60, h + 60)), [image("sign_light")], active=False),
        node("Finish", stretch(), [image("sign_taken", sliced=True)]),
        node("Opening", stretch(), [image("sign_today", sliced=True)], active=False),
        node("UnOpen", stretch(), [image("sign_later", sliced=True)], active=False),
    ]
    if prize:
        faces.append(node("Prize", rect((-w / 2 + 130, -14), (170, 160)), [image("sign_prize")]))
    kids = faces + [
        label("DayName", rect((0, -34), (w - 40, 56), anchor=(0.5, 1)), 38, BROWN),
        node("Rewards", rect((0, -26), (w - 20, h - 90)), [], rewards),
        node("FinishIcon", rect((0, -20), (120, 120)), [image("tick")], active=False),
    ]
    comp = {"type": "DailyPanel",
            "_finish": {"ref": base + "/Finish"}, "_opening": {"ref": base + "/Opening"}, "_unOpen": {"ref": base + "/UnOpen"},
            "_finishIcon": {"ref": base + "/FinishIcon"}, "_dayName": {"ref": base + "/DayName"},
            "_animation": {"ref": base}, "_light": {"ref": base + "/Light"}, "_light2": {"ref": base + "/Light2"},
            "_rewardItemParent": {"ref": base + "/Rewards"},
            "_signRewards": [{"ref": base + "/Rewards/" + ("RewardItem" if i == 0 else "RewardItem%d" % (i + 1))} for i in range(TILE_REWARDS)]}
    clips = {"type": "ClipPlayer", "ClipPaths": ["Animation/UI/DailyPanelEnter", "Animation/UI/DailyPanelReverse"]}
    return node(base.rsplit("/", 1)[1], rect(pos, size), [clips, comp], kids)

def daily_sign():
    tw, th, gap = 270, 300, 22
    tiles = []
    for d in range(1, 7):
        col, row = (d - 1) % 3, (d - 1) // 3
        tiles.append(tile(d, ((col - 1) * (tw + gap), 330 - row * (th + gap)), (tw, th)))
    tiles.append(tile(7, (0, 330 - 2 * (th + gap)), (3 * tw + 2 * gap, th), prize=True))
    btns = node("BtnLayout", rect((0, 110), (900, 170), anchor=(0.5, 0)), [], [
        button("Claim", rect((-215, 0), (390, 150)), "btn_green", label("ClaimText", rect((0, 8), (320, 100)), 52), extra=[{"type": "ClipPlayer"}]),
        button("RewardBtn", rect((215, 0), (390, 150)), "btn_orange", label("DoubleRewardText", rect((40, 8), (250, 100)), 52),
               icon="icon_video", extra=[{"type": "ClipPlayer"}]),
    ])
    content = node("Content", rect((0, -20), (1000, 1560)), [], [
        node("Bg", stretch(), [image("panel", sliced=True, ray=True)], [
            node("ContenLayout", stretch((20, 20)), [], [
                node("Fg", rect((0, 90), (940, 1000)), [], tiles),
                btns,
            ]),
        ]),
        node("Title", rect((0, -10), (820, 160), anchor=(0.5, 1)), [image("ribbon", sliced=True)],
             [label("HeadText", rect((0, 14), (560, 100)), 58)]),
        node("CloseBtn", rect((-40, -20), (124, 128), anchor=(1, 1)), [], [close_btn("Close", rect((0, 0), (124, 128)))]),
    ])
    write("Prefab/UI/DailySignUI.json", page("DailySignUI", "DailySignUI", content))

def sign_clips():
    write("Animation/UI/DailyPanelEnter.clip", {"length": 0.3, "loop": False, "tracks": [
        {"path": "", "property": "ScaleX", "keys": [[0, 0], [0.2, 1.12], [0.3, 1]]},
        {"path": "", "property": "ScaleY", "keys": [[0, 0], [0.2, 1.12], [0.3, 1]]}]})
    # Edge-on at 0.6 of the flip, where the face changes.
    write("Animation/UI/DailyPanelReverse.clip", {"length": 0.5, "loop": False, "tracks": [
        {"path": "", "property": "ScaleX", "keys": [[0, 1], [0.3, 0], [0.5, 1]]},
        {"path": "", "property": "ScaleY", "keys": [[0, 1], [0.3, 1.06], [0.5, 1]]}]})


# ---------- settings ----------
def slider_row(kind, y):
    base = "Content/Dlg/Layout/Sliders/%s/%sSlider" % (kind, kind)
    on, off = "icon_%s_on" % kind.lower(), "icon_%s_off" % kind.lower()
    return node(kind, rect((0, y), (760, 130)), [image("panel_inner", sliced=True)], [
        node("Icon", rect((80, 0), (110, 110), anchor=(0, 0.5)), [], [
            node(kind + "On", stretch(), [image(on)]),
            node(kind + "Off", stretch(), [image(off)], active=False),
        ]),
        node(kind + "Slider", rect((75, 0), (500, 90)), [image("slider_track", sliced=True, ray=True),
              {"type": "Slider", "FillRect": {"ref": base + "/FillArea/Fill"}, "HandleRect": {"ref": base + "/HandleArea/Handle"}}], [
            node("FillArea", stretch((10, 33)), [], [node("Fill", stretch(), [image("slider_fill", sliced=True)])]),
            node("HandleArea", stretch((30, 0)), [], [node("Handle", rect((0, 0), (72, 78)), [image("slider_knob")])]),
        ]),
    ])

def switch_row(name, desc, icon, y):
    base = "Content/Dlg/Layout/Switches/" + name
    return node(name, rect((0, y), (760, 130)), [image("panel_inner", sliced=True, ray=True), {"type": "Button"},
          {"type": "ToggleSwitch", "SwitchBtn": {"ref": base}, "Handle": {"ref": base + "/Track/Knob"},
           "OnPos": [42, 0, 0], "OffPos": [-42, 0, 0], "OnInfo": {"ref": base + "/Track/On"}, "OffInfo": {"ref": base + "/Track/Off"}}], [
        node("Icon", rect((80, 0), (96, 96), anchor=(0, 0.5)), [image(icon)]),
        label(desc, rect((-20, 0), (380, 100)), 44, BROWN, align="MiddleLeft"),
        node("Track", rect((-120, 0), (180, 96), anchor=(1, 0.5)), [], [
            node("On", stretch(), [image("switch_on", sliced=True)]),
            node("Off", stretch(), [image("switch_off", sliced=True)], active=False),
            node("Knob", rect((42, 0), (86, 92)), [image("switch_knob")]),
        ]),
    ])

def settings():
    layout = node("Layout", rect((0, -10), (800, 1080)), [], [
        node("Sliders", rect((0, 380), (760, 290)), [], [slider_row("Music", 75), slider_row("Sound", -75)]),
        node("Switches", rect((0, 70), (760, 290)), [], [switch_row("Notification", "NotificationDesc", "icon_bell", 75),
                                                         switch_row("Vibrate", "VibrateDesc", "icon_vibrate", -75)]),
        button("Support", rect((0, -190), (680, 150)), "btn_blue", label("SupportBtnText", rect((40, 8), (540, 100)), 46), icon="icon_support"),
        button("RestorePurchase", rect((0, -370), (680, 150)), "btn_green", label("RestorePurchaseBtnText", rect((40, 8), (540, 100)), 46),
               icon="icon_restore"),
    ])
    # The badge sits on the support button's corner.
    support = layout["children"][2]
    support["children"].append(node("RedPoint", rect((-20, -16), (96, 72), anchor=(1, 1)), [image("badge", sliced=True)], [
        label("RedPointNum", rect((0, 2), (90, 60)), 38, kind="Text")], active=False))
    content = node("Content", rect((0, 0), (920, 1420)), [], [
        node("Dlg", stretch(), [image("panel", sliced=True, ray=True)], [
            node("Title", rect((0, -10), (760, 150), anchor=(0.5, 1)), [image("ribbon", sliced=True)],
                 [label("DlgTitle", rect((0, 12), (520, 96)), 56)]),
            close_btn("EscBtn", rect((-40, -20), (124, 128), anchor=(1, 1))),
            layout,
            label("Version", rect((0, 60), (600, 60), anchor=(0.5, 0)), 36, "#8A6A4AFF", bold=False, kind="Text"),
        ]),
    ])
    write("Prefab/UI/SettingUI.json", page("SettingUI", "SettingUI", content))


# ---------- privacy ----------
def link(name, x):
    return node(name, rect((x, 0), (400, 100)), [text(38, LINK, ray=True),
                {"type": "TextUnderLine", "lineColor": LINK, "lineOffset": 2, "lineHeight": 4}, {"type": "Button"}])

def privacy():
    base = "Content/Dlg/Content"
    content = node("Content", rect((0, 0), (920, 1400)), [], [
        node("Dlg", stretch(), [image("panel", sliced=True, ray=True)], [
            node("Title", rect((0, -10), (760, 150), anchor=(0.5, 1)), [image("ribbon", sliced=True)],
                 [label("Title", rect((0, 12), (520, 96)), 56)]),
            node("Shield", rect((0, -190), (120, 120), anchor=(0.5, 1)), [image("icon_shield")]),
            node("Content", rect((0, 70), (780, 660)), [image("panel_inner", sliced=True, ray=True),
                  {"type": "ScrollRect", "Content": {"ref": base + "/Viewport/Detail"}, "Viewport": {"ref": base + "/Viewport"},
                   "Horizontal": False, "MovementType": "Clamped"}], [
                node("Viewport", stretch((24, 24)), [{"type": "RectClip"}], [
                    node("Detail", rect((0, 0), (0, 1000), anchor=(0, 1), anchor_max=(1, 1), pivot=(0.5, 1)),
                         [text(40, BROWN, align="UpperLeft", bold=False)]),
                ]),
            ]),
            node("LinkBtns", rect((0, -350), (800, 110)), [], [link("Service", -200), link("Policy", 200)]),
            button("Confirm", rect((0, 150), (460, 150), anchor=(0.5, 0)), "btn_green", label("ConfirmText", rect((0, 8), (380, 100)), 54)),
        ]),
    ])
    write("Prefab/UI/PrivacyUI.json", page("PrivacyUI", "PrivacyUI", content))


# ---------- tracking intro ----------
def benefit_row(name, icon, atlas, y):
    """A benefit's plate and icon; its text is a sibling, where the widget table looks for it."""
    return node(name + "Row", rect((0, y), (740, 120)), [image("panel_inner", sliced=True)], [
        node("Icon", rect((70, 0), (96, 96), anchor=(0, 0.5)), [image(icon, atlas=atlas)])])

def benefit_text(name, y):
    return label(name, rect((50, y), (560, 100)), 42, BROWN, align="MiddleLeft")

def idfa():
    content = node("Content", rect((0, 0), (920, 1400)), [], [
        node("Dlg", stretch(), [image("panel", sliced=True, ray=True)], [
            node("Title", rect((0, -10), (800, 150), anchor=(0.5, 1)), [image("ribbon", sliced=True)],
                 [label("Title", rect((0, 12), (560, 96)), 50)]),
            node("Desc", rect((0, 350), (780, 360)), [], [
                label("Desc1", rect((0, 90), (780, 160)), 44, BROWN),
                label("Desc2", rect((0, -90), (780, 160)), 40, "#8A5A30FF", bold=False),
            ]),
            node("Benefits", rect((0, -120), (740, 420)), [], [
                node("B1", rect((0, 140), (740, 120)), [], [benefit_row("Tip1", "icon_remove_ads", "Atlas/Common", 0), benefit_text("Tip1", 0)]),
                node("B2", rect((0, -80), (740, 260)), [], [
                    benefit_row("Tip2", "icon_heart", "Atlas/Common", 65), benefit_text("Tip2", 65),
                    benefit_row("Tip3", "icon_gift", "Atlas/UI", -75), benefit_text("Tip3", -75),
                ]),
            ]),
            button("Continue", rect((0, 150), (460, 150), anchor=(0.5, 0)), "btn_green", label("ContinueText", rect((0, 8), (380, 100)), 54)),
        ]),
    ])
    write("Prefab/UI/IDFAUI.json", page("IDFAUI", "IDFAUI", content))


# ---------- pre-ad overlay: a dim screen and a turning spinner, no text ----------
def preload_ad():
    content = node("Content", stretch(), [], [
        node("Spinner", rect((0, 0), (160, 160)), [image("spinner"), {"type": "ClipPlayer", "ClipPaths": ["Animation/UI/PreloadAdSpin"],
                                                                         "DefaultClip": "PreloadAdSpin"}]),
    ])
    data = page("PreloadAdUI", "PreloadAdUI", content, backdrop="#00000080")
    data["components"][2]["RaycastTarget"] = True
    write("Prefab/UI/PreloadAdUI.json", data)
    write("Animation/UI/PreloadAdSpin.clip", {"length": 1.0, "loop": True, "tracks": [
        {"path": "", "property": "Rotation", "keys": [[0, 0], [1, -360]]}]})


# ---------- notification permission ----------
def push_permission():
    def choice(name, face, text_name, x):
        return node(name, rect((x, 150), (380, 150), anchor=(0.5, 0)), [{"type": "Button"}], [
            node(name + "Img", stretch(), [image(face, sliced=True, ray=True)], [label(text_name, rect((0, 8), (320, 100)), 50)]),
        ])
    content = node("Content", rect((0, 0), (920, 1160)), [], [
        node("MainPanelBg", stretch(), [], [
            node("Bg", stretch(), [image("panel", sliced=True, ray=True)], [
                node("Head", rect((0, -10), (800, 150), anchor=(0.5, 1)), [], [
                    node("Title", stretch(), [], [
                        node("TitleBar", stretch(), [image("ribbon", sliced=True)]),
                        node("TitleBar2", rect((0, -150), (150, 150)), [image("icon_bell")]),
                        label("TitleText", rect((0, 12), (600, 96)), 46),
                    ]),
                ]),
                node("MainFg", rect((0, 30), (780, 460)), [], [
                    node("TextBg", stretch(), [image("panel_inner", sliced=True)], [
                        label("MsgText", stretch((40, 40)), 46, BROWN),
                    ]),
                ]),
                choice("Sure", "btn_green", "SureText", 210),
                choice("No", "btn_blue", "NoText", -210),
            ]),
        ]),
    ])
    write("Prefab/UI/PushPermissionUI.json", page("PushPermissionUI", "PushPermissionUI", content))


def main():
    daily_sign()
    sign_clips()
    settings()
    privacy()
    idfa()
    preload_ad()
    push_permission()


if __name__ == "__main__":
    main()
