#!/usr/bin/env python3
"""Cuts a row of repeated painted shapes (stars, bunting flags) out of a wall picture. Every
<path> on the lines whose outline is a moved copy of an earlier one with the same paint shares
that one's picture, so a wall of twelve stars gives one star picture and twelve places.
  python3 tools/ArtCut/split.py WALL.svg FIRST-LAST PIVOT_X PIVOT_Y OUT_BASE
Writes OUT_BASE_N.svg (one per distinct shape and paint), takes the paths out of the wall, and
prints each copy's picture and pivot place in world units from the wall's middle (100 px a unit,
y up). The paths must use absolute M/L/Z only."""
import re, sys

wall, span, px, py, base = sys.argv[1:6]
first, _, last = span.partition("-")
first, last = int(first), int(last or first)
px, py = float(px), float(py)
lines = open(wall).read().split("\n")
W, H = (float(v) for v in re.search(r'width="([\d.]+)" height="([\d.]+)"', lines[0]).groups())
elem = re.compile(r'<path d="([^"]*)"([^>]*)/>')
shapes = []  # each: outline relative to its first point, paint, file, first point, pivot
for n in range(first - 1, last):
    for d, paint in elem.findall(lines[n]):
        pts = [(float(a), float(b)) for a, b in re.findall(r'(-?[\d.]+)[ ,](-?[\d.]+)', d)]
        ox, oy = pts[0]
        rel = tuple((round(x - ox, 2), round(y - oy, 2)) for x, y in pts)
        shape = next((s for s in shapes if s["rel"] == rel and s["paint"] == paint), None)
        if shape is None:
            m = re.search(r'stroke-width="([\d.]+)"', paint)
            pad = (float(m[1]) / 2 if m else 0) + 1
            xs, ys = [p[0] for p in pts], [p[1] for p in pts]
            x0, y0, x1, y1 = min(xs) - pad, min(ys) - pad, max(xs) + pad, max(ys) + pad
            name = f"{base}_{len(shapes)}.svg"
            open(name, "w").write(
                f'<svg xmlns="http://www.w3.org/2000/svg" width="{x1 - x0:g}" height="{y1 - y0:g}" '
                f'viewBox="{x0:g} {y0:g} {x1 - x0:g} {y1 - y0:g}" data-pivot="{px:g} {py:g}">\n'
                f'<path d="{d}"{paint}/>\n</svg>\n')
            shape = dict(rel=rel, paint=paint, file=name, origin=(ox, oy),
                         pivot=(x0 + px * (x1 - x0), y0 + (1 - py) * (y1 - y0)))
            shapes.append(shape)
        wx = shape["pivot"][0] + ox - shape["origin"][0]
        wy = shape["pivot"][1] + oy - shape["origin"][1]
        print(f"{shape['file']} {(wx - W / 2) / 100:.3f} {(H / 2 - wy) / 100:.3f}")
    lines[n] = elem.sub("", lines[n])
open(wall, "w").write("\n".join(l for i, l in enumerate(lines) if not (first - 1 <= i < last and not l.strip())))
