#!/usr/bin/env bash
# The game as shipped, in a real window, driven only by X input events: a level's first picture
# answered, a learn-mode picture opened from its middle, and a tap (press and release at once).
# Usage, under an X server of 1280x720: tests/ci/play.sh DATA_DIR (the game is built already).
set -euo pipefail
data=$1
log="$data/trivora.log"
mkdir -p "$data"

dotnet run --no-build --project src/Trivora -- --data-dir "$data" --log-level debug >"$data/console.txt" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() {
  echo "window play: $*"
  import -window root "$data/failed.png" 2>/dev/null && echo "window play: the screen is in $data/failed.png"
  exit 1
}

# Polls ten times a second, for at most 30 s, until the log holds the line at least N times.
until_log() {
  local n=${2:-1}
  for _ in $(seq 300); do
    local c; c=$(grep -cF "$1" "$log" 2>/dev/null) || true; [ "${c:-0}" -ge "$n" ] && return 0
    kill -0 "$game" 2>/dev/null || fail "the game ended early"
    sleep 0.1
  done
  fail "\"$1\" is not in the log $n times"
}

# Polls until the window's pixel at X Y has the colour R G B (give or take 6), for at most 20 s.
until_pixel() {
  local x=$1 y=$2 R=$3 G=$4 B=$5 what=$6 r= g= b=
  for _ in $(seq 200); do
    read -r r g b < <(import -window root -crop "1x1+$x+$y" -depth 8 txt:- 2>/dev/null |
      sed -nE 's/.*\(([0-9]+),([0-9]+),([0-9]+).*/\1 \2 \3/p') || true
    if [ -n "$r" ] && (( (r - R) ** 2 <= 36 && (g - G) ** 2 <= 36 && (b - B) ** 2 <= 36 )); then return 0; fi
    sleep 0.1
  done
  fail "$what is not shown: the pixel at $x,$y is ${r:-?},${g:-?},${b:-?}, not $R,$G,$B"
}

# Polls the store (through the game's own store dump) until KEY has VALUE, for at most 10 s.
until_store() {
  for _ in $(seq 50); do
    dotnet run --no-build --project src/Trivora -- store dump --data-dir "$data" 2>/dev/null | grep -qP "^$1\t\w+\t$2\$" && return 0
    sleep 0.2
  done
  fail "the store's $1 is not $2"
}

# A hand's click, held for about 80 ms; a tap, its press and release sent together.
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; }
tap() { xdotool mousemove "$1" "$2" click 1; }

cream=(255 247 234)   # cards and the level grid's cells

until_log "scene MainMenu loaded"
until_pixel 250 445 255 140 66 "the main menu's Play button"
tap 250 445
until_pixel 150 200 "${cream[@]}" "the level boards"
click 238 370
until_log "scene GamePlay loaded"
until_pixel 60 120 "${cream[@]}" "level 1's grid"
click 146 195
until_pixel 870 208 255 255 255 "the answer field"
xdotool type --delay 40 apple
xdotool key Return
until_store CorrectAns1Level1 1
until_store totalCorrect 1
echo "window play: level 1's first picture answered"

# Back to the menu: the right answer's OK, the grid's back arrow, the level boards' back arrow.
click 640 500
until_pixel 60 120 "${cream[@]}" "level 1's grid again"
click 52 44
until_log "scene MainMenu loaded" 2
until_pixel 150 200 "${cream[@]}" "the level boards"
click 50 40
until_pixel 640 445 46 196 182 "the main menu's Learn button"
click 640 445
until_pixel 168 224 248 49 47 "learn mode's categories"
click 168 224
until_log "scene LearnGamePlay loaded"
until_pixel 266 160 "${cream[@]}" "learn mode's pictures"
# The middle of the first picture, well inside its button.
click 266 230
until_pixel 640 610 255 255 255 "the learnt picture's name"
click 48 42
until_store backCount 1
echo "window play: a learn-mode picture opened from its middle"
