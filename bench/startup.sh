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

publish() { dotnet publish "$1" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o "$2" -nologo -v quiet >/dev/null; }
publish src/Vellamoor.Desktop "$work/game"
publish bench/BareStartup "$work/bare-ahead"
dotnet build bench/BareStartup -c Release -nologo -v quiet >/dev/null
dotnet build src/Vellamoor.Desktop -c Release -nologo -v quiet >/dev/null
# The bare window draws with the face the game's text starts from.
font=$(fc-match -f '%{file}' sans-serif 2>/dev/null || true)
names=(game bare-ahead game-plain bare game-resumed)
commands=("$work/game/Vellamoor.dll" "$work/bare-ahead/BareStartup.dll $font"
  "src/Vellamoor.Desktop/bin/Release/net10.0/Vellamoor.dll" "bench/BareStartup/bin/Release/net10.0/BareStartup.dll $font"
  "$work/game/Vellamoor.dll")
# Which programs start on the returning player's save.
seeded=(no no no no yes)

# The returning player's save: each sample character in her first chapter, its messages told
# again and again up to 500 records, resuming at the last one. Fields left out keep their defaults.
python3 - "$work/resume.json" <<'PY'
import json, sys
version = next(l.split('"')[1] for l in open("src/Vellamoor.Game/Progress/SaveFileData.cs") if "SAVE_FILE_VERSION =" in l)
order = json.load(open("assets/story/settings/StoryCharacters.json"))["StoryCharacters"]
records = []
for name in order:
    character = json.load(open(f"assets/story/characters/{name}.json"))
    chapter = character["StoryList"][0]
    graph = json.load(open(f"assets/story/graphs/{chapter['Story']}.json"))
    messages = [n["NodeGuid"] for n in graph["DialogueNodeDatas"]]
    history = [graph["StartNodeDatas"][0]["NodeGuid"]] + [messages[i % len(messages)] for i in range(499)]
    records.append({"ID": character["ID"], "LastChapter": {"FileName": chapter["Story"], "FileIndex": 0, "StartID": chapter["StartID"],
        "CurrentGUID": history[-1], "PastCoversations": [{"GUID": g} for g in history]}})
state = {"IsSaved": True, "LastPlayedCharacterID": records[0]["ID"], "SavedCharacterData": records}
json.dump({"Version": version, "SaveFileSlot": 0, "CurrentLanguage": 10, "AutoSaveState": state}, open(sys.argv[1], "w"), indent=1)
PY
count=${#names[@]}
printf 'frames 5\nquit\n' > "$work/script.txt"

# One start: prints "MS KB" (first frame, peak resident) or fails with the program's output.
# A second argument "yes" puts the returning player's save in its data folder first.
start() {
  local out ms kb
  rm -rf "$work/data" && mkdir -p "$work/data"
  if [ "${2:-no}" = yes ]; then cp "$work/resume.json" "$work/data/slot0_SaveData.json"; fi
  # shellcheck disable=SC2086 # the command carries its argument
  out=$(VELLAMOOR_SCRIPT="$work/script.txt" VELLAMOOR_DATA_DIR="$work/data" VELLAMOOR_ASSETS_DIR="$PWD/assets" \
    SDL_AUDIODRIVER=dummy xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v dotnet $1 2>&1)
  ms=$(sed -n 's/^first-frame ms=\([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  kb=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  if [ -z "$ms" ] || [ -z "$kb" ]; then
    echo "no first frame from dotnet $1:" >&2
    echo "$out" >&2
    return 1
  fi
  echo "$ms $kb"
}

times=(); peaks=(); ratio_plain=(); ratio_ahead=()
for i in $(seq 1 "$runs"); do
  round=()
  for k in $(seq 0 $((count - 1))); do
    p=$(( (k + i) % count ))
    result=$(start "${commands[$p]}" "${seeded[$p]}")
    read -r ms kb <<<"$result"
    round[$p]=$ms; times[$p]+=" $ms"; peaks[$p]+=" $kb"
  done
  ratio_ahead+=("$(awk -v g="${round[0]}" -v b="${round[1]}" 'BEGIN { printf "%.2f", g / b }')")
  ratio_plain+=("$(awk -v g="${round[2]}" -v b="${round[3]}" 'BEGIN { printf "%.2f", g / b }')")
  echo "round $i: game ${round[0]} ms, bare-ahead ${round[1]} ms, game-plain ${round[2]} ms, bare ${round[3]} ms, game-resumed ${round[4]} ms"
done

median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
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
