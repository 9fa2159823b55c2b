#!/usr/bin/env bash
# Makes content/Fonts/DejaVuSans(-Bold).ttf from the system's DejaVu fonts (Debian: fonts-dejavu-core), cut to the
# scripts and symbols a player may meet or type: Latin, Greek, Cyrillic, punctuation, arrows, maths, shapes, dingbats.
# The game loads a font whole into memory, and the full ones are 1.4 MB for thousands of glyphs it never draws.
# Hinting goes too: the game's rasteriser does not run it. Outlines, metrics and kerning stay as they were.
# Usage: tools/subset-fonts.sh   (needs pyftsubset: apt-get install fonttools)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
from=${DEJAVU_DIR:-/usr/share/fonts/truetype/dejavu}
ranges="U+0020-007E,U+00A0-024F,U+0300-036F,U+0370-03FF,U+0400-052F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2100-214F"
ranges+=",U+2190-21FF,U+2200-22FF,U+2300-23FF,U+2460-24FF,U+2500-25FF,U+2600-26FF,U+2700-27BF,U+FB00-FB06,U+FFFD"
for font in DejaVuSans DejaVuSans-Bold; do
  pyftsubset "$from/$font.ttf" --unicodes="$ranges" --no-hinting --layout-features='*' --legacy-kern \
    --name-IDs='*' --name-languages='*' --output-file="$root/content/Fonts/$font.ttf"
  echo "$font.ttf: $(stat -c %s "$from/$font.ttf") → $(stat -c %s "$root/content/Fonts/$font.ttf") bytes"
done
