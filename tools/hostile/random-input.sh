#!/usr/bin/env bash
# Random input on the real game window, as a careless or hostile player would give it: taps,
# double taps, drags, wheel turns, keys, typing and window resizes, sent with xdotool from
# outside the process. The game must survive all of it and still quit in order on SIGTERM.
#
#   tools/hostile/random-input.sh [SECONDS=60] [SEED=1] [-- GAME ARGUMENTS]
#
# Needs a built game (dotnet build -c Release), xdotool, and an X display: without $DISPLAY it
# runs itself under xvfb-run. $VELLAMOOR_GAME_DLL picks another build of the game.
# The last line reads "random-input: seconds=S seed=N actions=A events=E frames=F updates=U
# crashed=0|1 exit=CODE quit=0|1"; the exit status is 0 only when the game neither crashed
# nor skipped its orderly quit.
set -uo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
seconds="${1:-60}"
seed="${2:-1}"
shift $(( $# > 2 ? 2 : $# ))
[ "${1:-}" = "--" ] && shift
game_args=("$@")

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$seconds" "$seed" -- "${game_args[@]}"
fi
command -v xdotool >/dev/null || { echo "random-input: needs xdotool"; exit 2; }

dll="${VELLAMOOR_GAME_DLL:-$repo/src/Vellamoor.Desktop/bin/Release/net10.0/Vellamoor.dll}"
[ -f "$dll" ] || { echo "random-input: no game at $dll (build it first)"; exit 2; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
VELLAMOOR_DATA_DIR="$work/data" VELLAMOOR_ASSETS_DIR="${VELLAMOOR_ASSETS_DIR:-$repo/assets}" SDL_AUDIODRIVER=dummy \
  dotnet "$dll" "${game_args[@]}" >"$work/out.txt" 2>"$work/err.txt" &
pid=$!

window=""
for _ in $(seq 200); do
  window="$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | tail -n 1)"
  [ -n "$window" ] && break
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.1
done
if [ -z "$window" ]; then
  echo "random-input: the game showed no window"; cat "$work/err.txt"
  kill "$pid" 2>/dev/null; exit 1
fi

RANDOM="$seed"
actions=0
events=0
crashed=0
end=$(( $(date +%s%N) / 1000000 + seconds * 1000 ))
keys=(Escape Return BackSpace F11 a b c space Tab Up Down Left Right Home Delete)
while [ $(( $(date +%s%N) / 1000000 )) -lt "$end" ]; do
  if ! kill -0 "$pid" 2>/dev/null; then
    crashed=1
    break
  fi
  # The window moves and changes size, so aim inside wherever it is now.
  eval "$(xdotool getwindowgeometry --shell "$window" 2>/dev/null)" || break
  w=$(( WIDTH > 1 ? WIDTH : 1 )); h=$(( HEIGHT > 1 ? HEIGHT : 1 ))
  px=$(( X + RANDOM % w )); py=$(( Y + RANDOM % h ))
  case $(( RANDOM % 10 )) in
    0|1|2) xdotool mousemove "$px" "$py" click 1; events=$((events + 3)) ;;
    3) xdotool mousemove "$px" "$py" click --repeat 2 --delay 1 1; events=$((events + 5)) ;;
    4) qx=$(( X + RANDOM % w )); qy=$(( Y + RANDOM % h ))
       xdotool mousemove "$px" "$py" mousedown 1 mousemove "$(( (px + qx) / 2 ))" "$(( (py + qy) / 2 ))" \
         mousemove "$qx" "$qy" mouseup 1; events=$((events + 5)) ;;
    5) xdotool mousemove "$px" "$py" click --repeat $(( 1 + RANDOM % 5 )) $(( 4 + RANDOM % 2 )); events=$((events + 4)) ;;
    6|7) key="${keys[$(( RANDOM % ${#keys[@]} ))]}"; xdotool key "$key"; events=$((events + 2)) ;;
    8) xdotool type --delay 1 "hé ${RANDOM}"; events=$((events + 12)) ;;
    9) case $(( RANDOM % 4 )) in
         0) xdotool windowsize "$window" $(( 1 + RANDOM % 40 )) $(( 1 + RANDOM % 40 )) ;;
         *) xdotool windowsize "$window" $(( 100 + RANDOM % 1180 )) $(( 100 + RANDOM % 924 )) ;;
       esac
       events=$((events + 1)) ;;
  esac
  actions=$((actions + 1))
done

kill -0 "$pid" 2>/dev/null || crashed=1
kill -TERM "$pid" 2>/dev/null
for _ in $(seq 300); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$pid" 2>/dev/null; then
  echo "random-input: the game did not quit within 30 s of SIGTERM"
  kill -KILL "$pid" 2>/dev/null
fi
wait "$pid"; code=$?
grep -q "Unhandled exception" "$work/err.txt" && crashed=1
quit=$(grep -cx "quit" "$work/out.txt")
frames=$(sed -n 's/^frames drawn=\([0-9]*\) updates=\([0-9]*\)$/\1/p' "$work/out.txt")
updates=$(sed -n 's/^frames drawn=\([0-9]*\) updates=\([0-9]*\)$/\2/p' "$work/out.txt")
if [ "$crashed" -ne 0 ] || [ "$code" -ne 0 ]; then
  echo "--- game errors"; tail -n 40 "$work/err.txt"
fi
echo "random-input: seconds=$seconds seed=$seed actions=$actions events=$events frames=${frames:-0} updates=${updates:-0} crashed=$crashed exit=$code quit=$quit"
[ "$crashed" -eq 0 ] && [ "$code" -eq 0 ] && [ "$quit" -eq 1 ]
