"""The effects' pictures (sparkles, glows, banner, tutorial ring, booster tools), drawn for make_board_textures.py.
Every picture is written under content/Resources/Texture/Pfx."""
import math

def clamp(v, lo=0.0, hi=1.0): return lo if v < lo else hi if v > hi else v

def smooth(e0, e1, x):
    t = clamp((x - e0) / (e1 - e0)) if e1 != e0 else (1.0 if x >= e1 else 0.0)
    return t * t * (3 - 2 * t)

def over(dst, src):
    """Porter-Duff over of two straight-alpha (r, g, b, a) colours in 0..1."""
    sa = src[3]; da = dst[3] * (1 - sa); a = sa + da
    if a <= 0: return (0.0, 0.0, 0.0, 0.0)
    return tuple((src[i] * sa + dst[i] * da) / a for i in range(3)) + (a,)

def paint(png, path, w, h, fn, ss=2):
    """fn(x, y) -> (r, g, b, a) in 0..1 at a pixel-space point (y down); supersampled."""
    px = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    r, g, b, a = fn(x + (sx + 0.5) / ss, y + (sy + 0.5) / ss)
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            n = ss * ss
            a = acc[3] / n
            i = (y * w + x) * 4
            if a > 0:
                px[i:i + 4] = bytes((int(clamp(acc[0] / acc[3]) * 255), int(clamp(acc[1] / acc[3]) * 255), int(clamp(acc[2] / acc[3]) * 255), int(clamp(a) * 255 + 0.5)))
    png("Texture/Pfx/" + path, w, h, px)

def rgb(hexs): return tuple(int(hexs[i:i + 2], 16) / 255 for i in (0, 2, 4))

def sd_round_rect(x, y, x0, y0, x1, y1, r):
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hx, hy = (x1 - x0) / 2 - r, (y1 - y0) / 2 - r
    qx, qy = abs(x - cx) - hx, abs(y - cy) - hy
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r

def sd_poly(x, y, pts):
    d = 1e9; inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        (xi, yi), (xj, yj) = pts[i], pts[j]
        ex, ey = xj - xi, yj - yi
        t = clamp(((x - xi) * ex + (y - yi) * ey) / (ex * ex + ey * ey))
        d = min(d, math.hypot(x - xi - ex * t, y - yi - ey * t))
        if (yi > y) != (yj > y) and x < ex * (y - yi) / ey + xi: inside = not inside
        j = i
    return -d if inside else d

def fill(sd, colour, aa=1.0):
    a = clamp(0.5 - sd / aa)
    return colour + (a,)

def star_points(cx, cy, r0, r1, n, rot=-math.pi / 2):
    pts = []
    for k in range(2 * n):
        r = r1 if k % 2 == 0 else r0
        a = rot + k * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts

def draw(png):
    white = (1.0, 1.0, 1.0)

    # A four-pointed sparkle with a soft core: the lifted screw's glints.
    def spark(x, y):
        dx, dy = (x - 32) / 32, (y - 32) / 32
        r = math.hypot(dx, dy)
        arms = max(math.exp(-abs(dx) * 14) * (1 - abs(dy)), math.exp(-abs(dy) * 14) * (1 - abs(dx)))
        core = math.exp(-r * r * 18)
        a = clamp(max(arms, core) * 1.2)
        warm = (1.0, 0.96 - 0.2 * r, 0.7 - 0.3 * r)
        return warm + (a,)
    paint(png, "Spark.png", 64, 64, spark)

    # A bright ring that fades outwards: the lift burst.
    def ring(x, y):
        r = math.hypot(x - 64, y - 64)
        a = math.exp(-((r - 50) / 7) ** 2) + 0.35 * math.exp(-((r - 50) / 16) ** 2)
        return (1.0, 0.93, 0.62) + (clamp(a),)
    paint(png, "SparkRing.png", 128, 128, ring)

    # A soft round glow behind icons and stars.
    def glow(x, y):
        r = math.hypot(x - 64, y - 64) / 64
        return (1.0, 0.95, 0.72) + (clamp(max(0.0, 1 - r) ** 2.2),)
    paint(png, "Glow.png", 128, 128, glow)

    # Light rays turning behind the stage-win stars.
    def rays(x, y):
        dx, dy = x - 128, y - 128
        r = math.hypot(dx, dy) / 128
        a = math.atan2(dy, dx)
        beam = smooth(0.55, 0.9, math.cos(a * 12) * 0.5 + 0.5)
        return (1.0, 0.9, 0.55) + (clamp(beam * max(0.0, 1 - r) ** 1.3 * 0.9),)
    paint(png, "Rays.png", 256, 256, rays)

    # A golden five-pointed star with a lighter face and a dark rim.
    gold, gold_hi, rim = rgb("ffc93c"), rgb("fff1a8"), rgb("b8741a")
    pts = star_points(64, 68, 26, 60, 5)
    inner = star_points(64, 68, 19, 46, 5)
    def star(x, y):
        d = sd_poly(x, y, pts)
        c = fill(d, rim, 1.2)
        face = gold if y > 68 else tuple(gold[i] + (gold_hi[i] - gold[i]) * (68 - y) / 60 for i in range(3))
        c = over(c, fill(sd_poly(x, y, inner), face, 1.2))
        shine = math.exp(-(((x - 50) / 10) ** 2 + ((y - 44) / 6) ** 2))
        return over(c, (1.0, 1.0, 1.0, 0.55 * shine * (1 if d < 0 else 0)))
    paint(png, "Star.png", 128, 128, star)

    # The hard-stage banner: a red ribbon with folded tails and a light top edge.
    red, red_dark, red_hi = rgb("e5484d"), rgb("9b2230"), rgb("ff8f8a")
    W, H = 640, 160
    def banner(x, y):
        c = (0.0, 0.0, 0.0, 0.0)
        for side in (-1, 1):
            tx = W / 2 + side * 250
            tail = [(tx, 40), (tx + side * 70, 40), (tx + side * 50, 85), (tx + side * 70, 130), (tx, 130)]
            c = over(c, fill(sd_poly(x, y, tail), red_dark))
        body = sd_round_rect(x, y, 60, 20, W - 60, 120, 18)
        shade = tuple(red_hi[i] + (red[i] - red_hi[i]) * clamp((y - 20) / 40) for i in range(3))
        c = over(c, fill(body, shade))
        c = over(c, (1.0, 1.0, 1.0, 0.9 * clamp(0.5 - abs(sd_round_rect(x, y, 72, 30, W - 72, 110, 12)) / 1.5) * 0.6))
        return c
    paint(png, "Banner.png", W, H, banner, ss=1)

    # A circle that marks the button a tutorial points at.
    def target_ring(x, y):
        r = math.hypot(x - 64, y - 64)
        a = clamp(0.5 - abs(r - 54) / 3.0) + 0.4 * math.exp(-((r - 54) / 9) ** 2)
        return (1.0, 0.92, 0.4) + (clamp(a),)
    paint(png, "TargetRing.png", 128, 128, target_ring)

    # The hammer: a steel head on a wooden handle, drawn upright with the head at the top.
    steel, steel_dark, wood, wood_dark = rgb("c9d1dc"), rgb("6c7584"), rgb("c98a4b"), rgb("7a4a22")
    def hammer(x, y):
        c = fill(sd_round_rect(x, y, 54, 40, 74, 124, 9) - 3, wood_dark)
        c = over(c, fill(sd_round_rect(x, y, 54, 40, 74, 124, 9), wood))
        head = sd_round_rect(x, y, 18, 12, 110, 50, 10)
        c = over(c, fill(head - 3, steel_dark))
        c = over(c, fill(head, steel if y > 26 else (0.93, 0.95, 0.98)))
        return c
    paint(png, "Hammer.png", 128, 128, hammer)

    # The screwdriver: a red grip and a steel shaft, tip down.
    grip, grip_dark = rgb("e5484d"), rgb("8c2130")
    def driver(x, y):
        c = fill(sd_round_rect(x, y, 58, 60, 70, 122, 3) - 2, steel_dark)
        c = over(c, fill(sd_round_rect(x, y, 58, 60, 70, 122, 3), steel))
        g = sd_round_rect(x, y, 46, 6, 82, 66, 14)
        c = over(c, fill(g - 3, grip_dark))
        c = over(c, fill(g, grip))
        c = over(c, (1.0, 1.0, 1.0, 0.45 * clamp(0.5 - sd_round_rect(x, y, 52, 12, 58, 58, 3))))
        return c
    paint(png, "Screwdriver.png", 128, 128, driver)

    # A round dot for the trail's ribbon and small particles.
    def dot(x, y):
        r = math.hypot(x - 16, y - 16) / 16
        return white + (clamp((1 - r) * 1.6),)
    paint(png, "Dot.png", 32, 32, dot)
