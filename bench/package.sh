#!/usr/bin/env bash
# The Linux player package against its targets, side by side with a bare Raylib-cs window (bench/BareWindow, built
# native the same way): start to first frame (from starting the program to its line "First frame shown.", under one
# Xvfb; median, fastest and slowest of N runs), the binary's size, and the determinism summary of a headless run, JIT
# build against native build. Usage: bench/package.sh [N]   (builds the package with packaging/build.sh when artifacts/ has none)
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
runs=${1:-15}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

ls artifacts/sinkhole-*-linux-x64.tar.gz >/dev/null 2>&1 || packaging/build.sh linux-x64
tar -C "$out" -xzf "$(ls -t artifacts/sinkhole-*-linux-x64.tar.gz | head -1)"
game=$(echo "$out"/sinkhole-*-linux-x64/sinkhole)
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$out/bare" -p:DebugType=none -v q -nologo >/dev/null
dotnet build src/Sinkhole.Desktop -c Release -v q -nologo >/dev/null
jit=src/Sinkhole.Desktop/bin/Release/net10.0/Sinkhole.Desktop.dll

# Runs inside one Xvfb, so its start is in no figure; prints "name median-seconds min max".
cat > "$out/time.sh" <<'INNER'
#!/usr/bin/env bash
set -euo pipefail
out=$1 runs=$2 game=$3 jit=$4
# Nanoseconds from the start of COMMAND to its line "First frame shown." (it runs to its end either way).
first_frame() {
    local start
    start=$(date +%s%N)
    "$@" 2>&1 | {
        shown=""
        while IFS= read -r line; do
            [[ -z $shown && $line == *"First frame shown."* ]] && shown=$(date +%s%N)
        done
        echo $((shown - start))
    }
}
measure() { # NAME COMMAND...
    local name=$1 times=()
    shift
    first_frame "$@" >/dev/null # a first run warms the disk cache
    for ((i = 0; i < runs; i++)); do times+=("$(first_frame "$@")"); done
    printf '%s\n' "${times[@]}" | sort -n |
        awk -v name="$name" '{ t[NR] = $1 / 1e9 } END { printf "%s %.3f %.3f %.3f\n", name, t[int((NR + 1) / 2)], t[1], t[NR] }'
}
measure bare "$out/bare/BareWindow"
measure game "$game" --verbose --data-dir "$out/data" --quit-after-frames 1
measure jit dotnet "$jit" --verbose --data-dir "$out/jit-data" --quit-after-frames 1
INNER
chmod +x "$out/time.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$out/time.sh" "$out" "$runs" "$game" "$jit" > "$out/times"

read -r _ bare bare_min bare_max < <(grep '^bare ' "$out/times")
read -r _ start start_min start_max < <(grep '^game ' "$out/times")
read -r _ jitted jit_min jit_max < <(grep '^jit ' "$out/times")
ratio=$(awk -v a="$start" -v b="$bare" 'BEGIN { printf "%.2f", a / b }')
size=$(stat -c %s "$game")
native=$("$game" --headless --frames 4000 --seed 1 --data-dir "$out/native" | grep -o 'summary [0-9a-f]*')
managed=$(dotnet "$jit" --headless --frames 4000 --seed 1 --data-dir "$out/jit" | grep -o 'summary [0-9a-f]*')

verdict() { if [[ $1 == 1 ]]; then echo ok; else echo MISSED; fi; }
printf '%-44s %-28s %s\n' "figure" "value" "target"
printf '%-44s %-28s %s\n' "bare Raylib-cs window, start to first frame" "${bare} s (${bare_min}-${bare_max})" ""
printf '%-44s %-28s %s\n' "game package, start to first frame" "${start} s (${start_min}-${start_max})" ""
printf '%-44s %-28s %s\n' "ratio" "${ratio}x" "<= 1.5x $(verdict "$(awk -v r="$ratio" 'BEGIN { print (r <= 1.5) }')")"
printf '%-44s %-28s %s\n' "the game as a JIT build, for comparison" "${jitted} s (${jit_min}-${jit_max})" ""
printf '%-44s %-28s %s\n' "binary size" "$((size / 1024)) KiB" "<= 25 MB $(verdict "$((size <= 25 * 1024 * 1024))")"
printf '%-44s %-28s %s\n' "headless 4000 frames, seed 1, native" "$native" ""
printf '%-44s %-28s %s\n' "headless 4000 frames, seed 1, JIT" "$managed" "identical $(verdict "$([[ $native == "$managed" ]] && echo 1 || echo 0)")"
