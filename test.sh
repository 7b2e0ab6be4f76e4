#!/usr/bin/env bash
# Builds the solution in Release and runs every test project; ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
results="$(pwd)/TestResults"
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build PathShooter.slnx -c Release --nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

status=0
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  # Neither is a test project: the benchmarks run on their own, the scripted player is a library the tests use.
  [ "$name" = "Benchmarks" ] && continue
  [ "$name" = "ScriptedPlayer" ] && continue
  runner=()
  if [ "$name" = "Smoke" ]; then
    # The windowed tests draw with Mesa's software driver, on a virtual X server when there is no display.
    runner=(env LIBGL_ALWAYS_SOFTWARE=1)
    # Without a sound card the sound code still runs, into a null device set for these test processes only.
    if ! grep -qs '^ *[0-9]' /proc/asound/cards && [ -z "${ALSA_CONFIG_PATH:-}" ]; then
      alsa_conf="$(pwd)/tools/alsa-null.conf"
      [ -f /usr/share/alsa/alsa.conf ] && alsa_conf="/usr/share/alsa/alsa.conf:$alsa_conf"
      runner+=(ALSA_CONFIG_PATH="$alsa_conf")
    fi
  fi
  if [ "$name" = "Smoke" ] && [ -z "${DISPLAY:-}" ]; then
    if command -v xvfb-run >/dev/null 2>&1; then
      runner+=(xvfb-run -a -s "-screen 0 1280x1024x24")
    else
      echo "Smoke: no display and no xvfb-run; install xvfb (see .ci/run)"
      status=1
      continue
    fi
  fi
  echo "== $name"
  if ! "${runner[@]}" dotnet test "$proj" -c Release --no-build --nologo \
      --logger "trx;LogFileName=$name.trx" --results-directory "$results"; then
    status=1
  fi
done

passed=0
failed=0
found=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  found=1
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done
if [ "$found" = 0 ]; then
  status=1
  failed=$((failed + 1))
fi
[ "$failed" -gt 0 ] && status=1
echo "$passed passed, $failed failed"
exit $status
