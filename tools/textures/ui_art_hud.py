"""Art of the level screen and the home screen, added to the page atlas "Atlas/UI" by make_ui_art.py:
the HUD's plates and counters, the stage pips, the booster button face, the small "+" button, the label
plate, the play button's glow and the double-screw offer icon. Run alone it writes the sprites to a
folder for a look: python3 tools/textures/ui_art_hud.py /tmp/hud"""
import math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import *
from ui_kit import INK, SHADOW, raised


def plate(w, h, outer, rim, inner, paint, drop, soft, gloss=None, gloss_alpha=0):
    """A dark field inside a light rim over a soft shadow, with an optional gloss on the field."""
    c = Canvas(w, h)
    c.fill(shift(outer, 0, drop), SHADOW, soft=soft)
    c.fill(outer, rim)
    c.fill(inner, paint)
    if gloss:
        c.fill(inter(inner, gloss), (255, 255, 255, gloss_alpha))
    return c

def hud_plate():
    """The level plate: warm dark wood, translucent enough to let the backdrop through at its edge."""
    return plate(160, 140, rbox(6, 4, 154, 130, 40), (255, 240, 210, 235), rbox(12, 10, 148, 124, 34),
                 vgrad(10, 124, "#8A5228", "#6A3A18"), 6, 10, rbox(12, 10, 148, 50, 34), 40)

def counter_bg():
    """A counter's track: a dark capsule with a light rim; the icon sits over its left end."""
    return plate(160, 84, rbox(4, 6, 156, 78, 36), (255, 244, 222, 255), rbox(9, 11, 151, 73, 31),
                 vgrad(11, 73, "#6A3A18", "#4A2410"), 4, 6, rbox(9, 11, 151, 34, 20), 36)

def plus_button():
    c = Canvas(92, 96)
    lip, face = circle(46, 52, 40), circle(46, 44, 40)
    raised(c, lip, face, "#2C7A16", vgrad(4, 84, "#9BEA55", "#4DB328"), circle(46, 30, 26), 70, drop=4, soft=6)
    p = union(rbox(26, 40, 66, 50, 4), rbox(41, 24, 51, 64, 4))
    c.fill(grow(p, 3), "#2C7A16")
    c.fill(p, "#FFFFFF")
    return c

def pip_bg():
    c = Canvas(52, 52)
    c.fill(circle(26, 26, 24), (255, 244, 222, 255))
    c.fill(circle(26, 26, 19), "#3A1E0C")
    return c

def pip(light, dark, mark=None):
    c = Canvas(40, 40)
    b = circle(20, 20, 17)
    c.fill(b, rgrad(15, 13, 26, light, dark))
    c.fill(inter(b, circle(15, 12, 8)), (255, 255, 255, 110))
    if mark:
        c.fill(grow(mark, 2), dark)
        c.fill(mark, "#FFFFFF")
    return c

def flame_sdf():
    return union(circle(20, 24, 7), poly([(13, 23), (20, 8), (27, 23)]))

def booster_face():
    """The booster button: a cream tile on a darker lip, read as pressable at a glance."""
    c = Canvas(200, 208)
    lip = rbox(8, 20, 192, 198, 44)
    face = rbox(8, 8, 192, 184, 44)
    raised(c, lip, face, "#C9955A", vgrad(8, 184, "#FFFBEF", "#F2DDB4"), rbox(22, 16, 178, 70, 30), 120)
    return c

def label_plate():
    return plate(120, 64, rbox(4, 4, 116, 60, 26), (255, 244, 222, 255), rbox(8, 8, 112, 56, 22),
                 vgrad(8, 56, "#7A4420", "#5A2E12"), 3, 5)

def glow():
    """The soft light behind the play button; its clip pulses it."""
    c = Canvas(240, 160)
    c.fill(rbox(20, 20, 220, 140, 50), (255, 246, 170, 150), soft=36)
    c.fill(rbox(40, 40, 200, 120, 36), (255, 255, 230, 120), soft=24)
    return c

def screw_head(c, cx, cy, r, light, dark, slot):
    head = circle(cx, cy, r)
    c.fill(shift(head, 0, 5), SHADOW, soft=7)
    c.fill(grow(head, 5), INK)
    c.fill(head, rgrad(cx - r * .3, cy - r * .4, r * 1.7, light, dark))
    c.fill(inter(head, circle(cx - r * .3, cy - r * .4, r * .45)), (255, 255, 255, 90))
    s = r * .62
    c.fill(union(rbox(cx - s, cy - 5, cx + s, cy + 5, 4), rbox(cx - 5, cy - s, cx + 5, cy + s, 4)), slot)

def double_screw_icon():
    c = Canvas(128, 128)
    screw_head(c, 44, 50, 30, "#FFFFFF", "#8C96A2", "#4A525E")
    screw_head(c, 80, 64, 32, "#FFF2A8", "#D89A18", "#8A5A08")
    # "x2" on a round badge.
    b = circle(96, 100, 22)
    c.fill(grow(b, 4), INK)
    c.fill(b, vgrad(78, 122, "#FF8A78", "#E7453A"))
    x = union(capsule(82, 93, 92, 107, 3), capsule(92, 93, 82, 107, 3))
    two = stroke([(97, 95), (101, 91), (107, 92), (108, 97), (98, 108), (109, 108)], 3)
    c.fill(union(x, two), "#FFFFFF")
    return c


SPRITES = [
    ("hud_plate", hud_plate, (44, 44, 44, 44)),
    ("counter_bg", counter_bg, (40, 0, 40, 0)),
    ("btn_plus", plus_button, None),
    ("pip_bg", pip_bg, None),
    ("pip_easy", lambda: pip("#B8F070", "#3E9E1E"), None),
    ("pip_hard", lambda: pip("#FF9A7A", "#C8281E", flame_sdf()), None),
    ("booster_btn", booster_face, (56, 56, 56, 56)),
    ("label_plate", label_plate, (28, 0, 28, 0)),
    ("glow", glow, (80, 60, 80, 60)),
    ("icon_double_screw", double_screw_icon, None),
]


def add(atlas):
    """Adds this module's sprites to the page atlas."""
    for name, fn, border in SPRITES:
        atlas.add(name, fn(), border)


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else "hud_art"
    os.makedirs(out, exist_ok=True)
    for name, fn, _ in SPRITES:
        fn().save(os.path.join(out, name + ".png"))
