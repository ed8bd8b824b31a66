# Shared by run.sh, test.sh and bench.sh. Source it from the repository's root.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

game_packages=(
  libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
  libfontconfig1 fonts-wqy-microhei liblzo2-2 lua-lpeg
)
display_packages=(xvfb xauth xdotool)

fail() {
  echo "$*" >&2
  exit 1
}

# Installs those of the named Debian packages that are missing.
need_packages() {
  command -v dotnet >/dev/null || fail "The .NET 10 SDK is missing."
  if ! command -v dpkg-query >/dev/null; then
    echo "This is not a Debian system; it needs its own equivalents of: $*" >&2
    return
  fi

  local installed package missing=() as_root=()
  installed=$(dpkg-query -W -f='${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  for package in "$@"; do
    grep -qxF "installed $package" <<<"$installed" || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null ||
    fail "These packages are missing and could not be installed: ${missing[*]}"
}

# if_stale STAMP PATH... -- COMMAND...: runs the command if anything below the paths changed since it last succeeded.
if_stale() {
  local stamp=artifacts/stamps/$1 sources=()
  shift
  while [[ $1 != -- ]]; do
    sources+=("$1")
    shift
  done
  shift
  [[ -e $stamp && -z $(find "${sources[@]}" -newer "$stamp" -print -quit) ]] && return

  mkdir -p artifacts/stamps
  touch "$stamp.started"
  "$@" >&2 || exit
  mv "$stamp.started" "$stamp"
}

build() {
  dotnet build "$1" --configuration Release --verbosity quiet -consoleLoggerParameters:NoSummary
}

built() {
  echo "artifacts/bin/$1/release/$1.dll"
}

build_game() {
  echo "Building Hollowbrink..."
  build scripts/game.slnf
}

# Brings the program and its content up to date.
prepare_game() {
  if_stale code src tools Directory.* -- build_game
  if_stale content content artifacts/stamps/code -- dotnet "$(built Hollowbrink.ContentBuilder)" content artifacts/content
}

# Runs a command on a virtual display of its own.
with_display() {
  xvfb-run --auto-servernum --server-args='-screen 0 1920x1080x24' "$@"
}
