#!/usr/bin/env bash
# Runs every test. Arguments go to "dotnet test", for example, to run the tests of one area of the game:
# --filter FullyQualifiedName~Hollowbrink.Game.Tests.Combat
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

results=artifacts/test-results

# Adds up one counter over all the result files.
total() {
  { grep -rhoP "<Counters .*\b$1=\"\K\d+" $results || true; } | awk '{ sum += $1 } END { print sum + 0 }'
}

need_packages "${game_packages[@]}" "${display_packages[@]}"
build Hollowbrink.slnx
prepare_game

# A fresh world runs in a process of its own, which the runner only waits for. Told to see fewer processors than
# the machine has, the runtime would also have the runner wait for that few worlds at a time: the count is there
# to try the game on few processors, and the runner keeps to the machine's.
settings=()
if [[ -n ${DOTNET_PROCESSOR_COUNT:-} ]]; then
  [[ " $* " == *" -- "* ]] || settings=(--)
  settings+=("xUnit.MaxParallelThreads=$(nproc)")
fi

rm -rf $results
status=0
with_display dotnet test Hollowbrink.slnx --configuration Release --no-build \
  --logger trx --results-directory $results \
  --blame-hang-timeout 5m --blame-hang-dump-type none "$@" "${settings[@]}" || status=$?

failed=$(total failed)
# A test that hung or crashed its runner is named above, but is in no result file.
((status == 0 || failed > 0)) || failed=1
echo "$(total passed) passed, $failed failed"
exit $status
