"""Fails unless the PNG exists, decodes, and shows more than one flat colour."""
import struct
import sys
import zlib


def main(path: str) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"screenshot missing: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("screenshot is not a PNG")
        return 1
    pos, idat, width, height, bpp = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            bpp = {2: 3, 6: 4}.get(colour, 0) * depth // 8
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if not bpp:
        print("unexpected PNG colour type")
        return 1
    raw = zlib.decompress(idat)
    stride = width * bpp
    colours = set()
    prev = bytearray(stride)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        f, row = line[0], bytearray(line[1:])
        for i in range(stride):
            a = row[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                row[i] = (row[i] + a) & 255
            elif f == 2:
                row[i] = (row[i] + b) & 255
            elif f == 3:
                row[i] = (row[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        if y % 8 == 0:
            for x in range(0, width, 8):
                colours.add(bytes(row[x * bpp:x * bpp + 3]))
        prev = row
    print(f"screenshot {width}x{height}, {len(colours)} distinct sampled colours")
    if len(colours) < 16:
        print("screenshot looks blank")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
