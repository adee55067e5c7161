#!/usr/bin/env bash
# What the window shows is what the game's own screenshot holds: a scripted run on a still screen
# writes its screenshot, and the real window is grabbed beside it and compared pixel by pixel.
# Usage, under an X server of 1280x720: tests/ci/same_pixels.sh DIR (the game is built already).
set -euo pipefail
dir=$1
mkdir -p "$dir"
sed "s#SHOTS#$dir#g" tests/ci/still.txt > "$dir/still.txt"
# Kept at the window's real pace, so the still screen lasts while it is grabbed.
if [ -n "${TRIVORA:-}" ]; then read -ra trivora <<<"$TRIVORA"; else trivora=(dotnet run --no-build --project src/Trivora --); fi
"${trivora[@]}" --data-dir "$dir/data" --set Script:Paced=true --script "$dir/still.txt" >"$dir/console.txt" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT
for _ in $(seq 300); do
  [ -s "$dir/still-canvas.png" ] && break
  kill -0 "$game" 2>/dev/null || { echo "same pixels: the game ended early"; cat "$dir/console.txt"; exit 1; }
  sleep 0.1
done
[ -s "$dir/still-canvas.png" ] || { echo "same pixels: no screenshot was written"; exit 1; }
sleep 0.5
window=$(xdotool search --name "Trivora Zendric" | head -n 1)
# The window is grabbed and compared with the screenshot; NAME says after what.
same() {
  sleep 0.5
  import -window "$window" "$dir/$1-window.png"
  if ! differ=$(compare -metric AE "$dir/still-canvas.png" "$dir/$1-window.png" "$dir/$1-difference.png" 2>&1); then
    echo "same pixels: $2, the window differs from the screenshot in ${differ} pixels (see $dir/$1-difference.png)"
    exit 1
  fi
}
same still "on the still screen"
echo "same pixels: the window shows exactly the screenshot's pixels"
# A button hovered and left again is drawn again in part, and the window shows it as it was.
xdotool mousemove --window "$window" 785 473
sleep 0.5
import -window "$window" "$dir/hover-window.png"
if differ=$(compare -metric AE "$dir/still-canvas.png" "$dir/hover-window.png" null: 2>&1); then
  echo "same pixels: the hovered button was not shown"
  exit 1
fi
xdotool mousemove --window "$window" 640 300
same hovered "after a button was hovered and left"
# Another window laid over the game and taken away: the game shows itself again.
python3 tests/ci/cover_window.py "$window"
same uncovered "after another window lay over it"
echo "same pixels: and again after a button was hovered and left, and after another window lay over it"
# The script still waits: the window closed under it is a script cut short, not one that held.
python3 tests/ci/close_window.py "$window"
set +e
wait "$game"
status=$?
set -e
grep -q "cut short: the window was closed" "$dir/console.txt" && [ "$status" -eq 1 ] ||
  { echo "window closed: the unfinished script ended with exit code $status"; cat "$dir/console.txt"; exit 1; }
echo "window closed: the unfinished script is reported as cut short"
