#!/usr/bin/env bash
# Builds everything and runs every test; prints "N passed, N failed" last.
# Installs the system packages the tests need when they are missing.
# Tests marked [Trait("Category", "Slow")] (deep search oracles, minutes) are left out unless asked
# for: ./test.sh --slow runs them too; ./test.sh --filter EXPR runs exactly what EXPR selects.
# Other arguments go to dotnet test.
set -uo pipefail
cd "$(dirname "$0")"
# shellcheck source=scripts/system-packages.sh
source scripts/system-packages.sh
endgame_install_packages || { echo "could not install system packages" >&2; exit 1; }

config=Release

filter=(--filter "Category!=Slow")
args=()
for arg in "$@"; do
  case "$arg" in
    --slow) filter=() ;;
    --filter) filter=(); args+=("$arg") ;;
    *) args+=("$arg") ;;
  esac
done
results="$PWD/artifacts/test-results"
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build EndgameChess.slnx -c "$config" -nologo -clp:ErrorsOnly; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# The real-window tests need a display; give them a virtual one when there is none.
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1920x1200x24")
fi

"${runner[@]}" dotnet test EndgameChess.slnx -c "$config" --no-build -nologo \
  --logger "trx" --logger "console;verbosity=normal" --results-directory "$results" "${filter[@]}" "${args[@]}"
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  get() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$((passed + $(get passed)))
  failed=$((failed + $(get failed) + $(get error) + $(get timeout) + $(get aborted)))
  skipped=$((skipped + $(get notExecuted)))
done

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  failed=1 # the runner itself failed (crash, no results)
fi
line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
