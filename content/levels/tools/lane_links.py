#!/usr/bin/env python3
"""Lays the bots' jump links across a run of gaps along +X, one link per lane and gap.

Each gap is the space between the far edge of one platform and the near edge of the next
(metres along X). A link starts `--take-off` metres before the gap and lands `--landing`
metres past it, at the height of the floor, on every lane; a gap written FROM:TO@Z,Z,... has
lanes of its own (stepping stones offset from one another share only part of their width). The
links go under `BotWays` with ids `<prefix><gap>_<lane>`; links of that prefix already in the
scene are replaced, so the script can be run again after moving the platforms.

Give stepping stones and pads `--take-off 2 --landing 1.5`: a take-off well before the gap lets
a bot jostled on its way still reach the link's start on firm ground, and one at the edge (the
default's 0.5 m) costs many more falls.

Example (the glade's stepping stones: hill edge at 60, three rows of 4.4 m stones 1.4 m
apart, the bank at 78.8, four lanes across the 20 m course, floor at 2 m):

    python3 content/levels/tools/lane_links.py content/levels/scenes/RaceGlade.json \
        --prefix BotLinkStone --floor 2 --take-off 2 --landing 1.5 --lanes -7.5 -2.5 2.5 7.5 \
        --gaps 60:61.4 65.8:67.2 71.6:73 77.4:78.8

The slopes' pads, offset to either side, each gap with the lanes both of its sides share:

    python3 content/levels/tools/lane_links.py content/levels/scenes/RaceSlopes.json \
        --prefix BotLinkPad --floor 8 --take-off 2 --landing 1.5 \
        --gaps 222:223.4@-3.75,-1.25,1.25,3.75,6.25,8.75 229.5:230.9@-3.75,-1.25,1.25,3.75 ...
"""

import argparse
import json


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("scene", help="the scene file to change")
    parser.add_argument("--prefix", required=True, help="id prefix of the links")
    parser.add_argument("--floor", type=float, required=True, help="height (m) of the floor the links join")
    parser.add_argument("--lanes", type=float, nargs="+", default=[], help="Z (m) of each lane, for gaps without lanes of their own")
    parser.add_argument("--gaps", nargs="+", required=True, help="FROM:TO[@Z,Z,...], X (m) where each gap starts and ends, and its own lanes")
    parser.add_argument("--take-off", type=float, default=0.5, help="metres before the gap where a link starts")
    parser.add_argument("--landing", type=float, default=1.0, help="metres past the gap where a link lands")
    parser.add_argument("--radius", type=float, default=0.9, help="how far (m) from its ends a link joins the floor")
    args = parser.parse_args()

    with open(args.scene, encoding="utf-8") as file:
        scene = json.load(file)

    objects = [o for o in scene["Objects"] if not (o["Id"].startswith(args.prefix) and o.get("Parent") == "BotWays")]
    links = []
    for g, gap in enumerate(args.gaps):
        span, _, own = gap.partition("@")
        start, end = (float(x) for x in span.split(":"))
        lanes = [float(z) for z in own.split(",")] if own else args.lanes
        if not lanes:
            raise SystemExit(f"gap {gap}: no lanes (give --lanes or FROM:TO@Z,Z,...)")
        for lane, z in enumerate(lanes):
            links.append({
                "Id": f"{args.prefix}{g}_{lane}",
                "Parent": "BotWays",
                "Position": [round(start - args.take_off, 2), args.floor, z],
                "Components": [{"Type": "BotNavLink", "End": [round(end + args.landing, 2), args.floor, z], "Radius": args.radius}],
            })

    ids = [o["Id"] for o in objects]
    if "BotWays" not in ids:
        raise SystemExit(f"{args.scene}: no BotWays object to put the links under")
    # After the last object under BotWays, so parents stay before their children.
    at = max(i for i, o in enumerate(objects) if o["Id"] == "BotWays" or o.get("Parent") == "BotWays") + 1
    objects[at:at] = links
    scene["Objects"] = objects
    with open(args.scene, "w", encoding="utf-8") as file:
        file.write(json.dumps(scene, indent=1, ensure_ascii=False) + "\n")
    print(f"{args.scene}: {len(links)} links {args.prefix}*")


if __name__ == "__main__":
    main()
