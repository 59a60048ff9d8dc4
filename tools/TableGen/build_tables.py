#!/usr/bin/env python3
"""Writes the twenty data tables (../*.txt) from the scheme below.

The .txt files are the game's content; this script is how they were authored and how they are
re-balanced: change a number here, run `python3 build_tables.py`, commit both.
`python3 build_tables.py DIR` writes them to DIR instead (test.sh checks they match the committed ones).
"""
import os
import sys

sys.dont_write_bytecode = True  # keep the source folder free of caches

sys.path.insert(0, os.path.dirname(__file__))
import texts as T  # noqa: E402
import skills as SK  # noqa: E402

OUT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Res", "Table"))

KEYS = {1: "fire", 2: "arrow", 3: "gun", 4: "ice", 5: "death", 6: "love", 7: "round", 8: "light"}
BULLETS = {1: "Bullet_A01", 2: "Bullet_B02", 3: "Bullet_C03", 4: "Bullet_D04",
           5: "Bullet_E05", 6: "Bullet_F06", 7: "Bullet_G07", 8: "Bullet_H08"}
COLORS = {1: (255, 108, 0), 2: (100, 255, 0), 3: (93, 27, 255), 4: (0, 187, 255),
          5: (199, 58, 208), 6: (198, 200, 217), 7: (0, 251, 234), 8: (255, 255, 0)}


def cell(v):
    if isinstance(v, (list, tuple)):
        return "|".join(str(int(x)) for x in v)
    if isinstance(v, float):
        s = f"{v:.4f}".rstrip("0").rstrip(".")
        return s if s not in ("", "-0") else "0"
    return str(v)


def write(name, columns, rows):
    """columns: list of (name, kind) with kind in INT, FLOAT, STRING, LIST."""
    lines = ["\t".join(["INT"] + [k for _, k in columns[1:]]), "\t".join(n for n, _ in columns)]
    seen = set()
    for r in rows:
        assert len(r) == len(columns), (name, r)
        assert r[0] not in seen, (name, r[0])
        seen.add(r[0])
        cells = [cell(v) for v in r]
        for c in cells:
            assert "\t" not in c and "\n" not in c and "\r" not in c, (name, r)
        line = "\t".join(cells)
        assert len(line) >= 2, (name, r)
        lines.append(line)
    with open(os.path.join(OUT, name + ".txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


# ---------------------------------------------------------------- dictionary
DICT = {}


def text(id, five):
    assert len(five) == 5 and all(t.strip() for t in five), (id, five)
    if id in DICT:
        assert DICT[id] == tuple(five), id
    DICT[id] = tuple(five)
    return id


for i, t in T.FIXED.items():
    text(i, t)
for i, t in {**T.STAT_NAMES, **T.STAT_VALUES}.items():
    text(i, t)
for c, t in T.CHAPTERS.items():
    text(201200 + c, t)
for k, t in T.HEROES.items():
    text(201000 + k, t)
    text(201010 + k, T.CARD_LOCKS.get(k, T.CARD_LOCKS["start"]))

# ---------------------------------------------------------------- skills
SKILLS = SK.hero_skills() + SK.general_skills()
ALLDESC = {**SK.DESC, **SK.level_texts()}
desc_ids, card_ids, tip_ids = {}, {}, {}
for s in SKILLS:
    for key, table, base, ids in ((s["desc"], ALLDESC, 203000, desc_ids),):
        if key not in ids:
            ids[key] = text(base + 1 + len(ids), table[key])
for s in SKILLS:
    if s["cardpos"] is not None and s["desc"] not in card_ids:
        card_ids[s["desc"]] = text(204001 + len(card_ids), SK.CARD_DESC[s["desc"]])
    if s["tips"] and s["tips"] not in tip_ids:
        tip_ids[s["tips"]] = text(205001 + len(tip_ids), SK.TIPS[s["tips"]])

# Parameter rules of the effect types: R = roll, Min, Max (see the skill code); used for IconDesc.
PARAMS = {
    0: "R", 1: "", 2: "R", 3: "R", 4: "R", 5: "R", 6: "R", 7: "R", 8: "R", 9: "", 10: "Min", 11: "Min",
    12: "Min", 13: "Min", 14: "Min,Max", 15: "Min,Max", 16: "", 17: "", 18: "", 19: "", 20: "Min,Max",
    21: "Min,Max", 22: "Min,Max", 23: "Min,Max", 24: "Min", 25: "Min", 26: "Min", 27: "", 28: "R",
    29: "Min", 30: "Min", 31: "", 32: "Min", 33: "R", 34: "", 35: "Min", 36: "R", 37: "", 38: "Min,R",
    39: "Min", 40: "", 41: "R", 42: "Min", 43: "Min", 44: "Min", 45: "", 46: "Min", 47: "Min", 48: "Min",
    49: "Min", 50: "", 51: "Min,Max", 100: "Min", 101: "Min", 102: "Min", 103: "Min", 104: "", 105: "",
    106: "Min", 210: "Min", 211: "", 220: "Min", 221: "Min", 230: "", 231: "", 240: "Min", 241: "Min",
    250: "", 251: "", 260: "", 261: "", 270: "Min", 271: "Min", 280: "Min", 281: "Min", 400: "R",
    1001: "Min", 1002: "Min", 1003: "Min", 1004: "Min",
}
PERCENT_TYPES = {3, 4, 5, 6, 7, 8, 24, 25, 15, 30, 32, 33, 35, 36, 38, 42, 43, 44, 46, 47, 49, 100, 101,
                 106, 221, 240, 241, 270, 271, 280, 281, 1001, 1002, 1004}
# Skills whose effect is done once taken; the run's skill list leaves them out.
INSTANT_TYPES = {0, 2, 10, 11, 12, 13, 28, 51}
NO_ICON_TEXT = {10, 11, 12, 13, 20, 21, 22, 23, 210, 220, 14}


def icon_desc(s):
    rule = PARAMS[s["type"]]
    if not rule or s["type"] in NO_ICON_TEXT:
        return ""
    if s["type"] in PERCENT_TYPES:
        return "-{0}%" if s["type"] in (1002, 1004) else "+{0}%"
    if s["type"] in (51, 102):
        return "x{0}"
    if s["type"] == 41:
        return "+{0}0ms"
    return "+{0}"


def rogue_rows():
    rows = []
    for s in sorted(SKILLS, key=lambda s: s["id"]):
        t, tier = s["type"], s["tier"]
        board = t in SK.BOARD_TYPES
        waveend = s["waveend"] if s["waveend"] is not None else [0, 1]
        if tier in (1, 2, 3):
            levels = s["levels"] if s["levels"] is not None else {1: [2], 2: [1, 3], 3: [2]}[tier]
            pro = s["pro"] if s["pro"] is not None else {1: 100, 2: 80, 3: 60}[tier]
        else:
            levels, pro = [], 0
        card_level = -1 if not s["cardpos"] else s["cardpos"] + 1
        card_type = s["view"] if s["cardpos"] else 0
        card_desc = card_ids.get(s["desc"], -1) if s["cardpos"] is not None else -1
        power = s["power"] if s["power"] is not None else (0.2 if s["view"] else 0.1)
        if t == 3 and s["power"] is None:
            power = 200
        nextsave = s["nextsave"] if s["nextsave"] is not None else int(not board and tier in (1, 2) and s["use"] == 1
                                                                        and t not in (102,))
        auto = s["auto"] if s["auto"] is not None else tier * 10 + (5 if s["view"] else 0)
        rows.append([
            s["id"], 0, waveend, tier, levels, f"skill_t{t}", icon_desc(s),
            tip_ids[s["tips"]] if s["tips"] else -1, card_desc, desc_ids[s["desc"]],
            t, s["lo"], s["hi"], s["use"], pro, s["maxcount"],
            s["cond"], s["cp"], s["cp2"], s["before"], card_level, card_type, s["minladder"],
            0 if t in INSTANT_TYPES else 1, s["view"], 1, 0 if board else 1, 1, float(power), nextsave, auto,
        ])
    return rows


ROGUE_COLS = [("Id", "INT"), ("Cost", "INT"), ("WaveEnd", "LIST"), ("Level", "INT"), ("Levels", "LIST"),
              ("SpriteName", "STRING"), ("IconDesc", "STRING"), ("TipsDesc", "INT"), ("CardDesc", "INT"),
              ("Desc", "INT"), ("Type", "INT"), ("MinParam", "INT"), ("MaxParam", "INT"), ("Use", "INT"),
              ("Pro", "INT"), ("MaxCount", "INT"), ("Condition", "INT"), ("CondiParam", "INT"),
              ("CondiParam2", "INT"), ("BeforeRogues", "LIST"), ("CardLevel", "INT"), ("CardType", "INT"),
              ("MinLadder", "INT"), ("isView", "INT"), ("ViewType", "INT"), ("ViewParam", "INT"),
              ("isLoad", "INT"), ("isSave", "INT"), ("Power", "FLOAT"), ("isNextSave", "INT"), ("Auto", "INT")]

# ---------------------------------------------------------------- merge
HERO_ATK = [0, 5, 15, 200, 2000, 10000]
HERO_SPD = [1.2, 1.2, 1.1, 1.0, 0.9, 0.8]
KIND_MULT = {1: (0.9, 1.1), 2: (1.2, 1.0), 3: (0.5, 0.5), 4: (0.7, 1.0),
             5: (0.5, 1.6), 6: (0.7, 1.4), 7: (0.8, 0.8), 8: (0.6, 1.2)}
ICE_AREA = [0, 30, 36, 42, 50, 60]
AXE_RADIUS = [0, 100, 110, 120, 130, 140]
CHAIN = [1, 2, 3, 3, 4, 5]


def merge_rows():
    rows = []
    for lv in range(6):
        for k in range(1, 9):
            am, sm = KIND_MULT[k]
            area = ICE_AREA[lv] if k == 4 else AXE_RADIUS[lv] if k == 5 else 0
            r, g, b = COLORS[k]
            rows.append([
                lv * 10000 + k, T.HEROES[k][1], lv, f"hero_{KEYS[k]}_{lv}", r, g, b, k,
                (lv + 1) * 10000 + k if lv < 5 else -1,
                1 if lv > 0 else 0, 0, 0, k, float(area),
                round(HERO_ATK[lv] * am, 2), round(HERO_SPD[lv] * sm, 3), CHAIN[lv] if k == 8 else 1,
                1, 1000 + k, -1, 21000 + k, 22000 + k,
            ])
    specials = [
        # id, name, level, sprite, type, over, click, clickvalue, area, candrop
        (17, "Bomb", 0, "cell_bomb_family", 98, -1, 0, 0, 0.0, 0),
        (18, "Bomb", 0, "cell_bomb", 98, 19, 2, 0, 77.0, 1),
        (19, "Big Bomb", 1, "cell_bomb_big", 98, -1, 2, 0, 154.0, 1),
        (24, "Treasure", 0, "cell_treasure", 99, 25, 0, 0, 0.0, 1),
        (25, "Chest", 1, "cell_chest_1", 99, -1, 4, 1, 0.0, 0),
        (26, "Silver Chest", 2, "cell_chest_2", 99, -1, 4, 2, 0.0, 0),
        (27, "Golden Chest", 3, "cell_chest_3", 99, -1, 4, 3, 0.0, 0),
    ]
    for (i, name, lv, sprite, typ, over, click, cv, area, drop) in specials:
        rows.append([i, name, lv, sprite, 255, 255, 255, typ, over, click, 0, cv, 0, area, 0.0, 1.0, 1,
                     drop, -1, -1, -1, -1])
    return sorted(rows, key=lambda r: r[0])


MERGE_COLS = [("Id", "INT"), ("Name", "STRING"), ("Level", "INT"), ("SpriteName", "STRING"),
              ("ColorRed", "INT"), ("ColorGreen", "INT"), ("ColorBlue", "INT"), ("Type", "INT"),
              ("OverId", "INT"), ("ClickType", "INT"), ("ClickId", "INT"), ("ClickValue", "INT"),
              ("AttackType", "INT"), ("Area", "FLOAT"), ("Attack", "FLOAT"), ("Speed", "FLOAT"),
              ("AttackCount", "INT"), ("CanDrop", "INT"), ("BulletEffect", "INT"), ("HitEffect", "INT"),
              ("AttackSound", "INT"), ("HitSound", "INT")]

# ---------------------------------------------------------------- monsters and waves
BIRDS = [
    # id, name, alt, res, scale, countbase, countmax, hp, speed, skills, skillparam, exp
    (1, "Runner", 1, 0, [80, 90], 6, 14, [16, 20], [185, 212], [], 0, 1.0),
    (2, "Grunt", 1001, 1, [95, 105], 5, 12, [28, 34], [132, 154], [], 0, 1.0),
    (3, "Grunt", 1001, 1, [95, 105], 5, 12, [28, 34], [132, 154], [], 0, 1.0),
    (1001, "Blinker", 2, 2, [95, 105], 4, 10, [36, 44], [105, 120], [1], 231, 2.0),
    (1002, "Brute", 1002, 3, [115, 125], 2, 6, [135, 165], [77, 85], [5], 0, 4.0),
    (1003, "Brute", 1002, 3, [115, 125], 2, 6, [135, 165], [77, 85], [5], 0, 4.0),
    (10001, "Summoner", 10001, 2, [120], 1, 1, [1400, 1600], [80, 92], [4, 2], 0, 30.0),
    (10002, "Crusher", 10002, 3, [120], 1, 1, [900, 1100], [36, 42], [2], 0, 25.0),
    (10003, "Phantom", 10003, 2, [120], 1, 1, [1000, 1200], [34, 39], [1, 2], 308, 28.0),
]

CHAPTERS = {
    # id: maxladder, ladder rows, start hp factor, growth per wave, monster sets (index 0..2)
    # (chapter 3 sends grunts where it sent runners: a swarm of runners is held by any wide board of low towers)
    1: (20, 100, 0.0145, 1.6, [2, 1, 2]),
    2: (30, 100, 0.24, 1.12, [1001, 2, 1002]),
    3: (30, 100, 0.26, 1.12, [1001, 2, 1002]),
    4: (40, 100, 3.6, 1.08, [2, 1001, 1002]),
    5: (40, 100, 5.0, 1.08, [1001, 1, 1002]),
    6: (50, 100, 6.5, 1.075, [2, 1001, 1002]),
    7: (50, 100, 8.5, 1.075, [1001, 1, 1002]),
    8: (-1, 200, 6.0, 1.07, [2, 1001, 1002]),
}
HP_REF_CAP = 200000.0
LAST_BOSS_HP = 4.0
LAST_BOSS_HP_BY_CHAPTER = {1: 1.0}  # the first chapter's wall lets a good board through
BOSS_HP = 0.15
TUTORIAL_HP = 0.5
POST_GROWTH = 1.5  # waves beyond the chapter's last ladder get hard fast
# chapter 1's normal waves send at most five grunts (six runners) a spawn; HP makes up the rest, so nights stay short
COUNT_CAP = {1: 1.0}


# chapter: (ladder, growth per wave from there to the last ladder): a gentle start, then a steep climb, so
# the last ten ladders sort strong boards from middling ones within a few nights
BEND = {2: (16, 1.42), 3: (16, 1.42)}
# past the last ladder of these chapters a wave kills at once: the boards that beat the wall end one night later
POST_GROWTH_BY_CHAPTER = {2: 3.0, 3: 3.0}


def hp_ref(c, n):
    maxl, _, h0, g, _ = CHAPTERS[c]
    last = maxl if maxl > 0 else 10 ** 9
    m = min(n, last)
    k, g2 = BEND.get(c, (last, g))
    post = POST_GROWTH_BY_CHAPTER.get(c, POST_GROWTH)
    # capped so that a boss's HP stays a 32-bit integer on the farthest rows
    return min(HP_REF_CAP, h0 * g ** (min(m, k) - 1) * g2 ** max(0, m - k) * post ** max(0, n - last))


def ladder_rows():
    rows = []
    for c, (maxl, count, _, _, sets) in CHAPTERS.items():
        for n in range(1, count + 1):
            lid = c * 10000 + n
            hp = hp_ref(c, n)
            count_ref = (0.8 + 0.05 * min(n, 40)) * (1 + 0.08 * (c - 1))
            if c == 1 and n <= 4:  # tutorial waves 1-4: grunts only, never a boss wave
                # strong enough that every hero kind of the first board gets to fire
                hp = max(hp, TUTORIAL_HP)
                rows.append([lid, f"C{c}W{n}", round(count_ref, 3), round(hp, 3), [2], [-1], 0, 0])
                continue
            if n % 10 == 0:
                # the boss of the chapter's last ladder is its wall: the Summoner, whose calls few runs outlast
                boss = 10001 if n == maxl else 10002 if (n % 20 == 10 or c == 1 and n == 10) else 10001
                rows.append([lid, f"C{c}Boss{n}", 1.0, round(hp * (LAST_BOSS_HP_BY_CHAPTER.get(c, LAST_BOSS_HP) if n == maxl else BOSS_HP), 3), [boss], [-1], 2, 0])
                continue
            # chapter 1 keeps to its quick-spawning sets; chapters 2 and 3 meet the ice-shooting third set from ladder 11
            rnd = [0, 1] if c == 1 or n <= 3 or c <= 3 and n <= 10 else [0, 2]
            pro = 0 if c <= 2 else min(30, 5 * (c - 2))
            if c in COUNT_CAP and count_ref > COUNT_CAP[c]:
                # fewer, tougher monsters: the same HP a wave in a shorter night
                hp *= count_ref / COUNT_CAP[c]
                count_ref = COUNT_CAP[c]
            rows.append([lid, f"C{c}W{n}", round(count_ref, 3), round(hp, 3), list(sets), rnd,
                         1 if n % 10 == 9 else 0, pro])
    return rows


# ---------------------------------------------------------------- cards
CARD_PIECES = [0, 5, 10, 20, 35, 55, 80, 110, 150, 200]
CARD_GOLDS = [0, 100, 200, 400, 700, 1100, 1600, 2300, 3200, 4500]
CARD_EXP = [10, 15, 20, 30, 40, 55, 70, 90, 120, 0]
ATK_PCT = [100, 115, 130, 150, 170, 195, 220, 250, 285, 320]
SPD_PCT = [100, 98, 96, 94, 92, 90, 88, 86, 84, 82]
SLOW_PCT = [100, 110, 120, 130, 140, 150, 160, 170, 185, 200]
STUN = [50, 55, 60, 65, 70, 75, 80, 85, 90, 100]


def card_rows():
    by_kind = {}
    for s in SKILLS:
        if s["cardpos"] is not None:
            by_kind.setdefault(s["view"], {})[s["cardpos"]] = s["id"]
    rows = []
    for k in range(1, 9):
        slots = [by_kind[k][p] for p in range(6)]
        power = [round(a * 100 / b) for a, b in zip(ATK_PCT, SPD_PCT)]
        p3 = SLOW_PCT if k == 4 else STUN if k == 8 else [0] * 10
        p4 = STUN if k == 8 else [0] * 10
        names = [201101, 201102, 201103] + ([201104] if k == 4 else [201105] if k == 8 else [])
        icons = [9001, 9002, 9003] + ([9004] if k == 4 else [9005] if k == 8 else [])
        effects = [201111, 201112, 201113] + ([201114] if k == 4 else [201115] if k == 8 else [])
        rows.append([30000 + k, 201000 + k, 201010 + k, f"Video/hero_{KEYS[k]}.mp4", [30000 + k] * 10,
                     slots, [slots[0], slots[1], slots[2], slots[4]], CARD_PIECES, CARD_GOLDS, CARD_EXP,
                     10, k, names, icons, effects, power, ATK_PCT, SPD_PCT, p3, p4])
    return rows


CARD_COLS = [("Id", "INT"), ("Name", "INT"), ("Condition", "INT"), ("VideoPath", "STRING"),
             ("Icons", "LIST"), ("OpenRogues", "LIST"), ("Rogue", "LIST"), ("Cards", "LIST"),
             ("Golds", "LIST"), ("Exp", "LIST"), ("LevelMax", "INT"), ("FightBird", "INT"),
             ("DescName", "LIST"), ("DescIcon", "LIST"), ("DescEffect", "LIST"), ("Param0", "LIST"),
             ("Param1", "LIST"), ("Param2", "LIST"), ("Param3", "LIST"), ("Param4", "LIST")]


# ---------------------------------------------------------------- tasks
def task_rows():
    rows = []
    flag = iter(range(200, 400))

    def row(id, typ, desc, need, exdata, reward, gold, addtype=0, addcount=0, addstr=-1,
            cond_ex=-1, cond_count=0, cond_flag=-1):
        f = next(flag)
        rows.append([id, cond_ex, cond_count, cond_flag, typ, f"task{id}", desc, 0, [], need, exdata, f,
                     reward, gold, addtype, addcount, addstr])
        return f

    row(9999, 1, text(202000, T.TASK_FIXED[202000]), 1, -1, 2, 50)
    j1 = {1: 20, 2: 20, 3: 20, 4: 5, 5: 5, 6: 10, 7: 5, 8: 1}
    special_need = {1: 60, 2: 10, 3: 10, 4: 10, 5: 5, 6: 5, 7: 10, 8: 30000}
    for k in range(1, 9):
        merge, damage, grade, special = T.hero_task_texts(k)
        row(k * 100 + 1, 1, text(202100 + 10 * k + 1, merge), 15, 25 + k, 3, 100,
            k, j1[k], text(202500 + k, T.BONUS_TEXTS[k]))
        row(k * 100 + 2, 1, text(202100 + 10 * k + 2, damage), 20000, 17 + k, 3, 120,
            100 + k, 15, text(202510 + k, T.hero_damage_bonus(k)))
        row(k * 100 + 3, 1, text(202100 + 10 * k + 3, grade), 3, 33 + k, 4, 150)
        row(k * 100 + 4, 1, text(202100 + 10 * k + 4, special), special_need[k], 9 + k, 4, 150)
    weekly = [(202010, 300, 45), (202011, 5, 43), (202012, 20, 44), (202013, 500000, 42),
              (202014, 20, 46), (202015, 5, 47)]
    for i, (d, need, ex) in enumerate(weekly):
        row(10000 + i, 100, text(d, T.TASK_FIXED[d]), need, ex, 12, 600 + 100 * i)
    # achievements: each chain's next step appears once the previous one is claimed
    chains = [
        (20001, 202020, 0, [3, 5, 8, 12, 16, 20, 25, 30]),
        (20101, 202021, 9, [3, 7, 14, 30, 60]),
        (20201, 202022, 7, [2, 3, 4, 5, 6, 7, 8]),
        (20301, 202023, 64, [20, 40, 60, 80, 100]),
    ]
    for first, d, ex, needs in chains:
        text(d, T.TASK_FIXED[d])
        prev = -1
        if ex == 64:  # the endless chain waits for chapter 8
            prev = None
        for i, need in enumerate(needs):
            cf = prev
            if cf is None:
                cf = ach_flags[20207]
            ach_flags[first + i] = row(first + i, 200, d, need, ex, 5 + 3 * i, 200 + 150 * i, cond_flag=cf)
            prev = ach_flags[first + i]
    return rows


ach_flags = {}
TASK_COLS = [("Id", "INT"), ("ConditionExdata", "INT"), ("ConditionCount", "INT"), ("ConditionFlag", "INT"),
             ("Type", "INT"), ("Name", "STRING"), ("Desc", "INT"), ("NeedType", "INT"), ("NeedParam", "LIST"),
             ("NeedCount", "INT"), ("Exdata", "INT"), ("Flag", "INT"), ("Reward", "INT"), ("Gold", "INT"),
             ("AddValueType", "INT"), ("AddValueCount", "INT"), ("AddValueStr", "INT")]

# ---------------------------------------------------------------- chapters and chests
CHESTS = {1: [5, 10, 20], 2: [10, 20, 30], 3: [10, 20, 30], 4: [10, 25, 40], 5: [10, 25, 40],
          6: [15, 30, 50], 7: [15, 30, 50], 8: [20, 40, 60]}
TILES = {1: ("sc_01_ground_1", "sc_01_ground_2"), 2: ("sc_02_ground_1", "sc_02_ground_2"),
         3: ("sc_03_ground_1", "sc_03_ground_2"), 4: ("sc_04_ground_1", "sc_04_ground_2")}


def scene_rows():
    rows = []
    for c in range(1, 13):
        playable = c in CHAPTERS
        maxl = CHAPTERS[c][0] if playable else -1
        tiles = TILES[(c - 1) % 4 + 1] if c != 12 else ("c02", "c02")
        conds = CHESTS.get(c, [])
        rows.append([c, 201200 + min(c, 8), [], [], [], [], [], [], f"Texture/Scene/scene_{c:02d}_a.png",
                     f"Texture/Scene/scene_{c:02d}_b.png", tiles[0], tiles[1], 47 + 2 * c, 46 + 2 * c + 2,
                     maxl, min(c, 8) * 10000 + 1, 1.0, conds, [c * 10 + j for j in range(1, len(conds) + 1)]])
    return rows


def chest_rows():
    rows = []
    for c, conds in CHESTS.items():
        for j in range(1, len(conds) + 1):
            rows.append([c * 10 + j, 2 * c + 2 * j, 100 * c * j, 400 + 10 * c + j])
    return rows


# ---------------------------------------------------------------- the rest
SOUNDS = [
    (10001, "BG/BGM_Desert.mp3", 1, 0.6), (10002, "UI/BuyPopButton.wav", 2, 1.0),
    (10003, "UI/PopupClose.wav", 2, 1.0), (10004, "Game/Marshmallow.wav", 2, 1.0),
    (10005, "UI/Lose.wav", 2, 1.0), (10006, "UI/Win.wav", 2, 1.0),
    (10007, "Game/BattleSpecial/cg_boss_laugh.mp3", 2, 1.0),
    (10008, "Game/BattleSpecial/BulletDead2303019.mp3", 2, 1.0), (10009, "UI/PopupOpenWhoosh.wav", 2, 1.0),
    (20001, "Game/BattleSpecial/AxeExecute.wav", 2, 1.0), (20002, "Game/MonsterDie.wav", 2, 0.8),
    (20003, "UI/SkillPick.wav", 2, 1.0), (20004, "Game/IceBreak.wav", 2, 1.0),
    (20005, "UI/MissionClick.wav", 2, 1.0), (20006, "Game/RandomLevelUp.wav", 2, 1.0),
    (20007, "Game/CellHighlight.wav", 2, 0.8), (20008, "UI/ChestOpen.wav", 2, 1.0),
    (20009, "UI/BuffConfirm.wav", 2, 1.0),
]
for k in range(1, 9):
    SOUNDS.append((21000 + k, f"Game/Attack/{KEYS[k]}_attack.wav", 2, 0.7))
    SOUNDS.append((22000 + k, f"Game/Hit/{KEYS[k]}_hit.wav", 2, 0.6))

EFFECTS = [
    (99, "Effect/Effect/eff_bomb_01", 1.0), (100, "Effect/Effect/eff_glow_01", 1.0),
    (1000, "Effect/Bullet/Bullet_Ice1000", 1.0),
    (10004, "Effect/Effect/eff_ice_shatter_01", 1.0), (20001, "Effect/Effect/eff_cell_ice_01", 1.0),
    (20002, "Effect/Effect/eff_axe_execute_01", 1.0), (20003, "Effect/Effect/eff_round_stop_01", 1.0),
    (20005, "Effect/Effect/eff_bleed_01", 1.0), (20006, "Effect/Effect/eff_death_five_01", 1.0),
    (20007, "Effect/Effect/eff_ice_break_01", 1.0), (20008, "Effect/Effect/eff_tower_frozen_01", 1.0),
    (20009, "Effect/Effect/eff_burn_01", 1.0),
] + [(1000 + k, f"Effect/Bullet/{BULLETS[k]}", 1.0) for k in range(1, 9)]


def level_rows():
    rows = []
    for i in range(0, 61):
        need = 0 if i == 0 else (30 + 20 * (i - 1) + 5 * (i - 1) ** 2 if i < 60 else 999999999)
        d4 = round(8 + 6 * i + 1.2 * i * i) if i < 60 else 999999999
        rows.append([i, need, 0, 0, 0, d4])
    return rows


def main():
    write("BagBase", [("Id", "INT"), ("Name", "STRING"), ("InitCapacity", "INT"), ("MaxCapacity", "INT")],
          [[1, "Res", 10, 10], [4, "Card", 16, 16]])
    write("ColorBase", [("Id", "INT"), ("Desc", "STRING"), ("Red", "INT"), ("Green", "INT"), ("Blue", "INT"),
                        ("Alpha", "INT")],
          [[k, KEYS[k]] + list(COLORS[k]) + [255] for k in range(1, 9)])
    cond_rows = []
    for k in range(1, 9):
        chapter = 6 if k == 6 else 7 if k == 7 else None
        ex = [7, chapter, 99] if chapter else [0, 0, 9999]
        cond_rows.append([201010 + k, 0, -1, 0, -1, 0, -1, 0, -1, 0, ex[0], ex[1], ex[2], 0]
                         + [-1, 0, 0, 0] * 3)
    write("ConditionTable", [("Id", "INT"), ("FlagType", "INT"), ("TrueFlag0", "INT"), ("FlagTrueDict0", "INT"),
                             ("TrueFlag1", "INT"), ("FlagTrueDict1", "INT"), ("TrueFlag2", "INT"),
                             ("FlagTrueDict2", "INT"), ("FalseFlag0", "INT"), ("FlagFalseDict", "INT")]
          + [(f"{n}{g}", "INT") for g in range(4) for n in ("ExdataId", "ExdataMin", "ExdataMax", "ExdataDict")],
          cond_rows)

    rogue = rogue_rows()
    merge = merge_rows()
    ladders = ladder_rows()
    cards = card_rows()
    tasks = task_rows()
    scenes = scene_rows()

    write("Dictionary", [("Id", "INT")] + [(n, "STRING") for n in ("zh_Hans", "en", "zh_Hant", "ko", "ja")],
          [[i] + [t.replace("\n", "\\n") for t in DICT[i]] for i in sorted(DICT)])
    write("Exdata", [("Id", "INT"), ("InitValue", "INT"), ("Change", "INT"), ("ExdataMax", "INT"),
                     ("RefreshRule", "INT"), ("RefreshValue0", "INT"), ("RefreshValue1", "INT")],
          [[i, 0, 0, -1, 0, 0, 0] for i in range(120)])
    flags = sorted({3, 4, 5, 6, 7, 8, 151, 155, 156} | {r[11] for r in tasks} | {r[3] for r in chest_rows()})
    write("Flag", [("Id", "INT"), ("ToClient", "INT"), ("RefreshType", "INT"), ("RefreshTime", "INT"),
                   ("RefreshValue", "INT")], [[f, 1, 0, 0, 0] for f in flags])
    icons = [[1, "Merge", "ui_icon_exp"], [2, "Merge", "ui_titlebar_coin"], [3, "Merge", "ui_icon_diamond"],
             [4, "Merge", "ui_icon_energy"]]
    icons += [[30000 + k, "Merge", f"card_hero_{KEYS[k]}"] for k in range(1, 9)]
    icons += [[9000 + i, "Merge", s] for i, s in enumerate(
        ("ui_icon_attr_power", "ui_icon_attr_attack", "ui_icon_attr_speed", "ui_icon_attr_slow",
         "ui_icon_attr_stun"), start=1)]
    write("Icon", [("Id", "INT"), ("Atlas", "STRING"), ("Sprite", "STRING")], icons)
    items = [[1, "Exp", 1, 1, 1, -1, 0, "Account experience"], [2, "Gold", 2, 1, 1, -1, 0, "Gold"],
             [3, "Diamond", 3, 1, 1, -1, 0, "Diamonds"], [4, "Energy", 4, 1, 1, -1, 0, "Energy"]]
    items += [[30000 + k, T.HEROES[k][1], 30000 + k, 4, 1, -1, 1, f"{T.HEROES[k][1]} card"] for k in range(1, 9)]
    write("ItemBase", [("Id", "INT"), ("Name", "STRING"), ("Icon", "INT"), ("InitInBag", "INT"), ("CanInBag", "INT"),
                       ("MaxCount", "INT"), ("Type", "INT"), ("Desc", "STRING"), ("Quality", "INT"), ("Color", "INT"),
                       ("UseLevel", "INT"), ("CallBackType", "INT"), ("CallBackPrice", "INT")]
          + [(f"Exdata{i}", "INT") for i in range(6)],
          [r + [1, 0, 0, 0, 0] + [0] * 6 for r in items])
    write("ItemType", [("Id", "INT"), ("Name", "STRING"), ("Info", "INT"), ("CreateType", "INT")],
          [[0, "Res", 0, 0], [1, "Card", 0, 0], [2, "Bullet", 0, 0], [3, "Use", 0, 0], [4, "Handbook", 0, 0]])
    write("LevelData", [("Id", "INT"), ("NeedExp", "INT"), ("Hero", "INT"), ("Soldier", "INT"), ("D3", "INT"),
                        ("D4", "INT")], level_rows())
    write("Sound", [("Id", "INT"), ("FullPathName", "STRING"), ("SoundType", "INT"), ("Volume", "FLOAT")],
          [list(s) for s in SOUNDS])
    write("Merge", MERGE_COLS, merge)
    write("Rogue", ROGUE_COLS, rogue)
    write("Ladder", [("Id", "INT"), ("Name", "STRING"), ("CountRef", "FLOAT"), ("HpRef", "FLOAT"),
                     ("Monster", "LIST"), ("RandomIndex", "LIST"), ("Boss", "INT"), ("Pro", "INT")], ladders)
    write("Bird", [("Id", "INT"), ("Name", "STRING"), ("BirdId", "INT"), ("ResIndex", "INT"), ("Scale", "LIST"),
                   ("CountBase", "INT"), ("CountMax", "INT"), ("HpBase", "LIST"), ("SpeedBase", "LIST"),
                   ("SkillType", "LIST"), ("SkillParam", "INT"), ("Exp", "FLOAT")], [list(b) for b in BIRDS])
    write("Card", CARD_COLS, cards)
    write("Task", TASK_COLS, tasks)
    write("effect", [("Id", "INT"), ("ResPath", "STRING"), ("Scale", "FLOAT")], [list(e) for e in EFFECTS])
    write("scene", [("Id", "INT"), ("Name", "INT"), ("Row", "LIST"), ("Col", "LIST"), ("toId", "LIST"),
                    ("Lv", "LIST"), ("State", "LIST"), ("Rogues", "LIST"), ("Bg1", "STRING"), ("Bg2", "STRING"),
                    ("Row1", "STRING"), ("Row2", "STRING"), ("TryExdata", "INT"), ("Exdata", "INT"),
                    ("MaxLadder", "INT"), ("LadderId", "INT"), ("HPRef", "FLOAT"), ("ChestCondition", "LIST"),
                    ("Chest", "LIST")], scenes)
    write("chest", [("Id", "INT"), ("Reward", "INT"), ("Gold", "INT"), ("Flag", "INT")], chest_rows())


if __name__ == "__main__":
    if len(sys.argv) > 1:
        OUT = sys.argv[1]
    main()
