#!/usr/bin/env python3
"""Writes the cast's lead apron (dress 3) and onesie (dress 4) from each look's own dresses.

The apron is the look's everyday clothes with the x-ray room's lead apron over them, in the
colours of its folded picture; the onesie is the baby's own onesie in the green of the nursery's
folded one, and for everyone else the gown's cut in those colours with snaps at the hem.
Run from the repository root: python3 tools/DressArt/make_dresses.py
"""
import pathlib
import re

ART = pathlib.Path("src/Game/art/characters")
INK = "#3b3355"


def parts(svg):
    head = re.match(r"\s*(<svg[^>]*>)", svg).group(1)
    body = svg[svg.index(head) + len(head):svg.rindex("</svg>")]
    w, h = (float(v) for v in re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', head).groups())
    return head, body, w, h


def gown_lines(gown):
    # The gown's shoulder line and its body's left side at the armpit.
    top = float(re.search(r'd="M[\d.]+ ([\d.]+)', gown).group(1))
    left = float(re.search(r"L([\d.]+) ([\d.]+) L7 ", gown).group(1))
    return top, left


def apron(w, h, top, left):
    x1, x2 = left + 1, w - left - 1
    hem = top + 0.8 * (h - top)
    cx = w / 2
    return f"""
  <g stroke="{INK}" stroke-width="3" stroke-linejoin="round">
    <path d="M{cx - 10:g} {top:g} C{cx - 8:g} {top + 7:g} {cx + 8:g} {top + 7:g} {cx + 10:g} {top:g} L{x2 + 1:g} {top + 3:g} L{x2 + 2:g} {hem - 6:g} Q{x2 + 2:g} {hem:g} {x2 - 4:g} {hem:g} L{x1 + 4:g} {hem:g} Q{x1 - 2:g} {hem:g} {x1 - 2:g} {hem - 6:g} L{x1 - 1:g} {top + 3:g} Z" fill="#6f7fa8"/>
    <rect x="{x1 + 4:g}" y="{top + 9:g}" width="{x2 - x1 - 8:g}" height="{hem - top - 17:g}" rx="6" fill="#8595c0" stroke-width="2"/>
  </g>
  <path d="M{x1 + 5:g} {hem - 6:g} L{x2 - 5:g} {hem - 6:g}" stroke="#ffd66b" stroke-width="4" stroke-linecap="round"/>
  <circle cx="{cx:g}" cy="{top + 18:g}" r="4.5" fill="#ffd66b" stroke="{INK}" stroke-width="2"/>
"""


def onesie(look, gown_svg, everyday_svg):
    if look == "baby":
        return everyday_svg.replace("#ffe38a", "#9fe0c3").replace("#ffb3c7", "#9fc8ff")
    head, body, w, h = parts(gown_svg)
    body = body.replace("#c2efdf", "#9fe0c3").replace("#8fd9c1", "#9fc8ff")
    snaps = "".join(f'<circle cx="{w / 2 + dx:g}" cy="{h - 8:g}" r="2" fill="#ffffff" stroke="{INK}" stroke-width="1.5"/>' for dx in (-8, 0, 8))
    return f"{head}{body}  <g>{snaps}</g>\n</svg>\n"


for look in sorted(p.name for p in ART.iterdir() if p.is_dir()):
    everyday = (ART / look / "dress_0.svg").read_text()
    gown = (ART / look / "dress_1.svg").read_text()
    head, body, w, h = parts(everyday)
    top, left = gown_lines(gown)
    (ART / look / "dress_3.svg").write_text(f"{head}{body}{apron(w, h, top, left)}</svg>\n")
    (ART / look / "dress_4.svg").write_text(onesie(look, gown, everyday))
    print(look, "apron and onesie")
