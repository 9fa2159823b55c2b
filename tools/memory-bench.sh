#!/usr/bin/env bash
# Resident memory in a battle, as the game logs it on exit ("Memory: N MB resident, ..."), RUNS rounds (default 5):
#   battle   --battle --autopilot --frames 1800: a battle built straight from the command line
#   menus    the player's way in: main menu → ARCADE → CONTINUE → FIGHT → NEXT, then ~1,000 steps of the fight
#            (autopilot), so the menus' memory is there to be given back
# Each kind gets a data directory past its first match (no tutorial). Prints every run and the median.
# Sound is on, as for a player: through OpenAL's null device where the machine has none (ALSOFT_DRIVERS=null; set
# ALSOFT_DRIVERS to another driver, or to nothing for the machine's default, to measure another way).
# Usage: tools/memory-bench.sh [RUNS]   (needs Xvfb; runs itself under xvfb-run when DISPLAY is not set)
#        SKYCLASH_GAME=DIR/Skyclash.Desktop tools/memory-bench.sh   measures that build (e.g. a publish) instead
set -euo pipefail
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null}
runs=${1:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"; fi

dotnet build "$root/src/Skyclash.Desktop" -c Release -v q -nologo >/dev/null
game="${SKYCLASH_GAME:-$root/src/Skyclash.Desktop/bin/Release/net10.0/Skyclash.Desktop}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

cat >"$work/menus.json" <<'EOF'
{ "version": 1, "events": [
  { "frame": 1, "type": "waitFor", "screen": "MainMenu" }, { "frame": 9, "type": "press", "button": "ArcadeButton" },
  { "frame": 10, "type": "waitFor", "screen": "SelectModeMenu" }, { "frame": 18, "type": "press", "button": "ContinueButton" },
  { "frame": 19, "type": "waitFor", "screen": "SelectFighterMenu" }, { "frame": 27, "type": "press", "button": "FightButton" },
  { "frame": 28, "type": "waitFor", "screen": "BoosterDialog" }, { "frame": 36, "type": "press", "button": "NextButton" },
  { "frame": 37, "type": "waitFor", "screen": "EmptyMenu" }, { "frame": 1045, "type": "exit" } ] }
EOF

resident() { grep -E "Memory: [0-9]+ MB resident" "$1/skyclash.log" | tail -1 | sed -E 's/.*Memory: ([0-9]+) MB.*/\1/'; }

for kind in battle menus; do
  "$game" --data-dir "$work/$kind" --battle --autopilot --frames 200 >/dev/null 2>&1 # past the first match
done

declare -A all
for ((i = 1; i <= runs; i++)); do
  "$game" --data-dir "$work/battle" --battle --autopilot --frames 1800 >/dev/null 2>&1
  all[battle]+="$(resident "$work/battle") "
  "$game" --data-dir "$work/menus" --autopilot --input-script "$work/menus.json" --frames 100000 >/dev/null 2>&1
  all[menus]+="$(resident "$work/menus") "
done

median() { tr ' ' '\n' <<<"$1" | grep . | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
for k in battle menus; do
  printf '%-7s median %5s MB resident  runs: %s\n' "$k" "$(median "${all[$k]}")" "${all[$k]}"
done
