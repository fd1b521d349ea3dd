#!/bin/sh
# The draw benchmark in a window under Xvfb, with a GL draw-call counter preloaded (built here with the C compiler).
set -e
here=$(cd "$(dirname "$0")" && pwd)
out=$(mktemp -d)
gcc -shared -fPIC -O2 -o "$out/libglcount.so" "$here/glcount/glcount.c" -ldl
dotnet build -c Release "$here/Sinkhole.Bench" -v q -nologo >/dev/null
LD_PRELOAD="$out/libglcount.so" xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$here/Sinkhole.Bench/bin/Release/net10.0/Sinkhole.Bench.dll" draw "$@"
rm -rf "$out"
