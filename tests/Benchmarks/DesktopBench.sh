#!/usr/bin/env bash
# Measures the desktop program: frames per second and CPU per frame of the benchmark scene (30 primitive-built
# soldiers, a level, a HUD canvas full of engine widgets) at 540 x 960 under Mesa's software GL driver, and the time
# from process start to the first frame drawn. Options after the first two go to the program (for example
# `--audio on`, or `--scene Boot` to measure the game's boot scene instead).
# Usage: bash tests/Benchmarks/DesktopBench.sh [SECONDS] [RUNS] [PROGRAM OPTIONS...]
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds="${1:-5}"
runs="${2:-3}"
shift $(( $# < 2 ? $# : 2 ))
dotnet build desktop -c Release --nologo -v quiet >/dev/null
export LIBGL_ALWAYS_SOFTWARE=1
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for i in $(seq "$runs"); do
  echo "== run $i"
  command=(dotnet desktop/bin/Release/net10.0/PathShooter.dll --bench "$seconds" --data-dir "$data" "$@")
  if [ -z "${DISPLAY:-}" ]; then command=(xvfb-run -a -s "-screen 0 1280x1024x24" "${command[@]}"); fi
  "${command[@]}" 2>/dev/null | grep '^bench:'
done
