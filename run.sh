#!/usr/bin/env bash
# Builds what is stale and starts the game. Try --help.
set -euo pipefail
pushd "$(dirname "$0")" >/dev/null
source scripts/common.sh

need_packages "${game_packages[@]}"
prepare_game
program=$PWD/$(built Hollowbrink)

popd >/dev/null
exec dotnet "$program" "$@"
