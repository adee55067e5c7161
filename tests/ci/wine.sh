#!/usr/bin/env bash
# The Windows release under Wine, in a virtual screen, driven by X input events only: the menu, a
# tap on Play, level 1, its first picture, "apple" typed and Enter; the store (read by the Windows
# program's own store dump) holds CorrectAns1Level1 = 1; then learn mode. Then the whole game by
# keys alone, and by a gamepad alone (SDL's virtual one). Usage:
# tests/ci/wine.sh UNZIPPED DATA: UNZIPPED holds trivora-VERSION-win-x64/ (tests/ci/release.sh).
set -euo pipefail
cd "$(dirname "$0")/../.."
exe=$(echo "$1"/trivora-*-win-x64/trivora.exe)
data=$2
[ -f "$exe" ] || { echo "wine: no trivora.exe in $1"; exit 1; }
wine=$(command -v wine64 || echo /usr/lib/wine/wine64)
wineserver=$(command -v wineserver || echo /usr/lib/wine/wineserver64)
# A Windows of its own, made afresh, and quiet about what Wine itself lacks.
export WINEPREFIX=$data/prefix WINEDEBUG=-all
mkdir -p "$WINEPREFIX"
"$wine" wineboot --init >/dev/null 2>&1 || true
[ "$("$wine" "$exe" --version | tr -d '\r')" = "trivora $(dotnet msbuild src/Trivora/Trivora.csproj -getProperty:Version)" ] || { echo "wine: --version is wrong"; exit 1; }
# Wine's own desktop process, started here without a display, would serve the window run too.
"$wineserver" -k 2>/dev/null || true
"$wineserver" -w 2>/dev/null || true
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" bash tests/ci/play.sh "$data/game" "$wine" "$exe"
export TRIVORA="$wine $exe"
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" bash tests/ci/keys.sh "$data/keys" "$data/shots"
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" bash tests/ci/pad.sh "$data/pad"
echo "Windows release under Wine: ok"
