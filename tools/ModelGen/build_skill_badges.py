"""Writes the skill badges' drawings under assets/Res/Atlas/Merge/ and their lines of Merge.atlas (run from the
repository root).

A badge is a disc: a hero kind's skill is the kind's colour with the kind's pictogram small at the upper left and
the skill's own mark large at the lower right; a board or general skill is the panel colour in a gold ring with its
mark in the middle. Every skill Type has a mark of its own, so no two Types share a picture; no letters anywhere.
"""
import re

ATLAS = "assets/Res/Atlas/Merge.atlas"
OUT = "assets/Res/Atlas/Merge/"
INK = "#10141F"
KIND = {"fire": "#FF5A1F", "arrow": "#5BD13A", "gun": "#7A5CFF", "ice": "#37D4FF",
        "death": "#D23BD8", "love": "#FF6FAE", "round": "#22CDB8", "light": "#FFD83A"}

W = f'fill="#FFFFFF" stroke="{INK}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'
L = f'fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"'


def line(d, width=6):
    """A white stroke with a dark edge: the dark one under, the white one over."""
    return (f'<path d="{d}" fill="none" stroke="{INK}" stroke-width="{width + 4}" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>')


def arrow(x1, y1, x2, y2, head=9):
    """A stroke with an arrow head at (x2, y2)."""
    import math
    a = math.atan2(y2 - y1, x2 - x1)
    hx1, hy1 = x2 - head * math.cos(a - 0.6), y2 - head * math.sin(a - 0.6)
    hx2, hy2 = x2 - head * math.cos(a + 0.6), y2 - head * math.sin(a + 0.6)
    return line(f"M{x1:.1f} {y1:.1f} L{x2:.1f} {y2:.1f} M{hx1:.1f} {hy1:.1f} L{x2:.1f} {y2:.1f} L{hx2:.1f} {hy2:.1f}", 5)


def dots(n, cx, cy, r=4.5, gap=12):
    x0 = cx - gap * (n - 1) / 2
    return "".join(f'<circle cx="{x0 + i * gap:.1f}" cy="{cy}" r="{r}" {W}/>' for i in range(n))


def plus(cx, cy, s=7):
    return line(f"M{cx - s} {cy} L{cx + s} {cy} M{cx} {cy - s} L{cx} {cy + s}", 4)


# Marks drawn in a 96 box around (48, 48), about 44 across.
def m_rings(): return line("M48 30 A18 18 0 1 1 47.9 30", 4) + line("M48 40 A8 8 0 1 1 47.9 40", 4)
def m_drop(): return f'<path d="M48 26 C56 38 62 46 62 54 C62 62 56 68 48 68 C40 68 34 62 34 54 C34 46 40 38 48 26 Z" {W}/>'
def m_dropplus(): return m_drop() + plus(66, 32)
def m_flake(): return line("M48 28 L48 68 M31 38 L65 58 M31 58 L65 38", 5)
def m_flakeplus(): return m_flake() + plus(68, 30)
def m_fork(): return line("M48 70 L48 50 M48 50 L32 30 M48 50 L64 30", 6)
def m_pistol(): return f'<path d="M28 40 L68 40 L68 50 L48 50 L45 56 L45 68 L35 68 L35 54 L28 50 Z" {W}/>'
def m_up(): return arrow(48, 70, 48, 28, 12)
def m_down(): return arrow(48, 28, 48, 70, 12)
def m_pierce(): return line("M30 30 L30 66", 4) + line("M46 30 L46 66", 4) + arrow(22, 48, 70, 48, 10)
def m_bomb(): return (f'<circle cx="46" cy="54" r="15" fill="{INK}" stroke="#FFFFFF" stroke-width="3"/>'
                      + line("M56 42 Q62 34 68 34", 3) + f'<circle cx="70" cy="32" r="4" fill="#FFC933" stroke="{INK}" stroke-width="2"/>')
def m_chevrons(): return line("M30 32 L46 48 L30 64", 5) + line("M50 32 L66 48 L50 64", 5)
def m_leftright(): return arrow(48, 48, 24, 48, 10) + arrow(48, 48, 72, 48, 10)
def m_four(): return arrow(48, 48, 48, 24, 9) + arrow(48, 48, 48, 72, 9) + arrow(48, 48, 24, 48, 9) + arrow(48, 48, 72, 48, 9)
def m_equal(): return line("M30 40 L66 40", 6) + line("M30 58 L66 58", 6)
def m_ring(): return line("M48 28 A20 20 0 1 1 47.9 28", 6)
def m_zigzag(): return line("M24 60 L36 36 L48 60 L60 36 L72 60", 5)
def m_clock(): return f'<circle cx="48" cy="50" r="20" {W}/>' + f'<path d="M48 36 L48 50 L58 56" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>'
def m_clockplus(): return m_clock() + plus(70, 28)
def m_crack(): return (f'<path d="M30 30 L66 30 L66 50 C66 62 56 70 48 74 C40 70 30 62 30 50 Z" {W}/>'
                       + f'<path d="M50 32 L42 46 L52 52 L44 70" fill="none" stroke="{INK}" stroke-width="3"/>')
def m_shards(): return "".join(f'<path d="{d}" {W}/>' for d in ("M46 26 L54 40 L44 44 Z", "M62 46 L74 52 L62 58 Z", "M44 54 L50 70 L36 66 Z", "M26 40 L38 46 L28 54 Z"))
def m_five(): return dots(3, 48, 38, 5, 14) + dots(2, 48, 58, 5, 14)
def m_twin(): return f'<circle cx="38" cy="50" r="11" {W}/><circle cx="60" cy="50" r="11" {W}/>'
def m_expand(): return arrow(48, 48, 28, 28, 9) + arrow(48, 48, 68, 68, 9) + arrow(48, 48, 68, 28, 9) + arrow(48, 48, 28, 68, 9)
def m_target(): return line("M48 28 A20 20 0 1 1 47.9 28", 4) + line("M48 22 L48 36 M48 60 L48 74 M22 48 L36 48 M60 48 L74 48", 4)
def m_arrowshot(): return arrow(26, 66, 68, 30, 12) + line("M26 66 L20 60 M26 66 L32 72", 3)
def m_outward(): return f'<circle cx="48" cy="48" r="7" {W}/>' + arrow(40, 40, 26, 26, 8) + arrow(56, 56, 70, 70, 8) + arrow(56, 40, 70, 26, 8) + arrow(40, 56, 26, 70, 8)
def m_three(): return dots(3, 48, 48, 6, 16)
def m_column(): return "".join(f'<rect x="40" y="{24 + i * 17}" width="16" height="13" rx="3" {W}/>' for i in range(3))
def m_far(): return line("M22 48 L40 48", 4) + arrow(40, 48, 74, 48, 11)
def m_push(): return arrow(48, 70, 48, 40, 10) + arrow(48, 52, 48, 24, 10)
def m_arc(): return line("M26 62 A24 24 0 0 1 70 62", 6) + arrow(62, 44, 70, 62, 9)
def m_arcs(): return line("M24 64 A26 26 0 0 1 72 64", 5) + line("M34 64 A14 14 0 0 1 62 64", 5)
def m_pause(): return f'<rect x="32" y="28" width="11" height="40" rx="3" {W}/><rect x="53" y="28" width="11" height="40" rx="3" {W}/>'
def m_both(): return arrow(46, 40, 24, 40, 9) + arrow(50, 58, 72, 58, 9)
def m_line(): return "".join(f'<rect x="{20 + i * 20}" y="40" width="16" height="16" rx="3" {W}/>' for i in range(3))
def m_chain(): return (f'<rect x="22" y="38" width="30" height="18" rx="9" fill="none" stroke="{INK}" stroke-width="10"/><rect x="22" y="38" width="30" height="18" rx="9" fill="none" stroke="#FFFFFF" stroke-width="5"/>'
                       + f'<rect x="44" y="38" width="30" height="18" rx="9" fill="none" stroke="{INK}" stroke-width="10"/><rect x="44" y="38" width="30" height="18" rx="9" fill="none" stroke="#FFFFFF" stroke-width="5"/>')
def m_chainplus(): return m_chain() + plus(70, 26)
def m_star(): return f'<path d="M48 24 L54 41 L72 41 L58 52 L63 70 L48 59 L33 70 L38 52 L24 41 L42 41 Z" {W}/>'
HEART = "M48 72 C28 58 24 48 24 41 C24 32 31 27 38 27 C43 27 46 30 48 34 C50 30 53 27 58 27 C65 27 72 32 72 41 C72 48 68 58 48 72 Z"
def m_heart(): return f'<path d="{HEART}" {W}/>'
def m_robot(): return (f'<rect x="28" y="34" width="40" height="32" rx="8" {W}/>' + f'<circle cx="40" cy="50" r="5" fill="{INK}"/><circle cx="56" cy="50" r="5" fill="{INK}"/>'
                       + line("M48 34 L48 24", 3) + f'<circle cx="48" cy="22" r="4" {W}/>')
def m_foot(): return f'<path d="M38 54 C28 42 31 22 44 22 C56 22 56 42 53 54 Z" {W}/><ellipse cx="45" cy="66" rx="8" ry="6" {W}/>'
def m_footplus(): return m_foot() + plus(68, 30)
def m_fiveup(): return dots(5, 48, 66, 4, 10) + arrow(48, 56, 48, 24, 11)
def m_dice(): return f'<rect x="28" y="28" width="40" height="40" rx="9" {W}/>' + "".join(f'<circle cx="{x}" cy="{y}" r="4" fill="{INK}"/>' for x, y in ((38, 38), (48, 48), (58, 58), (58, 38), (38, 58)))
def m_sword(): return f'<path d="M66 24 L72 24 L72 30 L44 58 L38 52 Z" {W}/>' + line("M34 48 L48 62", 5) + line("M38 58 L28 68", 5)
def m_swordplus(): return m_sword() + plus(30, 30)
def m_allup(n): return arrow(48, 60, 48, 22, 11) + dots(n, 48, 70, 4, 10)
def m_row(): return "".join(f'<rect x="{18 + i * 15}" y="42" width="12" height="12" rx="2" {W}/>' for i in range(5)) + arrow(48, 36, 48, 20, 8)
def m_first(): return f'<rect x="36" y="40" width="24" height="24" rx="4" {W}/>' + dots(1, 48, 72, 4) + arrow(48, 36, 48, 18, 8)
def m_pool(n): return f'<path d="M26 48 L70 48 L64 70 L32 70 Z" {W}/>' + arrow(48, 18, 48, 42, 10) + dots(n, 48, 60, 3.5, 9)
def m_heal(): return m_heart() + f'<path d="M44 40 L52 40 L52 46 L58 46 L58 54 L52 54 L52 60 L44 60 L44 54 L38 54 L38 46 L44 46 Z" fill="#3FBF5A" stroke="{INK}" stroke-width="2"/>'
def m_heartup(): return m_heart() + arrow(48, 58, 48, 38, 8)
def m_coin(): return f'<circle cx="48" cy="48" r="20" fill="#FFC933" stroke="{INK}" stroke-width="3"/><circle cx="48" cy="48" r="12" fill="none" stroke="#B88A10" stroke-width="3"/>'
def m_coinfive(): return m_coin() + dots(5, 48, 76, 3.5, 9)
def m_coindrop(): return (f'<circle cx="48" cy="58" r="15" fill="#FFC933" stroke="{INK}" stroke-width="3"/>' + arrow(48, 16, 48, 38, 9))
def m_halfheart(): return f'<path d="{HEART}" fill="none" stroke="#FFFFFF" stroke-width="3"/><path d="M48 72 C28 58 24 48 24 41 C24 32 31 27 38 27 C43 27 46 30 48 34 Z" {W}/>'
def m_heartsword(): return f'<path d="{HEART}" {W} transform="translate(-8 4) scale(0.9)"/>' + f'<path d="M70 22 L76 22 L76 28 L56 48 L50 42 Z" {W}/>'
def m_flag(): return line("M32 72 L32 24", 4) + f'<path d="M32 26 L68 34 L32 46 Z" {W}/>'
def m_shield(): return f'<path d="M28 28 L68 28 L68 48 C68 62 58 70 48 74 C38 70 28 62 28 48 Z" {W}/>' + f'<path d="M38 48 L46 56 L60 40" fill="none" stroke="#3FBF5A" stroke-width="5" stroke-linecap="round"/>'
def m_slantswap(): return arrow(34, 62, 62, 34, 10) + arrow(62, 34, 34, 62, 10)
def m_slantmerge(): return f'<rect x="22" y="52" width="20" height="20" rx="4" {W}/><rect x="54" y="24" width="20" height="20" rx="4" {W}/>' + line("M40 56 L56 40", 4)
def m_exp(): return m_star() + arrow(70, 70, 70, 50, 7)
def m_pin(): return f'<path d="M48 74 L36 46 C30 30 66 30 60 46 Z" {W}/><circle cx="48" cy="42" r="6" fill="{INK}"/>'
def m_hourglass(): return f'<path d="M32 24 L64 24 L50 48 L64 72 L32 72 L46 48 Z" {W}/>'
def m_hourglassplus(): return m_hourglass() + plus(70, 28)

# Type -> (kind or None for board and general skills, mark)
BADGES = {
    5: ("fire", m_rings), 14: ("fire", m_drop), 24: ("fire", m_dropplus), 42: ("fire", m_flake), 210: ("fire", m_fork), 211: ("fire", m_pistol),
    7: ("arrow", m_up), 16: ("arrow", m_fork), 26: ("arrow", m_pierce), 43: ("arrow", m_drop), 220: ("arrow", m_down), 221: ("arrow", m_bomb),
    8: ("gun", m_chevrons), 17: ("gun", m_leftright), 27: ("gun", m_four), 44: ("gun", m_equal), 230: ("gun", m_ring), 231: ("gun", m_zigzag),
    6: ("ice", m_clock), 15: ("ice", m_flakeplus), 25: ("ice", m_flake), 45: ("ice", m_rings), 240: ("ice", m_crack), 241: ("ice", m_shards),
    30: ("death", m_five), 31: ("death", m_twin), 32: ("death", m_expand), 46: ("death", m_target), 250: ("death", m_arrowshot), 251: ("death", m_outward),
    33: ("love", m_three), 34: ("love", m_column), 35: ("love", m_far), 47: ("love", m_push), 260: ("love", m_arc), 261: ("love", m_arcs),
    36: ("round", m_pause), 37: ("round", m_both), 38: ("round", m_drop), 48: ("round", m_flake), 270: ("round", m_three), 271: ("round", m_line),
    39: ("light", m_chainplus), 40: ("light", m_rings), 41: ("light", m_star), 49: ("light", m_heart), 280: ("light", m_chain), 281: ("light", m_robot),
    0: (None, m_foot), 1: (None, m_fiveup), 2: (None, m_dice), 3: (None, m_chevrons), 4: (None, m_sword), 9: (None, m_bomb),
    10: (None, lambda: m_allup(1)), 11: (None, lambda: m_allup(2)), 12: (None, lambda: m_allup(3)), 13: (None, lambda: m_allup(4)),
    18: (None, m_row), 19: (None, m_first),
    20: (None, lambda: m_pool(1)), 21: (None, lambda: m_pool(2)), 22: (None, lambda: m_pool(3)), 23: (None, lambda: m_pool(4)),
    28: (None, m_heal), 29: (None, m_heartup), 50: (None, m_coinfive), 51: (None, m_coindrop),
    100: (None, m_halfheart), 101: (None, m_heartsword), 102: (None, m_flag), 103: (None, m_shield), 104: (None, m_slantswap),
    105: (None, m_slantmerge), 106: (None, m_exp), 400: (None, m_pin),
    1001: (None, m_swordplus), 1002: (None, m_hourglass), 1003: (None, m_footplus), 1004: (None, m_hourglassplus),
}

KIND_PICT = {k: open(f"{OUT}pict_{k}.svg").read() for k in KIND}


def pict_body(kind):
    """The kind pictogram's shapes (drawn in a 128 box centred on 64, 64)."""
    s = KIND_PICT[kind]
    s = re.sub(r"<svg[^>]*>", "", s).replace("</svg>", "")
    return re.sub(r"<!--.*?-->", "", s, flags=re.S).strip()


def svg(body):
    return f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96">\n  {body}\n</svg>\n'


def badge(kind, mark):
    if kind is None:
        bg = f'<circle cx="48" cy="48" r="42" fill="#26304A" stroke="#FFC933" stroke-width="6"/>'
        return svg(bg + f'<g transform="translate(2 2) scale(0.96)">{mark()}</g>')
    bg = f'<circle cx="48" cy="48" r="43" fill="{KIND[kind]}" stroke="{INK}" stroke-width="4"/>'
    # The kind's pictogram at the upper left, over a darker quarter; the mark large at the lower right.
    shade = f'<path d="M48 48 L48 5 A43 43 0 0 0 5 48 Z" fill="{INK}" fill-opacity="0.25"/>'
    pict = f'<g transform="translate(2 2) scale(0.42)">{pict_body(kind)}</g>'
    return svg(bg + shade + pict + f'<g transform="translate(30 30) scale(0.62)">{mark()}</g>')


lines = ["# Skill badges \"skill_t<Type>\": a hero kind's skill is its kind's colour with the kind's pictogram small",
         "# at the upper left and the skill's mark at the lower right; board and general skills are gold rims on the",
         "# panel colour with their mark in the middle. Drawn by tools/ModelGen/build_skill_badges.py."]
for t in sorted(BADGES):
    kind, mark = BADGES[t]
    open(f"{OUT}skill_t{t}.svg", "w").write(badge(kind, mark))
    lines.append(f"svg skill_t{t} 96x96 Merge/skill_t{t}.svg")

text = open(ATLAS).read()
start = text.index("# Skill badges \"skill_t<Type>\"")
end = text.index("# The skill offer's backdrop")
open(ATLAS, "w").write(text[:start] + "\n".join(lines) + "\n" + text[end:])
