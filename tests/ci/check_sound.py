"""Judges a recording of the game's sound output against the run's log (see tests/ci/sound.sh).

usage: check_sound.py REC.wav REC.stop trivora.log music.wav

The log's lines carry the wall-clock time of every script line and sound; REC.stop is the wall
clock when the recorder was stopped, so the recording began its length before. The jingle, the first thing the game plays, fixes the remaining
offset (the server's latency, the recorder's start-up), so a slow start of the game moves nothing.
"""
import datetime
import re
import sys
import wave

import numpy as np

FAILS = []


def check(ok, what):
    print(("ok    " if ok else "FAIL  ") + what)
    if not ok:
        FAILS.append(what)


def load(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            raise SystemExit(f"{path}: 16-bit samples wanted")
        x = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float64) / 32768
        if w.getnchannels() > 1:
            x = x.reshape(-1, w.getnchannels()).mean(axis=1)
        return x, w.getframerate()


def db(v):
    return 20 * np.log10(max(v, 1e-9))


def read_log(path):
    """(seconds since the epoch, text) for every line of the log file."""
    out = []
    pattern = re.compile(r"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) \[\w+\] (.*)$")
    with open(path, encoding="utf-8", errors="replace") as f:
        for line in f:
            m = pattern.match(line.rstrip("\n"))
            if m:
                t = datetime.datetime.strptime(m.group(1), "%Y-%m-%d %H:%M:%S.%f").timestamp()
                out.append((t, m.group(2)))
    return out


class Recording:
    def __init__(self, samples, rate):
        self.x, self.rate = samples, rate

    def span(self, a, b):
        i, j = max(0, int(a * self.rate)), min(len(self.x), int(b * self.rate))
        return self.x[i:j] if j > i else np.zeros(1)

    def rms(self, a, b):
        s = self.span(a, b)
        return float(np.sqrt(np.mean(s * s)))

    def windows(self, a, b, size=0.03):
        """RMS of consecutive windows of `size` seconds from a to b."""
        return [self.rms(t, t + size) for t in np.arange(a, b - size + 1e-9, size)]

    def first_sound(self, after=0.0, level=0.01):
        s = self.span(after, len(self.x) / self.rate)
        loud = np.nonzero(np.abs(s) > level)[0]
        return after + loud[0] / self.rate if len(loud) else None


def music_phase(rec, music, t, length=0.3):
    """Where in the tune the recording is at time t (seconds into the loop), and how well it matches."""
    seg = rec.span(t, t + length)
    n = len(seg)
    if n < length * rec.rate * 0.9:
        return None, 0.0
    loop = np.concatenate([music, music[:n]])
    size = 1 << int(np.ceil(np.log2(len(loop) + n)))
    corr = np.fft.irfft(np.fft.rfft(loop, size) * np.conj(np.fft.rfft(seg, size)), size)[: len(music)]
    energy = np.convolve(loop * loop, np.ones(n), mode="valid")[: len(music)]
    score = corr / (np.sqrt(energy * np.dot(seg, seg)) + 1e-12)
    lag = int(np.argmax(score))
    return lag / rec.rate, float(score[lag])


def main(rec_path, stop_path, log_path, music_path):
    samples, rate = load(rec_path)
    music, music_rate = load(music_path)
    if rate != music_rate:
        raise SystemExit(f"record at the tune's own rate ({music_rate} Hz), not {rate} Hz")
    rec = Recording(samples, rate)
    with open(stop_path) as f:
        started = float(f.read().strip()) - len(samples) / rate
    log = read_log(log_path)

    def when(text, nth=0):
        hits = [t for t, line in log if line == text or line.endswith(": " + text)]
        if len(hits) <= nth:
            raise SystemExit(f"the log has no line '{text}' (#{nth + 1})")
        return hits[nth]

    presses = [(t, line.split(": ", 1)[1]) for t, line in log if re.match(r"script line \d+: press ", line)]
    mutes = [t for t, line in log if re.match(r"script line \d+: key m$", line)]
    if len(mutes) != 2:
        raise SystemExit("the script should press M twice")

    # The jingle lines the recording up with the log.
    jingle_log = when("sound splash")
    heard = rec.first_sound()
    check(heard is not None, "the recording holds sound")
    if heard is None:
        return 1
    latency = heard - (jingle_log - started)
    # The server's latency and what the recorder held back at its stop are in this figure.
    check(-0.3 < latency < 0.5, f"the jingle is heard when the splash plays it ({latency * 1000:+.0f} ms from the log's time)")
    at = lambda t: t - started + latency  # noqa: E731  log time -> recording time

    jingle_loud = np.mean(np.array(rec.windows(heard, heard + 1.5)) > 10 ** (-40 / 20))
    check(jingle_loud > 0.8, f"the jingle sounds for its length ({jingle_loud:.0%} of 1.5 s above -40 dBFS)")
    menu = at(when("scene MainMenu loaded"))
    check(db(rec.rms(heard + 2.1, menu - 0.05)) < -60, "quiet after the jingle until the menu opens: no music during the splash")

    # Music from the menu on, unbroken until the first M.
    music_log = at(when("music music started"))
    music_heard = rec.first_sound(after=heard + 2.1, level=0.003)
    check(music_heard is not None and -0.05 < music_heard - music_log < 0.3 and abs(music_log - menu) < 0.1,
          f"the music starts with the menu (heard {((music_heard or 0) - menu) * 1000:+.0f} ms from its opening)")
    gaps = rec.windows(menu + 0.35, at(mutes[0]), 0.05)
    check(min(gaps) > 10 ** (-45 / 20), f"the music never drops out (quietest 50 ms: {db(min(gaps)):.0f} dBFS)")
    level = db(rec.rms(menu + 0.5, at(presses[0][0]) - 0.05))
    check(-32 < level < -12, f"the music's loudness is sensible ({level:.1f} dBFS RMS)")

    # One voice of the tune all along, across the scene change and the M key: it never restarts.
    quiet_times = [at(t) - 0.35 for t, _ in presses if menu + 0.5 < at(t) - 0.35 and
                   not at(mutes[0]) - 0.4 < at(t) < at(mutes[1]) + 0.8]
    phases = []
    loop_len = len(music) / rate
    for t in quiet_times:
        pos, score = music_phase(rec, music, t)
        if pos is None:
            continue
        check(score > 0.6, f"at {t:.2f} s the tune is what plays (match {score:.2f})")
        phases.append(((t - pos) % loop_len, t))
    level_load = at(when("scene GamePlay loaded"))
    check(any(t < level_load for _, t in phases) and any(level_load < t < at(mutes[0]) for _, t in phases) and
          any(t > at(mutes[1]) for _, t in phases), "the tune is followed before and after the scene change and after M")
    if phases:
        ref = phases[0][0]
        drift = max(abs((p - ref + loop_len / 2) % loop_len - loop_len / 2) for p, _ in phases)
        check(drift < 0.03, f"the tune carries on where it was at every point (largest shift {drift * 1000:.0f} ms)")

    # A sound at the moment of each click and answer while the sound is on; nothing while it is off.
    for t, what in presses:
        r = at(t)
        muted = at(mutes[0]) < r < at(mutes[1])
        before = np.median(rec.windows(r - 0.4, r - 0.03))
        burst = max(rec.windows(r - 0.01, r + 0.15, 0.02))
        rise = db(burst) - db(before)
        if muted:
            check(db(burst) < -70, f"silent click while the sound is off: {what} ({db(burst):.0f} dBFS)")
        else:
            check(rise > 6, f"a sound at {what} ({rise:+.1f} dB over the music)")

    # M: the music fades (it is not cut), then silence; M again: the sound is back. The tune's own
    # swells would hide a fade, so the recording is measured against the tune at the same point.
    m1, m2 = at(mutes[0]), at(mutes[1])
    ref = phases[0][0] if phases else 0.0

    def gain(t, size=0.08):
        start = int(((t - ref) % loop_len) * rate)
        tune = np.concatenate([music, music])[start:start + int(size * rate)]
        return rec.rms(t, t + size) / max(float(np.sqrt(np.mean(tune * tune))), 1e-6)

    curve = [gain(m1 + k * 0.08) for k in range(-3, 14)]
    full = float(np.median(curve[:3]))
    after = curve[3:]
    # Frame by frame the fade may run a little slow on a busy machine, never faster than a cut.
    falling = all(b <= a * 1.15 + 0.02 * full for a, b in zip(after, after[1:]))
    check(after[1] > 0.4 * full and falling and after[-1] < 0.05 * full,
          "M fades the music out: " + " ".join(f"{g / full:.2f}" for g in after[:9]))
    silence = db(rec.rms(m1 + 1.2, m2))
    check(silence < -70, f"silence after M ({silence:.0f} dBFS over {m2 - m1 - 1.2:.1f} s)")
    back = db(rec.rms(m2 + 0.5, m2 + 0.75))
    check(back > -35, f"the sound is back after a second M ({back:.0f} dBFS)")

    peak = float(np.max(np.abs(samples)))
    check(peak < 0.97, f"no clipping (peak {db(peak):.1f} dBFS)")
    print(f"recording {len(samples) / rate:.1f} s, {len(presses)} presses, jingle latency {latency * 1000:.0f} ms")
    return 1 if FAILS else 0


if __name__ == "__main__":
    if len(sys.argv) != 5:
        raise SystemExit(__doc__)
    sys.exit(main(*sys.argv[1:]))
