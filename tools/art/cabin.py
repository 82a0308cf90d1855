import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#0b0908', 'a': '#1f1712', 'b': '#2e221a', 'c': '#3f2f23', 'd': '#524030', 'e': '#6a5440',
       'i': '#1b1d21', 'I': '#33363d', 'J': '#50545c',
       '0': '#222429', '1': '#32353b', '2': '#44484f', '3': '#585d64',
       'r': '#5a2a2a', 'R': '#3e1d1e', 'm': '#7a3c36', 'w': '#a89e88', 'W': '#7d7564', 'v': '#c6bca4',
       'f': '#7a2a12', 'g': '#c4521d', 'h': '#f0a03a', 'y': '#ffe39a', 'x': '#cfc3a6', 'X': '#9e937b', 'z': '#0e0c0b',
       'n': '#2b3a4a', 'N': '#1d2833', 'p': '#3b5064'}

def q(v, chars):
    v = max(0.0, min(0.999, v)); return chars[int(v*len(chars))]

def wall(w=32, h=40):
    cv = Canvas(w, h)
    log = 8
    for y in range(h):
        for x in range(w):
            r = y % log
            # a round log: lit on top, shadowed below, a dark chink between logs
            prof = [0.25, 0.7, 0.85, 0.75, 0.6, 0.45, 0.3, 0.1][r]
            v = prof + (vnoise(x*0.35, y*2.5, 2, y//log)-0.5)*0.35
            cv.set(x, y, 'z' if r == 7 else q(v, 'abcde'))
    # knots
    for i in range(3):
        kx, ky = int(hsh(i, 1, 4)*w), int(hsh(i, 2, 4)*(h//log))*log + 3
        cv.set(kx, ky, 'a'); cv.set(kx+1, ky, 'b')
    return cv

def door(stage, w=24, h=40):
    cv = Canvas(w, h)
    # frame posts and lintel
    cv.rect(0, 0, w-1, h-1, 'z')
    cv.rect(0, 0, 1, h-1, 'c'); cv.rect(w-2, 0, w-1, h-1, 'b'); cv.rect(0, 0, w-1, 1, 'd')
    open_w = [20, 12, 4][stage]
    # the interior beyond: a warm dark
    cv.rect(2, 2, w-3, h-1, 'a' if stage else 'z')
    if stage:
        for y in range(h-8, h): 
            for x in range(2, w-2): cv.set(x, y, 'b' if (x+y) % 7 == 0 else 'a')
    # the door leaf, hinged on the left, narrowing as it swings in
    for y in range(2, h):
        for x in range(2, 2+open_w):
            plank = (x-2)*4 // max(1, open_w)
            edge = (x-2) % max(1, open_w//4) == 0
            v = 0.55 + (vnoise(x*2, y*0.4, 2, plank)-0.5)*0.4 - (0.25 if stage else 0) - (0.1 if plank % 2 else 0)
            cv.set(x, y, 'a' if edge and x > 2 else q(v, 'bcde'))
    if open_w >= 8:
        for by in (7, h-8):
            cv.rect(2, by, 2+open_w-3, by+1, 'I'); cv.rect(2, by, 2+open_w-3, by, 'J')
        hx = 2+open_w-3
        cv.set(hx, h//2, 'J'); cv.set(hx, h//2+1, 'I'); cv.set(hx-1, h//2+1, 'i')
    cv.outline('K')
    return cv

def bed(w=48, h=24):
    cv = Canvas(w, h)
    # frame: a tall headboard on the left, a low footboard
    cv.rect(1, 2, 4, h-1, 'c'); cv.rect(1, 2, 1, h-1, 'd'); cv.rect(1, 2, 4, 2, 'e')
    cv.rect(w-4, 9, w-2, h-1, 'b'); cv.rect(w-4, 9, w-2, 9, 'd')
    cv.rect(4, 16, w-4, 19, 'b'); cv.rect(4, 16, w-4, 16, 'c')
    # mattress and pillow
    cv.rect(5, 12, w-5, 15, 'w'); cv.rect(5, 15, w-5, 15, 'W')
    fill(cv, ellipse(9.5, 10.5, 4.5, 2.4), lambda x, y, ox, oy, t: 'v' if oy < -0.2 else 'w')
    # a heavy quilt in a muted red, with stitched squares
    for y in range(9, 16):
        for x in range(13, w-4):
            top = 9 + (1 if x < 15 else 0)
            if y < top: continue
            c = 'm' if y == top else 'r'
            if (x-13) % 6 == 0 or (y-9) % 4 == 0: c = 'R' if y != top else 'm'
            cv.set(x, y, c)
    for x in range(13, w-4): cv.set(x, 16, 'R')
    cv.outline('K')
    return cv

def closet(stage, w=24, h=44):
    cv = Canvas(w, h)
    cv.rect(0, 2, w-1, h-3, 'c'); cv.rect(1, 0, w-2, 2, 'd'); cv.rect(0, 2, w-1, 2, 'e')
    cv.rect(1, h-3, 2, h-1, 'b'); cv.rect(w-3, h-3, w-2, h-1, 'b')
    if stage == 0:
        for x0 in (2, w//2+1):
            for y in range(4, h-5):
                for x in range(x0, x0+w//2-3):
                    v = 0.55 + (vnoise(x*2, y*0.5, 2, x0)-0.5)*0.45
                    cv.set(x, y, q(v, 'bcde'))
            cv.rect(x0, 4, x0+w//2-4, 4, 'e')
        cv.rect(w//2-1, 4, w//2, h-5, 'a')
        cv.set(w//2-2, h//2, 'J'); cv.set(w//2+1, h//2, 'J')
    else:
        cv.rect(2, 4, w-3, h-5, 'z')
        cv.rect(3, 6, w-4, 6, 'I')
        # coats on the rail
        for i, (cx, col) in enumerate(((6, 'n'), (11, 'r'), (16, 'p'))):
            for y in range(7, 7+20-i*3):
                for x in range(cx-2, cx+3):
                    cv.set(x, y, col if x < cx+2 else {'n': 'N', 'r': 'R', 'p': 'n'}[col])
            cv.set(cx, 6, 'J')
        # the doors swung wide, seen edge-on
        cv.rect(0, 3, 1, h-4, 'd'); cv.rect(w-2, 3, w-1, h-4, 'b')
    cv.outline('K')
    return cv

def candle(stage, w=8, h=16):
    cv = Canvas(w, h)
    # a dish, a stub of wax, and a flame that leans as it flickers
    cv.rect(1, h-2, 6, h-1, 'I'); cv.rect(1, h-2, 6, h-2, 'J')
    cv.rect(2, 8, 5, h-3, 'x'); cv.rect(5, 8, 5, h-3, 'X'); cv.set(2, 9, 'X'); cv.set(2, 10, 'x')
    cv.set(3, 7, 'a')
    if stage < 3:
        lean = [0, -1, 1][stage]
        tall = [4, 5, 4][stage]
        for k in range(tall):
            y = 6 - k
            x = 3 + (lean if k >= 2 else 0)
            c = 'h' if k == 0 else 'y' if k < tall-1 else 'h'
            cv.set(x, y, c)
            if k == 1: cv.set(x+1 if lean >= 0 else x-1, y, 'h')
    cv.outline('K')
    return cv

def fireplace(stage, w=40, h=40):
    cv = Canvas(w, h)
    # a stone hearth: chimney breast, mantel beam, a dark mouth
    for y in range(h):
        for x in range(w):
            inx = 4 <= x < w-4
            if y < 8 and not (6 <= x < w-6): continue
            row = y // 5
            off = 3 if row % 2 else 0
            col = (x + off) // 7
            edge = (y % 5 == 4) or ((x + off) % 7 == 0)
            v = 0.35 + hsh(col, row, 8)*0.45 - y/h*0.15
            cv.set(x, y, '0' if edge else q(v, '123'))
    cv.rect(2, 14, w-3, 16, 'c'); cv.rect(2, 14, w-3, 14, 'd'); cv.rect(2, 16, w-3, 16, 'b')
    mouth = [(x, y) for y in range(20, h-2) for x in range(9, w-9) if not (y < 23 and (x < 9 + (23-y) or x >= w-9-(23-y)))]
    for x, y in mouth: cv.set(x, y, 'z')
    cv.rect(7, h-2, w-8, h-1, '2')
    # logs
    cv.rect(12, h-5, w-13, h-4, 'b'); cv.rect(12, h-5, w-13, h-5, 'c')
    if stage < 3:
        for i in range(9):
            fx = 13 + i*1.6
            height = 3 + hsh(i, stage, 11)*8
            for k in range(int(height)):
                y = h-6-k
                c = 'y' if k < height*0.3 else 'h' if k < height*0.6 else 'g' if k < height*0.85 else 'f'
                wob = int(round(math.sin(k*0.9 + i + stage*2.1)*0.8))
                cv.set(int(fx)+wob, y, c)
                if k < height*0.5: cv.set(int(fx)+wob+1, y, c)
        for x in range(12, w-12): cv.set(x, h-3, 'g' if x % 3 else 'h')
    else:
        for x in range(12, w-12, 2): cv.set(x, h-3, 'f')
    cv.outline('K')
    return cv

FRAMES = ([('cabin_wall', wall())] + [(f'cabin_door_{i}', door(i)) for i in range(3)] + [('bed', bed())]
          + [(f'closet_{i}', closet(i)) for i in range(2)] + [(f'candle_{i}', candle(i)) for i in range(3)] + [('candle_out', candle(3))]
          + [(f'fireplace_{i}', fireplace(i)) for i in range(3)] + [('fireplace_out', fireplace(3))])

if __name__ == '__main__':
    preview(PREVIEW + '/cabin.png', [[[c] for _, c in FRAMES[:8]], [[c] for _, c in FRAMES[8:]]], PAL, scale=5)
    write_px(OUT + 'cabin.px', "The cabin's pieces: a log wall that tiles sideways, the door (closed, ajar, open), the bed,\n"
             "the closet (shut, open), a candle (three flicker frames, then out) and the fireplace (three, then out).", PAL, FRAMES)
