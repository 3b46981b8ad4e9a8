#!/usr/bin/env bash
# Saves the level screenshots in docs/screenshots: each level with each hero walking and firing (the autoplay bot
# plays), and the pause, back-key and finish panels in English and Russian. Each run starts at the menu with a profile
# that owns every hero and both levels and has the shot's hero chosen (its data folder's preference file is written
# first, as a player's would be), picks the level as a player does, and presses Start. With an argument, only the
# shots whose name holds it.
# XVFB_RUN_ARGS replaces xvfb-run's -a (say "-n 99" for a display of your own).
set -euo pipefail
only=${1:-}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/docs/screenshots"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/src/App" -v q -nologo >/dev/null

# The preference file of a player who bought both levels and every hero and last played the one given: the save
# record as the menu writes it, under its key; no language key, so the system language picks it.
profile() {
  local record='{"coins":0,"hero":'"$1"',"t":["0f0","0f0","0f0"],"lvls":[0,0],"isBuy":[true,true,true],"isLevelBuy":[true,true],"isSoundedMenu":true,"isSoundedGame":true,"otzivInt":0,"isOtziv":false,"firstStart":true,"gameInt":0}'
  printf '{\n  "plindar": "%s"\n}\n' "${record//\"/\\\"}"
}

# name, level card (0 Laboratory, 1 City), hero, language, then the script lines played in the level
shot() {
  local name=$1 card=$2 hero=$3 language=$4; shift 4
  [[ -z "$only" || "$name" == *"$only"* ]] || return 0
  local script="$work/$name.txt"
  mkdir -p "$work/$name"
  profile "$hero" >"$work/$name/prefs.json"
  {
    echo "frames 40"
    echo "click PlayButton"
    echo "frames 5"
    echo "click LevelCard$card"
    echo "frames 5"
    echo "click StartButton"
    echo "frames 5"
    printf '%s\n' "$@"
  } >"$script"
  xvfb-run ${XVFB_RUN_ARGS:--a} -s "-screen 0 1280x720x24" dotnet run --project "$root/src/App" --no-build -- --scene 1 --script "$script" \
    --frames 1 --system-language "$language" --data-dir "$work/$name" --seed 4 "${AUTOPLAY[@]}" --screenshot "$out/$name.png" >/dev/null 2>&1
  # A click the game dropped (its control hidden or covered) means the shot shows some other screen.
  if grep -q "dropped" "$work/$name/endlessrooms.log"; then
    grep "dropped" "$work/$name/endlessrooms.log" >&2
    echo "$out/$name.png: a scripted click did not reach its control" >&2
    exit 1
  fi
  echo "$out/$name.png"
}

AUTOPLAY=(--autoplay)
for hero in 0 1 2; do
  shot "laboratory-hero$hero" 0 "$hero" en "frames 900"
  shot "city-hero$hero" 1 "$hero" ru "frames 900"
done
AUTOPLAY=()
for language in en ru; do
  shot "level-pause-$language" 0 0 "$language" "hold D" "frames 120" "touch 1000 420" "frames 20" "click PauseButton" "frames 5"
  shot "level-backkey-$language" 1 1 "$language" "hold D" "frames 120" "key Escape" "frames 5"
  shot "level-finish-$language" 0 2 "$language" "hold D" "frames 200" "set HeroTrigers.coinsInt 37" "set HeroTrigers.health 0" "frames 30"
done
# Escape twice gives the gun back: the hero fires again at once.
shot "level-escape-twice-firing" 0 0 en "hold D" "frames 120" "key Escape" "frames 20" "key Escape" "frames 5" "touch 1000 420" "frames 20"
# Ten seconds of forward held after the death: the hero stands where it fell and the panel keeps the run's numbers.
shot "level-finish-key-held" 0 0 en "hold D" "frames 200" "set HeroTrigers.coinsInt 12" "set HeroTrigers.health 0" "frames 600"
shot "ability-fade" 0 0 en "hold D" "frames 150" "key Space" "frames 70"
shot "ability-armour" 1 1 en "hold D" "frames 150" "key Space" "frames 40"
shot "ability-strike" 0 2 en "hold D" "frames 150" "key Space" "frames 16"
