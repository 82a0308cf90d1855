import math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from px import *

W, H = 40, 40
TOP, BODY, TROUSERS, LEGS = 3, 2, 1, 0   # layer index = stacking order, bottom first

PAL_TOP = {'K': '#0e1016', 's': '#d2a98c', 'S': '#a27b64', 'e': '#1b1412', 'r': '#3a2a22', 'R': '#271c17',
           'h': '#574435', 'H': '#3b2e25', 'g': '#715c47', 'j': '#6b3a2d'}
PAL_BODY = {'K': '#0e1016', 'c': '#3d5a55', 'C': '#2b3f3c', 'n': '#557670', 'v': '#1f2d2b', 's': '#d2a98c',
            'S': '#a27b64', 'x': '#b49b68', 'q': '#7c3a30', 'Q': '#5a2823'}
PAL_TROUSERS = {'K': '#0e1016', 't': '#2f3a55', 'T': '#232b41', 'u': '#434f75', 'w': '#1a2032', 'l': '#3f3024', 'y': '#9a8654'}
PAL_LEGS = {'K': '#0e1016', 'o': '#4b3427', 'O': '#33241b', 'p': '#684a38', 'z': '#17110e', 'Z': '#241a14'}

def ik(root, target, l1, l2, bend):
    """Two-bone joint: bend=-1 puts the joint toward -x (forward for a left-facing figure)."""
    dx, dy = target[0]-root[0], target[1]-root[1]
    d = max(1e-3, min(math.hypot(dx, dy), l1+l2-1e-3))
    a = (l1*l1 - l2*l2 + d*d)/(2*d)
    h = math.sqrt(max(0, l1*l1 - a*a))
    ux, uy = dx/d, dy/d
    mx, my = root[0]+ux*a, root[1]+uy*a
    # perpendicular choices: (-uy, ux) or (uy, -ux); pick the one whose x sign matches bend
    p1 = (mx - uy*h, my + ux*h); p2 = (mx + uy*h, my - ux*h)
    return p1 if (p1[0]-mx)*bend >= (p2[0]-mx)*bend else p2

def add(a, b, k=1): return (a[0]+b[0]*k, a[1]+b[1]*k)
def norm(v):
    l = math.hypot(*v); return (v[0]/l, v[1]/l)

def limb_colour(light, mid, dark):
    # limbs are lit mostly from the front: a clean lit edge and a clean shadow edge, no stray pixels
    def f(x, y, nx, ny, t):
        d = nx*-0.9 + ny*-0.44
        return light if d > 0.55 else dark if d < -0.45 else mid
    return f

def draw(pose):
    f = Figure(W, H, 4)
    hip, sh = pose['hip'], pose['shoulder']
    far = pose.get('far', {})
    # 1 far arm
    fh = pose['far_hand']; fe = pose.get('far_elbow') or ik(sh, fh, 5, 5, +1)
    f.paint(BODY, capsule(add(sh, (1, 0.5)), fe, 1.6), limb_colour('C', 'C', 'v'), part=('farm',))
    f.paint(BODY, capsule(fe, fh, 1.4), limb_colour('C', 'v', 'v'), part=('farm',))
    f.paint(BODY, ellipse(fh[0], fh[1]+0.3, 1.3, 1.3), lambda *a: 'S', part=('farm',))
    # 2 far leg, 3 pelvis, 4 near leg
    def leg(ankle, toe_dir, knee, dark):
        knee = knee or ik(hip, ankle, 6.6, 6.6, -1)
        tl, tm, td = ('T', 'w', 'w') if dark else ('u', 't', 'T')
        part = ('far' if dark else 'near',)
        f.paint(TROUSERS, capsule(hip, knee, 2.3), limb_colour(tl, tm, td), part=part)
        f.paint(TROUSERS, capsule(knee, ankle, 2.0), limb_colour(tl, tm, td), part=part)
        shin = norm((knee[0]-ankle[0], knee[1]-ankle[1]))
        bl, bm, bd = ('O', 'O', 'Z') if dark else ('p', 'o', 'O')
        f.paint(LEGS, capsule(ankle, add(ankle, shin, 2.6), 1.9), limb_colour(bl, bm, bd), part=part, seam='Z' if not dark else None)
        td_ = norm(toe_dir)
        heel, toe = add(ankle, td_, -0.6), add(ankle, td_, 2.4)
        def foot(x, y, nx, ny, t):
            down = (td_[1]*-1, td_[0]) if td_[0] < 0 else (-td_[1], td_[0])
            # sole: the side of the foot away from the shin
            sdot = nx*(-shin[0]) + ny*(-shin[1])
            if sdot > 0.45: return 'z'
            return shade3(nx, ny, bl, bm, bd)
        f.paint(LEGS, capsule(heel, toe, 1.5), foot, part=part)
    leg(pose['far_ankle'], pose.get('far_toe', (-1, 0)), pose.get('far_knee'), True)
    ph = pose.get('pelvis', hip)
    f.paint(TROUSERS, ellipse(ph[0], ph[1], 3.8, 2.4), lambda x, y, ox, oy, t: 'l' if oy < -0.35 else 't', part=('pelvis',))
    leg(pose['near_ankle'], pose.get('near_toe', (-1, 0)), pose.get('near_knee'), False)
    # 5 torso
    L = math.hypot(sh[0]-hip[0], sh[1]-hip[1])
    u = norm((sh[0]-hip[0], sh[1]-hip[1]))
    fw = (u[1], -u[0])   # forward: for an upright torso u=(0,-1) -> fw=(-1,0), facing left
    base = add(hip, u, -1.5)
    pts = {}
    for y in range(H):
        for x in range(W):
            p = (x+0.5-base[0], y+0.5-base[1])
            s = p[0]*u[0]+p[1]*u[1]; a = p[0]*fw[0]+p[1]*fw[1]
            Lt = L + 1.5
            if s < 0 or s > Lt + 1.2: continue
            hw = 3.5 + 0.7*(s/Lt)
            if s > Lt - 1.8: hw *= math.sqrt(max(0, 1-((s-(Lt-1.8))/3.0)**2))
            if abs(a + 0.2) <= hw: pts[(x, y)] = (a, s, hw)
    def coat(x, y, a, s, hw):
        if s > Lt - 1.2 and -1.5 < a < 2.8: return 'q' if a > 0 else 'Q'
        if a > hw - 1.3: return 'n'
        if a < -hw + 1.4: return 'C'
        if abs(a - (hw - 2.3)) < 0.5:
            return 'x' if int(s) in (int(Lt*0.35), int(Lt*0.62)) else 'C'
        if s < 1.0: return 'C'
        return 'c'
    f.paint(BODY, pts, coat, part=('torso',))
    # 6 near arm
    nh = pose['near_hand']; ne = pose.get('near_elbow') or ik(add(sh, (0, 0.5)), nh, 5, 5, +1)
    # the near sleeve lies over the coat: one flat tone, a seam round it, only its very front edge lit
    def sleeve(x, y, nx, ny, t):
        return 'n' if nx < -0.8 else 'c'
    arm_pts = dict(capsule(add(sh, (-0.3, 1.0)), ne, 1.7)); arm_pts.update(capsule(ne, nh, 1.5))
    f.paint(BODY, arm_pts, sleeve, part=('narm',), seam='C')
    f.paint(BODY, ellipse(nh[0], nh[1]+0.4, 1.4, 1.4), lambda x, y, ox, oy, t: 's' if ox+oy < 0.3 else 'S', part=('hand',))
    # 7 head and hat
    C = pose['head']; th = math.radians(pose.get('tilt', 0))
    up = (math.sin(th), -math.cos(th)); fwd = (-math.cos(th), -math.sin(th))
    hp = {}
    for y in range(H):
        for x in range(W):
            p = (x+0.5-C[0], y+0.5-C[1])
            a = p[0]*fwd[0]+p[1]*fwd[1]; b = p[0]*up[0]+p[1]*up[1]
            c = head_pixel(a, b)
            if c: hp[(x, y)] = (c, 0, 0)
    f.paint(TOP, hp, lambda x, y, c, _, __: c, part=('head',))
    f.outline('K')
    return f.layers

def head_pixel(a, b):
    # hat: brim then crown
    if 1.9 <= b < 3.0 and -5.2 <= a <= 5.6:
        return 'H' if b < 2.45 else 'h'
    if 3.0 <= b < 7.0 and abs(a - 0.2) <= 3.5 - (b-3.0)*0.3:
        if b < 4.0: return 'j'
        if a > 1.6: return 'g'
        if a < -1.8: return 'H'
        return 'h'
    if (a/3.7)**2 + ((b+0.4)/4.3)**2 <= 1:
        if 1.0 <= a <= 2.0 and -0.2 <= b < 0.9: return 'e'
        if a < -1.1 and b > -2.4: return 'R' if a < -2.7 else 'r'
        if -1.1 <= a < 0.0 and -1.4 < b < 0.4: return 'S'
        if b < -3.4 or a < -1.1: return 'S'
        return 's'
    if 3.3 <= a <= 4.45 and -1.0 <= b <= 0.0: return 's'
    return None

X0, GY = 20.5, 38.0
def standing(breath=0):
    return dict(hip=(X0, 25.5), shoulder=(X0, 16.5+breath), head=(X0-0.6, 10.5+breath),
                near_ankle=(X0-1.5, GY), far_ankle=(X0+1.5, GY),
                near_hand=(X0+0.5, 25.5+breath), far_hand=(X0+2.5, 24.5+breath))

def walk(i):
    near = [(X0-4.0, GY), (X0-0.5, GY), (X0+3.5, GY), (X0+0.5, GY-2.2)][i]
    farA = [(X0+3.5, GY), (X0+0.5, GY-2.2), (X0-4.0, GY), (X0-0.5, GY)][i]
    bob = [0, -1, 0, -1][i]
    nh = [(X0+3.5, 24.5), (X0+0.8, 25.0), (X0-2.5, 24.0), (X0+0.8, 25.0)][i]
    fh = [(X0-1.5, 24.0), (X0+1.8, 24.5), (X0+4.5, 24.5), (X0+1.8, 24.5)][i]
    return dict(hip=(X0, 25.5+bob), shoulder=(X0-0.4, 16.5+bob), head=(X0-1.0, 10.5+bob),
                near_ankle=near, far_ankle=farA, near_hand=(nh[0], nh[1]+bob), far_hand=(fh[0], fh[1]+bob))

def run(i):
    near = [(X0-5.5, GY), (X0, GY), (X0+5.5, GY-4.0), (X0-3.0, GY-5.5)][i]
    farA = [(X0+5.5, GY-4.0), (X0-3.0, GY-5.5), (X0-5.5, GY), (X0, GY)][i]
    bob = [0, -1.5, 0, -1.5][i]
    hy = 26.0
    nh = [(X0+4.5, 20.5), (X0+1.0, 23.0), (X0-6.5, 19.5), (X0+1.0, 23.0)][i]
    fh = [(X0-5.0, 20.0), (X0+0.5, 22.5), (X0+4.5, 21.0), (X0+0.5, 22.5)][i]
    ne = [(X0+4.5, 17.5), None, (X0-4.0, 23.0), None][i]
    return dict(hip=(X0, hy+bob), shoulder=(X0-2.6, 17.0+bob), head=(X0-4.0, 11.3+bob), tilt=-8,
                near_ankle=near, far_ankle=farA, near_hand=(nh[0], nh[1]+bob), far_hand=(fh[0], fh[1]+bob),
                near_elbow=None if ne is None else (ne[0], ne[1]+bob))

def death(i):
    if i == 0:
        return dict(hip=(X0+0.5, 25.5), shoulder=(X0+3.0, 17.0), head=(X0+4.2, 11.2), tilt=22,
                    near_ankle=(X0-2.5, GY), far_ankle=(X0+2.0, GY),
                    near_hand=(X0-3.0, 13.5), far_hand=(X0+8.0, 15.0))
    if i == 1:
        return dict(hip=(X0+2.0, 31.0), shoulder=(X0+5.5, 22.5), head=(X0+7.2, 17.0), tilt=28,
                    near_knee=(X0-3.5, 36.0), near_ankle=(X0+3.0, GY), near_toe=(0.3, 1),
                    far_knee=(X0-1.5, 36.5), far_ankle=(X0+5.5, GY), far_toe=(0.3, 1),
                    near_hand=(X0+1.0, 32.0), far_hand=(X0+9.5, 30.5))
    return dict(hip=(X0-4.0, 35.5), pelvis=(X0-4.0, 35.8), shoulder=(X0+6.5, 35.0), head=(X0+12.5, 34.2), tilt=95,
                near_knee=(X0-9.5, 32.5), near_ankle=(X0-14.5, 36.5), near_toe=(-0.2, -1),
                far_knee=(X0-10.5, 35.5), far_ankle=(X0-16.5, 36.5), far_toe=(-0.1, -1),
                near_hand=(X0+2.0, 38.0), near_elbow=(X0+5.0, 37.8), far_hand=(X0+9.0, 31.5), far_elbow=(X0+8.5, 33.5))

ANIMS = [('idle', [standing(0), standing(1)]), ('walk', [walk(i) for i in range(4)]),
         ('run', [run(i) for i in range(4)]), ('death', [death(i) for i in range(3)])]

def build():
    frames = {L: [] for L in range(4)}
    for name, poses in ANIMS:
        for i, p in enumerate(poses):
            layers = draw(p)
            for L in range(4): frames[L].append((name, i, layers[L]))
    return frames

if __name__ == '__main__':
    frames = build()
    pals = {TOP: PAL_TOP, BODY: PAL_BODY, TROUSERS: PAL_TROUSERS, LEGS: PAL_LEGS}
    rows = []
    allp = {}
    for p in pals.values(): allp.update(p)
    row = []
    n = len(frames[0])
    for k in range(n):
        row.append([frames[L][k][2] for L in range(4)])
    rows.append(row)
    # layers apart, first walk frame
    rows.append([[frames[L][2][2]] for L in range(4)] + [[frames[L][k][2] for L in range(4)] for k in (0, 6, 10)])
    preview(PREVIEW + '/player.png', rows, allp, scale=5)
