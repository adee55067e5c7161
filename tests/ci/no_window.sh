#!/usr/bin/env bash
# Where no window can be opened the game says why in one sentence and exits 2, without a crash and
# without touching the player's progress: no display set, a display that does not answer, and a
# system library the window needs hidden (in a mount namespace of its own). An X server without
# OpenGL is no reason: the game draws without it. Usage: tests/ci/no_window.sh [PROGRAM ARGS...]
# (the built game by default; a release's program). Needs Xvfb, util-linux's unshare, and root.
set -uo pipefail
cd "$(dirname "$0")/../.."
if [ $# -gt 0 ]; then trivora=("$@"); else trivora=(dotnet run --project src/Trivora --no-build --); fi
status=0

check() { # NAME EXPECTED-SENTENCE COMMAND...
  local name=$1 expected=$2 data out code
  shift 2
  data=$(mktemp -d)
  out=$(timeout 60 "$@" "${trivora[@]}" --data-dir "$data" 2>&1); code=$?
  if [ "$code" -eq 2 ] && grep -qxF "trivora: no window could be opened: $expected" <<<"$out" && [ ! -e "$data/progress.db-wal" ]; then
    echo "no window, $name: ok"
  else
    echo "no window, $name: exit $code, expected 2 and \"$expected\"; it printed:"; tail -n 5 <<<"$out"
    status=1
  fi
  rm -rf "$data"
}

check "no display" "there is no display to show it on (neither DISPLAY nor WAYLAND_DISPLAY is set)" env -u DISPLAY -u WAYLAND_DISPLAY
check "no X server" "the display :987 cannot be reached" env -u WAYLAND_DISPLAY DISPLAY=:987

# An X server of its own without the GLX extension; -displayfd says which number it took.
fd=$(mktemp)
Xvfb -displayfd 3 -nolisten tcp -extension GLX -screen 0 640x480x24 3>"$fd" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -s "$fd" ] && break; sleep 0.1; done
number=$(tr -d '\n' <"$fd")

# Each library hidden behind an empty file, for this one run only.
for lib in libX11.so.6 libXext.so.6; do
  path=$(ldconfig -p | sed -nE "s/.*$lib \(libc6,x86-64\) => (.*)/\1/p" | head -n 1)
  [ -n "$path" ] || { echo "no window: $lib is not installed here"; status=1; continue; }
  package=$([ $lib = libX11.so.6 ] && echo libx11-6 || echo libxext6)
  check "without $lib" "the system library $lib is missing (on Debian: apt-get install $package)" \
    unshare -m sh -c 'mount --bind /dev/null "$0" && exec "$@"' "$path" env -u WAYLAND_DISPLAY DISPLAY=":$number"
done

# The same server, OpenGL or not, shows the game.
data=$(mktemp -d)
printf 'wait 1\nexpect-scene StartUp\nquit\n' > "$data/quit.txt"
if DISPLAY=":$number" timeout 60 "${trivora[@]}" --data-dir "$data" --script "$data/quit.txt" >/dev/null 2>&1; then
  echo "no OpenGL: the game shows all the same: ok"
else
  echo "no OpenGL: the game did not show without it"; status=1
fi
rm -rf "$data"
kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -f "$fd"
exit $status
