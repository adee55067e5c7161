#!/usr/bin/env bash
# --fullscreen on a 1920x1200 screen: the window fills the monitor, the canvas is scaled by 1.5 and
# letterboxed (60 px above and below), a tap lands on what is drawn under it; F11 and Alt+Enter
# toggle between the frame and the monitor. Usage, under an X server of 1920x1200: fullscreen.sh DIR
set -euo pipefail
data=$1
log="$data/trivora.log"
mkdir -p "$data"
. tests/ci/x_input.sh
"${trivora[@]}" --data-dir "$data" --log-level debug --fullscreen >"$data/console.txt" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

# A canvas point's place on the screen.
sx() { echo $(( $1 * 3 / 2 )); }
sy() { echo $(( $1 * 3 / 2 + 60 )); }
size() { xdotool search --name "Trivora Zendric" getwindowgeometry | sed -nE 's/.*Geometry: ([0-9]+x[0-9]+).*/\1/p' | head -n 1; }
until_size() {
  for _ in $(seq 50); do [ "$(size)" = "$1" ] && return 0; sleep 0.1; done
  fail "the window is $(size), not $1"
}

until_log "scene MainMenu loaded"
until_size 1920x1200
until_pixel 960 30 18 16 38 "the letterbox's bar"
until_pixel "$(sx 250)" "$(sy 445)" 255 140 66 "the main menu's Play button"
tap "$(sx 250)" "$(sy 445)"
until_pixel "$(sx 150)" "$(sy 200)" 255 247 234 "the level boards"
echo "fullscreen: the canvas fills the monitor, letterboxed, and a tap lands on what is drawn"
xdotool mousemove 960 600 key F11
until_size 1280x720
xdotool mousemove 960 600 key alt+Return
until_size 1920x1200
echo "fullscreen: F11 and Alt+Enter toggle it"

# The settings' switch, in the middle of a frame: the window leaves the monitor and the frame after
# is drawn for the new size (the panel's Open folder button where the canvas puts it at 1280 x 720).
click "$(sx 50)" "$(sy 44)"
until_pixel "$(sx 250)" "$(sy 445)" 255 140 66 "the main menu's Play button again"
until_pixel "$(sx 113)" "$(sy 664)" 255 247 234 "the main menu's Settings button"
click "$(sx 113)" "$(sy 664)"
until_pixel "$(sx 965)" "$(sy 569)" 46 196 182 "the settings panel's Open folder button"
click "$(sx 1024)" "$(sy 359)"
until_size 1280x720
until_pixel 965 569 46 196 182 "the settings panel drawn for the framed window"
echo "fullscreen: the settings' switch leaves the monitor, and the panel is drawn for the window"
