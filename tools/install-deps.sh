#!/usr/bin/env bash
# Installs the Debian packages the desktop program and its windowed tests need, when they are missing, gives ALSA a
# null sound device when the machine has no sound card (so sound code runs), and restores the .NET packages.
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

# No sound card: point ALSA's default device at a null sink, unless someone already configured ALSA.
if ! grep -qs '^ *[0-9]' /proc/asound/cards && [ ! -e /etc/asound.conf ] && [ ! -e "$HOME/.asoundrc" ]; then
  null_conf='# Written by tools/install-deps.sh: this machine has no sound card, so sound goes to a null device.
pcm.!default { type null }'
  if [ "$(id -u)" = 0 ]; then target=/etc/asound.conf; else target="$HOME/.asoundrc"; fi
  printf '%s\n' "$null_conf" > "$target" && echo "ALSA: no sound card; wrote a null default device to $target"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH)."
  exit 1
fi
dotnet restore PathShooter.slnx --nologo -v quiet
