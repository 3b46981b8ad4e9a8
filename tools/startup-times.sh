#!/usr/bin/env bash
# Time to the first menu frame of published builds: tools/startup-times.sh ROUNDS FOLDER...
# Each FOLDER holds a published build (its EndlessRooms executable). Every build starts once on its own data folder
# (the first launch writes the preferences), then ROUNDS times more, the builds taking turns so that the machine's
# load falls on all alike. Each start runs the window for 150 frames from the loading screen; the time is the game's
# log line "scene 1 'MainMenu' first drawn T s after the process started". Prints min, median and max per build.
# Needs a display: run it under xvfb-run -n N -s "-screen 0 1280x720x24".
set -euo pipefail
rounds=$1; shift
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
start() { # FOLDER INDEX
  (cd "$work" && "$1/EndlessRooms" --frames 150 --data-dir "$work/data-$2" >/dev/null 2>&1)
  grep -o "scene 1 'MainMenu' first drawn [0-9.]*" "$work/data-$2/endlessrooms.log" | awk '{print $NF}'
}
builds=()
for folder in "$@"; do builds+=("$(cd "$folder" && pwd)"); done
for i in "${!builds[@]}"; do start "${builds[$i]}" "$i" >/dev/null; done
for _ in $(seq "$rounds"); do
  for i in "${!builds[@]}"; do echo "$i $(start "${builds[$i]}" "$i")" >>"$work/times"; done
done
for i in "${!builds[@]}"; do
  printf '%s: ' "$(basename "${builds[$i]}")"
  awk -v b="$i" '$1 == b {print $2}' "$work/times" | sort -n \
    | awk '{t[NR] = $1} END {printf "min %s, median %s, max %s (%d starts)\n", t[1], t[int((NR + 1) / 2)], t[NR], NR}'
done
