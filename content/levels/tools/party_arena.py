#!/usr/bin/env python3
"""Writes the party arena: its scene and the templates of its obstacles.

The arena is a square platform over a void, its top at height 0. The obstacles follow one path of
way points: in from the west over the void, across the platform eastwards in the southern lane,
a U-turn over the void east of it, back westwards in the middle lane, another U-turn west of it,
eastwards again in the northern lane and out over the void, where each goes back to its pool.
Every start place lies in a lane, so each obstacle sweeps past every place once; the player's
place is in the middle of the platform.

An obstacle's root is a kinematic body; its width runs along its local X and it travels along its
local +Z, so a way point's yaw of 90 degrees sends it east with its width across the lane. The
U-turns happen a clear margin beyond the platform's edges, where no one stands.

Run from the repository root; it rewrites every file it owns:

    python3 content/levels/tools/party_arena.py

then check the content (`--check-content`) and play the arena (`--autoplay --level PartySweep`).
"""

import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
TEMPLATES = os.path.join(ROOT, "templates")
SCENES = os.path.join(ROOT, "scenes")

SCENE = "PartySweep"
HALF = 11.0                    # the platform runs from -HALF to HALF along X and Z
LANES = [-8.0, 0.0, 8.0]       # the path's lanes (Z), south to north; 2 m of floor between two lanes' sweeps
LANE_END = 16.0                # the lanes run from -LANE_END to LANE_END along X, beyond the edges
TURN_OUT = 4.0                 # a U-turn reaches this much further out
ENTRY = 19.0                   # where the obstacles come in (and leave), off the platform
START_X = [-9.0 + 2.0 * i for i in range(10)]
START_ABOVE = 0.75             # start places stand this far above the top (the controller adds 0.25)
POOL = 11                      # obstacles made ahead of the round, per kind

# The flight over the arena before the countdown, ending where the player's camera takes over
# (16 m behind and above the middle of the platform at 65 degrees).
OVERVIEW = [(0.0, 26.0, 34.0), (-32.0, 22.0, 6.0), (-20.0, 19.0, -20.0), (0.0, 16.5, -6.8)]

# Ten times the gap (s) between two obstacles, by the seconds since the start.
SPAWN_CURVE = [(0.0, 90.0), (40.0, 60.0), (90.0, 40.0), (150.0, 30.0)]

OBSTACLES = {
    # A low bar swept across the floor: jump it.
    "PartyBroom": {
        "speed": 5.0,
        "parts": [
            ("Bar", [0, 0.3, 0], [6.0, 0.5, 0.5], "#FF7EB6", True),
            ("Bristles", [0, 0.08, -0.18], [6.0, 0.14, 0.16], "#FFD45C", False),
            ("Handle", [0, 0.95, -0.45], [0.16, 1.3, 0.16], "#8D5524", False),
        ],
    },
    # A wall across the whole lane: get out of its lane.
    "PartyBlade": {
        "speed": 4.0,
        "parts": [
            ("Blade", [0, 0.8, 0], [6.0, 1.6, 0.6], "#FFD45C", True),
            ("Stripe", [0, 1.1, 0.31], [6.0, 0.22, 0.02], "#5C5C5C", False),
            ("Cab", [0, 1.0, -1.1], [1.6, 1.6, 1.4], "#5DA9FF", True),
        ],
    },
    # Two walls with a gap between them: stand in the gap, or leave the lane.
    "PartyGate": {
        "speed": 4.5,
        "parts": [
            ("Left", [-1.95, 1.0, 0], [2.1, 2.0, 0.6], "#62E0C2", True),
            ("Right", [1.95, 1.0, 0], [2.1, 2.0, 0.6], "#62E0C2", True),
            ("Lintel", [0, 2.25, 0], [6.0, 0.5, 0.6], "#3F86C4", True),
        ],
    },
}


def waypoints():
    """The path: (position, yaw in degrees) from the entry to the exit."""
    south, middle, north = LANES
    return [
        ((-ENTRY, 0.0, south), 90.0),
        ((LANE_END, 0.0, south), 90.0),
        ((LANE_END + TURN_OUT, 0.0, (south + middle) / 2.0), 0.0),
        ((LANE_END, 0.0, middle), -90.0),
        ((-LANE_END, 0.0, middle), -90.0),
        ((-LANE_END - TURN_OUT, 0.0, (middle + north) / 2.0), 0.0),
        ((-LANE_END, 0.0, north), 90.0),
        ((ENTRY, 0.0, north), 90.0),
    ]


def obstacle_template(name, obstacle):
    objects = [{
        "Id": name,
        "Components": [
            {"Type": "Rigidbody", "BodyType": "Kinematic", "SleepingAllowed": False, "ContinuousCollision": True},
            {"Type": "PartyObstacle", "moveSpeed": obstacle["speed"], "rotateSpeed": 90},
        ],
    }]
    for part, position, size, colour, solid in obstacle["parts"]:
        components = []
        if solid:
            components.append({"Type": "BoxCollider", "Size": size})
        components.append({"Type": "PropLook", "Shape": "Box", "Size": size, "Color": colour})
        objects.append({"Id": part, "Parent": name, "Position": position, "Components": components})
    return {"Objects": objects}


def start_places():
    """The start places in list order. The player, last of the roster, takes the last place of its
    round: with 12 characters (the first series' second round), 20 (a series) or 30 (a single map)
    that is in the middle of the platform."""
    south, middle, north = LANES
    centre = {12: 3.0, 20: 1.0, 30: -1.0}
    places = [(x, south) for x in START_X]
    rest = [(x, north) for x in START_X] + [(x, middle) for x in START_X if x not in centre.values()]
    while len(places) < 30:
        count = len(places) + 1
        places.append((centre[count], middle) if count in centre else rest.pop(0))
    assert len(places) == len(set(places)) == 30 and not rest
    return places


def scene():
    starts = []
    objects = []
    for x, z in start_places():
        starts.append(f"Start{len(starts) + 1:02d}")
        objects.append({"Id": starts[-1], "Parent": "Level", "Position": [x, START_ABOVE, z]})
    points = []
    for i, (position, yaw) in enumerate(waypoints()):
        points.append(f"Way{i}")
        objects.append({"Id": points[-1], "Parent": "Path", "Position": list(position), "Rotation": [0, yaw, 0]})
    head = [
        {"Id": "Level", "Components": [{
            "Type": "PartyLevelController", "fallCollider": "FallVolume", "startPositions": starts,
            "PartyObjectController": "Spawner", "LevelUI": "Hud", "OverviewCamera": "Overview"}]},
        {"Id": "Spawner", "Components": [{
            "Type": "PartyObjectController", "WayPoints": points, "ObstacleTemplates": list(OBSTACLES),
            "ObstacleParrent": "Obstacles", "countPoolObjs": POOL,
            "SpawnTimeDifficly": {"Keys": [{"Time": t, "Value": v} for t, v in SPAWN_CURVE]}}]},
        {"Id": "Obstacles"},
        {"Id": "Path"},
        {"Id": "Sun", "Rotation": [55, 40, 0], "Components": [{"Type": "Light", "Intensity": 0.85, "Color": "#FFF1DC"}]},
        {"Id": "Sky", "Components": [{"Type": "AmbientLight", "Intensity": 0.5, "Color": "#B9D3EE", "GroundColor": "#8FB3CF"}]},
        {"Id": "Camera", "Position": [0, 22, -24], "Rotation": [42, 0, 0], "Components": [{
            "Type": "Camera", "FieldOfViewDegrees": 60, "FarClipMetres": 600, "ClearColor": "#CFE8F6", "SkyColor": "#6FB6EA"}]},
        {"Id": "Overview", "Components": [{
            "Type": "CircleOverviewCamera", "Waypoints": [f"OverviewPoint{i}" for i in range(len(OVERVIEW))],
            "LookPoint": "OverviewLook", "Delay": 0.5, "Duration": 5}]},
    ] + [
        {"Id": f"OverviewPoint{i}", "Parent": "Overview", "Position": list(point)} for i, point in enumerate(OVERVIEW)
    ] + [
        {"Id": "OverviewLook", "Parent": "Overview", "Position": [0, 0, 0]},
        {"Id": "Hud", "Components": [{"Type": "LevelUI"}]},
        {"Id": "Info", "Components": [{"Type": "InfoLevelWindow"}]},
    ]
    tail = [
        {"Id": "Platform", "Position": [0, -0.5, 0], "Components": [{"Type": "CourseBlock", "Size": [2 * HALF, 1, 2 * HALF], "Color": "#FFE38F"}]},
    ]
    for i, lane in enumerate(LANES):
        tail.append({"Id": f"LaneMark{i}", "Position": [0, 0.005, lane], "Components": [{
            "Type": "PropLook", "Shape": "Box", "Size": [2 * HALF - 0.6, 0.01, 0.18], "Color": "#FFFFFF"}]})
    tail += [
        {"Id": "Rim", "Position": [0, -1.4, 0], "Components": [{"Type": "CourseBlock", "Size": [2 * HALF + 0.6, 0.8, 2 * HALF + 0.6], "Color": "#FF7EB6", "Solid": False}]},
        {"Id": "FallVolume", "Parent": "Level", "Position": [0, -16, 0], "Components": [
            {"Type": "BoxCollider", "IsTrigger": True, "Size": [90, 6, 90]}, {"Type": "FallCollider"}]},
        {"Id": "PitFloor", "Position": [0, -32, 0], "Components": [{"Type": "CourseBlock", "Size": [170, 2, 170], "Color": "#3F86C4", "BotsWalk": False}]},
        {"Id": "BotWays", "Components": [{"Type": "BotNavMeshSurface"}]},
    ]
    return {"Objects": head + objects + tail}


def write(path, data):
    with open(path, "w", encoding="utf-8") as f:
        f.write("{\n  \"Objects\": [\n")
        f.write(",\n".join("    " + json.dumps(o, ensure_ascii=False) for o in data["Objects"]))
        f.write("\n  ]\n}\n")


def main():
    for name, obstacle in OBSTACLES.items():
        write(os.path.join(TEMPLATES, f"{name}.json"), obstacle_template(name, obstacle))
    write(os.path.join(SCENES, f"{SCENE}.json"), scene())


if __name__ == "__main__":
    main()
