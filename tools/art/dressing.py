import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#08090b', '0': '#1d1f24', '1': '#2b2e35', '2': '#3b3f47', '3': '#4d525b', '4': '#626871', 'm': '#2f4a33', 'M': '#44663f',
       'a': '#131d15', 'b': '#1b2a1c', 'c': '#253823', 'd': '#33492c', 'e': '#465e37',
       't': '#3b2d22', 'T': '#251b15', 'u': '#54402f', 'U': '#6e563f', 'r': '#8a7358',
       'w': '#2a2420', 'W': '#3d342d', 'x': '#4f453c',
       'p': '#8e3b2e', 'P': '#b8574a', 'q': '#d9cbb0', 'Q': '#a89a80', 'g': '#4a5a2a', 'G': '#66763a', 'y': '#7a6a3a'}

def q(v, chars):
    v = max(0.0, min(0.999, v)); return chars[int(v*len(chars))]

def rock(seed, w=20, h=14):
    cv = Canvas(w, h)
    cx, base = w/2, h-1
    for y in range(h):
        for x in range(w):
            dx = (x+0.5-cx)/(w/2-1); dy = (y+0.5-base)/(h-2)
            r = 1 + (hsh(int(math.atan2(dy, dx)*3), 0, seed)-0.5)*0.25
            if dx*dx + dy*dy > r*r or dy > 0: continue
            v = 0.55 - dx*0.3 + dy*0.45 + (vnoise(x, y, 3, seed)-0.5)*0.35
            cv.set(x, y, q(v, '01234'))
    # moss on the north side
    for x in range(w):
        for y in range(h):
            if cv.get(x, y) and (cv.get(x, y-1) is None) and hsh(x, seed, 3) < 0.5: cv.set(x, y, 'm' if hsh(x, y, seed) < 0.6 else 'M')
    cv.outline('K')
    return cv

def bush(seed, w=24, h=18):
    cv = Canvas(w, h)
    for bx, by, r in ((w*0.3, h-6, 6), (w*0.65, h-6.5, 6.5), (w*0.48, h-10, 6.5)):
        for y in range(int(by-r-1), int(by+r+2)):
            for x in range(int(bx-r-1), int(bx+r+2)):
                dx, dy = x+0.5-bx, y+0.5-by
                e = r - hsh(x//2, y//2, seed)*1.3
                if dx*dx+dy*dy > e*e or y >= h: continue
                cv.set(x, y, q(0.55 - 0.3*dx/r - 0.4*dy/r + (vnoise(x, y, 2, seed)-0.5)*0.5 - 0.15*(y/h), 'abcde'))
    cv.outline('K')
    return cv

def stump(w=18, h=14):
    cv = Canvas(w, h)
    for y in range(4, h):
        spread = 5 + max(0, y-(h-4))*1.2
        for x in range(w):
            dx = x+0.5-w/2
            if abs(dx) <= spread: cv.set(x, y, 'u' if dx < -spread+1.5 else 'T' if dx > spread-1.5 else 't')
    fill(cv, ellipse(w/2, 4, 5, 2), lambda x, y, ox, oy, t: 'r' if ox*ox+oy*oy < 0.3 else 'U')
    cv.set(int(w/2), 4, 'u')
    cv.outline('K')
    return cv

def dead_tree(w=36, h=60):
    cv = Canvas(w, h)
    def branch(a, b, r):
        fill(cv, capsule(a, b, r), lambda x, y, nx, ny, t: 'W' if nx < -0.3 else 'w' if nx < 0.4 else 'K')
    branch((w/2, h-1), (w/2-1, 22), 2.4)
    branch((w/2-1, 34), (6, 18), 1.4); branch((8, 20), (3, 12), 0.8)
    branch((w/2, 28), (w-6, 12), 1.3); branch((w-8, 15), (w-3, 14), 0.7)
    branch((w/2-1, 22), (w/2+3, 4), 1.2); branch((w/2+2, 9), (w/2-4, 3), 0.7)
    for x in range(int(w/2-4), int(w/2+4)): cv.set(x, h-1, 'w')
    cv.outline('K')
    return cv

def mushrooms(w=12, h=9):
    cv = Canvas(w, h)
    for mx, top, r in ((3.5, 3, 2.6), (8, 1.5, 3.2)):
        cv.rect(int(mx), int(top)+2, int(mx), h-1, 'q')
        fill(cv, ellipse(mx, top+1.5, r, 1.6), lambda x, y, ox, oy, t: 'P' if oy < -0.2 else 'p')
        cv.set(int(mx-1), int(top+1), 'q')
    cv.outline('K')
    return cv

def reeds(w=14, h=22):
    cv = Canvas(w, h)
    for i, x0 in enumerate((2, 4, 6, 8, 10, 12)):
        top = 4 + int(hsh(i, 1, 4)*7)
        lean = (hsh(i, 2, 4)-0.5)*3
        for y in range(top, h):
            x = int(round(x0 + lean*(h-y)/h))
            cv.set(x, y, 'G' if y < top+4 else 'g')
        if i % 2 == 0:
            cv.rect(int(round(x0 + lean*(h-top)/h)), top-3, int(round(x0 + lean*(h-top)/h)), top, 'y')
    return cv

def log_pile(w=28, h=14):
    cv = Canvas(w, h)
    for lx, ly in ((6, 10), (14, 10), (22, 10), (10, 5), (18, 5)):
        fill(cv, ellipse(lx, ly, 3.8, 3.6), lambda x, y, ox, oy, t: 'r' if ox*ox+oy*oy < 0.25 else 'U' if ox*ox+oy*oy < 0.6 else 't')
    cv.outline('K')
    return cv

FRAMES = ([(n, rock(i+1, *[(20, 14), (14, 10), (28, 16)][i])) for i, n in enumerate(('rock', 'rock_small', 'rock_large'))] + [(f'bush_{i}', bush(i+5)) for i in range(2)]
          + [('stump', stump()), ('tree_dead', dead_tree()), ('mushrooms', mushrooms()), ('reeds', reeds()), ('log_pile', log_pile())])

if __name__ == '__main__':
    preview(PREVIEW + '/dressing.png', [[[c] for _, c in FRAMES]], PAL, scale=5)
    write_px(OUT + 'dressing.px', "Set dressing for the forest and the shore: three rocks, two bushes, a stump, a dead tree,\n"
             "red mushrooms, reeds and a pile of logs. Each stands on its bottom centre.", PAL, FRAMES)
