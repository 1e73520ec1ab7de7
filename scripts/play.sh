#!/usr/bin/env bash
# Sets up what the window needs (only what is missing) and starts the game at the main menu.
# Extra arguments go to the game, for example: bash scripts/play.sh --scene Level1
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
# shellcheck disable=SC2046
bash scripts/install-packages.sh $(cat scripts/window-packages.txt)
exec dotnet run -c Release --project src/Fistline -- "$@"
