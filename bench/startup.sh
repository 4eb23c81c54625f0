#!/usr/bin/env bash
# Start-up of the phone window against a bare MonoGame + FontStashSharp window (bench/BareStartup):
# process start to the first drawn frame (both print "first-frame ms=N" when they have drawn) and
# the peak resident memory (GNU time's maximum resident set size). The game is measured as it
# ships, published and compiled ahead; the bare window as a plain build. Runs RUNS pairs (default
# 5) under a virtual screen, alternating which of the two starts first, and prints each run, the
# medians and the median of the per-pair ratios game / bare.
#   bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet publish src/Vellamoor.Desktop -c Release --use-current-runtime --self-contained false -o "$work/game" -nologo -v quiet >/dev/null
dotnet build bench/BareStartup -c Release -nologo -v quiet >/dev/null
game="$work/game/Vellamoor.dll"
bare=bench/BareStartup/bin/Release/net10.0/BareStartup.dll
# The bare window draws with the face the game's text starts from.
font=$(fc-match -f '%{file}' sans-serif 2>/dev/null || true)
printf 'frames 5\nquit\n' > "$work/script.txt"

# One start: prints "MS KB" (first frame, peak resident) or fails with the program's output.
start() {
  local out ms kb
  out=$(VELLAMOOR_SCRIPT="$work/script.txt" VELLAMOOR_DATA_DIR="$work/data" VELLAMOOR_ASSETS_DIR="$PWD/assets" \
    SDL_AUDIODRIVER=dummy xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v dotnet "$@" 2>&1)
  ms=$(sed -n 's/^first-frame ms=\([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  kb=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  if [ -z "$ms" ] || [ -z "$kb" ]; then
    echo "no first frame from dotnet $*:" >&2
    echo "$out" >&2
    return 1
  fi
  echo "$ms $kb"
}

game_ms=(); game_kb=(); bare_ms=(); bare_kb=(); ratios=()
for i in $(seq 1 "$runs"); do
  if [ $((i % 2)) -eq 1 ]; then
    first=$(start "$game"); second=$(start "$bare" $font)
    read -r g gk <<<"$first"; read -r b bk <<<"$second"
  else
    first=$(start "$bare" $font); second=$(start "$game")
    read -r b bk <<<"$first"; read -r g gk <<<"$second"
  fi
  ratio=$(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }')
  echo "pair $i: game ${g} ms ($((gk / 1024)) MiB), bare ${b} ms ($((bk / 1024)) MiB), ratio ${ratio}"
  game_ms+=("$g"); game_kb+=("$gk"); bare_ms+=("$b"); bare_kb+=("$bk"); ratios+=("$ratio")
done

median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
mib() { echo $(( $(median "$@" | cut -d. -f1) / 1024 )); }
echo "median first frame: game $(median "${game_ms[@]}") ms, bare $(median "${bare_ms[@]}") ms"
echo "median peak resident: game $(mib "${game_kb[@]}") MiB, bare $(mib "${bare_kb[@]}") MiB"
echo "median ratio game / bare: $(median "${ratios[@]}")"
