#!/usr/bin/env python3
"""Reports how many pixels differ between PNG screenshots: `pngdiff.py A.png B.png` or
`pngdiff.py DIR_A DIR_B` (every PNG name the two folders share). A pixel counts as changed when
any channel differs by more than --tolerance (default 0). Exit code 1 when a fraction exceeds
--max (default: never). Standard library only."""
import argparse, os, struct, sys, zlib

def read_png(path):
    with open(path, 'rb') as f:
        data = f.read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        raise ValueError(f'{path}: not a PNG')
    pos, idat, head = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b'IHDR':
            head = struct.unpack('>IIBBBBB', body)
        elif kind == b'IDAT':
            idat.append(body)
        elif kind == b'IEND':
            break
    width, height, depth, colour, _, _, interlace = head
    if depth != 8 or interlace != 0 or colour not in (0, 2, 4, 6):
        raise ValueError(f'{path}: only 8-bit, non-interlaced grey/RGB/RGBA PNGs are read')
    bpp = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
    raw = zlib.decompress(b''.join(idat))
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        if kind == 1:
            for x in range(bpp, stride): line[x] = (line[x] + line[x - bpp]) & 255
        elif kind == 2:
            for x in range(stride): line[x] = (line[x] + prev[x]) & 255
        elif kind == 3:
            for x in range(stride):
                left = line[x - bpp] if x >= bpp else 0
                line[x] = (line[x] + ((left + prev[x]) >> 1)) & 255
        elif kind == 4:
            for x in range(stride):
                a = line[x - bpp] if x >= bpp else 0
                b = prev[x]; c = prev[x - bpp] if x >= bpp else 0
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return width, height, bpp, rows

def changed_fraction(a, b, tolerance):
    wa, ha, ba, ra = read_png(a)
    wb, hb, bb, rb = read_png(b)
    if (wa, ha, ba) != (wb, hb, bb):
        return 1.0, f'sizes differ: {wa}x{ha} against {wb}x{hb}'
    changed, box = 0, None
    for y, (la, lb) in enumerate(zip(ra, rb)):
        if la == lb: continue
        for x in range(0, len(la), ba):
            if any(abs(la[x + k] - lb[x + k]) > tolerance for k in range(ba)):
                changed += 1
                px = x // ba
                box = (px, y, px, y) if box is None else (min(box[0], px), min(box[1], y), max(box[2], px), max(box[3], y))
    where = f', within x {box[0]}..{box[2]}, y {box[1]}..{box[3]}' if box else ''
    return changed / (wa * ha), f'{changed} of {wa * ha} pixels{where}'

def main():
    ap = argparse.ArgumentParser(description=__doc__.split('\n')[0])
    ap.add_argument('a'); ap.add_argument('b')
    ap.add_argument('--tolerance', type=int, default=0)
    ap.add_argument('--max', type=float, default=None)
    args = ap.parse_args()
    if os.path.isdir(args.a):
        names = sorted(n for n in os.listdir(args.a) if n.endswith('.png') and os.path.exists(os.path.join(args.b, n)))
        pairs = [(n, os.path.join(args.a, n), os.path.join(args.b, n)) for n in names]
    else:
        pairs = [(os.path.basename(args.a), args.a, args.b)]
    worst = 0.0
    for name, a, b in pairs:
        fraction, detail = changed_fraction(a, b, args.tolerance)
        worst = max(worst, fraction)
        print(f'{name}: {fraction:.6f} changed ({detail})')
    return 1 if args.max is not None and worst > args.max else 0

if __name__ == '__main__':
    sys.exit(main())
