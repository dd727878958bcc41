#!/usr/bin/env python3
"""Draws the board's textures (plank shapes, wood, holes, screws) into content/Resources.
Run from the repository root; the PNGs it writes are the authored content."""
import math, os, random, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import write_png

ROOT = os.path.join("content", "Resources")

def png(path, w, h, px):
    write_png(os.path.join(ROOT, path), w, h, px)

def shape(path, w, h, inside, color=(255, 255, 255), ss=3):
    """inside(x, y) with x, y in pixels from the top-left; antialiased by supersampling."""
    px = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            n = 0
            for sy in range(ss):
                for sx in range(ss):
                    if inside(x + (sx + 0.5) / ss, y + (sy + 0.5) / ss): n += 1
            i = (y * w + x) * 4
            a = n * 255 // (ss * ss)
            px[i:i + 4] = bytes((color[0], color[1], color[2], a))
    png(path, w, h, px)

def disc(cx, cy, r): return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r
def ring(cx, cy, r0, r1): return lambda x, y: r0 * r0 <= (x - cx) ** 2 + (y - cy) ** 2 <= r1 * r1
def rrect(x0, y0, x1, y1, r):
    def f(x, y):
        qx = max(x0 + r - x, 0, x - (x1 - r)); qy = max(y0 + r - y, 0, y - (y1 - r))
        return x0 <= x <= x1 and y0 <= y <= y1 and qx * qx + qy * qy <= r * r
    return f
def union(*fs): return lambda x, y: any(f(x, y) for f in fs)
def minus(a, b): return lambda x, y: a(x, y) and not b(x, y)
def poly(pts):
    def f(x, y):
        inside = False
        j = len(pts) - 1
        for i in range(len(pts)):
            xi, yi = pts[i]; xj, yj = pts[j]
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi: inside = not inside
            j = i
        return inside
    return f

# Plank shapes (white; the wood is tiled inside by the material).
shape("Texture/Block/Rect.png", 100, 100, disc(50, 50, 50))
shape("Texture/Block/Rect2.png", 100, 100, rrect(0, 0, 100, 100, 24))
shape("Texture/Block/Circle.png", 128, 128, disc(64, 64, 64))
shape("Texture/Block/LType.png", 160, 160, union(rrect(0, 0, 102, 160, 20), rrect(0, 58, 160, 160, 20)))
shape("Texture/Block/UType.png", 240, 160, union(rrect(0, 0, 102, 160, 20), rrect(138, 0, 240, 160, 20), rrect(0, 58, 240, 160, 20)))
shape("Texture/Block/Cross.png", 200, 200, union(rrect(0, 74, 200, 126, 26), rrect(74, 0, 126, 200, 26)))
shape("Texture/Block/TType.png", 200, 200, union(rrect(0, 0, 200, 60, 28), rrect(70, 0, 130, 200, 28)))
shape("Texture/Block/Triangle.png", 200, 174, poly([(100, 0), (200, 174), (0, 174)]))
shape("Texture/Block/Rhombus.png", 200, 200, poly([(100, 0), (200, 100), (100, 200), (0, 100)]))
shape("Texture/Block/Triangle2.png", 200, 200, poly([(0, 0), (200, 200), (0, 200)]))
shape("Texture/Block/Dumbbell.png", 300, 100, union(disc(50, 50, 50), disc(250, 50, 50), rrect(40, 30, 260, 70, 10)))
shape("Texture/Block/HalfRing.png", 200, 100, lambda x, y: y <= 100 and ring(100, 100, 45, 100)(x, y))
shape("Texture/Block/Ring.png", 200, 200, ring(100, 100, 45, 100))

# Holes and screws.
shape("Texture/Hole/HoleMask.png", 64, 64, disc(32, 32, 32))
shape("Texture/Hole/HoleRim.png", 64, 64, ring(32, 32, 26, 32))
shape("Texture/Hole/BoardHole.png", 64, 64, disc(32, 32, 32), color=(36, 30, 26))
shape("Texture/Hole/Lock.png", 64, 64, union(rrect(14, 28, 50, 56, 6), minus(ring(32, 28, 9, 15), lambda x, y: y > 28)), color=(250, 200, 60))
shape("Texture/Pin/PinHead.png", 64, 64, minus(disc(32, 32, 32), union(rrect(29, 12, 35, 52, 2), rrect(12, 29, 52, 35, 2))), color=(200, 206, 214))
shape("Texture/Pin/Gear.png", 96, 96, union(disc(48, 48, 36), *[(lambda a: poly([(48 + 48 * math.cos(a - .18), 48 + 48 * math.sin(a - .18)), (48 + 48 * math.cos(a + .18), 48 + 48 * math.sin(a + .18)), (48 + 30 * math.cos(a + .3), 48 + 30 * math.sin(a + .3)), (48 + 30 * math.cos(a - .3), 48 + 30 * math.sin(a - .3))]))(k * math.pi / 4) for k in range(8)]), color=(120, 128, 140))
shape("Texture/Pin/LinkHead.png", 64, 64, minus(disc(32, 32, 32), disc(32, 32, 12)), color=(226, 180, 90))

# Nine woods: one tint per layer, with grain lines.
TINTS = [(222, 170, 110), (200, 140, 86), (236, 196, 140), (186, 120, 76), (214, 158, 120),
         (168, 110, 70), (230, 182, 98), (196, 150, 108), (150, 100, 64)]
for n, (r, g, b) in enumerate(TINTS, 1):
    rnd = random.Random(n)
    w = h = 128
    phase = [rnd.uniform(0, 6.28) for _ in range(3)]
    px = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            t = math.sin((y / h) * 2 * math.pi * 6 + 0.8 * math.sin(x / w * 2 * math.pi + phase[0]) + phase[1])
            k = 0.88 + 0.12 * t + 0.04 * math.sin(x / w * 2 * math.pi * 3 + phase[2])
            i = (y * w + x) * 4
            px[i:i + 4] = bytes((min(255, int(r * k)), min(255, int(g * k)), min(255, int(b * k)), 255))
    png("BlockTexture/BlockTexture%d.png" % n, w, h, px)

# The effects' pictures.
import pfx_art
pfx_art.draw(png)
import guide_art
guide_art.draw(png)
