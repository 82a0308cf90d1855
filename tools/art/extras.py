import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from items import PAL as IPAL
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = dict(IPAL)
PAL.update({'&': '#d8cfb8', '*': '#a89f8a', '(': '#3e3a33',                  # paper, ink
            ')': '#5a6a78', '[': '#2f3b46', ']': '#41505e', '{': '#8a5a3a', '}': '#5e3d27',   # fish blue-grey, fish brown
            '<': '#ffffff', '?': '#c7bea6', ',': '#222429', ';': '#32353b', ':': '#44484f', '`': '#585d64'})
GLOW = {'a': '#ffc86a10', 'b': '#ffc86a22', 'c': '#ffc86a3a', 'd': '#ffd27a55', 'e': '#ffdc8a70'}
SHADE = {'s': '#00000040', 'S': '#00000066'}

def q(v, chars):
    v = max(0.0, min(0.999, v)); return chars[int(v*len(chars))]

def boat(w=64, h=30):
    cv = Canvas(w, h)
    # a weathered rowing boat with an outboard engine at the stern (right)
    for y in range(12, h):
        for x in range(w):
            t = (y-12)/(h-12)
            left = 2 + t*t*10 + (1-t)*0; right = w-10 - t*6
            if left <= x <= right:
                band = (y-12) // 4
                v = 0.75 - t*0.5 + (vnoise(x*0.3, y*2, 2, band)-0.5)*0.3
                cv.set(x, y, 'b' if (y-12) % 4 == 3 else q(v, 'bcde'))
    cv.rect(3, 11, w-10, 12, 'e'); cv.rect(3, 12, w-10, 12, 'c')
    # the outboard engine: a rounded cowl on a clamp, its shaft down into the water behind the stern
    fill(cv, ellipse(w-6, 6.5, 4.6, 3.8), lambda x, y, ox, oy, t: 'J' if ox+oy < -0.6 else 'I' if ox+oy < 0.6 else 'i')
    cv.rect(w-9, 6, w-3, 6, 'r')
    cv.rect(w-8, 10, w-5, 12, 'i')
    cv.rect(w-6, 13, w-5, h-3, 'i'); cv.rect(w-6, 13, w-6, h-3, 'I')
    cv.rect(w-8, h-3, w-3, h-2, 'I')
    cv.outline('K')
    return cv

def engine_piece():
    cv = Canvas(14, 14)
    for y in range(14):
        for x in range(14):
            dx, dy = x+0.5-7, y+0.5-7
            d = math.hypot(dx, dy); a = math.atan2(dy, dx)
            r = 5.2 + (1.4 if (a*8/(2*math.pi)) % 1 < 0.5 else 0)
            if 2.0 < d <= r: cv.set(x, y, 'H' if dx+dy < -2 else 'G' if dx+dy < 3 else 'E')
    cv.outline('K')
    return cv

def key():
    cv = Canvas(14, 8)
    fill(cv, ellipse(3.5, 4, 3, 3), lambda x, y, ox, oy, t: '3' if ox+oy < -0.5 else '2')
    cv.set(3, 4, None); cv.set(3, 3, None)
    cv.rect(6, 3, 12, 4, '2'); cv.rect(6, 3, 12, 3, '3')
    cv.rect(10, 5, 10, 6, '2'); cv.rect(12, 5, 12, 6, '1')
    cv.outline('K')
    return cv

def gate(opened, w=32, h=40):
    cv = Canvas(w, h)
    # stone pillars either side, an iron gate between that swings open
    for px_ in (0, w-5):
        for y in range(2, h):
            for x in range(px_, px_+5):
                edge = (y % 6 == 5) or (x == px_)
                cv.set(x, y, ',' if edge else q(0.4 + hsh(x//5, y//6, 5)*0.5, ';:`'))
        cv.rect(px_, 1, px_+4, 2, '`')
    if not opened:
        for x in range(6, w-6, 3):
            cv.rect(x, 6, x, h-2, 'I'); cv.set(x, 5, 'J')
        for y in (9, h-6):
            cv.rect(6, y, w-7, y, 'I')
        cv.rect(w//2-1, h//2, w//2, h//2+2, '2')     # the padlock, brass
    else:
        for k in range(3):
            cv.rect(5+k, 6, 5+k, h-2, 'I')
            cv.rect(w-8+k, 6, w-8+k, h-2, 'I')
    cv.outline('K')
    return cv

def note_world():
    cv = Canvas(12, 8)
    fill(cv, poly([(1, 3), (10, 1), (11, 6), (2, 7.5)]), '&')
    for y, (x0, x1) in ((3, (3, 8)), (5, (3, 9))): 
        for x in range(x0, x1): cv.set(x, y - (x-3)//5, '*')
    cv.outline('K')
    return cv

def note_paper(w=72, h=96):
    cv = Canvas(w, h)
    # a torn page: foxed paper with faint rules; the text is drawn over it by the UI
    for y in range(h):
        for x in range(w):
            tear = hsh(x//2, 0, 8)*2.5
            if y < tear or y > h-1-hsh(x//2, 1, 8)*2: continue
            if x < hsh(y//2, 2, 8)*1.5 or x > w-1-hsh(y//2, 3, 8)*1.5: continue
            stain = vnoise(x, y, 10, 4)*0.7 + vnoise(x, y, 4, 5)*0.3
            c = '?' if stain > 0.68 or x < 3 or x > w-4 or y < 4 or y > h-5 else '&'
            if y > 10 and (y - 10) % 8 == 0 and 5 < x < w-6: c = '*'
            cv.set(x, y, c)
    cv.outline('K')
    return cv

def fish(kind):
    cv = Canvas(16, 9)
    body, belly, dark = [(')', ']', '['), ('{', 'x', '}'), (']', '&', '[')][kind]
    fill(cv, ellipse(7, 4.5, 5.8 - kind*0.4, 2.8 + (0.6 if kind == 1 else 0)), lambda x, y, ox, oy, t: dark if oy < -0.45 else belly if oy > 0.5 else body)
    fill(cv, poly([(12, 4.5), (15.5, 1.5), (15.5, 7.5)]), dark)
    cv.set(3, 3, '8')
    cv.set(7, 1, dark); cv.set(8, 1, dark)
    cv.outline('K')
    return cv

def x2_sign():
    cv = Canvas(15, 11)
    cv.rect(1, 1, 13, 9, 'y'); cv.rect(1, 1, 13, 1, '4'); cv.rect(1, 9, 13, 9, 'h')
    X = ["x...x", ".x.x.", "..x..", ".x.x.", "x...x"]
    T = ["xxx", "..x", ".x.", "x..", "xxx"]
    for r, row in enumerate(X):
        for c, ch in enumerate(row):
            if ch == 'x': cv.set(3+c, 3+r, 'O')
    for r, row in enumerate(T):
        for c, ch in enumerate(row):
            if ch == 'x': cv.set(9+c, 3+r, 'O')
    cv.outline('K')
    return cv

def glow(size=32):
    cv = Canvas(size, size)
    c = size/2
    for y in range(size):
        for x in range(size):
            d = math.hypot(x+0.5-c, y+0.5-c)/c
            if d < 1: cv.set(x, y, q(1-d + (hsh(x, y, 2)-0.5)*0.12, 'abcde'))
    return cv

def blob_shadow(w=16, h=6):
    cv = Canvas(w, h)
    fill(cv, ellipse(w/2, h/2, w/2-0.2, h/2-0.2), lambda x, y, ox, oy, t: 'S' if ox*ox+oy*oy < 0.35 else 's')
    return cv

def bobber():
    cv = Canvas(5, 8)
    cv.rect(2, 0, 2, 1, 'E'); cv.rect(1, 2, 3, 4, 'n'); cv.rect(1, 2, 1, 3, 'w'); cv.rect(1, 5, 3, 6, 'v'); cv.set(2, 7, 'W')
    cv.outline('K')
    return cv

FRAMES = [('boat', boat()), ('engine_piece', engine_piece()), ('key', key()), ('gate_closed', gate(False)), ('gate_open', gate(True)),
          ('note', note_world()), ('fish_1', fish(0)), ('fish_2', fish(1)), ('fish_3', fish(2)), ('x2_sign', x2_sign()), ('fishing_bobber', bobber())]

if __name__ == '__main__':
    preview(PREVIEW + '/extras.png', [[[c] for _, c in FRAMES]], PAL, scale=6)
    preview(PREVIEW + '/extras2.png', [[[note_paper()], [glow()], [blob_shadow()]]], {**PAL, **GLOW, **SHADE}, scale=4)
    write_px(OUT + 'story.px', "Story and shore pieces: the boat with its engine, an engine piece, a gate key, a gate shut and open,\n"
             "a note lying on the ground, three fish, the double-seed sign and the fishing float.", PAL, FRAMES)
    write_px(OUT + 'note_paper.px', "A note's page as the UI shows it; the text is laid over it.", PAL, [('note_paper', note_paper())], pivot=(0.5, 0.5))
    write_px(OUT + 'glow.px', "Soft light and shade sprites: the warm glow drawn round a lit lantern or lamp, and the\nround shadow under a character's feet.", {**GLOW, **SHADE},
             [('lantern_glow', glow()), ('shadow_blob', blob_shadow())], pivot=(0.5, 0.5))
