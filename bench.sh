#!/usr/bin/env bash
# Measures whole frames of the game and runs the benchmark classes, and prints one table of figures, each beside
# its baseline from the same run. Options: --frames-only, --no-frames, --no-window, --repeats N, --crowds N (the
# seeded crowds that the room is measured in, 8 unless given; each run of the room takes about ten seconds); anything
# after them goes to the benchmark runner, for example: --filter '*FrameLoop*'
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

need_packages "${game_packages[@]}" "${display_packages[@]}"
build benchmarks/Hollowbrink.Benchmarks
prepare_game

with_display dotnet "$(built Hollowbrink.Benchmarks)" "$@"
