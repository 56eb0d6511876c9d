#!/usr/bin/env python3
"""Designer tool: writes the catalog assets under content/Data/ from the tables below.

Run from anywhere:  python3 tools/contentgen.py
It rewrites every generated catalog folder (the balance asset, content/Data/ZarnBalance.json, is
hand-written and left alone). Edit the tables here, not the JSON, or the next run undoes the edit.
"""

import json
import os
import shutil

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Data")


# ---------------------------------------------------------------------------------------------
# Shapes shared by several catalogs. Kept in one place so a change of the readers' format is one
# edit here.

def key(time, value, in_tangent=0.0, out_tangent=None):
    return {"time": time, "value": value, "inTangent": in_tangent,
            "outTangent": in_tangent if out_tangent is None else out_tangent}


def curve(*keys):
    return {"keys": list(keys)}


def amount_range(low, high):
    return {"X": float(low), "Y": float(high)}


def write(folder, name, asset, comment=None):
    path = os.path.join(ROOT, folder, name + ".json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = json.dumps(asset, indent=2, ensure_ascii=False)
    if comment:
        text = "".join("// " + line + "\n" for line in comment.splitlines()) + text
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text + "\n")


def fresh(folder):
    path = os.path.join(ROOT, folder)
    if os.path.isdir(path):
        shutil.rmtree(path)
    os.makedirs(path)


def round10(x):
    return int(round(x / 10.0)) * 10


# ---------------------------------------------------------------------------------------------
# Upgrades. Each category is a grid of three columns; a cell unlocks when the one above it reaches
# level 2, so the order below is the order in which the player meets them. Rows hold what a new
# player notices first (the enemies, the weapon, the fortress) and end with the menu dressing.
#
# (id, maxLevel, name, description). maxLevel is the number of variants the presentation has for
# that upgrade: enemy models keep flat sprites for six levels before they become models, the
# background changes up to level 17, and each menu screen changes up to its last look threshold.

GRAPHICS, UI, AUDIO = "GRAPHICS", "UI", "AUDIO"

UPGRADE_GRID = {
    GRAPHICS: [
        (3, 10, "Enemy Models", "Every ordinary enemy gets a better look: from flat shapes, through drawn sprites, to detailed creatures."),
        (0, 6, "Weapon Model", "The weapon mounted on your fortress in battle grows from a plain frame into a crafted machine."),
        (8, 8, "Fortress", "Rebuild your fortress: more walls, towers, banners and stonework with every level."),
        (9, 6, "Weapon Projectiles", "Arrows, bombs, daggers and spells fired by your weapon look sharper and leave trails."),
        (13, 5, "Weapon Impacts", "Hits from your weapon burst with sparks, smoke and flashes."),
        (7, 17, "Battlefield", "The battlefield floor, trees, rocks and grass, from bare ground to a living landscape."),
        (10, 5, "Enemy Defeat Effect", "Defeated enemies vanish in a better puff, burst or shower of light."),
        (14, 5, "Enemy Projectiles", "Rocks, fireballs and dark bolts thrown by enemies get shape and glow."),
        (18, 5, "Enemy Impacts", "Enemy hits on your fortress crack, flash and spray debris."),
        (6, 6, "Boss Models", "The five bosses grow from flat silhouettes into fearsome giants."),
        (12, 4, "Critical Hits", "Critical hits get a bigger, brighter flash so you see them land."),
        (5, 7, "Chests", "The chests you earn become sturdier, shinier and more ornate."),
        (4, 8, "Heroes in Battle", "Your heroes on the battlefield turn from sprites into full 3D fighters."),
        (16, 4, "Boss Projectiles", "Boss rocks, fireballs and dark bolts look heavier and more dangerous."),
        (19, 4, "Boss Impacts", "Boss hits shake the ground with larger blasts."),
        (1, 4, "Freeze Effect", "Frozen enemies are wrapped in clearer ice and frost."),
        (2, 4, "Poison Effect", "Poisoned enemies drip and bubble with toxic green."),
        (24, 4, "Burning Effect", "Enemies caught in fire walls burn with livelier flames."),
        (11, 4, "Boss Defeat Effect", "A defeated boss goes out with a bigger explosion."),
        (20, 4, "Ultimate Ready Marker", "The marker that shows an ultimate is ready pulses brighter."),
        (79, 5, "Weapon Ultimate Effect", "Your weapon's ultimate fills the field with stronger light and energy."),
        (15, 5, "Hero Projectiles", "Arrows, bolts, waves and walls cast by heroes get more detail."),
        (17, 4, "Hero Impacts", "Hero hits burst with clearer effects."),
        (21, 4, "Hero Ultimate Effect", "Hero ultimates shine with a grander aura."),
        (22, 4, "Enemy Portal", "The portal at the far end of the battlefield swirls with more power."),
        (27, 10, "Menu Landscape", "The sky, ground, trees, rocks and grass around your tavern."),
        (26, 5, "Tavern Exterior", "Give the tavern outside new walls, roof and decorations."),
        (28, 7, "Tavern Interior", "Furnish the tavern inside: floor, fireplaces, tables and props."),
        (25, 9, "Islands", "The islands on the world map gain trees, rocks, floors and weather."),
        (29, 10, "Weapon Hangar", "Dress up the hangar where your weapons are displayed."),
        (30, 6, "Weapons in Menus", "Weapon models in the hangar and menus match their battle look."),
        (31, 8, "Heroes in Menus", "Hero models on the heroes screen and in chests grow into 3D."),
        (81, 4, "Fortress Arrows", "The arrows your fortress fires by itself: normal, freezing and poisoned."),
        (74, 5, "Shop Displays", "The display stands of each shop category get better models."),
    ],
    UI: [
        (52, 9, "Main Menu", "Restyle the main menu: buttons, headers, chains and flags."),
        (59, 11, "Upgrade Screen", "Restyle this very screen: buttons, headers, tiles and fonts."),
        (54, 9, "Play Screen", "Restyle the play screen and its power-up slots."),
        (60, 8, "Upgrade Pop-up", "Restyle the pop-up where you infuse upgrade material."),
        (55, 10, "Island Selection", "Restyle the world map screen where you pick an island."),
        (56, 7, "Level Selection", "Restyle the list of levels of an island."),
        (80, 3, "Level Title", "The level title shown at the start of a battle gets a better font."),
        (23, 4, "Boss Name Panel", "The banner that announces a boss gets a grander frame."),
        (78, 6, "Battle End Panel", "Restyle the panel that shows your rewards after a battle."),
        (77, 6, "Pause Panel", "Restyle the pause panel in battle."),
        (75, 7, "Pop-ups", "Restyle the message pop-ups seen all over the game."),
        (73, 3, "Notices", "Restyle the short notices that pop up at the bottom of the screen."),
        (61, 7, "Shop", "Restyle the shop carousel."),
        (62, 6, "Chest Screen", "Restyle the screen that lists and opens your chests."),
        (64, 8, "Weapon Screen", "Restyle the weapon screen and its stats."),
        (53, 7, "Options", "Restyle the options screen and its sliders."),
        (63, 8, "Diamond Shop", "Restyle the diamond shop and its offers."),
        (65, 8, "Weapon Upgrades", "Restyle the panel where you improve a weapon."),
        (67, 7, "Heroes Screen", "Restyle the heroes screen and its slots."),
        (68, 3, "Hero List", "Restyle the list of hero cards."),
        (69, 8, "Hero Pop-up", "Restyle the hero card details."),
        (66, 8, "Arsenal Skills", "Restyle the list of skills shared by all weapons."),
        (70, 7, "Fortress Skills", "Restyle the list of fortress skills."),
        (71, 2, "Passive Card List", "Restyle the list of passive cards."),
        (72, 7, "Passive Card Pop-up", "Restyle the passive card details."),
        (57, 9, "Investment Screen", "Restyle the investment screen and your artifacts."),
        (58, 8, "Investment Pop-up", "Restyle the pop-up where you invest."),
    ],
    AUDIO: [
        (76, 6, "Battle Music", "The battle theme gains instruments, bass, drums and harmony."),
        (33, 5, "Weapon Shots", "Your weapons fire with fuller, punchier sounds."),
        (50, 5, "Menu Sounds", "Clicks, purchases, upgrades and other menu sounds."),
        (34, 5, "Weapon Impacts", "Your shots land with a heavier thud."),
        (39, 5, "Enemy Defeat Sound", "Enemies go down with a more satisfying sound."),
        (32, 6, "Menu Music", "The menu theme gains instruments and warmth."),
        (35, 5, "Enemy Attacks", "Enemy shots and strikes sound more threatening."),
        (41, 4, "Enemy Shot Impacts", "Enemy projectiles hit with more weight."),
        (36, 4, "Orc Attack", "The orcs' blows sound heavier."),
        (46, 4, "Victory and Defeat", "The jingles that end a battle."),
        (47, 4, "Level-up Sound", "The fanfare when your general level rises."),
        (48, 4, "Chest Earned", "The sound of winning a chest in battle."),
        (49, 4, "Boss Arrival", "The roar that announces a boss."),
        (37, 4, "Boss Shots", "Boss projectiles sound more menacing."),
        (38, 4, "Boss Strikes", "Boss melee attacks land with a crash."),
        (42, 4, "Boss Shot Impacts", "Boss projectiles explode louder."),
        (40, 4, "Boss Defeat Sound", "A fallen boss collapses with a bigger sound."),
        (43, 4, "Boss Summons", "The call of a boss bringing in reinforcements."),
        (44, 5, "Hero Attacks", "Hero swords, arrows and spells sound richer."),
        (45, 4, "Ultimates", "The sounds of an ultimate getting ready and firing."),
        (51, 4, "Chest Opening", "The creak, burst and sparkle of opening a chest."),
    ],
}


def upgrade_costs(row, max_level):
    """First and last level-up price: cheap at the top of the grid, dearer down it and for long
    ladders. The balance asset's cost curve fills in the steps between."""
    first = 20 + 10 * row
    last = round10((300 + 180 * row) * (1 + 0.22 * (max_level - 2)))
    return first, max(last, first + 10)


def build_upgrades():
    fresh("Upgrades")
    for tipo, cells in UPGRADE_GRID.items():
        for position, (uid, max_level, name, desc) in enumerate(cells):
            first, last = upgrade_costs(position // 3, max_level)
            write("Upgrades", f"Upgrade_{uid:03d}", {
                "id": uid, "tipo": tipo, "nombre": name, "descripcion": desc,
                "maxLevel": max_level, "position": position,
                "baseExponentialCost": first, "maximumCost": last,
            })


# ---------------------------------------------------------------------------------------------
# Enemy groups. The spawner picks a group among those whose unlock level the enemy level has
# reached and whose kinds are all allowed by the level's highest kind; it never picks the same
# group twice in a row, so every stage of the ladder needs at least two. Groups are written per
# stage: the stage's level, the kinds it may use, and formations that grow with it.

KIND_NAMES = ["rock golem", "crank", "stone brute", "lych", "armoured orc", "cactus", "ghost",
              "demon", "beast", "crab", "octopus", "alien", "ant"]
MELEE = [1, 2, 4, 6, 7, 9, 10, 11]
RANGED = [0, 3, 5, 8, 12]
TANKS = [2, 4, 11]
RUNNERS = [1, 6, 9, 10]


def highest_kind(level):
    """The highest enemy kind the story and hard ladders allow at a level."""
    for top, kind in ((2, 2), (5, 3), (7, 4), (10, 5), (13, 6), (18, 7), (23, 8), (28, 9),
                      (33, 10), (38, 11)):
        if level <= top:
            return kind
    return 12


# (unlock level, number of formations). Stages start where a new kind joins and then space out.
STAGES = [(1, 3), (3, 3), (6, 3), (8, 3), (11, 3), (14, 3), (19, 3), (24, 3), (29, 3), (34, 3),
          (39, 4), (45, 4), (55, 4), (70, 4), (90, 4), (110, 4), (140, 4), (170, 4), (200, 4),
          (240, 4), (280, 4)]


def formations(stage, level, top, size, gap):
    """The formations of one stage. Each stage leans on its newest kinds and rotates through the
    three newest of each role, so neighbouring stages do not repeat the same pack."""
    melee = [k for k in MELEE if k <= top]
    ranged = [k for k in RANGED if k <= top]
    tanks = [k for k in TANKS if k <= top]
    runners = [k for k in RUNNERS if k <= top]

    def pick(pool, turn):
        recent = pool[-3:]
        return recent[-1 - turn % len(recent)]

    def entries(kinds, spacing):
        return [{"idEnemy": k, "msToNextEnemy": spacing} for k in kinds]

    lead, second = pick(melee, stage), pick(melee, stage + 1)
    tank, shooter = pick(tanks, stage), pick(ranged, stage // 2)
    out = []
    # A pack: mostly one close-combat kind, the bigger ones with a second kind mixed in.
    pack = [second if size > 6 and i % 4 == 3 else lead for i in range(size)]
    out.append(("Pack of " + KIND_NAMES[lead] + "s", entries(pack, gap)))
    # Tanks in front, shooters behind them.
    front = [tank] * max(2, size // 3)
    back = [shooter] * (size - len(front))
    out.append(("Shooters behind a " + KIND_NAMES[tank] + " wall",
                entries(front, gap) + entries(back, int(gap * 1.2))))
    # A mixed wave through everything allowed, weighted to the newer half.
    pool = sorted(set(melee + ranged))
    newer = pool[len(pool) // 2:]
    wave = [newer[(i + stage) % len(newer)] if i % 3 else pool[(i + stage) % len(pool)] for i in range(size)]
    out.append(("Mixed wave", entries(wave, gap)))
    # From the mid game: a swarm of runners, fast and many.
    if level >= 39:
        swarm = [runners[(i + stage) % len(runners)] for i in range(size + 3)]
        out.append(("Swarm of runners", entries(swarm, max(150, gap // 2))))
    return out


def build_enemy_groups():
    fresh("EnemyGroups")
    gid = 0
    for stage, (level, count) in enumerate(STAGES):
        top = highest_kind(level)
        size = min(3 + level // 12 + (level // 60), 16)
        gap = max(260, 950 - level * 3)
        pause = max(2500, 4000 - level * 6)
        for title, spawn_list in formations(stage, level, top, size, gap)[:count]:
            kinds = sorted({e["idEnemy"] for e in spawn_list})
            write("EnemyGroups", f"EnemyGroup_{gid:03d}", {
                "id": gid, "levelToUnlock": level, "msForNextSpawn": pause,
                "enemySpawmList": spawn_list,
            }, comment=f"{title}: from enemy level {level}; kinds {', '.join(KIND_NAMES[k] for k in kinds)}")
            gid += 1


# ---------------------------------------------------------------------------------------------
# Islands: ten levels each, in ladder order. (title, description, content, fx, tree, grass, floor, rock)

ISLANDS = [
    ("Greenhold", "Where it all begins. The portal opened in this quiet meadow.", "GRASS", "NO_FX", "NORMAL", "NORMAL", "NORMAL", "NORMAL"),
    ("Mossy Shore", "Soft hills by the sea, already crawling with golems.", "TREE_AND_GRASS", "NO_FX", "NORMAL", "NORMAL", "NORMAL", "NORMAL"),
    ("Old Pinewood", "A dark forest where the lych first appeared.", "FOREST", "GREEN_FIREFLY", "DARK", "NORMAL", "NORMAL", "NORMAL"),
    ("Stonefield", "Boulders everywhere, and orcs behind every one.", "ROCKS", "NO_FX", "NORMAL", "YELLOW", "NORMAL", "NORMAL"),
    ("Rainy Hamlet", "A village under endless rain. Keep the tavern fire burning.", "HOUSE", "RAIN", "NORMAL", "NORMAL", "DARK", "NORMAL"),
    ("Cactus Flats", "Dry, hot and full of spines that shoot back.", "ROCKS", "YELLOW_AURA", "YELLOW", "YELLOW", "YELLOW", "YELLOW"),
    ("Whisper Glade", "Ghosts drift between the trees at dusk.", "FOREST", "GREEN_AURA", "DARK", "DARK", "NORMAL", "NORMAL"),
    ("Ember Ridge", "Red earth, red leaves, and demons climbing from below.", "TREE_AND_GRASS", "NO_FX", "RED", "RED", "RED", "NORMAL"),
    ("Frostmere", "A frozen lake. Beasts prowl the snow.", "EMPTY", "SNOW", "BLUE", "NORMAL", "NORMAL", "BLUE"),
    ("Crab Cove", "A sandy bay where the crabs march in lines.", "GRASS", "NO_FX", "YELLOW", "YELLOW", "YELLOW", "NORMAL"),
    ("Deepwater Reach", "The tide brings octopuses that burst on impact.", "ROCKS", "RAIN", "NORMAL", "DARK", "DARK", "BLUE"),
    ("Starfall Plain", "Strange lights fell here. The aliens followed.", "EMPTY", "GREEN_AURA", "BLUE", "BLUE", "NORMAL", "BLUE"),
    ("Anthill Wastes", "The ground hums. The ants are never few.", "ROCKS", "YELLOW_AURA", "YELLOW", "RED", "YELLOW", "YELLOW"),
    ("Hollow Woods", "The trees are dead, but something still moves.", "FOREST", "GREEN_FIREFLY", "DARK", "DARK", "DARK", "DARK"),
    ("Sunken Village", "Flooded houses and a tavern that refuses to close.", "HOUSE", "RAIN", "NORMAL", "DARK", "DARK", "BLUE"),
    ("Crimson Grove", "Autumn that never ends, and foes that never rest.", "TREE_AND_GRASS", "YELLOW_AURA", "RED", "RED", "RED", "DARK"),
    ("Glacier Gate", "The cold bites the walls and the enemies alike.", "ROCKS", "SNOW", "BLUE", "BLUE", "NORMAL", "BLUE"),
    ("Amber Dunes", "Wind, sand and armies marching out of the haze.", "EMPTY", "YELLOW_AURA", "YELLOW", "YELLOW", "YELLOW", "YELLOW"),
    ("Gloomfen", "A marsh of fog and fireflies. Watch your step.", "GRASS", "GREEN_FIREFLY", "DARK", "DARK", "DARK", "NORMAL"),
    ("Highcrag", "Cliffs where the flying golems nest.", "ROCKS", "NO_FX", "NORMAL", "NORMAL", "DARK", "DARK"),
    ("Lantern Town", "Lanterns in every window, monsters at every gate.", "HOUSE", "GREEN_FIREFLY", "NORMAL", "YELLOW", "NORMAL", "NORMAL"),
    ("Ashen Fields", "Burned grass and a red sky.", "GRASS", "NO_FX", "RED", "RED", "DARK", "DARK"),
    ("Bluebell Heath", "Pretty, calm, and swarming with insects.", "TREE_AND_GRASS", "GREEN_AURA", "BLUE", "BLUE", "NORMAL", "NORMAL"),
    ("Stormwatch", "Lightning and rain on the highest hills.", "ROCKS", "RAIN", "DARK", "NORMAL", "DARK", "BLUE"),
    ("Goldleaf Forest", "Trees of gold, and enemies greedy for them.", "FOREST", "YELLOW_AURA", "YELLOW", "YELLOW", "NORMAL", "YELLOW"),
    ("Winterhome", "A snowed-in village at the edge of the world.", "HOUSE", "SNOW", "BLUE", "NORMAL", "NORMAL", "BLUE"),
    ("Bloodmoor", "Red moors under a red moon.", "TREE_AND_GRASS", "NO_FX", "RED", "RED", "RED", "RED"),
    ("Shadow Peaks", "Dark stone, dark woods, darker foes.", "ROCKS", "GREEN_AURA", "DARK", "DARK", "DARK", "DARK"),
    ("Portal's Edge", "The land bends around the great portal.", "EMPTY", "GREEN_FIREFLY", "BLUE", "DARK", "DARK", "BLUE"),
    ("The Last Keep", "Hold here, and the portal closes for good.", "HOUSE", "YELLOW_AURA", "NORMAL", "NORMAL", "NORMAL", "NORMAL"),
]


def build_islands():
    fresh("Islands")
    for i, (title, desc, content, fx, tree, grass, floor, rock) in enumerate(ISLANDS):
        write("Islands", f"Island_{i:02d}", {
            "id": i, "title": title, "description": desc, "contentType": content, "fxType": fx,
            "treeType": tree, "grassType": grass, "floorType": floor, "rockType": rock,
        }, comment=f"Levels {10 * i + 1} to {10 * i + 10}")


# ---------------------------------------------------------------------------------------------
# Heroes (ids fixed by the hero presentation: 0 Lioner ... 6 Ratipate).

HEROES = [
    # id, type, title, desc, damage factor, crit %, crit dmg %, range, ms between actions, ult ms, ult ticks, shop scale
    (0, "COMBAT", "Lioner", "A lion-hearted brawler. Hits hard up close, and in his ultimate he charges into the enemy lines.", 1.3, 8, 110, 6, 1500, 8000, 18, 1.0),
    (1, "COMBAT", "Magun", "A wise old mage. Hurls magic bolts, and calls down meteors when his ultimate is ready.", 1.1, 5, 100, 10, 2200, 9000, 20, 1.0),
    (2, "UTILITY", "Dogtar", "Your loyal captain. Raises a shield that keeps the fortress standing.", 0.6, 5, 100, 7, 2500, 10000, 22, 1.0),
    (3, "COMBAT", "Bowder", "A sharp-eyed archer. Fast arrows from far away; her ultimate is a storm of them.", 0.9, 12, 120, 12, 1200, 8000, 20, 0.9),
    (4, "COMBAT", "Firelem", "A living flame. Leaves walls of fire that burn whatever walks through.", 0.8, 5, 100, 9, 3000, 10000, 22, 1.1),
    (5, "COMBAT", "Owlmon", "A night-owl sorcerer. Sends waves of force that hit every enemy in their path.", 0.7, 6, 100, 9, 2800, 9000, 22, 0.9),
    (6, "UTILITY", "Ratipate", "A clever rat wizard. Raises walls of ice that freeze the enemies in place.", 0.4, 5, 100, 9, 3200, 9000, 24, 0.8),
]


def build_heroes():
    fresh("Heroes")
    for hid, kind, title, desc, dmg, crit, critd, rng, ms, ult, ticks, scale in HEROES:
        write("Heroes", f"Hero_{hid:02d}", {
            "attackDamagePercent": dmg, "criticalChance": crit, "criticalDamage": critd,
            "attackRange": rng, "msToRecoverFromAttacks": ms, "msUltimateDuration": ult,
            "ultimateTicksNeeded": ticks, "id": hid, "heroType": kind, "title": title, "desc": desc,
            "shopScale": scale, "maxStars": 10,
        })


# ---------------------------------------------------------------------------------------------
# Weapons (ids fixed: 0 ballista ... 5 poison magic). The unlock level is the last story level
# completed; the second weapon opens before the weapon tour (after level 7).

WEAPONS = [
    # id, unlock, title, desc, dmg, speed factor, crit, crit dmg, ult ms, min ms between ults, improve1, max1, improve2, max2, y offset
    (0, 0, "Ballista", "A sturdy bolt thrower. Reliable, accurate and quick to reload.", 1.0, 1.0, 5, 100, 8000, 12000, "Bolt speed", 10, "Sharp bolts", 10, 0.0),
    (1, 5, "Bomb Launcher", "Lobs bombs that blow up whole groups. Slow, but devastating.", 1.6, 1.5, 3, 80, 8000, 14000, "Blast radius", 10, "Throw power", 8, 0.1),
    (2, 15, "Dagger Thrower", "Throws a fan of daggers at once. Great against crowds.", 1.8, 1.1, 10, 120, 7000, 13000, "More daggers", 5, "Wider fan", 8, 0.0),
    (3, 25, "Ice Staff", "Frost bolts that freeze enemies in their tracks.", 0.8, 1.0, 5, 100, 9000, 15000, "Longer freeze", 10, "Bolt speed", 8, 0.2),
    (4, 40, "Fire Staff", "Fireballs that leave a wall of flames behind.", 1.1, 1.2, 5, 110, 9000, 15000, "Bigger fireballs", 8, "Bolt speed", 8, 0.2),
    (5, 60, "Poison Staff", "Venom bolts that keep hurting long after they hit.", 0.7, 0.9, 6, 100, 10000, 16000, "Faster venom", 4, "Stronger venom", 10, 0.2),
]


def build_weapons():
    fresh("Weapons")
    for wid, unlock, title, desc, dmg, spd, crit, critd, ult, minult, i1, m1, i2, m2, yoff in WEAPONS:
        write("Weapons", f"Weapon_{wid:02d}", {
            "id": wid, "attackDamageRange": dmg, "attackSpeedRange": spd,
            "criticalChanceRange": crit, "criticalDamageRange": critd, "msUltimateDuration": ult,
            "minMsBetweenUltimates": minult, "generalLevelUnlock": unlock, "title": title,
            "desc": desc, "improve1Txt": i1, "improve2Txt": i2, "maxLevelImprovment1": m1,
            "maxLevelImprovment2": m2, "spriteYOffset": yoff, "maxLevelUltimate": 5,
        })


# ---------------------------------------------------------------------------------------------
# Skills bought with gold level by level: the arsenal skills shared by all weapons and the
# fortress skills. Price of a level: base + round(curve(level / max) x level x base) - 1.

GOLD_COST_CURVE = curve(key(0.0, 0.4, 1.0), key(0.5, 0.9, 1.2), key(1.0, 1.6, 1.6))

WEAPON_SKILLS = [
    # id, unlock, max level, base cost, title, desc   (ids read by the battle: 0, 1, 3, 4, 5, 6)
    (0, 2, 50, 60, "Power", "All weapons deal more damage."),
    (1, 4, 20, 80, "Quick Reload", "All weapons fire faster."),
    (3, 7, 20, 90, "Ultimate Charge", "Your weapon's ultimate charges faster."),
    (5, 9, 30, 70, "Precision", "Higher chance of critical hits with every weapon."),
    (4, 12, 30, 90, "Ultimate Power", "Your weapon's ultimate deals more damage."),
    (6, 16, 30, 80, "Deadly Strikes", "Critical hits deal more damage."),
]

FORTRESS_SKILLS = [
    # id, unlock, max level, base cost, title, desc
    (0, 15, 50, 60, "Thick Walls", "Your fortress has more health."),
    (1, 16, 10, 150, "Bulwark", "The first enemy hits of each battle do no damage."),
    (3, 17, 20, 80, "Archers", "Your fortress fires arrows at enemies more often."),
    (2, 20, 15, 120, "Holy Ward", "Chance to ignore an enemy hit completely."),
    (4, 24, 4, 400, "Volley", "Your fortress fires more arrows at once."),
    (7, 26, 20, 100, "Treasurer", "Earn more gold in every battle."),
    (8, 28, 20, 100, "Alchemist", "Earn more upgrade material in every battle."),
    (5, 32, 20, 110, "Frost Arrows", "Your fortress sometimes fires freezing arrows."),
    (9, 35, 20, 110, "Scholar", "Earn more experience in every battle."),
    (6, 40, 20, 120, "Venom Arrows", "Your fortress sometimes fires poisoned arrows."),
]


def build_skills():
    fresh("WeaponsGeneralSkills")
    for sid, unlock, max_level, base, title, desc in WEAPON_SKILLS:
        write("WeaponsGeneralSkills", f"WeaponSkill_{sid:02d}", {
            "id": sid, "generalLevelUnlock": unlock, "maxLevel": max_level,
            "goldCostCurve": GOLD_COST_CURVE, "baseExponentialCost": base, "title": title, "desc": desc,
        })
    fresh("FortressSkills")
    for sid, unlock, max_level, base, title, desc in FORTRESS_SKILLS:
        write("FortressSkills", f"FortressSkill_{sid:02d}", {
            "id": sid, "generalLevelUnlock": unlock, "maxLevel": max_level,
            "goldCostCurve": GOLD_COST_CURVE, "baseExponentialCost": base, "title": title, "desc": desc,
        })


# ---------------------------------------------------------------------------------------------
# Passive cards (stars are the bonus) and artifacts (bought with investment currency).

PASSIVES = [
    (0, "Stone Heart", "Your fortress has more health."),
    (1, "Iron Gate", "The first enemy hits of each battle do no damage."),
    (2, "Lucky Charm", "Chance to ignore an enemy hit completely."),
    (3, "Watchtower", "Your fortress fires arrows more often."),
    (4, "Frozen Quiver", "Your fortress fires freezing arrows more often."),
    (5, "Viper Quiver", "Your fortress fires poisoned arrows more often."),
    (6, "Sharpened Edge", "Your weapon deals more damage."),
    (7, "Oiled Gears", "Your weapon fires faster."),
    (8, "Eagle Eye", "Higher chance of critical hits with your weapon."),
    (9, "Executioner", "Your weapon's critical hits deal more damage."),
    (10, "Overcharge", "Your weapon's ultimate deals more damage."),
    (11, "Golden Touch", "Earn more gold in battle."),
    (12, "Alchemist's Stone", "Earn more upgrade material in battle."),
    (13, "Wisdom Tome", "Earn more experience in battle."),
    (14, "Battle Standard", "Your heroes deal more damage."),
]

ARTIFACTS = [
    # id, max level, title, description
    (0, 10, "Titan's Gauntlet", "Greatly increases the damage of every weapon."),
    (1, 10, "Storm Core", "Your weapon's ultimate deals more damage."),
    (2, 10, "Ancient Keystone", "Your fortress has more health."),
    (3, 10, "Aegis Fragment", "More enemy hits are ignored at the start of each battle."),
    (4, 10, "Phoenix Feather", "Higher chance to ignore an enemy hit."),
    (5, 10, "Hunter's Fletching", "Your fortress arrows deal more damage."),
    (6, 10, "Everfrost Shard", "Freezing arrows keep enemies frozen longer."),
    (7, 10, "Serpent Fang", "Poisoned arrows hurt more."),
    (8, 10, "Dragon's Hoard", "Chests give 10% more gold per level."),
    (9, 10, "Philosopher's Flask", "Chests give 10% more upgrade material per level."),
    (10, 4, "Quiver of Plenty", "Your fortress fires more arrows at once."),
    (11, 10, "Owl Monocle", "Heroes land critical hits more often."),
    (12, 10, "Berserker Rune", "Heroes' critical hits deal more damage."),
    (13, 10, "Spyglass", "Heroes reach enemies from farther away."),
    (14, 10, "Hourglass of Heroes", "Hero ultimates last longer."),
    (15, 10, "Rallying Horn", "Hero ultimates charge faster."),
    (16, 10, "Merchant's Ledger", "Collect 10% more investment currency per level."),
    (17, 10, "Clockwork Heart", "Your weapon's ultimate recharges faster."),
]


def build_cards():
    fresh("PassiveCards")
    for pid, title, desc in PASSIVES:
        write("PassiveCards", f"Passive_{pid:02d}", {"id": pid, "title": title, "desc": desc, "maxStars": 10})
    fresh("Artifacts")
    for aid, max_level, title, desc in ARTIFACTS:
        write("Artifacts", f"Artifact_{aid:02d}", {"id": aid, "title": title, "description": desc, "maxLevel": max_level})


# ---------------------------------------------------------------------------------------------
# Season: daily quests (six are drawn at a time) and the reward path.

QUESTS = [
    (0, "Monster Hunter", "Defeat 150 enemies.", 150, 200, 20),
    (1, "Boss Slayer", "Defeat 3 bosses.", 3, 300, 30),
    (2, "Victorious", "Win 5 battles.", 5, 250, 25),
    (3, "Flawless", "Win 3 battles with three stars.", 3, 300, 30),
    (4, "Treasure Seeker", "Open 2 chests.", 2, 200, 20),
    (5, "Craftsman", "Infuse upgrade material 10 times.", 10, 150, 15),
    (6, "Sharpshooter", "Land 50 critical hits.", 50, 200, 20),
    (7, "Unleashed", "Use your weapon's ultimate 5 times.", 5, 200, 20),
    (8, "Gold Digger", "Earn 3000 gold in battles.", 3000, 250, 25),
    (9, "Tinkerer", "Improve a weapon or skill 3 times.", 3, 150, 15),
    (10, "Explorer", "Play 8 battles.", 8, 200, 20),
    (11, "Relentless", "Defeat 400 enemies.", 400, 400, 40),
]

SEASON_REWARDS = [
    # id, points required, currency
    (0, 20, 10), (1, 50, 15), (2, 100, 20), (3, 160, 25), (4, 240, 30), (5, 340, 40),
    (6, 460, 50), (7, 600, 60), (8, 760, 75), (9, 950, 90), (10, 1200, 110), (11, 1500, 150),
]


def build_season():
    fresh("Events/Quests")
    for qid, title, desc, qty, gold, points in QUESTS:
        write("Events/Quests", f"Quest_{qid:02d}", {
            "id": qid, "title": title, "desc": desc, "quantityToComplete": qty,
            "goldReward": gold, "pointsReward": points,
        })
    fresh("Events/Rewards")
    for rid, points, currency in SEASON_REWARDS:
        write("Events/Rewards", f"Reward_{rid:02d}", {"id": rid, "pointsRequired": points, "currencyReward": currency})


# ---------------------------------------------------------------------------------------------
# Chests: one per rarity. Each reward is rolled on its own: (type, min, max, percent chance).

CHESTS = {
    "COMMON": [("GOLD", 60, 150, 100), ("UPGRADE_MATERIAL", 40, 100, 100), ("HERO_EXPERIENCE", 50, 120, 50),
               ("HEROES", 3, 8, 25), ("PASSIVES", 3, 8, 25), ("DIAMONDS", 1, 3, 5)],
    "UNCOMMON": [("GOLD", 150, 350, 100), ("UPGRADE_MATERIAL", 100, 220, 100), ("HERO_EXPERIENCE", 120, 260, 70),
                 ("HEROES", 8, 18, 45), ("PASSIVES", 8, 18, 45), ("DIAMONDS", 2, 6, 12)],
    "RARE": [("GOLD", 400, 800, 100), ("UPGRADE_MATERIAL", 250, 500, 100), ("HERO_EXPERIENCE", 300, 600, 100),
             ("HEROES", 20, 40, 75), ("PASSIVES", 20, 40, 75), ("DIAMONDS", 5, 12, 30)],
    "LEGENDARY": [("GOLD", 1000, 2000, 100), ("UPGRADE_MATERIAL", 700, 1300, 100), ("HERO_EXPERIENCE", 800, 1500, 100),
                  ("HEROES", 50, 90, 100), ("PASSIVES", 50, 90, 100), ("DIAMONDS", 15, 35, 60)],
    "HERO": [("HEROES", 30, 60, 100), ("HEROES", 15, 30, 60), ("HERO_EXPERIENCE", 400, 800, 100), ("GOLD", 200, 400, 60)],
    "PASSIVE": [("PASSIVES", 30, 60, 100), ("PASSIVES", 15, 30, 60), ("GOLD", 200, 400, 100), ("UPGRADE_MATERIAL", 150, 300, 50)],
}


def build_chests():
    fresh("Chests")
    for i, (rarity, rewards) in enumerate(CHESTS.items()):
        write("Chests", f"Chest_{i}_{rarity}", {
            "rarity": rarity,
            "possibleRewards": [{"rewardType": t, "rewardAmountChance": amount_range(lo, hi), "possibility": float(p)}
                                for t, lo, hi, p in rewards],
        })


# ---------------------------------------------------------------------------------------------
# Diamond shop. Offer ids 11 and 19 are hidden while heroes are locked, 12, 18 and 20 while passive
# cards are locked; 19 and 20 are tinted as the hero and passive chests.

OFFERS = [
    # id, list, cost, limit, info, show limit, rewards, title, desc, promo, after-buy
    (0, "OFFERS", 50, 1, False, True, [("GOLD", 2000), ("UPGRADE_MATERIAL", 1000), ("CHEST_RARE", 1)],
     "Starter Pack", "A head start: 2000 gold, 1000 upgrade material and a Rare chest.", "Best value", ""),
    (1, "OFFERS", 120, 3, False, True, [("UPGRADE_MATERIAL", 4000), ("CHEST_UNCOMON", 2)],
     "Builder's Bundle", "4000 upgrade material and two Uncommon chests to rebuild your game.", "", ""),
    (2, "OFFERS", 200, 0, False, False, [("POWER_UP_DOUBLE_REWARD", 2), ("POWER_UP_SHIELD", 2), ("POWER_UP_WEAPON_ATTACK", 2), ("POWER_UP_REVIVE", 1)],
     "Battle Kit", "Two of each battle power-up and a revive.", "", ""),
    (11, "OFFERS", 150, 3, False, True, [("CHEST_HERO", 2), ("HERO_EXPERIENCE", 3000)],
     "Hero's Bundle", "Two Hero's chests and 3000 hero experience for your heroes.", "", ""),
    (12, "OFFERS", 150, 3, False, True, [("CHEST_PASSIVE", 2), ("GOLD", 3000)],
     "Collector's Bundle", "Two Passives chests and 3000 gold to raise their stars.", "", ""),
    (18, "OFFERS", 400, 1, False, True, [("CHEST_PASSIVE", 5), ("CHEST_LEGENDARY", 1)],
     "Card Hoard", "Five Passives chests and a Legendary chest.", "Limited", ""),
    (13, "CHEST", 30, 0, True, False, [("CHEST_COMMON", 1)], "Common Chest", "Gold, upgrade material and a few cards.", "", ""),
    (14, "CHEST", 70, 0, True, False, [("CHEST_UNCOMON", 1)], "Uncommon Chest", "More of everything, with better odds of cards.", "", ""),
    (15, "CHEST", 150, 0, True, False, [("CHEST_RARE", 1)], "Rare Chest", "Plenty of gold, upgrade material and cards.", "", ""),
    (16, "CHEST", 320, 0, True, False, [("CHEST_LEGENDARY", 1)], "Legendary Chest", "A fortune in gold, upgrade material, cards and diamonds.", "", ""),
    (19, "CHEST", 120, 0, True, False, [("CHEST_HERO", 1)], "Hero's Chest", "Full of hero cards and hero experience.", "", ""),
    (20, "CHEST", 120, 0, True, False, [("CHEST_PASSIVE", 1)], "Passives Chest", "Full of passive cards.", "", ""),
    (3, "CURRENCY", 20, 0, False, False, [("GOLD", 1000)], "Pouch of Gold", "1000 gold.", "", ""),
    (4, "CURRENCY", 90, 0, False, False, [("GOLD", 5500)], "Chest of Gold", "5500 gold.", "+10%", ""),
    (5, "CURRENCY", 20, 0, False, False, [("UPGRADE_MATERIAL", 600)], "Flask of Material", "600 upgrade material.", "", ""),
    (6, "CURRENCY", 90, 0, False, False, [("UPGRADE_MATERIAL", 3300)], "Barrel of Material", "3300 upgrade material.", "+10%", ""),
    (17, "CURRENCY", 250, 0, False, False, [("UPGRADE_MATERIAL", 10000)], "Vault of Material", "10000 upgrade material.", "+20%", ""),
    (7, "CURRENCY", 100, 0, False, False, [("INVESTCURRENCY", 500)], "Investor's Purse", "500 investment currency for artifacts.", "", ""),
    (8, "CURRENCY", 60, 0, False, False, [("HERO_EXPERIENCE", 2000)], "Training Scrolls", "2000 hero experience.", "", ""),
    (9, "POWER_UPS", 15, 0, False, False, [("POWER_UP_DOUBLE_REWARD", 1)], "Double Reward", "Doubles the rewards of one battle.", "", ""),
    (10, "POWER_UPS", 15, 0, False, False, [("POWER_UP_SHIELD", 1)], "Shield", "Protects the fortress for a while in one battle.", "", ""),
    (21, "POWER_UPS", 15, 0, False, False, [("POWER_UP_WEAPON_ATTACK", 1)], "Weapon Fury", "Boosts your weapon's damage for one battle.", "", ""),
    (22, "POWER_UPS", 25, 0, False, False, [("POWER_UP_REVIVE", 1)], "Revive", "Brings your fortress back once when it falls.", "", ""),
    (23, "POWER_UPS", 55, 0, False, False, [("POWER_UP_DOUBLE_REWARD", 1), ("POWER_UP_SHIELD", 1), ("POWER_UP_WEAPON_ATTACK", 1), ("POWER_UP_REVIVE", 1)],
     "Power-up Pack", "One of each power-up.", "Save 15", ""),
]


def build_offers():
    fresh("ShopOffers")
    for oid, kind, cost, limit, info, show_limit, rewards, title, desc, promo, after in OFFERS:
        write("ShopOffers", f"Offer_{oid:02d}", {
            "id": oid, "type": kind, "shouldHaveInfo": info, "shouldShowLimitTimesInfo": show_limit,
            "diamondCost": cost, "limitTimes": limit,
            "productsToProcess": [{"type": t, "quantity": q} for t, q in rewards],
            "tittle": title, "desc": desc, "promoTxt": promo, "afterBuyText": after,
        })


def main():
    build_upgrades()
    build_enemy_groups()
    build_islands()
    build_heroes()
    build_weapons()
    build_skills()
    build_cards()
    build_season()
    build_chests()
    build_offers()


if __name__ == "__main__":
    main()
