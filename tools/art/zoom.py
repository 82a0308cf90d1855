import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from player import *
frames = build()
allp = {}
for p in (PAL_TOP, PAL_BODY, PAL_TROUSERS, PAL_LEGS): allp.update(p)
ks = [int(a) for a in sys.argv[1].split(',')]
preview(PREVIEW + '/zoom.png', [[[frames[L][k][2] for L in range(4)] for k in ks]], allp, scale=int(sys.argv[2]) if len(sys.argv) > 2 else 10)
