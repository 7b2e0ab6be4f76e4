#!/usr/bin/env bash
# Plays the real program under a virtual screen (the scripted player, in lockstep with the window) and keeps a picture
# of every screen it reaches in DIR, with DIR/index.html showing them all. A screen that could not be reached is
# listed as missing with the reason. Usage: bash tools/gallery.sh DIR [PART...]   (no parts: every part)
# GALLERY_NO_BUILD=1 skips installing and building (when the caller just built).
set -uo pipefail
if [ $# -lt 1 ]; then
  echo "Usage: bash tools/gallery.sh DIR [PART...]" >&2
  exit 2
fi
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
shift

if [ -z "${GALLERY_NO_BUILD:-}" ]; then
  bash "$root/tools/install-deps.sh" || exit 1
  dotnet build "$root/tools/Gallery/Gallery.csproj" -c Release --nologo -v quiet || { echo "build failed"; exit 1; }
fi
gallery=(dotnet "$root/tools/Gallery/bin/Release/net10.0/Gallery.dll")

parts=("$@")
if [ ${#parts[@]} -eq 0 ]; then
  mapfile -t parts < <("${gallery[@]}" --parts)
fi
rm -rf "$out/manifest" "$out/logs"
mkdir -p "$out/logs"

# One virtual screen serves every part.
if [ -z "${DISPLAY:-}" ]; then
  export GALLERY_NO_BUILD=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$out" "${parts[@]}"
fi
runner=(env LIBGL_ALWAYS_SOFTWARE=1)

status=0
started=$(date +%s)
for part in "${parts[@]}"; do
  begun=$(date +%s)
  # A part that hangs is stopped; its screens not reached stay listed as missing.
  "${runner[@]}" timeout -k 10 900 "${gallery[@]}" --part "$part" --out "$out" --content "$root/content" --draw-every 4 \
    >"$out/logs/$part.log" 2>&1
  code=$?
  echo "$part: exit $code, $(( $(date +%s) - begun )) s (log: $out/logs/$part.log)"
  [ $code -ne 0 ] && status=1
done
"${gallery[@]}" --index "$out" || status=1
echo "gallery: $out/index.html, $(( $(date +%s) - started )) s"
exit $status
