"""Writes the career's levels Level007 to Level060 into content/Levels and their texts into the six files of
content/Localization (the first six levels are laid by hand and stay as they are). Deterministic: run it again and
nothing changes. Run from anywhere: python3 tools/levels/make_levels.py"""

import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from story import MATCHES, TRAINING_TALKS, TRAINING_TITLES  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content")
LANGUAGES = ["English", "Spanish", "French", "German", "Italian", "Brazilian"]
FIRST = 6          # the first level index this tool writes
LEVELS = 60        # three seasons of twenty
PER_SEASON = 20
TRAININGS = {25, 30, 34, 38, 45, 50, 54, 58, 10, 14, 18}
HERO = "PlayerTeam"

# The opponent of each match level and whether the hero visits.
OPPONENTS = {
    6: ("Rio Verde", False), 7: ("Monte Alto", True), 8: ("Costa Dorada", False), 9: ("Puerto Azul", True),
    11: ("Valle Sereno", False), 12: ("Real Cantera", True), 13: ("Sierra Norte", False), 15: ("Deportivo Alameda", False),
    16: ("Rio Verde", True), 17: ("Monte Alto", True), 19: ("Real Cantera", False),
    20: ("Ashford Town", False), 21: ("Millbrook Athletic", True), 22: ("Redcastle Wanderers", False), 23: ("Eastmoor Albion", True),
    24: ("Oakfield Rangers", False), 26: ("Westport County", True), 27: ("Thornbury Forest", True), 28: ("Bramley Park", False),
    29: ("Ashford Town", True), 31: ("Millbrook Athletic", False), 32: ("Redcastle Wanderers", True), 33: ("Oakfield Rangers", True),
    35: ("Westport County", False), 36: ("Thornbury Forest", False), 37: ("Eastmoor Albion", False), 39: ("Redcastle Wanderers", False),
    40: ("Olympique Marivaux", True), 41: ("FC Steinfeld", True), 42: ("Sporting Alvorada", False), 43: ("Calcio Serravalle", True),
    44: ("Racing Lumiere", False), 46: ("Redcastle Wanderers", False), 47: ("Olympique Marivaux", False), 48: ("Esporte Mirante", True),
    49: ("Sportverein Kaltbach", True), 51: ("Esporte Mirante", False), 52: ("Bramley Park", True), 53: ("Calcio Serravalle", False),
    55: ("Calcio Serravalle", True), 56: ("Oakfield Rangers", False), 57: ("Sporting Alvorada", True), 59: ("Inter Vallombra", False),
}

# The play each match builds up to (its last entry), in turn; every kind of play the sequences support comes round.
FINISHERS = [
    "CrossHeader", "FreeKickWallMirrored", "OneTwo", "Corner", "VolleyMirrored", "Penalty", "ThroughPassWide",
    "TackleDuel", "DirectShotMirrored", "CornerMirrored", "PassAndShotMirroredWide", "VolleyHard", "FreeKickWall",
    "CrossHeaderMirrored", "TugOfWarDuel", "OneTwoMirroredWide", "PenaltyMirrored", "DribbleRunWide", "CornerHard",
    "CrossHeaderWide", "TackleDuelMirrored", "FreeKickWallWide", "PenaltyHard", "Volley", "OneTwoWide",
    "ThroughPassMirrored", "TugOfWarDuelMirrored", "CrossHeaderMirroredWide", "FreeKickWallMirroredWide", "DribbleRunMirrored",
]

# The plays that open a match before its finisher, in turn.
OPENERS = [
    "PassAndShot", "DirectShot", "DribbleRun", "ThroughPass", "PassAndShotMirrored", "DirectShotWide", "OneTwoMirrored",
    "DribbleRunMirroredWide", "ThroughPassMirroredWide", "PassAndShotWide", "DirectShotMirroredWide", "TackleDuelWide",
    "ThroughPassWide", "DribbleRunMirrored", "OneTwo", "TackleDuelMirroredWide",
]

RIVAL_GOALS = ["RivalCounterGoal", "RivalCounterGoalMirrored", "RivalCounterGoalWide", "RivalCounterGoalMirroredWide"]

# The opponent's chances the hero's side must stop, played before the finisher in two matches of three: a shot the
# player saves as the keeper, or a counter-attack the defence stops. Neither changes the score.
SAVES = ["GoalkeeperSave", "GoalkeeperSaveHard", "GoalkeeperSaveMirrored"]
STOPS = ["CounterAttackStop", "CounterAttackStopMirrored", "CounterAttackStopWide", "CounterAttackStopMirroredWide"]

# The challenge the finisher asks for.
FINISHER_CHALLENGES = {
    "CrossHeader": ("HEADER_GOAL", 1), "Corner": ("HEADER_GOAL", 1), "FreeKickWall": ("FREEKICK_GOAL", 1),
    "Penalty": ("PENALTY_GOAL", 1), "Volley": ("VOLLEY_GOAL", 1), "OneTwo": ("MORE_PASSES", 3),
    "ThroughPass": ("HERO_ASSIST", 1), "PassAndShot": ("MORE_PASSES", 2), "DirectShot": ("GREATER_DISTANCE_GOAL", 18),
    "DribbleRun": ("LESS_DISTANCE_GOAL", 12), "TackleDuel": ("HERO_GOAL", 1), "TugOfWarDuel": ("HERO_GOAL", 1),
}

# The third, harder challenge, in turn.
THIRD = [
    ("TOP_CORNER_GOAL", 1), ("BOTTOM_CORNER_GOAL", 1), ("OFF_THE_WOODWORK", 1), ("SCISSORKICK_GOAL", 1),
    ("LESS_PASSES", 3), ("GREATER_DISTANCE_GOAL", 22), ("HERO_ASSIST", 1), ("HERO_GOAL", 2),
]

STADIUMS = ["STADIUM_A", "STADIUM_B", "STADIUM_C", "STADIUM_D"]


def base_of(name):
    for suffix in ("MirroredWide", "Mirrored", "Wide", "Hard"):
        if name.endswith(suffix):
            return name[: -len(suffix)]
    return name


def key(index, part):
    return "K_Level%03d_%s" % (index + 1, part)


def stats(index):
    """The hero's stats rise through the career, from about the first season's values to about half as much again."""
    t = index / (LEVELS - 1)
    return {
        "PlayerSpeed": round(1.0 + 0.4 * t, 2),
        "PlayerShoot": round(1.05 + 0.4 * t, 2),
        "PlayerFreekicks": round(0.85 + 0.5 * t, 2),
        "PlayerEffect": round(0.85 + 0.5 * t, 2),
        "PlayerAnticipation": round(1.0 + 0.4 * t, 2),
    }


def entry(sequence, kind, minute, fails):
    return {"sequence": sequence, "sequenceType": kind, "transitionType": "HalfTime", "minute": minute, "targetFailsLocal": fails}


def match_entries(index, order):
    """Season 1: two plays of the hero and at most one rival goal; season 2: two or three plays and a rival goal;
    season 3: three plays and one or two rival goals. Entries across the half-time whistle get the interlude."""
    season = index // PER_SEASON
    plays = 2 if season == 0 else (3 if order % 2 else 2) if season == 1 else 3
    rivals = (1 if order % 3 == 1 else 0) if season == 0 else 1 if season == 1 else (2 if order % 4 == 3 else 1)
    fails = [2, 1, 1][season]
    kinds = ["P"] * plays + ["C"] * rivals
    # the rival's goals come first in the half they fall in; the hero's finisher is always last
    pattern = {(2, 0): "PP", (2, 1): "CPP", (3, 1): "PCPP", (3, 2): "CPCPP"}[(plays, rivals)] if (plays, rivals) != (3, 1) or order % 2 else "CPPP"
    assert sorted(pattern) == sorted(kinds)
    minutes = spread(len(pattern), order)
    entries, opener, rival = [], order, order
    playable_left = plays
    for letter, minute in zip(pattern, minutes):
        if minute > 45 and not any(e["sequenceType"] == "Interlude" for e in entries) and len(pattern) >= 3:
            entries.append(entry("", "Interlude", 45, 0))
        if letter == "C":
            entries.append(entry(RIVAL_GOALS[rival % len(RIVAL_GOALS)], "GoalCinematic", minute, fails))
            rival += 1
        else:
            playable_left -= 1
            name = FINISHERS[order % len(FINISHERS)] if playable_left == 0 else OPENERS[opener % len(OPENERS)]
            opener += 5
            entries.append(entry(name, "PlayerGamePlay", minute, fails))
    defence = defensive_play(order)
    if defence is not None:
        before = entries[-2]["minute"] if len(entries) > 1 else entries[-1]["minute"] - 8
        minute = max(before + 1, entries[-1]["minute"] - 4)
        entries.insert(len(entries) - 1, entry(defence[0], defence[1], minute, fails))
    return entries, plays, rivals


def defensive_play(order):
    """The opponent's chance of a match, in turn: a save, a stopped counter-attack, or none."""
    turn = order % 3
    if turn == 0:
        return SAVES[(order // 3) % len(SAVES)], "GoalkeeperSequence"
    if turn == 2:
        return STOPS[(order // 3) % len(STOPS)], "MissedGoalCinematic"
    return None


def spread(count, order):
    """Minutes for the entries, in order, across the match."""
    start = 8 + (order * 7) % 15
    step = (88 - start) // count
    return [start + i * step + (order * 3 + i * 5) % 6 for i in range(count)]


def match_level(index, order):
    opponent, visitor = OPPONENTS[index]
    season = index // PER_SEASON
    entries, plays, rivals = match_entries(index, order)
    finisher = base_of(entries[-1]["sequence"])
    second = FINISHER_CHALLENGES[finisher]
    third = THIRD[order % len(THIRD)]
    if third[0] == second[0]:
        third = THIRD[(order + 1) % len(THIRD)]
    if third[0] == "HERO_GOAL":
        third = ("HERO_GOAL", plays)
    title, pre, post = MATCHES[index]
    home, away = (rivals, plays) if visitor else (plays, rivals)
    strengths = [("AVERAGE", "WEAK" if order % 2 else "AVERAGE"), ("AVERAGE" if order % 2 else "STRONG", "AVERAGE" if order % 3 else "STRONG"), ("STRONG", "STRONG")]
    player_strength, opponent_strength = strengths[season]
    level = {
        "targetFailsGlobal": [3, 2, 2][season],
        "Sequences": entries,
        "IsTraining": False,
        "Challenge1": {"ChallengeType": "STANDARD_GOALS", "ChallengeValue": 1},
        "Challenge2": {"ChallengeType": second[0], "ChallengeValue": second[1]},
        "Challenge3": {"ChallengeType": third[0], "ChallengeValue": third[1]},
        "PrePlayDialogue": [line(c, e, key(index, "Pre%d" % (i + 1))) for i, (c, e, _) in enumerate(pre)],
        "PostPlayDialogue": [line(c, e, key(index, "Post%d" % (i + 1))) for i, (c, e, _) in enumerate(post)],
        "Title": key(index, "Title"),
        "TeamsString": (opponent + " vs " + HERO) if visitor else (HERO + " vs " + opponent),
        "EncounterLeague": "Week %d" % (index % PER_SEASON + 1),
        "Stadium": STADIUMS[(index * 3 + (1 if visitor else 0)) % len(STADIUMS)] if visitor else "STADIUM_A",
        "Visitor": visitor,
        "FinalScore": "%d-%d" % (home, away),
        "PlayerTeamStrength": player_strength,
        "OpponentTeamStrength": opponent_strength,
    }
    level.update(stats(index))
    texts = {key(index, "Title"): title}
    texts.update({key(index, "Pre%d" % (i + 1)): words for i, (_, _, words) in enumerate(pre)})
    texts.update({key(index, "Post%d" % (i + 1)): words for i, (_, _, words) in enumerate(post)})
    return level, texts


def training_level(index, number):
    title_key = "K_Training%03d_Title" % number
    talk = TRAINING_TALKS[number % len(TRAINING_TALKS)]
    talk_keys = ("K_TrainingTalk%d_Pre" % (number % len(TRAINING_TALKS) + 1), "K_TrainingTalk%d_Post" % (number % len(TRAINING_TALKS) + 1))
    level = {
        "targetFailsGlobal": -1,
        "Sequences": [entry("TrainingTargets", "TrainingGamePlay", 0, 0)],
        "IsTraining": True,
        "Challenge1": {"ChallengeType": "HERO_GOAL", "ChallengeValue": 1},
        "Challenge2": {"ChallengeType": "HERO_GOAL", "ChallengeValue": 2},
        "Challenge3": {"ChallengeType": "HERO_GOAL", "ChallengeValue": 3},
        "PrePlayDialogue": [line(talk[0][0], talk[0][1], talk_keys[0])],
        "PostPlayDialogue": [line(talk[1][0], talk[1][1], talk_keys[1])],
        "Title": title_key,
        "TeamsString": "",
        "EncounterLeague": "Training %d" % number,
        "Stadium": "STADIUM_A",
        "Visitor": False,
        "FinalScore": "0-0",
        "PlayerTeamStrength": "AVERAGE",
        "OpponentTeamStrength": "AVERAGE",
    }
    level.update(stats(index))
    texts = {title_key: TRAINING_TITLES[number - 2], talk_keys[0]: talk[0][2], talk_keys[1]: talk[1][2]}
    return level, texts


def line(character, expression, text):
    return {"character": character, "expression": expression, "text": text}


def main():
    texts = {}
    order = 0
    number = 1
    for index in range(FIRST, LEVELS):
        if index in TRAININGS:
            number += 1
            level, words = training_level(index, number)
        else:
            level, words = match_level(index, order)
            order += 1
        texts.update(words)
        with open(os.path.join(ROOT, "Levels", "Level%03d.json" % (index + 1)), "w", encoding="utf-8", newline="\n") as out:
            out.write(json.dumps(level, indent=2, ensure_ascii=False) + "\n")
    for i, language in enumerate(LANGUAGES):
        path = os.path.join(ROOT, "Localization", language + ".json")
        with open(path, encoding="utf-8") as source:
            table = json.load(source)
        for name, words in texts.items():
            table[name] = words[i]
        with open(path, "w", encoding="utf-8", newline="\n") as out:
            out.write(json.dumps(table, indent=2, ensure_ascii=False) + "\n")


if __name__ == "__main__":
    main()
