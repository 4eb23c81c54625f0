#!/usr/bin/env bash
# Start-up of the phone window against a bare MonoGame + FontStashSharp window (bench/BareStartup):
# process start to the first drawn frame (each prints "first-frame ms=N" when it has drawn; the
# game's first frame is its lock screen, which takes input from that frame on) and
# the peak resident memory (GNU time's maximum resident set size). Each program is measured on two
# footings: published and compiled ahead (ReadyToRun), as the game ships, and as a plain build,
# as `dotnet run` makes it. Runs RUNS rounds (default 5) under a virtual screen, one start of each
# per round in a rotating order, and prints each round, the medians and the medians of the
# per-round ratios of the game to the bare window on the same footing. Every start gets a fresh,
# empty data folder, as a new player's first start has; `game-resumed` is the published game on a
# save of the three sample characters mid-chapter, 500 history records each, as a returning
# player's start. The game's targets: first frame within 1.5 s and at most 220 MiB resident.
#   bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shellcheck source=bench/common.sh
. bench/common.sh
bench_publish src/Vellamoor.Desktop "$work/game"
bench_publish bench/BareStartup "$work/bare-ahead"
dotnet build bench/BareStartup -c Release -nologo -v quiet >/dev/null
dotnet build src/Vellamoor.Desktop -c Release -nologo -v quiet >/dev/null
font=$(bench_font)
names=(game bare-ahead game-plain bare game-resumed)
commands=("$work/game/Vellamoor.dll" "$work/bare-ahead/BareStartup.dll $font"
  "src/Vellamoor.Desktop/bin/Release/net10.0/Vellamoor.dll" "bench/BareStartup/bin/Release/net10.0/BareStartup.dll $font"
  "$work/game/Vellamoor.dll")
bench_resume_save "$work/resume.json"
# Which programs start on the returning player's save.
saves=(- - - - "$work/resume.json")
count=${#names[@]}

times=(); peaks=(); ratio_plain=(); ratio_ahead=()
for i in $(seq 1 "$runs"); do
  round=()
  for k in $(seq 0 $((count - 1))); do
    p=$(( (k + i) % count ))
    result=$(bench_start "${commands[$p]}" "${saves[$p]}")
    read -r ms kb <<<"$result"
    round[$p]=$ms; times[$p]+=" $ms"; peaks[$p]+=" $kb"
  done
  ratio_ahead+=("$(bench_ratio "${round[0]}" "${round[1]}")")
  ratio_plain+=("$(bench_ratio "${round[2]}" "${round[3]}")")
  echo "round $i: game ${round[0]} ms, bare-ahead ${round[1]} ms, game-plain ${round[2]} ms, bare ${round[3]} ms, game-resumed ${round[4]} ms"
done

median() { bench_median "$@"; }
for p in $(seq 0 $((count - 1))); do
  # shellcheck disable=SC2086 # each list is words
  echo "median ${names[$p]}: first frame $(median ${times[$p]}) ms, peak resident $(( $(median ${peaks[$p]} | cut -d. -f1) / 1024 )) MiB"
done
echo "median ratio game / bare-ahead (compiled ahead): $(median "${ratio_ahead[@]}")"
echo "median ratio game-plain / bare (plain builds): $(median "${ratio_plain[@]}")"
target() { awk -v v="$2" -v t="$3" -v what="$1" -v unit="$4" 'BEGIN { printf "%s: %s %s against a target of %s %s (%s)\n", what, v, unit, t, unit, (v <= t) ? "met" : "missed" }'; }
# shellcheck disable=SC2086 # each list is words
target "game first frame (lock screen)" "$(median ${times[0]})" 1500 ms
# shellcheck disable=SC2086
target "game peak resident" "$(( $(median ${peaks[0]} | cut -d. -f1) / 1024 ))" 220 MiB
# shellcheck disable=SC2086
target "game-resumed first frame (lock screen)" "$(median ${times[4]})" 1500 ms
# shellcheck disable=SC2086
target "game-resumed peak resident" "$(( $(median ${peaks[4]} | cut -d. -f1) / 1024 ))" 220 MiB
