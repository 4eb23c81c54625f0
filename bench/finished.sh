#!/usr/bin/env bash
# The finished game's figures beside the bare MonoGame + FontStashSharp window (bench/BareStartup),
# both published and compiled ahead as the game ships, each under its own virtual screen:
#   - start to the interactive lock screen (the first frame), on an empty data folder and on the
#     returning player's save (three characters, 500 history records each), against the bare
#     window's first frame;
#   - peak resident memory (GNU time) over a new player's scripted evening with the phone
#     (bench/finished-playthrough.txt: unlock, matches, chats at x8, a captured chat, pictures full
#     screen, the gallery, a video, the feed, settings, quit), against the bare window drawing
#     beside it for the same wall time;
#   - idle processor cores (the process's user and system time, the kernel's count that
#     /proc/<pid>/stat shows, printed by the script driver's marks, over 10 s after a settle) on
#     the home screen, in a chat waiting for a reply and on the gallery, with the frames drawn
#     meanwhile (a still screen draws none), against the bare window drawing at MonoGame's default
#     60 frames a second over about the same 10 s as the home screen's;
#   - CPU time per drawn frame while a conversation of 500 bubbles on the returning player's save
#     is scrolled by the wheel for 10 s (one notch a frame, up then down), against the bare
#     window's CPU time per frame over its span, and the main thread's share of each (the rest is
#     the software rasteriser's threads, under Xvfb);
#   - the save write at quit of that save (the game logs each write's bytes and milliseconds,
#     serializing and flushing to disk included), against File.WriteAllText of the same file's
#     text (which flushes nothing); the median of the run's other full writes is printed too.
# RUNS rounds (default 3, about 8 minutes), the order of the five runs rotating each round; each
# round is printed (with the evening's resident memory at its three idle spans, to show growth),
# then the medians and the medians of the per-round ratios, game over bare. FINISHED_SHOTS=DIR
# keeps a screenshot of each step of the evening and of the scroll, to check they still play.
#   bench/finished.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
work=$(mktemp -d)
bare_job=""
finish() {
  exec 3>&- 2>/dev/null || true
  if [ -n "$bare_job" ]; then wait "$bare_job" || true; fi
  rm -rf "$work"
}
trap finish EXIT

# shellcheck source=bench/common.sh
. bench/common.sh
bench_publish src/Vellamoor.Desktop "$work/game"
bench_publish bench/BareStartup "$work/bare"
font=$(bench_font)
game="$work/game/Vellamoor.dll"
bare="$work/bare/BareStartup.dll"
bench_resume_save "$work/resume.json"
shots=${FINISHED_SHOTS:-}
if [ -n "$shots" ]; then mkdir -p "$shots" && shots=$(cd "$shots" && pwd); fi

# "# shot NAME" lines become screenshots when asked for.
screenshots() { if [ -n "$shots" ]; then sed "s|^# shot \(.*\)\$|screenshot $shots/$round-\1.png|"; else cat; fi; }
unlock='press 77 672
frames 2
move 160 672
frames 2
move 250 672
frames 2
move 340 672
frames 2
move 400 672
frames 2
release 400 672'
# The returning player's phone: unlocked, the popups of the resumed stories let go by, replies at
# x8 so that her story soon reaches her question, then the current character's conversation,
# whose 500 records are rebuilt ten a frame, waiting on it; then a wheel notch every frame, 300
# up and 300 down.
{
  printf 'wait 1\n%s\nwait 8\nclick 275 274\nwait 1\n' "$unlock"
  printf 'click 323 188\nwait 0.4\nclick 323 188\nwait 0.4\nclick 323 188\nwait 0.5\n# shot scroll-x8\nclick 315 774\nwait 1\n'
  printf 'click 75 154\nwait 2\nclick 225 120\nwait 6\n# shot scroll-before\nmark scroll-start\n'
  for _ in $(seq 300); do printf 'wheel 225 400 1\nwait 0.005\n'; done
  printf '# shot scroll-up\n'
  for _ in $(seq 300); do printf 'wheel 225 400 -1\nwait 0.005\n'; done
  printf 'mark scroll-end\n# shot scroll-down\nquit\n'
} > "$work/scroll-source.txt"

# A mark's field: mark FILE NAME FIELD (wall, cpu, main-cpu, frames, resident-mib).
mark() { sed -n "s/^mark $2 \(.* \)\?$3=\([0-9.]*\).*/\2/p" "$1" | head -n 1; }
# Cores used over a marked span: cores FILE NAME, for NAME-start and NAME-end (the bare window's "span").
cores() { awk -v c0="$(mark "$1" "$2-start" cpu)" -v c1="$(mark "$1" "$2-end" cpu)" -v w0="$(mark "$1" "$2-start" wall)" -v w1="$(mark "$1" "$2-end" wall)" \
  'BEGIN { if (w1 > w0) printf "%.4f", (c1 - c0) / (w1 - w0); else print "-" }'; }
# CPU milliseconds per frame drawn over a marked span, the process's or the main thread's: per_frame FILE NAME [main-cpu].
per_frame() { awk -v c0="$(mark "$1" "$2-start" "${3:-cpu}")" -v c1="$(mark "$1" "$2-end" "${3:-cpu}")" -v f0="$(mark "$1" "$2-start" frames)" -v f1="$(mark "$1" "$2-end" frames)" \
  'BEGIN { if (f1 > f0) printf "%.2f", 1000 * (c1 - c0) / (f1 - f0); else print "-" }'; }
frame_rate() { awk -v w0="$(mark "$1" "$2-start" wall)" -v w1="$(mark "$1" "$2-end" wall)" -v f0="$(mark "$1" "$2-start" frames)" -v f1="$(mark "$1" "$2-end" frames)" \
  'BEGIN { if (w1 > w0) printf "%.0f", (f1 - f0) / (w1 - w0); else print "-" }'; }
# Frames drawn over a marked span: a still screen draws none. drawn FILE NAME
drawn() { awk -v f0="$(mark "$1" "$2-start" frames)" -v f1="$(mark "$1" "$2-end" frames)" 'BEGIN { if (f1 != "") print f1 - f0; else print "-" }'; }
peak_mib() { sed -n 's/^peak-kb \([0-9]*\).*/\1/p' "$1" | tail -n 1 | awk '{ printf "%.0f", $1 / 1024 }'; }
wall_s() { sed -n 's/^peak-kb [0-9]* wall-s \([0-9.]*\).*/\1/p' "$1" | tail -n 1; }
timed='peak-kb %M wall-s %e'

# The evening, with the bare window drawing beside it from just before it starts until it ends.
# The bare window's span is placed where the game's home-screen span falls.
play() {
  local out=$work/play-$round.out bare_out=$work/bare-$round.out
  screenshots < bench/finished-playthrough.txt > "$work/play.txt"
  rm -f "$work/stop" && mkfifo "$work/stop"
  xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f "$timed" dotnet "$bare" "$font" --run 0 7 10 < "$work/stop" > "$bare_out" 2>&1 &
  bare_job=$!
  exec 3>"$work/stop"
  # One virtual screen at a time is started: xvfb-run picks a free display number racily.
  for _ in $(seq 600); do grep -q '^first-frame' "$bare_out" && break; sleep 0.1; done
  bench_window "$work/play.txt" - "$timed" dotnet "$game" > "$out" || true
  exec 3>&-
  wait "$bare_job" || true
  bare_job=""
  # The evening's landmarks: a step that missed its place leaves the rest of it off its path.
  local missing=()
  grep -q 'Spy Dialogue with Kai completed' "$out" || missing+=("the captured chat")
  grep -q 'Video prepared, playing now' "$out" || missing+=("the video")
  for span in home chat gallery; do [ -n "$(mark "$out" "$span-end" cpu)" ] || missing+=("the $span span"); done
  grep -q '^quit$' "$out" || missing+=("the quit")
  if [ ${#missing[@]} -gt 0 ]; then echo "round $round: the evening missed ${missing[*]}; its output is below" >&2; cat "$out" >&2; fi
  if grep -q '^\[Error\]' "$out"; then echo "round $round: error lines in the evening:" >&2; grep '^\[Error\]' "$out" >&2; fi
  if [ -z "$(mark "$bare_out" span-end cpu)" ]; then echo "round $round: the bare window marked no span:" >&2; cat "$bare_out" >&2; fi
  peak[round]=$(peak_mib "$out"); peak_bare[round]=$(peak_mib "$bare_out"); play_wall[round]=$(wall_s "$out")
  idle_home[round]=$(cores "$out" home); idle_chat[round]=$(cores "$out" chat); idle_gallery[round]=$(cores "$out" gallery)
  idle_frames[round]="$(drawn "$out" home)/$(drawn "$out" chat)/$(drawn "$out" gallery)"
  resident[round]="$(mark "$out" home-end resident-mib)/$(mark "$out" chat-end resident-mib)/$(mark "$out" gallery-end resident-mib)"
  idle_bare[round]=$(cores "$bare_out" span); frame_bare[round]=$(per_frame "$bare_out" span)
  main_bare[round]=$(per_frame "$bare_out" span main-cpu); fps_bare[round]=$(frame_rate "$bare_out" span)
}

# The 500-bubble scroll on the returning player's save, then the plain write of the save it quit with.
scroll() {
  local out=$work/scroll-$round.out
  screenshots < "$work/scroll-source.txt" > "$work/scroll.txt"
  bench_window "$work/scroll.txt" "$work/resume.json" "$timed" dotnet "$game" > "$out" || true
  if [ -z "$(mark "$out" scroll-end cpu)" ]; then echo "round $round: the scroll did not run:" >&2; cat "$out" >&2; fi
  frame_game[round]=$(per_frame "$out" scroll); main_game[round]=$(per_frame "$out" scroll main-cpu); fps_game[round]=$(frame_rate "$out" scroll)
  local writes
  writes=$(sed -n 's/.*\[SaveAndLoadManager\] Saved slot 0: \([0-9]*\) bytes in \([0-9.]*\) ms.*/\1 \2/p' "$out")
  # The last write is the quit's; the others of a million bytes or more are the full save's writing moments.
  read -r 'save_bytes[round]' 'write_game[round]' <<<"$(tail -n 1 <<<"$writes")"
  local others
  others=$(head -n -1 <<<"$writes" | awk '$1 >= 1000000 { print $2 }')
  # shellcheck disable=SC2086 # a list of numbers
  if [ -n "$others" ]; then moments[round]=$(bench_median $others); else moments[round]=-; fi
  cp "$work/data/slot0_SaveData.json" "$work/written.json"
  # shellcheck disable=SC2046
  write_bare[round]=$(bench_median $(dotnet "$bare" --write "$work/written.json" 5 | sed -n 's/^write ms=//p'))
}

starts() { read -r ms _ <<<"$(bench_start "$1" "${2:--}")"; echo "$ms"; }
steps=(fresh resumed bare play scroll)
declare -a start_fresh start_resumed start_bare peak peak_bare play_wall idle_home idle_chat idle_gallery idle_frames resident idle_bare \
  frame_game frame_bare main_game main_bare fps_game fps_bare save_bytes write_game write_bare moments
for round in $(seq 1 "$runs"); do
  for k in $(seq 0 4); do
    case ${steps[$(( (k + round) % 5 ))]} in
      fresh) start_fresh[round]=$(starts "$game") ;;
      resumed) start_resumed[round]=$(starts "$game" "$work/resume.json") ;;
      bare) start_bare[round]=$(starts "$bare $font") ;;
      play) play ;;
      scroll) scroll ;;
    esac
  done
  echo "round $round: start fresh ${start_fresh[round]} ms, resumed ${start_resumed[round]} ms, bare ${start_bare[round]} ms;" \
    "evening ${play_wall[round]} s, peak ${peak[round]} MiB, resident at the home/chat/gallery spans ${resident[round]} MiB (bare beside it ${peak_bare[round]} MiB);" \
    "idle cores home ${idle_home[round]}, chat ${idle_chat[round]}, gallery ${idle_gallery[round]}, frames drawn ${idle_frames[round]} (bare ${idle_bare[round]} at ${fps_bare[round]} fps);" \
    "scroll ${frame_game[round]} ms CPU a frame, ${main_game[round]} on the main thread, at ${fps_game[round]} fps (bare ${frame_bare[round]}, ${main_bare[round]});" \
    "save write at quit ${write_game[round]} ms for ${save_bytes[round]} bytes (writing moments ${moments[round]} ms; bare ${write_bare[round]} ms)"
done

# A figure's line: the game's and the bare window's medians, and the median of the per-round ratios.
row() {
  local name=$1 unit=$2 ratios=() r
  local -n game_values=$3 bare_values=$4
  for r in $(seq 1 "$runs"); do ratios+=("$(bench_ratio "${game_values[r]}" "${bare_values[r]}")"); done
  # shellcheck disable=SC2068 # the arrays are lists of numbers
  printf '%-56s %10s %10s %8s\n' "$name ($unit)" "$(bench_median ${game_values[@]})" "$(bench_median ${bare_values[@]})" "$(bench_median "${ratios[@]}")"
}
echo
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
printf '%-56s %10s %10s %8s\n' figure game bare ratio
row "start to lock screen, empty data folder" ms start_fresh start_bare
row "start to lock screen, 3 characters x 500 records" ms start_resumed start_bare
row "peak resident over the evening" MiB peak peak_bare
row "idle, home screen" cores idle_home idle_bare
row "idle, chat waiting for a reply" cores idle_chat idle_bare
row "idle, gallery" cores idle_gallery idle_bare
row "CPU a frame, scrolling 500 bubbles" ms frame_game frame_bare
row "  of which the main thread (the rest rasterises)" ms main_game main_bare
row "save write at quit, 3 characters x 500 records" ms write_game write_bare
# shellcheck disable=SC2068
echo "evening ${runs} x: median $(bench_median ${play_wall[@]}) s; frames a second while scrolling $(bench_median ${fps_game[@]}) (bare $(bench_median ${fps_bare[@]})); save $(bench_median ${save_bytes[@]}) bytes, the run's other full writes median $(bench_median ${moments[@]}) ms"
