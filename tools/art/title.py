import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from font import G
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#06070a', 'a': '#e8dcc0', 'b': '#c9b48a', 'c': '#9c8458', 'd': '#6b5634', 'm': '#d8d4c4', 'M': '#a8a494', 'n': '#7a7868',
       'g': '#2b4a30', 'G': '#3f6a3f', 'w': '#f3c56b'}

def title(text="NIGHTCROP", scale=3):
    wide = sum(len(G[ch][0]) + 1 for ch in text) * scale
    W, H = wide + 46, 7*scale + 12
    cv = Canvas(W, H)
    # a crescent moon behind the first letters
    for y in range(H):
        for x in range(42):
            d1 = math.hypot(x+0.5-17, y+0.5-H/2); d2 = math.hypot(x+0.5-23, y+0.5-H/2+3)
            if d1 < 13 and d2 > 11: cv.set(x, y, 'm' if x < 10 else 'M' if x < 15 else 'n')
    ox, oy = 40, 6
    for ch in text:
        rows = G[ch]
        for r, row in enumerate(rows):
            for c, v in enumerate(row):
                if v != 'x': continue
                for yy in range(scale):
                    for xx in range(scale):
                        t = (r*scale + yy) / (7*scale)
                        cv.set(ox + c*scale + xx, oy + r*scale + yy, 'a' if t < 0.3 else 'b' if t < 0.6 else 'c' if t < 0.85 else 'd')
        ox += (len(rows[0]) + 1) * scale
    cv.outline('K')
    return cv

if __name__ == '__main__':
    fr = [('title_logo', title())]
    preview(PREVIEW + '/title.png', [[[c] for _, c in fr]], PAL, scale=4)
    write_px(OUT + 'title.px', "The game's title for the main menu: the name in the game's own font under a crescent moon.", PAL, fr, pivot=(0.5, 0.5))
