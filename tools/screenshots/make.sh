#!/usr/bin/env bash
# Makes every screenshot the README shows, in docs/screenshots, from real window runs under Xvfb (the scripts beside
# this file drive the menu), the window smoke test, the sprites benchmark and the sprite sheet tool.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/docs/screenshots"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
dotnet build "$root/src/App" -v q -nologo >/dev/null

shot() { # name, window size, then the game's options
  local name=$1 size=$2; shift 2
  xvfb-run -a -s "-screen 0 ${size}x24" dotnet run --project "$root/src/App" --no-build -- "$@" --window "$size" \
    --screenshot "$out/$name.png" >"$work/$name.log" 2>&1 || { cat "$work/$name.log" >&2; exit 1; }
  echo "$out/$name.png"
}

shot loading 1280x720 --frames 4 --data-dir "$work/loading"
shot menu-ru 1280x720 --scene 1 --frames 60 --system-language ru --data-dir "$work/ru"
shot menu-en 1280x720 --scene 1 --frames 60 --system-language en --data-dir "$work/en"
for s in settings shop upgrade level wheel quit advert-card; do
  shot "$s" 1280x720 --scene 1 --script "$here/$s.txt" --frames 1 --system-language en --data-dir "$work/$s"
done
for s in wheel advert-card; do
  shot "$s-ru" 1280x720 --scene 1 --script "$here/$s.txt" --frames 1 --system-language ru --data-dir "$work/$s-ru"
done
shot menu-1000x720 1000x720 --scene 1 --frames 60 --system-language en --data-dir "$work/narrow"
shot shop-1280x400 1280x400 --scene 1 --script "$here/shop.txt" --frames 1 --system-language ru --data-dir "$work/low"
dotnet run --project "$root/src/App" --no-build -- --headless --scene 1 --script "$here/review-prep.txt" --data-dir "$work/review" >/dev/null 2>&1
shot review 1280x720 --scene 1 --frames 30 --system-language en --data-dir "$work/review"
shot menu-focus 1280x720 --script "$here/menu-focus.txt" --frames 2 --system-language en --data-dir "$work/focus"
shot settings-focus 1280x720 --script "$here/settings-focus.txt" --frames 2 --system-language en --data-dir "$work/settings-focus"
shot demo 1280x720 --scene demo --script "$here/demo.txt" --frames 1 --data-dir "$work/demo"

# The window smoke test leaves its picture beside its build.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test "$root/tests/Engine.Tests" -v q -nologo \
  --filter "FullyQualifiedName~WindowSmokeTests.DrawsTurnedMirroredRolledAndTintedSprites" >"$work/smoke.log" 2>&1 \
  || { cat "$work/smoke.log" >&2; exit 1; }
cp "$root/tests/Engine.Tests/bin/Debug/net10.0/screenshots/render-sprites.png" "$out/render-sprites.png"
echo "$out/render-sprites.png"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project "$root/bench" -- sprites --frames 150 \
  --screenshot "$out/render-sprites-bench.png" >"$work/bench.log" 2>&1 || { cat "$work/bench.log" >&2; exit 1; }
echo "$out/render-sprites-bench.png"
dotnet run "$here/sprite-sheet.cs" -- "$out/sprite-sheet.png"
# The fights of both levels, staged in the real level scenes.
(cd "$here" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet run enemies.cs "$out" 2>/dev/null)
