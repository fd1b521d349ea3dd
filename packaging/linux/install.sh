#!/bin/sh
# Installs Sinkhole for you alone, into ~/.local (or PREFIX if set): the game in lib/sinkhole, the command
# bin/sinkhole, and its menu entry, icons and description under share. uninstall.sh takes it all out again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
game=$prefix/lib/sinkhole

# A new version replaces the old one whole.
rm -rf "$game"
mkdir -p "$game" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
cp -R "$here/sinkhole" "$here/libraylib.so" "$here/content" "$here/LICENSE" "$here/CHANGELOG.md" "$here/uninstall.sh" "$game/"
ln -sf "$game/sinkhole" "$prefix/bin/sinkhole"

# The menu entry starts the installed binary by its full path, so it works whether or not bin is on the PATH.
escaped=$(printf '%s' "$game/sinkhole" | sed 's/[\\"`$]/\\&/g')
sed "s|^Exec=.*|Exec=\"$escaped\"|" "$here/share/applications/org.sinkhole.Sinkhole.desktop" \
    > "$prefix/share/applications/org.sinkhole.Sinkhole.desktop"
cp "$here/share/metainfo/org.sinkhole.Sinkhole.metainfo.xml" "$prefix/share/metainfo/"
for size in 64x64 128x128 256x256 scalable; do
    mkdir -p "$prefix/share/icons/hicolor/$size/apps"
    cp "$here/share/icons/hicolor/$size/apps/"* "$prefix/share/icons/hicolor/$size/apps/"
done

echo "Sinkhole is installed in $game."
echo "Start it from your applications menu, or run $prefix/bin/sinkhole."
case ":$PATH:" in
    *":$prefix/bin:"*) ;;
    *) echo "($prefix/bin is not on your PATH, so the command needs its full path.)" ;;
esac
