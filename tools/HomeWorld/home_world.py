#!/usr/bin/env python3
"""Writes the home base's world and its general quest chain.

Run from the repository root: python3 tools/HomeWorld/home_world.py

It rewrites only what it owns: in content/scenes/home.scene.json the roots "Ground", "LocationEnvironment",
"EnemySpawnPoints", "Sun" and "Atmosphere" (the other roots keep their text byte for byte), the holder templates under
content/location/holders/, the tall tree template, the cutscenes under content/quests/cutscenes/ and
content/quests/home.template.json. Guids are derived from stable names, so a rerun keeps every guid (they key
stored progress).
"""

import json
import os
import re
import uuid

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(ROOT, "content")
NAMESPACE = uuid.UUID("3b6f4f0e-8c1a-4d5e-9a7b-2c4d6e8f0a1b")


def gid(name):
    return uuid.uuid5(NAMESPACE, "tarnvale.home." + name).hex


def write(path, text):
    full = os.path.join(CONTENT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def dump(value, indent=1):
    return json.dumps(value, indent=indent, ensure_ascii=False)


# ---------------------------------------------------------------------------------------------------------------
# Guids kept from the stand-in content (stored progress and tests name them).
YARD_CHUNK = "8f2b6d0a4c1e4a73b5d7f9e1a3c5b7d9"
FIRST_TREE = "9a3c7e1b5d2f4b84c6e8a0f2b4d6c8e0"
CHAIN_TEMPLATE = "4c8e2a6f1b3d4e59a7c0d2e4f6a8b1c3"
CHAIN_DATA = "5d9f3b7a2c4e4f60b8d1e3f5a7c9b2d4"
INTRO_ASSET = "7c1d0e5a3b2f4a6c9e8d1f0a2b3c4d01"
INTRO_TEMPLATE = "7c1d0e5a3b2f4a6c9e8d1f0a2b3c4d02"

THICKET_CHUNK = gid("chunk.thicket")
OUTPOST_CHUNK = gid("chunk.outpost")
WILDS_CHUNK = gid("chunk.wilds")

TOWER = gid("building.tower")
SMELTER = gid("building.smelter")
MOTORHOME = gid("building.motorhome")
CRATE_DROPS = gid("crate.drops")

EXPEDITION_BUTTON_WIDGET = "e3a6c9f2b5d84a7e8c1f4b7d0a3e6c92"
# The tutorial widget of the HUD's shop button (content/ui/hud/shop_button.template.json); while no widget has it,
# the finger simply never shows.
SHOP_BUTTON_WIDGET = "1050556d4d1f451b9b7e316fd0935d28"
# The joystick hint needs the HUD's joystick views in the location's container.
JOYSTICK_HINT = True

# The base: x from -14 to 14, z from -12 to 14; the fence line runs along its south edge.
BASE = {"x": -14, "y": -12, "width": 28, "height": 26}
SPAWN = [0, -8]

HOLDERS = {
    "tree": ("LocationResourceEntityHolder", "location/nodes/tree.template.json", "Tree"),
    "tree_tall": ("LocationResourceEntityHolder", "location/nodes/tree_tall.template.json", "TallTree"),
    "scrap": ("LocationResourceEntityHolder", "location/nodes/scrap_pile.template.json", "ScrapPile"),
    "scrap_heavy": ("LocationResourceEntityHolder", "location/nodes/scrap_pile_heavy.template.json", "HeavyScrapPile"),
    "crate": ("LocationCrateEntityHolder", "location/crates/crate.template.json", "Crate"),
    "crate_drops": ("LocationCrateEntityHolder", "location/crates/crate_drops.template.json", "SupplyCrate"),
    "fence": ("LocationBuildingEntityHolder", "location/buildings/wooden_fence.template.json", "Fence"),
    "gate": ("LocationBuildingEntityHolder", "location/buildings/wooden_gate.template.json", "Gate"),
    "tower": ("LocationBuildingEntityHolder", "location/buildings/wooden_tower.template.json", "Tower"),
    "smelter": ("LocationBuildingEntityHolder", "location/crafting/smelter.template.json", "Smelter"),
    "motorhome": ("LocationBuildingEntityHolder", "location/crafting/motorhome.template.json", "Motorhome"),
}


def holder_template_path(kind):
    return "location/holders/" + kind + "_holder.template.json"


def write_holder_templates():
    for kind, (component, prefab, name) in HOLDERS.items():
        text = (
            "// A placed " + name + ": copies in a scene override the holder's guid, each its own.\n"
            + dump({
                "guid": gid("holder.template." + kind),
                "root": {
                    "name": name,
                    "components": [{"type": component, "fields": {"_guid": gid("holder.template.default." + kind), "_prefab": {"template": prefab}}}],
                },
            })
            + "\n"
        )
        write(holder_template_path(kind), text)


def read_content(path):
    """A content file as data (its comment lines dropped)."""
    with open(os.path.join(CONTENT, path), encoding="utf-8") as f:
        return json.loads("".join(line for line in f if not line.lstrip().startswith("//")))


NODE_LOOKS = "location/nodes/looks.asset.json#"


def part(name, mesh, material, position, scale, shadow=False, rotation=None):
    fields = {"_mesh": mesh}
    if shadow:
        fields["_dropsShadow"] = True
    fields["_sharedMaterial"] = {"asset": NODE_LOOKS + material}
    node = {"name": name, "position": position}
    if rotation:
        node["rotation"] = rotation
    node["scale"] = scale
    node["components"] = [{"type": "MeshRenderer", "fields": fields}]
    return node


def stage(name, ref, parts, active=False):
    node = {"name": name, "id": ref}
    if not active:
        node["active"] = False
    node["children"] = parts
    node["components"] = [{"type": "CompositeModel"}]
    return node


def fir_tiers(tiers):
    # Squashed needle spheres narrowing upwards: a fir's outline, all in the needles' colour so that whichever tier
    # the eye lands on names the kind; only the widest, lowest one drops the shadow.
    return [part("Tier%d" % (i + 1), "Sphere", "Needles", [0, y, 0], [w, h, w], shadow=(i == 0))
            for i, (y, w, h) in enumerate(tiers)]


def write_tall_tree():
    # The tree's behaviour (collider, installers, health, stages, sounds) with a fir's look of its own: taller and
    # darker than the round leafy tree, so a player sees which trees need the better axe.
    root = read_content("location/nodes/tree.template.json")["root"]
    root["name"] = "TallTree"
    fields = {
        "BoxCollider": {"_center": [0, 2.2, 0], "_size": [1.3, 4.4, 1.3]},
        "ResourceEntity": {"_interactLevel": 2},
        "HealthModelData": {"_maxHealth": 120},
        "ResourceEntityModelData": {"_maxCapacity": 20},
    }
    for component in root["components"]:
        component.get("fields", {}).update(fields.get(component["type"], {}))
    root["children"] = [
        stage("Stage0", "s0", [part("Trunk", "Cylinder", "Bark", [0, 1.1, 0], [0.5, 1.1, 0.5])]
              + fir_tiers([(1.7, 2.7, 1.1), (2.6, 2.1, 1.0), (3.45, 1.5, 0.9), (4.2, 0.85, 0.8)]), active=True),
        stage("Stage1", "s1", [part("Trunk", "Cylinder", "Bark", [0, 1.0, 0], [0.5, 1.0, 0.5])]
              + fir_tiers([(1.8, 2.2, 1.0), (2.65, 1.5, 0.9), (3.35, 0.8, 0.7)])
              + [part("Chip", "Cube", "Sap", [0.27, 0.55, 0], [0.08, 0.35, 0.34])]),
        stage("Stage2", "s2", [part("Trunk", "Cylinder", "Bark", [0, 0.7, 0], [0.5, 0.7, 0.5], shadow=True),
                               part("Tuft", "Sphere", "Needles", [0, 1.5, 0], [0.9, 0.6, 0.9]),
                               part("Chip", "Cube", "Sap", [0.27, 0.45, 0], [0.08, 0.4, 0.36])]),
        stage("Empty", "empty", [part("Stump", "Cylinder", "Bark", [0, 0.18, 0], [0.58, 0.18, 0.58], shadow=True),
                                 part("Top", "Cylinder", "Sap", [0, 0.37, 0], [0.48, 0.01, 0.48]),
                                 part("Root1", "Cube", "Bark", [0.36, 0.07, 0.1], [0.42, 0.12, 0.14], rotation=[0, 20, 0]),
                                 part("Root2", "Cube", "Bark", [-0.3, 0.07, -0.24], [0.36, 0.12, 0.14], rotation=[0, -40, 0]),
                                 part("Root3", "Cube", "Bark", [-0.05, 0.07, 0.36], [0.14, 0.12, 0.34], rotation=[0, 10, 0])]),
    ]
    text = (
        "// A tall tree: a dark fir that only a level-2 axe fells, giving twice the lumber (written by tools/HomeWorld).\n"
        + dump({"guid": gid("template.tree_tall"), "root": root})
        + "\n"
    )
    write("location/nodes/tree_tall.template.json", text)


def holder(kind, name, position, guid=None, rotation=None):
    component = HOLDERS[kind][0]
    node = {
        "template": holder_template_path(kind),
        "name": name,
        "position": [position[0], 0, position[1]],
        "overrides": [{"component": component, "field": "_guid", "value": guid or gid("holder." + name)}],
    }
    if rotation is not None:
        node["rotation"] = [0, rotation, 0]
    return node


def grid(xs, zs):
    return [(x, z) for z in zs for x in xs]


def chunk(name, guid, visible, children):
    return {
        "name": name,
        "components": [{"type": "LocationChunk", "fields": {"_guid": guid, "_visibleDefault": visible}}],
        "children": children,
    }


# Yard trees west of the camp, yard scrap east of it: the opening quests' nodes.
YARD_TREES = grid([-13, -11], [-5, -3, -1, 1])
YARD_SCRAP = [(11, -6), (13, -6), (11, -3.5), (13, -3.5), (11, -1), (13, -1)]
# The overgrown lot where the smelter will stand.
# The overgrown road north to the expedition: tall trees and heavy scrap, so only level-2 tools clear it.
THICKET_TREES = [(-3.5, 18), (0, 18), (3.5, 18), (-3.5, 21.5), (3.5, 21.5)]
THICKET_SCRAP = [(0, 21.5)]
THICKET_RECT = {"x": -5.5, "y": 16.5, "width": 11, "height": 6.5}
# The wilds outside the base: a wood to the west with tall trees at its back, a scrapyard to the east.
WOOD_TREES = grid([-29.5, -27, -24.5, -22, -19.5, -17], [-7, -4, -1, 2, 5, 8])
TALL_TREES = grid([-36, -33], [-6, -2, 2, 6])
YARD_EAST_SCRAP = grid([18, 20.5], [-6, -3, 0, 3, 6])
HEAVY_SCRAP = grid([24.5, 27, 29.5], [-4, 0, 4])
CRATES = {"SupplyCrate": ("crate_drops", (-2, 9)), "Crate1": ("crate", (3, 9)), "Crate2": ("crate", (-13, 10)), "Crate3": ("crate", (22, 10))}
FENCES = [("Fence1", -9), ("Fence2", -6), ("Fence3", -3), ("Fence4", 4), ("Fence5", 7), ("Fence6", 10)]
GATE_X = 0.5
FENCE_Z = -12
HEALING = (-11, -8)
CAMP = (4, -2)
TOWER_AT = (9, 9)
TOWER_SITE = (6.5, 6)
SMELTER_AT = (-9, 5)
MOTORHOME_AT = (7, -9)
WORKBENCH = (-2, -5)


def environment():
    yard = []
    for i, p in enumerate(YARD_TREES):
        yard.append(holder("tree", "Tree%02d" % (i + 1), p, FIRST_TREE if i == 0 else None))
    for i, p in enumerate(YARD_SCRAP):
        yard.append(holder("scrap", "ScrapPile%02d" % (i + 1), p))
    for name, (kind, p) in CRATES.items():
        if name != "Crate3":
            yard.append(holder(kind, name, p, CRATE_DROPS if name == "SupplyCrate" else None))
    for name, x in FENCES:
        yard.append(holder("fence", name, (x, FENCE_Z)))
    yard.append(holder("gate", "Gate", (GATE_X, FENCE_Z)))
    yard.append({"template": "location/environment/healing_area.template.json", "name": "HealingArea", "position": [HEALING[0], 0, HEALING[1]]})

    thicket = [holder("tree_tall", "ThicketTree%02d" % (i + 1), p) for i, p in enumerate(THICKET_TREES)]
    thicket += [holder("scrap_heavy", "ThicketScrap%02d" % (i + 1), p) for i, p in enumerate(THICKET_SCRAP)]

    outpost = [
        holder("tower", "Watchtower", TOWER_AT, TOWER),
        holder("smelter", "Smelter", SMELTER_AT, SMELTER),
        holder("motorhome", "Motorhome", MOTORHOME_AT, MOTORHOME),
    ]

    wilds = [holder("tree", "WoodTree%02d" % (i + 1), p) for i, p in enumerate(WOOD_TREES)]
    wilds += [holder("tree_tall", "TallTree%02d" % (i + 1), p) for i, p in enumerate(TALL_TREES)]
    wilds += [holder("scrap", "EastScrap%02d" % (i + 1), p) for i, p in enumerate(YARD_EAST_SCRAP)]
    wilds += [holder("scrap_heavy", "HeavyScrap%02d" % (i + 1), p) for i, p in enumerate(HEAVY_SCRAP)]
    wilds.append(holder("crate", "Crate3", CRATES["Crate3"][1]))

    return {
        "name": "LocationEnvironment",
        "components": [{"type": "LocationEnvironment", "id": "locationEnvironment"}],
        "children": [
            chunk("Yard", YARD_CHUNK, True, yard),
            chunk("Thicket", THICKET_CHUNK, True, thicket),
            chunk("Outpost", OUTPOST_CHUNK, False, outpost),
            chunk("Wilds", WILDS_CHUNK, True, wilds),
        ],
    }


GROUND = {
    "name": "Ground",
    "position": [0, 0, 5],
    # Far wider than the playable ground: the automatic spawner places enemies up to its radius from the player, and
    # neither they nor the player should find the edge; the fog hides it.
    "scale": [30, 1, 30],
    "components": [
        {"type": "MeshRenderer", "fields": {"Mesh": "Plane", "_sharedMaterial": {"asset": "data/home_materials.asset.json#Grass"}}},
        {"type": "BoxCollider", "fields": {"_center": [0, -0.5, 0], "_size": [10, 1, 10]}},
    ],
    "layer": 3,
}

GROUND_CENTRE_Z = 5
GROUND_SCALE = 30
PLANE_SIZE = 10

# Worn earth and grass patches lying flat on the ground, under the shadows (they lie at ShadowBatch.Lift, 2 cm): the
# yard's trodden floor, the track from the gate to the camp and on up the road north, and patches in the wilds. They
# have no collider. Each: name, material, centre (x, z), size (x, z), turn about y.
GROUND_PATCHES = [
    ("YardFloor", "Earth", (0, 1), (22, 22), 0),
    ("GateTrack", "Earth", (0, -17), (4, 10), 0),
    ("CampTrack", "Earth", (0, 18), (4, 10), 0),
    ("RoadNorth", "Earth", (1, 27), (5, 12), 8),
    ("WoodFloor", "GrassDark", (-32, 6), (26, 30), 12),
    ("WoodEdge", "GrassDark", (-18, -18), (12, 9), -20),
    ("ScrapDirt", "Earth", (30, 6), (20, 22), -10),
    ("Meadow1", "GrassLight", (14, -22), (14, 8), 25),
    ("Meadow2", "GrassLight", (-8, 30), (12, 7), -15),
    ("Meadow3", "GrassLight", (22, 24), (9, 6), 40),
]


def ground_patch(name, material, centre, size, turn):
    # A child of the scaled ground plane: its pose and size are given in the plane's own units.
    x, z = centre
    return {
        "name": name,
        "position": [round(x / GROUND_SCALE, 5), 0.008, round((z - GROUND_CENTRE_Z) / GROUND_SCALE, 5)],
        "rotation": [0, turn, 0],
        "scale": [round(size[0] / PLANE_SIZE / GROUND_SCALE, 5), 1, round(size[1] / PLANE_SIZE / GROUND_SCALE, 5)],
        "components": [{"type": "MeshRenderer", "fields": {"Mesh": "Plane", "_sharedMaterial": {"asset": "data/home_materials.asset.json#" + material}}}],
        "layer": 3,
    }


GROUND["children"] = [ground_patch(*patch) for patch in GROUND_PATCHES]

# Lone enemies that wait in the wilds at every visit: by the heavy scrap, at the back of the tall wood, and up the road north.
SPAWN_POINTS = [("ScrapyardGuard", "Basic1A", (31, 8)), ("WoodWatcher", "BasicWhite1", (-38, 9)), ("RoadLurker", "Basic1A", (12, 26))]


def spawn_points():
    return {
        "name": "EnemySpawnPoints",
        "children": [
            {"name": name, "position": [p[0], 0, p[1]], "components": [{"type": "EnemyPointSpawner", "fields": {"_type": kind, "_state": "Idle"}}]}
            for name, kind, p in SPAWN_POINTS
        ],
    }


SUN = {
    "name": "Sun",
    "rotation": [55, -35, 0],
    "components": [{"type": "Light", "fields": {"_color": "#FFEFD2", "_intensity": 0.9, "_ambientColor": [0.38, 0.4, 0.36], "_shadowStrength": 0.6}}],
}

ATMOSPHERE = {
    "name": "Atmosphere",
    "components": [{"type": "Atmosphere", "fields": {
        "_skyColor": "#5E9BD8", "_horizonColor": "#E8E2C8", "_groundColor": "#7C8F5A", "_horizonSoftness": 0.3,
        "_fogEnabled": True, "_fogColor": "#D9DEC8", "_fogStart": 35, "_fogEnd": 110}}],
}


def indent_root(node):
    text = json.dumps(node, indent=2, ensure_ascii=False)
    return "\n".join("    " + line for line in text.split("\n"))


def splice_scene():
    path = os.path.join(CONTENT, "scenes", "home.scene.json")
    with open(path, encoding="utf-8") as f:
        text = f.read()

    # Ground: from its opening brace to the next root.
    ground = re.search(r'\n    \{\n      "name": "Ground",.*?\n    \},\n(?=    \{\n)', text, re.S)
    if ground is None:
        raise SystemExit("home.scene.json: the Ground root was not found")
    text = text[:ground.start()] + "\n" + indent_root(GROUND) + ",\n" + text[ground.end():]

    # LocationEnvironment and what follows it (spawn points, light and atmosphere) are the file's last roots.
    env = re.search(r'\n    \{\n      "name": "LocationEnvironment",', text)
    if env is None:
        raise SystemExit("home.scene.json: the LocationEnvironment root was not found")
    tail = ",\n".join(indent_root(n) for n in (environment(), spawn_points(), SUN, ATMOSPHERE))
    text = text[:env.start()] + "\n" + tail + "\n  ]\n}\n"
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


# ---------------------------------------------------------------------------------------------------------------
# Cutscenes

def write_cutscenes():
    intro_asset = {
        "guid": INTRO_ASSET, "kind": "TimelineAsset", "name": "IntroCutscene",
        "fields": {"duration": 2, "tracks": [
            {"type": "Camera", "shots": [{"start": 0, "end": 1, "camera": "Cameras/Wide"}, {"start": 1, "end": 2, "camera": "Cameras/Close"}]},
            {"type": "Signal", "markers": [{"time": 0.5, "name": "Wave"}]},
        ]},
    }
    write("quests/cutscenes/intro_cutscene.asset.json",
          "// The intro cutscene's timeline: a wide shot over the base, then a close shot of the camp; \"Wave\" goes to the quest entity's receiver.\n"
          + dump(intro_asset) + "\n")
    intro = {
        "guid": INTRO_TEMPLATE,
        "root": {"name": "IntroCutscene",
                 "components": [{"type": "TimelinePlayer", "fields": {"_asset": {"asset": "quests/cutscenes/intro_cutscene.asset.json"}}}],
                 "children": [{"name": "Cameras", "children": [
                     {"name": "Wide", "position": [0, 30, -30], "rotation": [45, 0, 0], "components": [{"type": "VirtualCamera", "fields": {"_fieldOfView": 50}}]},
                     {"name": "Close", "position": [1, 7, -12], "rotation": [30, 0, 0], "components": [{"type": "VirtualCamera", "fields": {"_fieldOfView": 40}}]},
                 ]}]},
    }
    write("quests/cutscenes/intro_cutscene.template.json",
          "// The intro cutscene: a timeline player with the two virtual cameras its camera track shows.\n" + dump(intro) + "\n")

    survivor_asset = {
        "guid": gid("cutscene.survivor.asset"), "kind": "TimelineAsset", "name": "SurvivorCutscene",
        "fields": {"duration": 3, "tracks": [
            {"type": "Camera", "shots": [{"start": 0, "end": 3, "camera": "Cameras/Survivor"}]},
            {"type": "Signal", "stream": "Signals", "markers": [{"time": 1, "name": "Wave"}]},
        ]},
    }
    write("quests/cutscenes/survivor_cutscene.asset.json",
          "// A survivor walks into the camp: one close shot of the camp; \"Wave\" goes to the survivor's signal receiver.\n"
          + dump(survivor_asset) + "\n")
    survivor = {
        "guid": gid("cutscene.survivor.template"),
        "root": {"name": "SurvivorCutscene",
                 "components": [{"type": "TimelinePlayer", "fields": {"_asset": {"asset": "quests/cutscenes/survivor_cutscene.asset.json"}}}],
                 "children": [{"name": "Cameras", "children": [
                     {"name": "Survivor", "position": [CAMP[0] + 1, 5, CAMP[1] - 7], "rotation": [28, -8, 0], "components": [{"type": "VirtualCamera", "fields": {"_fieldOfView": 38}}]},
                 ]}]},
    }
    write("quests/cutscenes/survivor_cutscene.template.json",
          "// The cutscene of the first survivor's arrival: its camera looks at the camp.\n" + dump(survivor) + "\n")


# ---------------------------------------------------------------------------------------------------------------
# The general quest chain

HOME = "Home"


def k(kind, **fields):
    return {"type": kind, "fields": fields} if fields else {"type": kind}


def res(kind, quantity):
    return {"_type": kind, "_quantity": quantity}


def rect(cx, cz, w, h):
    return {"x": cx - w / 2, "y": cz - h / 2, "width": w, "height": h}


def quest(key, title, requirements, pre=None, post=None, look=True, comment=""):
    q = {"_guid": gid("quest." + key), "_stringId": "Quest.Home." + key, "_isCameraLookTarget": look}
    if comment:
        q["_comment"] = comment
    if pre:
        q["_preActions"] = pre
    q["_requirements"] = requirements
    if post:
        q["_postActions"] = post
    return q


def rg(key):
    return gid("requirement." + key)


FENCE_ITEMS = [
    {"_guid": gid("holder." + name), "_areaPosition": [x, FENCE_Z + 2], "_resourceType": "Lumber", "_repairCost": 8}
    for name, x in FENCES
] + [{"_guid": gid("holder.Gate"), "_areaPosition": [GATE_X, FENCE_Z + 2], "_resourceType": "Lumber", "_repairCost": 10}]

GROUP_PICKUP = 1
GROUP_BOB = 2
GROUP_RAIDERS = 3
GROUP_DROP = 4

QUESTS = [
    ("Arrive", "Look around the camp", "Осмотри лагерь",
     quest("Arrive", "", [k("ArriveAtDestinationQuestRequirement", _locationType=HOME, _rect=rect(0, -3, 3, 3), _mark="Mark")],
           pre=[k("CutsceneQuestAction", _locationType=HOME, _playableDirector={"template": "quests/cutscenes/intro_cutscene.template.json"})]
           + ([k("JoystickTutorialQuestAction")] if JOYSTICK_HINT else []),
           comment="move: walk onto the mark in the middle of the camp")),
    ("TakeAxe", "Pick up the axe", "Подбери топор",
     quest("TakeAxe", "", [k("KillDestroyOrCollectEntitiesQuestRequirement", _locationType=HOME, _guid=rg("TakeAxe"), _groupId=GROUP_PICKUP, _mark="BlueArrow")],
           pre=[k("CollectibleEntitySpawnQuestAction", _locationType=HOME, _groupId=GROUP_PICKUP, _position=[-3, -4], _type="ToolAxe")],
           post=[k("SetUpgradeLevelQuestAction", _type="ToolAxe", _level=1), k("UnlockResourceTypesQuestAction", _newUnlockedResources=["Lumber"])])),
    ("ChopLumber", "Chop 15 lumber", "Наруби 15 единиц древесины",
     quest("ChopLumber", "", [k("CollectResourceQuestRequirement", _guid=rg("ChopLumber"), _resource=res("Lumber", 15))])),
    ("TakeCrowbar", "Pick up the crowbar", "Подбери монтировку",
     quest("TakeCrowbar", "", [k("KillDestroyOrCollectEntitiesQuestRequirement", _locationType=HOME, _guid=rg("TakeCrowbar"), _groupId=GROUP_PICKUP, _mark="BlueArrow")],
           pre=[k("CollectibleEntitySpawnQuestAction", _locationType=HOME, _groupId=GROUP_PICKUP, _position=[7, -4], _type="ToolCrowbar")],
           post=[k("SetUpgradeLevelQuestAction", _type="ToolCrowbar", _level=1), k("UnlockResourceTypesQuestAction", _newUnlockedResources=["Scrap"])],
           comment="unlocks scrap")),
    ("GatherScrap", "Gather 15 scrap", "Собери 15 единиц металлолома",
     quest("GatherScrap", "", [k("AccumulateResourcesQuestRequirement", _guid=rg("GatherScrap"), _resources=[res("Scrap", 15)])])),
    ("SupplyCamp", "Bring supplies to Bob", "Принеси припасы Бобу",
     quest("SupplyCamp", "", [k("DeliverResourcesQuestRequirement", _guid=rg("SupplyCamp"), _locationType=HOME, _areaPosition=list(CAMP), _resources=[res("Lumber", 20), res("Scrap", 15)])],
           pre=[k("SurvivorSpawnQuestAction", _locationType=HOME, _groupId=GROUP_BOB, _survivors=[{"_type": "Bob", "_state": "Panic", "_position": [CAMP[0] + 1.5, CAMP[1] + 1.5], "_angle": 180}]),
                k("CutsceneWithSingleEntityQuestAction", _locationType=HOME, _groupId=GROUP_BOB, _playableDirector={"template": "quests/cutscenes/survivor_cutscene.template.json"})],
           post=[k("SurvivorMoveAndSetStateQuestAction", _locationType=HOME, _survivors=[{"_type": "Bob", "_state": "Idle", "_position": [CAMP[0] + 2, CAMP[1] + 2], "_angle": 200}])],
           comment="deliver")),
    ("TowerFoundation", "Lay the watchtower's foundation", "Заложи фундамент вышки",
     quest("TowerFoundation", "", [k("IncreaseBuildingStageQuestRequirement", _guid=rg("TowerFoundation"), _locationType=HOME, _areaPosition=list(TOWER_SITE), _buildingGuid=TOWER, _resources=[res("Lumber", 30)])],
           pre=[k("BuildingHighlightQuestAction", _locationType=HOME, _buildingGuid=TOWER)],
           comment="build, stage 1 of 3")),
    ("TowerWalls", "Raise the watchtower's frame", "Поставь каркас вышки",
     quest("TowerWalls", "", [k("IncreaseBuildingStageQuestRequirement", _guid=rg("TowerWalls"), _locationType=HOME, _areaPosition=list(TOWER_SITE), _buildingGuid=TOWER, _resources=[res("Lumber", 30), res("Scrap", 20)])])),
    ("TowerRoof", "Finish the watchtower", "Дострой вышку",
     quest("TowerRoof", "", [k("IncreaseBuildingStageQuestRequirement", _guid=rg("TowerRoof"), _locationType=HOME, _areaPosition=list(TOWER_SITE), _buildingGuid=TOWER, _resources=[res("Lumber", 20), res("Scrap", 30)])],
           post=[k("SurvivorMoveAndSetStateQuestAction", _locationType=HOME, _survivors=[{"_type": "Bob", "_state": "Dance", "_position": [TOWER_AT[0] - 2.5, TOWER_AT[1] - 2.5], "_angle": 180}])])),
    ("OpenCrate", "Open the supply crate", "Открой ящик с припасами",
     quest("OpenCrate", "", [k("OpenCrateQuestRequirement", _locationType=HOME, _crateGuid=CRATE_DROPS)])),
    ("TakePistol", "Pick up the pistol", "Подбери пистолет",
     quest("TakePistol", "", [k("KillDestroyOrCollectEntitiesQuestRequirement", _locationType=HOME, _guid=rg("TakePistol"), _groupId=GROUP_PICKUP, _mark="BlueArrow")],
           pre=[k("CollectibleEntitySpawnQuestAction", _locationType=HOME, _groupId=GROUP_PICKUP, _position=[1, -7], _type="WeaponPistol")])),
    ("DefendGate", "Fight off the raiders at the fence", "Отбей налёт у забора",
     quest("DefendGate", "", [k("KillDestroyOrCollectEntitiesQuestRequirement", _locationType=HOME, _guid=rg("DefendGate"), _groupId=GROUP_RAIDERS, _mark="RedArrow")],
           pre=[k("EnableFenceDestroyableQuestAction", _actionGuid=gid("action.fences"), _locationType=HOME, _fences=FENCE_ITEMS),
                k("EnemySpawnQuestAction", _locationType=HOME, _groupId=GROUP_RAIDERS, _enemies=[
                    {"_type": "Basic1A", "_state": "EndlessChase", "_position": [-6, FENCE_Z - 2.5], "_angle": 0},
                    {"_type": "Basic1A", "_state": "EndlessChase", "_position": [GATE_X, FENCE_Z - 3], "_angle": 0},
                    {"_type": "Basic1A", "_state": "EndlessChase", "_position": [7, FENCE_Z - 2.5], "_angle": 0}]),
                k("SetEnemyMaxHealthQuestAction", _locationType=HOME, _groupId=GROUP_RAIDERS, _maxHealth=60),
                k("SetEnemyDamageQuestAction", _locationType=HOME, _groupId=GROUP_RAIDERS, _damage=8),
                k("PlayMusicQuestAction", _type="Battle")],
           post=[k("PlayMusicQuestAction", _type="Main"), k("UnlockEnemyTypesQuestAction", _newUnlockedTypes=["Basic1A"])],
           comment="fight: the raiders chase the player through the fence line")),
    ("RepairFences", "Repair the fences", "Почини забор",
     quest("RepairFences", "", [k("RepairFencesQuestRequirement", _locationType=HOME)],
           post=[k("DisableAllFencesDestroyableQuestAction")])),
    ("Patrol", "Drive off 10 prowlers", "Прогони 10 бродяг",
     quest("Patrol", "", [k("KillAnyEnemiesQuestRequirement", _guid=rg("Patrol"), _quantity=10)],
           pre=[k("SetEnemyAutoSpawnerEnableQuestAction", _isEnabled=True),
                k("SpawnFreePowerDropQuestAction", _locationType=HOME, _groupId=GROUP_DROP, _type="Machete", _resourceAmount=15, _position=[2, -6])],
           post=[k("SetEnemyAutoSpawnerEnableQuestAction", _isEnabled=True), k("EnableSpawnPowerDropQuestAction")],
           comment="the automatic spawner starts")),
    ("Heal", "Heal up at the first-aid spot", "Подлечись в медпункте",
     quest("Heal", "", [k("HealPlayerQuestRequirement", _areaRect=rect(HEALING[0], HEALING[1], 3, 3), _areaMark="Mark")])),
    ("LightSmelter", "Load the smelter for 5 iron", "Загрузи плавильню на 5 слитков железа",
     quest("LightSmelter", "", [k("PutCraftingIngredientsQuestRequirement", _guid=rg("LightSmelter"), _locationType=HOME, _buildingGuid=SMELTER, _craftProductQuantity=5)],
           pre=[k("SurvivorSpawnQuestAction", _locationType=HOME, _groupId=GROUP_BOB, _survivors=[{"_type": "John", "_state": "Rally", "_position": [CAMP[0] - 1, CAMP[1] + 2], "_angle": 180}]),
                k("SetBuildingStageQuestAction", _locationType=HOME, _buildings=[{"_guid": SMELTER, "_stage": "Stage0"}]),
                k("BuildingHighlightQuestAction", _locationType=HOME, _buildingGuid=SMELTER)],
           comment="craft; at most the smelter's 5 finished products, which wait to be taken; John joins the camp")),
    ("CollectIron", "Take 5 iron from the smelter", "Забери 5 слитков железа из плавильни",
     quest("CollectIron", "", [k("AccumulateResourcesQuestRequirement", _guid=rg("CollectIron"), _resources=[res("Iron", 5)])])),
    ("TradeBolt", "Trade scrap for a bolt", "Обменяй металлолом на болт",
     quest("TradeBolt", "", [k("AccumulateResourcesQuestRequirement", _guid=rg("TradeBolt"), _resources=[res("Bolt", 1)])],
           pre=[k("SetBuildingStageQuestAction", _locationType=HOME, _buildings=[{"_guid": MOTORHOME, "_stage": "Stage0"}]),
                k("SetBuildingTradeSkipTimeFreeQuestAction", _locationType=HOME, _buildingGuid=MOTORHOME, _resourceType="Bolt")],
           comment="trade: the first bolt's wait may be skipped for free")),
    ("TradeAmmo", "Get 20 pistol ammo from the motorhome", "Получи 20 патронов в автодоме",
     quest("TradeAmmo", "", [k("CollectResourceQuestRequirement", _guid=rg("TradeAmmo"), _resource=res("AmmoPistol", 20))],
           post=[k("EnableShopQuestAction"), k("UnlockEnemyTypesQuestAction", _newUnlockedTypes=["BasicWhite1", "SkinnyGreen1"])])),
    ("VisitShop", "Stock up on 40 lumber: chop it or get it in the shop", "Запасись 40 единицами древесины: наруби или возьми в магазине",
     quest("VisitShop", "", [k("CollectResourceQuestRequirement", _guid=rg("VisitShop"), _resource=res("Lumber", 40))],
           pre=[k("ButtonClickQuestAction", _widgetGuid=SHOP_BUTTON_WIDGET, _isForcibly=False, _earmark="")],
           post=[k("EnableForcedAdsQuestAction")],
           comment="shop: the finger points at the shop button; chopping does as well")),
    ("ForgeTools", "Bring 4 iron and 2 bolts to the workbench", "Принеси к верстаку 4 слитка железа и 2 болта",
     quest("ForgeTools", "", [k("DeliverResourcesQuestRequirement", _guid=rg("ForgeTools"), _locationType=HOME, _areaPosition=list(WORKBENCH), _resources=[res("Iron", 4), res("Bolt", 2)])],
           post=[k("SetUpgradeLevelQuestAction", _type="ToolAxe", _level=2), k("SetUpgradeLevelQuestAction", _type="ToolCrowbar", _level=2),
                 k("UnlockEnemyTypesQuestAction", _newUnlockedTypes=["Heavy1A"]), k("EnableRateUsQuestAction")],
           comment="the tools reach level 2")),
    ("ClearRoad", "Clear the overgrown road north", "Расчисти заросшую дорогу на север",
     quest("ClearRoad", "", [k("ClearAreaQuestRequirement", _locationType=HOME, _chunkGuid=THICKET_CHUNK, _rect=THICKET_RECT, _mark="ClearArea")])),
    ("FellTallTrees", "Fell the tall trees for 80 lumber", "Сруби высокие деревья: 80 единиц древесины",
     quest("FellTallTrees", "", [k("CollectResourceQuestRequirement", _guid=rg("FellTallTrees"), _resource=res("Lumber", 80))])),
    ("BreakHeavyScrap", "Break heavy scrap for 60 scrap", "Разбери тяжёлый лом: 60 единиц",
     quest("BreakHeavyScrap", "", [k("CollectResourceQuestRequirement", _guid=rg("BreakHeavyScrap"), _resource=res("Scrap", 60))],
           post=[k("UnlockExpeditionQuestAction", _regionType="City", _districtType="City_Supermarket")])),
    ("SetOut", "Set out on an expedition to the supermarket", "Отправляйся на вылазку в супермаркет",
     quest("SetOut", "", [k("ButtonClickQuestRequirement", _widgetGuid=EXPEDITION_BUTTON_WIDGET, _earmark="")], look=False,
           comment="expedition: the finger points at the expedition button")),
    ("EndGame", "The base stands strong. Well done!", "База крепка. Отличная работа!",
     quest("EndGame", "", [k("EndGameQuestRequirement")], look=False)),
]


def write_chain():
    data = {
        "_groupName": "Home",
        "_guid": CHAIN_DATA,
        "_preconditions": [
            k("SetPlayerSpawnPointQuestAction", _locationType=HOME, _position=SPAWN, _angle=0),
            k("SetPlayerBasePerimeterRectangleQuestAction", _perimeter=BASE),
            k("PlayMusicQuestAction", _type="Main"),
        ],
        "_quests": [q for (_, _, _, q) in QUESTS],
    }
    root = {"name": "HomeQuests", "components": [{"type": "GeneralQuestData", "fields": data}]}
    text = (
        "// The home base's general chain: move, chop, scrap, deliver, build, crates, a cleared lot, a fight at the fence,\n"
        "// repairs, healing, the smelter, the motorhome's trades, the shop, better tools, the expedition, and the end.\n"
        + dump({"guid": CHAIN_TEMPLATE, "root": root}) + "\n"
    )
    write("quests/home.template.json", text)


def strings():
    return [("Quest.Home." + key, en, ru) for (key, en, ru, _) in QUESTS]


def splice_strings():
    for language, column in (("en", 1), ("ru", 2)):
        path = os.path.join(CONTENT, "localization", language + ".asset.json")
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
        table = data["fields"]["strings"]
        # The block stays where it stands (other engineers add theirs after it), so a rerun changes only its lines.
        at = next((i for i, s in enumerate(table) if s["id"].startswith("Quest.Home.")), len(table))
        table[:] = [s for s in table if not s["id"].startswith("Quest.Home.")]
        table[at:at] = [{"id": entry[0], "value": entry[column]} for entry in strings()]
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(json.dumps(data, indent=2, ensure_ascii=False) + "\n")


if __name__ == "__main__":
    write_holder_templates()
    write_tall_tree()
    splice_scene()
    write_cutscenes()
    write_chain()
    splice_strings()
