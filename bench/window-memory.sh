#!/usr/bin/env bash
# Resident memory of a long window session: the game in a real window on a virtual display,
# played by random clicks, holds and the back key; prints the process's resident memory every
# 10 seconds and the largest seen. Game options after "--" (e.g. -- --no-promo); TOYARCADE_BIN
# names a build folder to use instead of building one.
#   bench/window-memory.sh [SECONDS=600] [DISPLAY_NUMBER=171] [-- game options]
set -euo pipefail
SECS=${1:-600}
N=${2:-171}
shift $(( $# < 2 ? $# : 2 ))
[ "${1:-}" = "--" ] && shift
source "$(dirname "$0")/window-common.sh"
start_game "$N" "$@"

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
    window_geometry
    if [ -z "$H" ]; then sleep 0.5; continue; fi
    x=$((X + RANDOM % W)); y=$((Y + RANDOM % H))
    if [ $((now - back)) -ge 20 ]; then xdotool key Escape; back=$now
    elif [ $((RANDOM % 10)) -eq 0 ]; then xdotool mousemove "$x" "$y" mousedown 1 sleep 0.6 mouseup 1
    else xdotool mousemove "$x" "$y" click 1; fi
    sleep 0.1
done
kill -0 "$GPID" 2>/dev/null && breakdown
echo "largest: $peak MB"
