#!/usr/bin/env python3
"""Balance plots and tables from a simulation's rows, one per battle.

    ./play simulate --levels 1-300 --then-hard 1-300 --runs 20 --threads 4 --csv battles.csv
    python3 tools/plots/plot.py battles.csv [--out DIR] [--content content]

Writes win-rate.png (wins per battle by level, and over ten levels), island-minutes.png (minutes of play each island
took: battles and the time around them), income.png (material and gold a battle pays, by level) and prices.png (the
material earned up to a story level against what maxing every upgrade opened by then costs), and prints the tables
behind them as Markdown.
"""
import argparse
import collections
import csv
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import png  # noqa: E402
import prices  # noqa: E402


def read(path):
    with open(path, newline="") as f:
        return list(csv.DictReader(f))


def by_level(rows, mode):
    levels = collections.defaultdict(list)
    for r in rows:
        if r["mode"] == mode:
            levels[int(r["level"])].append(r)
    return dict(sorted(levels.items()))


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("csv")
    parser.add_argument("--out", default=".")
    parser.add_argument("--content", default="content")
    args = parser.parse_args()
    rows = read(args.csv)
    out = pathlib.Path(args.out)
    out.mkdir(parents=True, exist_ok=True)
    runs = len({r["run"] for r in rows})
    modes = [m for m in ("story", "hard") if any(r["mode"] == m for r in rows)]

    # Win rate: per level, and over every ten levels in a row.
    series, tenths = [], []
    print("| ladder | battles won | boss levels won | lowest win rate of a level | levels under 50 % | lowest over ten levels in a row | runs stopped |")
    print("|---|---|---|---|---|---|---|")
    for mode in modes:
        levels = by_level(rows, mode)
        rate = {lv: sum(r["won"] == "1" for r in rs) / len(rs) for lv, rs in levels.items()}
        keys = list(rate)
        window = []
        for i in range(len(keys) - 9):
            block = [r for lv in keys[i:i + 10] for r in levels[lv]]
            window.append((keys[i + 9], sum(r["won"] == "1" for r in block) / len(block)))
        series.append((f"{mode} level", [(lv, 100 * v) for lv, v in rate.items()]))
        tenths.append((f"{mode} ten levels", [(lv, 100 * v) for lv, v in window]))
        worst = min(rate, key=rate.get)
        stopped = sum(1 for run in {r["run"] for r in rows}
                      if not any(r["mode"] == mode and r["run"] == run and int(r["level"]) == keys[-1] and r["won"] == "1" for r in rows))
        low_window = min(window, key=lambda w: w[1]) if window else (0, 1)
        under = [lv for lv, v in rate.items() if v < 0.5]
        battles = [r for rs in levels.values() for r in rs]
        bosses = [r for lv, rs in levels.items() if lv % 5 == 0 for r in rs]
        won = sum(r["won"] == "1" for r in battles) / len(battles)
        boss_won = sum(r["won"] == "1" for r in bosses) / len(bosses) if bosses else 0
        print(f"| {mode} {keys[0]}-{keys[-1]} | {100 * won:.1f} % of {len(battles)} | {100 * boss_won:.1f} % of {len(bosses)} | "
              f"{100 * rate[worst]:.0f} % (level {worst}) | {len(under)} | "
              f"{100 * low_window[1]:.0f} % (levels {low_window[0] - 9}-{low_window[0]}) | {stopped} of {runs} |")
    png.chart(out / "win-rate.png", "WIN RATE BY LEVEL (SKILL 0.8)", series + tenths, "LEVEL", "WINS %", 0, 100,
              guides=[(50, "50 %"), (70, "70 %"), (100 / 3, "33 %")])

    # Minutes of play per island, battles and the time around them, mean over the runs.
    print()
    print("| ladder | island | minutes of play | of them fighting | x the island before |")
    print("|---|---|---|---|---|")
    island_series = []
    for mode in modes:
        per_run = collections.defaultdict(lambda: collections.defaultdict(lambda: [0.0, 0.0]))
        for r in rows:
            if r["mode"] == mode:
                island = (int(r["level"]) - 1) // 10 + 1
                cell = per_run[island][r["run"]]
                cell[0] += float(r["seconds"]) + float(r["around_seconds"])
                cell[1] += float(r["seconds"])
        points, previous = [], None
        for island in sorted(per_run):
            cells = list(per_run[island].values())
            play = sum(c[0] for c in cells) / len(cells) / 60
            fight = sum(c[1] for c in cells) / len(cells) / 60
            ratio = f"{play / previous:.2f}" if previous else "-"
            print(f"| {mode} | {island} | {play:.1f} | {fight:.1f} | {ratio} |")
            points.append((island, play))
            previous = play
        island_series.append((mode, points))
    png.chart(out / "island-minutes.png", "MINUTES OF PLAY PER ISLAND", island_series, "ISLAND", "MINUTES", 0)

    # Hard levels against the story level the player stood on when it played them (the last story level it had won).
    if "hard" in modes and "order" in rows[0]:
        print()
        # A story island's ten levels pay unevenly (its fifth and tenth have a boss), and the hard level played beside a
        # story boss level is not a boss level itself, so each hard level is also set against the mean win of the island
        # the player stood on.
        print("| hard levels | stood on story levels | hard wins | story wins there | hard pay of a win (material / gold) | story pay there | hard levels paying less material | story island's mean win (material) | hard levels paying less than it | fortress health at the end, hard / story there |")
        print("|---|---|---|---|---|---|---|---|---|---|")
        stood = {}
        for run in {r["run"] for r in rows}:
            last = None
            for r in sorted((r for r in rows if r["run"] == run), key=lambda r: int(r["order"])):
                if r["mode"] == "story" and r["won"] == "1":
                    last = r
                elif r["mode"] == "hard":
                    stood[(run, int(r["order"]))] = last
        story_levels = by_level(rows, "story")
        hard_levels = by_level(rows, "hard")

        def win_pay(rs):
            won = [r for r in rs if r["won"] == "1"]
            return (sum(int(r["material"]) for r in won) / len(won), sum(int(r["gold"]) for r in won) / len(won)) if won else (0, 0)

        island_pay = {}
        for lv in story_levels:
            island = (lv - 1) // 10
            won = [int(r["material"]) for r in story_levels[lv] if r["won"] == "1"]
            if won:
                island_pay.setdefault(island, []).append(sum(won) / len(won))
        island_pay = {i: sum(v) / len(v) for i, v in island_pay.items()}

        for start in range(1, max(hard_levels) + 1, 30):
            block = [lv for lv in hard_levels if start <= lv < start + 30]
            if not block:
                continue
            hard_rows = [r for lv in block for r in hard_levels[lv]]
            stood_on = sorted({int(stood[(r["run"], int(r["order"]))]["level"]) for r in hard_rows if stood.get((r["run"], int(r["order"])))})
            story_rows = [r for lv in stood_on for r in story_levels.get(lv, [])]
            less = 0
            for lv in block:
                pairs = [(int(r["material"]), int(stood[(r["run"], int(r["order"]))]["material"]))
                         for r in hard_levels[lv] if r["won"] == "1" and stood.get((r["run"], int(r["order"])))]
                if pairs and sum(a for a, _ in pairs) < sum(b for _, b in pairs):
                    less += 1
            less_island, island_means = 0, []
            for lv in block:
                pairs = [(int(r["material"]), island_pay.get((int(stood[(r["run"], int(r["order"]))]["level"]) - 1) // 10, 0))
                         for r in hard_levels[lv] if r["won"] == "1" and stood.get((r["run"], int(r["order"])))]
                island_means += [b for _, b in pairs]
                if pairs and sum(a for a, _ in pairs) < sum(b for _, b in pairs):
                    less_island += 1
            island_mean = sum(island_means) / len(island_means) if island_means else 0
            hp, sp = win_pay(hard_rows), win_pay(story_rows)
            hw = sum(r["won"] == "1" for r in hard_rows) / len(hard_rows)
            sw = sum(r["won"] == "1" for r in story_rows) / len(story_rows) if story_rows else 0
            span = f"{stood_on[0]}-{stood_on[-1]}" if stood_on else "-"
            # Harder shows in what a battle leaves of the fortress too, lost battles counted at what they left.
            hh = sum(float(r["health"]) for r in hard_rows) / len(hard_rows)
            sh = sum(float(r["health"]) for r in story_rows) / len(story_rows) if story_rows else 0
            print(f"| {block[0]}-{block[-1]} | {span} | {100 * hw:.0f} % | {100 * sw:.0f} % | {hp[0]:.0f} / {hp[1]:.0f} | {sp[0]:.0f} / {sp[1]:.0f} | {less} of {len(block)} | {island_mean:.0f} | {less_island} of {len(block)} | {hh:.0f} % / {sh:.0f} % |")

    # Income per battle by level.
    income = []
    for mode in modes:
        levels = by_level(rows, mode)
        income.append((f"{mode} material", [(lv, sum(int(r["material"]) for r in rs) / len(rs)) for lv, rs in levels.items()]))
        income.append((f"{mode} gold", [(lv, sum(int(r["gold"]) for r in rs) / len(rs)) for lv, rs in levels.items()]))
    png.chart(out / "income.png", "PAY OF A BATTLE BY LEVEL", income, "LEVEL", "PER BATTLE", 0)

    # Prices: what maxing the upgrades opened by a story level costs, against the material earned by then.
    root = pathlib.Path(args.content)
    curve = prices.load(root / "Data" / "ZarnBalance.json")["upgradesCostCurve"]["keys"]
    cost_by_id = {}
    for path in sorted((root / "Data" / "Upgrades").glob("*.json")):
        u = prices.load(path)
        cost_by_id[u["id"]] = sum(prices.ladder(curve, u["maxLevel"], u["baseExponentialCost"], u["maximumCost"]))
    story = by_level(rows, "story")
    earned, total, points_earned, points_cost = 0.0, 0, [], []
    for lv, rs in story.items():
        earned += sum(int(r["material"]) for r in rs) / runs
        points_earned.append((lv, earned))
        points_cost.append((lv, sum(c for i, c in cost_by_id.items() if i <= lv)))
    hard_total = sum(int(r["material"]) for r in rows if r["mode"] == "hard") / runs
    total = sum(cost_by_id.values())
    png.chart(out / "prices.png", "MATERIAL EARNED AND UPGRADE PRICES BY STORY LEVEL",
              [("earned (story)", points_earned), ("to max the open upgrades", points_cost)], "STORY LEVEL", "MATERIAL", 0)
    print()
    print(f"every upgrade to its maximum costs {total} material; a run earns {earned:.0f} on the story ladder"
          f" and {hard_total:.0f} on the hard ladder (mean of {runs} runs)")


if __name__ == "__main__":
    main()
