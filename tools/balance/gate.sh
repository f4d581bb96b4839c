#!/usr/bin/env bash
# The balance gate: judges what players feel, from three balance reports.
#
#   1. The default report: novice, casual, expert and idle, each on first games (a fresh save) and as a returning
#      player (the tutorial done, Mission Level 1), BALANCE_SEEDS seeds each.
#   2. The casual and idle players on Mission Levels 2-30, BALANCE_MISSION_SEEDS games a level (Mission Level 1 is
#      the first report's returning players).
#   3. The expert on Mission Levels 11-30, BALANCE_MISSION_SEEDS games a level.
#
# On first games and on returning players alike, per profile:
#   - the median game level is in its range: novice 3-5, casual 8-12, expert 15 or more;
#   - the chance of a game ending at a level once it is reached (lost there / reached it; a game still going at
#     the frame cap is no loss) never falls by more than half from one level to the next, while at least twenty
#     games reach the later level and the earlier chance is at least 0.08: such a fall is a wall, then a plateau;
#   - idle's median level is at least one below the novice's, and novice < casual < expert;
#   - at most a quarter of the expert's games are still going at the frame cap.
# Missions (levels named as the game shows them, "Mission Level 1" to 30), over the returning players' games:
#   - every mission the casual player meets on Mission Levels 1-10 and the expert on 11-30, in some game;
#   - every mission is met by some player in some game;
#   - none is met without skill: the idle player, who never moves, meets it in fewer than half its games there;
#   - none is met by losing: of the games (idle's left out) that met it, fewer than half met it in a wave they
#     died in, where dark balls join in numbers as the group goes dark (judged once at least three games met it);
#   - the casual player's met share (the mean over a level's judged missions of the share of games that met it)
#     starts at 0.9 or more on Mission Level 1 and falls gently from one level to the next: at most 0.2 above the
#     level before (no level easier than the one before it, beyond the noise of twenty games) and at most 0.3 below
#     it (no cliff).
# Missions that ask for a bought skin, or count over several games, are listed but not judged: one report game
# cannot show them.
#
# The games are seeded, so the same build and data give the same figures every run. Every number is printed with
# what it is judged against. Overrides: BALANCE_SEEDS (60), BALANCE_MISSION_SEEDS (20), BALANCE_NOVICE (3-5),
# BALANCE_CASUAL (8-12), BALANCE_EXPERT (15-) as "lo-hi" or "lo-", BALANCE_FALL (0.5: the share of the earlier
# chance a fall may take away), BALANCE_FALL_GAMES (20), BALANCE_FALL_FROM (0.08), BALANCE_EXPERT_CAP (0.25),
# BALANCE_IDLE_GAP (1), BALANCE_NO_SKILL (0.5), BALANCE_BY_LOSING (0.5), BALANCE_BY_LOSING_GAMES (3),
# BALANCE_MISSION_START (0.9), BALANCE_MISSION_RISE (0.2), BALANCE_MISSION_DROP (0.3).
#
# Usage: bash tools/balance/gate.sh [WORK_DIR]   (the game must be built in Release first)
set -euo pipefail
cd "$(dirname "$0")/../.."

work=${1:-$(mktemp -d)}
mkdir -p "$work"
seeds=${BALANCE_SEEDS:-60}
mission_seeds=${BALANCE_MISSION_SEEDS:-20}

run_report() {
  env -u DISPLAY -u WAYLAND_DISPLAY dotnet run --project src/Lumivale -c Release --no-build -- --balance-report "$@" >/dev/null
}

start=$(date +%s)
run_report "$work/balance-players" --profiles novice,casual,expert,idle --seeds "$seeds"
run_report "$work/balance-missions-casual" --profiles casual,idle --mission-level 1-29 --seeds "$mission_seeds"
run_report "$work/balance-missions-expert" --profiles expert --mission-level 10-29 --seeds "$mission_seeds"
echo "balance check: the three reports took $(( $(date +%s) - start )) s"

env \
  NOVICE="${BALANCE_NOVICE:-3-5}" CASUAL="${BALANCE_CASUAL:-8-12}" EXPERT="${BALANCE_EXPERT:-15-}" \
  FALL="${BALANCE_FALL:-0.5}" FALL_GAMES="${BALANCE_FALL_GAMES:-20}" FALL_FROM="${BALANCE_FALL_FROM:-0.08}" \
  EXPERT_CAP="${BALANCE_EXPERT_CAP:-0.25}" IDLE_GAP="${BALANCE_IDLE_GAP:-1}" \
  NO_SKILL="${BALANCE_NO_SKILL:-0.5}" BY_LOSING="${BALANCE_BY_LOSING:-0.5}" BY_LOSING_GAMES="${BALANCE_BY_LOSING_GAMES:-3}" \
  MISSION_START="${BALANCE_MISSION_START:-0.9}" MISSION_RISE="${BALANCE_MISSION_RISE:-0.2}" MISSION_DROP="${BALANCE_MISSION_DROP:-0.3}" \
  python3 - "$work/balance-players" "$work/balance-missions-casual" "$work/balance-missions-expert" <<'PY'
import csv
import os
import statistics
import sys

players_dir, casual_dir, expert_dir = sys.argv[1:4]
env = os.environ
failed = []


def span_of(text):
    lo, hi = text.split("-")
    return float(lo), (float(hi) if hi else None)


def read(path):
    return [r for r in csv.DictReader(open(path, newline="")) if r["game_over_cause"] != "error"]


ranges = {"novice": span_of(env["NOVICE"]), "casual": span_of(env["CASUAL"]), "expert": span_of(env["EXPERT"])}
fall, fall_games, fall_from = float(env["FALL"]), int(env["FALL_GAMES"]), float(env["FALL_FROM"])
expert_cap, idle_gap = float(env["EXPERT_CAP"]), float(env["IDLE_GAP"])
no_skill, by_losing, by_losing_games = float(env["NO_SKILL"]), float(env["BY_LOSING"]), int(env["BY_LOSING_GAMES"])
mission_start, mission_rise, mission_drop = float(env["MISSION_START"]), float(env["MISSION_RISE"]), float(env["MISSION_DROP"])

players = read(f"{players_dir}/balance.csv")
for start, who in (("first", "first games"), ("returning", "returning players")):
    rows = [r for r in players if r["start"] == start]
    medians = {}
    for profile in ("novice", "casual", "expert", "idle"):
        played = [r for r in rows if r["profile"] == profile]
        if not played:
            failed.append(f"{who}, {profile}: no game was played")
            continue
        levels = [int(r["level"]) for r in played]
        median = medians[profile] = statistics.median(levels)
        at_cap = sum(r["game_over_cause"] == "none" for r in played)
        line = f"balance check: {who}, {profile}: median level {median:g} of {len(played)} games, {at_cap} still going at the frame cap"
        if profile in ranges:
            lo, hi = ranges[profile]
            span = f"{lo:g}-{hi:g}" if hi is not None else f"{lo:g} or more"
            line += f" (range {span})"
            if median < lo or (hi is not None and median > hi):
                failed.append(f"{who}, {profile}: median level {median:g} is outside {span}")
        print(line)
        if profile == "expert" and at_cap > expert_cap * len(played):
            failed.append(f"{who}, expert: {at_cap} of {len(played)} games still going at the frame cap, more than {expert_cap:g} of them")
        if profile == "idle":
            continue

        # Lost at a level / reached it. A game still going at the frame cap reached its level but was not lost there.
        chances = []
        for level in range(max(levels) + 1):
            reached = sum(l >= level for l in levels)
            lost = sum(int(r["level"]) == level and r["game_over_cause"] != "none" for r in played)
            chances.append((level, lost, reached))
        print(f"balance check: {who}, {profile}: lost at a level / reached it: "
              + " ".join(f"{level}:{lost}/{reached}" for level, lost, reached in chances))
        for (level, lost, reached), (after, lost_after, reached_after) in zip(chances, chances[1:]):
            if reached_after < fall_games or lost / reached < fall_from:
                continue
            chance, chance_after = lost / reached, lost_after / reached_after
            if chance_after < chance * (1 - fall):
                failed.append(f"{who}, {profile}: the chance of ending at a level falls from {chance:.2f} at level {level} "
                              f"({lost}/{reached}) to {chance_after:.2f} at level {after} ({lost_after}/{reached_after}), "
                              f"by more than {fall:g} of it (a wall, then a plateau)")

    if len(medians) == 4:
        print(f"balance check: {who}: median levels idle {medians['idle']:g}, novice {medians['novice']:g}, "
              f"casual {medians['casual']:g}, expert {medians['expert']:g} (idle at least {idle_gap:g} below novice; "
              "novice < casual < expert)")
        if medians["idle"] > medians["novice"] - idle_gap:
            failed.append(f"{who}: the idle player's median level {medians['idle']:g} is not {idle_gap:g} below the novice's "
                          f"{medians['novice']:g}: the early levels ask nothing of the player")
        for lower, higher in (("novice", "casual"), ("casual", "expert")):
            if medians[lower] >= medians[higher]:
                failed.append(f"{who}: the {lower}'s median level {medians[lower]:g} is not below the {higher}'s {medians[higher]:g}")

# The missions, over every returning player's game of the reports. A game that appears in two reports (the same
# player, level and seed) is one game: the seeds are the same, so it played the same.
table = {}
for m in csv.DictReader(open(f"{players_dir}/missions.csv", newline="")):
    table[(int(m["mission_level"]), int(m["index"]))] = m
games = {}
for path in (f"{players_dir}/balance.csv", f"{casual_dir}/balance.csv", f"{expert_dir}/balance.csv"):
    for r in read(path):
        if r["start"] == "returning":
            games[(r["profile"], r["mission_level"], r["seed"])] = r
games = list(games.values())


def name(level, k):
    m = table.get((level, k))
    asks = f"{m['type']} {m['param1']}" + (f" {m['param2']}" if m and m["param2"] != "0" else "") if m else "?"
    return f"Mission Level {level + 1} · {k + 1} ({asks})"


def mission_wave(r, k):
    waves = r["missions_wave"].split("/")
    return int(waves[k]) if k < len(waves) and waves[k].isdigit() else None


def met_by_losing(r, k):
    wave = mission_wave(r, k)
    if not wave:
        return False
    return str(wave) == r["first_death_wave"] or (r["game_over_cause"] != "none" and wave == int(r["waves"]))


def met(r, k):
    return len(r["missions_met"]) > k and r["missions_met"][k] == "1"


levels = sorted({int(r["mission_level"]) for r in games})
casual_share = {}
for level in levels:
    there = [r for r in games if int(r["mission_level"]) == level]
    judged = [k for k in range(3) if (level, k) in table and not table[(level, k)]["not_judged"]]
    parts = []
    for k in range(3):
        why = table[(level, k)]["not_judged"] if (level, k) in table else "no row"
        counts = {}
        for profile in ("novice", "casual", "expert", "idle"):
            mine = [r for r in there if r["profile"] == profile]
            if mine:
                counts[profile] = (sum(met(r, k) for r in mine), len(mine))
        shown = ", ".join(f"{p} {n}/{g}" for p, (n, g) in counts.items())
        meetings = [r for r in there if r["profile"] != "idle" and met(r, k) and mission_wave(r, k) is not None]
        losing = sum(met_by_losing(r, k) for r in meetings)
        if why:
            print(f"balance check: {name(level, k)}: {shown} (not judged: {why})")
            continue
        print(f"balance check: {name(level, k)}: {shown}; met in a wave the game died in {losing}/{len(meetings)}")
        if not any(n for n, _ in counts.values()):
            failed.append(f"{name(level, k)} was met by no player in any game")
        for profile, owns in (("casual", level < 10), ("expert", level >= 10)):
            if owns and profile in counts and counts[profile][0] == 0:
                failed.append(f"{name(level, k)} was never met by the {profile} player")
        if "idle" in counts and counts["idle"][0] >= no_skill * counts["idle"][1]:
            failed.append(f"{name(level, k)} is met without skill: the idle player, who never moves, met it in "
                          f"{counts['idle'][0]} of {counts['idle'][1]} games")
        if len(meetings) >= by_losing_games and losing >= by_losing * len(meetings):
            failed.append(f"{name(level, k)} is met by losing: {losing} of the {len(meetings)} games that met it met it in a wave they died in")
    casual = [r for r in there if r["profile"] == "casual"]
    if casual and judged:
        casual_share[level] = statistics.mean(sum(met(r, k) for r in casual) / len(casual) for k in judged)

if casual_share:
    print("balance check: the casual player's met share by Mission Level: "
          + " ".join(f"{level + 1}:{share:.2f}" for level, share in sorted(casual_share.items())))
    ordered = sorted(casual_share.items())
    first_level, first_share = ordered[0]
    if first_level == 0 and first_share < mission_start:
        failed.append(f"the casual player meets {first_share:.2f} of Mission Level 1's missions, less than {mission_start:g}")
    for (before, share_before), (level, share) in zip(ordered, ordered[1:]):
        if share > share_before + mission_rise:
            failed.append(f"Mission Level {level + 1} is easier for the casual player ({share:.2f} met) than Mission Level "
                          f"{before + 1} ({share_before:.2f}), by more than {mission_rise:g}")
        if share < share_before - mission_drop:
            failed.append(f"the casual player's met share falls from {share_before:.2f} on Mission Level {before + 1} to {share:.2f} "
                          f"on Mission Level {level + 1}, by more than {mission_drop:g} (a cliff)")

if failed:
    for line in failed:
        print("balance check failed: " + line)
    sys.exit(1)
print("balance check: passed")
PY
