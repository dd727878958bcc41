"""Small vector painter shared by the picture scripts: shapes are signed distance functions (negative
inside, in pixels), filled with antialiased edges onto an RGBA canvas, and packed into sprite atlases.
Pure Python, so any machine with python3 can remake the art."""
import math, os, struct, zlib


def write_png(full, w, h, px):
    raw = b"".join(b"\0" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(t, d):
        c = struct.pack(">I", len(d)) + t + d
        return c + struct.pack(">I", zlib.crc32(t + d) & 0xffffffff)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "wb") as f:
        f.write(data)


def hexc(s, a=255):
    s = s.lstrip("#")
    return (int(s[0:2], 16), int(s[2:4], 16), int(s[4:6], 16), int(s[6:8], 16) if len(s) == 8 else a)


# ---- signed distances (x right, y down, pixels) ----
def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r

def rbox(x0, y0, x1, y1, r):
    cx, cy, hx, hy = (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2 - r, (y1 - y0) / 2 - r
    def f(x, y):
        qx, qy = abs(x - cx) - hx, abs(y - cy) - hy
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return f

def capsule(ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    ll = dx * dx + dy * dy or 1e-9
    def f(x, y):
        t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / ll))
        return math.hypot(x - ax - dx * t, y - ay - dy * t) - r
    return f

def stroke(points, r):
    """A thick round-ended polyline."""
    segs = [capsule(points[i][0], points[i][1], points[i + 1][0], points[i + 1][1], r) for i in range(len(points) - 1)]
    return lambda x, y: min(s(x, y) for s in segs)

def arc_points(cx, cy, rx, ry, a0, a1, n=14):
    return [(cx + rx * math.cos(a0 + (a1 - a0) * i / n), cy + ry * math.sin(a0 + (a1 - a0) * i / n)) for i in range(n + 1)]

def poly(pts):
    n = len(pts)
    def f(x, y):
        d = float("inf"); inside = False
        j = n - 1
        for i in range(n):
            xi, yi = pts[i]; xj, yj = pts[j]
            ex, ey = xj - xi, yj - yi
            ll = ex * ex + ey * ey or 1e-9
            t = max(0.0, min(1.0, ((x - xi) * ex + (y - yi) * ey) / ll))
            d = min(d, math.hypot(x - xi - ex * t, y - yi - ey * t))
            if (yi > y) != (yj > y) and x < ex * (y - yi) / (ey or 1e-9) + xi:
                inside = not inside
            j = i
        return -d if inside else d
    return f

def union(*fs): return lambda x, y: min(f(x, y) for f in fs)
def minus(a, b): return lambda x, y: max(a(x, y), -b(x, y))
def inter(a, b): return lambda x, y: max(a(x, y), b(x, y))
def grow(a, r): return lambda x, y: a(x, y) - r
def shift(a, dx, dy): return lambda x, y: a(x - dx, y - dy)
def ring_of(a, w): return lambda x, y: abs(a(x, y)) - w / 2

def rotate(a, cx, cy, deg):
    c, s = math.cos(math.radians(deg)), math.sin(math.radians(deg))
    return lambda x, y: a(cx + (x - cx) * c + (y - cy) * s, cy - (x - cx) * s + (y - cy) * c)


# ---- paints: (x, y) -> (r, g, b, a) ----
def solid(c):
    c = hexc(c) if isinstance(c, str) else c
    return lambda x, y: c

def vgrad(y0, y1, c0, c1):
    c0 = hexc(c0) if isinstance(c0, str) else c0
    c1 = hexc(c1) if isinstance(c1, str) else c1
    def f(x, y):
        t = max(0.0, min(1.0, (y - y0) / ((y1 - y0) or 1)))
        return tuple(c0[i] + (c1[i] - c0[i]) * t for i in range(4))
    return f

def rgrad(cx, cy, r, c0, c1):
    c0 = hexc(c0) if isinstance(c0, str) else c0
    c1 = hexc(c1) if isinstance(c1, str) else c1
    def f(x, y):
        t = max(0.0, min(1.0, math.hypot(x - cx, y - cy) / r))
        return tuple(c0[i] + (c1[i] - c0[i]) * t for i in range(4))
    return f


class Canvas:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [0.0] * (w * h * 4)

    def fill(self, sdf, paint, box=None, soft=1.0, alpha=1.0):
        """Paints where sdf < 0, edges antialiased over `soft` pixels (larger for shadows and glows)."""
        paint = solid(paint) if isinstance(paint, (str, tuple)) else paint
        x0, y0, x1, y1 = box or (0, 0, self.w, self.h)
        x0, y0 = max(0, int(x0)), max(0, int(y0))
        x1, y1 = min(self.w, int(math.ceil(x1))), min(self.h, int(math.ceil(y1)))
        px, w = self.px, self.w
        for y in range(y0, y1):
            fy = y + 0.5
            for x in range(x0, x1):
                d = sdf(x + 0.5, fy)
                if d >= soft * 0.5:
                    continue
                cov = 1.0 if d <= -soft * 0.5 else 0.5 - d / soft
                r, g, b, a = paint(x + 0.5, fy)
                sa = a / 255.0 * cov * alpha
                if sa <= 0:
                    continue
                i = (y * w + x) * 4
                da = px[i + 3]
                oa = sa + da * (1 - sa)
                if oa > 0:
                    k = da * (1 - sa)
                    px[i] = (r * sa + px[i] * k) / oa
                    px[i + 1] = (g * sa + px[i + 1] * k) / oa
                    px[i + 2] = (b * sa + px[i + 2] * k) / oa
                px[i + 3] = oa

    def bytes(self):
        out = bytearray(self.w * self.h * 4)
        px = self.px
        for i in range(0, len(px), 4):
            out[i] = min(255, max(0, int(px[i] + 0.5)))
            out[i + 1] = min(255, max(0, int(px[i + 1] + 0.5)))
            out[i + 2] = min(255, max(0, int(px[i + 2] + 0.5)))
            out[i + 3] = min(255, max(0, int(px[i + 3] * 255 + 0.5)))
        return out

    def save(self, full):
        write_png(full, self.w, self.h, self.bytes())


class Atlas:
    """Shelf-packs sprites into one texture and writes it with its ".spriteatlas" descriptor
    (rects from the texture's bottom-left, nine-slice borders as [left, bottom, right, top])."""
    def __init__(self, width, pad=2):
        self.width, self.pad = width, pad
        self.items = []

    def add(self, name, canvas, border=None):
        self.items.append((name, canvas, border))

    def write(self, png_path, atlas_path, texture_name):
        order = sorted(self.items, key=lambda it: -it[1].h)
        x = y = shelf = 0
        places = []
        for name, c, border in order:
            if x + c.w + self.pad > self.width:
                x, y, shelf = 0, y + shelf + self.pad, 0
            places.append((name, c, border, x, y))
            x += c.w + self.pad
            shelf = max(shelf, c.h)
        height = 1
        while height < y + shelf:
            height *= 2
        out = bytearray(self.width * height * 4)
        for name, c, border, px, py in places:
            b = c.bytes()
            for row in range(c.h):
                o = ((py + row) * self.width + px) * 4
                out[o:o + c.w * 4] = b[row * c.w * 4:(row + 1) * c.w * 4]
        write_png(png_path, self.width, height, out)
        lines = []
        for name, c, border, px, py in sorted(places, key=lambda p: p[0]):
            entry = '{"name": "%s", "rect": [%d, %d, %d, %d]' % (name, px, height - py - c.h, c.w, c.h)
            if border:
                entry += ', "border": [%d, %d, %d, %d]' % tuple(border)
            lines.append("    " + entry + "}")
        with open(atlas_path, "w") as f:
            f.write('{\n  "texture": "%s",\n  "pixelsPerUnit": 100,\n  "sprites": [\n%s\n  ]\n}\n' % (texture_name, ",\n".join(lines)))
