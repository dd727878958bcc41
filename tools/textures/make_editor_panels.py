#!/usr/bin/env python3
"""Draws the level editor's panel kit into content/Resources/LevelEditor/Texture/UI and writes the panel
layouts (content/Resources/LevelEditor/Prefab/Panel: PanelRoot, LayerView, one palette button per plank
under Block). Panels sit on screen canvases of reference size 1280x800, one sprite pixel per unit.
Run from the repository root: python3 tools/textures/make_editor_panels.py"""
import json, math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import *

RES = os.path.join("content", "Resources")
UI = os.path.join(RES, "LevelEditor", "Texture", "UI")
PANEL = os.path.join(RES, "LevelEditor", "Prefab", "Panel")
T = "LevelEditor/Texture/UI/"
NS = "Twistrel.Game.Editor."
TEXT, DIM, ACCENT = "#E8ECF4FF", "#9AA4B8FF", "#FFD54AFF"


# ---------- pictures ----------
def save(name, c):
    c.save(os.path.join(UI, name + ".png"))


def draw_panel():
    c = Canvas(64, 64)
    c.fill(shift(rbox(2, 2, 62, 62, 14), 0, 2), (0, 0, 0, 90), soft=4)
    c.fill(rbox(2, 2, 62, 60, 14), "#3B4458")
    c.fill(rbox(3, 3, 61, 59, 13), vgrad(3, 59, "#262C3A", "#1E2330"))
    save("Panel", c)


def draw_button(name, top, bottom, edge):
    c = Canvas(48, 48)
    c.fill(shift(rbox(2, 2, 46, 44, 10), 0, 2), (0, 0, 0, 110), soft=3)
    c.fill(rbox(2, 2, 46, 44, 10), edge)
    c.fill(rbox(3, 3, 45, 43, 9), vgrad(3, 43, top, bottom))
    c.fill(inter(rbox(3, 3, 45, 43, 9), rbox(3, 3, 45, 18, 9)), (255, 255, 255, 40))
    save(name, c)


def draw_field():
    c = Canvas(40, 40)
    c.fill(rbox(1, 1, 39, 39, 8), "#4A5468")
    c.fill(rbox(2, 2, 38, 38, 7), "#12151C")
    save("Field", c)


def row(name, color, edge):
    c = Canvas(32, 32)
    c.fill(rbox(1, 1, 31, 31, 6), edge)
    c.fill(rbox(2, 2, 30, 30, 5), color)
    save(name, c)


def box():
    c = Canvas(28, 28)
    c.fill(rbox(1, 1, 27, 27, 6), "#5A6580")
    c.fill(rbox(3, 3, 25, 25, 4), "#12151C")
    save("Box", c)
    t = Canvas(28, 28)
    t.fill(stroke([(7, 14), (12, 20), (21, 8)], 2.6), "#5BE08A")
    save("Tick", t)


def chevron():
    c = Canvas(24, 24)
    c.fill(stroke([(8, 5), (16, 12), (8, 19)], 2.5), "#E8ECF4")
    save("Chevron", c)


def layer_block():
    c = Canvas(48, 24)
    c.fill(rbox(1, 3, 47, 21, 9), "#FFFFFF")
    c.fill(circle(10, 12, 4), (0, 0, 0, 120))
    c.fill(circle(38, 12, 4), (0, 0, 0, 120))
    save("LayerBlock", c)


def layer_pin():
    c = Canvas(40, 40)
    c.fill(circle(20, 20, 17), "#2B2F3A")
    c.fill(circle(20, 20, 15), vgrad(5, 35, "#E6ECF5", "#8E9AAE"))
    c.fill(rotate(rbox(12, 18, 28, 22, 1), 20, 20, 45), "#4A5163")
    c.fill(rotate(rbox(12, 18, 28, 22, 1), 20, 20, -45), "#4A5163")
    save("LayerPin", c)


def mark():
    c = Canvas(32, 32)
    c.fill(rbox(1, 1, 31, 31, 6), "#FFD54A")
    save("Mark", c)


# ---------- layout helpers (positions in reference pixels, y up) ----------
def R(size, pos=(0, 0), a=(0.5, 0.5), b=None, p=None):
    b = b or a
    p = p or a
    return {"anchorMin": list(a), "anchorMax": list(b), "pivot": list(p), "pos": list(pos), "size": list(size)}

TL, TR, BL, BR, TC, BC, C = (0, 1), (1, 1), (0, 0), (1, 0), (0.5, 1), (0.5, 0), (0.5, 0.5)
FULL = dict(a=(0, 0), b=(1, 1), p=(0.5, 0.5))


def N(name, rect, comps=None, kids=None, active=True):
    n = {"name": name, "rect": rect}
    if not active:
        n["active"] = False
    if comps:
        n["components"] = comps
    if kids:
        n["children"] = kids
    return n


BORDERS = {"Panel": 18, "ButtonDark": 14, "ButtonBlue": 14, "ButtonGreen": 14, "ButtonRed": 14, "Field": 10, "Row": 8, "RowActive": 8, "Mark": 8}


def img(sprite=None, color=None, sliced=True, ray=True, aspect=False):
    c = {"type": "Image"}
    if sprite:
        border = BORDERS.get(sprite.rsplit("/", 1)[-1]) if sliced else None
        c["Sprite"] = {"texture": sprite, "border": [border] * 4} if border else sprite
        if border:
            c["Type"] = "Sliced"
    if color:
        c["Color"] = color
    if not ray:
        c["RaycastTarget"] = False
    if aspect:
        c["PreserveAspect"] = True
    return c


def txt(content, size=16, color=TEXT, align="MiddleCenter", bold=False):
    c = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Alignment": align, "RaycastTarget": False}
    if bold:
        c["FontStyle"] = "Bold"
    return c


def label(name, content, rect, **kw):
    return N(name, rect, [txt(content, **kw)])


def title(content, width):
    return label("Title", content, R((width - 24, 24), (12, -8), TL), size=15, color=ACCENT, align="MiddleLeft", bold=True)


# A button squashes a little while pressed.
PRESS = {"type": "ButtonScaleAnim"}


def button(name, rect, caption, style="ButtonDark", size=15, kids=None, active=True):
    k = [label("Label", caption, R((0, 0), **FULL), size=size, bold=True)] if caption else []
    return N(name, rect, [img(T + style, sliced=True), {"type": "Button"}, PRESS], k + (kids or []), active)


def toggle(name, rect, caption, at):
    return N(name, rect, [img(color="#00000001"), {"type": "Toggle", "Graphic": {"ref": at + "/Box/Tick"}}], [
        N("Box", R((22, 22), (2, 0), (0, 0.5)), [img(T + "Box", sliced=False, ray=False)],
          [N("Tick", R((22, 22)), [img(T + "Tick", sliced=False, ray=False)])]),
        label("Label", caption, R((rect["size"][0] - 34, 26), (32, 0), (0, 0.5)), size=15, align="MiddleLeft"),
    ])


def field(name, rect, at, kind="DecimalNumber", text=""):
    return N(name, rect, [img(T + "Field"), {"type": "InputField", "TextComponent": {"ref": at + "/Text"}, "ContentType": kind, "CharacterLimit": 10}],
             [label("Text", text, R((-12, -4), **FULL), size=15, align="MiddleLeft")])


def panel_node(name, rect, comps, kids):
    return N(name, rect, [img(T + "Panel")] + comps, kids)


# ---------- the panels ----------
SHORT = {"Rect": "Bar", "Circle22": "Ø2.2", "LType": "L", "Circle8": "Ø0.8", "Circle12": "Ø1.2", "Circle32": "Ø3.2",
         "Rect2": "Square", "UType": "U", "Cross": "Cross", "TType": "T", "Triangle": "Triangle", "Rhombus": "Rhombus",
         "Triangle2": "Corner", "Dumbbell": "Dumbbell", "HalfRing": "Arch", "Ring": "Ring"}
TYPES = ["Rect", "Circle22", "LType", "Circle8", "Circle12", "Circle32", "Rect2", "UType", "Cross", "TType",
         "Triangle", "Rhombus", "Triangle2", "Dumbbell", "HalfRing", "Ring"]


def palette_buttons():
    settings = json.load(open(os.path.join(RES, "Settings", "BoardSettings.json")))
    shapes = {s["Type"]: s for s in settings["Shapes"]}
    for t, name in enumerate(TYPES):
        sh = shapes[t]
        w, h = sh["Size"]
        k = min(40 / w, 30 / h)
        pic = img(sh["Sprite"], color="#E9B77AFF", sliced=False, ray=False)
        if sh.get("Border"):
            # The board's nine-sliced shapes keep their round ends: borders are board pixels at 100 a unit.
            pic.update({"Sprite": {"texture": sh["Sprite"], "border": sh["Border"]}, "Type": "Sliced", "PixelsPerUnitMultiplier": round(100 / k, 4)})
        icon = N("Icon", R((w * k, h * k), (0, 7)), [pic])
        node = N(name, R((53, 58), a=TL), [img(T + "ButtonDark"), {"type": "Button"}, PRESS, {"type": NS + "PanelBlock", "Type": name}],
                 [icon, label("Label", SHORT[name], R((0, 16), (0, 3), BC), size=11 if len(SHORT[name]) < 8 else 10, color=DIM)])
        write("Block/" + name, node)


def layer_view():
    row = N("LayerView", R((244, 30), a=TL), [{"type": NS + "LayerView", "NumText": {"ref": "Num"},
            "Icon": {"ref": "Icon"}, "RemoveBtn": {"ref": "Remove"}, "TabBtn": {"ref": "Tab"}, "ActiveBg": {"ref": "Active"},
            "MuteBtn": {"ref": "Mute"}, "SoloBtn": {"ref": "Solo"}, "MuteActiveGo": {"ref": "Mute/On"}, "SoloActiveGo": {"ref": "Solo/On"}},
            img(T + "Row", ray=False)], [
        N("Active", R((0, 0), **FULL), [img(T + "RowActive", ray=False)], active=False),
        N("Tab", R((0, 0), **FULL), [img(color="#00000001"), {"type": "Button"}]),
        N("Icon", R((30, 16), (8, 0), (0, 0.5)), [img(T + "LayerBlock", sliced=False, ray=False, aspect=True)]),
        label("Num", "0", R((40, 24), (44, 0), (0, 0.5)), size=15, align="MiddleLeft", bold=True),
        button("Mute", R((28, 24), (-72, 0), (1, 0.5)), "", kids=[N("On", R((0, 0), **FULL), [img(T + "Mark", ray=False)], active=False),
                                                                   label("Label", "M", R((0, 0), **FULL), size=13, bold=True)]),
        button("Solo", R((28, 24), (-40, 0), (1, 0.5)), "", kids=[N("On", R((0, 0), **FULL), [img(T + "Mark", ray=False)], active=False),
                                                                   label("Label", "S", R((0, 0), **FULL), size=13, bold=True)]),
        button("Remove", R((28, 24), (-8, 0), (1, 0.5)), "×", "ButtonRed", size=16),
    ])
    write("LayerView", row)


HELP = [
    ("Click an item", "select it"), ("Drag an item", "move it, with snapping"), ("Click the board", "deselect"),
    ("Right click", "solo the selected item's layer"), ("Tab", "plank hole editing on / off"),
    ("S", "spread the plank's holes"), ("Q", "screws into the plank's empty holes"), ("= / -", "next / previous plank layer"),
    ("D", "duplicate the selected item"), ("Ctrl+Backspace", "remove the selected item"), ("Arrows", "move it one grid step"),
    ("Ctrl+arrows", "move everything one grid step"), ("Ctrl+C / Ctrl+V", "copy / paste the whole level"),
    ("M", "grid snapping on / off"), ("H", "hide or show the side panels"), ("Ctrl + control hole drag", "move the plank instead"),
]


def help_rows():
    rows = []
    for i, (key, what) in enumerate(HELP):
        y = -46 - i * 24
        rows.append(label("Key%d" % i, key, R((200, 22), (16, y), TL), size=14, color=ACCENT, align="MiddleRight", bold=True))
        rows.append(label("Does%d" % i, what, R((320, 22), (228, y), TL), size=14, align="MiddleLeft"))
    return rows


def panel_root():
    top, bottom = "Top", "Bottom"
    P = top + "/Palette"
    palette = panel_node("Palette", R((240, 392), (10, -10), TL), [{"type": NS + "ItemSlotPanelController",
        "HoleBtn": {"ref": P + "/Basics/Hole"}, "PinBtn": {"ref": P + "/Basics/Pin"}, "GearPinBtn": {"ref": P + "/Basics/GearPin"},
        "LinkPinBtn": {"ref": P + "/Basics/LinkPin"}, "BlockParent": {"ref": P + "/Blocks"}}], [
        title("ADD TO THE BOARD", 240),
        N("Basics", R((224, 66), (8, -38), TL), [{"type": "GridLayoutGroup", "CellSize": [53, 66], "Spacing": [4, 0], "Columns": 4}], [
            button(n, R((53, 66), a=TL), "", kids=[
                N("Icon", R((36, 36), (0, 8)), [img("LevelEditor/Texture/" + pic, sliced=False, ray=False)]),
                label("Label", cap, R((0, 16), (0, 4), BC), size=11, color=DIM)])
            for n, pic, cap in (("Hole", "Hole", "Hole"), ("Pin", "Pin_Normal", "Screw"), ("GearPin", "Pin_GearPin", "Gear"), ("LinkPin", "Pin_LinkPin", "Link"))]),
        label("PlanksTitle", "PLANKS", R((216, 20), (12, -110), TL), size=13, color=DIM, align="MiddleLeft", bold=True),
        N("Blocks", R((224, 250), (8, -134), TL), [{"type": "GridLayoutGroup", "CellSize": [53, 58], "Spacing": [4, 4], "Columns": 4}]),
    ])
    S = top + "/Snapping"
    snapping = panel_node("Snapping", R((240, 180), (10, -410), TL), [{"type": NS + "EnvPanelController",
        "HoleAbsorb": {"ref": S + "/Hole"}, "GridAbsorb": {"ref": S + "/Grid"}, "RotateAbsorb": {"ref": S + "/Rotate"},
        "GridLengthInput": {"ref": S + "/GridLength"}, "RotateAngleInput": {"ref": S + "/RotateAngle"}}], [
        title("SNAPPING", 240),
        toggle("Hole", R((216, 26), (12, -36), TL), "Snap to holes", S + "/Hole"),
        toggle("Grid", R((216, 26), (12, -64), TL), "Snap to the grid (M)", S + "/Grid"),
        toggle("Rotate", R((216, 26), (12, -92), TL), "Snap turns", S + "/Rotate"),
        label("GridLabel", "Grid step", R((110, 28), (12, -124), TL), size=15, color=DIM, align="MiddleLeft"),
        field("GridLength", R((96, 28), (-12, -124), TR), S + "/GridLength"),
        label("AngleLabel", "Turn step (°)", R((120, 28), (12, -152), TL), size=15, color=DIM, align="MiddleLeft"),
        field("RotateAngle", R((96, 28), (-12, -152), TR), S + "/RotateAngle"),
    ])
    G = top + "/Guides"
    guides = N("Guides", R((240, 30), (10, -598), TL), [{"type": NS + "ReferenceLinePanelController", "ContentGo": {"ref": G + "/Content"},
        "ShowBtn": {"ref": G + "/Show"}, "SymmetryLineToggle": {"ref": G + "/Content/Symmetry"},
        "LightReferenceHoleToggle": {"ref": G + "/Content/LightReference"}, "ShowPosNumToggle": {"ref": G + "/Content/ShowPosNum"}}], [
        button("Show", R((240, 30), a=TL), "GUIDE LINES", size=14),
        panel_node("Content", R((240, 100), (0, -34), TL), [], [
            toggle("Symmetry", R((216, 26), (12, -10), TL), "Mirror line", G + "/Content/Symmetry"),
            toggle("LightReference", R((216, 26), (12, -38), TL), "Mark items on the lines", G + "/Content/LightReference"),
            toggle("ShowPosNum", R((216, 26), (12, -66), TL), "Show coordinates", G + "/Content/ShowPosNum"),
        ]),
    ])
    L = top + "/Layers"
    layers = panel_node("Layers", R((260, 400), (-10, -10), TR), [{"type": NS + "LayerPanelController",
        "LayerViewParent": {"ref": L + "/Rows"}, "AddLayerBtn": {"ref": L + "/Add"}}], [
        title("LAYERS", 260),
        button("Add", R((96, 26), (-10, -7), TR), "+ Layer", "ButtonBlue", size=14),
        N("Rows", R((244, 352), (8, -40), TL), [{"type": "GridLayoutGroup", "CellSize": [244, 30], "Spacing": [0, 2], "Columns": 1}]),
    ])
    I = top + "/ItemInfo"
    tr = I + "/Transform"
    def tf(n, x, y, w=56):
        return [label(n + "Label", n.upper() if len(n) <= 2 else n, R((24, 26), (x, y), TL), size=12, color=DIM, align="MiddleRight"),
                field(n, R((w, 26), (x + 26, y), TL), tr + "/" + n)]
    names = {"Width": "W", "Height": "H", "Px": "X", "Py": "Y", "Pz": "Z", "Rx": "RX", "Ry": "RY", "Rz": "RZ"}
    def tf2(n, x, y, w=56):
        return [label(n + "Label", names[n], R((26, 26), (x, y), TL), size=12, color=DIM, align="MiddleRight"),
                field(n, R((w, 26), (x + 28, y), TL), tr + "/" + n)]
    info = panel_node("ItemInfo", R((260, 240), (-10, -420), TR), [{"type": NS + "ItemInfoPanelController",
        "ButtonTab": {"ref": I + "/Buttons"}, "BaseInfoTab": {"ref": I + "/Base"}, "TransformTab": {"ref": tr}}], [
        title("SELECTED ITEM", 260),
        N("Base", R((244, 30), (8, -36), TL), [{"type": NS + "BaseInfoTab", "NameText": {"ref": I + "/Base/Name"}, "LayerDropdown": {"ref": I + "/Base/Layer"}}], [
            label("IdLabel", "Id", R((24, 26), (0, 0), TL), size=13, color=DIM, align="MiddleLeft"),
            label("Name", "", R((50, 26), (26, 0), TL), size=15, align="MiddleLeft", bold=True),
            label("LayerLabel", "Layer", R((50, 26), (96, 0), TL), size=13, color=DIM, align="MiddleLeft"),
            N("Layer", R((86, 26), (148, 0), TL), [img(T + "Field"), {"type": "Dropdown", "CaptionText": {"ref": I + "/Base/Layer/Label"},
                                                    "ItemHeight": 26, "ItemColor": "#2A3040FF", "ItemTextColor": "#E8ECF4FF"}],
              [label("Label", "", R((-12, 0), **FULL), size=15, align="MiddleLeft")]),
        ]),
        N("Buttons", R((244, 30), (8, -70), TL), [{"type": NS + "ButtonTab", "RemoveItemBtn": {"ref": I + "/Buttons/Remove"}, "EditItemBtn": {"ref": I + "/Buttons/Edit"}}], [
            button("Remove", R((96, 28), (0, 0), TL), "Remove", "ButtonRed", size=14),
            button("Edit", R((140, 28), (104, 0), TL), "Edit holes (Tab)", "ButtonBlue", size=14),
        ]),
        N("Transform", R((244, 120), (8, -108), TL), [{"type": NS + "TransformTab", **{k: {"ref": tr + "/" + k} for k in names}}],
          tf2("Width", 0, 0, 80) + tf2("Height", 124, 0, 80) + tf2("Px", 0, -32) + tf2("Py", 82, -32) + tf2("Pz", 164, -32)
          + tf2("Rx", 0, -64) + tf2("Ry", 82, -64) + tf2("Rz", 164, -64)),
    ])
    E = top + "/Editable"
    editable = N("Editable", R((260, 30), (-10, -668), TR), [{"type": NS + "ItemEditableInfoPanel", "ShowBtn": {"ref": E + "/Show"},
        "IconGo": {"ref": E + "/Show/Icon"}, "ContentGo": {"ref": E + "/Content"}, "NoItemTipGo": {"ref": E + "/Content/NoItem"},
        "NoValidInfoGo": {"ref": E + "/Content/NoValid"}, "GearPinTab": {"ref": E + "/Content/Gear"}, "HoleTab": {"ref": E + "/Content/Hole"}}], [
        button("Show", R((260, 30), a=TL), "ITEM VALUES", size=14, kids=[N("Icon", R((20, 20), (-20, 0), (1, 0.5), p=C), [img(T + "Chevron", sliced=False, ray=False)])]),
        panel_node("Content", R((260, 64), (0, -34), TL), [], [
            label("NoItem", "Select an item to see its values", R((236, 40), (12, -12), TL), size=14, color=DIM, align="MiddleLeft"),
            label("NoValid", "This item has no values of its own", R((236, 40), (12, -12), TL), size=14, color=DIM, align="MiddleLeft"),
            N("Gear", R((236, 40), (12, -12), TL), [{"type": NS + "GearPinTab", "TorqueInput": {"ref": E + "/Content/Gear/Torque"}}], [
                label("TorqueLabel", "Gear torque", R((110, 28), (0, -6), TL), size=15, color=DIM, align="MiddleLeft"),
                field("Torque", R((100, 28), (0, -6), TR), E + "/Content/Gear/Torque"),
            ], active=False),
            N("Hole", R((236, 40), (12, -12), TL), [{"type": NS + "HoleTab", "RewardToggle": {"ref": E + "/Content/Hole/Reward"}}], [
                toggle("Reward", R((236, 28), (0, -6), TL), "Reward hole", E + "/Content/Hole/Reward"),
            ], active=False),
        ]),
    ])
    Gn = top + "/Generator"
    generator = N("Generator", R((170, 30), (110, -66), TC, p=TL), [{"type": NS + "GeneratorPanelController", "ShowBtn": {"ref": Gn + "/Show"},
        "ContentGo": {"ref": Gn + "/Content"}, "BtnIcon": {"ref": Gn + "/Show/Icon"}, "GenLevelBtn": {"ref": Gn + "/Content/Gen"}}], [
        button("Show", R((170, 30), a=TL), "GENERATOR", size=14, kids=[N("Icon", R((20, 20), (-18, 0), (1, 0.5), p=C), [img(T + "Chevron", sliced=False, ray=False)])]),
        panel_node("Content", R((220, 56), (0, -34), TL), [], [
            button("Gen", R((196, 36), (12, -10), TL), "New symmetric level", "ButtonGreen", size=14),
        ]),
    ])
    Hp = top + "/Help"
    help_ = N("Help", R((36, 36), (256, -12), TC, p=TL), [{"type": NS + "GuideView", "GuideBtn": {"ref": Hp + "/Btn"}, "GuideGo": {"ref": Hp + "/Sheet"}}], [
        button("Btn", R((36, 36), a=TL), "?", "ButtonBlue", size=18),
        # Centred on the screen, under the file controls.
        panel_node("Sheet", R((560, 46 + 24 * len(HELP) + 12), (-256 - 280, -50), TL), [], [title("KEYS AND MOUSE", 560)] + help_rows()),
    ])
    help_["children"][1]["active"] = False
    toast = N("LeToast", R((420, 44), (0, -116), TC, p=TC), [img(T + "Panel", ray=False), {"type": NS + "LeToast", "Text": {"ref": top + "/LeToast/Text"}}],
              [label("Text", "", R((-20, 0), **FULL), size=17, bold=True)])
    F = bottom + "/FilePanel"
    file_panel = panel_node("FilePanel", R((500, 52), (-20, -8), TC), [{"type": NS + "FilePanelController", "IdInput": {"ref": F + "/Id"},
        "SaveBtn": {"ref": F + "/Save"}, "ReadBtn": {"ref": F + "/Read"}, "TestBtn": {"ref": F + "/Test"},
        "NextBtn": {"ref": F + "/Next"}, "LastBtn": {"ref": F + "/Last"}}], [
        label("LevelLabel", "Level", R((48, 36), (10, 0), (0, 0.5)), size=14, color=DIM, align="MiddleLeft"),
        button("Last", R((34, 34), (60, 0), (0, 0.5)), "◀", size=14),
        field("Id", R((76, 34), (98, 0), (0, 0.5)), F + "/Id", "IntegerNumber", "0"),
        button("Next", R((34, 34), (178, 0), (0, 0.5)), "▶", size=14),
        button("Read", R((76, 34), (222, 0), (0, 0.5)), "Read", size=15),
        button("Save", R((76, 34), (302, 0), (0, 0.5)), "Save", "ButtonBlue", size=15),
        button("Test", R((104, 34), (382, 0), (0, 0.5)), "Test ▶", "ButtonGreen", size=15),
    ])
    B = bottom + "/BoardInfo"
    counters = [("Screws", "PinNum"), ("Holes", "HoleNum"), ("Planks", "BlockNum"), ("Idle holes", "IdleHoleNum"), ("Most on a plank", "MaxBlockHoleNum")]
    x = 12
    count_nodes = []
    for cap, key in counters:
        w = 8 * len(cap) + 10
        count_nodes.append(label(key + "Label", cap, R((w, 28), (x, 0), (0, 0.5)), size=13, color=DIM, align="MiddleLeft"))
        count_nodes.append(label(key, "0", R((30, 28), (x + w, 0), (0, 0.5)), size=15, align="MiddleLeft", bold=True))
        x += w + 36
    board_info = N("BoardInfo", R((0, 44), (0, 10), BC, p=BC), [{"type": NS + "BoardInfoPanelController", "CheckBtn": {"ref": B + "/Check"}}], [
        button("Check", R((150, 36), (-360, 0), (0.5, 0.5)), "Check screws", "ButtonBlue", size=15),
        N("Counts", R((0, 0), (0, 0), (0.5, 0.5)), [{"type": NS + "ItemNumPanel", "ShowPanelBtn": {"ref": B + "/Counts/Show"},
            "TipIconTrans": {"ref": B + "/Counts/Show/Icon"}, "ContentGo": {"ref": B + "/Counts/Content"},
            **{k + "Text": {"ref": B + "/Counts/Content/" + k} for _, k in counters}}], [
            button("Show", R((104, 36), (-270, 0), (0.5, 0.5), p=(0, 0.5)), "Counts", size=15, kids=[N("Icon", R((18, 18), (-15, 0), (1, 0.5), p=C), [img(T + "Chevron", sliced=False, ray=False)])]),
            panel_node("Content", R((x, 40), (-160, 0), (0.5, 0.5), p=(0, 0.5)), [], count_nodes),
        ]),
    ])
    scaler = {"type": "CanvasScaler", "UIScaleMode": "ScaleWithScreenSize", "ReferenceResolution": [1280, 800], "MatchWidthOrHeight": 0.5}
    root = N("LevelEditorPanel", R((0, 0)), [{"type": NS + "PanelController", "BottomUICanvas": {"ref": bottom}, "TopUICanvas": {"ref": top},
        "ItemSlotPanel": {"ref": P}, "LayerPanel": {"ref": L}, "ItemInfoPanel": {"ref": I}, "FilePanel": {"ref": F},
        "EnvPanel": {"ref": S}, "BoardInfoPanel": {"ref": B}, "ReferenceLinePanel": {"ref": G}}], [
        N(bottom, R((1280, 800)), [{"type": "Canvas"}, scaler, {"type": "GraphicRaycaster"}], [file_panel, board_info]),
        N(top, R((1280, 800)), [{"type": "Canvas"}, scaler, {"type": "GraphicRaycaster"}], [palette, snapping, guides, layers, info, editable, generator, help_, toast]),
        N("Back", R((1280, 800)), [{"type": "Canvas", "SortingLayerName": "UITop", "SortingOrder": 1095}, scaler, {"type": "GraphicRaycaster"}], [
            button("BackBtn", R((220, 52), (12, 12), BL), "◀  Back to the editor", "ButtonGreen", size=17),
        ]),
    ])
    write("PanelRoot", root)


def write(rel, tree):
    full = os.path.join(PANEL, rel + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump(tree, f, indent=1, ensure_ascii=False)
        f.write("\n")


def main():
    draw_panel(); draw_field(); box(); chevron(); layer_block(); layer_pin(); mark()
    draw_button("ButtonDark", "#4A556C", "#3A4356", "#1A1E28")
    draw_button("ButtonBlue", "#4C9BFF", "#2F6FD0", "#173A70")
    draw_button("ButtonGreen", "#4CD685", "#23A35A", "#10542D")
    draw_button("ButtonRed", "#F06A6A", "#C83C3C", "#6A1A1A")
    row("Row", "#2A3040", "#353D50")
    row("RowActive", "#35507A", "#5C86C8")
    palette_buttons()
    layer_view()
    panel_root()


if __name__ == "__main__":
    main()
