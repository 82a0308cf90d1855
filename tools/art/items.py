import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from farm import PAL as FPAL, crop
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = dict(FPAL)
PAL.update({'1': '#8a6420', '2': '#c0902e', '3': '#e8c15a', '4': '#fff0a8',       # gold
            '5': '#e6e2d6', '6': '#2f6f7a', '7': '#59a8a0', '8': '#0b0d10',       # eye white, iris, pupil
            '9': '#3d7fb0', '!': '#7fc0e6', '@': '#cfeeff',                       # water
            '$': '#6b2a22', '%': '#8e3a2c', '^': '#b3523a',                       # oil can red
            '~': '#8b7b58', '+': '#b09a6a', '=': '#5e5236'})                      # paper / fibre

def coin(size):
    cv = Canvas(size, size)
    r = size/2 - 0.6
    fill(cv, ellipse(size/2, size/2, r, r), lambda x, y, ox, oy, t: '4' if ox+oy < -0.9 else '3' if ox+oy < 0.1 else '2' if ox+oy < 0.9 else '1')
    if size >= 8:
        fill(cv, ellipse(size/2, size/2, r*0.55, r*0.55), lambda x, y, ox, oy, t: '2' if ox+oy < 0 else '3')
    cv.outline('K')
    return cv

def iris_coin(size):
    cv = Canvas(size, size)
    c = size/2; r = c - 0.6
    fill(cv, ellipse(c, c, r, r), lambda x, y, ox, oy, t: '3' if ox+oy < -0.8 else '2' if ox+oy < 0.8 else '1')
    # an almond eye, its iris looking at you
    ew, eh = r*0.78, r*0.42
    for y in range(size):
        for x in range(size):
            dx, dy = (x+0.5-c)/ew, (y+0.5-c)/eh
            if abs(dy) <= (1 - dx*dx) and abs(dx) < 1:
                cv.set(x, y, '5')
    fill(cv, ellipse(c, c, r*0.36, r*0.36), lambda x, y, ox, oy, t: '7' if oy < 0 else '6')
    cv.set(int(c), int(c), '8'); cv.set(int(c)-1, int(c), '8') if size >= 12 else None
    cv.set(int(c)-1, int(c)-1, '@')
    cv.outline('K')
    return cv

def stick(w, h):
    cv = Canvas(w, h)
    fill(cv, capsule((1.5, h-2.0), (w-2.0, 2.0), 1.1), lambda x, y, nx, ny, t: shade3(nx, ny, 'e', 'd', 'b'))
    fill(cv, capsule((w*0.55, h*0.5), (w*0.7, h-1.5), 0.7), lambda x, y, nx, ny, t: 'c')
    cv.set(int(w*0.3), int(h*0.62), 'b')
    cv.outline('K')
    return cv

def fiber(w, h):
    cv = Canvas(w, h)
    # a twisted bundle of plant fibre, splayed at both ends, bound in the middle
    for y in range(1, h-1):
        splay = abs(y - h/2) / (h/2)
        half = (w/2 - 2) * (0.55 + 0.45*splay)
        for x in range(w):
            dx = x + 0.5 - w/2
            if abs(dx) > half + 0.3: continue
            strand = int((dx + math.sin(y*0.7)*0.8) // 1.5)
            cv.set(x, y, '+' if strand % 2 else '~')
    for x in range(w):
        if cv.get(x, 1) and x % 2: cv.set(x, 1, None)
        if cv.get(x, h-2) and x % 2 == 0: cv.set(x, h-2, None)
    cv.rect(1, h//2-1, w-2, h//2, '=')
    cv.outline('K')
    return cv

def seed_pack(w, h, band='o'):
    cv = Canvas(w, h)
    cv.rect(1, 2, w-2, h-1, '+'); cv.rect(1, 2, 1, h-1, '5'); cv.rect(w-2, 2, w-2, h-1, '~')
    for x in range(1, w-1): cv.set(x, 1 if x % 2 else 2, '+')
    cv.rect(2, h//2-1, w-3, h-3, band)
    cv.set(w//2-1, h//2+1, 'W'); cv.set(w//2+1, h//2, 'W'); cv.set(w//2, h//2+2, 'W')
    cv.rect(1, 3, w-2, 3, '=')
    cv.outline('K')
    return cv

def water_drop(w, h):
    cv = Canvas(w, h)
    cx = w/2
    for y in range(h):
        for x in range(w):
            t = (y+0.5)/h
            half = (w/2-0.5) * (math.sin(min(1, t*1.25)*math.pi/2) if t < 0.8 else math.sqrt(max(0, 1-((t-0.8)/0.2)**2)))
            if abs(x+0.5-cx) <= half + 0.2:
                cv.set(x, y, '@' if (x+0.5 < cx and 0.45 < t < 0.75 and x+0.5 > cx-half+0.5) else '!' if x+0.5 < cx else '9')
    cv.outline('K')
    return cv

def oil_can(w, h):
    cv = Canvas(w, h)
    cv.rect(1, h//2-1, w-4, h-1, '%'); cv.rect(1, h//2-1, 2, h-1, '^'); cv.rect(w-5, h//2-1, w-4, h-1, '$')
    cv.rect(1, h//2-1, w-4, h//2-1, '^')
    # the spout reaching up to the left, and the handle
    for k in range(4): cv.set(2 - k//2, h//2-2-k, 'G'); cv.set(3 - k//2, h//2-2-k, 'E')
    cv.rect(w-6, 2, w-4, 2, 'I'); cv.rect(w-6, 2, w-6, h//2-2, 'I'); cv.rect(w-4, 2, w-4, h//2-2, 'I')
    cv.rect(4, h-4, w-7, h-3, '$')
    cv.outline('K')
    return cv

def lantern(lit, w=10, h=16):
    cv = Canvas(w, h)
    cx = w//2
    for x in range(cx-2, cx+2): cv.set(x, 0 if cx-1 <= x <= cx else 1, 'I')
    cv.set(cx-2, 1, 'I'); cv.set(cx+1, 1, 'I')
    cv.rect(cx-3, 3, cx+2, 4, 'I'); cv.rect(cx-3, 3, cx+2, 3, 'J')
    g = ('h', 'y', 'g') if lit else ('a', 'b', 'a')
    cv.rect(cx-3, 5, cx+2, h-4, g[0]); cv.rect(cx-2, 6, cx-2, h-6, g[1]); cv.rect(cx+2, 5, cx+2, h-4, g[2])
    if lit: cv.set(cx-1, h-7, 'y'); cv.set(cx, h-8, 'y'); cv.set(cx-1, h-8, 'y'); cv.set(cx, h-7, 'h')
    cv.rect(cx-4, 5, cx-4, h-4, 'i'); cv.rect(cx+3, 5, cx+3, h-4, 'i')
    cv.rect(cx-4, h-3, cx+3, h-2, 'I'); cv.rect(cx-3, h-1, cx+2, h-1, 'i')
    cv.outline('K')
    return cv

def fit(cv, size=16):
    """Centre a drawing in a square icon frame."""
    out = Canvas(size, size)
    out.paste(cv, (size - cv.w)//2, (size - cv.h)//2)
    return out

ITEMS = [('stick', stick(16, 7)), ('fiber', fiber(10, 12)), ('iris_coin', iris_coin(12)), ('seed_pack', seed_pack(11, 14)),
         ('coin', coin(8)), ('water_drop', water_drop(7, 10)), ('oil_can', oil_can(12, 14)),
         ('lantern', lantern(True)), ('lantern_off', lantern(False))]
BANDS = ['o', 's', 'P', 'u', 'q']
EMBLEMS = {
    # a tiny picture of the crop on each packet, so the five read apart at a glance
    1: [(7, 6, 'L'), (8, 5, 'M'), (9, 6, 'L'), (7, 7, 'o'), (8, 7, 'o'), (9, 7, 'o'), (7, 8, 'o'), (8, 8, 'O'), (8, 9, 'o'), (8, 10, 'O')],
    2: [(8, 5, 'T'), (7, 6, 'T'), (9, 6, 'S'), (8, 7, 'T'), (7, 8, 'T'), (9, 8, 'S'), (8, 9, 's'), (8, 10, 's'), (8, 11, 'S')],
    3: [(8, 5, 'l'), (6, 7, 'P'), (7, 6, 'P'), (8, 6, 'o'), (9, 6, 'P'), (10, 7, 'o'), (6, 8, 'o'), (7, 7, 'P'), (8, 7, 'o'), (9, 7, 'o'),
        (10, 8, 'O'), (7, 8, 'o'), (8, 8, 'O'), (9, 8, 'o'), (7, 9, 'O'), (8, 9, 'o'), (9, 9, 'O')],
    4: [(8, 5, 'u'), (7, 6, 'u'), (8, 6, 'U'), (7, 7, 'u'), (8, 7, 'u'), (7, 8, 'U'), (8, 8, 'u'), (9, 7, 'L'), (9, 8, 'L'), (9, 9, 'l'),
        (6, 8, 'L'), (6, 9, 'l'), (8, 9, 'L'), (8, 10, 'l')],
    5: [(8, 5, 'l'), (7, 7, 'j'), (8, 7, 'q'), (9, 7, 'j'), (7, 8, 'q'), (8, 8, 'Q'), (9, 8, 'q'), (8, 9, 'Q'), (10, 9, 'j'), (10, 10, 'Q'), (6, 9, 'q')],
}
def seed_icon(k):
    cv = Canvas(16, 16)
    pack = seed_pack(12, 15, '5')
    for x, y, c in EMBLEMS[k]: pack.set(x - 2, y, c)
    for x in range(2, 10): pack.set(x, 12, BANDS[k-1])
    cv.paste(pack, 2, 0)
    return cv
ICONS = ([(f'icon_seed{k}', seed_icon(k)) for k in range(1, 6)] +
         [('icon_stick', fit(stick(15, 9))), ('icon_fiber', fit(fiber(11, 14))), ('icon_iris_coin', fit(iris_coin(14))),
          ('icon_water', fit(water_drop(10, 14))), ('icon_oil', fit(oil_can(13, 15))), ('icon_lantern', fit(lantern(True, 11, 16))),
          ('icon_coin', fit(coin(13)))])

if __name__ == '__main__':
    preview(PREVIEW + '/items.png', [[[c] for _, c in ITEMS], [[c] for _, c in ICONS]], PAL, scale=8)
    write_px(OUT + 'items.px', "Things lying in the world: stick, fibre, iris coin, seed pack, coin, water drop, oil can,\nand the lantern lit and dark. Resting on their bottom centre.", PAL, ITEMS)
    write_px(OUT + 'icons.px', "HUD icons, 16x16, centred: the five seed kinds, stick, fibre, iris coin, water, oil, lantern, coin.", PAL, ICONS, pivot=(0.5, 0.5))
