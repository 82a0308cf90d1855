import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from cabin import PAL as CPAL, q
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = dict(CPAL)
PAL.update({'A': '#2f2219', 'B': '#14242a', 'C': '#1f3a44',           # soil dark, well water
            'k': '#1c3022', 'l': '#2b4a30', 'L': '#3f6a3f', 'M': '#5b8a4c',   # leaf greens
            'o': '#b5612a', 'O': '#7d3f1c', 'P': '#d98a44',                  # carrot / pumpkin orange
            's': '#a58a4a', 'S': '#7a6434', 'T': '#cdb266',                  # wheat straw
            'u': '#c9a640', 'U': '#8d7226',                                  # corn kernels
            'q': '#5a2248', 'Q': '#3a1530', 'j': '#8a3a6a',                  # berries
            'G': '#8c8c86', 'H': '#b8b8b0', 'E': '#5c5c58'})                 # steel

W, H = 20, 28

def mound(cv, seeds=False, wet=False):
    # every stage stands in a small heap of tilled soil at the bottom
    for y in range(H-4, H):
        for x in range(3, W-3):
            dx = (x+0.5-W/2)/7.0
            top = H-4 + int(dx*dx*3)
            if y < top: continue
            cv.set(x, y, 'd' if y == top else 'b' if y < H-1 else 'a')
    if seeds:
        for sx in (7, 10, 13): cv.set(sx, H-4, 'X'); cv.set(sx, H-3, 'W')

def leaf(cv, x0, y0, x1, y1, r=1.0, dark=False):
    fill(cv, capsule((x0, y0), (x1, y1), r), lambda x, y, nx, ny, t: shade3(nx, ny, 'M' if not dark else 'L', 'L' if not dark else 'l', 'l' if not dark else 'k'))

def sprout(cv, cx=10):
    cv.rect(cx, H-7, cx, H-5, 'l')
    cv.set(cx-1, H-8, 'L'); cv.set(cx-2, H-8, 'M'); cv.set(cx+1, H-8, 'L'); cv.set(cx+2, H-9, 'M')

def crop(kind, stage):
    cv = Canvas(W, H)
    cx = 10
    if stage == 0:
        mound(cv, seeds=True)
    elif stage == 1:
        mound(cv); sprout(cv)
    elif kind == 1:   # carrot: feathery tops, the orange shoulder showing when ripe
        mound(cv)
        n = 3 if stage == 2 else 5
        for i in range(n):
            a = math.radians(-60 + i*120/(n-1))
            ln = 6 if stage == 2 else 9
            leaf(cv, cx, H-5, cx + math.sin(a)*ln*0.7, H-5 - math.cos(a)*ln, 0.8, dark=i % 2 == 1)
        if stage == 3:
            fill(cv, ellipse(cx+0.5, H-4.5, 2.6, 1.8), lambda x, y, ox, oy, t: 'P' if ox < -0.2 and oy < 0 else 'o')
    elif kind == 2:   # wheat: a few leaning stalks, green then golden with heavy drooping heads
        mound(cv)
        stalks = [(5, -0.25), (8, -0.1), (11, 0.05), (14, 0.22)] if stage == 2 else [(4, -0.3), (7, -0.15), (10, 0.0), (13, 0.15), (16, 0.3)]
        for i, (x0, lean) in enumerate(stalks):
            tip = H-12 - (i % 2) if stage == 2 else H-21 + int(hsh(i, 2, 5)*3)
            col = ('L', 'l') if stage == 2 else ('s', 'S')
            for y in range(tip, H-4):
                x = int(round(x0 + lean*(H-4-y)*0.5))
                cv.set(x, y, col[0] if (y+i) % 4 else col[1])
            tx = int(round(x0 + lean*(H-4-tip)*0.5))
            if stage == 3:
                for k in range(5):
                    cv.set(tx, tip+k, 'T' if k % 2 == 0 else 'S')
                    cv.set(tx + (1 if lean >= 0 else -1), tip+k+1, 'T' if k % 2 else 'S')
                cv.set(tx, tip-1, 'T')
            else:
                cv.set(tx + (1 if lean >= 0 else -1), tip+2, 'M')
    elif kind == 3:   # pumpkin: a vine, then a fat ribbed pumpkin
        mound(cv)
        leaf(cv, cx, H-5, cx-5, H-8, 1.4); leaf(cv, cx, H-5, cx+5, H-9, 1.4, dark=True)
        if stage == 2:
            fill(cv, ellipse(cx+2, H-5, 2.6, 2.1), lambda x, y, ox, oy, t: 'L' if ox < 0 else 'l')
        else:
            fill(cv, ellipse(cx, H-6, 6.5, 4.6), lambda x, y, ox, oy, t: 'O' if abs(ox) > 0.75 or abs(ox*6.5 % 3 - 1.5) < 0.35 else 'P' if ox < -0.1 and oy < -0.1 else 'o')
            cv.rect(cx, H-12, cx, H-11, 'l'); cv.set(cx+1, H-12, 'l')
    elif kind == 4:   # corn: a tall stalk with arching leaves and, when ripe, a husked ear
        mound(cv)
        top = H-16 if stage == 2 else H-27
        for y in range(top, H-4): cv.set(cx, y, 'L' if y % 4 else 'l'); cv.set(cx+1, y, 'l')
        for i, y in enumerate(range(H-7, top+2, -4)):
            d = -1 if i % 2 else 1
            leaf(cv, cx + (1 if d > 0 else 0), y, cx + d*6, y-2, 0.8, dark=d > 0)
            cv.set(cx + d*7, y-1, 'l')
        if stage == 3:
            fill(cv, ellipse(cx-2.5, H-15, 1.6, 3.4), lambda x, y, ox, oy, t: 'u' if ox < 0.3 else 'U')
            leaf(cv, cx, H-11, cx-3, H-14, 0.7)
            cv.set(cx-3, H-19, 'T'); cv.set(cx-2, H-20, 'S')
            cv.set(cx, top-1, 'T'); cv.set(cx-1, top, 'S'); cv.set(cx+1, top, 'S')
    else:             # berry bush: a low round bush, dotted with dark berries when ripe
        mound(cv)
        r = 4.2 if stage == 2 else 6.8
        for bx, by, br in ((cx-2.5, H-5-r*0.7, r*0.75), (cx+2.5, H-5-r*0.8, r*0.8), (cx, H-5-r*1.15, r*0.8)):
            fill(cv, ellipse(bx, by, br, br*0.9), lambda x, y, ox, oy, t: q(0.55 - ox*0.3 - oy*0.3 + (hsh(x, y, 3)-0.5)*0.3, 'klLM'))
        if stage == 3:
            for i in range(9):
                x = int(cx - 5 + hsh(i, 1, 9)*10); y = int(H-15 + hsh(i, 2, 9)*9)
                if cv.get(x, y) and cv.get(x+1, y):
                    cv.set(x, y, 'q'); cv.set(x+1, y, 'Q'); cv.set(x, y-1, 'j')
    cv.outline('K')
    return cv

def well(crank):
    w, h = 36, 44
    cv = Canvas(w, h)
    # stone ring
    for y in range(h-14, h):
        for x in range(3, w-3):
            row = (y-(h-14)) // 4
            off = 2 if row % 2 else 0
            edge = (y-(h-14)) % 4 == 3 or (x+off) % 6 == 0
            v = 0.3 + hsh((x+off)//6, row, 21)*0.55 - (0.15 if x > w-9 else 0) + (0.15 if x < 8 else 0)
            cv.set(x, y, '0' if edge else q(v, '123'))
    cv.rect(3, h-14, w-4, h-13, '3'); cv.rect(6, h-15, w-7, h-15, 'C'); cv.rect(5, h-14, w-6, h-14, 'B')
    # posts and roof
    for px_, c in ((5, 'd'), (w-7, 'b')):
        cv.rect(px_, 8, px_+1, h-14, c); cv.rect(px_, 8, px_, h-14, 'e' if c == 'd' else 'c')
    for y in range(1, 9):
        inset = 8 - y
        for x in range(1 + inset, w-1-inset):
            cv.set(x, y, 'b' if y % 3 == 0 else 'c' if x < w//2 else 'a')
    cv.rect(1, 8, w-2, 9, 'a')
    # the axle, the rope and the bucket hanging above the water
    ay = 14
    cv.rect(6, ay, w-7, ay+1, 'c'); cv.rect(6, ay, w-7, ay, 'd')
    cv.rect(w//2-2, ay-1, w//2+1, ay+2, 'b')
    cv.rect(w//2, ay+2, w//2, ay+6, 'S')
    cv.rect(w//2-3, ay+7, w//2+2, ay+11, 'c'); cv.rect(w//2-3, ay+7, w//2+2, ay+7, 'I'); cv.rect(w//2-3, ay+10, w//2+2, ay+10, 'I')
    cv.rect(w//2-3, ay+7, w//2-3, ay+11, 'd')
    # the crank on the right post: the handle goes round in four steps
    hx, hy = w-4, ay
    cv.rect(w-6, ay, hx, ay+1, 'I')
    ang = crank * math.pi/2
    ex, ey = hx + round(math.cos(ang)*0), hy + round(-math.cos(ang)*4)
    dx = round(math.sin(ang)*2)
    for k in range(5):
        t = k/4
        cv.set(hx + round(dx*t), hy + round((ey-hy)*t), 'J')
    cv.set(hx + dx, ey, 'e'); cv.set(hx + dx + 1, ey, 'd')
    cv.outline('K')
    return cv

def bucket(full):
    cv = Canvas(10, 10)
    cv.rect(1, 3, 8, 9, 'c'); cv.rect(1, 3, 2, 9, 'd'); cv.rect(1, 4, 8, 4, 'I'); cv.rect(1, 8, 8, 8, 'I')
    cv.rect(1, 3, 8, 3, 'C' if full else 'a')
    if full: cv.rect(2, 3, 4, 3, 'p')
    for x in range(2, 8): cv.set(x, 1 if 3 <= x <= 6 else 2, 'J')
    cv.outline('K')
    return cv

def workbench():
    w, h = 44, 30
    cv = Canvas(w, h)
    cv.rect(1, 12, w-2, 15, 'd'); cv.rect(1, 12, w-2, 12, 'e'); cv.rect(1, 15, w-2, 15, 'b')
    for lx in (3, w-6): cv.rect(lx, 16, lx+2, h-1, 'c'); cv.rect(lx, 16, lx, h-1, 'd')
    cv.rect(5, h-6, w-6, h-5, 'b')
    # a saw, a hammer and a vise on the top
    cv.rect(5, 9, 16, 11, 'G'); cv.rect(5, 9, 16, 9, 'H')
    for x in range(5, 17, 2): cv.set(x, 11, 'E')
    cv.rect(17, 8, 20, 11, 'c'); cv.rect(17, 8, 20, 8, 'd')
    cv.rect(26, 10, 33, 11, 'c'); cv.rect(32, 6, 35, 11, 'I'); cv.rect(32, 6, 35, 6, 'J')
    cv.rect(w-8, 7, w-4, 11, 'I'); cv.rect(w-8, 7, w-4, 7, 'J'); cv.rect(w-10, 9, w-9, 9, 'J')
    cv.outline('K')
    return cv

def recycler():
    w, h = 36, 40
    cv = Canvas(w, h)
    # hopper on top, a riveted drum body, the saw slot in front
    fill(cv, poly([(4, 2), (w-4, 2), (w-9, 12), (9, 12)]), lambda x, y, *_: 'J' if y < 4 else 'I' if x < w//2 else 'i')
    cv.rect(6, 12, w-7, h-5, 'I'); cv.rect(6, 12, 8, h-5, 'J'); cv.rect(w-9, 12, w-7, h-5, 'i')
    for y in (15, h-8):
        for x in range(8, w-8, 4): cv.set(x, y, 'G')
    cv.rect(10, 19, w-11, 28, 'z')
    cv.rect(4, h-5, w-5, h-1, 'i'); cv.rect(4, h-5, w-5, h-5, 'I')
    cv.rect(w-6, 20, w-3, 22, 'r'); cv.rect(w-6, 20, w-3, 20, 'm')   # red lever
    cv.outline('K')
    return cv

def saw(frame):
    cv = Canvas(14, 14)
    c = 6.5
    for y in range(14):
        for x in range(14):
            dx, dy = x+0.5-7, y+0.5-7
            d = math.hypot(dx, dy)
            a = math.atan2(dy, dx) + frame*math.pi/8
            tooth = 5.2 + (0.9 if (a % (math.pi/4)) < math.pi/8 else 0)
            if d <= tooth:
                cv.set(x, y, 'E' if d < 1.3 else 'H' if (d > 3.5 and dx + dy < 0) else 'G')
    cv.outline('K')
    return cv

CROPS = [(f'crop{k}_stage{s}', crop(k, s)) for k in range(1, 6) for s in range(4)]
WELL = [('well', well(0))] + [(f'well_crank_{i}', well(i)) for i in range(4)] + [('well_bucket', bucket(False)), ('well_bucket_full', bucket(True))]
SHOP = [('workbench', workbench()), ('recycler', recycler())] + [(f'recycler_saw_{i}', saw(i)) for i in range(2)]

if __name__ == '__main__':
    preview(PREVIEW + '/crops.png', [[[c] for _, c in CROPS[r*4:(r+1)*4]] for r in range(5)], PAL, scale=5)
    preview(PREVIEW + '/farm.png', [[[c] for _, c in WELL], [[c] for _, c in SHOP]], PAL, scale=5)
    write_px(OUT + 'crops.px', "The five crops, each from seed (stage0) through two growing stages to ripe (stage3):\n"
             "crop1 carrot, crop2 wheat, crop3 pumpkin, crop4 corn, crop5 berry bush. Mound at the bottom centre.", PAL, CROPS)
    write_px(OUT + 'well.px', "The well, and the same well with its crank in four positions as it turns; the bucket\nalone, empty and full.", PAL, WELL)
    write_px(OUT + 'workshop.px', "The workbench (the shop) and the recycler with its saw blade (two frames of spin).", PAL, SHOP)
