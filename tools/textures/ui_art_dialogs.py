"""Art of the level dialogs for the page atlas "Atlas/UI": the win page's stars and light burst, the home
glyph, and the heart plate of the out-of-hearts dialog. Called from make_ui_art.py."""
import math
from paint import *
from ui_kit import INK, SHADOW, glyph


def star_sdf(cx, cy, r_out, r_in, turn=-90):
    pts = []
    for k in range(10):
        r = r_out if k % 2 == 0 else r_in
        a = math.radians(turn + k * 36)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


def star(filled=True):
    c = Canvas(200, 200)
    s = star_sdf(100, 104, 88, 42)
    c.fill(shift(s, 0, 7), SHADOW, soft=8)
    c.fill(grow(s, 6), INK)
    if filled:
        c.fill(s, rgrad(88, 80, 110, "#FFF4A0", "#FFA61C"))
        c.fill(inter(s, star_sdf(100, 100, 60, 28)), (255, 255, 255, 70))
        c.fill(inter(s, circle(78, 66, 22)), (255, 255, 255, 110))
    else:
        c.fill(s, vgrad(20, 190, "#C9B59A", "#9C8466"))
    return c


def rays():
    """A soft golden burst to sit behind the stars; white-ish so a layout may tint it."""
    c = Canvas(400, 400)
    cx = cy = 200
    beams = [rotate(poly([(cx, cy), (cx - 26, cy - 200), (cx + 26, cy - 200)]), cx, cy, k * 30) for k in range(12)]
    c.fill(inter(union(*beams), circle(cx, cy, 196)), rgrad(cx, cy, 200, (255, 240, 170, 200), (255, 220, 120, 0)), soft=3)
    c.fill(circle(cx, cy, 110), rgrad(cx, cy, 110, (255, 250, 210, 220), (255, 240, 170, 0)), soft=4)
    return c


def home_sdf(s):
    roof = poly([(48, 10), (90, 48), (78, 48), (78, 86), (18, 86), (18, 48), (6, 48)])
    return minus(roof, rbox(40, 58, 56, 87, 3))


def icon_home():
    return glyph(home_sdf)


def heart_plate():
    """A round light plate that the big heart of the out-of-hearts dialog stands on."""
    c = Canvas(300, 300)
    d = circle(150, 150, 140)
    c.fill(d, rgrad(150, 150, 140, (255, 236, 200, 255), (246, 196, 140, 255)))
    c.fill(ring_of(d, 8), (226, 160, 100, 255))
    return c


def add_dialog_art(ui):
    ui.add("star", star(True))
    ui.add("star_empty", star(False))
    ui.add("rays", rays())
    ui.add("icon_home", icon_home())
    ui.add("heart_plate", heart_plate())
