#!/usr/bin/env python3
"""Draws the UI kit into content/Resources: the page atlas "Atlas/UI" (panels, ribbon, raised buttons,
badge, tick, bubble, bar, switch, slider, small icons, logo), the item icons of "Atlas/Common" (one per
item-table row) and the loading and home backgrounds. Sizes are canvas units of the 1080x1920 layout
(one sprite pixel per unit). Run from the repository root: python3 tools/textures/make_ui_art.py"""
import math, os, random, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import *
from ui_kit import INK, SHADOW, glyph, raised, shadowed
import ui_art_shop
import ui_art_system
import ui_art_hud
from ui_art_dialogs import add_dialog_art

ROOT = os.path.join("content", "Resources")


# ---------- panels and frames ----------
def panel():
    c = Canvas(200, 200)
    outer = rbox(8, 6, 192, 186, 50)
    c.fill(shift(outer, 0, 6), SHADOW, soft=10)
    c.fill(outer, vgrad(6, 186, "#C98A4B", "#9A5E2E"))
    inner = rbox(20, 18, 180, 172, 40)
    c.fill(inner, vgrad(18, 172, "#FFF8E6", "#F5DDB0"))
    c.fill(inter(inner, rbox(20, 18, 180, 60, 40)), (255, 255, 255, 70))
    return c

def panel_inner():
    c = Canvas(120, 120)
    c.fill(rbox(4, 4, 116, 116, 30), "#E3C08A")
    c.fill(rbox(6, 9, 114, 114, 27), "#F3DDB2")
    return c

def ribbon():
    c = Canvas(380, 140)
    tail = "#B2281F"
    for side in (0, 1):
        pts = [(6, 40), (90, 40), (90, 118), (6, 118), (34, 79)] if side == 0 else [(374, 40), (290, 40), (290, 118), (374, 118), (346, 79)]
        c.fill(shift(poly(pts), 0, 5), SHADOW, soft=8)
        c.fill(grow(poly(pts), 4), INK)
        c.fill(poly(pts), tail)
    band = rbox(52, 14, 328, 112, 18)
    shadowed(c, band, vgrad(14, 112, "#FF6B57", "#E03A2E"), width=5, gloss=rbox(52, 14, 328, 52, 18))
    return c

def toast_bg():
    """White, to be tinted by the layout: a light rim around a slightly darker field."""
    c = Canvas(120, 120)
    c.fill(rbox(3, 3, 117, 117, 40), (255, 255, 255, 255))
    c.fill(rbox(7, 7, 113, 113, 36), (205, 205, 205, 255))
    return c

def round_sign(face, dark, mark):
    c = Canvas(96, 96)
    b = circle(48, 46, 40)
    c.fill(shift(b, 0, 4), SHADOW, soft=6)
    c.fill(grow(b, 4), "#FFFFFF")
    c.fill(b, vgrad(6, 86, face, dark))
    c.fill(grow(mark, 2), dark)
    c.fill(mark, "#FFFFFF")
    return c


# ---------- buttons ----------
BUTTONS = {
    "green": ("#9BEA55", "#4DB328", "#2C7A16"),
    "blue": ("#7FD2FF", "#2D8BE3", "#1A5AA3"),
    "orange": ("#FFD95A", "#FF971C", "#C0600C"),
    "red": ("#FF8A78", "#E7453A", "#A22620"),
}

def button(light, mid, dark):
    c = Canvas(200, 176)
    lip = rbox(8, 22, 192, 166, 46)
    face = rbox(8, 8, 192, 150, 46)
    raised(c, lip, face, dark, vgrad(8, 150, light, mid), rbox(22, 16, 178, 66, 30), 90)
    return c

def close_button():
    c = Canvas(124, 128)
    lip, face = circle(62, 68, 52), circle(62, 58, 52)
    raised(c, lip, face, "#A22620", vgrad(6, 110, "#FF8A78", "#E7453A"), circle(62, 40, 34), 60, drop=5, soft=8)
    x = union(capsule(42, 38, 82, 78, 9), capsule(82, 38, 42, 78, 9))
    c.fill(grow(x, 4), "#8E1E18")
    c.fill(x, "#FFFFFF")
    return c

def badge():
    c = Canvas(64, 64)
    c.fill(shift(circle(32, 32, 28), 0, 2), SHADOW, soft=4)
    c.fill(circle(32, 31, 29), "#FFFFFF")
    c.fill(circle(32, 31, 24), vgrad(7, 55, "#FF6B57", "#D8281E"))
    return c

def tick():
    c = Canvas(100, 100)
    mark = stroke([(18, 52), (40, 74), (82, 26)], 10)
    c.fill(shift(mark, 0, 4), SHADOW, soft=6)
    c.fill(grow(mark, 5), "#1F6A10")
    c.fill(mark, vgrad(20, 80, "#A6F060", "#47B022"))
    return c

def tip_bubble():
    c = Canvas(140, 140)
    b = rbox(6, 6, 134, 128, 36)
    c.fill(shift(b, 0, 5), SHADOW, soft=8)
    c.fill(grow(b, 4), INK)
    c.fill(b, "#FFFFFF")
    return c

def tip_arrow():
    c = Canvas(60, 40)
    t = poly([(4, 0), (56, 0), (30, 34)])
    c.fill(grow(t, 4), INK, box=(0, 4, 60, 40))
    c.fill(t, "#FFFFFF")
    return c


# ---------- bar, switch, slider ----------
def bar_bg():
    c = Canvas(120, 64)
    c.fill(rbox(2, 2, 118, 62, 30), "#5A3216")
    c.fill(rbox(7, 7, 113, 57, 25), "#3A1E0C")
    c.fill(inter(rbox(7, 7, 113, 57, 25), rbox(7, 36, 113, 57, 25)), (255, 255, 255, 25))
    return c

def bar_fill():
    c = Canvas(100, 50)
    f = rbox(0, 0, 100, 50, 25)
    c.fill(f, vgrad(0, 50, "#FFE37A", "#FF9A1E"))
    c.fill(inter(f, rbox(8, 5, 92, 20, 8)), (255, 255, 255, 120))
    return c

def switch_track(on):
    c = Canvas(180, 96)
    t = rbox(4, 4, 176, 92, 44)
    c.fill(grow(t, 0), INK)
    c.fill(rbox(9, 9, 171, 87, 39), vgrad(9, 87, "#4DB328", "#8EE04A") if on else vgrad(9, 87, "#8F8478", "#B9AEA2"))
    return c

def knob(size):
    c = Canvas(size, size + 6)
    r = size / 2 - 4
    k = circle(size / 2, size / 2, r)
    c.fill(shift(k, 0, 4), SHADOW, soft=6)
    c.fill(grow(k, 3), INK)
    c.fill(k, vgrad(4, size, "#FFFFFF", "#E6DCCD"))
    return c

def slider_track():
    c = Canvas(80, 36)
    c.fill(rbox(2, 2, 78, 34, 16), INK)
    c.fill(rbox(6, 6, 74, 30, 12), "#3A1E0C")
    return c

def slider_fill():
    c = Canvas(60, 24)
    f = rbox(0, 0, 60, 24, 12)
    c.fill(f, vgrad(0, 24, "#9BEA55", "#4DB328"))
    c.fill(inter(f, rbox(6, 3, 54, 10, 4)), (255, 255, 255, 110))
    return c


# ---------- small icons (white glyphs with an ink outline, for buttons) ----------
def gear_sdf(s):
    cx = cy = s / 2
    teeth = [rotate(rbox(cx - 9, cy - 40, cx + 9, cy + 40, 4), cx, cy, k * 45) for k in range(4)]
    return minus(union(circle(cx, cy, 29), *teeth), circle(cx, cy, 12))

def cart_sdf(s):
    basket = poly([(16, 26), (82, 26), (74, 60), (26, 60)])
    handle = stroke([(6, 16), (16, 16), (26, 60), (74, 60)], 4)
    return union(basket, handle, circle(32, 76, 8), circle(68, 76, 8))

def calendar_sdf(s):
    body = minus(rbox(12, 18, 84, 84, 10), union(*[rbox(22 + 18 * i, 42 + 16 * j, 34 + 18 * i, 52 + 16 * j, 2) for i in range(3) for j in range(2)]))
    return union(body, capsule(32, 10, 32, 24, 5), capsule(64, 10, 64, 24, 5))

def pause_sdf(s):
    return union(rbox(24, 16, 42, 80, 6), rbox(54, 16, 72, 80, 6))

def video_sdf(s):
    return union(minus(rbox(8, 24, 64, 72, 10), poly([(28, 36), (28, 60), (46, 48)])), poly([(62, 48), (88, 28), (88, 68)]))

def note_sdf(s):
    return union(circle(30, 70, 12), circle(66, 62, 12), stroke([(40, 70), (40, 22), (76, 14), (76, 62)], 5), rbox(40, 14, 78, 30, 3))

def speaker_sdf(s):
    return union(poly([(10, 36), (28, 36), (50, 16), (50, 80), (28, 60), (10, 60)]))

def waves_sdf(s):
    return union(stroke(arc_points(52, 48, 16, 16, -0.8, 0.8, 8), 4), stroke(arc_points(52, 48, 30, 30, -0.8, 0.8, 10), 4))

def slash_sdf(s):
    return capsule(14, 14, 82, 82, 6)

def clock_sdf(s):
    face = minus(circle(48, 50, 38), circle(48, 50, 28))
    return union(face, stroke([(48, 30), (48, 50), (62, 58)], 5))

def off(sdf_fn):
    return lambda s: union(minus(sdf_fn(s), grow(slash_sdf(s), 7)), slash_sdf(s))

ICONS = {
    "icon_gear": gear_sdf, "icon_cart": cart_sdf, "icon_calendar": calendar_sdf, "icon_pause": pause_sdf,
    "icon_video": video_sdf, "icon_clock": clock_sdf,
    "icon_music_on": note_sdf, "icon_music_off": off(note_sdf),
    "icon_sound_on": lambda s: union(speaker_sdf(s), waves_sdf(s)), "icon_sound_off": off(lambda s: union(speaker_sdf(s), waves_sdf(s))),
}


# ---------- the logo: chunky stroke letters ----------
def letter(ch, x, y, w, h):
    m = lambda px, py: (x + px * w, y + py * h)
    L = {
        "T": [[m(0, 0), m(1, 0)], [m(.5, 0), m(.5, 1)]],
        "W": [[m(0, 0), m(.22, 1), m(.5, .35), m(.78, 1), m(1, 0)]],
        "I": [[m(.5, 0), m(.5, 1)]],
        "S": [[(x + w * .5 + w * .5 * math.cos(a), y + h * .25 + h * .25 * math.sin(a)) for a in [math.radians(d) for d in range(-30, -270, -20)]]
              + [(x + w * .5 + w * .5 * math.cos(a), y + h * .75 + h * .25 * math.sin(a)) for a in [math.radians(d) for d in range(-90, 150, 20)]]],
        "R": [[m(0, 1), m(0, 0), m(.55, 0)] + [(x + w * .55 + w * .4 * math.cos(a), y + h * .26 + h * .26 * math.sin(a)) for a in [math.radians(d) for d in range(-90, 100, 20)]] + [m(0, .52)], [m(.45, .52), m(1, 1)]],
        "E": [[m(1, 0), m(0, 0), m(0, 1), m(1, 1)], [m(0, .5), m(.8, .5)]],
        "L": [[m(0, 0), m(0, 1), m(1, 1)]],
    }[ch]
    return L

def logo():
    c = Canvas(1000, 360)
    word, th = "TWISTREL", 22
    widths = {"T": 88, "W": 128, "I": 6, "S": 76, "R": 82, "E": 70, "L": 66}
    gap = 40
    total = sum(widths[ch] for ch in word) + gap * (len(word) - 1)
    x, strokes = (1000 - total) / 2, []
    for k, ch in enumerate(word):
        lift = -10 * math.sin(k / (len(word) - 1) * math.pi)      # a gentle arch
        for pl in letter(ch, x, 96 + lift, widths[ch], 150):
            strokes.append(stroke(pl, th))
        x += widths[ch] + gap
    word_sdf = lambda px, py: min(s(px, py) for s in strokes)
    box = (0, 40, 1000, 300)
    c.fill(shift(grow(word_sdf, 16), 0, 12), (60, 25, 0, 150), box, soft=10)
    c.fill(grow(word_sdf, 16), "#5A2A0C", box)
    c.fill(grow(word_sdf, 9), "#FFFFFF", box)
    c.fill(word_sdf, vgrad(70, 270, "#FFE15A", "#FF8A12"), box)
    c.fill(inter(word_sdf, lambda px, py: (py - 128)), (255, 250, 200, 110), (0, 40, 1000, 132))
    # A screw under the word.
    sc = circle(500, 310, 34)
    c.fill(shift(sc, 0, 6), (60, 25, 0, 120), soft=8)
    c.fill(grow(sc, 6), "#5A2A0C")
    c.fill(sc, rgrad(490, 298, 44, "#FFFFFF", "#9FA8B4"))
    slot = union(rbox(482, 305, 518, 315, 4), rbox(495, 292, 505, 328, 4))
    c.fill(slot, "#4A525E")
    return c


# ---------- item icons (Atlas/Common) ----------
def heart_sdf(cx, cy, s):
    return union(circle(cx - s * .26, cy - s * .12, s * .3), circle(cx + s * .26, cy - s * .12, s * .3),
                 poly([(cx - s * .53, cy - s * .04), (cx + s * .53, cy - s * .04), (cx, cy + s * .56)]))

def item_heart(top="#FF7A8A", bottom="#E02A48"):
    c = Canvas(128, 128)
    h = heart_sdf(64, 60, 100)
    shadowed(c, h, vgrad(20, 116, top, bottom), gloss=circle(44, 40, 16))
    return c

def screw_icon(light, dark, slot):
    c = Canvas(128, 128)
    head = circle(64, 62, 48)
    shadowed(c, head, rgrad(50, 44, 80, light, dark), gloss=circle(50, 44, 22))
    cross = union(rbox(34, 56, 94, 68, 5), rbox(58, 32, 70, 92, 5))
    c.fill(cross, slot)
    return c

def arrow_ring(c, color_top, color_bottom, reverse=False):
    pts = arc_points(64, 64, 38, 38, math.radians(-60), math.radians(220), 20)
    ring = stroke(pts, 11)
    ex, ey = pts[0]
    head = poly([(ex + 26, ey - 4), (ex - 8, ey - 22), (ex - 4, ey + 18)])
    sdf = union(ring, head)
    if reverse:
        sdf = (lambda f: lambda x, y: f(128 - x, y))(sdf)
    shadowed(c, sdf, vgrad(14, 114, color_top, color_bottom))

def item_restart():
    c = Canvas(128, 128)
    arrow_ring(c, "#9BEA55", "#3E9E1E")
    return c

def item_undo():
    c = Canvas(128, 128)
    curve = stroke(arc_points(66, 72, 34, 30, math.radians(-90), math.radians(90), 14) + [(40, 102)], 11)
    head = poly([(10, 42), (50, 16), (50, 68)])
    shadowed(c, union(curve, rbox(44, 34, 68, 50, 4), head), vgrad(14, 114, "#7FD2FF", "#2372CC"))
    return c

def item_hammer():
    c = Canvas(128, 128)
    handle = rotate(rbox(56, 40, 72, 122, 7), 64, 64, 40)
    head = rotate(union(rbox(28, 20, 100, 50, 8), rbox(22, 26, 34, 44, 3)), 64, 64, 40)
    c.fill(shift(union(handle, head), 0, 6), SHADOW, soft=8)
    c.fill(grow(union(handle, head), 5), INK)
    c.fill(handle, vgrad(40, 122, "#E0A062", "#9A5E2E"))
    c.fill(head, vgrad(16, 60, "#E4EAF0", "#7D8896"))
    return c

def item_screwdriver():
    c = Canvas(128, 128)
    shaft = rotate(union(rbox(59, 10, 69, 70, 3), poly([(59, 10), (69, 10), (64, 2)])), 64, 64, -40)
    grip = rotate(rbox(50, 66, 78, 122, 12), 64, 64, -40)
    c.fill(shift(union(shaft, grip), 0, 6), SHADOW, soft=8)
    c.fill(grow(union(shaft, grip), 5), INK)
    c.fill(shaft, vgrad(0, 80, "#F2F5F8", "#8C96A2"))
    c.fill(grip, vgrad(60, 124, "#FF7A6A", "#C2281E"))
    c.fill(inter(grip, rotate(rbox(54, 70, 62, 118, 4), 64, 64, -40)), (255, 255, 255, 90))
    return c

def plus_badge(c, cx, cy, r=22):
    b = circle(cx, cy, r)
    c.fill(grow(b, 4), INK)
    c.fill(b, vgrad(cy - r, cy + r, "#9BEA55", "#3E9E1E"))
    p = union(rbox(cx - 12, cy - 4, cx + 12, cy + 4, 3), rbox(cx - 4, cy - 12, cx + 4, cy + 12, 3))
    c.fill(p, "#FFFFFF")

def item_free_heart():
    c = item_heart("#FFB3C6", "#FF5C8A")
    plus_badge(c, 98, 96)
    return c

def item_extra_hole():
    c = Canvas(128, 128)
    rim = circle(58, 62, 44)
    shadowed(c, rim, vgrad(18, 106, "#E7B77A", "#B47A40"))
    c.fill(circle(58, 62, 28), rgrad(58, 56, 34, "#2A1C12", "#4A3424"))
    c.fill(ring_of(circle(58, 62, 28), 3), (255, 255, 255, 60))
    plus_badge(c, 98, 96)
    return c

def item_stopwatch():
    c = Canvas(128, 128)
    body = union(circle(64, 70, 44), rbox(54, 10, 74, 28, 4), rotate(rbox(94, 22, 106, 40, 3), 100, 31, 40))
    shadowed(c, body, vgrad(20, 116, "#7FD2FF", "#2372CC"))
    c.fill(circle(64, 70, 34), "#FFFFFF")
    c.fill(stroke([(64, 46), (64, 70), (80, 80)], 5), "#2A3A55")
    c.fill(circle(64, 70, 5), "#E7453A")
    return c

def item_no_ads():
    c = Canvas(128, 128)
    board = rbox(16, 34, 112, 96, 14)
    shadowed(c, board, vgrad(30, 100, "#FFD95A", "#FF971C"))
    a = stroke([(30, 84), (44, 46), (58, 84)], 5)
    a2 = capsule(36, 70, 52, 70, 4)
    d = union(stroke([(72, 46), (72, 84)], 5), stroke([(72, 46)] + arc_points(78, 65, 20, 19, -math.pi / 2, math.pi / 2, 10) + [(72, 84)], 5))
    c.fill(union(a, a2, d), "#6A3A10")
    ring = union(ring_of(circle(64, 64, 52), 12), capsule(28, 28, 100, 100, 6))
    c.fill(grow(ring, 3), "#FFFFFF")
    c.fill(ring, "#E02A2A")
    return c

def item_infinite_heart():
    c = item_heart("#FF9A5A", "#E0282A")
    inf = stroke([(64 + 26 * math.sin(t) , 58 + 13 * math.sin(2 * t)) for t in [k * math.pi / 16 for k in range(33)]], 5)
    c.fill(grow(inf, 3), "#8A1020")
    c.fill(inf, "#FFFFFF")
    return c

ITEMS = {
    "icon_heart": item_heart, "icon_free_heart": item_free_heart,
    "icon_gold_screw": lambda: screw_icon("#FFF2A8", "#D89A18", "#8A5A08"),
    "icon_screw": lambda: screw_icon("#FFFFFF", "#8C96A2", "#4A525E"),
    "icon_restart": item_restart, "icon_undo": item_undo, "icon_hammer": item_hammer,
    "icon_unscrew": item_screwdriver, "icon_extra_hole": item_extra_hole, "icon_extra_time": item_stopwatch,
    "icon_remove_ads": item_no_ads, "icon_infinite_heart": item_infinite_heart,
}


# ---------- backgrounds (drawn at half size, stretched to the screen) ----------
WOODS = [("#E9B06A", "#C98A4B"), ("#8FD0F0", "#5FA8D8"), ("#F0C75A", "#D49A28"), ("#F2907A", "#D8604A"), ("#A8D878", "#70AE48")]

def plank(c, x, y, w, h, angle, colors, rnd):
    body = rotate(rbox(x, y, x + w, y + h, h / 2), x + w / 2, y + h / 2, angle)
    box = (x - w, y - w, x + 2 * w, y + 2 * w)
    box = (min(x, x + w) - w / 2, y - w / 2 - h, x + w * 1.5, y + h + w / 2)
    c.fill(shift(body, 0, 8), (40, 30, 60, 60), box, soft=12)
    c.fill(grow(body, 4), (90, 50, 20, 200), box)
    c.fill(body, vgrad(y - 20, y + h + 20, colors[0], colors[1]), box)
    cx, cy = x + w / 2, y + h / 2
    a = math.radians(angle)
    for t in (-w / 2 + h / 2, w / 2 - h / 2):
        sx, sy = cx + t * math.cos(a), cy + t * math.sin(a)
        c.fill(circle(sx, sy, h * 0.2), "#3A2A1E")
        if rnd.random() < 0.8:
            c.fill(circle(sx, sy - 2, h * 0.2), rgrad(sx - 4, sy - 6, h * .3, "#FFFFFF", "#9FA8B4"))
            c.fill(rbox(sx - h * .12, sy - 4, sx + h * .12, sy, 1), "#4A525E")

def loading_bg():
    w, h = 540, 960
    c = Canvas(w, h)
    c.fill(lambda x, y: -1, vgrad(0, h, "#6CC6F5", "#D9F3FF"))
    c.fill(circle(270, 300, 260), rgrad(270, 300, 260, (255, 255, 255, 120), (255, 255, 255, 0)), soft=2)
    rnd = random.Random(7)
    for cx, cy, s in [(80, 110, 1.0), (450, 190, 0.8), (120, 520, 0.7), (470, 600, 0.9)]:
        cloud = union(circle(cx, cy, 34 * s), circle(cx + 40 * s, cy + 6 * s, 28 * s), circle(cx - 38 * s, cy + 10 * s, 24 * s), rbox(cx - 60 * s, cy, cx + 66 * s, cy + 32 * s, 16 * s))
        c.fill(cloud, (255, 255, 255, 210), (cx - 90 * s, cy - 50 * s, cx + 100 * s, cy + 50 * s))
    # A heap of planks at the foot of the screen.
    c.fill(lambda x, y: 700 - y + 18 * math.sin(x / 70), vgrad(680, 960, "#8ED060", "#4E9A2E"), (0, 660, w, h))
    for i in range(16):
        pw = rnd.uniform(120, 220)
        plank(c, rnd.uniform(-60, w - 80), rnd.uniform(730, 900), pw, rnd.uniform(34, 46), rnd.uniform(-35, 35), WOODS[i % len(WOODS)], rnd)
    return c

def home_bg():
    w, h = 540, 960
    c = Canvas(w, h)
    c.fill(lambda x, y: -1, vgrad(0, h, "#FFD9A0", "#F3B46E"))
    rnd = random.Random(3)
    tones = [("#F7CB90", "#E9A862"), ("#F2C283", "#E2A058"), ("#F9D29C", "#EDB06C")]
    for k, i in enumerate(range(0, w, 90)):
        top, bottom = tones[k % 3]
        strip = rbox(i + 3, -20, i + 87, h + 20, 10)
        box = (i, 0, i + 90, h)
        c.fill(strip, vgrad(0, h, top, bottom), box)
        for g in range(5):
            gx, ph = i + 14 + g * 15 + rnd.uniform(-3, 3), rnd.uniform(0, 6.28)
            grain = lambda x, y, gx=gx, ph=ph: abs(x - gx - 4 * math.sin(y / 90 + ph)) - 0.9
            c.fill(inter(grain, strip), (150, 90, 40, 40), (gx - 8, 0, gx + 8, h))
        c.fill(rbox(i + 3, -20, i + 12, h + 20, 4), (255, 255, 255, 45), (i, 0, i + 20, h))
        for y in (120, 480, 840):
            sy = y + (k % 2) * 60
            c.fill(circle(i + 45, sy + 2, 9), (90, 50, 20, 90), (i + 30, sy - 15, i + 60, sy + 20), soft=3)
            c.fill(circle(i + 45, sy, 8), rgrad(i + 42, sy - 3, 10, "#FFFFFF", "#A8B0BA"), (i + 30, sy - 15, i + 60, sy + 15))
            c.fill(rbox(i + 40, sy - 1.5, i + 50, sy + 1.5, 1), "#5A626E", (i + 36, sy - 5, i + 54, sy + 5))
    c.fill(lambda x, y: -1, rgrad(w / 2, h * 0.45, 620, (255, 255, 255, 0), (120, 60, 10, 90)))
    return c


def main():
    ui = Atlas(2048)
    ui.add("panel", panel(), (62, 62, 62, 62))
    ui.add("panel_inner", panel_inner(), (36, 36, 36, 36))
    ui.add("ribbon", ribbon(), (110, 0, 110, 0))
    ui.add("toast_bg", toast_bg(), (44, 44, 44, 44))
    ui.add("icon_alert", round_sign("#FFC24A", "#E07A10", union(capsule(48, 22, 48, 50, 7), circle(48, 68, 7))))
    ui.add("icon_error", round_sign("#FF7A6A", "#C8302A", union(capsule(34, 32, 62, 60, 7), capsule(62, 32, 34, 60, 7))))
    for name, (l, m, d) in BUTTONS.items():
        ui.add("btn_" + name, button(l, m, d), (60, 72, 60, 58))
    ui.add("btn_close", close_button())
    ui.add("badge", badge(), (30, 0, 30, 0))
    ui.add("tick", tick())
    ui.add("tip_bubble", tip_bubble(), (44, 44, 44, 44))
    ui.add("tip_arrow", tip_arrow())
    ui.add("bar_bg", bar_bg(), (32, 0, 32, 0))
    ui.add("bar_fill", bar_fill(), (25, 0, 25, 0))
    ui.add("switch_on", switch_track(True), (48, 0, 48, 0))
    ui.add("switch_off", switch_track(False), (48, 0, 48, 0))
    ui.add("switch_knob", knob(86))
    ui.add("slider_track", slider_track(), (18, 0, 18, 0))
    ui.add("slider_fill", slider_fill(), (12, 0, 12, 0))
    ui.add("slider_knob", knob(72))
    for name, fn in ICONS.items():
        ui.add(name, glyph(fn))
    ui.add("logo", logo())
    ui_art_shop.add_ui(ui)
    ui_art_system.add(ui)
    ui_art_hud.add(ui)
    add_dialog_art(ui)
    ui.write(os.path.join(ROOT, "Atlas", "UI.png"), os.path.join(ROOT, "Atlas", "UI.spriteatlas"), "UI.png")

    common = Atlas(512)
    for name, fn in ITEMS.items():
        common.add(name, fn())
    common.write(os.path.join(ROOT, "Atlas", "Common.png"), os.path.join(ROOT, "Atlas", "Common.spriteatlas"), "Common.png")

    loading_bg().save(os.path.join(ROOT, "Textures", "UI", "LoadingBg.png"))
    home_bg().save(os.path.join(ROOT, "Textures", "UI", "HomeBg.png"))


if __name__ == "__main__":
    main()
