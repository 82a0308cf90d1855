"""Tiny pixel-art kit: layered canvases of palette chars, shapes, outline, .px writer, PNG preview."""
import math, os, zlib, struct

# Where the preview PNGs go.
PREVIEW = os.environ.get("NIGHTCROP_ART_PREVIEW", "/tmp")

class Canvas:
    def __init__(s, w, h):
        s.w, s.h = w, h
        s.p = [[None]*w for _ in range(h)]
    def get(s, x, y):
        if 0 <= x < s.w and 0 <= y < s.h: return s.p[y][x]
        return None
    def set(s, x, y, c):
        if 0 <= x < s.w and 0 <= y < s.h: s.p[y][x] = c
    def copy(s):
        c = Canvas(s.w, s.h); c.p = [r[:] for r in s.p]; return c
    def rows(s):
        return ["".join(c if c else "." for c in r) for r in s.p]
    def rect(s, x0, y0, x1, y1, c):
        for y in range(y0, y1+1):
            for x in range(x0, x1+1): s.set(x, y, c)
    def outline(s, c, diag=False):
        add = []
        for y in range(s.h):
            for x in range(s.w):
                if s.p[y][x] is not None: continue
                nb = [(1,0),(-1,0),(0,1),(0,-1)] + ([(1,1),(-1,1),(1,-1),(-1,-1)] if diag else [])
                if any(s.get(x+dx, y+dy) not in (None, c) for dx, dy in nb): add.append((x, y))
        for x, y in add: s.p[y][x] = c
    def flip(s):
        c = Canvas(s.w, s.h); c.p = [r[::-1] for r in s.p]; return c
    def shifted(s, dx, dy):
        c = Canvas(s.w, s.h)
        for y in range(s.h):
            for x in range(s.w):
                if s.p[y][x] is not None: c.set(x+dx, y+dy, s.p[y][x])
        return c
    def paste(s, o, dx=0, dy=0):
        for y in range(o.h):
            for x in range(o.w):
                if o.p[y][x] is not None: s.set(x+dx, y+dy, o.p[y][x])

def from_rows(rows):
    c = Canvas(len(rows[0]), len(rows))
    for y, r in enumerate(rows):
        assert len(r) == c.w, (r, len(r), c.w)
        for x, ch in enumerate(r):
            if ch != '.': c.p[y][x] = ch
    return c

def write_px(path, comment, palette, frames, variants=(), ppu=32, pivot=(0.5, 0)):
    used = set()
    for _, cv in frames:
        for r in cv.rows(): used |= set(r)
    used.discard('.')
    missing = used - set(palette)
    assert not missing, (path, missing)
    out = ["# " + l for l in comment.strip().split("\n")]
    out.append("")
    out.append("palette")
    for k, v in palette.items():
        if k in used or any(k in vv for _, _, vv in variants): out.append(f"{k} {v}")
    out.append("")
    if ppu != 32: out.append(f"ppu {ppu}")
    if tuple(pivot) != (0.5, 0): out.append(f"pivot {pivot[0]} {pivot[1]}")
    out.append("")
    for name, cv in frames:
        out.append("frame " + name)
        out += cv.rows()
        out.append("")
    for new, old, cols in variants:
        out.append(f"variant {new} {old}")
        for k, v in cols.items(): out.append(f"{k} {v}")
        out.append("")
    open(path, "w").write("\n".join(out))

def hexrgba(h):
    h = h.lstrip('#')
    if len(h) == 6: h += 'ff'
    return tuple(int(h[i:i+2], 16) for i in (0, 2, 4, 6))

def preview(path, canvases, palette, scale=6, bg=(27, 35, 38), gap=2, cols=None):
    """canvases: list of lists (rows of images); each image a list of layer canvases stacked."""
    rows = canvases
    cw = max(sum(layers[0].w + gap for layers in row) for row in rows)
    ch = sum(max(layers[0].h for layers in row) + gap for row in rows)
    W, H = cw*scale, ch*scale
    img = [[bg]*W for _ in range(H)]
    oy = 0
    for row in rows:
        ox = 0
        for layers in row:
            for cv in layers:
                pal = cv.palette if hasattr(cv, 'palette') else palette
                for y in range(cv.h):
                    for x in range(cv.w):
                        c = cv.p[y][x]
                        if c is None: continue
                        r, g, b, a = hexrgba(pal[c])
                        if a == 0: continue
                        for yy in range(scale):
                            line = img[(oy+y)*scale+yy]
                            for xx in range(scale):
                                bgc = line[(ox+x)*scale+xx]
                                line[(ox+x)*scale+xx] = tuple((v*a + q*(255-a))//255 for v, q in zip((r,g,b), bgc))
            ox += layers[0].w + gap
        oy += max(l[0].h for l in row) + gap
    raw = b"".join(b"\0" + bytes(v for px in line for v in px) for line in img)
    def chunk(t, d): return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t+d) & 0xffffffff)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw)) + chunk(b"IEND", b"")
    open(path, "wb").write(data)

# --- shapes drawn as masks (sets of pixels) ------------------------------------------------------

def capsule(a, b, r):
    (x0, y0), (x1, y1) = a, b
    pts = {}
    minx, maxx = int(min(x0, x1)-r-1), int(max(x0, x1)+r+2)
    miny, maxy = int(min(y0, y1)-r-1), int(max(y0, y1)+r+2)
    dx, dy = x1-x0, y1-y0
    L2 = dx*dx+dy*dy
    for y in range(miny, maxy):
        for x in range(minx, maxx):
            px, py = x+0.5, y+0.5
            t = 0 if L2 == 0 else max(0, min(1, ((px-x0)*dx+(py-y0)*dy)/L2))
            cx, cy = x0+dx*t, y0+dy*t
            ox, oy = px-cx, py-cy
            d = math.hypot(ox, oy)
            if d <= r: pts[(x, y)] = (ox/(r+1e-6), oy/(r+1e-6), t)
    return pts

def ellipse(cx, cy, rx, ry):
    pts = {}
    for y in range(int(cy-ry-1), int(cy+ry+2)):
        for x in range(int(cx-rx-1), int(cx+rx+2)):
            ox, oy = (x+0.5-cx)/rx, (y+0.5-cy)/ry
            if ox*ox+oy*oy <= 1: pts[(x, y)] = (ox, oy, 0)
    return pts

LIGHT = (-0.55, -0.83)
def shade3(nx, ny, light_c, mid_c, dark_c, lt=0.35, dk=-0.25):
    d = nx*LIGHT[0] + ny*LIGHT[1]
    return light_c if d > lt else dark_c if d < dk else mid_c

class Figure:
    """Parts painted back to front into layer canvases; a front part of a lower layer clears the layers above it."""
    def __init__(s, w, h, nlayers):
        s.layers = [Canvas(w, h) for _ in range(nlayers)]
        s.owner = {}
    def paint(s, layer, pts, colour_fn, seam=None, part=None):
        for (x, y), info in pts.items():
            if not (0 <= x < s.layers[0].w and 0 <= y < s.layers[0].h): continue
            c = colour_fn(x, y, *info)
            if c is None: continue
            if seam:
                edge = any((x+dx, y+dy) not in pts for dx, dy in ((1,0),(-1,0),(0,1),(0,-1)))
                under = s.owner.get((x, y))
                if edge and under is not None and under != part and under[0] != 'skip':
                    c = seam
            s.layers[layer].set(x, y, c)
            for up in range(layer+1, len(s.layers)): s.layers[up].set(x, y, None)
            s.owner[(x, y)] = part or (layer,)
    def outline(s, c):
        union = Canvas(s.layers[0].w, s.layers[0].h)
        for L in s.layers:
            for y in range(L.h):
                for x in range(L.w):
                    if L.p[y][x] is not None: union.p[y][x] = 'x'
        for y in range(union.h):
            for x in range(union.w):
                if union.p[y][x] is not None: continue
                for L in s.layers:
                    if any(L.get(x+dx, y+dy) not in (None, c) for dx, dy in ((1,0),(-1,0),(0,1),(0,-1))):
                        L.p[y][x] = c

def poly(points):
    pts = {}
    xs = [p[0] for p in points]; ys = [p[1] for p in points]
    for y in range(int(min(ys))-1, int(max(ys))+2):
        for x in range(int(min(xs))-1, int(max(xs))+2):
            px_, py_ = x+0.5, y+0.5
            inside = False
            n = len(points)
            for i in range(n):
                (x0, y0), (x1, y1) = points[i], points[(i+1) % n]
                if (y0 > py_) != (y1 > py_):
                    xi = x0 + (py_-y0)*(x1-x0)/(y1-y0)
                    if px_ < xi: inside = not inside
            if inside: pts[(x, y)] = (0, 0, 0)
    return pts

def fill(cv, pts, fn):
    for (x, y), info in pts.items():
        c = fn(x, y, *info) if callable(fn) else fn
        if c is not None: cv.set(x, y, c)

def hsh(x, y, s=0):
    h = (x*374761393 + y*668265263 + s*2246822519) & 0xffffffff
    h = ((h ^ (h >> 13)) * 1274126177) & 0xffffffff
    return (h ^ (h >> 16)) / 4294967295.0

def vnoise(x, y, cell, s=0):
    fx, fy = x/cell, y/cell
    ix, iy = math.floor(fx), math.floor(fy)
    tx, ty = fx-ix, fy-iy
    tx = tx*tx*(3-2*tx); ty = ty*ty*(3-2*ty)
    a, b = hsh(ix, iy, s), hsh(ix+1, iy, s)
    c, d = hsh(ix, iy+1, s), hsh(ix+1, iy+1, s)
    return (a+(b-a)*tx) + ((c+(d-c)*tx) - (a+(b-a)*tx))*ty
