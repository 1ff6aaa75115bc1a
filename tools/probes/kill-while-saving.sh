#!/usr/bin/env bash
# Kills the real program with SIGKILL while it writes its save slots, ROUNDS times, and checks after
# each kill that the next run of the program loads every slot whole.
#
#   tools/probes/kill-while-saving.sh [ROUNDS] [WORK_DIR]
#
# The first run makes a new captain and saves slots 0..6 from the system menu. Every later run
# loads each of the seven slots (the rows the list shows) in turn, from the title and then from the
# system menu, so that the program's own reader judges them; then it saves slot after slot until it is killed with SIGKILL: at a random moment of up to two seconds
# of saving, or (strace injecting the signal) as it enters one step of the first to fourth write from
# then on, each step in turn.
# A round fails when a slot does not load, the preferences were moved aside as damaged, a save does
# not write (a lock left by the kill before would do that) or the program logged a caught error.
# Needs xvfb-run and strace; the program is the Debug build of src/Portolan.
set -u
ROUNDS=${1:-30}
WORK=${2:-$(mktemp -d /tmp/portolan-kill-probe.XXXXXX)}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
DLL=$ROOT/src/Portolan/bin/Debug/net10.0/Portolan.dll
DATA=$WORK/data
LOG=$DATA/logs/portolan.log
mkdir -p "$WORK"
[ -f "$DLL" ] || { echo "build the program first: dotnet build $ROOT/Portolan.slnx"; exit 2; }

SLOTS=7
row() { echo "click 640 $((235 + 50 * $1))"; }
system_menu='click 1160 416'
menu_save='click 1049 200'
menu_load='click 1049 270'
question_yes='click 900 444'

# Runs the program on the data folder with the script $1 in the background; its pid in $PID.
launch() {
    (cd "$(dirname "$DLL")" && exec env ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$DLL" --data-dir "$DATA" --input-script "$1" --frames 200000) >"$WORK/run.out" 2>&1 &
    PID=$!
}

# The program's own process (dotnet Portolan.dll) under xvfb-run.
game_pid() { pgrep -f -P "$PID" "Portolan.dll" || pgrep -f "^dotnet $DLL --data-dir $DATA" | head -1; }

wait_log() { # TEXT TIMEOUT_S
    local n=0
    until grep -qF "$1" "$LOG" 2>/dev/null; do
        sleep 0.2; n=$((n + 1))
        if [ $n -gt $(( $2 * 5 )) ]; then return 1; fi
    done
    return 0
}

# Kills the game with SIGKILL as it enters the syscalls $1 on the path $2 for the ${when}th time.
inject() {
    local calls=$1 first=${1%%,*}
    strace -qq -f -p "$game" -o /dev/null -P "$2" -e trace="$calls" -e inject="$calls:signal=KILL:when=$when" &
    local tracer=$!
    wait "$PID" 2>/dev/null
    wait "$tracer" 2>/dev/null
    : "$first"
}

# Steps that save slot $1 from the open save list; a slot in use asks first.
save_steps() { # SLOT USED
    row "$1"
    if [ "$2" = 1 ]; then echo "wait-log dialog page complete"; echo "$question_yes"; fi
    echo "wait-log save slot $1 written"
}

# ---- first run: a new captain, slots 0..7 saved
if [ ! -f "$DATA/prefs.dat" ]; then
    {
        echo "wait-log title shown"; echo "click 640 600"; echo "wait-log title: buttons shown"; echo "click 640 370"
        echo "wait-log panel opened: leadRoleMade"; echo "click 550 570"; echo "wait-log panel opened: enterGameConfirm"; echo "click 550 460"
        echo "wait-log scene shown: Indoor"
        for _ in 1 2 3 4; do echo "wait-log dialog page complete"; echo "click 640 610"; done
        echo "wait-log caption typed"; echo "wait-log scene shown: Town"
        echo "$system_menu"; echo "wait-log panel opened: textBtnListMenu"; echo "$menu_save"; echo "wait-log panel opened: listUi"
        for s in $(seq 0 $((SLOTS - 1))); do save_steps "$s" 0; done
        echo "screenshot $WORK/first.png"
        echo "key Escape"; echo "key Escape"; echo "wait-log panel opened: townNpcDialog"; echo "$question_yes"
    } >"$WORK/first.txt"
    launch "$WORK/first.txt"
    wait "$PID"
    grep -q "input script: done" "$LOG" || { echo "the first run did not finish: $LOG"; exit 1; }
fi

# ---- rounds: load every slot, then save until killed
failures=0; mid_write=0
for round in $(seq 1 "$ROUNDS"); do
    mv "$LOG" "$WORK/log-$((round - 1)).log" 2>/dev/null
    {
        echo "wait-log title shown"; echo "click 640 600"; echo "wait-log title: buttons shown"
        echo "click 640 426"; echo "wait-log panel opened: listUi"; row 0; echo "wait-log panel opened: townNpcDialog"; echo "$question_yes"
        echo "wait-log scene shown: Town"
        for s in $(seq 1 $((SLOTS - 1))); do
            echo "$system_menu"; echo "wait-log panel opened: textBtnListMenu"; echo "$menu_load"; echo "wait-log panel opened: listUi"
            row "$s"; echo "wait-log panel opened: townNpcDialog"; echo "$question_yes"; echo "wait-log scene shown: Town"
        done
        echo "$system_menu"; echo "wait-log panel opened: textBtnListMenu"; echo "$menu_save"; echo "wait-log panel opened: listUi"
        for _ in $(seq 1 400); do for s in $(seq 0 $((SLOTS - 1))); do save_steps "$s" 1; done; done
    } >"$WORK/round.txt"
    rm -f "$DATA/prefs.dat.tmp"
    launch "$WORK/round.txt"
    if ! wait_log "input script: line $((9 + 8 * (SLOTS - 1) + 4)):" 240; then
        echo "round $round: the slots were not all loaded; log kept as $WORK/failed-$round.log"
        cp "$LOG" "$WORK/failed-$round.log"; failures=$((failures + 1))
        kill -9 "$(game_pid)" 2>/dev/null; wait "$PID" 2>/dev/null; continue
    fi
    loaded=$(grep -c "\] scene shown: Town" "$LOG")
    if ! wait_log "save slot" 30; then
        echo "round $round: FAILED: nothing was saved after the kill before; log kept as $WORK/failed-$round.log"
        cp "$LOG" "$WORK/failed-$round.log"; failures=$((failures + 1))
        kill -9 "$(game_pid)" 2>/dev/null; wait "$PID" 2>/dev/null; continue
    fi
    game=$(game_pid)
    # Where the kill falls: at a random moment, or on entering one step of a write (the Nth write
    # from now): opening the temporary file, writing it, flushing it to the disk, renaming it over
    # the old file, or looking at the file at the start of a write, the write before it done.
    when=$((RANDOM % 4 + 1))
    case $((round % 6)) in
        0) how="at a random moment"; sleep "$((RANDOM % 2)).$((RANDOM % 1000))"; kill -9 "$game" ;;
        1) how="opening the temporary file (write $when)"; inject openat "$DATA/prefs.dat.tmp" ;;
        2) how="writing the temporary file (write $when)"; inject pwrite64,write "$DATA/prefs.dat.tmp" ;;
        3) how="flushing it to the disk (write $when)"; inject fsync,fdatasync "$DATA/prefs.dat.tmp" ;;
        4) how="renaming it over the file (write $when)"; inject rename,renameat,renameat2 "$DATA/prefs.dat.tmp" ;;
        5) how="looking at the file before a write, the last one done (write $when)"; inject lstat,stat,newfstatat,statx "$DATA/prefs.dat" ;;
    esac
    wait "$PID" 2>/dev/null
    torn=no; [ -f "$DATA/prefs.dat.tmp" ] && { torn=yes; mid_write=$((mid_write + 1)); }
    written=$(grep -c "save slot [0-9]* written" "$LOG")
    problems=""
    ls "$DATA"/prefs.dat.corrupt-* >/dev/null 2>&1 && problems+=" preferences moved aside as damaged;"
    grep -q "cannot be loaded\|could not be written\|was caught" "$LOG" && problems+=" $(grep -m1 "cannot be loaded\|could not be written\|was caught" "$LOG");"
    [ "$loaded" -ge "$SLOTS" ] || problems+=" only $loaded of $SLOTS slots loaded;"
    printf 'round %2d: %d slots loaded whole, %4d saves, killed %s, temporary file left: %s%s\n' \
        "$round" "$loaded" "$written" "$how" "$torn" "${problems:+, FAILED:$problems}"
    [ -n "$problems" ] && failures=$((failures + 1))
done
# the last kill is judged by one more run that loads every slot
mv "$LOG" "$WORK/log-$ROUNDS.log" 2>/dev/null
launch "$WORK/round.txt"
if wait_log "input script: line $((9 + 8 * (SLOTS - 1) + 4)):" 240 && [ "$(grep -c "\] scene shown: Town" "$LOG")" -ge "$SLOTS" ] \
    && ! grep -q "cannot be loaded\|was caught" "$LOG"; then
    echo "after the last kill: $SLOTS slots loaded whole"
else
    echo "after the last kill: FAILED, the slots were not all loaded"; failures=$((failures + 1))
fi
kill -9 "$(game_pid)" 2>/dev/null; wait "$PID" 2>/dev/null
echo "rounds $ROUNDS, killed with a write under way (its temporary file left) $mid_write, failed $failures; folder $WORK"
[ "$failures" = 0 ]
