#!/usr/bin/env bash
# The game with a gamepad alone, in a real window: SDL's virtual gamepad, fed by the script's pad
# lines (these machines have no /dev/uinput), from the start-up cards to a right answer spelt on the
# on-screen letters; the store, read by the game's own store dump, counts it. Usage, under an X
# server: tests/ci/pad.sh DATA_DIR (the built game, or the program $TRIVORA names).
set -euo pipefail
data=$1
mkdir -p "$data"
if [ -n "${TRIVORA:-}" ]; then read -ra trivora <<<"$TRIVORA"; else trivora=(dotnet run --no-build --project src/Trivora --); fi
timeout 120 "${trivora[@]}" --data-dir "$data" --script tests/scenarios/pad_only.txt >"$data/console.txt" 2>&1 || { echo "pad: the script failed:"; tail -n 5 "$data/console.txt"; exit 1; }
grep -q "gamepad plugged in: Virtual" "$data/trivora.log" || { echo "pad: the pad did not come through SDL's own path"; exit 1; }
dump=$("${trivora[@]}" store dump --data-dir "$data" | tr -d '\r')
grep -qP '^CorrectAns1Level1\tint\t1$' <<<"$dump" || { echo "pad: the store holds no answer"; exit 1; }
echo "pad: from the start to an answer with a gamepad alone, through SDL's virtual gamepad"
