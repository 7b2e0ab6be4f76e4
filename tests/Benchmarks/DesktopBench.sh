#!/usr/bin/env bash
# Measures the desktop program: frames per second and CPU per frame of the benchmark scene (30 primitive-built
# soldiers, a level, a full-screen HUD) at 540 x 960 under Mesa's software GL driver, and the time from process
# start to the first frame drawn. Usage: bash tests/Benchmarks/DesktopBench.sh [SECONDS] [RUNS]
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds="${1:-5}"
runs="${2:-3}"
dotnet build desktop -c Release --nologo -v quiet >/dev/null
export LIBGL_ALWAYS_SOFTWARE=1
for i in $(seq "$runs"); do
  echo "== run $i"
  if [ -n "${DISPLAY:-}" ]; then
    dotnet desktop/bin/Release/net10.0/PathShooter.dll --bench "$seconds" 2>/dev/null | grep '^bench:'
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet desktop/bin/Release/net10.0/PathShooter.dll --bench "$seconds" 2>/dev/null | grep '^bench:'
  fi
done
