#!/usr/bin/env bash
# The game as shipped, in a real window, played by X key events alone (xdotool), as at a desk:
# after the splash, Enter (Play), Enter (level 1), Enter (its first picture), a near miss, then
# type apple, Enter, Enter (OK), and the store holds CorrectAns1Level1 = 1. Then learn mode, the match and the
# statistics, each left again by keys. Screens grabbed on the way go to SHOTS.
# Usage, under an X server of 1280x720: tests/ci/keys.sh DATA_DIR SHOTS (the game is built already).
set -euo pipefail
data=$1
shots=$2
log="$data/trivora.log"
mkdir -p "$data" "$shots"

. tests/ci/x_input.sh
"${trivora[@]}" --data-dir "$data" --log-level debug >"$data/console.txt" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT


cream=(255 247 234)

# A key held for about 80 ms, as a hand presses it, then a moment for the screen to follow.
key() { xdotool keydown "$1" sleep 0.08 keyup "$1"; sleep "${2:-0.3}"; }

# Back on the menu after play it shows an interstitial 3 s on: wait for it, and close it with
# Escape once the card takes keys.
close_ad() {
  until_log "Interstitial ad logged impression." "$1"
  sleep 0.8
  key Escape
  until_log "Interstitial ad did close." "$1"
}

until_log "scene MainMenu loaded"
# The pointer rests in an empty corner, so nothing is hovered and the keys reach the window.
xdotool mousemove 1275 715
until_pixel 250 445 255 140 66 "the main menu's Play button"
import -window root "$shots/keys-menu.png"
key Return                          # Play
until_pixel 150 200 "${cream[@]}" "the level boards"
key Return                          # level 1
until_log "scene GamePlay loaded"
until_pixel 60 120 "${cream[@]}" "level 1's grid"
key Return                          # its first picture
until_pixel 870 208 255 255 255 "the answer field"
# A near miss first: the note shows, and the answer's text is selected for the next try.
xdotool type --delay 80 aple
key Return
until_log "wrongAPPLE APLE"
until_pixel 884 129 255 200 87 "the near-miss note"
import -window root "$shots/keys-almost.png"
xdotool type --delay 80 apple
key Return 0.6                      # submit
import -window root "$shots/keys-correct.png"
key Return                          # OK
until_store CorrectAns1Level1 1
echo "keys: level 1's first picture answered by keys alone"

# Home: up to the grid's back button, then the boards' back button.
until_pixel 60 120 "${cream[@]}" "level 1's grid again"
key Up
key Return
until_log "scene MainMenu loaded" 2
close_ad 1
key Up
key Return 0.8

# Learn mode: Right (Learn), Enter, Enter (the first board); Escape presses its back button.
key Right
key Return 0.8
key Return
until_log "scene LearnGamePlay loaded"
sleep 0.5
import -window root "$shots/keys-learn.png"
key Escape
until_log "scene MainMenu loaded" 3
close_ad 2
# Back on the learn boards with the category just visited focused: up to their back button, and
# the main panel comes back with Learn focused, which opened them.
key Up
key Return 0.8

# The match: Challenge, the first board, OK on its first panel. Escape asks before the match is
# left; Stay is the safe choice on the left, so Right and Enter leave.
key Right
key Return 0.8
key Return
until_log "scene Hotseat loaded"
sleep 0.5
key Return 0.5
import -window root "$shots/keys-match.png"
key Escape 0.5
import -window root "$shots/keys-leave.png"
key Right
key Return
until_log "scene MainMenu loaded" 4
close_ad 3
key Up
key Return 0.8

# The statistics (under Play, two to the left of Challenge), and back to the main panel.
key Left
key Left
key Down
key Return 0.8
import -window root "$shots/keys-statistics.png"
key Return 0.8
until_pixel 250 445 255 140 66 "the main menu again"
echo "keys: learn mode, the match and the statistics, there and back by keys"
