#!/usr/bin/env python3
"""Plays level 1 in the real window as a newcomer would: looks at the screen, finds the enemy nearest the wall and clicks
its feet with real mouse events, never sooner than a reaction time after the frame it looked at. It does not lead its
shots, touch enemy shots, fire the ultimate or use any key. Each try starts a fresh player; the result is read from the
save the game wrote.

Needs Xvfb, xdotool and ImageMagick (`import`, `convert`). Run from the repository root after a Release build:

    tools/newcomer/newcomer.py --tries 10
"""
import argparse
import base64
import json
import os
import shutil
import subprocess
import sys
import tempfile
import time

WIDTH, HEIGHT = 540, 960
# Where enemies can be on screen: below the top bars, above the battlements, clear of the trees at the sides.
FIELD_TOP, FIELD_BOTTOM = 175, 705
FIELD_LEFT, FIELD_RIGHT = 100, 470
STEP = 3
CELL = 12


def run(args, **kw):
    return subprocess.run(args, check=False, **kw)


def grab(display, window):
    """The window's pixels as (width, height, bytes of RGB)."""
    out = run(["import", "-display", display, "-window", window, "-depth", "8", "ppm:-"], capture_output=True).stdout
    if not out.startswith(b"P6"):
        return None
    # P6\nW H\n255\n<data>
    header, rest = out.split(b"\n", 1)
    dims, rest = rest.split(b"\n", 1)
    _, data = rest.split(b"\n", 1)
    w, h = map(int, dims.split())
    return w, h, data


def field_colour(w, data):
    counts = {}
    for y in range(FIELD_TOP + 200, FIELD_BOTTOM, 9):
        for x in range(FIELD_LEFT, FIELD_RIGHT, 9):
            i = (y * w + x) * 3
            key = (data[i], data[i + 1], data[i + 2])
            counts[key] = counts.get(key, 0) + 1
    return max(counts, key=counts.get)


def nearest_enemy(frame):
    """The feet of the lowest blob on the field that is neither field nor neutral grey, in window pixels; None if none."""
    w, h, data = frame
    fr, fg, fb = field_colour(w, data)
    cells = {}
    for y in range(FIELD_TOP, min(FIELD_BOTTOM, h), STEP):
        row = y * w
        for x in range(FIELD_LEFT, min(FIELD_RIGHT, w), STEP):
            i = (row + x) * 3
            r, g, b = data[i], data[i + 1], data[i + 2]
            if abs(r - fr) <= 14 and abs(g - fg) <= 14 and abs(b - fb) <= 14:
                continue
            if abs(r - g) < 8 and abs(g - b) < 8:
                continue  # the gate, the walls, shadows of grey things
            if b > 170 and g > 130:
                continue  # sky
            key = (x // CELL, y // CELL)
            cells[key] = cells.get(key, 0) + 1
    solid = {k for k, n in cells.items() if n >= 3}
    # Join touching cells into blobs; the one reaching lowest is nearest the wall.
    seen, best = set(), None
    for start in solid:
        if start in seen:
            continue
        stack, blob = [start], []
        seen.add(start)
        while stack:
            c = stack.pop()
            blob.append(c)
            for dx in (-1, 0, 1):
                for dy in (-1, 0, 1):
                    n = (c[0] + dx, c[1] + dy)
                    if n in solid and n not in seen:
                        seen.add(n)
                        stack.append(n)
        rows = {c[1] for c in blob}
        if len(blob) < 4 or len(rows) < 2:
            continue  # an arrow, a thrown rock or a spark: a newcomer shoots at the walkers
        bottom = max(c[1] for c in blob)
        xs = [c[0] for c in blob if c[1] >= bottom - 1]
        feet = ((sum(xs) / len(xs)) * CELL + CELL / 2, bottom * CELL + CELL - 2)
        if best is None or feet[1] > best[1]:
            best = feet
    return best


def battle_over(data_dir):
    """The game counts a played battle when its end is saved: from then on there is nothing left to click."""
    try:
        with open(os.path.join(data_dir, "preferences.json"), encoding="utf-8") as f:
            return "TimesPlayed" in json.load(f)
    except (OSError, ValueError):
        return False


def read_save(data_dir):
    path = os.path.join(data_dir, "preferences.json")
    try:
        with open(path, encoding="utf-8") as f:
            prefs = json.load(f)
        text = base64.b64decode(prefs["Data"]["string"]).decode("utf-8")
        return json.loads(text)
    except (OSError, KeyError, ValueError):
        return None


def find_window(display, pid, timeout=30.0):
    end = time.time() + timeout
    while time.time() < end:
        out = run(["xdotool", "search", "--pid", str(pid), "--name", "Keepforge"], capture_output=True,
                  env=dict(os.environ, DISPLAY=display), text=True).stdout.split()
        if out:
            return out[0]
        time.sleep(0.3)
    return None


def one_try(args, index):
    data_dir = tempfile.mkdtemp(prefix="keepforge-newcomer-")
    env = dict(os.environ, DISPLAY=args.display)
    run(["dotnet", args.game, "dev", "difficulty", str(args.difficulty), "--data-dir", data_dir], capture_output=True)
    game = subprocess.Popen(["dotnet", args.game, "--data-dir", data_dir, "--scene", "Game"], env=env,
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    clicks = 0
    try:
        window = find_window(args.display, game.pid)
        if window is None:
            print(f"try {index}: no window", flush=True)
            return None
        run(["xdotool", "windowmove", window, "0", "0"], env=env)
        time.sleep(args.settle)
        start = time.time()
        last_click = 0.0
        last_look = start
        while time.time() - start < args.seconds:
            if time.time() - last_look > 1.0:
                last_look = time.time()
                if battle_over(data_dir):
                    break
            seen_at = time.time()
            frame = grab(args.display, window)
            if frame is None:
                break
            target = nearest_enemy(frame)
            if target is None:
                time.sleep(0.05)
                continue
            # A person answers what they saw a reaction time later, however quickly the picture was read.
            wait = seen_at + args.reaction - time.time()
            if wait > 0:
                time.sleep(wait)
            if time.time() - last_click < args.between:
                continue
            x, y = int(target[0]), int(target[1])
            run(["xdotool", "mousemove", "--window", window, str(x), str(y), "click", "1"], env=env)
            if args.debug and clicks % 10 == 0:
                # What was seen and where the click went, for a person checking the detection.
                w, h, data = frame
                picture = os.path.join(args.debug, f"try{index}-click{clicks:03d}.png")
                run(["convert", "-size", f"{w}x{h}", "-depth", "8", "rgb:-", "-fill", "none", "-stroke", "red",
                     "-draw", f"circle {x},{y} {x + 6},{y}", picture], input=data)
            last_click = time.time()
            clicks += 1
        # The result is saved two seconds after the fighting stops; give it time.
        deadline = time.time() + args.grace
        result = None
        while time.time() < deadline:
            save = read_save(data_dir)
            if save is not None and save.get("lastStoryLevelCompleted", 0) >= 1:
                result = True
                break
            time.sleep(0.5)
        if result is None:
            result = False
        print(f"try {index}: {'won' if result else 'not won'} after {clicks} clicks in {time.time() - start:.0f} s", flush=True)
        return result
    finally:
        game.terminate()
        try:
            game.wait(timeout=5)
        except subprocess.TimeoutExpired:
            game.kill()
        if not args.keep:
            shutil.rmtree(data_dir, ignore_errors=True)


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--tries", type=int, default=10)
    p.add_argument("--display", default=":93", help="a virtual screen of its own (started if it is not running)")
    p.add_argument("--game", default="src/Keepforge.Desktop/bin/Release/net10.0/keepforge.dll")
    p.add_argument("--difficulty", type=int, default=1, help="the base difficulty a new player picks (0-3)")
    p.add_argument("--reaction", type=float, default=0.3, help="seconds from the frame seen to the click")
    p.add_argument("--between", type=float, default=0.35, help="least seconds between two clicks")
    p.add_argument("--seconds", type=float, default=75.0, help="how long a try clicks")
    p.add_argument("--settle", type=float, default=3.0, help="seconds for the battle to open before looking")
    p.add_argument("--grace", type=float, default=8.0, help="seconds to wait for the save after clicking stops")
    p.add_argument("--keep", action="store_true", help="keep each try's data folder")
    p.add_argument("--debug", help="a folder for every tenth seen frame with its click marked")
    args = p.parse_args()

    xvfb = None
    if run(["xdpyinfo", "-display", args.display], capture_output=True).returncode != 0:
        xvfb = subprocess.Popen(["Xvfb", args.display, "-screen", "0", "1280x1024x24", "-noreset"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1.0)
    try:
        wins = sum(1 for i in range(1, args.tries + 1) if one_try(args, i))
    finally:
        if xvfb is not None:
            xvfb.terminate()
    print(f"level 1 won in {wins} of {args.tries} tries (reaction {args.reaction} s, difficulty {args.difficulty})")
    return 0


if __name__ == "__main__":
    sys.exit(main())
