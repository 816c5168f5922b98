#!/usr/bin/env bash
# Renders the game's icon into the PNG sizes the desktop's icon theme uses (assets/icons/NN.png), from the two
# drawings in assets/icons: the small one is drawn on the 16-pixel grid for the sizes up to 32, the full one for
# the rest. The PNGs are committed, so building the game needs nothing of this; run it after changing a drawing.
# Needs rsvg-convert (Debian package librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/../assets/icons"
for size in 16 22 24 32 48 64 128 256 512; do
  drawing=rail-duel.svg
  [ "$size" -le 32 ] && drawing=rail-duel-small.svg
  rsvg-convert -w "$size" -h "$size" "$drawing" -o "$size.png"
done
