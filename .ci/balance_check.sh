#!/usr/bin/env bash
# The balance gate: a balance report of first games per player profile, and one of the casual player on mission
# levels 0-9 and the expert on 10-29. Fails when a profile's median game level leaves its range, when a level ends
# far more of a profile's games than both levels beside it (a cliff), or when a judged mission is never met.
# Missions that ask for a bought skin, or count over several games, are listed but not judged: one report game
# cannot show them. Prints every number it judged.
#
# The games are seeded, so the same build and data give the same figures every run. Ranges and sample sizes can be
# overridden with BALANCE_SEEDS, BALANCE_MISSION_SEEDS, BALANCE_NOVICE, BALANCE_CASUAL, BALANCE_EXPERT ("lo-hi" or
# "lo-") and BALANCE_CLIFF (how many times the larger neighbour's share a level may end).
#
# Usage: .ci/balance_check.sh [WORK_DIR]   (the game must be built in Release first)
set -euo pipefail
cd "$(dirname "$0")/.."

work=${1:-$(mktemp -d)}
mkdir -p "$work"
seeds=${BALANCE_SEEDS:-60}
mission_seeds=${BALANCE_MISSION_SEEDS:-6}
novice=${BALANCE_NOVICE:-3-5}
casual=${BALANCE_CASUAL:-8-12}
expert=${BALANCE_EXPERT:-15-}
cliff=${BALANCE_CLIFF:-2.5}

run_report() {
  env -u DISPLAY -u WAYLAND_DISPLAY dotnet run --project src/Lumivale -c Release --no-build -- --balance-report "$@" >/dev/null
}

start=$(date +%s)
run_report "$work/balance-first" --profiles novice,casual,expert --seeds "$seeds"
run_report "$work/balance-missions-casual" --profiles casual --mission-level 0-9 --seeds "$mission_seeds"
run_report "$work/balance-missions-expert" --profiles expert --mission-level 10-29 --seeds "$mission_seeds"
echo "balance check: the three reports took $(( $(date +%s) - start )) s"

python3 - "$work/balance-first/balance.csv" "$work/balance-missions-casual/balance.csv" \
  "$work/balance-missions-expert/balance.csv" src/Lumivale/Resources/missionInfos.xml "$cliff" \
  "novice=$novice" "casual=$casual" "expert=$expert" <<'PY'
import csv
import re
import statistics
import sys

first_csv, casual_csv, expert_csv, mission_table, cliff = sys.argv[1:6]
cliff = float(cliff)
ranges = {}
for arg in sys.argv[6:]:
    profile, span = arg.split("=")
    lo, hi = span.split("-")
    ranges[profile] = (float(lo), float(hi) if hi else None)

failed = []

rows = [r for r in csv.DictReader(open(first_csv, newline="")) if r["game_over_cause"] != "error" and r.get("start", "first") == "first"]
for profile, (lo, hi) in ranges.items():
    played = [r for r in rows if r["profile"] == profile]
    if not played:
        failed.append(f"{profile}: no game was played")
        continue
    levels = sorted(int(r["level"]) for r in played)
    median = statistics.median(levels)
    span = f"{lo:g}-{hi:g}" if hi is not None else f"{lo:g} or more"
    print(f"balance check: {profile} median level {median:g} (range {span}; {len(levels)} games)")
    if median < lo or (hi is not None and median > hi):
        failed.append(f"{profile}: median level {median:g} is outside {span}")

    # A cliff: a level that ends many more games than either level beside it. Games still going at the time
    # limit did not end at their level, and a level must end a few games before it can be a cliff.
    ended = [int(r["level"]) for r in played if r["game_over_cause"] != "none"]
    counts = {level: ended.count(level) for level in set(ended)}
    shares = " ".join(f"{level}:{counts[level]}" for level in sorted(counts))
    print(f"balance check: {profile} games ended per level {shares}")
    for level, n in sorted(counts.items()):
        beside = max(counts.get(level - 1, 0), counts.get(level + 1, 0))
        if n >= max(4, len(played) // 10) and n > cliff * max(beside, 1):
            failed.append(f"{profile}: level {level} ends {n} games, its neighbours at most {beside} (a cliff)")

# Not judged, only listed: a mission that asks for a skin other than the first is met only by a player who has
# bought and chosen it, and the report's games play with the first one; a cumulative mission counts over several
# games, and each game of the report starts its level with the counts at zero.
cumulative = ("cumulativePoint", "cumulativeShiningBall", "cumulativeShiningTreeCount")
not_judged = {}
names = {}
for row in re.findall(r"<Row>(.*?)</Row>", open(mission_table, encoding="utf-8").read(), re.S):
    cells = re.findall(r"<Data[^>]*>([^<]*)</Data>", row)
    if len(cells) < 4 or not cells[0].isdigit():
        continue
    key = (int(cells[0]), int(cells[1]))
    names[key] = " ".join(cells[2:5])
    if cells[2] in ("colorPoint", "colorLink") and cells[3] != "0":
        not_judged[key] = "skin"
    elif cells[2] in cumulative:
        not_judged[key] = "over several games"


def judge_missions(path, profile, levels):
    met, games = {}, {}
    for r in csv.DictReader(open(path, newline="")):
        if r["profile"] != profile or r["game_over_cause"] == "error":
            continue
        level = int(r["mission_level"])
        games[level] = games.get(level, 0) + 1
        for k, flag in enumerate(r["missions_met"]):
            met[(level, k)] = met.get((level, k), 0) + (flag == "1")
    for level in levels:
        shares = []
        for k in range(3):
            n = met.get((level, k), 0)
            why = not_judged.get((level, k))
            shares.append(f"{level}-{k + 1}: {n}/{games.get(level, 0)}" + (f" ({why}, not judged)" if why else ""))
            if why is None and n == 0:
                failed.append(f"mission {level}-{k + 1} ({names.get((level, k), '?')}) was never met by the {profile} player")
        print(f"balance check: missions met by {profile}, " + ", ".join(shares))


judge_missions(casual_csv, "casual", range(10))
judge_missions(expert_csv, "expert", range(10, 30))

if failed:
    for line in failed:
        print("balance check failed: " + line)
    sys.exit(1)
print("balance check: passed")
PY
