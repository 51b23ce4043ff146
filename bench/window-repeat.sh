#!/usr/bin/env bash
# Resident memory over repeated play: the same thing done many times in a real window on a virtual
# display should not grow. Prints resident memory at the start, after the first repetition (what
# warming up costs) and at the end, then where the memory is.
#   bench/window-repeat.sh stack   [GAMES=20]  [DISPLAY_NUMBER=172] [-- game options]
#       stack games, each played by clicks at random moments on the play-again button's place
#       until the slab misses (while a run lasts, a click is a drop)
#   bench/window-repeat.sh weapons [ROUNDS=2]  [DISPLAY_NUMBER=172] [-- game options]
#       every weapon of the weapon menu opened in turn, worked by random clicks, left with the back key
# Needs Xvfb and xdotool; TOYARCADE_BIN names a build folder to use instead of building one.
set -euo pipefail
WHAT=${1:?stack or weapons}
case "$WHAT" in stack) COUNT=${2:-20} ;; weapons) COUNT=${2:-2} ;; *) echo "stack or weapons" >&2; exit 1 ;; esac
N=${3:-172}
shift $(( $# < 3 ? $# : 3 ))
[ "${1:-}" = "--" ] && shift
source "$(dirname "$0")/window-common.sh"
RANDOM=42

# click FX FY: a click at a place of the virtual screen (fractions from its top left), letterboxed
# into the window the way the game does it. SW SH: the virtual screen's shape.
click() {
    window_geometry
    [ -n "$H" ] || return 0
    local s x y
    s=$(awk -v w="$W" -v h="$H" -v sw="$SW" -v sh="$SH" 'BEGIN{a=w/sw; b=h/sh; print (a<b?a:b)}')
    read -r x y < <(awk -v X="$X" -v Y="$Y" -v w="$W" -v h="$H" -v sw="$SW" -v sh="$SH" -v s="$s" -v fx="$1" -v fy="$2" \
        'BEGIN{printf "%d %d\n", X + (w - sw*s)/2 + fx*sw*s, Y + (h - sh*s)/2 + fy*sh*s}')
    xdotool mousemove "$x" "$y" click 1
}
report() { echo "$1: $(rss) MB  (load $(cut -d' ' -f1 /proc/loadavg))"; }
runs() { local n; n=$(grep -c "$1" "$WORK/data/analytics.jsonl" 2>/dev/null) || true; echo "${n:-0}"; }

if [ "$WHAT" = stack ]; then
    SW=1080; SH=1920
    start_game "$N" --scene Stack "$@"
    report "start menu"
    xdotool key space
    # Each run's start is a line in the play events: a new one means the last run is over.
    while [ "$(runs Stack)" -le "$COUNT" ]; do
        kill -0 "$GPID" 2>/dev/null || { echo "the game ended"; exit 1; }
        # Play again on the game-over card sits where a run's drops are taken too.
        click 0.5 0.55
        sleep "0.$((3 + RANDOM % 7))"
        # A house card between runs closes with Enter once its countdown is over.
        [ $((RANDOM % 12)) -eq 0 ] && xdotool key Return
        [ -z "${warm:-}" ] && [ "$(runs Stack)" -ge 2 ] && { warm=1; report "after the first game"; }
    done
    played=$COUNT
    report "after $played games"
else
    SW=1920; SH=1080
    start_game "$N" --scene 1 "$@"
    report "title page"
    click 0.5 0.48; sleep 2
    tiles=("0.34 0.32" "0.66 0.32" "0.34 0.64" "0.66 0.64")
    for round in $(seq 1 "$COUNT"); do
        for page in 1 2 3; do
            for t in "${tiles[@]}"; do
                kill -0 "$GPID" 2>/dev/null || { echo "the game ended"; exit 1; }
                click $t; sleep 2
                for _ in $(seq 1 15); do
                    click "0.$((25 + RANDOM % 50))" "0.$((25 + RANDOM % 50))"
                    sleep "0.$((1 + RANDOM % 4))"
                done
                xdotool key Escape; sleep 1.5
            done
            [ "$page" -lt 3 ] && { xdotool key Right; sleep 1; }
        done
        xdotool key Left; sleep 1; xdotool key Left; sleep 1
        report "after round $round"
    done
fi
breakdown
