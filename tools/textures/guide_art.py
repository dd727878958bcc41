"""The guides' pointing hand, drawn for make_board_textures.py beside the other effect pictures.
A white glove with the kit's warm brown outline and a soft shadow, so it reads on the dark board and on
light pages alike. Same size and fingertip as the effects' hand, so the templates keep their pivot."""
import math
from pfx_art import clamp, fill, over, paint, rgb, sd_round_rect

INK = rgb("5A3216")
SHADE = rgb("D9DEE8")

def hand_sd(x, y):
    palm = sd_round_rect(x, y, 34, 62, 98, 120, 18)
    finger = sd_round_rect(x, y, 38, 8, 60, 80, 11)
    knuckles = min(sd_round_rect(x, y, 58, 50, 76, 80, 9), sd_round_rect(x, y, 74, 54, 92, 82, 9))
    thumb = sd_round_rect(x, y, 16, 70, 46, 92, 11)
    return min(palm, finger, knuckles, thumb)

def draw(png):
    def hand(x, y):
        c = (0.0, 0.0, 0.0, 0.0)
        # Soft shadow down and to the right.
        s = hand_sd(x - 4, y - 5)
        c = over(c, (0.1, 0.05, 0.0, 0.35 * clamp(0.5 - s / 6.0)))
        d = hand_sd(x, y)
        c = over(c, fill(d - 4.5, INK))
        # Light from the top left: the glove greys a little towards the wrist and the right.
        t = clamp((y - 20) / 100 + (x - 40) / 260)
        body = tuple(1.0 + (SHADE[i] - 1.0) * t for i in range(3))
        c = over(c, fill(d, body))
        # The crease between finger and knuckles, and a highlight along the finger.
        crease = abs(x - 59) - 0.8 if 56 < y < 74 else 99
        c = over(c, INK + (0.4 * clamp(0.5 - crease) * clamp(0.5 - d - 2),))
        glint = sd_round_rect(x, y, 43, 14, 48, 56, 2.5)
        c = over(c, (1.0, 1.0, 1.0, 0.8 * clamp(0.5 - glint)))
        return c
    paint(png, "GuideHand.png", 128, 128, hand, ss=3)
