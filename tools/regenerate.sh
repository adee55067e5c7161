#!/usr/bin/env bash
# Regenerates every committed asset from its sources: the 225 pictures, the interface art and the sounds.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/Pictures -- all
dotnet run --project tools/UiArt
dotnet run --project tools/Sounds
echo "assets regenerated; review with: dotnet run --project tools/Pictures -- sheets"
