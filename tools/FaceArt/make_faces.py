#!/usr/bin/env python3
"""Writes each character's expression heads beside its head.svg: the same head with other eyes
and mouth. Run from the repository root after a head changes: python3 tools/FaceArt/make_faces.py"""
import glob, os, re

DARK = "#3b3355"
MOUTH = "#8a3348"
TONGUE = "#ff8fa3"
NUM = r"(-?\d+(?:\.\d+)?)"
EYE = re.compile(r'\s*<ellipse cx="' + NUM + '" cy="' + NUM + '" rx="' + NUM + '" ry="' + NUM + '" fill="#3b3355"/>')
SHINE = re.compile(r'\s*<circle cx="' + NUM + '" cy="' + NUM + '" r="' + NUM + '" fill="#ffffff"/>')
CURVE = re.compile(r'<path d="M' + NUM + ' ' + NUM + ' Q' + NUM + ' ' + NUM + ' ' + NUM + ' ' + NUM + '"')


def f(x):
    return ("%.1f" % x).rstrip("0").rstrip(".")


def eyes_of(svg):
    return [(float(m.group(1)), float(m.group(2)), float(m.group(3)), float(m.group(4))) for m in EYE.finditer(svg)]


def mouths_of(svg, eye_y):
    found = []
    for m in CURVE.finditer(svg):
        x1, y1, qx, qy, x2, y2 = (float(g) for g in m.groups())
        if x2 - x1 >= 12 and qy > y1 + 3 and y1 > eye_y + 8:
            found.append((m, x1, y1, qx, qy, x2))
    return found


def eye_art(kind, eyes):
    out = []
    for i, (x, y, rx, ry) in enumerate(eyes):
        side = -1 if i % 2 == 0 else 1
        stroke = f' fill="none" stroke="{DARK}" stroke-width="2.8" stroke-linecap="round" stroke-linejoin="round"'
        if kind in ("happy", "laugh"):
            out.append(f'<path d="M{f(x-5)} {f(y+1.5)} Q{f(x)} {f(y-5)} {f(x+5)} {f(y+1.5)}"{stroke}/>')
        elif kind == "sleepy":
            out.append(f'<path d="M{f(x-5)} {f(y)} Q{f(x)} {f(y+5)} {f(x+5)} {f(y)}"{stroke}/>')
        elif kind == "ouch":
            tip = x + 3.5 * -side
            back = x - 3.5 * -side
            out.append(f'<path d="M{f(back)} {f(y-4)} L{f(tip)} {f(y)} L{f(back)} {f(y+4)}"{stroke}/>')
        elif kind == "surprised":
            out.append(f'<ellipse cx="{f(x)}" cy="{f(y-0.5)}" rx="{f(rx+1.2)}" ry="{f(ry+1.5)}" fill="{DARK}"/>')
            out.append(f'<circle cx="{f(x+1.6)}" cy="{f(y-3)}" r="2" fill="#ffffff"/>')
        else:
            shift = -2.2 if kind == "look_left" else 2.2
            out.append(f'<ellipse cx="{f(x+shift)}" cy="{f(y)}" rx="{f(rx)}" ry="{f(ry)}" fill="{DARK}"/>')
            out.append(f'<circle cx="{f(x+shift+1.5)}" cy="{f(y-2)}" r="1.6" fill="#ffffff"/>')
    return "\n  ".join(out)


def mouth_art(kind, x1, y1, qx, qy, x2):
    depth = qy - y1
    cx = (x1 + x2) / 2
    line = f'stroke="{DARK}" stroke-width="2.5" stroke-linejoin="round" stroke-linecap="round"'
    if kind == "happy":
        return f'<path d="M{f(x1)} {f(y1)} Q{f(qx)} {f(y1+depth*1.6)} {f(x2)} {f(y1)} Z" fill="{MOUTH}" {line}/>'
    if kind == "laugh":
        a, b, d = x1 - 2, x2 + 2, depth * 2.1
        return (f'<path d="M{f(a)} {f(y1-1)} Q{f(qx)} {f(y1+d)} {f(b)} {f(y1-1)} Z" fill="{MOUTH}" {line}/>'
                f'<ellipse cx="{f(cx)}" cy="{f(y1+d*0.38)}" rx="{f((b-a)*0.22)}" ry="{f(d*0.14)}" fill="{TONGUE}"/>')
    if kind == "surprised":
        return f'<ellipse cx="{f(cx)}" cy="{f(y1+depth*0.5)}" rx="4" ry="5" fill="{MOUTH}" {line}/>'
    if kind == "sleepy":
        return f'<ellipse cx="{f(cx)}" cy="{f(y1+depth*0.4)}" rx="2.6" ry="2" fill="{MOUTH}" {line}/>'
    if kind == "ouch":
        w = (x2 - x1) * 0.8
        return (f'<rect x="{f(cx-w/2)}" y="{f(y1)}" width="{f(w)}" height="7" rx="3" fill="#ffffff" {line}/>'
                f'<path d="M{f(cx-w/2+1)} {f(y1+3.5)} L{f(cx+w/2-1)} {f(y1+3.5)}" fill="none" {line}/>')
    return None


KINDS = ["happy", "laugh", "surprised", "sleepy", "ouch", "look_left", "look_right"]

# The asleep frames: the sleepy face with a "z" rising through the head's free top corner.
ASLEEP = [(0.80, 0.30, 0.8), (0.86, 0.19, 1.0), (0.91, 0.09, 1.2)]


def z_art(w, h, frame):
    fx, fy, k = ASLEEP[frame]
    x, y, r = fx * w, fy * h, 5.5 * k
    d = f"M{f(x-r)} {f(y-r)} H{f(x+r)} L{f(x-r)} {f(y+r)} H{f(x+r)}"
    return (f'<path d="{d}" fill="none" stroke="{DARK}" stroke-width="{f(4.5*k)}" stroke-linejoin="round" stroke-linecap="round"/>'
            f'<path d="{d}" fill="none" stroke="#a9c8ff" stroke-width="{f(2*k)}" stroke-linejoin="round" stroke-linecap="round"/>')

for head in sorted(glob.glob("src/Game/art/characters/*/head.svg")):
    svg = open(head).read()
    eyes = eyes_of(svg)
    assert eyes, head
    eye_y = max(e[1] for e in eyes)
    mouths = mouths_of(svg, eye_y)
    assert mouths, head
    for kind in KINDS:
        out = EYE.sub("", svg)
        out = SHINE.sub("", out)
        for (m, x1, y1, qx, qy, x2) in mouths:
            art = mouth_art(kind, x1, y1, qx, qy, x2)
            if art is None:
                continue
            # The smile's own path is left out and the new mouth drawn where it was.
            tag_end = out.index("/>", out.index(m.group(0))) + 2
            out = out[:out.index(m.group(0))] + art + out[tag_end:]
        out = out.replace("</svg>", "  " + eye_art(kind, eyes) + "\n</svg>")
        open(os.path.join(os.path.dirname(head), f"head_{kind}.svg"), "w").write(out)
        if kind == "sleepy":
            w, h = (float(v) for v in re.search(r'viewBox="0 0 ' + NUM + ' ' + NUM + '"', svg).groups())
            for frame in range(len(ASLEEP)):
                z = out.replace("</svg>", "  " + z_art(w, h, frame) + "\n</svg>")
                open(os.path.join(os.path.dirname(head), f"head_asleep_{frame + 1}.svg"), "w").write(z)
