#!/usr/bin/env bash
# Builds the player packages into artifacts/, each named with the game's version:
#   linux-x64   sinkhole-VERSION-linux-x64.tar.gz    native (AOT) build, menu entry, icons, install.sh/uninstall.sh
#   win-x64     sinkhole-VERSION-windows-x64.zip     trimmed self-contained, sinkhole.exe a GUI program with the icon
#   osx-arm64   sinkhole-VERSION-macos-arm64.zip     trimmed self-contained Sinkhole.app (unsigned)
#   osx-x64     sinkhole-VERSION-macos-x64.zip       the same for Intel Macs
# Usage: packaging/build.sh [TARGET...]   (all four when none is named). On Debian it installs what it needs.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
root=$PWD
all=(linux-x64 win-x64 osx-arm64 osx-x64)
targets=("$@")
((${#targets[@]} > 0)) || targets=("${all[@]}")
for target in "${targets[@]}"; do
    [[ " ${all[*]} " == *" $target "* ]] || { echo "build.sh: unknown target \"$target\"; the targets are ${all[*]}." >&2; exit 2; }
done

# The native build needs a C toolchain and zlib; the archives need zip; the menu files are checked by their validators.
packages=(zip)
[[ " ${targets[*]} " == *" linux-x64 "* ]] && packages+=(clang zlib1g-dev desktop-file-utils appstream)
missing=()
for package in "${packages[@]}"; do
    dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
if ((${#missing[@]} > 0)); then
    echo "Installing for the packages: ${missing[*]}"
    sudo=()
    [[ $(id -u) -eq 0 ]] || sudo=(sudo)
    export DEBIAN_FRONTEND=noninteractive
    "${sudo[@]}" apt-get update -qq
    "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

project=src/Sinkhole.Desktop/Sinkhole.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
artifacts=$root/artifacts
work=$artifacts/work
mkdir -p "$artifacts"
rm -rf "$work"

publish() { # RID OUT [extra dotnet publish options]
    local rid=$1 out=$2
    shift 2
    dotnet publish "$project" -c Release -r "$rid" --self-contained -o "$out" -p:DebugType=none "$@"
    # Documentation files and symbols are for developers.
    rm -f "$out"/*.xml "$out"/*.pdb "$out"/*.dbg
}

# The development tools' libraries never reach a player.
check_no_tools() { # FOLDER
    local found
    found=$(find "$1" -iname '*scottplot*' -o -iname '*skiasharp*' -o -iname '*spectre*' -o -iname '*harfbuzz*')
    [[ -z $found ]] || { echo "build.sh: development libraries in the package: $found" >&2; exit 1; }
}

add_licences() { # FOLDER
    cp LICENSE CHANGELOG.md "$1/"
}

linux() {
    local name=sinkhole-$version-linux-x64
    local out=$work/$name
    publish linux-x64 "$work/linux-publish" -p:PublishAot=true
    mkdir -p "$out"
    cp "$work/linux-publish/Sinkhole.Desktop" "$out/sinkhole"
    cp "$work/linux-publish/libraylib.so" "$out/"
    cp -R "$work/linux-publish/content" "$out/"
    add_licences "$out"
    cp packaging/linux/install.sh packaging/linux/uninstall.sh "$out/"
    mkdir -p "$out/share/applications" "$out/share/metainfo"
    cp packaging/linux/org.sinkhole.Sinkhole.desktop "$out/share/applications/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" packaging/linux/org.sinkhole.Sinkhole.metainfo.xml \
        > "$out/share/metainfo/org.sinkhole.Sinkhole.metainfo.xml"
    for size in 64 128 256; do
        mkdir -p "$out/share/icons/hicolor/${size}x$size/apps"
        cp "src/Sinkhole.Desktop/icon/sinkhole-$size.png" "$out/share/icons/hicolor/${size}x$size/apps/org.sinkhole.Sinkhole.png"
    done
    mkdir -p "$out/share/icons/hicolor/scalable/apps"
    cp src/Sinkhole.Desktop/icon/sinkhole.svg "$out/share/icons/hicolor/scalable/apps/org.sinkhole.Sinkhole.svg"
    desktop-file-validate "$out/share/applications/org.sinkhole.Sinkhole.desktop"
    appstreamcli validate --no-net --explain "$out/share/metainfo/org.sinkhole.Sinkhole.metainfo.xml"
    check_no_tools "$out"
    tar -C "$work" -czf "$artifacts/$name.tar.gz" "$name"
    echo "Built artifacts/$name.tar.gz"
}

windows() {
    local name=sinkhole-$version-windows-x64
    local out=$work/$name/Sinkhole
    publish win-x64 "$out" -p:PublishTrimmed=true
    mv "$out/Sinkhole.Desktop.exe" "$out/sinkhole.exe"
    add_licences "$out"
    check_no_tools "$out"
    rm -f "$artifacts/$name.zip"
    (cd "$work/$name" && zip -qr "$artifacts/$name.zip" Sinkhole)
    echo "Built artifacts/$name.zip"
}

macos() { # RID SUFFIX
    local name=sinkhole-$version-macos-$2
    local app=$work/$name/Sinkhole.app
    publish "$1" "$app/Contents/MacOS" -p:PublishTrimmed=true
    mv "$app/Contents/MacOS/Sinkhole.Desktop" "$app/Contents/MacOS/sinkhole"
    mkdir -p "$app/Contents/Resources"
    cp src/Sinkhole.Desktop/icon/sinkhole.icns "$app/Contents/Resources/"
    sed "s/@VERSION@/$version/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
    add_licences "$app/Contents/Resources"
    check_no_tools "$app"
    rm -f "$artifacts/$name.zip"
    (cd "$work/$name" && zip -qry "$artifacts/$name.zip" Sinkhole.app)
    echo "Built artifacts/$name.zip"
}

for target in "${targets[@]}"; do
    case $target in
        linux-x64) linux ;;
        win-x64) windows ;;
        osx-arm64) macos osx-arm64 arm64 ;;
        osx-x64) macos osx-x64 x64 ;;
    esac
done
rm -rf "$work"
