# Helpers for driving the game's real window with X input events; sourced by the CI's window runs,
# which set $game (the game's process), $log (its trivora.log) and $data (a folder for a failure's screen),
# and may set the array trivora to the program to run: by default $TRIVORA (a release's program, or
# wine and a trivora.exe, split at blanks), else the built game.
if [ -z "${trivora+x}" ]; then
  if [ -n "${TRIVORA:-}" ]; then read -ra trivora <<<"$TRIVORA"; else trivora=(dotnet run --no-build --project src/Trivora --); fi
fi

fail() {
  echo "${0##*/}: $*"
  import -window root "$data/failed.png" 2>/dev/null && echo "${0##*/}: the screen is in $data/failed.png"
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
    # Read whole before it is searched (a Windows program ends its lines with CR LF).
    local dump; dump=$("${trivora[@]}" store dump --data-dir "$data" 2>/dev/null | tr -d '\r') || true
    grep -qP "^$1\t\w+\t$2\$" <<<"$dump" && return 0
    sleep 0.2
  done
  fail "the store's $1 is not $2"
}

# A hand's click, held for about 80 ms; a tap, its press and release sent together.
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; }
tap() { xdotool mousemove "$1" "$2" click 1; }

