#!/usr/bin/env bash
# Makes the game as players get it: for each platform (default: linux-x64 win-x64 osx-arm64) one
# self-contained program file with raylib's native library inside, and content/ and export_bundles/ beside
# it, in artifacts/publish/PLATFORM/. Copy that folder anywhere and start the program in it; no .NET needed.
set -euo pipefail
cd "$(dirname "$0")/.."
platforms=("$@")
[ ${#platforms[@]} -eq 0 ] && platforms=(linux-x64 win-x64 osx-arm64)
for rid in "${platforms[@]}"; do
  out="artifacts/publish/$rid"
  rm -rf "$out"
  echo "Publishing $rid to $out"
  dotnet publish src/EndgameChess.Desktop -c Release -r "$rid" -o "$out" -nologo -v q -clp:ErrorsOnly
done
