#!/usr/bin/env bash
# Start-up of the game as players get it: publishes the Linux program (scripts/publish.sh linux-x64) unless
# artifacts/publish/linux-x64 exists, copies it into a fresh folder, and starts it there RUNS times (default 10)
# with a new profile each time, without the .NET SDK on the PATH, under a virtual display when there is no
# display. Prints, from each run's log, when the home screen was first drawn and when the loading cover
# uncovered it (milliseconds after the process started), then the median and range of each.
# Other work on the machine moves these figures: repeat and compare the spread.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-10}
[ -x artifacts/publish/linux-x64/EndgameChess.Desktop ] || scripts/publish.sh linux-x64
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r artifacts/publish/linux-x64 "$work/game"
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1920x1200x24")
drawn=(); uncovered=()
for i in $(seq "$runs"); do
  profile="$work/profile-$i"
  env -i HOME="$work" PATH=/usr/bin:/bin ${DISPLAY:+DISPLAY="$DISPLAY"} "${display[@]}" \
    "$work/game/EndgameChess.Desktop" --data-dir "$profile" --frames 120 >/dev/null
  log="$profile/state/endgame.log"
  d=$(sed -n 's/.*start-up: home screen drawn \([0-9]*\) ms.*/\1/p' "$log")
  u=$(sed -n 's/.*start-up: home screen uncovered \([0-9]*\) ms.*/\1/p' "$log")
  echo "run $i: home screen drawn $d ms, uncovered $u ms"
  drawn+=("$d"); uncovered+=("$u")
done
summary() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {printf "median %d ms (%d to %d)\n", a[int((NR+1)/2)], a[1], a[NR]}'; }
echo "first drawn home frame: $(summary "${drawn[@]}")"
echo "home uncovered: $(summary "${uncovered[@]}")"
