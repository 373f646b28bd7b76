#!/usr/bin/env python3
"""Draws the cookie workshop's pictures into assets/art/.

Every look of a cookie shape (the dotted cutting line, the raw cut-out, the raw cookie with its
edges, the baked cookie, the serving outline, the white pattern printed on the icing bag, the
five icings, the sprinkles) and the shape's cutter come from one outline per shape, so the
cutter fits its cookie exactly and a child sees one thing go from dough to plate. The drawings
keep to the picture set's style: three or four tones of one hue, a soft top-left highlight,
rounded joins, no black outlines. Run it again after changing an outline:

    python3 tools/CookieArt/make_cookie_art.py
"""
import math
import os
import random

ART = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "art")
SIZE = 256
C = SIZE / 2

DOUGH = ("#FFF4DC", "#FBE2B8", "#EEC98E", "#D9A86A")
BAKED = ("#FBD38A", "#EEA94E", "#CC8030", "#A8621F")
METAL = ("#E9EEF6", "#B6C1D4", "#8A96AE", "#66718A")
ICING = {
    "Blue": ("#BDE4FF", "#7CC3FA", "#4A9BE8", "#3479C9"),
    "Green": ("#C8F2B4", "#8FDB74", "#5CB84E", "#3F9239"),
    "Purple": ("#E4D0FF", "#BE98F3", "#9A6BE0", "#7A4CC4"),
    "Red": ("#FFC2C2", "#FF8383", "#EE5656", "#C93B3B"),
    "Yellow": ("#FFF3B8", "#FFE07A", "#FFC93E", "#E6A521"),
}
SPRINKLES = ("#FF7FA8", "#FFFFFF", "#7CC3FA", "#FFD54A", "#8FDB74", "#BE98F3")


def rounded_polygon(points, radius):
    """A closed path through the corners of a polygon, each corner rounded."""
    n = len(points)
    parts = []
    for i in range(n):
        p0, p1, p2 = points[i - 1], points[i], points[(i + 1) % n]
        a = _towards(p1, p0, radius)
        b = _towards(p1, p2, radius)
        parts.append(("L" if parts else "M") + f"{a[0]:.1f} {a[1]:.1f}")
        parts.append(f"Q{p1[0]:.1f} {p1[1]:.1f} {b[0]:.1f} {b[1]:.1f}")
    return "".join(parts) + "Z"


def _towards(p, q, distance):
    dx, dy = q[0] - p[0], q[1] - p[1]
    length = math.hypot(dx, dy)
    t = min(distance / length, 0.5)
    return (p[0] + dx * t, p[1] + dy * t)


def outline(shape, scale=1.0, dx=0.0, dy=0.0):
    """The shape's outline, scaled about the centre and shifted."""
    def pt(x, y):
        return (C + dx + (x - C) * scale, C + dy + (y - C) * scale)

    if shape == "Circle":
        r = 100 * scale
        cx, cy = C + dx, C + dy
        return f"M{cx - r:.1f} {cy:.1f}a{r:.1f} {r:.1f} 0 1 0 {2 * r:.1f} 0a{r:.1f} {r:.1f} 0 1 0 {-2 * r:.1f} 0Z"
    if shape == "Square":
        return rounded_polygon([pt(36, 36), pt(220, 36), pt(220, 220), pt(36, 220)], 34 * scale)
    if shape == "Hexagon":
        corners = [pt(C + 106 * math.cos(math.radians(60 * k)), C + 106 * math.sin(math.radians(60 * k))) for k in range(6)]
        return rounded_polygon(corners, 22 * scale)
    if shape == "Star":
        corners = []
        for k in range(10):
            r = 114 if k % 2 == 0 else 56
            angle = math.radians(-90 + 36 * k)
            corners.append(pt(C + r * math.cos(angle), C + 8 + r * math.sin(angle)))
        return rounded_polygon(corners, 16 * scale)
    raise ValueError(shape)


def svg(body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {SIZE} {SIZE}">\n'
            f"  <defs>{defs}</defs>\n{body}</svg>\n")


def radial(name, tones):
    stops = "".join(f'<stop offset="{i / (len(tones) - 1):.2f}" stop-color="{t}"/>' for i, t in enumerate(tones))
    return f'<radialGradient id="{name}" cx="0.38" cy="0.32" r="0.8">{stops}</radialGradient>'


def linear(name, tones):
    stops = "".join(f'<stop offset="{i / (len(tones) - 1):.2f}" stop-color="{t}"/>' for i, t in enumerate(tones))
    return f'<linearGradient id="{name}" x1="0" y1="0" x2="0.6" y2="1">{stops}</linearGradient>'


def highlight(shape):
    # The soft top-left shine every picture of the set carries.
    return '  <ellipse cx="96" cy="84" rx="34" ry="17" transform="rotate(-32 96 84)" fill="#FFFFFF" opacity="0.45"/>\n'


def cookie_body(shape, tones, name):
    """A cookie with thickness: the darkest tone as its side, then the face."""
    return (f'  <path d="{outline(shape, 0.96, 0, 7)}" fill="{tones[3]}"/>\n'
            f'  <path d="{outline(shape, 0.96)}" fill="url(#{name})"/>\n')


def looks(shape):
    result = {}
    result["Dotted"] = svg(
        f'  <path d="{outline(shape, 0.96)}" fill="#FFFFFF" opacity="0.18"/>\n'
        f'  <path d="{outline(shape, 0.96)}" fill="none" stroke="{DOUGH[3]}" stroke-width="8" '
        f'stroke-linecap="round" stroke-linejoin="round" stroke-dasharray="2 17"/>\n')
    result["Raw"] = svg(
        f'  <path d="{outline(shape, 0.96)}" fill="url(#d)"/>\n'
        f'  <path d="{outline(shape, 0.96)}" fill="none" stroke="{DOUGH[3]}" stroke-width="6" stroke-linejoin="round"/>\n'
        + highlight(shape), radial("d", DOUGH[:3]))
    result["RawEdges"] = svg(cookie_body(shape, DOUGH, "d") + highlight(shape), radial("d", DOUGH[:3]))
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="4" fill="{BAKED[3]}" opacity="0.45"/>' for x, y in ((104, 150), (150, 118), (138, 168), (96, 112)))
    result["Baked"] = svg(cookie_body(shape, BAKED, "b") + f"  {dots}\n" + highlight(shape), radial("b", BAKED[:3]))
    result["Outline"] = svg(
        f'  <path d="{outline(shape, 1.04, 0, 3)}" fill="none" stroke="#FFFFFF" stroke-width="12" stroke-linejoin="round"/>\n'
        f'  <path d="{outline(shape, 1.04, 0, 3)}" fill="none" stroke="#F1EAF8" stroke-width="4" stroke-linejoin="round" opacity="0.8"/>\n')
    result["White"] = svg(
        f'  <path d="{outline(shape, 0.9)}" fill="url(#w)"/>\n', radial("w", ("#FFFFFF", "#F6F4FA", "#E4E0EC")))
    for colour, tones in ICING.items():
        result[colour] = svg(
            cookie_body(shape, BAKED, "b")
            + f'  <path d="{outline(shape, 0.8, 0, -2)}" fill="{tones[3]}"/>\n'
            + f'  <path d="{outline(shape, 0.78, 0, -5)}" fill="url(#i)"/>\n'
            + highlight(shape),
            radial("b", BAKED[:3]) + radial("i", tones[:3]))
    rng = random.Random(shape)
    bits = []
    placed = 0
    while placed < 16:
        x, y = rng.uniform(60, 196), rng.uniform(60, 196)
        if not _inside(shape, x, y):
            continue
        angle = rng.uniform(0, 180)
        colour = SPRINKLES[placed % len(SPRINKLES)]
        bits.append(f'<rect x="{x - 9:.1f}" y="{y - 3.5:.1f}" width="18" height="7" rx="3.5" fill="{colour}" '
                    f'transform="rotate({angle:.0f} {x:.1f} {y:.1f})"/>')
        placed += 1
    result["Sprinkles"] = svg("  " + "".join(bits) + "\n")
    result["Cutter"] = svg(
        f'  <path d="{outline(shape, 1.0, 5, 12)}" fill="none" stroke="#5F6B85" stroke-width="22" stroke-linejoin="round" opacity="0.3"/>\n'
        f'  <path d="{outline(shape, 1.0)}" fill="#FFFFFF" opacity="0.28"/>\n'
        f'  <path d="{outline(shape, 1.0, 0, 6)}" fill="none" stroke="{METAL[3]}" stroke-width="22" stroke-linejoin="round"/>\n'
        f'  <path d="{outline(shape, 1.0)}" fill="none" stroke="url(#m)" stroke-width="22" stroke-linejoin="round"/>\n'
        f'  <path d="{outline(shape, 1.0, -2, -4)}" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linejoin="round" opacity="0.75"/>\n',
        linear("m", METAL[:3]))
    return result


def _inside(shape, x, y):
    dx, dy = x - C, y - C
    if shape == "Circle":
        return math.hypot(dx, dy) < 62
    if shape == "Square":
        return abs(dx) < 62 and abs(dy) < 62
    if shape == "Hexagon":
        return math.hypot(dx, dy) < 60
    return math.hypot(dx, dy - 8) < 44


FILES = {"Dotted": "dotted", "Raw": "raw", "RawEdges": "raw-edges", "Baked": "baked", "Outline": "outline",
         "White": "white", "Sprinkles": "sprinkles", "Cutter": "cutter"}


def main():
    for shape in ("Circle", "Hexagon", "Square", "Star"):
        for look, text in looks(shape).items():
            name = FILES.get(look, "iced-" + look.lower())
            with open(os.path.join(ART, f"cookie-{shape.lower()}-{name}.svg"), "w", encoding="utf-8") as f:
                f.write(text)


if __name__ == "__main__":
    main()
