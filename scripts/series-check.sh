#!/usr/bin/env bash
# Series check: autoplays N whole sessions from the main menu for each seed (one game process per
# seed, the seeds side by side, Release build, headless), then checks each run's report and log:
# the run completed, every session ended by a victory or an elimination and came back to the main
# menu, the rounds of each session follow the series rules of the shipped catalogue (position,
# kind, roster, quota; each kind by its own rules: a course decided at its finish line by the
# player crossing within the quota or the quota filling first, an arena decided in time by enough
# falls, the party arena's obstacles all from its pools, a crown round lasting its clock, its
# crowns changing hands, exactly its wearers qualifying, a football match decided by its goals,
# the winning team through whole; a kind the check has no rules for is a fault), at least four
# kinds (--least-kinds) were played over the run, no error line was logged,
# and the balance after each session is the balance before it plus the rewards of its rounds won
# (a victory's, each within its place's range) plus the end-of-session bonus plus what the reward
# multiplier added after a rewarded advertisement (the rounds' rewards times the multiplier less
# one, or nothing), and each session starts where the one before ended plus what the main menu
# paid between them (collected quests, VIP rewards); the report's advertisements account for every multiplied session, and the
# analytics events file tells the same sessions, rounds and soft money. Prints the figures of each
# seed (advertisements included) and of the whole check.
#
# Usage: scripts/series-check.sh [--seeds "S S ..."] [--sessions N] [--out DIR] [--max-seconds T]
#                               [--content-dir DIR]   (another content folder, e.g. a longer series)
#                               [--no-run]            (check the reports already in --out again)
#                               [--least-kinds K]     (kinds of round the run must have played, 4 unless told)
set -euo pipefail
cd "$(dirname "$0")/.."

seeds="1 2 3"
sessions=20
out="artifacts/series-check"
max_seconds=""
content=""
run=1
least_kinds=4
while (($# > 0)); do
    case "$1" in
        --seeds) seeds=$2; shift 2 ;;
        --sessions) sessions=$2; shift 2 ;;
        --out) out=$2; shift 2 ;;
        --max-seconds) max_seconds=$2; shift 2 ;;
        --content-dir) content=$2; shift 2 ;;
        --no-run) run=0; shift ;;
        --least-kinds) least_kinds=$2; shift 2 ;;
        *) echo "series-check: unknown option $1" >&2; exit 2 ;;
    esac
done
read -r -a seed_list <<<"$seeds"
# Generous: a session is a few minutes of game time at most.
max_seconds=${max_seconds:-$((sessions * 600))}

bin="src/Wobblon.Desktop/bin/Release/net10.0"
content=${content:-$bin/content}
if ((run)); then
    echo "series-check: building the game (Release)"
    dotnet build -c Release src/Wobblon.Desktop -v quiet -nologo >/dev/null
    rm -rf "$out"
    mkdir -p "$out"
fi
pids=()
for seed in "${seed_list[@]}"; do
    ((run)) || break
    (
        start=$(date +%s.%N)
        status=0
        "$bin/Wobblon" --headless --autoplay --sessions "$sessions" --seed "$seed" --data-dir "$out/data-$seed" --content-dir "$content" \
            --report "$out/report-$seed.json" --max-seconds "$max_seconds" >"$out/stdout-$seed.txt" 2>&1 || status=$?
        end=$(date +%s.%N)
        echo "$status $(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.1f", b - a }')" >"$out/exit-$seed.txt"
    ) &
    pids+=($!)
    echo "series-check: seed $seed: $sessions sessions under way"
done
for pid in "${pids[@]}"; do
    wait "$pid"
done

python3 - "$out" "$content/levels/catalogue.json" "$sessions" "$least_kinds" "${seed_list[@]}" <<'PY'
import json, os, sys

out, catalogue_path, sessions, least_kinds = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4])
seeds = sys.argv[5:]
catalogue = json.load(open(catalogue_path))
count_in_series = catalogue["CountLevelInSession"]
max_count_char = catalogue["MaxCountChar"]
bonus = catalogue["CountAddicationSoft"]
modifier = catalogue["ModifierReward"]
kinds = {level["IdLevel"]: level["TypeLevel"] for level in catalogue["CommonLevelInfos"]}
series_rules = {(rule["IdLevel"], rule["NumberQueue"]): rule for rule in catalogue["LevelSeriesInfos"]}
solo_rules = {rule["IdLevel"]: rule for rule in catalogue["LevelSoloInfos"]}


# Game time (s) by which an arena's round is decided.
ARENA_ROUND_SECONDS = 180

# The arenas whose rounds the falls decide.
ARENAS = ("Hexes", "Party")

# The courses whose rounds the finish line decides (under fire or not).
RACES = ("Race", "RaceFruct")



def crown_rules(level):
    """The round's clock (s) and its crowns, from the crown level's scene."""
    info = next(l for l in catalogue["CommonLevelInfos"] if l["IdLevel"] == level)
    scene = json.load(open(os.path.join(os.path.dirname(catalogue_path), "scenes", info["ScenePath"] + ".json")))
    for obj in scene["Objects"]:
        for component in obj.get("Components", []):
            if component["Type"] == "CrownSoloLevelController":
                return component.get("gameTime", 120), len(component["crowns"])
    return None, 0


def reward_range(place):
    for reward in catalogue["LevelRewards"]:
        if reward["RangeLevel"]["X"] <= place <= reward["RangeLevel"]["Y"]:
            base, extra = reward["BaseSoftReward"], reward["RangeExtraSoftReward"]
            return base + extra["X"], base + max(extra["X"], extra["Y"] - 1)
    return 0, 0


def check_rounds(session, faults):
    rounds = session["rounds"]
    result = session["result"]
    if not rounds:
        faults.append("no round was played")
        return
    if session["mode"] == "Series":
        if result == "Victory" and (len(rounds) != count_in_series or not all(r["playerQualified"] for r in rounds)):
            faults.append(f"a victory after {len(rounds)} rounds of {count_in_series}, qualified {[r['playerQualified'] for r in rounds]}")
        if result == "Eliminated" and (len(rounds) > count_in_series or rounds[-1]["playerQualified"] or not all(r["playerQualified"] for r in rounds[:-1])):
            faults.append(f"an elimination after rounds qualified {[r['playerQualified'] for r in rounds]}")
        types = [r["type"] for r in rounds]
        if len(set(types)) != len(types):
            faults.append(f"a kind of round played twice: {types}")
    elif len(rounds) != 1:
        faults.append(f"a single map of {len(rounds)} rounds")
    previous = None
    for k, r in enumerate(rounds):
        rule = series_rules.get((r["level"], k)) if session["mode"] == "Series" else solo_rules.get(r["level"])
        where = f"round {k + 1} ({r['level']})"
        if rule is None:
            faults.append(f"{where} may not stand at position {k}")
            continue
        if r["type"] != kinds.get(r["level"]):
            faults.append(f"{where} is of kind {r['type']}, the catalogue says {kinds.get(r['level'])}")
        if r["passing"] != rule["CharactersPassing"]:
            faults.append(f"{where} lets {r['passing']} through, its rule {rule['CharactersPassing']}")
        # The quota of the round before goes through, whoever had crossed when the player's round was decided.
        roster = min(rule["MaxChar"], max_count_char if previous is None else previous["passing"])
        if r["characters"] != roster:
            faults.append(f"{where} started {r['characters']} characters, expected {roster}")
        if r["qualified"] > r["passing"] or r["characters"] <= r["passing"]:
            faults.append(f"{where}: {r['qualified']} qualified of {r['characters']}, quota {r['passing']}")
        if r["playerQualified"] != (1 <= r["playerPlace"] <= r["passing"]):
            faults.append(f"{where}: player qualified {r['playerQualified']} at place {r['playerPlace']}")
        if r["type"] in RACES:
            check_race(r, where, faults)
        elif r["type"] in ARENAS:
            check_arena(r, where, faults)
        elif r["type"] == "Crown":
            check_crowns(r, where, faults)
        elif r["type"] == "Football":
            check_football(r, where, faults)
        else:
            faults.append(f"{where}: the check has no rules for a round of kind {r['type']}")
        if r["type"] == "Party" and not 0 < r["obstaclesUnderWay"] <= r["obstaclePool"]:
            faults.append(f"{where}: {r['obstaclesUnderWay']} obstacles under way at once, the pools hold {r['obstaclePool']}")
        previous = r


def check_race(r, where, faults):
    """A course is decided at its finish line: by the player crossing within the quota, or by the quota filling before the player."""
    if r["playerQualified"] and not r["playerPlace"] <= r["qualified"] <= r["passing"]:
        faults.append(f"{where}: the player crossed in place {r['playerPlace']} but {r['qualified']} qualified, quota {r['passing']}")
    if not r["playerQualified"] and r["qualified"] != r["passing"]:
        faults.append(f"{where}: the player was eliminated with {r['qualified']} across the line, quota {r['passing']}")


def check_arena(r, where, faults):
    """An arena is decided by falls: enough others for a qualifying player, the player's own otherwise, in time."""
    out = r["characters"] - r["passing"]
    if r["playerQualified"] and r["falls"] < out:
        faults.append(f"{where}: the player qualified after {r['falls']} falls, {out} needed")
    if not r["playerQualified"] and not 1 <= r["falls"] <= out:
        faults.append(f"{where}: the player was eliminated after {r['falls']} falls")
    if r["qualified"] != r["passing"] or (r["playerQualified"] and r["playerPlace"] != 1):
        faults.append(f"{where}: {r['qualified']} qualified of a quota of {r['passing']}, the player at place {r['playerPlace']}")
    if r["seconds"] > ARENA_ROUND_SECONDS:
        faults.append(f"{where}: decided after {r['seconds']} s, more than {ARENA_ROUND_SECONDS}")


def check_crowns(r, where, faults):
    """A crown round lasts its clock, its crowns change hands, and exactly their wearers qualify."""
    seconds, crowns = crown_rules(r["level"])
    if seconds is None or abs(r["seconds"] - seconds) > 0.05:
        faults.append(f"{where}: lasted {r['seconds']} s, its clock {seconds} s")
    if r["crownChanges"] < 1:
        faults.append(f"{where}: no crown changed hands")
    wearers = min(r["characters"] // 2, crowns)
    if r["qualified"] != wearers or (r["playerQualified"] and not 1 <= r["playerPlace"] <= wearers):
        faults.append(f"{where}: {r['qualified']} qualified, {wearers} wore crowns, the player at place {r['playerPlace']}")


# Game time (s) of a football match's regular time.
FOOTBALL_REGULAR_SECONDS = 120


def check_football(r, where, faults):
    """A match is decided by its goals: the winning team goes through whole, after regular time or by one golden goal."""
    goals = r["goals"]
    if len(goals) != 2 or goals[0] == goals[1]:
        faults.append(f"{where}: decided at {goals}")
        return
    winner = 0 if goals[0] > goals[1] else 1
    team = r["characters"] // 2 if winner == 0 else r["characters"] - r["characters"] // 2
    if r["qualified"] != team or r["qualified"] != r["passing"]:
        faults.append(f"{where}: {r['qualified']} qualified, the winning team is {team}, the quota {r['passing']}")
    if r["playerQualified"] != (r["playerTeam"] == winner):
        faults.append(f"{where}: the player of team {r['playerTeam']} qualified {r['playerQualified']} at {goals}")
    if abs(r["seconds"] - FOOTBALL_REGULAR_SECONDS - r["goldenGoalSeconds"]) > 0.1:
        faults.append(f"{where}: decided after {r['seconds']} s with {r['goldenGoalSeconds']} s of golden goal")
    if r["goldenGoalSeconds"] > 0 and abs(goals[0] - goals[1]) != 1:
        faults.append(f"{where}: a golden goal left the score at {goals}")


def check_balance(session, faults):
    won = session["result"] == "Victory"
    paid = 0
    for k, r in enumerate(session["rounds"]):
        low, high = reward_range(r["playerPlace"] - 1) if won and r["playerQualified"] else (0, 0)
        if not low <= r["softReward"] <= high:
            faults.append(f"round {k + 1} paid {r['softReward']} for place {r['playerPlace']}, its range {low}..{high}")
        paid += r["softReward"]
    if session["bonusSoft"] not in (0, bonus):
        faults.append(f"an end-of-session bonus of {session['bonusSoft']}, not 0 or {bonus}")
    doubled = session["doubledSoft"]
    if doubled not in (0, paid * (modifier - 1)) or (doubled and not won):
        faults.append(f"the multiplier added {doubled} to rounds paid {paid} (x{modifier}, {session['result']})")
    expected = session["softMoneyBefore"] + paid + session["bonusSoft"] + doubled
    if session["softMoneyAfter"] != expected:
        faults.append(f"balance {session['softMoneyBefore']} -> {session['softMoneyAfter']}, expected {expected} (rounds {paid}, bonus {session['bonusSoft']}, multiplied {doubled})")


names = {level["IdLevel"]: level["NameForAnalytic"].lower() for level in catalogue["CommonLevelInfos"]}


def check_analytics(events_path, played, faults):
    # The events file tells the same story as the report: one start per session counted from 1, each round's result, each end, every coin.
    if not os.path.exists(events_path):
        faults.append("no analytics events file")
        return
    metrics = [e for e in map(json.loads, open(events_path, encoding="utf-8")) if e["service"] == "metrics"]
    starts = [i for i, e in enumerate(metrics) if e["event"] == "level_start"]
    if [metrics[i]["params"]["level_count"] for i in starts] != list(range(1, len(played) + 1)):
        faults.append(f"analytics: session starts counted {[metrics[i]['params']['level_count'] for i in starts]}")
        return
    for k, (start, session) in enumerate(zip(starts, played)):
        end = next((i for i in range(start, len(metrics)) if metrics[i]["event"] == "level_finish"), None)
        rounds = [(e["params"]["level_name"], e["params"]["result"]) for e in metrics[start:end] if e["event"] == "round_finish"]
        expected = [(names.get(r["level"], ""), "win" if r["playerQualified"] else "lose") for r in session["rounds"]]
        result = metrics[end]["params"]["result"] if end is not None else None
        if rounds != expected or result != ("win" if session["result"] == "Victory" else "lose"):
            faults.append(f"analytics: session {k + 1} reported rounds {rounds} ending {result}, the report {expected} ending {session['result']}")
    earned = sum(e["params"]["count"] for e in metrics if e["event"] == "get_soft") - sum(e["params"]["count"] for e in metrics if e["event"] == "spend_soft")
    # What the main menu paid before the first session (quests, a VIP reward) is reported but precedes the first balance.
    moved = played[-1]["softMoneyAfter"] - played[0]["softMoneyBefore"] + played[0].get("menuSoft", 0) if played else 0
    if played and earned != moved:
        faults.append(f"analytics: soft money reported {earned}, the balance moved by {moved}")


failures = 0
kinds_played = set()
total = {"sessions": 0, "victories": 0, "eliminations": 0, "rounds": 0, "wall": 0.0, "simulated": 0.0, "doubled": 0,
         "interstitialsShown": 0, "rewardedShown": 0, "rewardedPaid": 0, "failures": 0}
for seed in seeds:
    faults = []
    status, wall = open(os.path.join(out, f"exit-{seed}.txt")).read().split()
    if status != "0":
        faults.append(f"the game exited with {status}")
    log = os.path.join(out, f"data-{seed}", "logs", "wobblon.log")
    errors = [line for line in open(log, encoding="utf-8")] if os.path.exists(log) else None
    if errors is None:
        faults.append("no log")
    else:
        errors = [line.strip() for line in errors if "[error]" in line]
        if errors:
            faults.append(f"{len(errors)} error lines, the first: {errors[0]}")
    report_path = os.path.join(out, f"report-{seed}.json")
    report = json.load(open(report_path)) if os.path.exists(report_path) else None
    if report is None:
        faults.append("no report")
        report = {"sessions": [], "simulatedSeconds": 0}
    else:
        if not report["completed"]:
            faults.append("the run did not complete")
        if report["errors"]:
            faults.append(f"the report counts {report['errors']} errors")
        if len(report["sessions"]) != sessions:
            faults.append(f"{len(report['sessions'])} sessions of {sessions}")
        if sum(len(s["rounds"]) for s in report["sessions"]) != len(report["rounds"]):
            faults.append("the sessions' rounds are not the run's rounds")
        if not report.get("ads"):
            faults.append("the report has no advertisements")
        elif report["ads"]["rewardedPaid"] < sum(s["doubledSoft"] > 0 for s in report["sessions"]):
            faults.append(f"{report['ads']['rewardedPaid']} rewarded advertisements paid for {sum(s['doubledSoft'] > 0 for s in report['sessions'])} multiplied sessions")
    balance = None
    for i, session in enumerate(report["sessions"]):
        session_faults = []
        if session["result"] not in ("Victory", "Eliminated"):
            session_faults.append(f"ended as {session['result']}")
        if balance is not None and session["softMoneyBefore"] != balance + session.get("menuSoft", 0):
            session_faults.append(f"started with {session['softMoneyBefore']}, the last one ended with {balance} and the menu paid {session.get('menuSoft', 0)}")
        balance = session["softMoneyAfter"]
        check_rounds(session, session_faults)
        check_balance(session, session_faults)
        faults += [f"session {i + 1}: {fault}" for fault in session_faults]
    played = report["sessions"]
    kinds_played.update(r["type"] for s in played for r in s["rounds"])
    check_analytics(os.path.join(out, f"data-{seed}", "analytics", "events.jsonl"), played, faults)
    victories = sum(s["result"] == "Victory" for s in played)
    eliminations = sum(s["result"] == "Eliminated" for s in played)
    rounds = sum(len(s["rounds"]) for s in played)
    doubled = sum(s["doubledSoft"] > 0 for s in played)
    ads = report.get("ads") or {}
    quests = report.get("quests") or {}
    print(f"series-check: seed {seed}: {len(played)} sessions, {victories} victories, {eliminations} eliminations, "
          f"{rounds} rounds, {doubled} rewards multiplied, {report['simulatedSeconds']:.0f} s of game time in {wall} s; "
          f"advertisements: {ads.get('interstitialsShown', 0)} interstitials, {ads.get('rewardedShown', 0)} rewarded shown, "
          f"{ads.get('rewardedPaid', 0)} paid, {ads.get('failures', 0)} failed to show; "
          f"quests: {quests.get('dealt', 0)} dealt, {quests.get('completed', 0)} completed, {quests.get('collected', 0)} collected")
    for fault in faults:
        print(f"series-check: FAIL seed {seed}: {fault}", file=sys.stderr)
    failures += len(faults)
    total["sessions"] += len(played)
    total["victories"] += victories
    total["eliminations"] += eliminations
    total["rounds"] += rounds
    total["wall"] = max(total["wall"], float(wall))
    total["simulated"] += report["simulatedSeconds"]
    total["doubled"] += doubled
    for key in ("interstitialsShown", "rewardedShown", "rewardedPaid", "failures"):
        total[key] += ads.get(key, 0)

if len(kinds_played) < least_kinds:
    print(f"series-check: FAIL: {len(kinds_played)} kinds of round played over the run ({', '.join(sorted(kinds_played))}), at least {least_kinds} expected", file=sys.stderr)
    failures += 1
print(f"series-check: kinds of round played: {', '.join(sorted(kinds_played))}")
print(f"series-check: {len(seeds)} seeds: {total['sessions']} sessions, {total['victories']} victories, "
      f"{total['eliminations']} eliminations, {total['rounds']} rounds, {total['doubled']} rewards multiplied, "
      f"{total['interstitialsShown']} interstitials, {total['rewardedShown']} rewarded shown, {total['rewardedPaid']} paid, "
      f"{total['failures']} failed to show, {total['simulated']:.0f} s of game time, "
      f"{total['wall']:.0f} s of wall time (seeds side by side), {failures} faults")
sys.exit(1 if failures else 0)
PY
echo "series-check: passed"
