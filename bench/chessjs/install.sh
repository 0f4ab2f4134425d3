#!/usr/bin/env bash
# Installs chess.js (npm) beside perft.mjs for the perft benchmark's baseline.
set -euo pipefail
cd "$(dirname "$0")"
npm install --no-audit --no-fund --silent
