import os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *
from player import ik, add, norm, standing, walk, run, X0, GY
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')

def tone(light, mid, dark):
    def f(x, y, nx, ny, t):
        d = nx*-0.9 + ny*-0.44
        return light if d > 0.55 else dark if d < -0.45 else mid
    return f

def figure(pose, st, W=40, H=40):
    """A humanoid from a pose, in one layer; st holds the style: colours, proportions, the head."""
    sc = st.get('scale', 1.0)
    ox = W/2
    def T(p): return (ox + (p[0]-X0)*sc, H + (p[1]-40)*sc)
    f = Figure(W, H, 1)
    hip, sh = T(pose['hip']), T(pose['shoulder'])
    thigh, shin, upper, fore = [v*sc*st.get('limb', 1.0) for v in (6.6, 6.6, 5.0, 5.0)]
    arm_len = st.get('arm_scale', 1.0)
    def arm(hand, elbow, far):
        hand = T(hand)
        if arm_len != 1.0: hand = add(sh, (hand[0]-sh[0], hand[1]-sh[1]), arm_len)
        el = T(elbow) if elbow else ik(sh, hand, upper*arm_len, fore*arm_len, +1)
        c = st['arm_far'] if far else st['arm']
        f.paint(0, capsule(sh, el, 1.6*sc*st.get('girth', 1)), tone(*c), seam=None if far else c[2], part=('a', far))
        f.paint(0, capsule(el, hand, 1.4*sc*st.get('girth', 1)), tone(*c), seam=None if far else c[2], part=('a', far))
        f.paint(0, ellipse(hand[0], hand[1]+0.3, 1.3*sc*st.get('hand_size', 1), 1.3*sc*st.get('hand_size', 1)), lambda *a: st['hand'][1 if far else 0], part=('h', far))
    def leg(ankle, knee, toe, far):
        ankle = T(ankle)
        kn = T(knee) if knee else ik(hip, ankle, thigh, shin, -1)
        c = st['leg_far'] if far else st['leg']
        f.paint(0, capsule(hip, kn, 2.2*sc*st.get('girth', 1)), tone(*c), part=('l', far))
        f.paint(0, capsule(kn, ankle, 1.9*sc*st.get('girth', 1)), tone(*c), part=('l', far))
        td = norm(toe or (-1, 0))
        fc = st['foot'][1 if far else 0]
        f.paint(0, capsule(add(ankle, td, -0.6*sc), add(ankle, td, 2.3*sc*st.get('foot_len', 1)), 1.4*sc), lambda *a: fc, part=('f', far))
    arm(pose['far_hand'], pose.get('far_elbow'), True)
    leg(pose['far_ankle'], pose.get('far_knee'), pose.get('far_toe'), True)
    leg(pose['near_ankle'], pose.get('near_knee'), pose.get('near_toe'), False)
    L = math.hypot(sh[0]-hip[0], sh[1]-hip[1]); u = norm((sh[0]-hip[0], sh[1]-hip[1])); fw = (u[1], -u[0])
    base = add(hip, u, -1.5*sc)
    pts = {}
    Lt = L + 1.5*sc
    for y in range(H):
        for x in range(W):
            p = (x+0.5-base[0], y+0.5-base[1])
            s = p[0]*u[0]+p[1]*u[1]; a = p[0]*fw[0]+p[1]*fw[1]
            if s < -st.get('hem', 0)*sc or s > Lt + 1.2*sc: continue
            hw = (3.5 + 0.7*(max(0, s)/Lt))*sc*st.get('width', 1)
            if s > Lt - 1.8*sc: hw *= math.sqrt(max(0, 1-((s-(Lt-1.8*sc))/(3.0*sc))**2))
            if abs(a + 0.2) <= hw: pts[(x, y)] = (a, s, hw)
    f.paint(0, pts, lambda x, y, a, s, hw: st['torso'](x, y, a, s, hw, Lt), part=('t',))
    arm(pose['near_hand'], pose.get('near_elbow'), False)
    C = T(pose['head']); th = math.radians(pose.get('tilt', 0))
    up = (math.sin(th), -math.cos(th)); fwd = (-math.cos(th), -math.sin(th))
    hp = {}
    for y in range(H):
        for x in range(W):
            p = (x+0.5-C[0], y+0.5-C[1])
            a = (p[0]*fwd[0]+p[1]*fwd[1])/sc; b = (p[0]*up[0]+p[1]*up[1])/sc
            c = st['head'](a, b)
            if c: hp[(x, y)] = (c, 0, 0)
    f.paint(0, hp, lambda x, y, c, _, __: c, part=('head',))
    f.outline('K')
    return f.layers[0]

def hunch(pose, fwd=3.5, drop=2.5, reach=None):
    p = dict(pose)
    p['shoulder'] = (pose['shoulder'][0]-fwd, pose['shoulder'][1]+drop)
    p['head'] = (pose['head'][0]-fwd-2.0, pose['head'][1]+drop+2.0)
    if reach:
        p['near_hand'] = (p['shoulder'][0]-reach[0], p['shoulder'][1]+reach[1])
        p['far_hand'] = (p['shoulder'][0]-reach[0]+2, p['shoulder'][1]+reach[1]-1)
    return p

# --- the ghoul: hunched, bald, long-armed, eyes that catch the light ----------------------------
GHOUL = {'K': '#07090a', 'g': '#8d9a82', 'G': '#5f6b58', 'H': '#3c4639', 'e': '#e2ee7a', 'E': '#1a1f17', 'm': '#2a1414',
         'r': '#3b3a33', 'R': '#27261f', 'q': '#4d4b41', 'f': '#1b1a16', 't': '#2b2d2a', 'T': '#1d1e1c', 'u': '#3a3d38'}
def ghoul_head(a, b):
    if (a/3.4)**2 + ((b+0.2)/4.0)**2 <= 1:
        if 0.8 <= a <= 1.9 and -0.1 <= b < 0.9: return 'e'
        if a > 1.5 and -3.8 < b < -2.6: return 'm'       # a gaping mouth
        if b > 2.6 or a < -1.5: return 'G'
        if a < 0: return 'H' if b < -2.5 else 'G'
        return 'g'
    if 3.0 <= a <= 4.2 and -1.2 <= b <= 0.2: return 'G'
    return None
def rags(x, y, a, s, hw, Lt):
    # a torn shirt: ragged hem, a rip showing ribs
    if s < 1.5 and hsh(x, 0, 3) < 0.5: return None
    if a > hw - 1.2: return 'q'
    if a < -hw + 1.4: return 'R'
    if 0 < a < 2 and Lt*0.4 < s < Lt*0.65: return 'G' if (int(s) % 2) else 'H'
    return 'r'
GHOUL_STYLE = dict(arm=('g', 'G', 'H'), arm_far=('G', 'H', 'H'), hand=('g', 'G'), leg=('u', 't', 'T'), leg_far=('t', 'T', 'T'),
                   foot=('f', 'f'), torso=rags, head=ghoul_head, arm_scale=1.2, scale=1.2)

def ghoul_frames():
    out = []
    for i in range(2):
        out.append((f'ghoul_idle_{i}', figure(hunch(standing(i), 3.5, 2.5 + i*0.5, (3, 7)), GHOUL_STYLE, 44, 48)))
    for i in range(4):
        out.append((f'ghoul_walk_{i}', figure(hunch(walk(i), 4.0, 2.5, (5 + (i % 2), 5.5)), GHOUL_STYLE, 44, 48)))
    return out

# --- the clown and the clownie -------------------------------------------------------------------
CLOWN = {'K': '#0a0809', 'w': '#e4ddd0', 'W': '#b3ab9e', 'n': '#c0302a', 'o': '#d9772e', 'O': '#a2531d', 'e': '#15100f',
         'p': '#5b3a6e', 'P': '#40284f', 'c': '#d8cba6', 'C': '#a89c7c', 'y': '#c9a83c', 'Y': '#8e7627',
         'g': '#3f6a48', 'G': '#2b4a32', 'v': '#2a1b33', 'f': '#1a1416', 'm': '#7a1f22', 'h': '#5b3a6e'}
def clown_head(hat_a, hat_b):
    def head(a, b):
        # a cone hat with a pompom, cocked back
        if 3.0 <= b < 8.5 and abs(a + (b-3)*0.25) <= 2.6 - (b-3.0)*0.45: return hat_a if int(b) % 2 else hat_b
        if 8.5 <= b < 9.8 and abs(a + 1.6) <= 0.9: return 'w'
        if (a/3.6)**2 + ((b+0.3)/4.2)**2 <= 1:
            if 0.9 <= a <= 1.9 and 0.0 <= b < 1.0: return 'e'
            if 1.2 <= a <= 3.2 and -3.4 <= b < -2.6: return 'm'       # the painted grin
            if a < -1.4 and b > -2.0: return 'o' if (int(b*2) % 2) else 'O'
            if a < -0.6: return 'W'
            return 'w'
        if 2.8 <= a <= 4.8 and -1.4 <= b <= 0.6: return 'n'          # the red nose
        if a < -2.0 and -2.5 < b < 1.5 and ((a+3.5)**2 + (b+0.5)**2) < 3.2: return 'o'
        return None
    return head
def stripes(col1, col2, dark):
    def torso(x, y, a, s, hw, Lt):
        if s > Lt - 1.5 and -2.5 < a < 3.0: return 'w' if (x % 2) else 'W'      # a ruff
        if a < -hw + 1.3: return dark
        return col1 if (x + y // 2) % 4 < 2 else col2
    return torso
CLOWN_STYLE = dict(arm=('c', 'p', 'P'), arm_far=('P', 'v', 'v'), hand=('w', 'W'), leg=('c', 'p', 'P'), leg_far=('P', 'v', 'v'),
                   foot=('n', 'm'), foot_len=1.5, torso=stripes('p', 'c', 'P'), head=clown_head('p', 'c'), girth=1.25, width=1.2, scale=1.1)
CLOWNIE_STYLE = dict(arm=('y', 'g', 'G'), arm_far=('G', 'G', 'G'), hand=('w', 'W'), leg=('y', 'g', 'G'), leg_far=('G', 'G', 'G'),
                     foot=('n', 'm'), foot_len=1.4, torso=stripes('g', 'y', 'G'), head=clown_head('y', 'g'), girth=1.2, width=1.15, scale=0.72)

def clown_frames():
    out = []
    for i in range(2):
        p = standing(i); p['near_hand'] = (X0-4.5, 19.0 + i); p['near_elbow'] = (X0-2.0, 22.5 + i)   # holding the balloon's string
        out.append((f'clown_idle_{i}', figure(p, CLOWN_STYLE, 40, 44)))
    for i in range(4): out.append((f'clown_walk_{i}', figure(walk(i), CLOWN_STYLE, 40, 44)))
    for i in range(2): out.append((f'clownie_idle_{i}', figure(standing(i), CLOWNIE_STYLE, 32, 32)))
    for i in range(4): out.append((f'clownie_walk_{i}', figure(walk(i), CLOWNIE_STYLE, 32, 32)))
    for i in range(4): out.append((f'clownie_run_{i}', figure(run(i), CLOWNIE_STYLE, 32, 32)))
    return out

def balloon(frame):
    cv = Canvas(14, 34)
    sway = [0, 1][frame]
    fill(cv, ellipse(7 + sway, 7, 5.6, 6.6), lambda x, y, ox, oy, t: 'w' if (ox+0.45)**2 + (oy+0.45)**2 < 0.05 else 'n' if ox+oy < 0.5 else 'm')
    cv.set(7 + sway, 14, 'm'); cv.set(6 + sway, 14, 'm')
    for y in range(15, 34):
        cv.set(7 + int(round(math.sin(y*0.35 + frame)*0.8)) + (sway if y < 20 else 0), y, 'W')
    cv.outline('K')
    return cv

# --- the deer and the wendigo ---------------------------------------------------------------------
DEER = {'K': '#08080a', 'b': '#6b5340', 'B': '#4c3a2c', 'd': '#84684f', 'D': '#33271e', 'w': '#c9bba4', 'e': '#0d0b0a',
        'a': '#a39a86', 'A': '#6f6859', 'h': '#2a2320'}
def deer(frame, W=44, H=38):
    cv = Canvas(W, H)
    bob = [0, -1, 0, -1][frame] + 2
    # legs: four thin legs, front and hind pairs swinging opposite
    sw = [3, 0, -3, 0][frame]
    lift = [0, 2, 0, 2][frame]
    for hx, phase, col in ((14, 1, 'B'), (30, -1, 'B'), (12, -1, 'b'), (28, 1, 'b')):
        s = sw*phase
        top = (hx, 19+bob); knee = (hx + s*0.5, 27 + bob); foot = (hx + s, H-1.5 - (lift if phase*sw < 0 else 0))
        fill(cv, capsule(top, knee, 1.3), col); fill(cv, capsule(knee, foot, 0.9), col)
        cv.set(int(foot[0]), int(foot[1])+1 if foot[1] < H-2 else H-1, 'h')
    fill(cv, ellipse(21, 17+bob, 11, 5.2), lambda x, y, ox, oy, t: 'd' if oy < -0.45 else 'B' if oy > 0.55 else 'b')
    fill(cv, ellipse(31.5, 16+bob, 2.0, 2.6), 'w')  # white tail patch
    fill(cv, capsule((12, 15+bob), (8, 8+bob), 2.3), lambda x, y, nx, ny, t: 'd' if nx < -0.3 else 'b')
    fill(cv, ellipse(6.5, 6.5+bob, 3.2, 2.4), 'b')
    fill(cv, capsule((5, 7+bob), (2, 8+bob), 1.3), 'b')
    cv.set(1, 8+bob, 'h'); cv.set(6, 6+bob, 'e'); cv.set(8, 3+bob, 'B'); cv.set(9, 3+bob, 'B')
    # small antlers
    for (x0, y0, x1, y1) in ((7, 4, 6, 0), (6, 2, 4, 1), (9, 4, 11, 1), (10, 2, 12, 2)):
        fill(cv, capsule((x0, y0+bob), (x1, y1+bob), 0.5), 'a')
    cv.outline('K')
    return cv

WEND = {'K': '#050506', 'a': '#d8d0bd', 'A': '#9c9482', 's': '#2c2622', 'S': '#1c1816', 'r': '#d8342c', 'R': '#6e1512',
        'f': '#3a322c', 'F': '#262019', 'g': '#4a413a', 'e': '#ff5a40'}
def wendigo_head(a, b):
    # a deer's skull with branching antlers
    for (a0, b0, a1, b1) in ((-0.5, 3, -2.5, 9), (-1.8, 6.5, -4.5, 8), (-2.2, 8, -1.5, 11), (0.8, 3, 2.5, 8.5), (2.0, 6.5, 4.6, 7.5), (2.3, 8, 2.0, 11)):
        dx, dy = a1-a0, b1-b0
        t = max(0, min(1, ((a-a0)*dx + (b-b0)*dy)/(dx*dx+dy*dy)))
        if math.hypot(a-(a0+dx*t), b-(b0+dy*t)) < 0.6: return 'A' if a < 0 else 'a'
    if (a/3.0)**2 + ((b+0.5)/4.0)**2 <= 1 or (1 < a < 5.2 and -3.6 < b < -1.0 + (5.2-a)*0.3):
        if 0.2 <= a <= 1.6 and -0.4 <= b < 1.2: return 'e' if a > 0.9 and b < 0.6 else 'S'
        if a > 3.6 and b < -2.0: return 'S'
        return 'A' if a < -0.8 or b < -2.8 else 'a'
    return None
def fur(x, y, a, s, hw, Lt):
    if a < -hw + 1.3: return 'F'
    if 0 < a < hw - 1 and Lt*0.35 < s < Lt*0.75 and int(s) % 2 == 0: return 'A'   # ribs through the hide
    return 'f' if hsh(x, y, 5) < 0.8 else 'g'
WENDIGO_STYLE = dict(arm=('g', 'f', 'F'), arm_far=('F', 'S', 'S'), hand=('A', 'A'), leg=('g', 'f', 'F'), leg_far=('F', 'S', 'S'),
                     foot=('S', 'S'), torso=fur, head=wendigo_head, girth=0.75, width=0.85, arm_scale=1.35, scale=1.4, limb=1.05)

def wendigo_frames():
    out = []
    for i in range(2): out.append((f'wendigo_idle_{i}', figure(hunch(standing(i), 2.5, 1.5, (2, 10)), WENDIGO_STYLE, 48, 60)))
    for i in range(4): out.append((f'wendigo_run_{i}', figure(hunch(run(i), 4.0, 2.0), WENDIGO_STYLE, 48, 60)))
    return out

# --- the shadow monster ---------------------------------------------------------------------------
SHADOW = {'K': '#000000', 's': '#0c0b10', 'S': '#15131b', 'd': '#1f1c27', 'e': '#f4f1e6', 'E': '#9a93b0'}
def shadow_head(a, b):
    if (a/3.3)**2 + ((b+0.2)/4.4)**2 <= 1:
        if 0.4 <= a <= 1.6 and -0.2 <= b < 0.8: return 'e'
        if -1.2 <= a <= -0.2 and -0.2 <= b < 0.8: return 'E'
        return 'd' if a > 1.4 and b > 1 else 's'
    if (a + 1) ** 2 + (b - 3.6) ** 2 < 2.2: return 's'
    return None
def smoke(x, y, a, s, hw, Lt):
    return 'd' if a > hw - 1.0 else 's'
SHADOW_STYLE = dict(arm=('d', 's', 's'), arm_far=('s', 's', 's'), hand=('s', 's'), leg=('s', 's', 's'), leg_far=('s', 's', 's'),
                    foot=('s', 's'), torso=smoke, head=shadow_head, arm_scale=1.5, girth=0.9, scale=1.35)
def shadow_frames():
    out = []
    for i in range(2):
        cv = figure(hunch(standing(i), 1.5, 1.0, (1, 11)), SHADOW_STYLE, 44, 56)
        # no feet: the body frays into smoke near the floor
        for y in range(cv.h - 12, cv.h):
            for x in range(cv.w):
                if cv.get(x, y) and hsh(x, y + i*3, 77) < (y - (cv.h - 12)) / 12.0: cv.set(x, y, None)
        out.append((f'shadow_monster_idle_{i}', cv))
    base = out[0][1]
    for k in range(3):
        # rising from the floor: the top part shows, sliding up
        cv = Canvas(base.w, base.h)
        shift = [36, 22, 9][k]
        for y in range(base.h):
            for x in range(base.w):
                if base.get(x, y) and y + shift < base.h: cv.set(x, y + shift, base.get(x, y))
        out.append((f'shadow_monster_rise_{k}', cv))
    bed = Canvas(28, 8)
    fill(bed, ellipse(14, 5, 13.5, 3.2), 's')
    bed.set(9, 4, 'e'); bed.set(11, 4, 'e'); bed.set(18, 5, 'E')
    out.append(('shadow_under_bed', bed))
    return out

if __name__ == '__main__':
    fr = ghoul_frames()
    preview(PREVIEW + '/ghoul.png', [[[c] for _, c in fr]], GHOUL, scale=6)
    cf = clown_frames() + [(f'balloon_{i}', balloon(i)) for i in range(2)]
    preview(PREVIEW + '/clown.png', [[[c] for _, c in cf]], CLOWN, scale=5)
    df = [(f'deer_walk_{i}', deer(i)) for i in range(4)] + [('deer_idle_0', deer(0))]
    preview(PREVIEW + '/deer.png', [[[c] for _, c in df]], DEER, scale=6)
    wf = wendigo_frames()
    preview(PREVIEW + '/wendigo.png', [[[c] for _, c in wf]], WEND, scale=5)
    sf = shadow_frames()
    preview(PREVIEW + '/shadow.png', [[[c] for _, c in sf]], SHADOW, scale=5, bg=(60, 64, 70))
    write_px(OUT + 'ghoul.px', "The ghoul, facing left, feet at the bottom centre: idle 2, walk 4.", GHOUL, fr)
    write_px(OUT + 'clown.px', "The clown (idle 2 holding the balloon's string, walk 4), the clownie (idle 2, walk 4, run 4)\nand the red balloon (two frames of sway; its string's end at the bottom centre).", CLOWN, cf)
    write_px(OUT + 'deer.px', "The deer, facing left: walk 4 and a standing frame.", DEER, df)
    write_px(OUT + 'wendigo.px', "The wendigo, facing left: idle 2 and a hunched run 4.", WEND, wf)
    write_px(OUT + 'shadow_monster.px', "The shadow monster: idle 2, rising from the floor in 3, and its eyes under the bed.", SHADOW, sf)
