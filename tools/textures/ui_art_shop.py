"""Art of the reward, shop and offer pages, added to the kit's atlas "Atlas/UI" by make_ui_art.py:
the reward glow and its two sparkles, piles of screws and of gold screws for the shop rows and offers,
the offer cards' faces and a sale burst. Same look as the kit (ink outline, drop shadow, gloss)."""
import math
from paint import *
from ui_kit import INK, SHADOW


def reward_glow():
    s = 384
    c = Canvas(s, s)
    cx = cy = s / 2
    rays = []
    for k in range(12):
        a = math.radians(k * 30)
        w = math.radians(8)
        rays.append(poly([(cx, cy), (cx + 200 * math.cos(a - w), cy + 200 * math.sin(a - w)),
                          (cx + 200 * math.cos(a + w), cy + 200 * math.sin(a + w))]))
    c.fill(union(*rays), rgrad(cx, cy, 190, (255, 240, 150, 200), (255, 200, 60, 0)), soft=3)
    c.fill(circle(cx, cy, 150), rgrad(cx, cy, 150, (255, 250, 210, 230), (255, 220, 120, 0)), soft=4)
    return c


def sparkle_dot():
    c = Canvas(32, 32)
    c.fill(circle(16, 16, 15), rgrad(16, 16, 15, (255, 255, 255, 255), (255, 240, 170, 0)), soft=2)
    return c


def star_sdf(cx, cy, r_out, r_in, points=4, turn=0.0):
    pts = []
    for k in range(points * 2):
        a = math.pi * k / points + turn - math.pi / 2
        r = r_out if k % 2 == 0 else r_in
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


def sparkle_star():
    c = Canvas(64, 64)
    c.fill(circle(32, 32, 14), rgrad(32, 32, 14, (255, 255, 220, 180), (255, 230, 120, 0)), soft=4)
    c.fill(star_sdf(32, 32, 30, 6), rgrad(32, 32, 30, "#FFFFFF", (255, 226, 110, 255)))
    return c


def screw_head(c, cx, cy, r, light, dark, slot, turn):
    head = circle(cx, cy, r)
    c.fill(shift(head, 0, 4), SHADOW, soft=6)
    c.fill(grow(head, 4), INK)
    c.fill(head, rgrad(cx - r * .3, cy - r * .35, r * 1.7, light, dark))
    c.fill(inter(head, circle(cx - r * .3, cy - r * .35, r * .45)), (255, 255, 255, 90))
    w = r * .16
    cross = union(rotate(rbox(cx - r * .62, cy - w, cx + r * .62, cy + w, w * .8), cx, cy, turn),
                  rotate(rbox(cx - w, cy - r * .62, cx + w, cy + r * .62, w * .8), cx, cy, turn))
    c.fill(cross, slot)


def pile(light, dark, slot):
    """A heap of screw heads, back row first."""
    c = Canvas(176, 136)
    heads = [(52, 52, 30, 10), (96, 44, 32, -15), (136, 58, 28, 30),
             (34, 90, 28, 40), (76, 86, 34, 5), (124, 92, 32, -25), (98, 112, 22, 60)]
    for cx, cy, r, turn in heads:
        screw_head(c, cx, cy, r, light, dark, slot, turn)
    return c


def card(top, bottom, rim):
    """An offer card face: bright gradient field inside a golden rim; nine-sliced."""
    c = Canvas(200, 200)
    outer = rbox(6, 6, 194, 188, 44)
    c.fill(shift(outer, 0, 6), SHADOW, soft=10)
    c.fill(grow(outer, 3), INK)
    c.fill(outer, vgrad(6, 188, "#FFE98A", rim))
    inner = rbox(16, 16, 184, 178, 36)
    c.fill(inner, vgrad(16, 178, top, bottom))
    c.fill(inter(inner, rbox(16, 16, 184, 70, 36)), (255, 255, 255, 55))
    return c


def burst():
    c = Canvas(128, 128)
    b = star_sdf(64, 62, 58, 46, points=14)
    c.fill(shift(b, 0, 4), SHADOW, soft=6)
    c.fill(grow(b, 4), "#7A1410")
    c.fill(b, vgrad(6, 120, "#FF7A5A", "#D8281E"))
    c.fill(inter(b, circle(52, 44, 30)), (255, 255, 255, 50))
    return c


def add_ui(ui):
    ui.add("reward_glow", reward_glow())
    ui.add("sparkle_dot", sparkle_dot())
    ui.add("sparkle_star", sparkle_star())
    ui.add("pile_screw", pile("#FFFFFF", "#8C96A2", "#4A525E"))
    ui.add("pile_gold_screw", pile("#FFF2A8", "#D89A18", "#8A5A08"))
    ui.add("card_violet", card("#B07CFF", "#6A38D8", "#E0A020"), (62, 62, 62, 62))
    ui.add("card_teal", card("#5FE0D0", "#1F9A9A", "#E0A020"), (62, 62, 62, 62))
    ui.add("burst", burst())
