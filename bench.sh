#!/usr/bin/env bash
# Runs the benchmarks. Arguments go to the runner, for example: --filter '*FrameLoop*'
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

need_packages "${game_packages[@]}" "${display_packages[@]}"
build benchmarks/Hollowbrink.Benchmarks
prepare_game

(($#)) || set -- --filter '*'
with_display dotnet "$(built Hollowbrink.Benchmarks)" "$@"
