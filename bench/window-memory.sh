#!/usr/bin/env bash
# Resident memory of a long window session: the game in a real window on a virtual display,
# played by random clicks, holds and the back key; prints the process's resident memory every
# 10 seconds and the largest seen. Needs Xvfb and xdotool (apt-get install xvfb xdotool).
#   bench/window-memory.sh [SECONDS=600] [DISPLAY_NUMBER=171]
set -euo pipefail
cd "$(dirname "$0")/.."
SECS=${1:-600}
N=${2:-171}
WORK="$(mktemp -d "${TMPDIR:-/tmp}/toyarcade-memory.XXXXXX")"
timeout 600 dotnet build -c Release -nologo -v q src/Desktop -o "$WORK/bin" >/dev/null

# Software GL draws with a thread per core unless told otherwise; two keep the machine usable.
export DISPLAY=":$N" LP_NUM_THREADS=2
Xvfb ":$N" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
XPID=$!
GPID=""
cleanup() { [ -n "$GPID" ] && kill "$GPID" 2>/dev/null; kill "$XPID" 2>/dev/null; rm -rf "$WORK"; }
trap cleanup EXIT
sleep 1
"$WORK/bin/ToyArcade" --data-dir "$WORK/data" >"$WORK/game.log" 2>&1 &
GPID=$!
sleep 3

rss() { awk '/VmRSS/{print int($2/1024)}' "/proc/$GPID/status"; }
start=$(date +%s); next=$start; back=$start; peak=0
RANDOM=42
while [ $(( $(date +%s) - start )) -lt "$SECS" ]; do
    now=$(date +%s)
    kill -0 "$GPID" 2>/dev/null || { echo "the game ended after $((now - start)) s (a tap on the quit dialog)"; break; }
    if [ "$now" -ge "$next" ]; then
        m=$(rss); [ "$m" -gt "$peak" ] && peak=$m
        echo "$((now - start)) s  $m MB"
        next=$((now + 10))
    fi
    read -r X Y W H < <(xdotool search --name ToyArcade getwindowgeometry --shell 2>/dev/null \
        | awk -F= '/^X=|^Y=|^WIDTH=|^HEIGHT=/{printf "%s ", $2}') || true
    if [ -z "${H:-}" ]; then sleep 0.5; continue; fi
    x=$((X + RANDOM % W)); y=$((Y + RANDOM % H))
    if [ $((now - back)) -ge 20 ]; then xdotool key Escape; back=$now
    elif [ $((RANDOM % 10)) -eq 0 ]; then xdotool mousemove "$x" "$y" mousedown 1 sleep 0.6 mouseup 1
    else xdotool mousemove "$x" "$y" click 1; fi
    sleep 0.1
done
echo "largest: $peak MB"
