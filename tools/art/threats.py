"""The monsters' attack, kill, change and glow frames, made from their drawn walks and idles.

Reads ghoul.px, clown.px, deer.px, wendigo.px and shadow_monster.px and writes threats.px: the
ghoul's lunge and its two feeding looks, the clownie's rage, lunge and the balloon bursting, the
need bubble, the deer's change, the wendigo's bite and feeding, the shadow monster's lunge and its
slowing circle, and for every monster frame a glow layer (the eyes alone), drawn unlit at night.
"""
import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
SPR = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')

def read(name):
    pal, frames, cur = {}, {}, None
    mode = None
    for line in open(SPR + name + '.px').read().split('\n'):
        s = line.strip()
        if s.startswith('#'): continue
        if cur is not None:
            if not s: frames[cur[0]] = from_rows(cur[1]); cur = None
            else: cur[1].append(s)
            continue
        if s == 'palette': mode = 'pal'; continue
        if s.startswith('frame '): cur = (s[6:], []); mode = None; continue
        if mode == 'pal' and len(s) > 2 and s[1] == ' ': pal[s[0]] = s[2:]
    if cur: frames[cur[0]] = from_rows(cur[1])
    return pal, frames

def only(cv, chars):
    c = Canvas(cv.w, cv.h)
    for y in range(cv.h):
        for x in range(cv.w):
            if cv.p[y][x] is not None and cv.p[y][x] in chars: c.p[y][x] = cv.p[y][x]
    return c

def recolour(cv, mapping):
    c = cv.copy()
    for y in range(c.h):
        for x in range(c.w):
            v = c.p[y][x]
            if v is not None and v in mapping: c.p[y][x] = mapping[v]
    return c

def shear(cv, top_shift, from_row=None):
    """Leans the figure: rows above the feet slide by up to top_shift pixels (negative: forward, to the left)."""
    c = Canvas(cv.w, cv.h)
    rows = [y for y in range(cv.h) if any(cv.p[y])]
    top, bottom = (min(rows), max(rows)) if rows else (0, cv.h)
    base = bottom if from_row is None else from_row
    for y in range(cv.h):
        t = max(0.0, (base - y) / max(1, base - top))
        dx = round(top_shift * t)
        for x in range(cv.w):
            if cv.p[y][x] is not None: c.set(x + dx, y, cv.p[y][x])
    return c

def squash(cv, factor):
    """Crouches the figure: rows shrink towards the feet."""
    c = Canvas(cv.w, cv.h)
    rows = [y for y in range(cv.h) if any(cv.p[y])]
    bottom = max(rows)
    for y in range(cv.h):
        src = bottom - (bottom - y) / factor
        sy = int(round(src))
        if 0 <= sy < cv.h:
            for x in range(cv.w):
                if cv.p[sy][x] is not None: c.p[y][x] = cv.p[sy][x]
    return c

def stretch(cv, sx, sy):
    """Scales the figure about its feet."""
    c = Canvas(cv.w, cv.h)
    rows = [y for y in range(cv.h) if any(cv.p[y])]
    bottom = max(rows); cx = cv.w / 2
    for y in range(cv.h):
        for x in range(cv.w):
            ox = int(round(cx + (x + 0.5 - cx) / sx - 0.5)); oy = int(round(bottom - (bottom - y) / sy))
            v = cv.get(ox, oy)
            if v is not None: c.p[y][x] = v
    return c

def dots(cv, points, ch):
    c = cv.copy()
    for x, y in points: c.set(x, y, ch)
    return c

def find(cv, ch):
    return [(x, y) for y in range(cv.h) for x in range(cv.w) if cv.p[y][x] == ch]

def mouth(cv, eye, colour, w=3, h=2, dy=3, dx=-1):
    """An open mouth under the eye, the colour of blood."""
    pts = find(cv, eye)
    if not pts: return cv
    ex = min(p[0] for p in pts); ey = max(p[1] for p in pts)
    c = cv.copy()
    for y in range(ey + dy, ey + dy + h):
        for x in range(ex + dx, ex + dx + w):
            if c.get(x, y) is not None: c.set(x, y, colour)
    return c

out, sections = [], []
def section(comment, pal, frames):
    sections.append((comment, pal, frames))

# ---- the ghoul ----
gp, gf = read('ghoul')
gp = dict(gp, M='#b3262b', b='#d9b08a', B='#8a4a3a', j='#f2e6c8')
walk = [gf['ghoul_walk_%d' % i] for i in range(4)]
idle = [gf['ghoul_idle_%d' % i] for i in range(2)]
attack = [mouth(shear(walk[1], -2), 'e', 'M'), mouth(shear(walk[2], -5), 'e', 'M', 4, 3), mouth(shear(walk[3], -6), 'e', 'M', 4, 3)]
feed = [mouth(squash(idle[0], 0.8), 'e', 'M', 3, 2, 2), mouth(squash(shear(idle[1], -2), 0.78), 'e', 'M', 4, 2, 2)]
def clicker(cv):
    """The head split open in plates, the second look of a feeding ghoul."""
    pts = find(cv, 'e')
    if not pts: return cv
    ex = min(p[0] for p in pts); ey = min(p[1] for p in pts)
    c = cv.copy()
    for (x, y) in [(ex + dx, ey + dy) for dy in range(-5, 2) for dx in range(-3, 6)]:
        if c.get(x, y) is not None: c.set(x, y, 'B' if (x + y) % 3 else 'b')
    for i, (dx, dy) in enumerate([(-4, -6), (-2, -7), (1, -8), (4, -7), (6, -5), (-5, -3)]):
        c.set(ex + dx, ey + dy, 'b'); c.set(ex + dx, ey + dy + 1, 'B')
    c.set(ex - 1, ey, 'j'); c.set(ex + 2, ey - 1, 'j'); c.set(ex, ey - 3, 'M')
    c.outline('K')
    return c
feed_clicker = [clicker(f) for f in feed]
g = [('ghoul_attack_%d' % i, f) for i, f in enumerate(attack)]
g += [('ghoul_feed_%d' % i, f) for i, f in enumerate(feed)]
g += [('ghoul_feed_clicker_%d' % i, f) for i, f in enumerate(feed_clicker)]
glow = []
for name, f in [('ghoul_walk_%d' % i, w) for i, w in enumerate(walk)] + [('ghoul_idle_%d' % i, w) for i, w in enumerate(idle)] + g:
    glow.append((name + '_glow', only(f, 'eM')))
section('The ghoul: a lunge of 3, feeding 2, feeding with its head split 2, and the glow of every frame.', gp, g + glow)

# ---- the clown and clownie ----
cp, cf = read('clown')
cp = dict(cp, r='#ff3b30', R='#8c1414', q='#f5f0e6', Q='#c8c0b0', z='#ff4a3a')
cidle = [cf['clownie_idle_%d' % i] for i in range(2)]
crun = [cf['clownie_run_%d' % i] for i in range(4)]
mad = [recolour(cidle[0], {'g': 'R', 'G': 'm', 'w': 'q'}).shifted(-1, 0), recolour(cidle[1], {'g': 'R', 'G': 'm', 'w': 'q'}).shifted(1, 0)]
mad = [mouth(m, 'e', 'r', 2, 1, 2, 0) for m in mad]
lunge = [mouth(shear(recolour(crun[i], {'g': 'R', 'G': 'm'}), -3 - i), 'e', 'r', 2, 2, 2, 0) for i in (1, 3)]
runmad = [recolour(f, {'g': 'R', 'G': 'm'}) for f in crun]
# The balloon bursting: a ragged star of red shreds, thinning out.
def burst(step):
    c = Canvas(24, 30)
    cx, cy = 12, 10
    for k in range(14):
        a = k * math.tau / 14 + step * 0.3
        r = 3 + step * 3.2 + (k % 3)
        x, y = cx + math.cos(a) * r, cy + math.sin(a) * r * 0.9
        if step < 2 or k % 2 == 0:
            c.set(int(x), int(y), 'n' if k % 3 else 'r'); c.set(int(x) + 1, int(y), 'm')
    if step == 0:
        for (x, y) in ellipse(cx, cy, 4, 4): c.set(x, y, 'z')
    for y in range(cy + 4, 30): c.set(cx + (y % 3 == 0), y, 'W')
    return c
pop = [burst(i) for i in range(3)]
def bubble():
    c = Canvas(16, 16)
    for (x, y) in ellipse(7.5, 6.5, 7, 6): c.set(x, y, 'q')
    for y in range(12, 16): c.set(4 + (15 - y) // 2, y, 'q')
    for (x, y) in ellipse(7.5, 5.2, 2.6, 3): c.set(x, y, 'n')
    c.set(6, 3, 'z'); c.set(8, 9, 'W'); c.set(8, 10, 'W')
    c.outline('K')
    return c
cl = [('clownie_mad_%d' % i, f) for i, f in enumerate(mad)]
cl += [('clownie_killer_%d' % i, f) for i, f in enumerate(runmad)]
cl += [('clownie_attack_%d' % i, f) for i, f in enumerate(lunge)]
cl += [('balloon_pop_%d' % i, f) for i, f in enumerate(pop)]
cl += [('need_bubble', bubble())]
cglow = [(n + '_glow', only(f, 'r')) for n, f in cl if n.startswith('clownie_')]
section('The clownie: rage 2, killer run 4, lunge 2 (with a glow of its mouth), the balloon bursting 3 and the need bubble.', cp, cl + cglow)

# ---- the deer and the wendigo ----
dp, df = read('deer')
dp = dict(dp, y='#e8f0c0', t='#1a1414')
dwalk = [df['deer_walk_%d' % i] for i in range(4)]
didle = df['deer_idle_0']
def eyeshine(cv):
    """Its eye caught by the lantern: a glint of two by two, so the deer shows in the dark before it is near."""
    pts = find(cv, 'e')
    if not pts: return cv
    x, y = pts[0]
    return dots(cv, [(x, y), (x + 1, y), (x, y + 1), (x + 1, y + 1)], 'y')
dl = [('deer_walk_%d_shine' % i, only(eyeshine(f), 'y')) for i, f in enumerate(dwalk)] + [('deer_idle_0_shine', only(eyeshine(didle), 'y'))]
change = [recolour(didle, {'b': 't', 'B': 'h', 'd': 'B'}).shifted(-1, 0), recolour(didle, {'b': 'B', 'd': 'b'}).shifted(1, 0)]
dl += [('deer_change_%d' % i, f) for i, f in enumerate(change)]
section('The deer at night: the shine of its eyes, and the shudder of its change.', dp, dl)

wp, wf = read('wendigo')
wp = dict(wp, M='#a3161c')
wrun = [wf['wendigo_run_%d' % i] for i in range(4)]
widle = [wf['wendigo_idle_%d' % i] for i in range(2)]
bite = [mouth(shear(wrun[1], -3), 'e', 'M', 4, 2, 2), mouth(shear(wrun[3], -5), 'e', 'M', 5, 3, 2)]
eat = [mouth(squash(widle[0], 0.78), 'e', 'M', 4, 2, 2), mouth(squash(shear(widle[1], -3), 0.74), 'e', 'M', 5, 3, 2)]
wl = [('wendigo_bite_%d' % i, f) for i, f in enumerate(bite)] + [('wendigo_eat_%d' % i, f) for i, f in enumerate(eat)]
wglow = [(n + '_glow', only(f, 'eM')) for n, f in [('wendigo_run_%d' % i, f) for i, f in enumerate(wrun)] + [('wendigo_idle_%d' % i, f) for i, f in enumerate(widle)] + wl]
section('The wendigo: bite 2, feeding 2, and the glow of its eyes on every frame.', wp, wl + wglow)

# ---- the shadow monster ----
sp, sf = read('shadow_monster')
sp = dict(sp, q='#2a2540', Q='#141220')
sidle = [sf['shadow_monster_idle_%d' % i] for i in range(2)]
rise = [sf['shadow_monster_rise_%d' % i] for i in range(3)]
slunge = [stretch(shear(sidle[0], -3), 1.15, 1.1), stretch(shear(sidle[1], -6), 1.25, 1.15)]
def ring(w, h, inner, wisps):
    c = Canvas(w, h)
    cx, cy = w / 2, h / 2
    for y in range(h):
        for x in range(w):
            dx, dy = (x + 0.5 - cx) / (w / 2), (y + 0.5 - cy) / (h / 2)
            d = math.hypot(dx, dy)
            if d > 1: continue
            a = math.atan2(dy, dx)
            edge = 1 - 0.12 * (1 + math.sin(a * wisps))
            if d > edge: continue
            c.p[y][x] = 's' if d > inner else ('Q' if d > inner * 0.7 else None)
    return c
sl = [('shadow_monster_lunge_%d' % i, f) for i, f in enumerate(slunge)]
sl += [('shadow_circle_%d' % i, ring(40, 16, 0.55, 7 + i)) for i in range(2)]
sglow = [(n + '_glow', only(f, 'eE')) for n, f in [('shadow_monster_idle_%d' % i, f) for i, f in enumerate(sidle)] + [('shadow_monster_rise_%d' % i, f) for i, f in enumerate(rise)] + sl]
section('The shadow monster: a lunge 2, the slowing circle it leaves around itself 2, and the glow of its eyes.', sp, sl + sglow)

# ---- write ----
lines = ['# The monsters\' attacks, kills, changes and glows; made by tools/art/threats.py from their drawn walks.', '']
for comment, pal, frames in sections:
    used = set()
    for _, cv in frames:
        for r in cv.rows(): used |= set(r)
    used.discard('.')
    lines.append('# ' + comment)
    lines.append('palette')
    for k in sorted(used): lines.append(f'{k} {pal[k]}')
    lines.append('')
    for name, cv in frames:
        lines.append('frame ' + name)
        lines += cv.rows()
        lines.append('')
open(SPR + 'threats.px', 'w').write('\n'.join(lines))
for comment, pal, frames in sections:
    shown = [[cv] for n, cv in frames if not n.endswith('_glow') and not n.endswith('_shine')]
    preview(os.path.join(PREVIEW, 'threats_' + frames[0][0].split('_')[0] + '.png'), [shown], pal)
