#!/usr/bin/env bash
# Installs what the game needs (when missing), builds it, and starts it in a window. When neither the sources nor the
# packages changed since the last build (a stamp next to the program says so), the built program starts at once.
set -euo pipefail
cd "$(dirname "$0")"
out=desktop/bin/Release/net10.0
program="$out/PathShooter.dll"
stamp="$out/run.stamp"

# Every file the build reads, with its time and size, the .NET SDKs and the installed Debian packages.
current_stamp() {
  find engine game desktop tools/install-deps.sh Directory.Build.props Directory.Packages.props PathShooter.slnx \
      \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f -printf '%p %T@ %s\n' | sort
  # The installed SDKs (asking dotnet for its version costs a tenth of a second).
  ls "$(dirname "$(readlink -f "$(command -v dotnet || echo /nonexistent)")")/sdk" 2>/dev/null || true
  sed -n '/^packages=(/,/)/p' tools/install-deps.sh | tr -s ' ()' '\n' | grep -v '^packages=$' \
    | xargs dpkg-query -W -f '${Package} ${Version}\n' 2>/dev/null || true
}

stamp_now="$(current_stamp | md5sum)"
if [ ! -f "$program" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$stamp_now" ]; then
  bash tools/install-deps.sh
  dotnet build desktop -c Release --nologo -v quiet
  # Read again: the first build writes nothing the stamp lists, but a package install may have changed versions.
  current_stamp | md5sum > "$stamp"
fi
exec dotnet "$program" "$@"
