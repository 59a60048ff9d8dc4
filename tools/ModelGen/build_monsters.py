"""Writes the four monster models under assets/Res/3D/Monster and their animator controllers (run from the repository root).

The camera looks down steeply, so a monster reads by its footprint and its top: bodies are wide and deep rather than
tall, the eyes sit on top. Each model glows in its own colour and carries a pale rim, so it stays bright against the
dark night ground; the hit flash of its controller ends on the body's own glow. A boss wears the crown and the ring
that every model carries hidden (the monster view shows them for a boss).
"""
import json

RIM = [0.5, 0.55, 0.7, 1]


def mat(name, base, glow, rim=RIM, mode=None):
    m = {"Name": name, "Color": [round(v, 3) for v in base] + [1],
         "ColorProperties": {"_EmissionColor": [round(v, 3) for v in glow] + [1], "_FresnelColor": rim}}
    if mode:
        m["Mode"] = mode
    return m


def part(name, prim, m, pos=(0, 0, 0), scale=(1, 1, 1), rot=None, children=None, active=True):
    o = {"name": name, "position": [round(v, 3) for v in pos],
         "scale": [round(v, 3) for v in scale] if isinstance(scale, (list, tuple)) else scale,
         "components": [{"type": "MeshFilter", "fields": {"Primitive": prim}},
                        {"type": "MeshRenderer", "fields": {"SharedMaterial": m}}]}
    if rot:
        o["rotation"] = list(rot)
    if not active:
        o["active"] = False
    if children:
        o["children"] = children
    return o


def glow_of(c, k):
    return [v * k for v in c]


EYE = mat("Eye", [1, 1, 0.95], [0.85, 0.85, 0.8], [0, 0, 0, 0])
PUPIL = mat("Pupil", [0.05, 0.05, 0.08], [0, 0, 0], [0, 0, 0, 0])
GOLD = mat("Crown gold", [1, 0.8, 0.2], [0.9, 0.6, 0.05])
AURA = mat("Boss ring", [1, 0.6, 0.15], [1.3, 0.6, 0.1], [0, 0, 0, 0])


def eyes(y, z, dx, size, pupil=True):
    def one(side):
        kids = [part("Pupil", "Sphere", PUPIL, (0, 0.3, 0.25), 0.5)] if pupil else None
        return part("Eye" + side, "Sphere", EYE, (dx if side == "R" else -dx, y, z), size, children=kids)
    return [one("L"), one("R")]


def boss_mark(top):
    # A crown on the head and a glowing ring on the ground round the feet: hidden unless the monster is a boss.
    spikes = [part(f"Spike{i}", "Cone", GOLD, (x, 0.22, 0), (0.14, 0.22, 0.14)) for i, x in enumerate((-0.2, 0, 0.2))]
    crown = part("Crown", "Cylinder", GOLD, (0, top, 0), (0.55, 0.1, 0.55), children=spikes)
    ring = part("Ring", "Cylinder", AURA, (0, -0.5, 0), (1.45, 0.02, 1.45))
    return {"name": "BossMark", "active": False, "children": [crown, ring]}


def model(name, comment, skin, parts, top):
    body = {"name": "Body", "children": [skin] + parts + [boss_mark(top)]}
    return name, comment, {"name": name, "components": [{"type": "Animator", "fields": {"ControllerName": "Monster" + name[-2:]}}],
                           "children": [body]}


def runner():
    c = [1, 0.4, 0.7]
    skin = part("Skin", "Sphere", mat("Pink hide", c, glow_of(c, 0.7)), (0, -0.1, 0), (1.0, 0.7, 1.1))
    ears = [part("Ear" + s, "Cone", mat("Pink ear", [1, 0.6, 0.8], [0.6, 0.3, 0.45]), (x, 0.32, -0.1), (0.22, 0.4, 0.22), (0, 0, r))
            for s, x, r in (("L", -0.33, 25), ("R", 0.33, -25))]
    feet = [part("Foot" + s, "Sphere", mat("Pink foot", [0.85, 0.2, 0.45], [0.45, 0.1, 0.25]), (x, -0.42, 0.2), (0.3, 0.18, 0.4))
            for s, x in (("L", -0.3), ("R", 0.3))]
    return model("mons_04", "Runner (bird 1): a quick pink imp, wide and low, with pointed ears and big eyes on top.",
                 skin, ears + feet + eyes(0.2, 0.28, 0.21, 0.32), 0.42)


def grunt():
    c = [1, 0.5, 0.1]
    skin = part("Skin", "Sphere", mat("Orange hide", c, glow_of(c, 0.7)), (0, -0.1, 0), (1.15, 0.8, 1.15))
    belly = part("Belly", "Sphere", mat("Cream belly", [1, 0.9, 0.65], [0.55, 0.45, 0.3]), (0, 0.1, 0.2), (0.6, 0.45, 0.6))
    tusks = [part("Tusk" + s, "Cone", mat("Tusk", [1, 1, 0.9], [0.6, 0.6, 0.5]), (x, 0.05, 0.53), (0.13, 0.28, 0.13), (60, 0, 0))
             for s, x in (("L", -0.22), ("R", 0.22))]
    return model("mons_01", "Grunt (bird 2): a round orange brute with a cream belly, two tusks and wide eyes.",
                 skin, [belly] + tusks + eyes(0.3, 0.22, 0.23, 0.3), 0.48)


def blinker():
    c = [0.7, 0.45, 1]
    skin = part("Skin", "Sphere", mat("Violet wisp", c, glow_of(c, 0.75)), (0, 0, 0), (1.0, 0.75, 1.0))
    tail = part("Tail", "Cone", mat("Violet tail", [0.55, 0.3, 0.95], [0.35, 0.18, 0.7]), (0, -0.1, -0.6), (0.5, 0.6, 0.5), (-90, 0, 0))
    ring = part("Halo", "Cylinder", mat("Cyan ring", [0.5, 1, 1], [0.35, 0.9, 1.0], [0, 0, 0, 0]), (0, 0.1, 0), (1.35, 0.04, 1.35))
    return model("mons_03", "Blinker (birds 1001, 10001): a glowing violet wisp trailing a tail, in a cyan ring, with cyan eyes.",
                 skin, [tail, ring] + eyes(0.28, 0.18, 0.21, 0.3), 0.48)


def brute():
    c = [1, 0.4, 0.3]
    skin = part("Skin", "Cube", mat("Red stone", c, glow_of(c, 0.75)), (0, 0, 0), (1.1, 0.75, 1.1))
    horns = [part("Horn" + s, "Cone", mat("Horn", [1, 0.9, 0.6], [0.6, 0.45, 0.2]), (x, 0.52, 0.1), (0.2, 0.4, 0.2), (0, 0, r))
             for s, x, r in (("L", -0.38, 25), ("R", 0.38, -25))]
    red = mat("Yellow eye", [1, 0.95, 0.3], [1.1, 0.9, 0.2], [0, 0, 0, 0])
    glare = [part("Eye" + s, "Cube", red, (x, 0.39, 0.3), (0.24, 0.06, 0.14)) for s, x in (("L", -0.26), ("R", 0.26))]
    fists = [part("Fist" + s, "Cube", mat("Dark stone", [0.6, 0.2, 0.2], [0.3, 0.08, 0.08]), (x, -0.1, 0.25), (0.3, 0.35, 0.35))
             for s, x in (("L", -0.66), ("R", 0.66))]
    return model("mons_02", "Brute (birds 1002, 10002): a red stone block with golden horns, stone fists and a yellow glare.",
                 skin, horns + glare + fists, 0.55)


def controller(name, skin_glow):
    # Idle bob, "move2" a spin and hop, "behit" a squash with a white-red flash back to the body's own glow, "move" a dash.
    rest = [round(v, 3) for v in skin_glow] + [1]
    return {"name": name, "entry": "idle", "states": [
        {"name": "idle", "clip": {"name": "idle", "loop": True, "length": 1.2, "curves": [
            {"path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [0.6, 0, 0.08, 0], [1.2, 0, 0, 0]]},
            {"path": "Body", "property": "scale", "keys": [[0, 1, 1, 1], [0.6, 0.96, 1.05, 0.96], [1.2, 1, 1, 1]]}]}},
        {"name": "move2", "clip": {"name": "move2", "length": 0.6, "curves": [
            {"path": "Body", "property": "rotation", "keys": [[0, 0, 0, 0], [0.3, 0, 180, 0], [0.6, 0, 360, 0]]},
            {"path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [0.3, 0, 0.35, 0], [0.6, 0, 0, 0]]}]}},
        {"name": "behit", "clip": {"name": "behit", "length": 0.3, "curves": [
            {"path": "Body", "property": "scale", "keys": [[0, 1, 1, 1], [0.1, 1.25, 0.7, 1.25], [0.3, 1, 1, 1]]},
            {"path": "Body/Skin", "property": "material._EmissionColor",
             "keys": [[0, 2.2, 1.6, 1.4, 1], [0.08, 1.8, 0.3, 0.2, 1], [0.3] + rest]}]}},
        {"name": "move", "clip": {"name": "move", "length": 0.6, "curves": [
            {"path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [0.2, 0, 0.1, 0.35], [0.6, 0, 0, 0]]}]}}],
        "transitions": [{"from": "Any", "to": "move2", "trigger": "move2"}, {"from": "Any", "to": "behit", "trigger": "behit"},
                        {"from": "Any", "to": "move", "trigger": "move"}, {"from": "move2", "to": "idle", "exitTime": 1},
                        {"from": "behit", "to": "idle", "exitTime": 1}, {"from": "move", "to": "idle", "exitTime": 1}]}


for name, comment, t in (runner(), grunt(), blinker(), brute()):
    with open(f"assets/Res/3D/Monster/{name}.tpl", "w") as f:
        f.write("// " + comment + "\n" + json.dumps(t, indent=1) + "\n")
    skin = t["children"][0]["children"][0]
    glow = skin["components"][1]["fields"]["SharedMaterial"]["ColorProperties"]["_EmissionColor"][:3]
    cname = t["components"][0]["fields"]["ControllerName"]
    with open(f"assets/Res/Animation/{cname}.controller", "w") as f:
        f.write("// " + cname + ": an idle bob, \"move2\" a spin and hop, \"behit\" a squash with a bright flash, \"move\" a dash.\n"
                + json.dumps(controller(cname, glow), indent=1) + "\n")
