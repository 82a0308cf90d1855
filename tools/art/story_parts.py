"""The story's moving parts: gate wings, chains and padlocks; the rod, the tyre, the trophy plaques and
the fish scare; the jump scares; the boat's door and repair tally; the sleeper in the bed."""
import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')

PAL = {
    'K': '#0b0908', 'b': '#2e221a', 'c': '#3f2f23', 'd': '#524030', 'e': '#6a5440', 'f': '#85694d',
    'i': '#1b1d21', 'I': '#33363d', 'J': '#50545c', 'j': '#6e737c', 'H': '#b8b8b0', 'G': '#8c8c86', 'E': '#5c5c58',
    '1': '#8a6420', '2': '#c0902e', '3': '#e8c15a', 'r': '#5a2a2a', 'R': '#8c3a32', 'w': '#a89e88', 'v': '#c6bca4',
    'p': '#e9e2d0', 'P': '#b9b09a', 'q': '#8a8272', 'o': '#141012', 'O': '#3a1014', 'z': '#d8d2c4',
    ')': '#5a6a78', '[': '#2f3b46', ']': '#41505e', 'n': '#7b8f8a', 'N': '#4a5e5a', 'g': '#9fb5a8',
    's': '#b8c2c0', 'S': '#e8ecea', 't': '#5c2226', 'T': '#a8323a', 'u': '#f4d7a0', 'y': '#ffe39a',
    'k': '#20242c', 'm': '#2c3440',
}

def gate_wing(w=24, h=30):
    cv = Canvas(w, h)
    # an iron wing hung from its post on the left: a frame, five bars with spear tips, two rails
    cv.rect(0, 3, 1, h-1, 'J'); cv.rect(0, 3, 0, h-1, 'j')
    cv.rect(w-2, 3, w-1, h-1, 'I')
    for x in range(2, w-2, 3):
        cv.rect(x, 2, x, h-1, 'J' if x % 2 else 'I')
        cv.set(x, 1, 'j'); cv.set(x, 0, 'H')
    for y in (6, h-6):
        cv.rect(0, y, w-1, y+1, 'I'); cv.rect(0, y, w-1, y, 'j')
    cv.rect(0, h-2, w-1, h-1, 'E')
    cv.outline('K')
    return cv

def chain(w=18, h=9, sag=3.5):
    cv = Canvas(w, h)
    # oval links along a sagging curve, alternate links seen edge-on
    n = 7
    for k in range(n):
        t = (k + 0.5) / n
        x = 1 + t*(w-3); y = 2 + sag*math.sin(math.pi*t)
        if k % 2 == 0:
            fill(cv, ellipse(x, y, 1.6, 1.3), lambda X, Y, ox, oy, tt: None if abs(ox) < 0.45 and abs(oy) < 0.45 else ('H' if ox+oy < -0.3 else 'G'))
        else:
            cv.rect(int(x)-1, int(y), int(x)+1, int(y), 'G'); cv.set(int(x)-1, int(y), 'H')
    cv.outline('K')
    return cv

def padlock(opened):
    cv = Canvas(10, 14)
    # the shackle (lifted and turned when open), the brass body with its keyhole
    lift = 3 if opened else 0
    for y in range(0, 6):
        for x in range(1, 9):
            d = math.hypot(x+0.5-5, (y+0.5-5)*1.1)
            if 2.2 <= d <= 3.4 and y <= 5: cv.set(x - (2 if opened and x > 5 else 0), y - lift + 3, 'H' if x < 5 else 'G')
    cv.rect(1, 7, 8, 13, '2'); cv.rect(1, 7, 8, 8, '3'); cv.rect(7, 9, 8, 13, '1')
    cv.set(4, 10, 'K'); cv.set(5, 10, 'K'); cv.set(4, 11, 'K')
    cv.outline('K')
    return cv

def rod(w=40, h=40):
    cv = Canvas(w, h)
    # a rod propped on a forked stick at the water's edge, leaning out over the pond (right)
    cap = capsule((3, h-3), (w-3, 3), 0.9)
    fill(cv, cap, lambda x, y, ox, oy, t: 'f' if t < 0.35 else 'e' if t < 0.7 else 'd')
    fill(cv, capsule((10, h-1), (12, h-12), 0.8), 'c')
    fill(cv, capsule((12, h-12), (9, h-16), 0.6), 'c')
    fill(cv, capsule((12, h-12), (15, h-16), 0.6), 'c')
    fill(cv, ellipse(8, h-7, 2.2, 2.2), lambda x, y, ox, oy, t: 'J' if ox+oy < 0 else 'I')
    cv.set(8, h-7, 'H')
    cv.outline('K')
    return cv

def tire():
    cv = Canvas(14, 14)
    fill(cv, ellipse(7, 7, 6.2, 6.2), lambda x, y, ox, oy, t: None if ox*ox+oy*oy < 0.22 else ('m' if ox+oy < -0.5 else 'k' if ox*ox+oy*oy > 0.7 else 'I'))
    for a in range(0, 360, 45):
        x = 7 + 5*math.cos(math.radians(a)); y = 7 + 5*math.sin(math.radians(a)); cv.set(int(x), int(y), 'J')
    cv.set(3, 12, 'N'); cv.set(11, 2, 'N')
    cv.outline('K')
    return cv

def plaque(w=26, h=16):
    cv = Canvas(w, h)
    # a wooden shield-shaped board hung on the cabin wall, with a brass plate at the foot
    for y in range(h):
        inset = 0 if y < h-4 else (y-(h-5))*2
        for x in range(inset, w-inset):
            cv.set(x, y, 'f' if y < 2 else 'e' if (x+y) % 7 else 'd')
    cv.rect(w//2-3, h-3, w//2+2, h-2, '2')
    cv.outline('K')
    return cv

def fish_scare(frame, w=44, h=30):
    cv = Canvas(w, h)
    # a huge pale fish leaping out of the floor, facing left: its jaws open wider each frame, teeth in rows
    gape = [1, 3, 5, 6][frame]
    rise = [8, 3, 1, 0][frame]
    cy = 14 + rise
    body = ellipse(24, cy, 15, 8)
    fill(cv, body, lambda x, y, ox, oy, t: 'g' if oy < -0.45 else 'n' if oy < 0.35 else 'N')
    fill(cv, poly([(36, cy), (43, cy-7), (41, cy), (43, cy+7)]), 'N')
    fill(cv, poly([(20, cy-7), (27, cy-12), (31, cy-7)]), 'N')
    for gx in (17, 19):
        for y in range(cy-4, cy+5): cv.set(gx, y, 'N')
    # the jaws: an upper snout and a lower jaw hinged at the gill line, the red mouth between
    fill(cv, poly([(17, cy-6), (3, cy-2-gape), (4, cy-gape), (17, cy-1)]), lambda x, y, ox, oy, t: 'g' if y < cy-3-gape//2 else 'n')
    fill(cv, poly([(17, cy+5), (4, cy+2+gape), (4, cy+gape), (17, cy+1)]), 'N')
    fill(cv, poly([(17, cy-1), (4, cy-gape+1), (4, cy+gape-1), (17, cy+1)]), lambda x, y, ox, oy, t: 'O' if (x+y) % 4 else 't')
    for x in range(5, 17, 2):
        k = (17-x)/13
        cv.set(x, int(cy-gape*k)+1, 'S'); cv.set(x+1, int(cy+gape*k)-1, 'S')
    fill(cv, ellipse(13, cy-4, 1.8, 1.8), lambda x, y, ox, oy, t: 'o' if ox*ox+oy*oy < 0.3 else 'T')
    # scales catching the light along the back
    for x in range(20, 34, 3): cv.set(x, cy-3, 's'); cv.set(x+1, cy, 'g')
    cv.outline('K')
    return cv

def scare_face(frame, w=26, h=34):
    cv = Canvas(w, h)
    # a pale long face rushing at the viewer: hollow eyes, the mouth stretching open
    grow = [0.7, 0.85, 1.0, 1.08][frame]
    cx, cy = w/2, h/2
    head = ellipse(cx, cy, 10*grow, 15*grow)
    fill(cv, head, lambda x, y, ox, oy, t: 'p' if ox+oy < -0.5 else 'z' if ox+oy < 0.4 else 'P')
    for ex in (-4.5, 4.5):
        fill(cv, ellipse(cx+ex*grow, cy-4*grow, 2.6*grow, 3.4*grow), lambda x, y, ox, oy, t: 'o')
        cv.set(int(cx+ex*grow), int(cy-4*grow), 'T' if frame >= 2 else 'o')
    mouth = [1.5, 3.5, 6, 7.5][frame]
    fill(cv, ellipse(cx, cy+6*grow, 3.4*grow, mouth), lambda x, y, ox, oy, t: 'o' if oy < 0.6 else 'O')
    # streaks of hair down both sides
    for x in range(int(cx-10*grow), int(cx+10*grow)+1):
        if abs(x-cx) > 6*grow:
            for y in range(int(cy-15*grow), int(cy+8*grow)):
                if cv.get(x, y) is not None and (x*3+y) % 4 == 0: cv.set(x, y, 'k')
    cv.outline('K')
    return cv

def scare_figure(frame, w=30, h=44):
    cv = Canvas(w, h)
    # a tall thin figure unfolding from behind a tree: long arms reaching out further each frame
    reach = [2, 5, 8, 10][frame]
    cx = w/2
    fill(cv, capsule((cx, 10), (cx, h-4), 2.6), lambda x, y, ox, oy, t: 'k' if ox < 0.2 else 'o')
    fill(cv, ellipse(cx, 7, 3.6, 5), lambda x, y, ox, oy, t: 'z' if ox+oy < 0 else 'P')
    cv.set(int(cx)-2, 6, 'o'); cv.set(int(cx)+1, 6, 'o'); cv.set(int(cx)-2, 7, 'T' if frame >= 2 else 'o'); cv.set(int(cx)+1, 7, 'T' if frame >= 2 else 'o')
    cv.rect(int(cx)-1, 10, int(cx), 10, 'o')
    for side in (-1, 1):
        fill(cv, capsule((cx, 14), (cx+side*reach, 14+reach*0.6), 1.0), 'o')
        fill(cv, capsule((cx+side*reach, 14+reach*0.6), (cx+side*(reach+2), 22+reach*0.3), 0.8), 'o')
        for k in range(3):
            cv.set(int(cx+side*(reach+2+k*0.6)), int(23+reach*0.3+k), 'P')
    fill(cv, capsule((cx-1, h-4), (cx-3, h-1), 0.8), 'o'); fill(cv, capsule((cx+1, h-4), (cx+3, h-1), 0.8), 'o')
    cv.outline('K')
    return cv

def boat_door(opened, w=6, h=18):
    cv = Canvas(w, h)
    # a small plank door in the boat's rail; open, it has swung down flat to the deck
    if not opened:
        cv.rect(0, 0, w-1, h-1, 'd'); cv.rect(0, 0, w-1, 1, 'f'); cv.rect(w-2, 2, w-1, h-1, 'c')
        cv.rect(0, 5, w-1, 5, 'c'); cv.rect(0, 12, w-1, 12, 'c'); cv.set(1, h//2, 'H')
    else:
        cv.rect(0, h-3, w-1, h-1, 'd'); cv.rect(0, h-3, w-1, h-3, 'f')
    cv.outline('K')
    return cv

def outboard(w=16, h=26):
    cv = Canvas(w, h)
    # the boat's old outboard engine: a rounded cowl with a red band and a pull cord, the clamp and the shaft
    fill(cv, ellipse(8, 6.5, 6.6, 5.2), lambda x, y, ox, oy, t: 'j' if ox+oy < -0.7 else 'J' if ox+oy < -0.1 else 'I' if ox+oy < 0.6 else 'i')
    cv.rect(2, 6, 14, 7, 'R'); cv.rect(2, 6, 14, 6, 'T')
    cv.set(3, 3, 'H'); cv.set(4, 2, 'H')
    cv.rect(13, 3, 15, 3, 'E'); cv.set(15, 4, 'G')
    cv.rect(5, 11, 10, 13, 'i'); cv.rect(5, 11, 10, 11, 'I')
    cv.rect(7, 14, 8, h-4, 'i'); cv.rect(7, 14, 7, h-4, 'I')
    cv.rect(5, h-4, 11, h-2, 'I'); cv.rect(10, h-3, 12, h-3, 'J')
    cv.outline('K')
    return cv

def tally(n):
    cv = Canvas(13, 9)
    # chalk marks of the repairs done, on a scrap of board
    cv.rect(0, 0, 12, 8, 'd'); cv.rect(0, 0, 12, 0, 'e')
    for k in range(n):
        x = 2 + k*4
        cv.rect(x, 2, x, 6, 'S'); cv.rect(x+1, 3, x+1, 6, 's')
    cv.outline('K')
    return cv

def sleeper():
    # the bed as the cabin draws it, with someone asleep under the blanket
    rows, inside = [], False
    for line in open(os.path.join(OUT, 'cabin.px')).read().split('\n'):
        if line == 'frame bed': inside = True; continue
        if inside:
            if not line: break
            rows.append(line)
    cv = from_rows(rows)
    fill(cv, ellipse(10.5, 12.5, 3.2, 2.6), lambda x, y, ox, oy, t: 'u' if ox+oy < 0 else 'y' if oy < 0 else 'R')
    cv.rect(8, 10, 13, 11, 'c'); cv.set(9, 13, 'K')
    for x in range(16, 40):
        y = 12 - int(1.6*math.sin(math.pi*(x-16)/24))
        cv.set(x, y, 'R'); cv.set(x, y+1, 'r')
        for yy in range(y+2, 14): cv.set(x, yy, 'r')
    return cv

def main():
    gates = [('gate_wing', gate_wing()), ('gate_chain', chain()), ('padlock_0', padlock(False)), ('padlock_1', padlock(True))]
    write_px(os.path.join(OUT, 'gates.px'), "A locked gate's moving parts: an iron wing (the right one is the left flipped), the chain\nacross them, the padlock shut and sprung.", PAL, gates)
    fishing = [('fishing_rod', rod()), ('tire', tire()), ('trophy_plaque', plaque())] + [(f'fish_scare_{i}', fish_scare(i)) for i in range(4)]
    write_px(os.path.join(OUT, 'fishing.px'), "The fishing site's rod on its forked stick, the tyre that comes up as trash, the trophy board\nand the fish scare bursting out of the cabin floor (4 frames).", PAL, fishing)
    scares = [(f'scare_face_{i}', scare_face(i)) for i in range(4)] + [(f'scare_figure_{i}', scare_figure(i)) for i in range(4)]
    write_px(os.path.join(OUT, 'scares.px'), "The jump scares: a pale face rushing closer (4 frames) and a thin figure reaching out (4 frames).", PAL, scares)
    boat = [('boat_door_0', boat_door(False)), ('boat_door_1', boat_door(True)), ('outboard', outboard())] + [(f'tally_{n}', tally(n)) for n in (1, 2, 3)]
    write_px(os.path.join(OUT, 'boat_parts.px'), "The boat's rail door (shut, swung down), its outboard engine, and the engine's repair tally (one, two, three).", PAL, boat)
    cabin_pal = dict(PAL)
    for line in open(os.path.join(OUT, 'cabin.px')).read().split('\n')[4:40]:
        if len(line) > 2 and line[1] == ' ' and line[2] == '#': cabin_pal.setdefault(line[0], line[2:])
    write_px(os.path.join(OUT, 'sleeper.px'), "The bed with the player asleep in it, for the wake-up.", cabin_pal, [('bed_sleeping', sleeper())])
    preview(os.path.join(PREVIEW, 'story_parts.png'), [[[c] for _, c in gates + fishing], [[c] for _, c in scares + boat + [('s', sleeper())]]], cabin_pal, scale=4)

main()
