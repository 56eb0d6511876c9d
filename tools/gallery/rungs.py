#!/usr/bin/env python3
"""Changed pixels between neighbouring rungs of each gallery page.

Usage: python3 tools/gallery/rungs.py DIR [NAME-PART]   (DIR written by ./play --scene gallery --screenshot DIR)

Each item's cell is cut out of its page's picture (by the cells.tsv the gallery writes beside the pictures), the label
strip at the cell's foot left out, and the pixels whose channels differ by more than FUZZ between two neighbouring
levels are counted. Prints a line per page: file, pixels per cell, then "a>b:changed" for each pair of levels.
Needs ImageMagick's convert and identify."""
import subprocess, sys, os
FUZZ = 24
if len(sys.argv) < 2:
    sys.exit(__doc__)
folder = sys.argv[1]
only = sys.argv[2] if len(sys.argv) > 2 else None
def load(path):
    data = subprocess.run(["convert", path, "-depth", "8", "rgb:-"], capture_output=True, check=True).stdout
    w, h = map(int, subprocess.run(["identify", "-format", "%w %h", path], capture_output=True, check=True, text=True).stdout.split())
    return w, h, data
for line in open(os.path.join(folder, "cells.tsv")):
    name, cells = line.rstrip("\n").split("\t")
    if only and only not in name: continue
    w, h, px = load(os.path.join(folder, name))
    s = w / 1080.0
    crops = []
    for c in cells.split():
        x, y, cw, ch = [float(v) for v in c.split(",")]
        # The picture part of the cell: its top 80 %, above the level labels.
        x0, y0, x1, y1 = int(x * s), int(y * s), int((x + cw) * s), int((y + ch * 0.8) * s)
        crops.append([px[(yy * w + xx) * 3:(yy * w + xx) * 3 + 3] for yy in range(max(0, y0), min(h, y1)) for xx in range(max(0, x0), min(w, x1))])
    def changed(a, b):
        return sum(1 for p, q in zip(a, b) if max(abs(p[0] - q[0]), abs(p[1] - q[1]), abs(p[2] - q[2])) > FUZZ)
    total = len(crops[0]) if crops else 0
    diffs = [changed(crops[i - 1], crops[i]) for i in range(1, len(crops))]
    print(f"{name}\t{total}\t" + " ".join(f"{i}>{i + 1}:{d}" for i, d in enumerate(diffs, 1)))
