#!/usr/bin/env python3
"""Compares two PNG screenshots of the same size pixel by pixel (8-bit RGB or RGBA, not interlaced).

Prints how many pixels differ by more than a tolerance on any channel, the largest channel difference and the mean
one, so a change of the draw path can be checked against a picture taken before it. Standard library only.
Usage: scripts/png-diff.py BEFORE.png AFTER.png [TOLERANCE]
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    pos, idat, width = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"{path}: only 8-bit RGB or RGBA, not interlaced, is read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    tolerance = int(sys.argv[3]) if len(sys.argv) > 3 else 8
    w1, h1, c1, a = read_png(sys.argv[1])
    w2, h2, c2, b = read_png(sys.argv[2])
    if (w1, h1) != (w2, h2):
        sys.exit(f"sizes differ: {w1}x{h1} against {w2}x{h2}")
    differing, largest, total = 0, 0, 0
    for ra, rb in zip(a, b):
        for x in range(w1):
            d = max(abs(ra[x * c1 + k] - rb[x * c2 + k]) for k in range(3))
            total += d
            largest = max(largest, d)
            if d > tolerance:
                differing += 1
    pixels = w1 * h1
    print(f"{differing} of {pixels} pixels ({100.0 * differing / pixels:.2f}%) differ by more than {tolerance}; "
          f"largest channel difference {largest}, mean {total / pixels:.2f}")


if __name__ == "__main__":
    main()
