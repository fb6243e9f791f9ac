#!/usr/bin/env bash
# Soak: autoplays many sessions over several seeds and race courses, one game process per session,
# each seed keeping its own data folder from session to session. Between sessions the game is now
# and then started on the same data and killed at a random moment (SIGKILL or SIGTERM), as a crash
# or a closed terminal would. Then it checks that every session's report says it completed, that
# no run logged an error line, that every data folder's saves load in a fresh run, and that the
# peak working set did not grow more than 10% from the first session to the last one of the same
# seed and course.
#
# Usage: scripts/soak.sh [--sessions N] [--seeds N] [--levels "ID ID ..."] [--out DIR]
#                        [--max-seconds T] [--random N]
set -euo pipefail
cd "$(dirname "$0")/.."

sessions=50
seeds=5
levels="3 RaceGlade RaceSlopes"
out="artifacts/soak"
max_seconds=600
random_seed=12
while (($# > 0)); do
    case "$1" in
        --sessions) sessions=$2; shift 2 ;;
        --seeds) seeds=$2; shift 2 ;;
        --levels) levels=$2; shift 2 ;;
        --out) out=$2; shift 2 ;;
        --max-seconds) max_seconds=$2; shift 2 ;;
        --random) random_seed=$2; shift 2 ;;
        *) echo "soak: unknown option $1" >&2; exit 2 ;;
    esac
done
read -r -a level_list <<<"$levels"
RANDOM=$random_seed

echo "soak: building the game (Release)"
dotnet build -c Release src/Wobblon.Desktop -v quiet -nologo >/dev/null
game="src/Wobblon.Desktop/bin/Release/net10.0/Wobblon"

rm -rf "$out"
mkdir -p "$out/logs" "$out/reports" "$out/data"
failures=0
fail() {
    echo "soak: FAIL $*" >&2
    failures=$((failures + 1))
}

# Fails when the log of a run holds an error line.
check_log() {
    local log=$1 what=$2
    if [[ ! -f $log ]]; then
        fail "$what left no log"
    elif grep -q '\[error\]' "$log"; then
        fail "$what logged an error: $(grep -m1 '\[error\]' "$log")"
    fi
}

kills=0
for ((i = 0; i < sessions; i++)); do
    seed=$((1000 + i % seeds))
    level=${level_list[$(((i / seeds) % ${#level_list[@]}))]}
    data="$out/data/seed$seed"
    if ((i > 0 && RANDOM % 2 == 0)); then
        # Up to 4 s of wall time: inside the start-up, the menus, the loading or the race itself.
        delay=$(printf '0.%03d' $((RANDOM % 1000)))
        delay=$(awk -v d="$delay" -v s=$((RANDOM % 4)) 'BEGIN { print s + d }')
        signal=KILL
        ((RANDOM % 2 == 0)) && signal=TERM
        "$game" --headless --autoplay --level "$level" --seed "$seed" --data-dir "$data" >/dev/null 2>&1 &
        victim=$!
        sleep "$delay"
        kill -s "$signal" "$victim" 2>/dev/null || true
        wait "$victim" 2>/dev/null || true
        kills=$((kills + 1))
        echo "soak: killed a run of $level seed $seed after ${delay} s (SIG$signal)"
        # A run ended by SIGTERM shuts down cleanly; its log must be clean too.
        if [[ $signal == TERM ]]; then
            cp "$data/logs/wobblon.log" "$out/logs/killed-$i.log" 2>/dev/null || true
            check_log "$out/logs/killed-$i.log" "the run before session $i (SIGTERM)"
        fi
    fi

    report="$out/reports/session-$i.json"
    status=0
    /usr/bin/time -f '%M' -o "$out/reports/session-$i.rss" \
        "$game" --headless --autoplay --level "$level" --seed "$seed" --data-dir "$data" \
        --report "$report" --max-seconds "$max_seconds" >/dev/null 2>"$out/logs/session-$i.stderr" || status=$?
    cp "$data/logs/wobblon.log" "$out/logs/session-$i.log" 2>/dev/null || true
    rss_kb=$(tail -n 1 "$out/reports/session-$i.rss")
    echo "soak: session $i: $level seed $seed, exit $status, peak working set $((rss_kb / 1024)) MB"
    ((status == 0)) || fail "session $i ($level, seed $seed) exited with $status"
    check_log "$out/logs/session-$i.log" "session $i"
    if [[ ! -f $report ]]; then
        fail "session $i wrote no report"
    elif ! python3 - "$report" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
rounds = report.get("rounds", [])
if not report.get("completed") or report.get("errors", 1) != 0 or not rounds:
    sys.exit(1)
PY
    then
        fail "session $i ($level, seed $seed): the report is not complete or counts errors: $(tr -d '\n ' <"$report" | head -c 300)"
    fi
done

echo "soak: every data folder's saves load in a fresh run"
for data in "$out"/data/seed*; do
    name=$(basename "$data")
    status=0
    "$game" --headless --frames 120 --data-dir "$data" >/dev/null 2>&1 || status=$?
    ((status == 0)) || fail "the load run of $name exited with $status"
    cp "$data/logs/wobblon.log" "$out/logs/load-$name.log" 2>/dev/null || true
    check_log "$out/logs/load-$name.log" "the load run of $name"
done

# The last session that repeats the first one's seed and course (the same work, many sessions later).
last=0
for ((i = 0; i < sessions; i++)); do
    if ((i % seeds == 0 && (i / seeds) % ${#level_list[@]} == 0)); then
        last=$i
    fi
done
first_kb=$(tail -n 1 "$out/reports/session-0.rss")
last_kb=$(tail -n 1 "$out/reports/session-$last.rss")
echo "soak: peak working set of session 0: $((first_kb / 1024)) MB, of session $last (same seed and course): $((last_kb / 1024)) MB"
if ((last_kb * 10 > first_kb * 11)); then
    fail "the working set grew more than 10% from session 0 to session $last"
fi

echo "soak: $sessions sessions over $seeds seeds and ${#level_list[@]} courses, $kills killed runs, $failures failures"
((failures == 0)) || exit 1
echo "soak: passed"
