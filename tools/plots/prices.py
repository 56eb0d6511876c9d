#!/usr/bin/env python3
"""Upgrade material prices as the game works them out, from the content folder.

    python3 tools/plots/prices.py [--content content] [--fix]

Prints, per upgrade, its ladder of prices and the largest jump from one step to the next, then the material that maxes
every upgrade. With --fix, an upgrade whose ladder jumps more than four times in one step gets a new lowest price (its
`baseExponentialCost`, a multiple of ten) just high enough, and its highest price lowered by the same material, so the
ladder costs about what it did; the file is rewritten with only those two numbers changed.
"""
import argparse
import json
import math
import pathlib
import re

MAX_JUMP = 4.0


def load(path):
    """The content is JSON with // comments, as the game reads it."""
    text = pathlib.Path(path).read_text()
    text = re.sub(r"^\s*//.*$", "", text, flags=re.M)
    return json.loads(text)


def evaluate(keys, t):
    if not keys:
        return 0.0
    if len(keys) == 1 or t <= keys[0]["time"]:
        return keys[0]["value"]
    if t >= keys[-1]["time"]:
        return keys[-1]["value"]
    for a, b in zip(keys, keys[1:]):
        if a["time"] <= t < b["time"]:
            break
    dt = b["time"] - a["time"]
    s = (t - a["time"]) / dt
    s2, s3 = s * s, s * s * s
    return ((2 * s3 - 3 * s2 + 1) * a["value"] + (s3 - 2 * s2 + s) * dt * a["outTangent"]
            + (-2 * s3 + 3 * s2) * b["value"] + (s3 - s2) * dt * b["inTangent"])


def round_even(x):
    return int(round(x))  # Python rounds halves to the even neighbour, as the game does


def ladder(curve, max_level, low, high):
    """The material of each step from level 1 up to the maximum."""
    d = max_level - 2 if max_level >= 3 else max_level - 1
    steps = []
    for level in range(1, max_level):
        x = (level - 1) / d if d > 0 else 0.0
        raw = (high - low) * evaluate(curve, x) + low
        steps.append(round_even(raw / 10.0) * 10)
    return steps


def jump(steps):
    return max((b / a for a, b in zip(steps, steps[1:]) if a > 0), default=1.0)


def refit(curve, top, low, high, cost):
    """The lowest bottom price (a multiple of ten) whose ladder jumps at most four times in a step, with the top price
    lowered until the ladder costs no more than it did."""
    for new_low in range(low, high + 10, 10):
        new_high = high
        while new_high > new_low and sum(ladder(curve, top, new_low, new_high)) > cost:
            new_high -= 10
        if jump(ladder(curve, top, new_low, new_high)) <= MAX_JUMP:
            return new_low, new_high
    return None


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--content", default="content")
    parser.add_argument("--fix", action="store_true")
    args = parser.parse_args()
    root = pathlib.Path(args.content)
    curve = load(root / "Data" / "ZarnBalance.json")["upgradesCostCurve"]["keys"]
    total = 0
    worst = 1.0
    for path in sorted((root / "Data" / "Upgrades").glob("*.json")):
        u = load(path)
        low, high, top = u["baseExponentialCost"], u["maximumCost"], u["maxLevel"]
        steps = ladder(curve, top, low, high)
        if args.fix and jump(steps) > MAX_JUMP:
            best = refit(curve, top, low, high, sum(steps))
            if best:
                text = path.read_text()
                text = re.sub(r'"baseExponentialCost": \d+', f'"baseExponentialCost": {best[0]}', text)
                text = re.sub(r'"maximumCost": \d+', f'"maximumCost": {best[1]}', text)
                path.write_text(text)
                low, high = best
                steps = ladder(curve, top, low, high)
        total += sum(steps)
        worst = max(worst, jump(steps))
        print(f"{u['id']:3} {u['nombre'][:28]:28} max {top:2}  {' '.join(str(s) for s in steps)}  jump x{jump(steps):.2f}")
    print(f"every upgrade to its maximum: {total} material; the largest jump of one step over the one before: x{worst:.2f}")


if __name__ == "__main__":
    main()
