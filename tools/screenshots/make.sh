#!/usr/bin/env bash
# Saves the screenshots in docs/screenshots from real window runs under Xvfb (the scripts beside this file drive them).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/docs/screenshots"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/src/App" -v q -nologo >/dev/null

shot() { # name, then the game's options
  local name=$1; shift
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project "$root/src/App" --no-build -- "$@" --screenshot "$out/$name.png" >/dev/null 2>&1
  echo "$out/$name.png"
}

shot loading --frames 4 --data-dir "$work/loading"
shot menu-ru --scene 1 --frames 60 --system-language ru --data-dir "$work/ru"
shot menu-en --scene 1 --frames 60 --system-language en --data-dir "$work/en"
for s in settings shop upgrade level wheel quit; do
  shot "$s" --scene 1 --script "$here/$s.txt" --frames 1 --system-language en --data-dir "$work/$s"
done
dotnet run --project "$root/src/App" --no-build -- --headless --scene 1 --script "$here/review-prep.txt" --data-dir "$work/review" >/dev/null 2>&1
shot review --scene 1 --frames 30 --system-language en --data-dir "$work/review"
shot demo --scene demo --script "$here/demo.txt" --frames 1 --data-dir "$work/demo"
# The fights of both levels, staged in the real level scenes.
(cd "$here" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet run enemies.cs "$out" 2>/dev/null)
