import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from player import *
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '../../src/Nightcrop.Game/assets/sprites/')
frames = build()
SK_TOP = [
 ('skin1', {'h':'#9c8452','H':'#6e5b38','g':'#b8a06a','j':'#5a3a2a'}),
 ('skin2', {'h':'#4d4f55','H':'#34363b','g':'#676a70','j':'#2a2c30','r':'#6b5a44','R':'#4d402f'}),
 ('skin3', {'h':'#3c4a34','H':'#2a3425','g':'#52644a','j':'#8a6a3a'}),
 ('skin4', {'h':'#25242a','H':'#17161b','g':'#38363f','j':'#8a2d2a','r':'#6e3524','R':'#4e2418'}),
 ('skin5', {'h':'#b9b2a3','H':'#8a8477','g':'#d6d0c2','j':'#3d4a5c','r':'#77726b','R':'#55514c'}),
]
SK_BODY = [
 ('skin6', {'c':'#7d6a35','C':'#5a4c26','n':'#9a8548','v':'#3d331a','q':'#3d4a5c','Q':'#2b3443'}),
 ('skin7', {'c':'#5e2e33','C':'#432125','n':'#7a4046','v':'#2c1618','q':'#b49b68','Q':'#806e4a'}),
 ('skin8', {'c':'#3b3d42','C':'#2a2b2f','n':'#515459','v':'#1c1d20'}),
 ('skin9', {'c':'#2f4a2c','C':'#213520','n':'#436240','v':'#162315','q':'#9a7a40','Q':'#6e572d'}),
 ('skin10', {'c':'#27344f','C':'#1b2438','n':'#38496b','v':'#121828','q':'#a8a08c','Q':'#7a7466'}),
]
SK_TR = [
 ('skin11', {'t':'#5a4330','T':'#40301f','u':'#735a42','w':'#2e2218'}, {'o':'#2b2a2e','O':'#1d1c20','p':'#3f3e44','Z':'#141316'}),
 ('skin12', {'t':'#4a4c52','T':'#35373c','u':'#62656c','w':'#25262a'}, {'o':'#7a5a3a','O':'#58402a','p':'#946f4a','Z':'#3a2a1c'}),
 ('skin13', {'t':'#4a4f30','T':'#353822','u':'#626843','w':'#25271a'}, {'o':'#3d2a20','O':'#2a1d16','p':'#55402f'}),
 ('skin14', {'t':'#222227','T':'#17171b','u':'#34343b','w':'#101013'}, {'o':'#5e2c22','O':'#421e17','p':'#7a3a2d','Z':'#2a130f'}),
 ('skin15', {'t':'#4f6585','T':'#3a4c66','u':'#6a82a3','w':'#2a384c'}, {'o':'#4a4a48','O':'#333331','p':'#62625f','Z':'#222221'}),
]
layer_files = [
 (TOP, 'top', PAL_TOP, [(n, 'player', c) for n, c in SK_TOP], "hat, hair and face"),
 (BODY, 'body', PAL_BODY, [(n, 'player', c) for n, c in SK_BODY], "coat, scarf, arms and hands"),
 (TROUSERS, 'trousers', PAL_TROUSERS, [(n, 'player', c) for n, c, _ in SK_TR], "belt and trouser legs"),
 (LEGS, 'legs', PAL_LEGS, [(n, 'player', c) for n, _, c in SK_TR], "boots"),
]
for L, lname, pal, variants, what in layer_files:
    fr = [(f"player_{lname}_{anim}_{i}", cv) for anim, i, cv in frames[L]]
    write_px(OUT + f"player_{lname}.px",
             f"The player, {lname} layer ({what}). Drawn facing left, feet at the bottom centre; the four layers\n"
             f"(legs, trousers, body, top, bottom first) share one 40x40 frame and stack pixel-exact.\n"
             f"Animations: idle 2, walk 4, run 4, death 3. The variants are the wardrobe skins' palette swaps.",
             pal, fr, variants)
print("ok")
