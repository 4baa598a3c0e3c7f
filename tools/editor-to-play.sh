#!/usr/bin/env bash
# From painting to playing in the real window: the board editor paints a small board (tools/editor-paint.txt)
# and saves it, then a newcomer's first start (tools/first-start-garden.txt) plays on that file with --board.
# Screenshots of each step go to OUT_DIR, with the saved board_edited.json. Needs xvfb-run (./test installs it).
set -euo pipefail
out=${1:?usage: tools/editor-to-play.sh OUT_DIR [CHECKOUT]}
mkdir -p "$out"
out=$(cd "$out" && pwd)
cd "${2:-$(dirname "$0")/..}"
data=$(mktemp -d); play=$(mktemp -d); script=$(mktemp)
trap 'rm -rf "$data" "$play" "$script"' EXIT
sed "s|OUT/|$out/|g" tools/editor-paint.txt > "$script"
xvfb-run -a ./play --data-dir "$data" --offline --debug --editor --frames 305 --script "$script" >/dev/null 2>&1
cp "$data/board_edited.json" "$out/"
# The newcomer's start into the garden, then a tap on the first row's middle plot: the info panel shows it.
{ cat tools/first-start-garden.txt; printf '760 shot %s\n780 down 540 1490\n781 up 540 1490\n' "$out/play-1-garden.png"; } > "$script"
xvfb-run -a ./play --data-dir "$play" --offline --seed 1 --board "$out/board_edited.json" --frames 840 \
  --script "$script" --screenshot "$out/play-2-chosen.png" >/dev/null 2>&1
ls "$out"
