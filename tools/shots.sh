#!/usr/bin/env bash
# Takes the screenshots a layout change is checked against, from CHECKOUT (default: the one this script sits
# in), into OUT_DIR: the start screen, the teaching page and the garden of a newcomer's first start,
# the drops demo (and its treasure window), the windows demo and the settings window (audio demo). TIME_URL must answer with a Date header (any local web
# server does). Compare two sets with tools/pngdiff.py.
set -euo pipefail
out=${1:?usage: tools/shots.sh OUT_DIR TIME_URL [CHECKOUT]}
url=${2:?usage: tools/shots.sh OUT_DIR TIME_URL [CHECKOUT]}
cd "${3:-$(dirname "$0")/..}"
mkdir -p "$out"
run() { local data; data=$(mktemp -d); xvfb-run -a ./play --data-dir "$data" --seed 1 --time-url "$url" "$@" >/dev/null 2>&1; rm -rf "$data"; }
run --frames 120 --screenshot "$out/start.png"
run --frames 700 --script tools/first-start.txt --screenshot "$out/teaching.png"
run --frames 900 --script tools/first-start-garden.txt --screenshot "$out/garden.png"
run --frames 150 --demo drops --screenshot "$out/drops.png"
run --frames 90 --demo windows --screenshot "$out/windows.png"
run --frames 480 --demo drops --screenshot "$out/treasure.png"
run --frames 60 --demo audio --screenshot "$out/settings.png"
