#!/usr/bin/env bash
# Cuts the window's fonts down to the characters the game draws (TextCodepoints), so the shipped build stays small.
# Takes the full DejaVu fonts (Debian's fonts-dejavu-core) and needs fontTools (Debian's python3-fonttools).
# A character added to TextCodepoints goes into the list below too; FontCoverageTests checks the two agree.
set -euo pipefail
cd "$(dirname "$0")/.."
from=${1:-/usr/share/fonts/truetype/dejavu}
to=src/Game/data/Fonts
chars="U+0020-007E,U+00A0-00FF,U+0400-045F,U+2013,U+2014,U+2018,U+2019,U+201C-201E,U+2022,U+2026,U+2116,U+20BD,U+2190-2193"
for font in DejaVuSans DejaVuSans-Bold; do
  /usr/bin/python3 -m fontTools.subset "$from/$font.ttf" --unicodes="$chars" --no-hinting \
    --layout-features='kern,liga' --name-IDs='*' --name-languages='*' --output-file="$to/$font.ttf"
done
ls -l "$to"/*.ttf
