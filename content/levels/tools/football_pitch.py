#!/usr/bin/env python3
"""Writes the football pitch (`scenes/FootballPitch.json`) and its ball (`templates/Football.json`).

The pitch lies along X: the left team (index 0 of the controller's teams, red) starts in the
-X half and defends the goal at -X, the right team (blue) the other way round. Both balls start
on the halfway line. The floor bots walk is bare boxes whose shared edges meet whole: the bots'
navigation mesh is eroded by a bot's radius along any edge that is only partly shared, which
would cut the pitch into strips. Walls are bare boxes beside the floor (never on it, or they would
cut it too), 4.5 m high so no ball or jump clears them; what is drawn of them is the boards, as
tall as a ball. The grass is drawn over the floor boxes in one piece, so no seam shows.

Run from the repository root; it rewrites both files:

    python3 content/levels/tools/football_pitch.py

then check the content (`--check-content`) and play the pitch (`--autoplay --level FootballPitch`).
"""

import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")

BALL_RADIUS = 1.1     # a ball a diving character meets head on (m)
BALL_MASS = 0.5       # light enough to run along, heavy enough to roll true (kg)
BALL_DRAG = 0.6       # rolling friction: a run's touch rolls it about 7 m, a dive's about 10 m (1/s)
HALF_LENGTH = 22.0    # goal line to halfway line (m)
HALF_WIDTH = 13.5     # halfway spot to the side boards (m)
GOAL_HALF = 5.0       # half the goal's mouth (m)
GOAL_HEIGHT = 3.0
GOAL_DEPTH = 3.5
BOARD_HEIGHT = 2.0
WALL_HEIGHT = 4.5

GRASS, STRIPE, SURROUND = "#62B94A", "#71C957", "#57A843"
LINE, BOARD, NET, BOARD_TOP = "#F7FBF2", "#F2F5FA", "#E9EEF5", "#FFD23F"
TEAMS = [("Left", "#F0443AEB", "#F0443A", -1), ("Right", "#2F6BFFEB", "#2F6BFF", 1)]

# The left team's start places in the order they are taken: the front row first, then back.
LEFT_PLACES = [(-5, 0), (-5, -4.5), (-5, 4.5), (-11, -3), (-11, 3), (-16, 0), (-5, -9), (-5, 9), (-11, -8.5), (-11, 8.5)]

objects = []


def number(v):
    if isinstance(v, float):
        v = round(v, 4)
        return int(v) if v == int(v) else v
    if isinstance(v, list):
        return [number(x) for x in v]
    if isinstance(v, dict):
        return {k: number(x) for k, x in v.items()}
    return v


def add(id, position=None, components=None, parent=None, rotation=None, template=None, into=None):
    o = {"Id": id}
    if template:
        o["Template"] = template
    if parent:
        o["Parent"] = parent
    if position is not None:
        o["Position"] = list(position)
    if rotation is not None:
        o["Rotation"] = rotation
    if components:
        o["Components"] = components
    (objects if into is None else into).append(number(o))


def block(size, color, solid=True, walk=True, shape=None):
    c = {"Type": "CourseBlock", "Size": size, "Color": color}
    if shape:
        c["Shape"] = shape
    if not solid:
        c["Solid"] = False
    if not walk:
        c["BotsWalk"] = False
    return c


def box(size):
    return {"Type": "BoxCollider", "Size": size}


def look(shape, size, color, shadow=False):
    c = {"Type": "PropLook", "Shape": shape, "Size": size, "Color": color}
    if shadow:
        c["CastsBlobShadow"] = True
    return c


def flat(id, x, z, size_x, size_z, height, color, shape="Box"):
    """A marking on the grass: a thin slab whose top lies `height` metres up."""
    add(id, (x, height - 0.003, z), [look(shape, [size_x, 0.006, size_z], color)])


def pitch():
    left = [f"StartL{i + 1:02d}" for i in range(len(LEFT_PLACES))]
    right = [f"StartR{i + 1:02d}" for i in range(len(LEFT_PLACES))]
    add("Level", components=[{"Type": "FootballLevelController", "StartPositionsLeft": left, "StartPositionsRight": right,
                              "goals": ["TeamLeft", "TeamRight"], "gameTime": 120, "LevelUI": "Hud", "OverviewCamera": "Overview"}])
    add("Overview", components=[{"Type": "CircleOverviewCamera", "Waypoints": [f"OverviewPoint{i}" for i in range(4)],
                                 "LookPoint": "OverviewLook", "Delay": 0.5, "Duration": 5}])
    for i, p in enumerate([(0, 30, -42), (-38, 22, -24), (-40, 16, 10), (-30, 9, 0)]):
        add(f"OverviewPoint{i}", p, parent="Overview")
    add("OverviewLook", (0, 0, 0), parent="Overview")
    add("Sun", rotation=[55, 40, 0], components=[{"Type": "Light", "Intensity": 0.85, "Color": "#FFF1DC"}])
    add("Sky", components=[{"Type": "AmbientLight", "Intensity": 0.5, "Color": "#B9D3EE", "GroundColor": "#9FC48A"}])
    add("Camera", (-30, 9, 0), rotation=[18, 90, 0],
        components=[{"Type": "Camera", "FieldOfViewDegrees": 60, "FarClipMetres": 600, "ClearColor": "#CFE8F6", "SkyColor": "#6FB6EA"}])
    add("Hud", components=[{"Type": "LevelUI"}])
    add("Info", components=[{"Type": "InfoLevelWindow"}])
    add("Score", components=[{"Type": "FootballScoreboard", "controller": "Level"}])
    for i, (x, z) in enumerate(LEFT_PLACES):
        add(left[i], (x, 1.0, z), parent="Level")
    for i, (x, z) in enumerate(LEFT_PLACES):
        add(right[i], (-x, 1.0, -z), parent="Level")

    for side, color, frame, sign in TEAMS:
        goal_line = sign * HALF_LENGTH
        # The team's own place, where its defenders go back to: in front of its goal.
        add(f"Team{side}", (sign * (HALF_LENGTH - 3), 0, 0),
            [{"Type": "BotFootBallTeamGoals", "goalTrigger": f"Goal{side}", "ball": "BallA", "ball2": "BallB", "ballOffset": 1.0, "teamColor": color}])
        # A ball counts once it is wholly over the line: its front has then gone a ball's width past it.
        near, far = HALF_LENGTH + 2 * BALL_RADIUS, HALF_LENGTH + GOAL_DEPTH - 0.2
        add(f"Goal{side}", (sign * (near + far) / 2, GOAL_HEIGHT / 2, 0),
            [{"Type": "BoxCollider", "IsTrigger": True, "Size": [far - near, GOAL_HEIGHT, 2 * GOAL_HALF]}, {"Type": "RespawnZone", "SpawnPoint": f"Goal{side}Spawn"}])
        add(f"Goal{side}Spawn", (sign * (HALF_LENGTH - 5), 1.0, 0))
        for zs, end in ((-1, "N"), (1, "S")):
            add(f"Goal{side}Post{end}", (goal_line, GOAL_HEIGHT / 2, zs * (GOAL_HALF + 0.25)), [block([0.5, GOAL_HEIGHT, 0.5], frame, walk=False, shape="Cylinder")])
        add(f"Goal{side}Bar", (goal_line, GOAL_HEIGHT + 0.25, 0), [block([0.5, 0.5, 2 * GOAL_HALF + 1], frame, walk=False)])
        net(side, sign)
        middle = sign * (HALF_LENGTH + GOAL_DEPTH / 2)
        for zs, end in ((-1, "N"), (1, "S")):
            add(f"Goal{side}WallSide{end}", (sign * (HALF_LENGTH + (GOAL_DEPTH + 0.5) / 2), WALL_HEIGHT / 2, zs * (GOAL_HALF + 0.25)), [box([GOAL_DEPTH + 0.5, WALL_HEIGHT, 0.5])])
        add(f"Goal{side}WallBack", (sign * (HALF_LENGTH + GOAL_DEPTH + 0.25), WALL_HEIGHT / 2, 0), [box([0.5, WALL_HEIGHT, 2 * GOAL_HALF + 1])])
        add(f"Goal{side}WallRoof", (middle, GOAL_HEIGHT + 0.75, 0), [box([GOAL_DEPTH + 0.5, 0.5, 2 * GOAL_HALF + 2])])
        # The end boards beside the goal, and the wall above its bar.
        length = HALF_WIDTH - GOAL_HALF - 0.5
        for zs, end in ((-1, "N"), (1, "S")):
            z = zs * (GOAL_HALF + 0.5 + length / 2)
            add(f"End{side}Board{end}", (goal_line + sign * 0.25, BOARD_HEIGHT / 2, z), [block([0.5, BOARD_HEIGHT, length + 0.5], BOARD, solid=False)])
            add(f"End{side}Wall{end}", (goal_line + sign * 0.25, WALL_HEIGHT / 2, z), [box([0.5, WALL_HEIGHT, length + 0.5])])
        above = WALL_HEIGHT - GOAL_HEIGHT - 0.5
        add(f"End{side}WallAbove", (goal_line + sign * 0.25, WALL_HEIGHT - above / 2, 0), [box([0.5, above, 2 * GOAL_HALF + 1])])

    for zs, name in ((-1, "North"), (1, "South")):
        z = zs * (HALF_WIDTH + 0.25)
        add(f"Side{name}Board", (0, BOARD_HEIGHT / 2, z), [block([2 * HALF_LENGTH + 1, BOARD_HEIGHT, 0.5], BOARD, solid=False)])
        add(f"Side{name}Wall", (0, WALL_HEIGHT / 2, z), [box([2 * HALF_LENGTH + 1, WALL_HEIGHT, 0.5])])
        add(f"Side{name}Stripe", (0, BOARD_HEIGHT + 0.05, z), [block([2 * HALF_LENGTH + 1.04, 0.1, 0.54], BOARD_TOP, solid=False)])

    add("Balls")
    for name, z in (("BallA", -5.0), ("BallB", 5.0)):
        add(name, (0, BALL_RADIUS + 0.01, z), parent="Balls", template="Football")

    add("FloorMiddle", (0, -0.5, 0), [box([2 * HALF_LENGTH, 1, 2 * GOAL_HALF])])
    for zs, name in ((-1, "North"), (1, "South")):
        width = HALF_WIDTH - GOAL_HALF
        add(f"Floor{name}", (0, -0.5, zs * (GOAL_HALF + width / 2)), [box([2 * HALF_LENGTH, 1, width])])
    for side, _, _, sign in TEAMS:
        add(f"Goal{side}Floor", (sign * (HALF_LENGTH + GOAL_DEPTH / 2), -0.5, 0), [box([GOAL_DEPTH, 1, 2 * GOAL_HALF])])
    add("Grass", (0, -0.5, 0), [block([2 * (HALF_LENGTH + GOAL_DEPTH), 1, 2 * HALF_WIDTH], GRASS, solid=False)])
    add("Surround", (0, -0.55, 0), [block([2 * HALF_LENGTH + 12, 1, 2 * HALF_WIDTH + 4], SURROUND, walk=False)])

    for i in range(1, 11, 2):
        flat(f"Stripe{i:02d}", -HALF_LENGTH + 4 * i - 2, 0, 4, 2 * HALF_WIDTH, 0.006, STRIPE)
    flat("LineHalfway", 0, 0, 0.2, 2 * HALF_WIDTH, 0.012, LINE)
    flat("LineNorth", 0, -HALF_WIDTH + 0.3, 2 * HALF_LENGTH, 0.2, 0.012, LINE)
    flat("LineSouth", 0, HALF_WIDTH - 0.3, 2 * HALF_LENGTH, 0.2, 0.012, LINE)
    for side, _, _, sign in TEAMS:
        flat(f"Line{side}Goal", sign * (HALF_LENGTH - 0.1), 0, 0.2, 2 * HALF_WIDTH, 0.012, LINE)
        flat(f"Line{side}BoxFront", sign * (HALF_LENGTH - 6), 0, 0.2, 16, 0.012, LINE)
        for zs, end in ((-1, "N"), (1, "S")):
            flat(f"Line{side}Box{end}", sign * (HALF_LENGTH - 3), zs * 8, 6, 0.2, 0.012, LINE)
    flat("CircleOuter", 0, 0, 8.4, 8.4, 0.012, LINE, "Cylinder")
    flat("CircleInner", 0, 0, 8.0, 8.0, 0.015, GRASS, "Cylinder")
    flat("CentreSpot", 0, 0, 0.6, 0.6, 0.018, LINE, "Cylinder")
    add("Below", (0, -12, 0), [box([90, 6, 60])], template="DropVolume")
    add("BotWays", components=[{"Type": "BotNavMeshSurface"}])


def net(side, sign):
    """The goal's net as a lattice of thin bars over its back, sides and roof (the walls behind them stop the ball)."""
    bar, back, top = 0.07, sign * (HALF_LENGTH + GOAL_DEPTH), GOAL_HEIGHT + 0.25
    middle = sign * (HALF_LENGTH + GOAL_DEPTH / 2)
    bars = []
    for k in range(11):
        z = -GOAL_HALF + k * GOAL_HALF / 5
        bars.append(((back, top / 2, z), [bar, top, bar]))
        bars.append(((middle, top, z), [GOAL_DEPTH, bar, bar]))
    for k in range(1, 4):
        bars.append(((back, k * top / 4, 0), [bar, bar, 2 * GOAL_HALF]))
    for zs in (-1, 1):
        for k in range(4):
            bars.append(((sign * (HALF_LENGTH + 0.5 + k * (GOAL_DEPTH - 0.5) / 3), top / 2, zs * GOAL_HALF), [bar, top, bar]))
        for k in range(1, 4):
            bars.append(((middle, k * top / 4, zs * GOAL_HALF), [GOAL_DEPTH, bar, bar]))
    for k in range(1, 3):
        bars.append(((sign * (HALF_LENGTH + k * GOAL_DEPTH / 3), top, 0), [bar, bar, 2 * GOAL_HALF]))
    for i, (position, size) in enumerate(bars):
        add(f"Goal{side}Net{i:02d}", position, [look("Box", size, NET)])


def ball():
    parts = []
    add("Football", components=[
        {"Type": "Rigidbody", "Mass": BALL_MASS, "Drag": BALL_DRAG, "AngularDrag": 0.9, "ContinuousCollision": True},
        {"Type": "SphereCollider", "Radius": BALL_RADIUS, "Material": {"Bounciness": 0.6, "DynamicFriction": 0.5, "BounceCombine": "Maximum"}},
        {"Type": "BallNavigationObstacle", "navMeshAgent": "Agent"}], into=parts)
    add("Look", parent="Football", components=[look("Sphere", [2 * BALL_RADIUS] * 3, "#FFFFFF", shadow=True)], into=parts)
    at, patch = BALL_RADIUS * 0.96, BALL_RADIUS * 0.66
    for k, p in enumerate([(at, 0, 0), (-at, 0, 0), (0, at, 0), (0, -at, 0), (0, 0, at), (0, 0, -at)]):
        add(f"Patch{k}", p, parent="Football", components=[look("Sphere", [patch] * 3, "#2B2D5C")], into=parts)
    add("Agent", parent="Football", components=[{"Type": "BallAgent", "Radius": BALL_RADIUS, "Height": 2 * BALL_RADIUS, "AvoidancePriority": 50}], into=parts)
    return parts


def write(path, items):
    with open(path, "w", encoding="utf-8") as f:
        f.write("{\n  \"Objects\": [\n")
        f.write(",\n".join("    " + json.dumps(o, ensure_ascii=False) for o in items))
        f.write("\n  ]\n}\n")


pitch()
write(os.path.join(ROOT, "scenes", "FootballPitch.json"), objects)
write(os.path.join(ROOT, "templates", "Football.json"), ball())
