import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
PAL = {'K': '#07080a', 'a': '#15171c', 'b': '#1d2026', 'c': '#262a31', 'd': '#323741', 'e': '#454b57',
       'w': '#3a2a1e', 'W': '#5a4330', 'v': '#7a5c40', 'g': '#c99a4a', 'G': '#f0c878', 'h': '#8a6630',
       'r': '#7a2e28', 'R': '#b0473a', 's': '#3f6a78', 'S': '#6fa6b4', 'o': '#8a5a22', 'O': '#d0902e', 'n': '#4d7a44', 'N': '#7fb46a'}

def panel(w=24, h=24, face='b', rim='W', hi='v'):
    # a dark board in a worn wooden frame with brass corners: nine-slice with 8-pixel borders
    cv = Canvas(w, h)
    cv.rect(0, 0, w-1, h-1, 'K')
    cv.rect(1, 1, w-2, h-2, rim); cv.rect(1, 1, w-2, 1, hi); cv.rect(1, 1, 1, h-2, hi); cv.rect(1, h-2, w-2, h-2, 'w'); cv.rect(w-2, 1, w-2, h-2, 'w')
    cv.rect(3, 3, w-4, h-4, 'K')
    cv.rect(4, 4, w-5, h-5, face)
    cv.rect(4, 4, w-5, 4, 'a')
    for x, y in ((1, 1), (w-3, 1), (1, h-3), (w-3, h-3)):
        cv.rect(x, y, x+1, y+1, 'g'); cv.set(x, y, 'G')
    return cv

def button(state):
    face, top, low = [('c', 'd', 'a'), ('d', 'e', 'b'), ('b', 'a', 'c')][state]
    cv = Canvas(24, 16)
    cv.rect(0, 0, 23, 15, 'K')
    cv.rect(1, 1, 22, 14, face); cv.rect(1, 1, 22, 1, top); cv.rect(1, 14, 22, 14, low)
    if state == 1:
        cv.rect(0, 0, 23, 0, 'g'); cv.rect(0, 15, 23, 15, 'g'); cv.rect(0, 0, 0, 15, 'g'); cv.rect(23, 0, 23, 15, 'g')
    return cv

def slot(selected):
    cv = Canvas(20, 20)
    cv.rect(0, 0, 19, 19, 'K')
    cv.rect(1, 1, 18, 18, 'g' if selected else 'd')
    cv.rect(2, 2, 17, 17, 'K')
    cv.rect(3, 3, 16, 16, 'a'); cv.rect(3, 3, 16, 3, 'K')
    if selected:
        for x, y in ((1, 1), (18, 1), (1, 18), (18, 18)): cv.set(x, y, 'G')
    return cv

def bar_frame():
    cv = Canvas(24, 8)
    cv.rect(0, 0, 23, 7, 'K'); cv.rect(1, 1, 22, 6, 'W'); cv.rect(1, 1, 22, 1, 'v'); cv.rect(2, 2, 21, 5, 'K')
    return cv

def bar_fill(light, dark):
    cv = Canvas(8, 4)
    cv.rect(0, 0, 7, 3, light); cv.rect(0, 2, 7, 3, dark)
    return cv

FRAMES = ([('ui_panel', panel()), ('ui_panel_light', panel(face='e', rim='w', hi='W'))]
          + [(f'ui_button_{n}', button(i)) for i, n in enumerate(('normal', 'hover', 'pressed'))]
          + [('ui_slot', slot(False)), ('ui_slot_selected', slot(True)), ('ui_bar_frame', bar_frame()),
             ('ui_bar_stamina', bar_fill('N', 'n')), ('ui_bar_water', bar_fill('S', 's')), ('ui_bar_oil', bar_fill('O', 'o')),
             ('ui_bar_danger', bar_fill('R', 'r'))])

if __name__ == '__main__':
    preview(PREVIEW + '/ui.png', [[[c] for _, c in FRAMES]], PAL, scale=6)
    write_px(OUT + 'ui.px', "Interface pieces, centred. Nine-slice borders: ui_panel and ui_panel_light 8 px, ui_button_* 4 px,\n"
             "ui_slot* 4 px, ui_bar_frame 3 px; the ui_bar_* fills stretch.", PAL, FRAMES, pivot=(0.5, 0.5))
