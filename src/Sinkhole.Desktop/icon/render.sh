#!/usr/bin/env bash
# Renders the icon's source picture into the PNG sizes the window and the desktop menus use, and the Windows and
# macOS icon files made of them (needs rsvg-convert, Debian's librsvg2-bin, and python3). Run it after changing
# sinkhole.svg and commit what it writes with it.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
for size in 64 128 256; do
    rsvg-convert -w "$size" -h "$size" sinkhole.svg -o "sinkhole-$size.png"
done
python3 pack_icons.py
