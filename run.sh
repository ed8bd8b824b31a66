#!/usr/bin/env bash
# Builds what is stale and starts the game. Try --help.
set -euo pipefail

# Where the program keeps its data unless told otherwise, as it works it out.
default_data() {
  local base=${XDG_DATA_HOME:-}
  [[ $base == /* ]] || base=$HOME/.local/share
  echo "$base/Hollowbrink"
}

usage() {
  printf '%s\n' "Usage: run.sh [--data-dir DIR] [--help] [-team ACCOUNT INDEX NAME]

  --data-dir DIR  where preferences, logs and installed content are kept
                  (default: $(default_data)); also --data-dir=DIR, once
  --help          show this text
  -team ACCOUNT INDEX NAME
                  on entering the lobby, show that player's invitation to their team"
}

# A word of the line as an answer shows it: a line break or another control character as its escape, so that the
# word can neither start a line of its own nor hide one.
escaped() {
  local word=$1 shown='' symbol i
  for ((i = 0; i < ${#word}; i++)); do
    symbol=${word:i:1}
    case $symbol in
      $'\n') shown+='\n' ;;
      $'\r') shown+='\r' ;;
      $'\t') shown+='\t' ;;
      [[:cntrl:]]) printf -v symbol '\\u%04x' "'$symbol" && shown+=$symbol ;;
      *) shown+=$symbol ;;
    esac
  done
  printf '%s' "$shown"
}

refuse() {
  echo "$*" >&2
  exit 2
}

# Answers --help, and refuses a line that the program would refuse, before anything is built: the program reads
# the line by the same rules.
check_arguments() {
  local wants_help='' has_folder=''
  take_folder() {
    [[ -n ${1//[[:space:]]/} ]] || refuse "--data-dir needs a folder. Try --help."
    [[ -z $has_folder ]] || refuse "--data-dir is given twice: give one folder. Try --help."
    has_folder=yes
  }
  while (($#)); do
    case $1 in
      --help | -h) wants_help=yes ;;
      --data-dir=*) take_folder "${1#--data-dir=}" ;;
      --data-dir)
        # A word that begins with a dash is an option, or one mistyped: a folder of such a name is given with =.
        if (($# > 1)) && [[ $2 != -* ]]; then
          take_folder "$2"
          shift
        else
          take_folder ""
        fi
        ;;
      --*) refuse "Unknown option $(escaped "$1"). Try --help." ;;
      -team)
        # The lobby reads the three values as they are, a team number that is none as team 0; only an option of
        # the program's own in the place of the account or the name is a line mistyped.
        (($# >= 4)) && [[ $2 != --* && $4 != --* ]] || refuse "-team needs an account, a team number and a name. Try --help."
        shift 3
        ;;
      *) refuse "Unknown argument $(escaped "$1"). Try --help." ;;
    esac
    shift
  done
  if [[ -n $wants_help ]]; then
    usage
    exit 0
  fi
}

check_arguments "$@"

pushd "$(dirname "$0")" >/dev/null
source scripts/common.sh

need_packages "${game_packages[@]}"
prepare_game
program=$PWD/$(built Hollowbrink)

popd >/dev/null
exec dotnet "$program" "$@"
