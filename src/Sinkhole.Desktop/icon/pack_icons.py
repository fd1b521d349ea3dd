#!/usr/bin/env python3
"""Packs the rendered PNGs into the Windows (.ico) and macOS (.icns) icon files; both formats hold PNGs as they are."""
import struct
from pathlib import Path

here = Path(__file__).resolve().parent
pngs = {size: (here / f"sinkhole-{size}.png").read_bytes() for size in (64, 128, 256)}

# ICO: a header, one directory entry per image (a side of 256 is written as 0), then the PNGs.
entries, offset = b"", 6 + 16 * len(pngs)
for size, data in pngs.items():
    side = 0 if size == 256 else size
    entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(data), offset)
    offset += len(data)
(here / "sinkhole.ico").write_bytes(struct.pack("<HHH", 0, 1, len(pngs)) + entries + b"".join(pngs.values()))

# ICNS: typed chunks of PNG data after an 'icns' header with the total length.
types = {64: b"icp6", 128: b"ic07", 256: b"ic08"}
chunks = b"".join(types[size] + struct.pack(">I", 8 + len(data)) + data for size, data in pngs.items())
(here / "sinkhole.icns").write_bytes(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)
