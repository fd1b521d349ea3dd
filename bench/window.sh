#!/bin/sh
# The window benchmark: the real window host under Xvfb, each frame's step, drawing and swap against a bare loop.
set -e
here=$(cd "$(dirname "$0")" && pwd)
dotnet build -c Release "$here/Sinkhole.Bench" -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$here/Sinkhole.Bench/bin/Release/net10.0/Sinkhole.Bench.dll" window "$@"
