#!/usr/bin/env bash
# Runs every test. The tests are headless: they need only the .NET SDK, no display.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
exec dotnet test Fistline.slnx "$@"
