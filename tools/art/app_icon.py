"""The game's icon: a carved crop glowing in a night field under a thin moon, at 16 and 32 pixels."""
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#08090d', 'N': '#1d2742', 'n': '#141b30', 'v': '#0e1322',     # outline, night sky top to bottom
       'M': '#f1e9c8', 'm': '#b9b08a',                                     # moon
       'D': '#2f2219', 'd': '#1f1610',                                     # soil
       'P': '#e99a4c', 'o': '#c8682a', 'O': '#7d3f1c',                     # crop orange, light to dark
       'Y': '#ffe27a', 'y': '#f2a93a',                                     # glow
       'S': '#5a3a22', 'G': '#4f8a3c', 'g': '#2f5a28'}                     # stem, leaf

def icon(S):
    cv = Canvas(S, S)
    r = max(2, S // 6)
    for y in range(S):
        for x in range(S):
            # a square with its corners rounded off
            cx = min(x, S-1-x); cy = min(y, S-1-y)
            if cx < r and cy < r and (r-cx-0.5)**2 + (r-cy-0.5)**2 > r*r: continue
            cv.set(x, y, 'N' if y < S*0.35 else 'n' if y < S*0.62 else 'v')
    # a thin moon, top right: a disc less a disc
    mx, my, mr = S*0.70, S*0.27, S*0.17
    for (x, y), (ox, oy, _) in ellipse(mx, my, mr, mr).items():
        bx, by = (x+0.5-(mx-mr*0.55))/mr, (y+0.5-(my-mr*0.35))/mr
        if bx*bx + by*by > 1: cv.set(x, y, 'M' if ox > -0.2 else 'm')
    # the field
    for y in range(int(S*0.80), S):
        for x in range(S):
            if cv.get(x, y): cv.set(x, y, 'D' if (x + y) % 3 else 'd')
    # the crop, ribbed and lit from the upper left
    crop = Canvas(S, S)
    px_, py_, rx, ry = S*0.48, S*0.64, S*0.31, S*0.22
    def rib(x, y, ox, oy, t):
        if abs(ox) > 0.78 or abs((ox*rx) % (S/5.5) - S/11) < S/40: return 'O'
        return 'P' if ox < -0.15 and oy < -0.1 else 'o'
    fill(crop, ellipse(px_, py_, rx, ry), rib)
    # carved eyes and a grin, glowing from inside
    e = max(1, S // 10)
    for side in (-1, 1):
        ex = int(px_ + side*rx*0.42)
        ey = int(py_ - ry*0.25)
        for i in range(e):
            for j in range(i+1):
                crop.set(ex - j + (e-1)//2 if side < 0 else ex + j - (e-1)//2, ey + i - e//2, 'Y' if i < e-1 or S < 24 else 'y')
    gy = int(py_ + ry*0.35)
    for x in range(int(px_ - rx*0.45), int(px_ + rx*0.45) + 1):
        crop.set(x, gy, 'y' if (x % 2 and S >= 24) else 'Y')
    if S >= 24:
        for x in range(int(px_ - rx*0.45), int(px_ + rx*0.45) + 1, 3): crop.set(x, gy - 1, 'Y')
    # stem and leaf
    st = int(py_ - ry) 
    crop.rect(int(px_), st - max(1, S//16), int(px_) + max(0, S//32), st, 'S')
    for i in range(max(2, S//8)):
        crop.set(int(px_) + 1 + i, st - max(1, S//16) + (i // 2), 'G' if i < S//12 + 1 else 'g')
    crop.outline('K')
    cv.paste(crop)
    return cv

if __name__ == '__main__':
    frames = [('app_icon_16px', icon(16)), ('app_icon_32px', icon(32))]
    write_px(OUT + 'app_icon.px', 'The game\'s icon at 16 and 32 pixels: the release tool scales these up to 256.\nDrawn by tools/art/app_icon.py.',
             PAL, frames)
    preview(os.path.join(PREVIEW, 'app_icon.png'), [[[c] for _, c in frames]], PAL, scale=8)
