#!/usr/bin/env bash
# Installs what the game needs (when missing) and starts it in a window.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/install-deps.sh
exec dotnet run --project desktop -c Release -- "$@"
