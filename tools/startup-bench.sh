#!/usr/bin/env bash
# Start-up side by side: an empty MonoGame window against the game, RUNS rounds (default 5), alternating, medians.
#   empty      the empty window (tools/EmptyWindow): process start to its first cleared frame presented
#   title      the game's boot: process start to its first frame (the boot cover)
#   menu       the bare boot to an interactive main menu (the profile has played its first match)
#   menu-flag  --menu MainMenu: process start to the main menu's first frame
#   battle     a first run's boot into its first match: the battle's loading cover closed to the battle's first frame
# Usage: tools/startup-bench.sh [RUNS]   (needs Xvfb; runs itself under xvfb-run when DISPLAY is not set)
#        SKYCLASH_GAME=DIR/Skyclash.Desktop tools/startup-bench.sh   measures that build (e.g. a publish) instead
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"; fi

dotnet build "$root/src/Skyclash.Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$root/tools/EmptyWindow" -c Release -v q -nologo >/dev/null
game="${SKYCLASH_GAME:-$root/src/Skyclash.Desktop/bin/Release/net10.0/Skyclash.Desktop}"
empty="$root/tools/EmptyWindow/bin/Release/net10.0/EmptyWindow"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A profile past its first match, so the boot lands on the main menu instead of the tutorial.
"$game" --data-dir "$work/played" --frames 150 >/dev/null 2>&1

# Runs the game until its log has a line matching PATTERN (60 s at most), stops it, prints the line's milliseconds.
game_until() {
  local dir=$1 pattern=$2; shift 2
  rm -f "$dir/skyclash.log"
  "$game" --data-dir "$dir" "$@" >/dev/null 2>&1 &
  local pid=$! line=""
  mkdir -p "$dir"
  for _ in $(seq 600); do
    line=$(grep -m1 -E "$pattern" "$dir/skyclash.log" 2>/dev/null || true)
    [[ -n "$line" ]] && break
    sleep 0.1
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  [[ -n "$line" ]] || { echo "no line '$pattern' in $dir/skyclash.log" >&2; exit 1; }
  sed -E 's/.* ([0-9]+) ms .*/\1/' <<<"$line"
}

declare -A all
for ((i = 1; i <= runs; i++)); do
  all[empty]+="$("$empty" | sed -E 's/.* ([0-9]+) ms .*/\1/') "
  all[title]+="$(game_until "$work/played" 'first frame presented') "
  all[menu]+="$(game_until "$work/played" 'main menu ready for input') "
  all[menu-flag]+="$(game_until "$work/played" 'first frame presented' --menu MainMenu) "
  rm -rf "$work/fresh"
  all[battle]+="$(game_until "$work/fresh" "battle's first frame came") "
done

median() { tr ' ' '\n' <<<"$1" | grep . | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
e=$(median "${all[empty]}")
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
for k in empty title menu menu-flag battle; do
  m=$(median "${all[$k]}")
  ratio=$(awk -v m="$m" -v e="$e" 'BEGIN {printf "%.2f", m / e}')
  [[ $k == battle ]] && ratio="-"
  printf '%-10s median %5s ms  (x empty %s)  runs: %s\n' "$k" "$m" "$ratio" "${all[$k]}"
done
