#!/usr/bin/env bash
# Measures the built program (Release) in a virtual X display with the software renderer, from its
# own log and from /proc: nothing here times a test.
#
#   bench/measure.sh launch [RUNS]           launch to the title's first full frame ("first screen after N ms"), warm
#   bench/measure.sh landing [TOWN]          a new game to its house, then a landing at TOWN (0 Lisbon) to the street
#   bench/measure.sh memory SECONDS ARGS...  the working set (VmRSS) of a test screen, sampled once a second:
#                                            e.g. `memory 60 --test-scene landing --town 0` (a town street) or
#                                            `memory 3600 --test-scene world --frame-times 60000` (an hour at sea: the
#                                            full scene under way, the bare tiles, the voyage to Goa at the fastest speed)
#   bench/measure.sh idle street|walkers|room [SECONDS]
#                                            the processor time of a test screen standing still, in % of one core over
#                                            SECONDS (20) once it has settled: Lisbon's street with one townsperson
#                                            standing (street), with its walkers (walkers), or its port office (room)
#   bench/measure.sh street [PEOPLE]         the frame times of Lisbon's street with PEOPLE (40) persons walking, logged
#                                            every 300 frames by the landing test screen (--people)
#   bench/measure.sh archives                the size of each packed archive and of them all
#   bench/measure.sh pack                    the packer from an empty folder, again with nothing changed, then again
#                                            with the pack removed (its cache of painted sets and map kept), with the time of each step
#
# Build first: dotnet build Portolan.slnx -c Release
# PORTOLAN_BENCH_ROOT measures the builds of another checkout (a copy of the build before a change).
set -euo pipefail
root="${PORTOLAN_BENCH_ROOT:-$(cd "$(dirname "$0")/.." && pwd)}"
cfg="${PORTOLAN_BENCH_CONFIGURATION:-Release}"
exe="$root/src/Portolan/bin/$cfg/net10.0/Portolan.dll"
scenes="$root/tests/Portolan.TestScenes/bin/$cfg/net10.0/Portolan.TestScenes.dll"
res="$root/src/Portolan/bin/$cfg/net10.0/res"
xvfb=(xvfb-run -a -s "-screen 0 1280x720x24")

# milliseconds between the first log line holding $2 and the first later one holding $3, in log $1
between() {
    awk -v a="$2" -v b="$3" '
        function ms(line) { split(substr(line, 12, 12), t, "[:.]"); return ((t[1] * 60 + t[2]) * 60 + t[3]) * 1000 + t[4] }
        !s && index($0, a) { s = ms($0); next }
        s && index($0, b) { print ms($0) - s; exit }' "$1"
}

case "${1:-}" in
launch)
    runs="${2:-5}"
    for i in $(seq 0 "$runs"); do
        d="$(mktemp -d)"
        "${xvfb[@]}" dotnet "$exe" --data-dir "$d" --frames 90 >/dev/null 2>&1 || true
        line="$(grep -o 'first screen after [0-9]* ms' "$d/logs/portolan.log" || echo 'no first screen')"
        # the first run warms the disk cache and is not counted
        [ "$i" -gt 0 ] && echo "launch run $i: $line; settings to the first piece of music $(between "$d/logs/portolan.log" 'settings: language' 'music: piece') ms"
        rm -rf "$d"
    done
    ;;
landing)
    town="${2:-0}"
    d="$(mktemp -d)"
    "${xvfb[@]}" dotnet "$scenes" --test-scene landing --town "$town" --data-dir "$d" --frames 900 >/dev/null 2>&1 || true
    log="$d/logs/portolan.log"
    echo "new game to its house: $(between "$log" 'town test: a new game' 'scene shown: Indoor home_0') ms, of it the load after the fade-out $(between "$log" 'scene load: Indoor' 'scene shown: Indoor home_0') ms"
    echo "landing at town $town to its street: $(between "$log" "town test: landing at town $town" 'scene shown: Town') ms, of it the load after the fade-out $(between "$log" 'scene load: Town' 'scene shown: Town') ms"
    rm -rf "$d"
    ;;
memory)
    seconds="$2"
    shift 2
    d="$(mktemp -d)"
    "${xvfb[@]}" dotnet "$scenes" "$@" --data-dir "$d" >"$d/out.txt" 2>&1 &
    runner=$!
    pid=""
    for _ in $(seq 1 100); do
        pid="$(pgrep -f -n "^dotnet $scenes" || true)"
        [ -n "$pid" ] && break
        sleep 0.1
    done
    max=0
    last=0
    for t in $(seq 1 "$seconds"); do
        sleep 1
        kb="$(awk '/^VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)"
        [ -z "$kb" ] && break
        last=$((kb / 1024))
        [ "$last" -gt "$max" ] && max=$last
        if [ "$t" -le 10 ] || [ $((t % 30)) -eq 0 ]; then echo "working set at ${t} s: $last MB"; fi
    done
    kill "$pid" 2>/dev/null || true
    wait "$runner" 2>/dev/null || true
    echo "working set: largest $max MB, last $last MB"
    rm -rf "$d"
    ;;
idle)
    what="${2:-street}"
    seconds="${3:-20}"
    d="$(mktemp -d)"
    ready="scene shown: Town town_0"
    args=(--test-scene landing --town 0 --hour 10 --frames 100000000)
    case "$what" in
    street) args+=(--talker 9,2) ;;
    walkers) ;;
    room)
        # the script stops at a line never logged, so the screen stays in the room until it is killed
        printf 'wait-log %s\nscreenshot %s\nwait-log scene shown: Indoor port_\nwait-log idle: never\n' "$ready" "$d/street.png" >"$d/script.txt"
        args+=(--tour 0:0 --input-script "$d/script.txt")
        ready="scene shown: Indoor port_"
        ;;
    *) echo "idle: street, walkers or room" >&2; exit 2 ;;
    esac
    "${xvfb[@]}" dotnet "$scenes" "${args[@]}" --data-dir "$d" >"$d/out.txt" 2>&1 &
    runner=$!
    pid=""
    for _ in $(seq 1 600); do
        [ -z "$pid" ] && pid="$(pgrep -f -n "^dotnet $scenes .*--data-dir $d" || true)"
        grep -q "$ready" "$d/logs/portolan.log" 2>/dev/null && break
        sleep 0.1
    done
    # let the fade-in and the first steps of the townspeople end
    sleep 5
    ticks() { awk '{ print $14 + $15 }' "/proc/$pid/stat"; }
    hz="$(getconf CLK_TCK)"
    t0="$(ticks)"
    s0="$(date +%s.%N)"
    sleep "$seconds"
    t1="$(ticks)"
    s1="$(date +%s.%N)"
    kill "$pid" 2>/dev/null || true
    wait "$runner" 2>/dev/null || true
    awk -v a="$t0" -v b="$t1" -v hz="$hz" -v s0="$s0" -v s1="$s1" -v w="$what" \
        'BEGIN { printf "idle %s: %.1f%% of one core over %.1f s\n", w, (b - a) / hz / (s1 - s0) * 100, s1 - s0 }'
    rm -rf "$d"
    ;;
street)
    d="$(mktemp -d)"
    "${xvfb[@]}" dotnet "$scenes" --test-scene landing --town 0 --hour 10 --people "${2:-40}" --frames 2700 --data-dir "$d" >/dev/null 2>&1 || true
    grep -o 'town test: frame time.*' "$d/logs/portolan.log" || echo "no frame times"
    rm -rf "$d"
    ;;
archives)
    ls -l "$res/Windows" | awk 'NR > 1 { printf "%-14s %10d bytes\n", $9, $5; s += $5 } END { printf "%-14s %10d bytes (%.1f MB)\n", "all", s, s / 1048576 }'
    ;;
pack)
    packer="$root/tools/Portolan.Content/bin/$cfg/net10.0/Portolan.Content.dll"
    out="$(mktemp -d)"
    echo "from empty:"
    /usr/bin/time -f "  %e s in all" dotnet "$packer" pack --content "$root/content" --out "$out" 2>&1 | grep -E 'times:|painted anew| in all'
    echo "again, nothing changed (the stamp of the content and the packer's assemblies matches: nothing to pack):"
    /usr/bin/time -f "  %e s in all" dotnet "$packer" pack --content "$root/content" --out "$out" 2>&1 | grep -E 'times:| in all'
    rm -rf "$out/Windows" "$out/worldmap.png" "$out/pack.stamp"
    echo "again, the pack gone but its cache kept (what a change of game or engine code the painters never run repacks):"
    /usr/bin/time -f "  %e s in all" dotnet "$packer" pack --content "$root/content" --out "$out" 2>&1 | grep -E 'times:|painted anew| in all'
    rm -rf "$out"
    ;;
*)
    sed -n '2,17p' "$0"
    exit 2
    ;;
esac
