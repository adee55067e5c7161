"""Fails when a screenshot is missing, unreadable or blank (one flat colour)."""
import struct
import sys
import zlib


def pixels_vary(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height = 8, b"", 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height = struct.unpack(">II", body[:8])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    if width < 320 or height < 180:
        raise ValueError(f"too small: {width}x{height}")
    # Many distinct byte values across the image means it is not one flat colour.
    return len(set(raw[:: max(1, len(raw) // 200000)])) > 24


def main(paths):
    if not paths:
        print("no screenshot was written")
        return 1
    for p in paths:
        try:
            if not pixels_vary(p):
                print(f"{p}: the screenshot is blank")
                return 1
        except (OSError, ValueError, zlib.error) as e:
            print(f"{p}: {e}")
            return 1
        print(f"{p}: ok")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
