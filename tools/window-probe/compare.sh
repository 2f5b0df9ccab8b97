#!/bin/bash
# The game's window side by side with a bare window of the same library, interleaved rounds.
# usage: tools/window-probe/compare.sh [GAME] [ROUNDS] [-- game args]
#   GAME      default: the Release build, src/Tarvelle.Desktop/bin/Release/net10.0/Tarvelle.Desktop.dll;
#             a .dll starts through dotnet, anything else (a published native executable) by itself
#   ROUNDS    default 3; game args default: --scene game (the map)
# Each round starts the bare window, then the game, each under its own virtual screen, and reads from
# fp: the first painted frame (ms after exec), peak resident memory (MB) and CPU (% of one core over
# seconds 2 to 10). Prints every round and the median ratios. Needs xvfb-run, gcc and libx11-dev.
set -u
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
game=${1:-$repo/src/Tarvelle.Desktop/bin/Release/net10.0/Tarvelle.Desktop.dll}
rounds=${2:-3}
shift $(( $# < 2 ? $# : 2 ))
[ "${1:-}" = "--" ] && shift
extra=("$@"); [ ${#extra[@]} -eq 0 ] && extra=(--scene game)
[ -f "$game" ] || { echo "window-probe: no game at $game (dotnet build -c Release first)" >&2; exit 1; }
if [[ "$game" == *.dll ]]; then start_game=(dotnet "$game"); else start_game=("$game"); fi

work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
gcc -O2 -o "$work/fp" "$here/fp.c" -lX11 || exit 1
dotnet build "$here/bare" -c Release -v q --nologo -o "$work/bare" >/dev/null || { echo "window-probe: the bare window did not build" >&2; exit 1; }

one() {
  local d; d=$(mktemp -d)
  XDG_DATA_HOME=$d timeout 60 xvfb-run -a -s "-screen 0 1920x1200x24 -br -nolisten tcp" "$work/fp" -t "$1" -e 10 -o "$d/err" -- "${@:2}" 2>&1 | tail -1
  rm -rf "$d"
}
val() { echo "$1" | grep -o "$2=[0-9.]*" | cut -d= -f2; }

rows=()
for r in $(seq 1 "$rounds"); do
  b=$(one BareWindow dotnet "$work/bare/BareWindow.dll" 14)
  t=$(one Tarvelle "${start_game[@]}" "${extra[@]}" --data-dir "$(mktemp -d)")
  if [ -z "$(val "$t" paint_ms)" ] || [ -z "$(val "$b" paint_ms)" ]; then
    echo "round $r failed: bare: $b / game: $t" >&2; continue
  fi
  echo "round $r  bare: $(val "$b" paint_ms) ms $(val "$b" hwm_mb) MB $(val "$b" cpu_pct) %   game: $(val "$t" paint_ms) ms $(val "$t" hwm_mb) MB $(val "$t" cpu_pct) %"
  rows+=("$(awk -v tp="$(val "$t" paint_ms)" -v bp="$(val "$b" paint_ms)" -v tr="$(val "$t" hwm_mb)" -v br="$(val "$b" hwm_mb)" -v tc="$(val "$t" cpu_pct)" -v bc="$(val "$b" cpu_pct)" 'BEGIN{printf "%.2f %.0f %.2f", tp/bp, tr-br, tc/bc}')")
done
[ ${#rows[@]} -gt 0 ] || exit 1
med() { printf '%s\n' "${rows[@]}" | awk -v c="$1" '{print $c}' | sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}'; }
echo "median of ${#rows[@]}: first frame $(med 1)x the bare window's, peak RSS +$(med 2) MB, CPU $(med 3)x"
