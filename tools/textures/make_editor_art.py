#!/usr/bin/env python3
"""Draws the level editor's pictures into content/Resources/LevelEditor/Texture and writes its item
templates (content/Resources/LevelEditor/Prefab/Editable: Hole, Pin/*, Block/*, BlockHole) and the
palette's plank buttons (Prefab/Panel/Block). Planks take the board's own shape pictures and rest sizes
from Settings/BoardSettings.json, so an edited board looks as it plays. Sizes are board units.
Run from the repository root: python3 tools/textures/make_editor_art.py"""
import json, math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import *

RES = os.path.join("content", "Resources")
TEX = os.path.join(RES, "LevelEditor", "Texture")
PREFAB = os.path.join(RES, "LevelEditor", "Prefab")
T = "LevelEditor/Texture/"
NS = "Twistrel.Game.Editor."
INK = "#2B2F3A"


def save(name, c):
    c.save(os.path.join(TEX, name + ".png"))


# ---------- pictures ----------
def pin(kind):
    """A screw head in its keep-out halo (the halo is the picture a close neighbour must not reach)."""
    c = Canvas(150, 150)
    c.fill(circle(75, 75, 74), (255, 255, 255, 46))
    c.fill(ring_of(circle(75, 75, 72), 2), (255, 255, 255, 110))
    if kind == "GearPin":
        teeth = [rotate(rbox(67, 18, 83, 36, 3), 75, 75, a * 30) for a in range(12)]
        gear = union(circle(75, 75, 46), *teeth)
        c.fill(shift(gear, 0, 3), (0, 0, 0, 90), soft=4)
        c.fill(grow(gear, 2), INK)
        c.fill(gear, vgrad(18, 132, "#F5C04A", "#C7801C"))
    head, top, bottom = (30, "#E6ECF5", "#8E9AAE") if kind != "LinkPin" else (32, "#8FE0FF", "#2C86C9")
    c.fill(shift(circle(75, 75, head), 0, 3), (0, 0, 0, 100), soft=4)
    c.fill(circle(75, 75, head + 3), INK)
    c.fill(circle(75, 75, head), vgrad(75 - head, 75 + head, top, bottom))
    c.fill(rotate(rbox(58, 71, 92, 79, 3), 75, 75, 45), "#4A5163")
    c.fill(rotate(rbox(58, 71, 92, 79, 3), 75, 75, -45), "#4A5163")
    if kind == "LinkPin":
        c.fill(ring_of(circle(75, 75, head + 10), 4), "#2C86C9")
    save("Pin_" + kind, c)


def hole():
    c = Canvas(100, 100)
    c.fill(circle(50, 50, 46), "#C9A27A")
    c.fill(ring_of(circle(50, 50, 46), 3), "#7A5433")
    c.fill(circle(50, 52, 30), "#1C1410")
    c.fill(inter(circle(50, 52, 30), circle(50, 60, 30)), "#3A2A20")
    save("Hole", c)


def block_hole():
    c = Canvas(80, 80)
    c.fill(circle(40, 40, 38), (255, 255, 255, 235))
    c.fill(circle(40, 41, 27), "#2A211C")
    c.fill(ring_of(circle(40, 40, 38), 3), (60, 40, 30, 200))
    save("BlockHole", c)


def reward():
    c = Canvas(64, 64)
    pts = [(32 + (28 if i % 2 == 0 else 12) * math.sin(i * math.pi / 5), 34 - (28 if i % 2 == 0 else 12) * math.cos(i * math.pi / 5)) for i in range(10)]
    c.fill(grow(poly(pts), 3), "#7A4A05")
    c.fill(poly(pts), vgrad(6, 60, "#FFE066", "#F59E0B"))
    save("Reward", c)


def ring(name, color, width=8, size=80):
    c = Canvas(size, size)
    h = size / 2
    c.fill(ring_of(circle(h, h, h - width / 2 - 1), width), color)
    save(name, c)


def cursor_valid():
    c = Canvas(80, 80)
    c.fill(circle(40, 40, 36), (60, 220, 110, 90))
    c.fill(ring_of(circle(40, 40, 35), 5), "#23B45A")
    c.fill(rbox(37, 22, 43, 58, 2), "#FFFFFF")
    c.fill(rbox(22, 37, 58, 43, 2), "#FFFFFF")
    save("CursorValid", c)


def cursor_invalid():
    c = Canvas(80, 80)
    c.fill(circle(40, 40, 36), (240, 70, 70, 80))
    c.fill(ring_of(circle(40, 40, 35), 5), "#E03B3B")
    c.fill(rotate(rbox(37, 20, 43, 60, 2), 40, 40, 45), "#E03B3B")
    c.fill(rotate(rbox(37, 20, 43, 60, 2), 40, 40, -45), "#E03B3B")
    save("CursorInvalid", c)


def move_icon():
    c = Canvas(80, 80)
    arrow = lambda a: rotate(union(rbox(37, 16, 43, 40, 1), poly([(40, 4), (52, 18), (28, 18)])), 40, 40, a)
    c.fill(grow(union(*[arrow(a) for a in (0, 90, 180, 270)]), 3), INK)
    c.fill(union(*[arrow(a) for a in (0, 90, 180, 270)]), "#FFFFFF")
    save("Move", c)


def rotate_icon():
    c = Canvas(80, 80)
    c.fill(circle(40, 40, 38), "#FFD54A")
    c.fill(ring_of(circle(40, 40, 37), 3), INK)
    arc = stroke(arc_points(40, 40, 20, 20, math.radians(-200), math.radians(60), 18), 4)
    c.fill(arc, INK)
    tip = (40 + 20 * math.cos(math.radians(60)), 40 + 20 * math.sin(math.radians(60)))
    c.fill(poly([(tip[0] - 12, tip[1] - 2), (tip[0] + 8, tip[1] - 10), (tip[0] + 4, tip[1] + 12)]), INK)
    save("Rotate", c)


def error_ring():
    c = Canvas(100, 100)
    c.fill(circle(50, 50, 49), (255, 40, 40, 70))
    c.fill(ring_of(circle(50, 50, 46), 6), "#FF3030")
    save("Error", c)


def grid(units=40, ppu=32):
    """The edit area: a board-coloured sheet with a line every unit and the two axes stronger."""
    n = units * ppu
    px = bytearray(n * n * 4)
    base, line, axis = (48, 54, 66), (70, 78, 94), (110, 122, 146)
    for y in range(n):
        fy = (y + 0.5) / ppu
        dy = abs(fy - round(fy)) * ppu
        ay = abs(fy - units / 2) * ppu
        for x in range(n):
            fx = (x + 0.5) / ppu
            dx = abs(fx - round(fx)) * ppu
            ax = abs(fx - units / 2) * ppu
            col = base
            if dx < 0.75 or dy < 0.75:
                col = line
            if ax < 1.25 or ay < 1.25:
                col = axis
            i = (y * n + x) * 4
            px[i:i + 4] = bytes((col[0], col[1], col[2], 255))
    write_png(os.path.join(TEX, "Grid.png"), n, n, px)


def white():
    c = Canvas(4, 4)
    c.fill(lambda x, y: -1, "#FFFFFF")
    save("White", c)


# ---------- templates ----------
def node(name, size, comps=None, children=None, pos=(0, 0), active=True, anchor=None, pivot=None, scale=None):
    n = {"name": name}
    if not active:
        n["active"] = False
    r = {"size": [round(size[0], 4), round(size[1], 4)], "pos": [round(pos[0], 4), round(pos[1], 4)]}
    if anchor:
        r["anchorMin"], r["anchorMax"] = anchor
    if pivot:
        r["pivot"] = pivot
    if scale:
        r["scale"] = scale
    n["rect"] = r
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def image(sprite=None, color=None, ray=True, sliced=None, mask=False):
    c = {"type": "Image"}
    if sprite:
        c["Sprite"] = {"texture": sprite, "border": sliced} if sliced else sprite
    if sliced:
        c["Type"] = "Sliced"
        c["PixelsPerUnitMultiplier"] = 100
    if color:
        c["Color"] = color
    if not ray:
        c["RaycastTarget"] = False
    out = [c]
    if mask:
        out.append({"type": NS + "IrregularRaycastMask"})
    return out


def frame(color="#FFEB04FF", w=0.06):
    """Selection frame lines around the item, and the rotate handle at its right."""
    lines = [
        node("Top", (0, w), image(color=color, ray=False), anchor=([0, 1], [1, 1])),
        node("Bottom", (0, w), image(color=color, ray=False), anchor=([0, 0], [1, 0])),
        node("Left", (w, 0), image(color=color, ray=False), anchor=([0, 0], [0, 1])),
        node("Right", (w, 0), image(color=color, ray=False), anchor=([1, 0], [1, 1])),
    ]
    rot = node("Rotate", (0.6, 0.6), image(T + "Rotate", mask=True) + [{"type": NS + "RotateHelper"}],
               pos=(0.7, 0), anchor=([1, 0.5], [1, 0.5]), active=False)
    refs = [{"ref": "Gizmos/" + l["name"]} for l in lines]
    return node("Gizmos", (0.24, 0.24), [{"type": NS + "GizmosHelper", "BoarderLine": refs, "RotateHelper": {"ref": "Gizmos/Rotate"}}],
                lines + [rot], anchor=([0, 0], [1, 1]), active=False)


def item_comp(cls, extra):
    c = {"type": NS + cls, "ErrorGo": {"ref": "Error"}, "Gizmos": {"ref": "Gizmos"}}
    c.update(extra)
    return c


def write(rel, tree):
    full = os.path.join(PREFAB, rel + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump(tree, f, indent=1, ensure_ascii=False)
        f.write("\n")


PIN_SIZE, HOLE_SIZE, BLOCK_HOLE_SIZE = 1.5, 1.0, 0.8

CLASSES = {
    "Rect": "RectBlock", "Dumbbell": "DumbbellBlock", "Rect2": "Rect2Block", "LType": "LTypeBlock",
    "UType": "UTypeBlock", "Circle22": "CircleBlock", "Circle8": "CircleBlock", "Circle12": "CircleBlock",
    "Circle32": "CircleBlock", "Ring": "RingBlock", "HalfRing": "HalfRingBlock", "Cross": "CrossBlock",
    "TType": "TTypeBlock", "Triangle": "TriangleBlock", "Triangle2": "Triangle2Block", "Rhombus": "RhombusBlock",
}
TYPES = ["Rect", "Circle22", "LType", "Circle8", "Circle12", "Circle32", "Rect2", "UType", "Cross", "TType",
         "Triangle", "Rhombus", "Triangle2", "Dumbbell", "HalfRing", "Ring"]


def template_holes(name, w, h):
    ex, ey = w / 2 - 0.5, h / 2 - 0.5
    return {
        "Rect": [(-ex, 0), (ex, 0)], "Dumbbell": [(-ex, 0), (ex, 0)],
        "Rect2": [(ex, ey), (-ex, ey), (-ex, -ey), (ex, -ey)],
        "LType": [(-ex, ey), (ex, -ey)], "UType": [(-ex, ey), (ex, ey)],
        "Cross": [(-ex, 0), (ex, 0)], "TType": [(-ex, 0), (ex, 0)], "Ring": [(-ex, 0), (ex, 0)],
    }.get(name, [(0, 0)])


def block_hole_node(name, pos=(0, 0), root=False):
    s = (BLOCK_HOLE_SIZE, BLOCK_HOLE_SIZE)
    at = "" if root else name + "/"
    return node(name, s, image(T + "BlockHole", mask=True) + [{"type": NS + "BlockHole", "HintIcon": {"ref": at + "Hint"}, "MoveIcon": {"ref": at + "Move"}}],
                [node("Hint", (1.0, 1.0), image(T + "Hint", ray=False), active=False),
                 node("Move", (0.6, 0.6), image(T + "Move", ray=False), active=False)], pos=pos)


def templates():
    settings = json.load(open(os.path.join(RES, "Settings", "BoardSettings.json")))
    shapes = {s["Type"]: s for s in settings["Shapes"]}
    for kind in ("Normal", "LinkPin", "GearPin"):
        s = (PIN_SIZE, PIN_SIZE)
        write("Editable/Pin/" + kind, node(kind, s, image(T + "Pin_" + kind, mask=True) + [item_comp({"Normal": "Pin"}.get(kind, kind), {"Type": kind})],
                                           [node("Error", s, image(T + "Error", ray=False), active=False), frame()]))
    s = (HOLE_SIZE, HOLE_SIZE)
    write("Editable/Hole", node("Hole", s, image(T + "Hole", mask=True) + [item_comp("Hole", {"RewordIconGo": {"ref": "Reward"}})],
                                [node("Reward", (0.55, 0.55), image(T + "Reward", ray=False), pos=(0.32, 0.32), active=False),
                                 node("Error", s, image(T + "Error", ray=False), active=False), frame()]))
    write("Editable/BlockHole", block_hole_node("BlockHole", root=True))
    for t, name in enumerate(TYPES):
        sh = shapes[t]
        w, h = sh["Size"]
        border = sh.get("Border")
        holes = template_holes(name, w, h)
        hole_nodes = [block_hole_node("Hole%d" % i, p) for i, p in enumerate(holes)]
        comp = item_comp(CLASSES[name], {
            "Type": name, "BlockImage": {"ref": "Image"}, "HoleCursor": {"ref": "HoleCursor"},
            "EnableRotateChange": True, "EnableSizeChange": CLASSES[name] in ("RectBlock", "Rect2Block"),
            "TemplateHoles": [{"ref": n["name"]} for n in hole_nodes],
        })
        picture = node("Image", (0, 0), image(sh["Sprite"], sliced=border, mask=True), anchor=([0, 0], [1, 1]))
        err = node("Error", (0, 0), image(sh["Sprite"], color="#FF303080", ray=False, sliced=border), anchor=([0, 0], [1, 1]), active=False)
        cursor = node("HoleCursor", (BLOCK_HOLE_SIZE, BLOCK_HOLE_SIZE), [{"type": NS + "BlockHoleCursor", "ValidGo": {"ref": "HoleCursor/Valid"}, "InValidGo": {"ref": "HoleCursor/InValid"}}],
                      [node("Valid", (BLOCK_HOLE_SIZE, BLOCK_HOLE_SIZE), image(T + "CursorValid", ray=False)),
                       node("InValid", (BLOCK_HOLE_SIZE, BLOCK_HOLE_SIZE), image(T + "CursorInvalid", ray=False), active=False)], active=False)
        write("Editable/Block/" + name, node(name, (w, h), [comp], [picture, err] + hole_nodes + [cursor, frame()]))


def main():
    for k in ("Normal", "LinkPin", "GearPin"):
        pin(k)
    hole(); block_hole(); reward(); cursor_valid(); cursor_invalid(); move_icon(); rotate_icon(); error_ring(); white()
    ring("Hint", "#FFFFFF", 8)
    grid()
    templates()


if __name__ == "__main__":
    main()
