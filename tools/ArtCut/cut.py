#!/usr/bin/env python3
"""Cuts a painted piece out of a wall picture into a picture of its own, so the piece can move
when tapped: the wall loses the line that draws it and the piece keeps the wall's coordinates
inside a cropped view box.
  python3 tools/ArtCut/cut.py WALL.svg LINE X0 Y0 X1 Y1 PIVOT_X PIVOT_Y OUT.svg
LINE is the wall file's 1-based line drawing the piece, or FIRST-LAST for a piece drawn over
several lines; X0..Y1 its box in the wall's pixels."""
import sys

wall, line, x0, y0, x1, y1, px, py, out = sys.argv[1:10]
first, _, last = line.partition("-")
first, last = int(first), int(last or first)
x0, y0, x1, y1 = (float(v) for v in (x0, y0, x1, y1))
lines = open(wall).read().split("\n")
piece = "\n".join(lines[first - 1:last])
w, h = x1 - x0, y1 - y0
open(out, "w").write(
    f'<svg xmlns="http://www.w3.org/2000/svg" width="{w:g}" height="{h:g}" viewBox="{x0:g} {y0:g} {w:g} {h:g}" data-pivot="{px} {py}">\n'
    f'{piece}\n</svg>\n')
del lines[first - 1:last]
open(wall, "w").write("\n".join(lines))
