#!/usr/bin/env bash
# Renders the icon's source picture into the PNG sizes the window and the desktop menus use (needs rsvg-convert,
# Debian's librsvg2-bin). Run it after changing sinkhole.svg and commit the PNGs with it.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
for size in 64 128 256; do
    rsvg-convert -w "$size" -h "$size" sinkhole.svg -o "sinkhole-$size.png"
done
