# Shared by the window memory scripts (sourced, not run): builds the game (or takes TOYARCADE_BIN,
# a folder with a build in it), starts a virtual display and the game in a real window on it.
# Needs Xvfb and xdotool (apt-get install xvfb xdotool).
cd "$(dirname "${BASH_SOURCE[0]}")/.."
WORK="$(mktemp -d "${TMPDIR:-/tmp}/toyarcade-memory.XXXXXX")"
BIN=${TOYARCADE_BIN:-$WORK/bin}
[ -n "${TOYARCADE_BIN:-}" ] || timeout 600 dotnet build -c Release -nologo -v q src/Desktop -o "$BIN" >/dev/null

# Software GL draws with a thread per core unless told otherwise; two keep the machine usable.
export LP_NUM_THREADS=2
XPID=""
GPID=""
# TOYARCADE_KEEP=folder keeps the run's data folder (the game's log with its memory lines) and output there.
cleanup() {
    [ -n "$GPID" ] && kill "$GPID" 2>/dev/null
    [ -n "$XPID" ] && kill "$XPID" 2>/dev/null
    if [ -n "${TOYARCADE_KEEP:-}" ]; then sleep 1; mkdir -p "$TOYARCADE_KEEP"; cp -r "$WORK/data" "$WORK/game.log" "$TOYARCADE_KEEP/" 2>/dev/null || true; fi
    rm -rf "$WORK"
}
trap cleanup EXIT

# start_game DISPLAY_NUMBER [game options...]: the game on its own display, with a fresh data folder.
start_game() {
    export DISPLAY=":$1"
    shift
    Xvfb "$DISPLAY" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    XPID=$!
    sleep 1
    "$BIN/ToyArcade" --data-dir "$WORK/data" "$@" >"$WORK/game.log" 2>&1 &
    GPID=$!
    sleep 3
}

rss() { awk '/VmRSS/{print int($2/1024)}' "/proc/$GPID/status"; }

# Where the resident megabytes are: the C heap, other anonymous memory, the code of files, and the
# rest (the runtime's code double-mapped for W^X, the window's shared image, the stacks).
breakdown() {
    awk '/^[0-9a-f]+-[0-9a-f]+ /{n=$6} /^Rss:/{k=n=="" ? "anon" : n=="[heap]" ? "C heap" : n ~ /^\/(memfd|SYSV)/ ? "other" : n ~ /^\// ? "files" : "other"; s[k]+=$2}
        END{printf "  C heap %d MB, anonymous %d MB, files %d MB, other %d MB\n", s["C heap"]/1024, s["anon"]/1024, s["files"]/1024, s["other"]/1024}' \
        "/proc/$GPID/smaps"
}

# The window's place on the display: sets X Y W H (empty H when there is no window yet).
window_geometry() {
    H=""
    read -r X Y W H < <(xdotool search --name ToyArcade getwindowgeometry --shell 2>/dev/null \
        | awk -F= '/^X=|^Y=|^WIDTH=|^HEIGHT=/{printf "%s ", $2}') || true
}
