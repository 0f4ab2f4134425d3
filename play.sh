#!/usr/bin/env bash
# Plays the game. Installs the fonts and libraries it needs when they are missing.
set -uo pipefail
cd "$(dirname "$0")"
# shellcheck source=scripts/system-packages.sh
source scripts/system-packages.sh
endgame_install_packages || true
exec dotnet run --project src/EndgameChess.Desktop -c Release -- "$@"
