#!/bin/sh
# CPU time of the game's process while focused, without the focus and minimised, in a window under Xvfb with a small
# window manager (openbox, xdotool, xmessage), and whether a save written while minimised shows more depth than the
# one written at minimising.   bench/rest.sh [seconds per state, default 15]
set -e
here=$(cd "$(dirname "$0")" && pwd)
if [ "$1" != "--inside" ]; then
    for tool in xvfb-run openbox xdotool xmessage; do
        command -v "$tool" >/dev/null || { echo "rest.sh needs $tool" >&2; exit 2; }
    done
    dotnet build -c Release "$here/../src/Sinkhole.Desktop" -v q -nologo >/dev/null
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --inside "${1:-15}"
fi
seconds=$2
data=$(mktemp -d)
save="$data/GameSaveDatas.es3"
openbox >/dev/null 2>&1 &
wm=$!
sleep 1
dotnet "$here/../src/Sinkhole.Desktop/bin/Release/net10.0/Sinkhole.Desktop.dll" --data-dir "$data" --play >/dev/null 2>&1 &
game=$!
trap 'kill $game $wm 2>/dev/null; [ -n "$other" ] && kill $other 2>/dev/null; rm -rf "$data"' EXIT
window=$(xdotool search --sync --name '^Sinkhole$' | head -n 1)
hz=$(getconf CLK_TCK)

# Clock ticks of user and system time the game has used so far.
ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
# CPU time over the given seconds, as a share of one core.
measure() {
    before=$(ticks); sleep "$seconds"; after=$(ticks)
    echo "$before $after" | awk -v hz="$hz" -v s="$seconds" '{ printf "%.1f", ($2 - $1) * 100 / hz / s }'
}
# Metres dug, as the HUD shows them (the record counts downwards from 0).
depth() { grep -o '"currentDepth": *[-0-9.eE+]*' "$save" | grep -o '[-0-9.eE+]*$' | awk '{ printf "%.1f", 0 - $1 + 0 }'; }

xdotool windowactivate --sync "$window"
sleep 5 # the game loads and its first ball digs
focused=$(measure)

xmessage -geometry 300x100+0+0 "another window" &
other=$!
sleep 1
xdotool search --sync --name '^xmessage$' windowactivate --sync >/dev/null 2>&1 || true
unfocused=$(measure)

xdotool windowminimize --sync "$window"
sleep 2 # the pause save
at_minimise=$(depth)
written=$(stat -c %Y "$save")
minimised=$(measure)
# The autosave runs every half minute of real time; wait for one written while still minimised.
waited=0
while [ "$(stat -c %Y "$save")" = "$written" ] && [ $waited -lt 40 ]; do sleep 1; waited=$((waited + 1)); done
later=$(depth)

echo "CPU of one core over $seconds s each: focused $focused %, unfocused $unfocused %, minimised $minimised %"
echo "$focused $unfocused $minimised" | awk '{ printf "share of the focused figure: unfocused %.1f %% (target <= 30), minimised %.1f %% (target <= 5)\n", $2 * 100 / $1, $3 * 100 / $1 }'
echo "depth in the save at minimising $at_minimise m, in the save written minimised $later m"
echo "$at_minimise $later" | awk '{ if ($2 > $1) print "the game dug on while minimised"; else { print "the game did not dig while minimised"; exit 1 } }'
