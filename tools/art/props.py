import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')

def q(v, chars):
    v = max(0.0, min(0.999, v)); return chars[int(v*len(chars))]

# --- pine --------------------------------------------------------------------------------------
PINE = {'K': '#090f0d', 'a': '#0f1b17', 'b': '#15261f', 'c': '#1d3428', 'd': '#284532', 'e': '#3a5c41',
        't': '#3a2a20', 'T': '#241913', 'u': '#50392a'}
def pine(w=40, h=72, tiers=5, seed=1, sp=10.5, grow=2.2, spread=3.2):
    cv = Canvas(w, h)
    cx = w/2
    cv_t = {}
    # trunk
    for y in range(h-14, h):
        for x in range(int(cx-2), int(cx+2)):
            cv.set(x, y, 'u' if x == int(cx-2) else 'T' if x == int(cx+1) else 't')
    cv.set(int(cx-3), h-1, 't'); cv.set(int(cx+2), h-1, 'T')
    top = 2
    for i in range(tiers-1, -1, -1):
        ay = top + i*sp
        by = ay + 14*sp/10.5 + i*grow
        hw = 6 + i*spread
        for y in range(int(ay), int(by)+1):
            for x in range(w):
                ly = (y+0.5-ay)/(by-ay)
                half = hw*ly**0.85
                dx = x+0.5-cx
                if abs(dx) > half: continue
                # a ragged hem: the lowest rows only where a needle tuft hangs
                tooth = hsh(x//2, i, seed) * 2.5
                if y > by - tooth: continue
                lx = dx/max(1, half)
                v = 0.62 - 0.35*lx - 0.25*ly + (vnoise(x, y, 3, seed+i)-0.5)*0.55
                if y > by - 3.5: v -= 0.25
                cv.set(x, y, q(v, 'abcde'))
                cv_t[(x, y)] = i
    # shadow under each tier on the tier below
    for (x, y), i in list(cv_t.items()):
        for k in (1, 2):
            below = (x, y+k)
            if below in cv_t and cv_t[below] > i and cv.get(*below) in 'cde':
                cv.set(x, y+k, 'b' if k == 1 else 'c')
    cv.outline('K')
    return cv

# --- oak ---------------------------------------------------------------------------------------
OAK = {'K': '#0a0f0c', 'a': '#131d15', 'b': '#1b2a1c', 'c': '#253823', 'd': '#33492c', 'e': '#465e37', 'f': '#5a7244',
       't': '#3b2d22', 'T': '#251b15', 'u': '#54402f'}
def oak(w=56, h=64, seed=3):
    cv = Canvas(w, h)
    cx = w/2
    # trunk with a flared root and two limbs into the crown
    for y in range(34, h):
        spread = 3.5 + (max(0, y-(h-6))*0.9)
        for x in range(w):
            dx = x+0.5-cx - (y-h)*0.05
            if abs(dx) > spread: continue
            c = 'u' if dx < -spread+1.2 else 'T' if dx > spread-1.5 else 't'
            if c == 't' and hsh(x, y//3, 5) < 0.25: c = 'T'
            cv.set(x, y, c)
    fill(cv, capsule((cx-1, 38), (cx-9, 28), 1.6), 't')
    fill(cv, capsule((cx+1, 37), (cx+10, 27), 1.6), 'T')
    blobs = [(cx-15, 30, 9), (cx+14, 29, 10), (cx, 22, 13), (cx-8, 12, 10), (cx+8, 12, 9.5), (cx-19, 37, 6.5), (cx+19, 37, 7),
             (cx-6, 35, 8), (cx+7, 36, 7), (cx, 8, 7)]
    for bx, by, r in blobs:
        for y in range(int(by-r-1), int(by+r+2)):
            for x in range(int(bx-r-1), int(bx+r+2)):
                dx, dy = x+0.5-bx, y+0.5-by
                edge = r - hsh(x//2, y//2, seed)*1.6
                if dx*dx+dy*dy > edge*edge: continue
                v = 0.55 - 0.35*(dx/r) - 0.4*(dy/r) + (vnoise(x, y, 2.5, seed)-0.5)*0.5 - (y/h)*0.25
                cv.set(x, y, q(v, 'abcdef'))
    cv.outline('K')
    return cv

# --- fence -------------------------------------------------------------------------------------
FENCE = {'K': '#0d0b0a', 'a': '#221d19', 'b': '#352d27', 'c': '#4a4037', 'd': '#5f5347', 'n': '#6b6b66'}
def fence(with_rails=True, w=32, h=24):
    cv = Canvas(w, h)
    if with_rails:
        for ry in (7, 15):
            for y in range(ry, ry+3):
                for x in range(2, w):
                    v = 0.6 - (y-ry)*0.28 + (vnoise(x*0.5, y*3, 2, ry)-0.5)*0.5
                    cv.set(x, y, q(v, 'abcd'))
            cv.set(w-4, ry+1, 'a')
    # the post, cut at a slant, with a nail where each rail meets it
    for y in range(1, h):
        for x in range(1, 6):
            if y < 3 and x > 1 + y*2: continue
            v = 0.75 - (x-1)*0.16 + (vnoise(x*3, y*0.5, 2, 9)-0.5)*0.4
            cv.set(x, y, q(v, 'abcd'))
    if with_rails:
        cv.set(4, 8, 'n'); cv.set(4, 16, 'n')
    cv.outline('K')
    return cv

# --- lamp post ---------------------------------------------------------------------------------
LAMP = {'K': '#07080b', 'i': '#1c1f25', 'I': '#2c3039', 'j': '#3e4450', 's': '#3a3a3e', 'S': '#4f4f54',
        'g': '#f3c56b', 'G': '#fff0bf', 'h': '#c9893a', 'o': '#2d2a24', 'O': '#3d3830'}
def lamp(lit=True, w=16, h=64):
    cv = Canvas(w, h)
    cx = 8
    # stone footing
    cv.rect(4, h-4, 11, h-1, 's'); cv.rect(4, h-4, 11, h-4, 'S'); cv.rect(4, h-3, 4, h-1, 'S')
    # iron pole with a collar
    cv.rect(cx-1, 14, cx, h-5, 'i'); cv.rect(cx-1, 14, cx-1, h-5, 'I')
    cv.rect(cx-2, h-8, cx+1, h-5, 'I'); cv.rect(cx-2, h-8, cx-2, h-5, 'j')
    cv.rect(cx-2, 30, cx+1, 31, 'I')
    # lantern: cap, glass, base
    cv.rect(cx-3, 3, cx+2, 3, 'I'); cv.rect(cx-4, 4, cx+3, 5, 'I'); cv.rect(cx-4, 4, cx-1, 4, 'j')
    cv.set(cx-1, 1, 'i'); cv.set(cx, 1, 'i'); cv.rect(cx-1, 2, cx, 2, 'I')
    glass = ('g', 'G', 'h') if lit else ('o', 'O', 'o')
    for y in range(6, 12):
        for x in range(cx-3, cx+3):
            c = glass[0]
            if x == cx-2 and y < 10: c = glass[1]
            if x == cx+2 or y == 11: c = glass[2]
            cv.set(x, y, c)
    cv.rect(cx-1, 6, cx-1, 11, 'i')
    cv.rect(cx-4, 12, cx+3, 12, 'I'); cv.rect(cx-3, 13, cx+2, 13, 'i')
    cv.rect(cx-4, 6, cx-4, 11, 'i'); cv.rect(cx+3, 6, cx+3, 11, 'i')
    cv.outline('K')
    return cv

if __name__ == '__main__':
    fr = [('tree_pine', pine()), ('tree_pine_small', pine(30, 52, 4, 7, 8.0, 1.5, 3.0))]
    fo = [('tree_oak', oak())]
    ff = [('fence', fence()), ('fence_post', fence(False, 8, 24))]
    fl = [('lamp_post', lamp(True)), ('lamp_post_off', lamp(False))]
    allp = {}
    for p in (PINE,): allp.update(p)
    preview(PREVIEW + '/props1.png', [[[c] for _, c in fr]], PINE, scale=5)
    preview(PREVIEW + '/props2.png', [[[c] for _, c in fo]], OAK, scale=5)
    preview(PREVIEW + '/props3.png', [[[c] for _, c in ff + fl]], {**FENCE, **LAMP}, scale=6)
    write_px(OUT + 'trees.px', "Trees: a tall and a small pine, and an oak. Trunk foot at the bottom centre.", PINE, fr)
    write_px(OUT + 'tree_oak.px', "The oak, its trunk foot at the bottom centre.", OAK, fo)
    write_px(OUT + 'fence.px', "Fence: a post with two rails running right, which tiles in a row; a lone post caps the end.", FENCE, ff)
    write_px(OUT + 'lamp_post.px', "The farm's lamp post, lit and dark; the renderer adds the light itself.", LAMP, fl)
