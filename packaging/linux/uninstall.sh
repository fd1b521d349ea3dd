#!/bin/sh
# Takes out what install.sh put into ~/.local (or PREFIX if set). Your save, settings and log stay; the README says
# where they are, and deleting those folders resets the game.
set -eu

# Run from an installed copy (lib/sinkhole), it takes out the install it belongs to.
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
    */lib/sinkhole) prefix=${PREFIX:-${here%/lib/sinkhole}} ;;
    *) prefix=${PREFIX:-$HOME/.local} ;;
esac

rm -rf "$prefix/lib/sinkhole"
# Only our own link: a sinkhole command from somewhere else is left alone.
if [ -L "$prefix/bin/sinkhole" ] && [ "$(readlink "$prefix/bin/sinkhole")" = "$prefix/lib/sinkhole/sinkhole" ]; then
    rm -f "$prefix/bin/sinkhole"
fi
rm -f "$prefix/share/applications/org.sinkhole.Sinkhole.desktop" \
    "$prefix/share/metainfo/org.sinkhole.Sinkhole.metainfo.xml"
for size in 64x64 128x128 256x256; do
    rm -f "$prefix/share/icons/hicolor/$size/apps/org.sinkhole.Sinkhole.png"
done
rm -f "$prefix/share/icons/hicolor/scalable/apps/org.sinkhole.Sinkhole.svg"

echo "Sinkhole is uninstalled. Your save and settings are kept; see the README to remove them too."
