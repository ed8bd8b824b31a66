#!/usr/bin/env bash
# Plays the sample yard headless with seeded random keys for an hour of game time (or MINUTES, the first argument),
# then prints the heap and the counts of nodes and scene objects as each round began. Fails on a logged fault, a heap
# more than 10% above that at five minutes, or counts above those of the first minutes.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/common.sh

minutes=${1:-60}
report=$PWD/artifacts/endurance.txt
need_packages "${game_packages[@]}" "${display_packages[@]}"
prepare_game
rm -f "$report"
status=0
with_display dotnet test tests/Hollowbrink.EndToEnd.Tests --configuration Release \
  --filter FullyQualifiedName~EnduranceTests \
  -e HOLLOWBRINK_ENDURANCE_MINUTES="$minutes" -e HOLLOWBRINK_ENDURANCE_REPORT="$report" || status=$?
[[ -e $report ]] && cat "$report"
exit "$status"
