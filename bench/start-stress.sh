#!/usr/bin/env bash
# Many starts at once, each under its own `xvfb-run -a`: counts the exit codes (139 is a crash,
# 2 a display the game found unusable, often one xvfb-run -a handed to two runs at once).
#   bench/start-stress.sh [RUNS=96] [AT_ONCE=16] [shot|window]
# shot: screenshot runs of 30 frames; window: real windows closed after 40 frames. Cores of
# crashed runs are kept (ulimit -c unlimited) in the printed folder. TOYARCADE_BIN names a build
# folder to use instead of building one.
set -uo pipefail
RUNS=${1:-96}
AT_ONCE=${2:-16}
MODE=${3:-shot}
cd "$(dirname "$0")/.."
WORK="$(mktemp -d "${TMPDIR:-/tmp}/toyarcade-starts.XXXXXX")"
BIN=${TOYARCADE_BIN:-$WORK/bin}
[ -n "${TOYARCADE_BIN:-}" ] || timeout 600 dotnet build -nologo -v q src/Desktop -o "$BIN" >/dev/null || exit 1
export BIN WORK MODE
ulimit -c unlimited

one() {
    local d="$WORK/$1" scene=$(( $1 % 12 ))
    mkdir -p "$d"
    cd "$d" || return
    if [ "$MODE" = window ]; then
        set -- --scene "$scene" --quit-after-frames 40
    else
        set -- --scene "$scene" --screenshot "$d/x.png" --frames 30
    fi
    timeout 120 xvfb-run -a -e "$d/xvfb.log" -s "-screen 0 1280x1024x24" \
        dotnet "$BIN/ToyArcade.dll" "$@" --mute --no-promo --data-dir "$d/data" >"$d/out.log" 2>&1
    echo $?
}
export -f one
seq 1 "$RUNS" | xargs -P "$AT_ONCE" -I{} bash -c 'one {}' | sort -n | uniq -c | awk '{printf "exit %s: %d\n", $2, $1}'
echo "runs in $WORK"
