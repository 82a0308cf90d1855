import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from farm import PAL as FPAL
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = dict(FPAL)
PAL.update({'1': '#5a4a3a80', '2': '#7a6a5660', '3': '#9a8a7040',            # dust, translucent
            '4': '#3a3a4070', '5': '#5a5a6050',                              # smoke
            '6': '#ffd070', '7': '#ff8a30', '8': '#fff4c0',                  # ember, firefly
            '9': '#6b5a2a', '!': '#8a6a2a', '@': '#4a5a2a'})                 # fallen leaves

def tuft(bend):
    # blades without an outline, so the ground shows between them; dark at the root, lit at the tip
    cv = Canvas(12, 10)
    for i, (x0, h) in enumerate(((1, 5), (3, 8), (5, 9), (7, 7), (9, 8), (11, 5))):
        for k in range(h):
            lean = (x0 - 6) * 0.15 * k/h + bend * (k/h)**2 * 3
            t = k / h
            cv.set(int(round(x0 + lean)), 9 - k, 'k' if t < 0.3 else 'l' if t < 0.65 else 'L' if t < 0.9 else 'M')
    return cv

def leaf(kind):
    cv = Canvas(7, 5)
    col, dark = [('!', '9'), ('9', 'K'), ('@', 'k')][kind]
    fill(cv, ellipse(3.5, 2.5, 3.2, 1.8), lambda x, y, ox, oy, t: col if oy < 0.3 else dark)
    cv.set(0, 3, 'd')
    return cv

def puff(size, chars):
    cv = Canvas(size, size)
    c = size/2
    fill(cv, ellipse(c, c, c-0.3, c-0.3), lambda x, y, ox, oy, t: chars[0] if ox*ox+oy*oy > 0.55 else chars[1] if ox+oy > -0.3 else chars[2])
    return cv

def ember():
    cv = Canvas(3, 3)
    cv.set(1, 1, '8'); cv.set(0, 1, '7'); cv.set(2, 1, '7'); cv.set(1, 0, '6'); cv.set(1, 2, '7')
    return cv

def berries():
    cv = Canvas(8, 8)
    for bx, by in ((2.5, 5), (5.5, 5), (4, 2.5)):
        fill(cv, ellipse(bx, by, 1.8, 1.8), lambda x, y, ox, oy, t: 'j' if ox+oy < -0.6 else 'q' if ox+oy < 0.5 else 'Q')
    cv.set(4, 0, 'l')
    cv.outline('K')
    return cv

FRAMES = ([(f'grass_tuft_{i}', tuft(b)) for i, b in enumerate((0, 1, -1))] + [(f'leaf_{i}', leaf(i)) for i in range(3)]
          + [('dust_puff', puff(6, '123')), ('smoke_puff', puff(8, '455')), ('ember', ember()), ('crop5_fruit', berries())])

if __name__ == '__main__':
    preview(PREVIEW + '/ambient.png', [[[c] for _, c in FRAMES]], PAL, scale=8)
    write_px(OUT + 'ambient.px', "Small living touches: a grass tuft standing and bent either way (grass_tuft_1 leans right, _2 left),\n"
             "falling leaves, a dust puff, a smoke puff, an ember, and one berry cluster picked from the bush.", PAL, FRAMES)
