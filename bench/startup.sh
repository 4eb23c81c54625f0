#!/usr/bin/env bash
# Start-up of the phone window: process start to the first drawn frame (the game prints
# "first-frame ms=N" when it has drawn), and the peak resident memory (GNU time's maximum
# resident set size). Runs the built Release executable RUNS times (default 5) under a virtual
# screen and prints each run and the medians.
#   bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
dotnet build src/Vellamoor.Desktop -c Release -nologo -v quiet >/dev/null
exe=src/Vellamoor.Desktop/bin/Release/net10.0/Vellamoor.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf 'frames 5\nquit\n' > "$work/script.txt"

starts=(); peaks=()
for i in $(seq 1 "$runs"); do
  out=$(VELLAMOOR_SCRIPT="$work/script.txt" VELLAMOOR_DATA_DIR="$work/data" SDL_AUDIODRIVER=dummy \
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v dotnet "$exe" 2>&1)
  ms=$(sed -n 's/^first-frame ms=\([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  kb=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  echo "run $i: first frame ${ms} ms, peak resident $((kb / 1024)) MiB"
  starts+=("$ms"); peaks+=("$kb")
done

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
echo "median first frame: $(median "${starts[@]}") ms"
echo "median peak resident: $(( $(median "${peaks[@]}" | cut -d. -f1) / 1024 )) MiB"
