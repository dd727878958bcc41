"""The system pages' art for "Atlas/UI": the sign-in day tiles (taken, today, later, and the week's prize),
the tile's glow, the settings and consent icons, and the pre-ad spinner. Called by make_ui_art.py."""
import math
from paint import *
import ui_kit


# ---------- sign-in tiles (nine-sliced, so the seventh can be wider) ----------
def tile(top, bottom, rim, inner_top, inner_bottom):
    c = Canvas(160, 190)
    outer = rbox(8, 6, 152, 176, 26)
    ui_kit.shadowed(c, outer, vgrad(6, 176, top, bottom), outline=rim, width=5)
    c.fill(rbox(18, 16, 142, 166, 18), vgrad(16, 166, inner_top, inner_bottom))
    c.fill(inter(outer, rbox(8, 6, 152, 30, 26)), (255, 255, 255, 70))
    return c

def tile_taken():
    return tile("#C9E7A8", "#8FC46A", "#4A7A2A", "#E8F5DA", "#D2EBBB")

def tile_today():
    return tile("#FFE27A", "#FFA63A", "#B8600C", "#FFF7D8", "#FFE9A8")

def tile_later():
    return tile("#B9DDF7", "#6FA9DA", "#2F5F94", "#E4F2FC", "#CFE6F8")

def tile_light():
    """A soft star of rays behind today's tile."""
    c = Canvas(200, 200)
    rays = union(*[rotate(poly([(100, 100), (92, 4), (108, 4)]), 100, 100, k * 30) for k in range(12)])
    c.fill(inter(rays, circle(100, 100, 96)), rgrad(100, 100, 96, (255, 244, 170, 220), (255, 220, 90, 0)), soft=3)
    c.fill(circle(100, 100, 46), rgrad(100, 100, 46, (255, 255, 230, 200), (255, 240, 160, 0)), soft=6)
    return c

def prize_chest():
    """The week's prize: a gold-trimmed chest."""
    c = Canvas(128, 120)
    body = rbox(12, 50, 116, 110, 12)
    lid = rbox(10, 22, 118, 58, 18)
    ui_kit.shadowed(c, union(body, lid), vgrad(22, 110, "#E07A3A", "#A2401C"))
    c.fill(rbox(12, 52, 116, 62, 3), "#FFD34A")
    c.fill(rbox(56, 22, 72, 110, 3), "#FFD34A")
    c.fill(rbox(52, 52, 76, 78, 6), "#FFF2A8")
    c.fill(circle(64, 64, 4), "#8A4A10")
    c.fill(inter(lid, rbox(10, 22, 118, 34, 18)), (255, 255, 255, 80))
    return c


# ---------- settings and consent icons (white glyphs like the kit's) ----------
def bell_sdf(s):
    body = union(poly([(26, 70), (70, 70), (64, 56), (64, 38), (32, 38), (32, 56)]), circle(48, 38, 16))
    return union(body, rbox(20, 68, 76, 76, 4), circle(48, 82, 8), circle(48, 20, 5))

def vibrate_sdf(s):
    phone = minus(rbox(32, 12, 64, 84, 8), rbox(38, 22, 58, 70, 3))
    left = union(stroke([(20, 30), (14, 40), (20, 50), (14, 60)], 3), stroke([(8, 36), (4, 44), (8, 52)], 2.5))
    right = union(stroke([(76, 30), (82, 40), (76, 50), (82, 60)], 3), stroke([(88, 36), (92, 44), (88, 52)], 2.5))
    return union(phone, circle(48, 76, 4), left, right)

def support_sdf(s):
    band = stroke(arc_points(48, 52, 30, 30, math.pi, 2 * math.pi, 16), 5)
    return union(band, rbox(12, 48, 28, 74, 6), rbox(68, 48, 84, 74, 6), stroke([(76, 74), (70, 84), (54, 86)], 3), circle(50, 86, 5))

def restore_sdf(s):
    ring = stroke(arc_points(48, 50, 28, 28, math.radians(-40), math.radians(250), 20), 6)
    tip = poly([(66, 14), (84, 30), (60, 36)])
    return union(ring, tip, rbox(40, 40, 56, 58, 3))

def shield_sdf(s):
    shield = poly([(48, 8), (82, 20), (78, 54), (48, 88), (18, 54), (14, 20)])
    return minus(shield, stroke([(32, 48), (44, 60), (66, 36)], 5))

def gift_sdf(s):
    lid = rbox(12, 36, 84, 52, 4)
    box = rbox(18, 52, 78, 86, 4)
    bow = union(poly([(48, 36), (24, 18), (22, 36)]), poly([(48, 36), (72, 18), (74, 36)]))
    return minus(union(lid, box, bow), union(rbox(44, 36, 52, 86, 0), rbox(12, 50, 84, 54, 0)))

SYSTEM_ICONS = {
    "icon_bell": bell_sdf, "icon_vibrate": vibrate_sdf, "icon_support": support_sdf,
    "icon_restore": restore_sdf, "icon_shield": shield_sdf, "icon_gift": gift_sdf,
}


# ---------- pre-ad spinner: a ring of dots fading round ----------
def spinner():
    c = Canvas(128, 128)
    for k in range(12):
        a = math.radians(k * 30 - 90)
        c.fill(circle(64 + 46 * math.cos(a), 64 + 46 * math.sin(a), 6 + k * 0.5), (255, 255, 255, int(40 + 215 * k / 11)))
    return c


def add(ui):
    """Puts this module's sprites into the page atlas."""
    ui.add("sign_taken", tile_taken(), (44, 44, 44, 44))
    ui.add("sign_today", tile_today(), (44, 44, 44, 44))
    ui.add("sign_later", tile_later(), (44, 44, 44, 44))
    ui.add("sign_light", tile_light())
    ui.add("sign_prize", prize_chest())
    for name, fn in SYSTEM_ICONS.items():
        ui.add(name, ui_kit.glyph(fn))
    ui.add("spinner", spinner())
