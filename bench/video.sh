#!/usr/bin/env bash
# A 720x1280 30 fps clip with a tone (made here by ffmpeg) playing in the video demo under a
# virtual screen, looping for SECONDS (default 60), against the same demo left idle as long.
# Each of RUNS rounds (default 3) runs both under GNU time and prints: time from the tap to the
# first video frame, the median and worst main-thread upload of a frame, the processor cores used
# (the game with its ffmpeg children, and the game alone), and memory one second into the clip
# and at its end: resident, and live managed memory after a full collection (the demo collects
# every ten seconds to say it; garbage not yet collected would hide a leak or fake one). The
# last lines are the medians over the rounds.
#   bench/video.sh [RUNS] [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
seconds=${2:-60}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Vellamoor.Desktop -c Release -nologo -v quiet >/dev/null
ffmpeg -nostdin -v error -f lavfi -i testsrc2=size=720x1280:rate=30 -f lavfi -i sine=frequency=440:sample_rate=44100 \
  -t 10 -c:v libx264 -pix_fmt yuv420p -c:a aac -ac 2 "$work/clip.mp4"
game=src/Vellamoor.Desktop/bin/Release/net10.0/Vellamoor.dll
# The demo's Play and Stop buttons, in phone pixels.
printf 'wait 1\nclick 127 628\nwait %s\nclick 322 628\nframes 3\nquit\n' "$seconds" > "$work/play.txt"
printf 'wait 1\nwait %s\nframes 3\nquit\n' "$seconds" > "$work/idle.txt"

# One run: the demo's report lines and GNU time's, together.
run() {
  VELLAMOOR_SCRIPT="$work/$1.txt" VELLAMOOR_DATA_DIR="$work/data" VELLAMOOR_ASSETS_DIR="$PWD/assets" SDL_AUDIODRIVER=dummy \
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f 'cpu-s %U %S wall-s %e' dotnet "$game" "--video-demo:$work/clip.mp4" 2>&1
}

field() { sed -n "s/.*$1=\([0-9.]*\).*/\1/p"; }
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

firsts=(); uploads=(); worsts=(); cores=(); game_cores=(); idle_cores=(); growth=()
for i in $(seq 1 "$runs"); do
  play=$(run play)
  idle=$(run idle)
  if ! grep -q '^video second' <<<"$play"; then
    echo "the clip did not play:" >&2
    echo "$play" >&2
    exit 1
  fi

  first=$(field 'first-frame ms' <<<"$(grep '^video first-frame' <<<"$play")")
  seconds_lines=$(grep '^video second' <<<"$play")
  # The median of the per-second medians, and the worst of all, over the whole loop.
  upload=$(median $(field 'upload-median-ms' <<<"$seconds_lines"))
  worst=$(field 'upload-max-ms' <<<"$seconds_lines" | sort -g | tail -n 1)
  early=$(sed -n 1p <<<"$seconds_lines")
  late=$(tail -n 1 <<<"$seconds_lines")
  read -r _ user sys _ wall <<<"$(grep '^cpu-s' <<<"$play")"
  read -r _ iuser isys _ iwall <<<"$(grep '^cpu-s' <<<"$idle")"
  game_cpu=$(field 'game-cpu-s' <<<"$late")
  core=$(awk -v u="$user" -v s="$sys" -v w="$wall" 'BEGIN { printf "%.2f", (u + s) / w }')
  game_core=$(awk -v g="$game_cpu" -v w="$wall" 'BEGIN { printf "%.2f", g / w }')
  idle_core=$(awk -v u="$iuser" -v s="$isys" -v w="$iwall" 'BEGIN { printf "%.2f", (u + s) / w }')
  mem_early=$(field 'resident-mib' <<<"$early"); mem_late=$(field 'resident-mib' <<<"$late")
  live_lines=$(grep '^video live' <<<"$play")
  live_early=$(field 'live-mib' <<<"$(sed -n 1p <<<"$live_lines")"); live_late=$(field 'live-mib' <<<"$(tail -n 1 <<<"$live_lines")")
  grow=$(awk -v a="$live_early" -v b="$live_late" 'BEGIN { printf "%.2f", b - a }')
  echo "round $i: first frame $first ms, upload median $upload ms (worst $worst), cores $core (game alone $game_core, idle demo $idle_core), resident $mem_early -> $mem_late MiB, live managed $live_early -> $live_late MiB"
  firsts+=("$first"); uploads+=("$upload"); worsts+=("$worst"); cores+=("$core"); game_cores+=("$game_core"); idle_cores+=("$idle_core"); growth+=("$grow")
done

echo "median first frame: $(median "${firsts[@]}") ms"
echo "median upload per frame: $(median "${uploads[@]}") ms (worst seen $(median "${worsts[@]}") ms, median of rounds)"
echo "median cores while playing: $(median "${cores[@]}") (game alone $(median "${game_cores[@]}"), idle demo $(median "${idle_cores[@]}"))"
echo "median growth of live managed memory over the loop: $(median "${growth[@]}") MiB"
