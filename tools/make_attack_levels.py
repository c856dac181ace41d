#!/usr/bin/env python3
"""Writes the level files of the 30 attack maps.

Maps 1 to 10 go into src/TovraZado/Data/Levels (built into the game), maps 11 to 30 into the
map-bundle folders under src/TovraZado/Content/Bundles. Each level grows with its map's power:
a larger ground, more and stronger enemies at more posts, more huts and more cover, and from
the later maps more kinds of soldier and more deployment zones. The layout of a map is drawn
from a random source seeded by its number, so running the script again writes the same files.

Run from the repository root:  python3 tools/make_attack_levels.py
"""

import math
import os
import random

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "TovraZado")

# The maps' power, in map order (the design data's attack-map table).
POWER = [
    100, 250, 400, 650, 850, 1100, 1300, 1550, 1850, 2000,
    2400, 2800, 3200, 4000, 4200, 4800, 5700, 6700, 8000, 9500,
    10500, 12000, 13000, 14500, 15750, 17000, 18500, 19500, 21000, 22000,
]

NAMES = [
    "River Crossing", "Old Sawpit", "Broken Bridge", "Tea Garden Post", "Muddy Ford",
    "Hill Lookout", "Rail Cutting", "Paddy Watch", "Salt Road Camp", "Bamboo Gate",
    "Quarry Ridge", "Fishers' Jetty", "Signal Tower", "Twin Wells", "Mangrove Dock",
    "Stone Temple", "Rubber Estate", "Cliff Depot", "Ferry Landing", "Red Clay Fort",
    "Forest Airstrip", "Dam Works", "Valley Barracks", "Border Station", "Iron Mine",
    "Northern Outpost", "Radio Hill", "Fuel Dump", "Garrison Town", "Command Fortress",
]

BUNDLE_SIZE = 10
SQUAD_SLOTS = 6

# The layout is drawn in plan units and written at the scale of the agents' figures (about 8
# scene units tall): lengths grow by SCALE, the heights of huts and cover by HEIGHT.
SCALE = 1.8
HEIGHT = 2.2

# How far ahead of the first map's deployment zone, in plan units, the attack lesson lights its
# camp fire (the game places it at the zone's front edge plus this, times SCALE).
CAMP_FIRE_AHEAD = 12 / SCALE


def scene_name(i):
    return "attack_level_%02d" % (i + 1)


def level_path(i):
    name = scene_name(i) + ".level"
    if i < BUNDLE_SIZE:
        return os.path.join(ROOT, "Data", "Levels", name)
    bundle = "bundle-%d" % (i // BUNDLE_SIZE)
    return os.path.join(ROOT, "Content", "Bundles", bundle, "Assets", "Attack Scenes Drell", name)


def length(v):
    return num(v * SCALE)


def height(v):
    return num(v * HEIGHT)


def num(v):
    text = ("%.2f" % v).rstrip("0").rstrip(".")
    return "0" if text in ("-0", "") else text


class Layout:
    """Rectangles already placed, so nothing is put on top of anything else."""

    def __init__(self):
        self.taken = []

    def free(self, x, z, w, d, gap):
        for (ox, oz, ow, od) in self.taken:
            if abs(x - ox) < (w + ow) / 2 + gap and abs(z - oz) < (d + od) / 2 + gap:
                return False
        return True

    def take(self, x, z, w, d):
        self.taken.append((x, z, w, d))


def place(rng, layout, w, d, x_range, z_range, gap, tries=200):
    for _ in range(tries):
        x = rng.uniform(*x_range)
        z = rng.uniform(*z_range)
        if layout.free(x, z, w, d, gap):
            layout.take(x, z, w, d)
            return x, z
    return None


def make_level(i):
    rng = random.Random(7919 * (i + 1))
    strength = (POWER[i] - POWER[0]) / (POWER[-1] - POWER[0])  # 0 for the first map, 1 for the last
    width = 56 + 2 * i
    depth = 64 + 2 * i
    half_w, half_d = width / 2, depth / 2
    layout = Layout()

    # The squad's side: deployment zones near the near edge, the spawn points just behind them.
    zone_count = 1 if i < 10 else 2 if i < 20 else 3
    zones = []
    zone_w, zone_d = 16, 8
    zone_z = -half_d + 9
    for k in range(zone_count):
        x = (k - (zone_count - 1) / 2) * (width / zone_count) * 0.8
        zones.append((x, zone_z, zone_w, zone_d))
        layout.take(x, zone_z, zone_w, zone_d)
    spawns = []
    if i == 0:
        # The first fight teaches the attack: the squad lands in two rows inside the zone. The
        # lesson's camp fire burns on open ground a walk ahead of the zone (the spot kept free here
        # is where the lesson puts it), and the small guard post stands far up the field, out of
        # sight and reach of the fire, so the squad is brought in and walked in peace before the
        # player sends it at the post.
        for k in range(SQUAD_SLOTS):
            spawns.append(((k % 3 - 1) * 2.5, zone_z + 1 - 3 * (k // 3)))
        layout.take(0, zone_z + zone_d / 2 + CAMP_FIRE_AHEAD, 8, 8)
    else:
        for k in range(SQUAD_SLOTS):
            spawns.append(((k - (SQUAD_SLOTS - 1) / 2) * 2.5, -half_d + 3))
        layout.take(0, -half_d + 3, SQUAD_SLOTS * 2.5, 2)

    # The enemy: more soldiers and higher levels as the power grows, at more posts in the far half.
    enemies = int(round(3 + 17 * math.sqrt(strength)))
    if i == 0:
        # The first fight is the attack lesson, fought by the one fighter the camp's lessons have
        # armed by then: one sentry, so the lesson can be won.
        enemies = 1
    level = 1 + int(9 * strength ** 0.7)
    posts_count = 1 + enemies // 4
    kinds = ["Assault"] * enemies
    extra = []
    if i >= 2:
        extra += ["Sniper"] * max(1, round(enemies * 0.2))
    # Heavy gunners and bombers come in later and take a larger share as the power grows.
    if i >= 5:
        extra += ["Heavy"] * max(1, round(enemies * (0.1 + 0.15 * strength)))
    if i >= 9:
        extra += ["Bomber"] * max(1, round(enemies * (0.08 + 0.14 * strength)))
    for k, kind in enumerate(extra[: enemies - 2]):
        kinds[enemies - 1 - k] = kind
    rng.shuffle(kinds)

    posts = []
    guard = None
    if i == 0:
        guard = (4.0, zone_z + 35)
        layout.take(guard[0], guard[1], 5, 5)
    for p in range(posts_count):
        if p == 0 and guard is not None:
            posts.append({"name": "P1", "x": guard[0], "z": guard[1], "facing": 180, "radius": 1.7, "troops": {}})
            continue
        spot = place(rng, layout, 6, 6, (-half_w + 8, half_w - 8), (-2, half_d - 8), gap=6)
        if spot is None:
            spot = place(rng, layout, 6, 6, (-half_w + 6, half_w - 6), (-half_d / 3, half_d - 6), gap=2)
        x, z = spot
        facing = 180 + rng.uniform(-35, 35)  # towards the squad's side
        posts.append({"name": "P%d" % (p + 1), "x": x, "z": z, "facing": facing, "radius": 2.5, "troops": {}})
    for k, kind in enumerate(kinds):
        post = posts[k % posts_count]
        post["troops"][kind] = post["troops"].get(kind, 0) + 1

    # Each post has a piece of cover on its front, between it and the squad's side, for its
    # sentries to crouch behind when the fight comes to them.
    post_covers = []
    for post in posts:
        w = 5 + 2 * strength
        spot = place(rng, layout, w, 1.2, (post["x"] - 2, post["x"] + 2), (post["z"] - 7, post["z"] - 5), gap=1.5)
        if spot:
            post_covers.append((spot[0], spot[1], w, 1.2, 1.3, 0))

    huts = []
    for _ in range(2 + i // 4):
        w, d, h = rng.uniform(5, 8), rng.uniform(5, 7), rng.uniform(3.5, 4.5)
        spot = place(rng, layout, w, d, (-half_w + 5, half_w - 5), (0, half_d - 5), gap=3)
        if spot:
            huts.append((spot[0], spot[1], w, d, h, rng.choice([0, 90, 15, -20])))

    covers = list(post_covers)
    for _ in range(4 + i // 2):
        long_wall = rng.random() < 0.6
        w, d, h = (rng.uniform(4, 7), 1.2, 1.3) if long_wall else (1.6, 1.6, 1.4)
        spot = place(rng, layout, w, d, (-half_w + 4, half_w - 4), (-half_d + 18, half_d - 4), gap=2.5)
        if spot:
            covers.append((spot[0], spot[1], w, d, h, rng.choice([0, 0, 90, 30, -30])))

    lines = ['<?xml version="1.0" encoding="utf-8"?>', "<AttackLevel>"]
    lines.append("  <mapIndex>%d</mapIndex>" % i)
    lines.append("  <sceneName>%s</sceneName>" % scene_name(i))
    lines.append("  <levelName>%s</levelName>" % NAMES[i])
    lines.append("  <groundWidth>%s</groundWidth>" % length(width))
    lines.append("  <groundDepth>%s</groundDepth>" % length(depth))
    lines.append("  <Huts>")
    for (x, z, w, d, h, f) in huts:
        lines.append('    <Hut x="%s" z="%s" facing="%s" width="%s" depth="%s" height="%s" />' % (length(x), length(z), num(f), length(w), length(d), height(h)))
    lines.append("  </Huts>")
    lines.append("  <Covers>")
    for (x, z, w, d, h, f) in covers:
        lines.append('    <Cover x="%s" z="%s" facing="%s" width="%s" depth="%s" height="%s" />' % (length(x), length(z), num(f), length(w), length(d), height(h)))
    lines.append("  </Covers>")
    lines.append("  <Posts>")
    for post in posts:
        lines.append('    <Post x="%s" z="%s" facing="%s" name="%s" radius="%s">' % (length(post["x"]), length(post["z"]), num(post["facing"]), post["name"], length(post["radius"])))
        for kind in ("Assault", "Sniper", "Heavy", "Bomber"):
            if kind in post["troops"]:
                lines.append('      <Troop kind="%s" count="%d" level="%d" />' % (kind, post["troops"][kind], level))
        lines.append("    </Post>")
    lines.append("  </Posts>")
    lines.append("  <DeployZones>")
    for (x, z, w, d) in zones:
        lines.append('    <Zone x="%s" z="%s" facing="0" width="%s" depth="%s" />' % (length(x), length(z), length(w), length(d)))
    lines.append("  </DeployZones>")
    lines.append("  <SpawnPoints>")
    for (x, z) in spawns:
        lines.append('    <SpawnPoint x="%s" z="%s" facing="0" />' % (length(x), length(z)))
    lines.append("  </SpawnPoints>")
    lines.append("</AttackLevel>")
    return "\n".join(lines) + "\n"


def main():
    for i in range(len(POWER)):
        path = level_path(i)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(make_level(i))


if __name__ == "__main__":
    main()
