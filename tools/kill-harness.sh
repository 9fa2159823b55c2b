#!/usr/bin/env bash
# Kills the game (SIGKILL) while it pays and records, and checks each restart: nothing the game had confirmed is lost,
# nothing is paid twice. Each scenario is one run of the game, from its own starting data directory, by an input script:
#   settings    the settings' MUSIC switch                  claim       an arcade match won by the autopilot, claimed
#   purchase    Vask bought for Zavo in the buy dialog      booster     an HP booster won by a rewarded video
#   tower       tower stage 1 won by the autopilot, claimed tournament  a won tournament's champion reward claimed
# Kills come at every file step of every scenario (SKYCLASH_KILL_AT_FILE_STEP=N: the game kills itself as step N
# begins; each write has three steps: the temporary file, the rename, the folder sync), then at random instants until
# KILLS in all. After each kill the game starts once more on that data directory (a start completes what a killed
# claim left half done) and what the player holds (Zavo, Diamonds, fighters, boosters, tower stage, tournament,
# settings) must be what it held before the scenario or after it, and after it when the killed run had already shown
# the scenario's confirmation (every waitFor of its script arrived). Prints each failure, then the figures.
# Usage: tools/kill-harness.sh [KILLS] [JOBS]   (default 300 kills, 4 games at a time; needs Xvfb and python3)
#        SKYCLASH_GAME=DIR/Skyclash.Desktop tools/kill-harness.sh   kills that build (e.g. a publish) instead
#        SKYCLASH_SCENARIOS="purchase tower" tools/kill-harness.sh  only those scenarios
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
game="${SKYCLASH_GAME:-$root/src/Skyclash.Desktop/bin/Release/net10.0/Skyclash.Desktop}"
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS-null}

# What the player holds, read from the data directory as the game stores it (the progress file unscrambled with the
# device id); "edit" puts a starting state in place.
holdings() {
  python3 - "$@" <<'EOF'
import json, os, sys
PROGRESS = ["zbvsadclwwewzdkgyzvrjyrvpvd", "_mwovjtpamcjaytifnhyqlbprths"]
def key(d): return open(os.path.join(d, "device-id"), "rb").read().strip()
def xor(data, k): return bytes(b ^ k[i % len(k)] for i, b in enumerate(data))
def prefs(d): return json.load(open(os.path.join(d, "preferences.json")))
def progress(d):
    for name in PROGRESS:
        try:
            f = json.loads(xor(open(os.path.join(d, name), "rb").read(), key(d)).decode())
            return {k: json.loads(v) for k, v in zip(f["_keys"], f["_values"])}
        except (OSError, ValueError):
            pass
    return {}
cmd, d = sys.argv[1], sys.argv[2]
if cmd == "settled":  # DIR is the scenario; the two states before and after it: is what it paid recorded?
    before, after = json.load(open(sys.argv[3])), json.load(open(sys.argv[4]))
    if d == "tower" and after["tower"] != before["tower"] + 1:
        print("the stage was paid but the tower is still at it")
    if d == "tournament" and (after["tournament"][0] or not after["tournament"][2][1]):
        print("the title was paid but its bracket still offers it, or MEDIUM is not marked won")
    sys.exit()
p, records = prefs(d), progress(d)
profile = json.loads(p["string"]["SAVE_GAME_DATA"])
if cmd == "show":
    tour, tower = records.get("tournament", {}), records.get("tower", {})
    print(json.dumps({
        "zavo": profile["zavo"], "diamond": profile["diamond"], "fighters": sorted(profile["unlockCharacter"]),
        "boosters": [profile["boostPower"], profile["boostHp"], profile["boostKi"]],
        "music": p.get("int", {}).get("MusicOn", 1), "tower": tower.get("CurrentTower", 0),
        "tournament": [len(tour.get("FighterListIndex") or []) == 16, tour.get("Round", 0), tour.get("IsFirstWinMode")],
        "pendingClaim": p["string"].get("PENDING_CLAIM", "")}, sort_keys=True))
elif cmd == "edit":
    for change in sys.argv[3:]:
        name, value = change.split("=")
        if name in ("zavo", "diamond"):
            profile[name] = int(value)
        elif name == "champion":  # a finished bracket at MEDIUM that the player (last entrant) won
            roster = json.load(open(os.path.join(value, "DataTable", "ConfigFighter.json")))["records"]
            names = [r["name"] for r in roster if r["price_type"] != "COMMING_SOON" and r["name"] != "Ryn"][:15] + ["Ryn"]
            records["tournament"] = {"FighterListIndex": names, "ResultList": [0] * 15, "Round": 4,
                                     "IsFirstWinMode": [False] * 4, "CurrentDifficult": 1}
    p["string"]["SAVE_GAME_DATA"] = json.dumps(profile, separators=(",", ":"))
    json.dump(p, open(os.path.join(d, "preferences.json"), "w"), indent=2)
    text = json.dumps({"_keys": list(records), "_values": [json.dumps(v, separators=(",", ":")) for v in records.values()]},
                      separators=(",", ":"))
    open(os.path.join(d, PROGRESS[0]), "wb").write(xor(text.encode(), key(d)))
EOF
}

script() { # NAME EVENTS…: an input script of timed events
  local name=$1; shift
  printf '{ "version": 1, "events": [ %s ] }\n' "$(IFS=,; echo "$*")" >"$work/$name.json"
}
wait_for() { echo "{ \"frame\": $1, \"type\": \"waitFor\", \"screen\": \"$2\" }"; }
press() { echo "{ \"frame\": $1, \"type\": \"press\", \"button\": \"$2\" }"; }
click() { echo "{ \"frame\": $1, \"type\": \"pointerDown\", \"x\": $2, \"y\": $3 }, { \"frame\": $(($1 + 2)), \"type\": \"pointerUp\", \"x\": $2, \"y\": $3 }"; }
finish() { echo "{ \"frame\": $1, \"type\": \"exit\" }"; }

declare -A args
read -ra scenarios <<<"${SKYCLASH_SCENARIOS:-settings claim purchase booster tower tournament}"
args[settings]="--menu SettingMenu"
args[claim]="--battle --autopilot --seed 1"
args[purchase]="--dialog BuyFighterDialog"
args[booster]="--dialog BoosterDialog"
args[tower]="--battle --mode TOWER --autopilot --seed 2"
args[tournament]="--battle --mode TOURNAMENT"

# Every game gets an X server of its own: windows sharing one take the focus from each other, and a game that loses
# the focus pauses its video card. The game's process id goes to DIR.pid, so a kill hits the game itself.
launch() { # DIR [ENV…] -- ARGS…
  local dir=$1; shift
  local vars=()
  while [[ $1 != -- ]]; do vars+=("$1"); shift; done
  shift
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'echo $$ >"$0.pid"; exec "$@"' "$dir" \
    env "${vars[@]}" "$game" --data-dir "$dir" "$@"
}
run() { # DIR SCENARIO [ENV…]: one run of the scenario on DIR
  local dir=$1 name=$2; shift 2
  # shellcheck disable=SC2086
  launch "$dir" "$@" -- ${args[$name]} --input-script "$work/$name.json" --frames 20000 >/dev/null 2>"$dir.steps"
}
restart() { launch "$1" -- --frames 90 >/dev/null 2>&1; }
confirmed() { [[ $(grep -c "' is up (waited" "$1" || true) -ge $(grep -o '"waitFor"' "$work/$2.json" | wc -l) ]]; }

trial() { # SCENARIO step N | SCENARIO time SECONDS: one kill and its check; prints one line
  local name=$1 how=$2 at=$3 dir
  dir=$(mktemp -d "$work/trial.XXXXXX")
  rmdir "$dir" && cp -a "$work/seed-$name" "$dir"
  local status=0
  if [[ $how == step ]]; then
    run "$dir" "$name" "SKYCLASH_KILL_AT_FILE_STEP=$at" || status=$?
  else
    run "$dir" "$name" & local pid=$!
    sleep "$at"
    [[ -s $dir.pid ]] && kill -KILL "$(cat "$dir.pid")" 2>/dev/null
    wait "$pid" || status=$?
  fi
  if [[ $status -ne 137 ]]; then echo "$name $how $at nokill"; rm -rf "$dir" "$dir.steps" "$dir.pid"; return; fi
  local sure=no
  confirmed "$dir/skyclash.log" "$name" && sure=yes
  restart "$dir"
  local now
  now=$(holdings show "$dir" 2>&1 | tail -1 || true)
  local verdict
  if [[ $now == "$(cat "$work/after-$name")" ]]; then verdict=after
  elif [[ $now == "$(cat "$work/before-$name")" ]]; then verdict=$([[ $sure == yes ]] && echo LOST || echo before)
  else verdict=DOUBLE; fi
  echo "$name $how $at $verdict $now"
  rm -rf "$dir" "$dir.steps" "$dir.pid"
}

if [[ ${1:-} == --trial ]]; then
  work=$2; shift 2
  trial "$@"
  exit 0
fi

kills=${1:-300}
jobs=${2:-4}
[[ -n ${SKYCLASH_GAME:-} ]] || dotnet build "$root/src/Skyclash.Desktop" -c Release -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
started=$(date +%s)
length=()
steps=()

script settings "$(wait_for 1 SettingMenu)" "$(click 10 440 287)" "$(wait_for 20 SettingMenu)" "$(finish 21)"
script claim "$(wait_for 1 RewardMenu)" "$(press 10 ClaimButton)" "$(wait_for 11 MessageWithOptionDialog)" \
  "$(press 20 BackButton)" "$(wait_for 21 SelectModeMenu)" "$(finish 22)"
script purchase "$(wait_for 1 BuyFighterDialog)" "$(press 10 BuyButton)" "$(wait_for 11 MessageDialog)" "$(finish 12)"
script booster "$(wait_for 1 BoosterDialog)" "$(press 10 BoosterButton1)" "$(wait_for 11 MessageWithOptionDialog)" \
  "$(press 20 OptionButton)" "$(wait_for 200 BoosterDialog)" "$(finish 201)"
script tower "$(wait_for 1 TowerRewardMenu)" "$(press 10 ClaimButton)" "$(wait_for 11 MessageDialog)" "$(finish 12)"
script tournament "$(wait_for 1 TournamentMainMenu)" "$(press 10 FightButton)" "$(wait_for 11 MessageDialog)" "$(finish 12)"

# A player past the first match; each scenario starts from a copy with what it needs.
launch "$work/base" -- --battle --autopilot --frames 200 >/dev/null 2>&1
content=$(dirname "$game")/content
for name in "${scenarios[@]}"; do
  cp -a "$work/base" "$work/seed-$name"
  case $name in
    purchase) holdings edit "$work/seed-$name" zavo=3000 ;;
    tournament) holdings edit "$work/seed-$name" "champion=$content" ;;
  esac
  cp -a "$work/seed-$name" "$work/probe"
  restart "$work/probe"
  holdings show "$work/probe" >"$work/before-$name"
  rm -rf "$work/probe" "$work/probe.pid"
  # The whole scenario once: its file steps, its length, the state it leaves.
  cp -a "$work/seed-$name" "$work/dry"
  t0=$(date +%s.%N)
  run "$work/dry" "$name" SKYCLASH_KILL_AT_FILE_STEP=0
  length+=("$(awk -v a="$t0" -v b="$(date +%s.%N)" 'BEGIN { printf "%.2f", b - a }')")
  steps+=($(grep -c '^file step' "$work/dry.steps" || true))
  if ! confirmed "$work/dry/skyclash.log" "$name"; then echo "$name: the scenario did not reach its confirmation; see its script" >&2; exit 1; fi
  restart "$work/dry"
  holdings show "$work/dry" >"$work/after-$name"
  if cmp -s "$work/before-$name" "$work/after-$name"; then echo "$name: the scenario changed nothing" >&2; exit 1; fi
  # A payment whose record still offers it would be paid again by the next run of the scenario.
  problem=$(holdings settled "$name" "$work/before-$name" "$work/after-$name")
  [[ -z $problem ]] || echo "$name whole run DOUBLE $problem" >>"$work/results"
  rm -rf "$work/dry" "$work/dry".*
done

random_trials() { # N: kills at random instants of random scenarios
  for ((k = 0; k < $1; k++)); do
    i=$((RANDOM % ${#scenarios[@]}))
    echo "${scenarios[i]} time $(awk -v r=$RANDOM -v l="${length[i]}" 'BEGIN { printf "%.2f", 0.3 + (r % 1000) * (l - 0.5) / 1000 }')"
  done
}
total=0
for i in "${!scenarios[@]}"; do total=$((total + steps[i])); done
{
  for i in "${!scenarios[@]}"; do
    for ((n = 1; n <= steps[i]; n++)); do echo "${scenarios[i]} step $n"; done
  done
  random_trials $((kills - total))
} | xargs -P "$jobs" -L 1 "$0" --trial "$work" >>"$work/results" 2>"$work/trial-errors"
# A run that ended before its instant was not killed: more instants until KILLS were.
for ((round = 0; round < 5 && $(grep -vc ' nokill$\| whole run ' "$work/results" || true) < kills; round++)); do
  random_trials $((kills - $(grep -vc ' nokill$\| whole run ' "$work/results" || true))) |
    xargs -P "$jobs" -L 1 "$0" --trial "$work" >>"$work/results" 2>>"$work/trial-errors"
done

grep -E ' (LOST|DOUBLE) | nokill$' "$work/results" || true
count() { grep -v ' whole run ' "$work/results" | grep -c "$1" || true; }
for i in "${!scenarios[@]}"; do
  printf '%-10s %2d file steps, %5.1f s a run; kills %3d (%d at a file step)\n' "${scenarios[i]}" "${steps[i]}" "${length[i]}" \
    "$(count "^${scenarios[i]} .* \(before\|after\|LOST\|DOUBLE\) ")" "$(count "^${scenarios[i]} step .* \(before\|after\|LOST\|DOUBLE\) ")"
done
echo "kills $(count ' \(before\|after\|LOST\|DOUBLE\) '): found as before $(count ' before '), as after $(count ' after ');" \
  "lost $(count ' LOST '), paid twice or half recorded $(grep -c ' DOUBLE ' "$work/results" || true);" \
  "not killed (ended first) $(count ' nokill$'); $(($(date +%s) - started)) s"
