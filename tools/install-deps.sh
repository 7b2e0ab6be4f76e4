#!/usr/bin/env bash
# Installs the Debian packages the desktop program and its windowed tests need, when they are missing, and restores
# the .NET packages. It changes no system configuration.
set -uo pipefail
cd "$(dirname "$0")/.."
packages=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
          libxext6 libxfixes3 libxrender1 libasound2 fonts-dejavu-core fonts-droid-fallback xdotool imagemagick)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ "$(id -u)" = 0 ]; then sudo=(); else sudo=(sudo); fi
if [ ${#missing[@]} -gt 0 ]; then
  echo "Installing: ${missing[*]}"
  "${sudo[@]}" apt-get update -qq >/dev/null || true
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || {
    echo "apt-get install failed for: ${missing[*]}"; exit 1; }
fi

# Nothing system-wide is configured for sound: test.sh gives its test processes a null sound device when the
# machine has no sound card (tools/alsa-null.conf).

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH)."
  exit 1
fi
dotnet restore PathShooter.slnx --nologo -v quiet
