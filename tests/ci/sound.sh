#!/usr/bin/env bash
# The game heard for real: a private PulseAudio server with a null sink, its monitor recorded while
# the game plays tests/ci/sound.txt in a window at its real pace; check_sound.py judges the
# recording. Then the server is stopped in the middle of a second run, which must play on.
# tests/ci/sound.sh OUTDIR keeps the recording, the logs and the screenshots there.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$(mkdir -p "$1" && cd "$1" && pwd)
music=src/Trivora.Game/assets/sounds/music.wav
rate=$(python3 -c "import wave,sys; print(wave.open(sys.argv[1]).getframerate())" "$music")

# A runtime folder of its own: the game finds this server and no other, and nobody else hears it.
runtime=$(mktemp -d)
data=$(mktemp -d)
export XDG_RUNTIME_DIR=$runtime
rec=""
stop_server() {
  pulseaudio --kill 2>/dev/null || true
  for _ in $(seq 50); do pactl info >/dev/null 2>&1 || return 0; sleep 0.1; done
}
cleanup() {
  [ -n "$rec" ] && kill "$rec" 2>/dev/null || true
  stop_server
  wait 2>/dev/null || true
  rm -rf "$runtime" "$data"
}
trap cleanup EXIT
# -n: no default script, only the null sink and the local socket. As root it warns and runs.
start_server() {
  pulseaudio --daemonize=no --exit-idle-time=-1 -n --load="module-null-sink sink_name=ci" \
    --load=module-native-protocol-unix --log-target=stderr 2>>"$out/pulse.log" &
  for _ in $(seq 100); do pactl info >/dev/null 2>&1 && return 0; sleep 0.1; done
  echo "the sound server did not start:"; cat "$out/pulse.log"; exit 1
}
play() {  # play SCRIPT: the game in a window at its real pace, its debug log in the data folder
  timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
    "${trivora[@]}" --data-dir "$data" --script "$1" \
    --set Script:Paced=true --log-level debug 2> >(grep -v -e '^ALSA lib' -e '^\[debug\]' >&2)
}

if [ -n "${TRIVORA:-}" ]; then read -ra trivora <<<"$TRIVORA"; else
  trivora=(dotnet run --project src/Trivora --no-build --)
  dotnet build src/Trivora -v q -nologo >/dev/null
fi
start_server
sed "s#SHOTS#$out#g" tests/ci/sound.txt > "$data/sound.txt"
# Small fragments, so that the file ends when the recorder is stopped: the time of the stop, less
# the recording's length, is the time it began (its own start-up can take a second on a busy machine).
parecord --device=ci.monitor --rate="$rate" --channels=1 --latency-msec=20 --file-format=wav "$out/rec.wav" &
rec=$!
play "$data/sound.txt"
sleep 0.5
date +%s.%N > "$out/rec.stop"
kill "$rec"; wait "$rec" 2>/dev/null || true
rec=""
cp "$data/trivora.log" "$out/trivora.log"
/usr/bin/python3 tests/ci/check_sound.py "$out/rec.wav" "$out/rec.stop" "$out/trivora.log" "$music"

# The server stops in the middle of a run: the game carries on and ends as usual, without sound.
stop_server
rm -rf "${data:?}"/*
start_server
(
  for _ in $(seq 600); do grep -q "press OnPlayClick" "$data/trivora.log" 2>/dev/null && break; sleep 0.1; done
  pulseaudio --kill
) &
set +e
play tests/ci/sound-lost.txt 2>"$out/lost.err"
code=$?
set -e
cp "$data/trivora.log" "$out/lost.log"
if [ "$code" -ne 0 ] || pactl info >/dev/null 2>&1; then
  echo "FAIL  the game did not play on when the sound server stopped (exit $code):"; tail -n 5 "$out/lost.err"; exit 1
fi
echo "ok    the sound server stopped mid-run: the game played on and ended as usual"
