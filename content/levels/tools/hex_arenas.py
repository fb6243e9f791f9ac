#!/usr/bin/env python3
"""Writes the hex arenas: their tile templates, their floor templates and their scenes.

A tile is an upright hexagonal prism (corners on +X and every 60 degrees from it, so flat sides
face +Z and -Z) of radius R from centre to corner; tiles of a floor touch side to side with no
gap, which lets the bots' navigation mesh run across the whole floor. In axial coordinates
(q, r) a tile's centre is (1.5 R q, 0, sqrt(3) R (r + q / 2)).

A tile hears who stands on it (its HexTriggerHelper guides the bots that do); each carries six step probes (above the centres of its six neighbours) and twelve jump
probes (above the centres of the tiles two steps away); the game casts a ray down from each to
find which neighbours exist. Floors are templates of their own (`<Arena>Floor<k>`), made one a
second by the arena's controller after the level loads, so the scene itself holds no tile.

Run from the repository root; it rewrites every file it owns:

    python3 content/levels/tools/hex_arenas.py

then check the content (`--check-content`) and play an arena (`--autoplay --level HexGarden`).
"""

import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
TEMPLATES = os.path.join(ROOT, "templates")
SCENES = os.path.join(ROOT, "scenes")

RADIUS = 2.0          # centre to corner (m)
HEIGHT = 0.5          # tile thickness (m)
DEACTIVATE = 2.0      # seconds from the first touch to the fall
PROBE_ABOVE = 0.3     # probe points stand this far above the tile's top
FLOOR_GAP = 4.0       # metres from one floor's top to the next one's
START_ABOVE = 0.75    # start places stand this far above the top (the controller adds 0.25)
SQRT3 = math.sqrt(3.0)

STEPS = [(1, 0), (1, -1), (0, -1), (-1, 0), (-1, 1), (0, 1)]
JUMPS = [(2 * q, 2 * r) for q, r in STEPS] + [
    (STEPS[i][0] + STEPS[(i + 1) % 6][0], STEPS[i][1] + STEPS[(i + 1) % 6][1]) for i in range(6)
]

# Two shades a floor, top floor first.
PALETTE = [
    ("Yellow", "#FFD45C", "#FFE38F"),
    ("Pink", "#FF7EB6", "#FFA5CB"),
    ("Blue", "#5DA9FF", "#8CC2FF"),
    ("Mint", "#62E0C2", "#93EBD6"),
]


def centre(q, r):
    return (1.5 * RADIUS * q, SQRT3 * RADIUS * (r + q / 2.0))


def r2(v):
    return round(v, 6)


def tile_template(name, colour):
    top = HEIGHT / 2.0
    objects = [
        {
            "Id": name,
            "Components": [
                {"Type": "HexagonalPrismCollider", "Radius": RADIUS, "Height": HEIGHT},
                {"Type": "HexTriggerHelper"},
                {
                    "Type": "Hexagon",
                    "mesh": "Mesh",
                    "triggerHelper": name,
                    "deactivateTime": DEACTIVATE,
                    "stepRaycastPoints": [f"Step{i}" for i in range(len(STEPS))],
                    "jumpRaycastPoints": [f"Jump{i}" for i in range(len(JUMPS))],
                },
            ],
        },
        {
            "Id": "Mesh",
            "Parent": name,
            "Components": [
                {"Type": "CourseBlock", "Shape": "Hexagon", "Size": [2 * RADIUS, HEIGHT, 2 * RADIUS], "Color": colour, "Solid": False}
            ],
        },
    ]
    for label, offsets in (("Step", STEPS), ("Jump", JUMPS)):
        for i, (q, r) in enumerate(offsets):
            x, z = centre(q, r)
            objects.append({"Id": f"{label}{i}", "Parent": name, "Position": [r2(x), r2(top + PROBE_ABOVE), r2(z)]})
    return {"Objects": objects}


def hexagon_floor(rings):
    return [(q, r) for q in range(-rings, rings + 1) for r in range(-rings, rings + 1) if abs(q + r) <= rings]


def rectangle_floor(columns, rows):
    """Offset columns: every column `rows` tiles long, the odd ones half a tile further along Z."""
    tiles = []
    for c in range(columns):
        q = c - columns // 2
        for row in range(rows):
            r = row - rows // 2 - (q - (q & 1)) // 2
            tiles.append((q, r))
    return tiles


def ring_of(q, r):
    return max(abs(q), abs(r), abs(q + r))


def floor_template(name, tiles, top_y, shade):
    _, dark, light = shade
    objects = [{"Id": name, "Position": [0, r2(top_y - HEIGHT / 2.0), 0]}]
    for i, (q, r) in enumerate(tiles):
        x, z = centre(q, r)
        tile = f"HexTile{shade[0]}" + ("Light" if (q - r) % 3 == 0 else "")
        objects.append({"Id": f"T{i}", "Parent": name, "Template": tile, "Position": [r2(x), 0, r2(z)]})
    return {"Objects": objects}


def start_places(tiles, count):
    """Tiles spread over the middle of the top floor: every other ring outwards, evenly round each."""
    chosen = []
    for ring in (1, 3, 5, 2, 4):
        around = sorted((t for t in tiles if ring_of(*t) == ring), key=lambda t: math.atan2(centre(*t)[1], centre(*t)[0]))
        chosen += around
        if len(chosen) >= count:
            break
    if len(chosen) < count:
        raise SystemExit(f"only {len(chosen)} start tiles, {count} needed")
    step = len(chosen) / count
    return [chosen[int(i * step)] for i in range(count)]


def arena_scene(arena, floors, camera, camera_rotation, characters=30):
    """`floors` holds each floor's tiles, top floor first; the start places lie on the top one."""
    top = 0.0
    lowest = -FLOOR_GAP * (len(floors) - 1)
    every = [t for floor in floors for t in floor]
    xs = [centre(*t)[0] for t in every]
    zs = [centre(*t)[1] for t in every]
    width = max(xs) - min(xs) + 2 * RADIUS
    depth = max(zs) - min(zs) + 2 * RADIUS
    cx = (max(xs) + min(xs)) / 2.0
    cz = (max(zs) + min(zs)) / 2.0
    tiles = floors[0]
    starts = start_places(tiles, characters)
    objects = [
        {
            "Id": "Level",
            "Components": [
                {
                    "Type": "HexLevelController",
                    "fallCollider": "FallVolume",
                    "startPositions": [f"Start{i + 1:02d}" for i in range(characters)],
                    "hexTemplates": [f"{arena}Floor{k + 1}" for k in range(len(floors))],
                    "navMeshBuilder": "BotWays",
                    "LevelUI": "Hud",
                    "OverviewCamera": "Overview",
                }
            ],
        },
        {"Id": "Sun", "Rotation": [55, 40, 0], "Components": [{"Type": "Light", "Intensity": 0.85, "Color": "#FFF1DC"}]},
        {"Id": "Sky", "Components": [{"Type": "AmbientLight", "Intensity": 0.5, "Color": "#B9D3EE", "GroundColor": "#8FB3CF"}]},
        {
            "Id": "Camera",
            "Position": camera,
            "Rotation": camera_rotation,
            "Components": [{"Type": "Camera", "FieldOfViewDegrees": 60, "FarClipMetres": 600, "ClearColor": "#CFE8F6", "SkyColor": "#6FB6EA"}],
        },
        {"Id": "Hud", "Components": [{"Type": "LevelUI"}]},
        {"Id": "Info", "Components": [{"Type": "InfoLevelWindow"}]},
    ]
    # Before the countdown the camera circles the floors from the far side round to the start camera.
    reach = max(width, depth) * 0.75 + 10
    objects.append({
        "Id": "Overview",
        "Components": [{"Type": "CircleOverviewCamera", "Waypoints": [f"OverviewPoint{i}" for i in range(4)], "LookPoint": "OverviewLook", "Delay": 0.5, "Duration": 5}],
    })
    for i, angle in enumerate((90, 200, 250, 270)):
        a = math.radians(angle)
        point = [r2(cx + reach * math.cos(a)), r2(30 - 2 * i), r2(cz + reach * math.sin(a))] if i < 3 else camera
        objects.append({"Id": f"OverviewPoint{i}", "Parent": "Overview", "Position": point})
    objects.append({"Id": "OverviewLook", "Parent": "Overview", "Position": [r2(cx), r2(lowest / 2), r2(cz)]})
    for i, (q, r) in enumerate(starts):
        x, z = centre(q, r)
        objects.append({"Id": f"Start{i + 1:02d}", "Parent": "Level", "Position": [r2(x), r2(top + START_ABOVE), r2(z)]})
    # Whoever falls through the last floor lands in the fall volume, then on the pit's floor far below.
    objects.append({
        "Id": "FallVolume",
        "Parent": "Level",
        "Position": [r2(cx), r2(lowest - 9), r2(cz)],
        "Components": [
            {"Type": "BoxCollider", "IsTrigger": True, "Size": [r2(width + 40), 6, r2(depth + 40)]},
            {"Type": "FallCollider"},
        ],
    })
    objects.append({
        "Id": "PitFloor",
        "Position": [r2(cx), r2(lowest - 24), r2(cz)],
        "Components": [{"Type": "CourseBlock", "Size": [r2(width + 120), 2, r2(depth + 120)], "Color": "#3F86C4", "BotsWalk": False}],
    })
    objects.append({"Id": "BotWays", "Components": [{"Type": "BotNavMeshSurface", "BuildOnLoad": False}]})
    return {"Objects": objects}


def write(path, data):
    with open(path, "w", encoding="utf-8") as file:
        file.write("{\n  \"Objects\": [\n")
        lines = [json.dumps(o, ensure_ascii=False, separators=(", ", ": ")) for o in data["Objects"]]
        file.write(",\n".join("    " + line for line in lines))
        file.write("\n  ]\n}\n")


def arena(name, floors, camera, camera_rotation):
    for k, tiles in enumerate(floors):
        write(os.path.join(TEMPLATES, f"{name}Floor{k + 1}.json"), floor_template(f"{name}Floor{k + 1}", tiles, -FLOOR_GAP * k, PALETTE[k]))
    write(os.path.join(SCENES, f"{name}.json"), arena_scene(name, floors, camera, camera_rotation))
    print(f"{name}: {len(floors)} floors of {[len(tiles) for tiles in floors]} tiles")


def main():
    for colour, dark, light in PALETTE:
        write(os.path.join(TEMPLATES, f"HexTile{colour}.json"), tile_template(f"HexTile{colour}", dark))
        write(os.path.join(TEMPLATES, f"HexTile{colour}Light.json"), tile_template(f"HexTile{colour}Light", light))
    # Each floor two rings wider than the one above, so a runner leaving an edge lands on the next.
    arena("HexGarden", [hexagon_floor(rings) for rings in (4, 6, 8)], [0, 24, -26], [42, 0, 0])
    # Long floors, each two tiles wider and longer on every side than the one above, so a runner
    # leaving an edge at full speed comes down on the next floor (it covers about 4.5 m in the drop).
    arena("HexTowers", [rectangle_floor(c, r) for c, r in ((8, 6), (12, 10), (16, 14), (20, 18))], [0, 26, -28], [42, 0, 0])


if __name__ == "__main__":
    main()
