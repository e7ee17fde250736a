#!/usr/bin/env python3
"""Draws the few card-view and effect pictures the card art does not cover (card back, heart, markers,
particle shapes) into assets/Textures/Presentation/. Pure Python: shapes as distance functions, 4x supersampled."""
import math, os, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), '..', 'assets', 'Textures', 'Presentation')
SS = 4

def png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    u = (x + (sx + 0.5) / SS) / w
                    v = (y + (sy + 0.5) / SS) / h
                    r, g, b, a = pixel(u, v)
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            n = SS * SS
            a = acc[3] / n
            if a > 0:
                rows += bytes(int(min(255, max(0, c / acc[3] * 255))) for c in acc[:3])
            else:
                rows += b'\0\0\0'
            rows.append(int(min(255, max(0, a * 255))))
    def chunk(t, d):
        return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0))
    data += chunk(b'IDAT', zlib.compress(bytes(rows), 9)) + chunk(b'IEND', b'')
    with open(path, 'wb') as f:
        f.write(data)

def rounded_box(px, py, hx, hy, r):
    qx, qy = abs(px) - hx + r, abs(py) - hy + r
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r

def mix(c1, c2, t):
    return tuple(a + (b - a) * t for a, b in zip(c1, c2))

def card_back(u, v):
    x, y = (u - 0.5) * 320, (0.5 - v) * 456
    d = rounded_box(x, y, 156, 224, 18)
    if d > 0: return (0, 0, 0, 0)
    if d > -5: return (0.08, 0.07, 0.1, 1)
    if d > -12: return (0.62, 0.5, 0.28, 1)
    base = mix((0.16, 0.15, 0.26), (0.08, 0.08, 0.15), min(1, math.hypot(x, y) / 260))
    lattice = (abs((x + y) % 40 - 20) < 1.5) or (abs((x - y) % 40 - 20) < 1.5)
    if lattice: base = mix(base, (0.3, 0.27, 0.45), 0.6)
    diamond = abs(x) / 70 + abs(y) / 100
    if diamond < 1:
        base = (0.62, 0.5, 0.28) if diamond > 0.86 else mix((0.34, 0.22, 0.5), (0.2, 0.14, 0.34), diamond)
    return (*base, 1)

def heart(u, v):
    x, y = (u - 0.5) * 2.9, (0.44 - v) * 2.9
    d = (x * x + y * y - 1) ** 3 - x * x * y ** 3
    if d > 0.02: return (0, 0, 0, 0)
    if d > -0.05: return (0.25, 0.02, 0.05, 1)
    return (*mix((1, 0.35, 0.38), (0.8, 0.05, 0.12), min(1, max(0, v * 1.2))), 1)

def inside(poly, x, y):
    c = False
    for i in range(len(poly)):
        (x1, y1), (x2, y2) = poly[i], poly[i - 1]
        if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1: c = not c
    return c

BOLT = [(0.58, 0.02), (0.2, 0.56), (0.46, 0.56), (0.36, 0.98), (0.8, 0.4), (0.53, 0.4), (0.68, 0.02)]

def bolt(u, v):
    if inside(BOLT, u, v): return (1, 0.9, 0.2, 1)
    for dx, dy in ((0.04, 0), (-0.04, 0), (0, 0.04), (0, -0.04)):
        if inside(BOLT, u + dx, v + dy): return (0.35, 0.22, 0, 1)
    return (0, 0, 0, 0)

def potion(u, v):
    x, y = (u - 0.5) * 2, (v - 0.5) * 2
    body = math.hypot(x, y - 0.25) - 0.62
    neck = rounded_box(x, y + 0.55, 0.18, 0.3, 0.05)
    d = min(body, neck)
    if d > 0.08: return (0, 0, 0, 0)
    if d > 0: return (0.2, 0.08, 0.0, 1)
    if neck < 0 and y < -0.3: return (0.85, 0.8, 0.7, 1)
    return (*mix((1, 0.7, 0.25), (0.9, 0.3, 0.05), (y + 0.4) / 1.3), 1)

def eyes(u, v):
    for cx in (0.27, 0.73):
        x, y = (u - cx) * 4, (v - 0.58) * 4
        brow = y + 0.95 - (x * 0.6 if cx < 0.5 else -x * 0.6)
        if abs(x) < 0.95 and -0.22 < brow < 0.22: return (0.1, 0.05, 0.05, 1)
        e = math.hypot(x, y * 1.6)
        if e < 0.8 and brow > 0.22:
            if math.hypot(x - (0.2 if cx < 0.5 else -0.2), y - 0.1) < 0.32: return (0.05, 0.02, 0.02, 1)
            return (1, 0.95, 0.75, 1)
        if e < 0.92 and brow > 0.22: return (0.1, 0.05, 0.05, 1)
    return (0, 0, 0, 0)

def flame(u, v):
    x, y = (u - 0.5) * 2, (v - 0.62) * 2
    r = 0.55 * (1 - max(0, -y) * 0.5) if y < 0 else 0.55 * math.sqrt(max(0, 1 - (y / 0.7) ** 2))
    wobble = 0.06 * math.sin(y * 9)
    d = abs(x + wobble) - r
    if y < -1.2 or d > 0 or y > 0.7: return (0, 0, 0, 0)
    t = min(1, abs(x) / max(r, 1e-3))
    core = mix((1, 0.95, 0.55), (1, 0.45, 0.05), t)
    return (*core, 1 if t < 0.85 else (1 - t) / 0.15)

def dot(u, v):
    d = math.hypot(u - 0.5, v - 0.5) * 2
    return (1, 1, 1, max(0, 1 - d) ** 1.5)

def slash(u, v):
    x, y = (u - 0.5) * 2, (v - 0.5) * 2
    d = math.hypot(x, (y - 1.6) * 0.5) - 0.9
    thickness = 0.14 * max(0, 1 - abs(x) ** 2)
    if -thickness < d < thickness:
        return (1, 1, 1, 1 - abs(d) / max(thickness, 1e-3) * 0.6)
    return (0, 0, 0, 0)

def ring(u, v):
    d = abs(math.hypot(u - 0.5, v - 0.5) * 2 - 0.85)
    return (1, 1, 1, max(0, 1 - d / 0.12))

ARROW = [(0.5, 0.05), (0.95, 0.5), (0.68, 0.5), (0.68, 0.95), (0.32, 0.95), (0.32, 0.5), (0.05, 0.5)]

def arrow(u, v):
    if inside(ARROW, u, v): return (1, 0.85, 0.3, 1)
    for dx, dy in ((0.05, 0), (-0.05, 0), (0, 0.05), (0, -0.05)):
        if inside(ARROW, u + dx, v + dy): return (0.3, 0.15, 0, 1)
    return (0, 0, 0, 0)

def square(u, v):
    return (1, 1, 1, 1)

os.makedirs(OUT, exist_ok=True)
for name, w, h, f in [('CARD_BACK', 320, 456, card_back), ('HEART', 64, 64, heart), ('LIGHTNING_MARK', 64, 64, bolt),
                      ('STRENGTH_POTION', 64, 64, potion), ('CACTUS_EYES', 128, 64, eyes), ('FLAME', 96, 128, flame),
                      ('DOT', 32, 32, dot), ('SLASH', 256, 96, slash), ('RING', 128, 128, ring), ('SQUARE', 8, 8, square), ('ARROW', 64, 64, arrow)]:
    png(os.path.join(OUT, name + '.png'), w, h, f)
    print(name)
