#!/usr/bin/env bash
# Start-up of the game as players get it. Usage: measure.sh [RUNS] [FOLDER...]
# Without folders: publishes the Linux program (scripts/publish.sh linux-x64) unless artifacts/publish/linux-x64
# exists, and measures that. With folders (each a published Linux program, e.g. a copy kept from before a change),
# measures each of them, one run of each in turn, so that they are compared under the same load.
# Every program is copied into a fresh folder and started there RUNS times (default 10) with a new profile each
# time, with nothing but fontconfig's fc-match on its PATH (no .NET SDK or runtime can be found), under a virtual
# display when there is no display. Prints, from each run's log, when the home screen was first drawn and when
# the loading cover uncovered it (milliseconds after the process started), then the median and range of each,
# and the load average before and after.
# Other work on the machine moves these figures: repeat, compare the spread, and prefer a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-10}
shift || true
folders=("$@")
if [ ${#folders[@]} -eq 0 ]; then
  [ -x artifacts/publish/linux-x64/EndgameChess.Desktop ] || scripts/publish.sh linux-x64
  folders=(artifacts/publish/linux-x64)
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for i in "${!folders[@]}"; do
  [ -x "${folders[$i]}/EndgameChess.Desktop" ] || { echo "no program in ${folders[$i]}" >&2; exit 1; }
  cp -r "${folders[$i]}" "$work/game-$i"
done
# The program's own PATH: the one tool it calls, so that nothing of the SDK is reachable from it.
mkdir "$work/bin"
if fc=$(command -v fc-match); then ln -s "$fc" "$work/bin/fc-match"; fi
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1920x1200x24")
declare -A drawn uncovered
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for run in $(seq "$runs"); do
  for i in "${!folders[@]}"; do
    profile="$work/profile-$i-$run"
    env -i HOME="$work" PATH=/usr/bin:/bin ${DISPLAY:+DISPLAY="$DISPLAY"} "${display[@]}" \
      /usr/bin/env PATH="$work/bin" "$work/game-$i/EndgameChess.Desktop" --data-dir "$profile" --frames 120 >/dev/null
    log="$profile/state/endgame.log"
    d=$(sed -n 's/.*start-up: home screen drawn \([0-9]*\) ms.*/\1/p' "$log")
    u=$(sed -n 's/.*start-up: home screen uncovered \([0-9]*\) ms.*/\1/p' "$log")
    label=""
    [ ${#folders[@]} -gt 1 ] && label="${folders[$i]} "
    echo "${label}run $run: home screen drawn ${d:-?} ms, uncovered ${u:-?} ms"
    drawn[$i]+="${d:-} "; uncovered[$i]+="${u:-} "
  done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
summary() { printf '%s\n' $1 | sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "no figures"; else printf "median %d ms (%d to %d, %d runs)\n", a[int((NR+1)/2)], a[1], a[NR], NR}'; }
for i in "${!folders[@]}"; do
  [ ${#folders[@]} -gt 1 ] && echo "${folders[$i]}:"
  echo "first drawn home frame: $(summary "${drawn[$i]:-}")"
  echo "home uncovered: $(summary "${uncovered[$i]:-}")"
done
