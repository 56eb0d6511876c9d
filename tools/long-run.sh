#!/usr/bin/env bash
# Lets the bot play the whole game unattended (./play --autoplay) under a virtual screen for a while, samples the game's
# resident memory every 30 seconds and counts exceptions and errors in what it logs. It prints the samples and a verdict:
# no exception or error, and resident memory less than 10 % above the first sample taken after the first battle.
#
#   tools/long-run.sh [MINUTES] [--interval SECONDS] [--skill S] [--data-dir DIR] [--keep] [-- GAME ARGS]
#
# MINUTES defaults to 60. The data folder (a fresh one by default, so the run starts at the privacy gate of a new player)
# is removed afterwards unless --keep or --data-dir is given; what follows -- goes to the game as it is (say, --scene Game
# over a save prepared with ./play dev). Exit code 0 when the verdict is a pass.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source "$root/scripts/tools.sh"

minutes=60
interval=30
skill=0.8
data=""
keep=0
extra=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --interval) interval="$2"; shift 2 ;;
        --skill) skill="$2"; shift 2 ;;
        --data-dir) data="$2"; keep=1; shift 2 ;;
        --keep) keep=1; shift ;;
        --) shift; extra=("$@"); break ;;
        -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) minutes="$1"; shift ;;
    esac
done

kf_need_dotnet
kf_need_fonts
kf_need_xvfb
command -v Xvfb >/dev/null || { echo "long-run: Xvfb is missing" >&2; exit 1; }
dotnet build "$root/src/Keepforge.Desktop/Keepforge.Desktop.csproj" -c Release -v q -nologo >/dev/null

[[ -n "$data" ]] || data="$(mktemp -d)"
mkdir -p "$data"
out="$data/long-run.out"
err="$data/long-run.err"
samples="$data/long-run.samples"
: >"$samples"

# A display of its own, kept up for the whole run (-noreset: the window must not see the server reset under it).
displayfile="$(mktemp)"
Xvfb -displayfd 3 -screen 0 1280x720x24 -noreset 3>"$displayfile" 2>/dev/null &
xvfb=$!
for _ in $(seq 50); do [[ -s "$displayfile" ]] && break; sleep 0.1; done
display=":$(cat "$displayfile")"
rm -f "$displayfile"

DISPLAY="$display" dotnet "$root/src/Keepforge.Desktop/bin/Release/net10.0/keepforge.dll" \
    --autoplay --skill "$skill" --data-dir "$data" "${extra[@]}" >"$out" 2>"$err" &
game=$!

finish() {
    kill "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
    wait "$xvfb" 2>/dev/null || true
}
trap finish EXIT

battles() { grep -c 'autoplay: battle [0-9]* begins' "$out" 2>/dev/null || true; }
faults() { cat "$out" "$err" 2>/dev/null | grep -Eci 'exception|\[error\]|unhandled' || true; }

start=$(date +%s)
end=$((start + minutes * 60))
echo "long-run: autoplay for $minutes min on display $display, data in $data, a sample every ${interval}s"
printf '%8s %10s %8s %8s\n' "seconds" "rss_kb" "battles" "faults"
while true; do
    sleep "$interval"
    now=$(date +%s)
    if ! kill -0 "$game" 2>/dev/null; then
        echo "long-run: the game ended by itself after $((now - start)) s"
        break
    fi
    rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$game/status")
    line="$(printf '%8d %10d %8d %8d' $((now - start)) "$rss" "$(battles)" "$(faults)")"
    echo "$line" | tee -a "$samples"
    (( now < end )) || break
done

alive=1
kill -0 "$game" 2>/dev/null || alive=0
finish
trap - EXIT

total_faults=$(faults)
total_battles=$(battles)
# The baseline is the first sample in which a second battle has begun: the first one is over, its art and sounds made.
read -r base_t base_rss < <(awk '$3 >= 2 {print $1, $2; exit}' "$samples") || true
read -r last_t last_rss < <(tail -n 1 "$samples" | awk '{print $1, $2}') || true
max_rss=$(awk 'BEGIN {m = 0} $2 > m {m = $2} END {print m}' "$samples")
echo "long-run: $total_battles battles, $total_faults exception/error lines"
verdict=pass
if [[ "$alive" -eq 0 ]]; then
    echo "long-run: FAIL: the game stopped before the time was up (last lines of its error output follow)"
    tail -n 20 "$err"
    verdict=fail
fi
if [[ "$total_faults" -ne 0 ]]; then
    echo "long-run: FAIL: the log holds exceptions or errors:"
    cat "$out" "$err" | grep -Ei 'exception|\[error\]|unhandled' | head -n 20
    verdict=fail
fi
if [[ -z "${base_rss:-}" ]]; then
    echo "long-run: FAIL: no sample after the first battle (the bot did not get to a second battle)"
    verdict=fail
else
    growth=$(awk -v b="$base_rss" -v l="$last_rss" 'BEGIN {printf "%.1f", (l - b) * 100 / b}')
    echo "long-run: resident memory $base_rss KB at ${base_t}s (after the first battle), $last_rss KB at ${last_t}s, peak $max_rss KB: growth $growth %"
    if awk -v g="$growth" 'BEGIN {exit !(g >= 10)}'; then
        echo "long-run: FAIL: memory grew 10 % or more"
        verdict=fail
    fi
fi
echo "long-run: verdict: $verdict"
[[ "$keep" -eq 1 ]] || rm -rf "$data"
[[ "$verdict" == pass ]]
