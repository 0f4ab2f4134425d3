#!/usr/bin/env bash
# Plays the game. Installs the fonts and libraries it needs when they are missing, builds the game once
# when its sources or content changed since the last build (one line while it builds), then starts the
# built program directly. Arguments go to the program (./play.sh --help lists them).
set -uo pipefail
cd "$(dirname "$0")"
# shellcheck source=scripts/system-packages.sh
source scripts/system-packages.sh
endgame_install_packages || true

out=src/EndgameChess.Desktop/bin/Release/net10.0
stamp=$out/.built-by-play

# True when there is no build yet or a file it is made from is newer than the last build.
needs_build() {
  [ -f "$stamp" ] || return 0
  [ -n "$(find src content tools/BundleBuilder build Directory.Build.props Directory.Packages.props global.json \
      \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit 2>/dev/null)" ]
}

if needs_build; then
  echo "Building Endgame Chess (about a minute the first time)…"
  mkdir -p artifacts
  log=artifacts/play-build.log
  if ! dotnet build src/EndgameChess.Desktop -c Release -nologo >"$log" 2>&1; then
    tail -n 30 "$log" >&2
    echo "The build failed; the whole output is in $log." >&2
    exit 1
  fi
  touch "$stamp"
fi

if [ -x "$out/EndgameChess.Desktop" ]; then
  exec "$out/EndgameChess.Desktop" "$@"
fi
exec dotnet "$out/EndgameChess.Desktop.dll" "$@"
