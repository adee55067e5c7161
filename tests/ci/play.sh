#!/usr/bin/env bash
# The game as shipped, in a real window, driven only by X input events: a level's first picture
# answered, a learn-mode picture opened from its middle, and a tap (press and release at once).
# Usage, under an X server of 1280x720: tests/ci/play.sh DATA_DIR [PROGRAM ARGS...]: the built game
# by default (dotnet build first), or the program given (a release's, or wine and a trivora.exe).
set -euo pipefail
data=$1
shift
log="$data/trivora.log"
mkdir -p "$data"
if [ $# -gt 0 ]; then trivora=("$@"); fi
. tests/ci/x_input.sh

"${trivora[@]}" --data-dir "$data" --log-level debug >"$data/console.txt" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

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
until_pixel 280 176 "${cream[@]}" "learn mode's pictures"
# The middle of the first picture, well inside its button.
click 266 230
until_pixel 640 610 255 255 255 "the learnt picture's name"
click 48 42
until_store backCount 1
echo "window play: a learn-mode picture opened from its middle"
grep -q "SDL: " "$log" || fail "SDL's own messages are not in trivora.log"
