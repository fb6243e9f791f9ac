#!/usr/bin/env python3
"""Writes the crown arena: the courtyard scene and the templates of its crowns and their effect.

The courtyard is a square floor walled on every side (walls taller than a bot's jump, so the
crowd stays in), with a monument in the middle, a hedge on each side and a tower in each corner
to run around, all as tall as the walls so nobody ends up standing on them. Thirty start places stand on a ring about the fountain; the crowns are
dealt to the first half of the roster, and the start places are listed so that those characters
stand every other place on the ring, each between two without a crown. Each crown floats at its
spot on a ring closer in when nobody wears it, and every crown shares the way points a bot
wearing it wanders between. A drop volume under the whole yard sends anyone who falls out back
to a start place.

Run from the repository root; it rewrites every file it owns:

    python3 content/levels/tools/crown_courtyard.py

then check the content (`--check-content`) and play the arena (`--autoplay --level CrownCourtyard`).
"""

import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
TEMPLATES = os.path.join(ROOT, "templates")
SCENES = os.path.join(ROOT, "scenes")

SCENE = "CrownCourtyard"
HALF = 18.0            # from the middle to the inside of a wall (m)
WALL_HEIGHT = 3.5      # taller than a running jump with a dive
WALL_THICKNESS = 1.0
CHARACTERS = 30
CROWNS = 15
START_RING = 9.0       # radius of the start places' ring (m)
SPOT_RING = 5.0        # radius of the crowns' spots (m)
CENTRE_HEIGHT = 0.75   # a standing character's centre above the floor (m)
WEAR_HEIGHT = 1.0      # a crown sits this far above its wearer's centre

STONE = "#F2DDB0"
STONE_DARK = "#E3C68D"
WALL = "#C98BD9"
WALL_TOP = "#B070C4"
TOWER = "#A65FBD"
HEDGE = "#62C77A"
MOSAIC = "#6EC6F0"


def r3(v):
    return round(v, 3)


def block(id_, position, size, colour, rotation=None, solid=True, bots_walk=True, shadow=False):
    component = {"Type": "CourseBlock", "Size": [r3(s) for s in size], "Color": colour}
    if not solid:
        component["Solid"] = False
    if not bots_walk:
        component["BotsWalk"] = False
    if shadow:
        component["CastsBlobShadow"] = True
    obj = {"Id": id_, "Position": [r3(p) for p in position], "Components": [component]}
    if rotation is not None:
        obj["Rotation"] = rotation
    return obj


def walls():
    span = 2 * (HALF + WALL_THICKNESS)
    y = WALL_HEIGHT / 2.0
    mid = HALF + WALL_THICKNESS / 2.0
    objects = [
        block("WallNorth", (0, y, mid), (span, WALL_HEIGHT, WALL_THICKNESS), WALL),
        block("WallSouth", (0, y, -mid), (span, WALL_HEIGHT, WALL_THICKNESS), WALL),
        block("WallEast", (mid, y, 0), (WALL_THICKNESS, WALL_HEIGHT, 2 * HALF), WALL),
        block("WallWest", (-mid, y, 0), (WALL_THICKNESS, WALL_HEIGHT, 2 * HALF), WALL),
    ]
    # Battlements along the top: drawn only, nothing stands on them.
    count = 9
    for k in range(count):
        along = -HALF + (k + 0.5) * (2 * HALF / count)
        top = WALL_HEIGHT + 0.35
        size_x = (1.6, 0.7, WALL_THICKNESS + 0.1)
        size_z = (WALL_THICKNESS + 0.1, 0.7, 1.6)
        objects.append(block(f"MerlonNorth{k}", (along, top, mid), size_x, WALL_TOP, solid=False))
        objects.append(block(f"MerlonSouth{k}", (along, top, -mid), size_x, WALL_TOP, solid=False))
        objects.append(block(f"MerlonEast{k}", (mid, top, along), size_z, WALL_TOP, solid=False))
        objects.append(block(f"MerlonWest{k}", (-mid, top, along), size_z, WALL_TOP, solid=False))
    corner = HALF + WALL_THICKNESS / 2.0 - 1.0
    for name, sx, sz in (("NE", 1, 1), ("NW", -1, 1), ("SE", 1, -1), ("SW", -1, -1)):
        objects.append(block(f"Tower{name}", (sx * corner, 2.75, sz * corner), (4.0, 5.5, 4.0), TOWER))
        objects.append(block(f"TowerRoof{name}", (sx * corner, 5.8, sz * corner), (4.6, 0.6, 4.6), WALL_TOP, solid=False))
    return objects


def yard():
    objects = [block("Floor", (0, -0.5, 0), (2 * (HALF + WALL_THICKNESS), 1.0, 2 * (HALF + WALL_THICKNESS)), STONE)]
    # A ring of darker paving around the fountain and a cross of paths: drawn only.
    objects.append(block("PavingRing", (0, 0.005, 0), (13.0, 0.01, 13.0), STONE_DARK, rotation=[0, 45, 0], solid=False))
    objects.append(block("PathNorthSouth", (0, 0.004, 0), (3.0, 0.01, 2 * HALF), STONE_DARK, solid=False))
    objects.append(block("PathEastWest", (0, 0.004, 0), (2 * HALF, 0.01, 3.0), STONE_DARK, solid=False))
    # The monument in the middle: a plinth taller than any jump, a great crown on top, a mosaic around it.
    objects.append(block("Mosaic", (0, 0.02, 0), (6.0, 0.01, 6.0), MOSAIC, rotation=[0, 45, 0], solid=False))
    objects.append(block("Plinth", (0, WALL_HEIGHT / 2.0, 0), (2.4, WALL_HEIGHT, 2.4), WALL_TOP, rotation=[0, 45, 0], shadow=True))
    objects.append({"Id": "GreatCrown", "Position": [0, WALL_HEIGHT, 0],
                    "Components": [{"Type": "CrownLook", "Radius": 1.1, "BandHeight": 0.5, "PointHeight": 0.6}]})
    # A hedge on each side, to run around: as tall as the walls, or bots would stand on it.
    for name, x, z, sx, sz in (("East", 13.0, 0, 1.2, 6.0), ("West", -13.0, 0, 1.2, 6.0), ("North", 0, 13.0, 6.0, 1.2), ("South", 0, -13.0, 6.0, 1.2)):
        objects.append(block(f"Hedge{name}", (x, WALL_HEIGHT / 2.0, z), (sx, WALL_HEIGHT, sz), HEDGE, shadow=True))
    return objects


def start_places():
    """Thirty places on the ring; place k of the list stands at slot 2k (crowned) or 2(k - 15) + 1 (not)."""
    places = []
    for k in range(CHARACTERS):
        slot = 2 * k if k < CROWNS else 2 * (k - CROWNS) + 1
        angle = slot * 2 * math.pi / CHARACTERS
        places.append({"Id": f"Start{k + 1:02d}", "Parent": "Level",
                       "Position": [r3(START_RING * math.sin(angle)), CENTRE_HEIGHT, r3(-START_RING * math.cos(angle))]})
    return places


def way_points():
    points = []
    for k, (x, z) in enumerate([(-14, -14), (0, -15.5), (14, -14), (15.5, 0), (14, 14), (0, 15.5), (-14, 14), (-15.5, 0),
                                (-7, -7), (7, -7), (7, 7), (-7, 7)]):
        points.append({"Id": f"Way{k + 1:02d}", "Parent": "Ways", "Position": [x, CENTRE_HEIGHT, z]})
    return points


def crowns(ways):
    objects = []
    for k in range(CROWNS):
        angle = (k + 0.5) * 2 * math.pi / CROWNS
        objects.append({
            "Id": f"Crown{k + 1:02d}",
            "Parent": "Level",
            "Template": "Crown",
            "Position": [r3(SPOT_RING * math.sin(angle)), r3(CENTRE_HEIGHT + WEAR_HEIGHT), r3(-SPOT_RING * math.cos(angle))],
            "Components": [{"Type": "CrownSolo", "wayPoints": ways}],
        })
    return objects


def overview():
    return [
        {"Id": "Overview", "Components": [{"Type": "CircleOverviewCamera", "Waypoints": ["OverviewPoint0", "OverviewPoint1", "OverviewPoint2", "OverviewPoint3"],
                                           "LookPoint": "OverviewLook", "Delay": 0.5, "Duration": 5}]},
        {"Id": "OverviewPoint0", "Parent": "Overview", "Position": [0, 26, 40]},
        {"Id": "OverviewPoint1", "Parent": "Overview", "Position": [-38, 24, 12]},
        {"Id": "OverviewPoint2", "Parent": "Overview", "Position": [-26, 22, -30]},
        {"Id": "OverviewPoint3", "Parent": "Overview", "Position": [0, 22, -30]},
        {"Id": "OverviewLook", "Parent": "Overview", "Position": [0, 0, 0]},
    ]


def scene():
    starts = start_places()
    ways = way_points()
    crown_objects = crowns([w["Id"] for w in ways])
    controller = {
        "Type": "CrownSoloLevelController",
        "startPositions": [s["Id"] for s in starts],
        "crowns": [c["Id"] for c in crown_objects],
        "gameTime": 120,
        "LevelUI": "Hud",
        "OverviewCamera": "Overview",
    }
    objects = [
        {"Id": "Level", "Components": [controller]},
        {"Id": "Sun", "Rotation": [55, 40, 0], "Components": [{"Type": "Light", "Intensity": 0.85, "Color": "#FFF1DC"}]},
        {"Id": "Sky", "Components": [{"Type": "AmbientLight", "Intensity": 0.5, "Color": "#D8E6F5", "GroundColor": "#E6CFA8"}]},
        {"Id": "Camera", "Position": [0, 22, -30], "Rotation": [38, 0, 0],
         "Components": [{"Type": "Camera", "FieldOfViewDegrees": 60, "FarClipMetres": 400, "ClearColor": "#CFE8F6", "SkyColor": "#6FB6EA"}]},
        {"Id": "Hud", "Components": [{"Type": "LevelUI"}]},
        {"Id": "Info", "Components": [{"Type": "InfoLevelWindow"}]},
    ]
    objects += overview()
    objects += starts
    objects += crown_objects
    objects.append({"Id": "Ways"})
    objects += ways
    objects += yard()
    objects += walls()
    objects.append({"Id": "Below", "Template": "DropVolume", "Position": [0, -12, 0],
                    "Components": [{"Type": "BoxCollider", "IsTrigger": True, "Size": [90, 6, 90]}]})
    objects.append({"Id": "BotWays", "Components": [{"Type": "BotNavMeshSurface"}]})
    return {"Objects": objects}


def crown_template():
    return {"Objects": [
        {"Id": "Crown", "Components": [{"Type": "CrownSolo", "changeOwnerFx": "CrownChangeEffect"}]},
        # The band sits on the wearer's head, a little below the crown's own place.
        {"Id": "Look", "Parent": "Crown", "Position": [0, -0.4, 0], "Components": [{"Type": "CrownLook"}]},
    ]}


def effect_template():
    return {"Objects": [{"Id": "CrownChangeEffect", "Components": [{"Type": "CrownChangeEffect"}]}]}


def write(path, data):
    with open(path, "w", encoding="utf-8") as f:
        f.write(dump(data))
        f.write("\n")


def dump(data):
    """One object a line, as the other scenes are written."""
    lines = ["{", '  "Objects": [']
    objects = data["Objects"]
    for i, obj in enumerate(objects):
        lines.append("    " + json.dumps(obj, ensure_ascii=False) + ("," if i < len(objects) - 1 else ""))
    lines += ["  ]", "}"]
    return "\n".join(lines)


if __name__ == "__main__":
    write(os.path.join(SCENES, f"{SCENE}.json"), scene())
    write(os.path.join(TEMPLATES, "Crown.json"), crown_template())
    write(os.path.join(TEMPLATES, "CrownChangeEffect.json"), effect_template())
    print(f"wrote {SCENE}.json, Crown.json and CrownChangeEffect.json")
