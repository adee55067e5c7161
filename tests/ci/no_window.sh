#!/usr/bin/env bash
# Where no window can be opened the game says why in one line and exits 2, without a crash and
# without touching the player's progress: no display set, a display that does not answer, and an
# X server without OpenGL (GLX). Needs Xvfb; the game built (dotnet build).
set -uo pipefail
cd "$(dirname "$0")/../.."
status=0

check() { # NAME EXPECTED-TEXT DISPLAY-VALUE (empty: unset)
  local name=$1 expected=$2 data out code
  data=$(mktemp -d)
  if [ -n "$3" ]; then
    out=$(DISPLAY=$3 timeout 60 dotnet run --project src/Trivora --no-build -- --data-dir "$data" 2>&1); code=$?
  else
    out=$(env -u DISPLAY timeout 60 dotnet run --project src/Trivora --no-build -- --data-dir "$data" 2>&1); code=$?
  fi
  if [ "$code" -eq 2 ] && grep -qF "trivora: no window could be opened: $expected" <<<"$out"; then
    echo "no window, $name: ok"
  else
    echo "no window, $name: exit $code, expected 2 and \"$expected\"; it printed:"; tail -n 5 <<<"$out"
    status=1
  fi
  rm -rf "$data"
}

check "no display" "no display (DISPLAY is not set)" ""
check "no X server" "the display :987 could not be reached" ":987"

# An X server of its own without the GLX extension; -displayfd says which number it took.
fd=$(mktemp)
Xvfb -displayfd 3 -nolisten tcp -extension GLX -screen 0 640x480x24 3>"$fd" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -s "$fd" ] && break; sleep 0.1; done
number=$(tr -d '\n' <"$fd")
check "no OpenGL" "the display :$number has no OpenGL (its X server lacks GLX)" ":$number"
kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -f "$fd"
exit $status
