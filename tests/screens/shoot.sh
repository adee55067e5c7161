#!/usr/bin/env bash
# Screenshots of every screen in a real window under Xvfb: tests/screens/shoot.sh OUTDIR [SCRIPT]
# (SCRIPT defaults to tests/screens/all.txt; tests/screens/splash.txt shoots each start-up card.)
# A fresh data folder and a fixed seed, so two runs of the same code give the same pixels.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(mkdir -p "$1" && cd "$1" && pwd)
data=$(mktemp -d)
sed "s#SHOTS#$out#g" "${2:-tests/screens/all.txt}" > "$data/screens.txt"
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/Trivora -- --data-dir "$data" --seed 7 --script "$data/screens.txt" 2> >(grep -v '^ALSA lib' >&2)
rm -rf "$data"
