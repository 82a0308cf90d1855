import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#08090d', 'b': '#1a1c24', 'B': '#111219', 'm': '#272a36', 'l': '#3b4257', 'L': '#55607a',
       'k': '#47423c', 'q': '#6d665c', 'e': '#e0b457', 'E': '#fff2c4', 'f': '#38332e', 'r': '#5a1f22'}
W, H = 28, 26

def crow(pose):
    cv = Canvas(W, H)
    bob = pose.get('bob', 0)
    fly = pose.get('wing')          # None when perched, else wing angle in degrees (up positive)
    lift = -3 if fly is not None else 0
    oy = bob + lift + 4
    # legs (perched) or tucked (flying)
    if fly is None:
        for lx in (13, 15):
            cv.rect(lx, 16+oy, lx, 23, 'f')
            cv.set(lx-1, 24, 'f'); cv.set(lx, 24, 'f'); cv.set(lx+1, 24, 'f'); cv.set(lx-2, 24, 'f')
    else:
        cv.set(15, 17+oy, 'f'); cv.set(16, 17+oy, 'f')
    # far wing when flying, behind the body
    if fly is not None:
        far = {'up': [(13, 10), (16, 1.5), (21, 1), (18, 10)], 'level': [(13, 10), (20, 8), (24, 8.5), (18, 11)],
               'down': [(13, 11), (17, 11), (18, 18), (15, 16)]}[fly]
        fill(cv, poly([(x, y + oy) for x, y in far]), 'B')
    # tail: a wedge up and back
    fill(cv, poly([(17, 11.5+oy), (26, 8.5+oy + pose.get('tail', 0)), (26.5, 11+oy + pose.get('tail', 0)), (18, 14.5+oy)]),
         lambda x, y, *_: 'm' if y < 10+oy else 'b')
    # body
    fill(cv, ellipse(13.5, 12.5+oy, 6.2, 4.2), lambda x, y, ox, oy_, t: 'm' if ox+oy_ < -0.7 else 'B' if oy_ > 0.55 else 'b')
    # head
    hx, hy = 8.0 + pose.get('head_dx', 0), 8.0+oy + pose.get('head_dy', 0)
    fill(cv, ellipse(hx, hy, 3.4, 3.2), lambda x, y, ox, oy_, t: 'l' if ox+oy_ < -0.9 else 'm' if ox+oy_ < 0.2 else 'b')
    fill(cv, ellipse(10.5, 10.5+oy, 2.5, 2.2), 'b')  # neck
    # beak: upper and lower mandible; open when talking
    bx, by = hx-3.0, hy+0.2
    gape = pose.get('beak', 0)
    fill(cv, poly([(bx+0.6, by-1.2), (bx-4.4, by+0.6), (bx+0.6, by+1.0)]), lambda x, y, *_: 'q' if y < by else 'k')
    if gape:
        fill(cv, poly([(bx+0.6, by+1.0), (bx-3.6, by+2.6 + gape), (bx+0.6, by+2.2)]), 'k')
        cv.set(int(bx), int(by+1.6), 'r')
    # eye with a glint: the crow that talks should look back at you
    if not pose.get('blink'):
        cv.set(int(hx-1), int(hy-1), 'e'); cv.set(int(hx-1), int(hy-2), 'E')
    else:
        cv.set(int(hx-1), int(hy-1), 'm')
    # near wing
    if fly is None:
        fill(cv, poly([(10.5, 10+oy), (17, 9.8+oy), (21.5, 13+oy), (14, 15.5+oy)]),
             lambda x, y, *_: 'l' if (x+y) % 5 == 0 and y < 13+oy else 'm' if y < 11+oy else 'b')
    else:
        shapes = {
            'up':    [(9.5, 11), (11, 5), (14, 2), (19, 0.5), (24, 1.5), (19, 5), (18, 11)],
            'level': [(9.5, 11), (15, 8.5), (21, 8), (27, 9.5), (21, 12), (15, 13.5)],
            'down':  [(9.5, 11), (17.5, 11), (20, 16), (19.5, 22), (15.5, 21), (12, 15)],
        }
        wing = poly([(x, y + oy) for x, y in shapes[fly]])
        for (x, y) in wing:
            d = math.hypot(x+0.5-12.5, y+0.5-(11+oy))
            if (x, y-1) not in wing: c = 'L'
            elif d < 4.5: c = 'l'
            elif (x + y) % 3 == 0 if fly != 'level' else x % 3 == 0: c = 'B'
            else: c = 'm'
            cv.set(x, y, c)
    cv.outline('K')
    return cv

FRAMES = [('crow_idle_0', dict()), ('crow_idle_1', dict(bob=0, head_dy=1, head_dx=0.5, blink=True, tail=1)),
          ('crow_fly_0', dict(wing='up')), ('crow_fly_1', dict(wing='level', bob=-1)), ('crow_fly_2', dict(wing='down', bob=0)),
          ('crow_fly_3', dict(wing='level', bob=1)),
          ('crow_talk_0', dict(beak=0, head_dy=-1)), ('crow_talk_1', dict(beak=1, head_dy=-1, head_dx=-0.5))]

def carrying(pose):
    # the crow in flight with a stick in its feet, for its item drops
    cv = crow(pose)
    oy = pose.get('bob', 0) + 1
    for k in range(9):
        x, y = 10 + k, 19 + oy - k//3
        cv.set(x, y, 'q' if k % 3 else 'k'); cv.set(x, y + 1, 'f')
    cv.set(15, 17 + oy, 'f'); cv.set(16, 17 + oy, 'f')
    return cv

FRAMES += [(f'crow_carry_{i}', dict(FRAMES[2 + i][1])) for i in range(4)]

if __name__ == '__main__':
    fr = [(n, carrying(p) if n.startswith('crow_carry') else crow(p)) for n, p in FRAMES]
    preview(PREVIEW + '/crow.png', [[[c] for _, c in fr]], PAL, scale=10)
    write_px(OUT + 'crow.px',
             "The talking crow, facing left, feet at the bottom centre: idle 2 (the second blinks), fly 4 (wings\nup, level, down, level), talk 2 (beak shut, open),\ncarry 4 (flying with a stick in its feet).",
             PAL, fr)
