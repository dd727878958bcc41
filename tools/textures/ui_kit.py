"""The UI kit's look, shared by make_ui_art.py and the ui_art_* modules it draws with: the outline ink, the
drop shadow, and the outlined and raised shapes built from them."""
from paint import Canvas, grow, inter, shift, union, vgrad

INK = "#5A3216"          # the kit's outline brown
SHADOW = (40, 20, 5, 90)


def shadowed(c, sdf, paint, outline=INK, width=5, drop=6, box=None, gloss=None):
    """A soft drop shadow, a dark outline, the fill, and an optional gloss shape."""
    c.fill(shift(sdf, 0, drop), SHADOW, box, soft=8)
    if width:
        c.fill(grow(sdf, width), outline, box)
    c.fill(sdf, paint, box)
    if gloss:
        c.fill(inter(sdf, gloss), (255, 255, 255, 80), box)


def glyph(draw, size=96):
    """A white glyph with an ink outline, for buttons: draw(size) gives its shape."""
    c = Canvas(size, size)
    sdf = draw(size)
    c.fill(shift(sdf, 0, 4), SHADOW, soft=6)
    c.fill(grow(sdf, 5), INK)
    c.fill(sdf, vgrad(0, size, "#FFFFFF", "#F1E6D6"))
    return c


def raised(c, lip, face, lip_paint, face_paint, gloss, gloss_alpha, drop=6, soft=10):
    """A pressable button: a shadow under its lip, one ink outline round lip and face, the darker lip below
    the face, and a gloss on the face."""
    c.fill(shift(lip, 0, drop), SHADOW, soft=soft)
    c.fill(grow(union(lip, face), 4), INK)
    c.fill(lip, lip_paint)
    c.fill(face, face_paint)
    c.fill(inter(face, gloss), (255, 255, 255, gloss_alpha))
