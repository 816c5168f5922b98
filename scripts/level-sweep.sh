#!/usr/bin/env bash
# Plays every level with every train headless and prints one line per run: stars, the share of the run in the
# close band, the gap at the finish and the level's pacing. Usage: scripts/level-sweep.sh [--bot|--naive-bot] [LEVELS] [TRAINS]
# Build first: dotnet build -c Release src/App
set -euo pipefail
pilot=${1:---bot}
levels=${2:-"1 2 3 4 5 6 7 8 9 10"}
trains=${3:-"0 1 2 3 4"}
app="$(cd "$(dirname "$0")/.." && pwd)/src/App/bin/Release/net10.0/linux-x64/RailDuel"
[[ -x "$app" ]] || { echo "build the app first: dotnet build -c Release src/App" >&2; exit 2; }
run_one() {
    local profile; profile=$(mktemp -d)
    local out; out=$("$app" --headless "$pilot" --level "$1" --train "$2" --profile-dir "$profile" 2>"$profile/log" || true)
    local stars; stars=$(grep -o "level: stars [0-3]" <<<"$out" || echo "level: failed")
    local drive; drive=$(grep -o "close behind the rival [0-9]* % of the run, [0-9.]* m behind" "$profile/log" || true)
    local pace; pace=$(grep -o "took .*" "$profile/log" || true)
    echo "level $1 train $2: ${stars#level: } | $drive | $pace"
    rm -rf "$profile"
}
export -f run_one
export app pilot
for l in $levels; do for t in $trains; do echo "$l $t"; done; done | xargs -P 8 -n 2 bash -c 'run_one "$0" "$1"' | sort -V
