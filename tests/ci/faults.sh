#!/usr/bin/env bash
# Faults that once stopped or hung the game, run against the program as shipped: each case must end
# as it should within seconds. Standard error full or closed (the game plays on and writes its log),
# a named pipe as a pack's level file or half-size picture copy (content check and play refuse the
# pack at once), and as settings.json, trivora.log or progress.db in the data folder (the game starts).
#
# Usage: tests/ci/faults.sh PROGRAM [ARGS...]
#   tests/ci/faults.sh dist/trivora-linux-x64/trivora
#   tests/ci/faults.sh dotnet run --project src/Trivora --no-build --
# One line per case; exits 1 when any case fails.
set -uo pipefail
[ $# -ge 1 ] || { echo "usage: $0 PROGRAM [ARGS...]" >&2; exit 2; }
game=("$@")
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
limit=${FAULTS_SECONDS:-30}
status=0

printf 'quit\n' >"$work/quit.txt"
printf 'wait 7\nexpect-scene MainMenu\nquit\n' >"$work/menu.txt"

# A pack: the shipped levels and pictures, one of its files then replaced by a pipe.
pack() { # NAME FILE-IN-PACK
  local dir="$work/$1"
  mkdir -p "$dir"
  cp -r "$repo/src/Trivora.Game/assets/content" "$repo/src/Trivora.Game/assets/pictures" "$dir/"
  rm -rf "$dir/$2"
  mkdir -p "$(dirname "$dir/$2")"
  mkfifo "$dir/$2"
  echo "$dir"
}

# Runs the game with a time limit; $code, $err and $secs hold what happened. stderr: a file or a
# redirection the shell makes ("full" for /dev/full, "closed" for a closed descriptor).
run() { # STDERR ARGS...
  local how=$1 start
  shift
  start=$(date +%s)
  case "$how" in
    full) timeout -k 5 "$limit" "${game[@]}" "$@" </dev/null >"$work/out" 2>/dev/full; code=$? ;;
    closed) timeout -k 5 "$limit" "${game[@]}" "$@" </dev/null >"$work/out" 2>&-; code=$? ;;
    *) timeout -k 5 "$limit" "${game[@]}" "$@" </dev/null >"$work/out" 2>"$work/err"; code=$? ;;
  esac
  secs=$(($(date +%s) - start))
  err=$(cat "$work/err" 2>/dev/null || true)
}

report() { # NAME OK-CONDITION-RESULT DETAIL
  if [ "$2" -eq 0 ]; then
    echo "faults, $1: ok (exit $code in ${secs}s)"
  else
    local late=""
    [ "$code" -eq 124 ] && late=", it did not end within ${limit}s"
    echo "faults, $1: FAILED (exit $code in ${secs}s$late) $3"
    status=1
  fi
}

# Standard error that cannot be written: the game plays to its end and its log is written.
for how in full closed; do
  data="$work/data-stderr-$how"
  run "$how" --data-dir "$data" --headless --script "$work/quit.txt" --log-level debug
  [ "$code" -eq 0 ] && grep -q "scene StartUp loaded" "$data/trivora.log" 2>/dev/null
  report "standard error $how" $? "expected exit 0 and the log written"
done

# A pipe inside a pack: content check names it, play refuses the pack, neither waits for a writer.
for file in content/level4.xml pictures/SET2/256/7.png; do
  dir=$(pack "pack-${file//\//-}" "$file")
  run file content check --content "$dir"
  [ "$code" -eq 1 ] && grep -q "is empty or not a regular file" <<<"$err"
  report "content check, a pipe as $file" $? "expected exit 1 naming the file; it printed: $(tail -n 2 <<<"$err")"
  run file --data-dir "$work/data-pack-${file//\//-}" --content "$dir" --headless --script "$work/quit.txt"
  [ "$code" -eq 2 ] && grep -q "is refused" <<<"$err"
  report "play, a pipe as $file" $? "expected exit 2 and the pack refused; it printed: $(tail -n 2 <<<"$err")"
done

# A pipe in the data folder: the game starts to its main menu.
for name in settings.json trivora.log progress.db; do
  data="$work/data-pipe-$name"
  mkdir -p "$data"
  mkfifo "$data/$name"
  run file --data-dir "$data" --headless --script "$work/menu.txt"
  [ "$code" -eq 0 ]
  report "a pipe as the data folder's $name" $? "expected exit 0 at the main menu; it printed: $(tail -n 2 <<<"$err")"
done

exit $status
