#!/usr/bin/env bash
# Sound check: starts a PulseAudio server of its own whose only output is a null sink, autoplays a
# round of a course under fire in a window under Xvfb while recording what comes out of the sink's
# monitor, and fails when the game found no sound device or when the race is silent. It needs
# Xvfb, pulseaudio and parec (pulseaudio-utils); the game must be built.
#
# Usage: scripts/sound-check.sh [--out DIR] [--level ID] [--max-seconds T]
set -euo pipefail
cd "$(dirname "$0")/.."

out="artifacts/sound-check"
level="RaceFruct1"
# Game time of the whole run: the start, the loading screen, the countdown and several seconds of the race.
max_seconds=32
# The race's last seconds that must be heard.
tail_seconds=6
while (($# > 0)); do
    case "$1" in
        --out) out=$2; shift 2 ;;
        --level) level=$2; shift 2 ;;
        --max-seconds) max_seconds=$2; shift 2 ;;
        *) echo "sound-check: unknown option $1" >&2; exit 2 ;;
    esac
done

rm -rf "$out"
mkdir -p "$out"
runtime=$(mktemp -d)
chmod 700 "$runtime"
export XDG_RUNTIME_DIR="$runtime"
recorder=""
cleanup() {
    if [[ -n "$recorder" ]] && kill -0 "$recorder" 2>/dev/null; then
        kill "$recorder" 2>/dev/null || true
        wait "$recorder" 2>/dev/null || true
    fi
    pulseaudio --kill 2>/dev/null || true
    rm -rf "$runtime"
}
trap cleanup EXIT

pulseaudio --daemonize=yes --exit-idle-time=-1 -n \
    --load="module-null-sink sink_name=nullsink" --load=module-native-protocol-unix 2>"$out/pulseaudio.log"
for _ in $(seq 1 50); do
    if pactl info >/dev/null 2>&1; then break; fi
    sleep 0.1
done
pactl info >/dev/null

parec -d nullsink.monitor --file-format=wav "$out/heard.wav" &
recorder=$!

xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --no-build --project src/Wobblon.Desktop -- \
    --autoplay --level "$level" --max-seconds "$max_seconds" --seed 3 --data-dir "$out/game" >"$out/game.out" 2>&1

sleep 0.5
kill "$recorder"
wait "$recorder" 2>/dev/null || true
recorder=""

if grep -q "No sound device is ready" "$out/game/logs/wobblon.log"; then
    echo "sound-check: the game found no sound device behind the null sink" >&2
    exit 1
fi

python3 - "$out/heard.wav" "$tail_seconds" <<'PY'
import struct, sys, wave
path, tail = sys.argv[1], float(sys.argv[2])
with wave.open(path, "rb") as heard:
    rate, channels, width, frames = heard.getframerate(), heard.getnchannels(), heard.getsampwidth(), heard.getnframes()
    data = heard.readframes(frames)
if width != 2:
    sys.exit(f"sound-check: {path} is not 16-bit")
samples = struct.unpack(f"<{len(data) // 2}h", data)
def rms(part):
    return (sum(s * s for s in part) / max(1, len(part))) ** 0.5 / 32768
last = samples[-int(tail * rate) * channels:]
whole, race = rms(samples), rms(last)
print(f"sound-check: {frames / rate:.1f} s recorded, RMS {whole:.4f} over all of it and {race:.4f} over the last {tail:.0f} s of the race")
if race < 0.005:
    sys.exit("sound-check: the race is silent")
PY
