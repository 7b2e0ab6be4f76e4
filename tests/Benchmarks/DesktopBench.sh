#!/usr/bin/env bash
# Measures the desktop program at 540 x 960 under Mesa's software GL driver: frames per second, process CPU per frame,
# main-thread bytes allocated per frame, screens of UI pixels blended per frame, and the time from process start to the
# first frame. With no program options it measures, in turn and each in a fresh data folder:
#   bench   the benchmark scene (30 primitive-built soldiers, a level, a HUD canvas full of engine widgets), after 2 s
#           in which the runtime finishes compiling its hot code
#   hub     the real main hub of a new player (the guide over it), after booting into it
#   panel   the real main hub of a returning player, with the daily check-in panel open over it
#   battle  the real level 1, entered straight from boot, its soldiers fighting
#   revive  the same battle standing still under the revive offer: the player (given a sliver of health, a
#           benchmark-only setting) falls at the first hits, about 11 s in; the offer stays 10 s, so at most 6 s are measured
# The real scenes are measured after a warm-up (boot, loading, first-time costs). Program options after the first two
# arguments replace the list and are measured as given (for example `--scene Boot --warmup 3`, or `--audio on`).
# When the bare Raylib reference scene is beside the project (../shared/bench/bare-raylib, or the folder BARE_SCENE
# names), it runs before and after every case and the case's CPU per frame is also given as a ratio to the mean of
# the two; the last lines give each case's median ratio over the runs.
# Usage: bash tests/Benchmarks/DesktopBench.sh [SECONDS] [RUNS] [PROGRAM OPTIONS...]
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds="${1:-5}"
runs="${2:-3}"
shift $(( $# < 2 ? $# : 2 ))
dotnet build desktop -c Release --nologo -v quiet >/dev/null
export LIBGL_ALWAYS_SOFTWARE=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Prepares the data folder of one case and prints its program options.
prepare() {
  local data="$1"
  case "$2" in
    bench) echo "--warmup 2" ;;
    hub) echo "--scene Boot --warmup 3" ;;
    # A player past the first waves: the guide is closed and the day's check-in opens over the hub.
    panel) echo '{"wave":5}' > "$data/QdData"; echo "--scene Boot --warmup 3" ;;
    battle) echo '{"startLevel":1}' > "$data/settings.json"; echo "--scene Boot --warmup 15" ;;
    revive) echo '{"startLevel":1,"benchPlayerHealth":1}' > "$data/settings.json"; echo "--scene Boot --warmup 14" ;;
  esac
}

# Runs one case; prints its figures and leaves its CPU per frame in $case_cpu.
measure() {
  local data="$1" span="$2"; shift 2
  local command=(dotnet desktop/bin/Release/net10.0/PathShooter.dll --bench "$span" --data-dir "$data" "$@")
  if [ -z "${DISPLAY:-}" ]; then command=(xvfb-run -a -s "-screen 0 1280x1024x24" "${command[@]}"); fi
  local lines
  lines="$("${command[@]}" 2>/dev/null | grep '^bench:' || true)"
  if [ -n "$lines" ]; then echo "$lines"; fi
  case_cpu="$(sed -nE 's/.*process CPU ([0-9.]+) ms\/frame.*/\1/p' <<< "$lines" | tail -1)"
}

bare_dir="${BARE_SCENE:-../shared/bench/bare-raylib}"
bare=""
ratios="$work/ratios"
: > "$ratios"

measure_bare() {
  [ -f "$bare_dir/run.sh" ] || return 0
  bare="$(bash "$bare_dir/run.sh" "$seconds" 2>/dev/null | sed -nE 's/.*cpu_ms_per_frame=([0-9.]+).*/\1/p')"
  echo "-- bare Raylib scene: ${bare:-not measured} ms/frame"
}

# The bare scene runs before and after each case, so that a case and its reference share the machine's load of the
# moment: a case is compared with the mean of the two (the one after a case is the one before the next).
pending_name=""; pending_cpu=""; pending_bare=""
settle() {
  if [ -n "$pending_name" ] && [ -n "$pending_cpu" ] && [ -n "$pending_bare" ] && [ -n "$bare" ]; then
    awk -v n="$pending_name" -v c="$pending_cpu" -v b0="$pending_bare" -v b1="$bare" 'BEGIN {
      b = (b0 + b1) / 2; printf "bench: %s is %.2f x the bare scene (%.2f ms/frame, the mean of %.2f before it and %.2f after it)\n", n, c / b, b, b0, b1 }'
    awk -v n="$pending_name" -v c="$pending_cpu" -v b0="$pending_bare" -v b1="$bare" 'BEGIN { printf "%s %.4f\n", n, c / ((b0 + b1) / 2) }' >> "$ratios"
  fi
  pending_name=""
}

run_case() {
  local name="$1"; shift
  measure_bare
  settle
  if [ -n "$header" ]; then echo "$header"; header=""; fi
  pending_bare="$bare"
  data="$(mktemp -d -p "$work")"
  if [ $# -eq 0 ]; then
    read -r -a options <<< "$(prepare "$data" "$name")"
    span="$seconds"
    if [ "$name" = revive ]; then span="$(awk -v s="$seconds" 'BEGIN { print (s > 6 ? 6 : s) }')"; fi
    echo "-- $name"
    measure "$data" "$span" "${options[@]}"
  else
    measure "$data" "$seconds" "$@"
  fi
  pending_name="$name"; pending_cpu="$case_cpu"
}

header=""
for i in $(seq "$runs"); do
  header="== run $i"
  if [ $# -gt 0 ]; then
    run_case options "$@"
    continue
  fi
  for case in bench hub panel battle revive; do run_case "$case"; done
done
measure_bare
settle

# Each case's ratio, the median over the runs.
if [ -s "$ratios" ]; then
  echo "== each case as a ratio to the bare scene, the median over the runs"
  for name in $(awk '{ print $1 }' "$ratios" | awk '!seen[$0]++'); do
    awk -v n="$name" '$1 == n { print $2 }' "$ratios" | sort -g | awk -v n="$name" '
      { v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "bench: median for %s: %.2f x (over %d runs: lowest %.2f, highest %.2f)\n", n, m, NR, v[1], v[NR] }'
  done
fi
