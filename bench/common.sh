# Shared by the window benchmark scripts (startup.sh, finished.sh); sourced, not run. The caller
# is in the repository's root and has set `work` to a scratch folder of its own.

# Publishes a project compiled ahead (ReadyToRun), as the game ships: bench_publish PROJECT OUT
bench_publish() { dotnet publish "$1" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o "$2" -nologo -v quiet >/dev/null; }

# The face the game's text starts from, which the bare window draws with.
bench_font() { fc-match -f '%{file}' sans-serif 2>/dev/null || true; }

# The median of its arguments.
bench_median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

# A / B to two places: bench_ratio A B
bench_ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }

# The returning player's save: each sample character in her first chapter, its messages told
# again and again up to 500 records, resuming at the last one. Fields left out keep their
# defaults. bench_resume_save PATH
bench_resume_save() {
  python3 - "$1" <<'PY'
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
}

# Runs a program under its own virtual screen with a fresh data folder ($work/data), its script
# (the game's VELLAMOOR_SCRIPT) and GNU time, and prints everything both said. A SAVE file is put
# in the data folder first. bench_window SCRIPT SAVE|- TIME_FORMAT COMMAND...
bench_window() {
  local script=$1 save=$2 format=$3
  shift 3
  rm -rf "$work/data" && mkdir -p "$work/data"
  if [ "$save" != - ]; then cp "$save" "$work/data/slot0_SaveData.json"; fi
  VELLAMOOR_SCRIPT="$script" VELLAMOOR_DATA_DIR="$work/data" VELLAMOOR_ASSETS_DIR="$PWD/assets" \
    SDL_AUDIODRIVER=dummy xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f "$format" "$@" 2>&1
}

# One start to the first drawn frame: prints "MS KB" (first frame, peak resident) or fails with
# the program's output. A SAVE file is put in its data folder first. bench_start "DLL [ARG]" [SAVE]
bench_start() {
  local out ms kb
  printf 'frames 5\nquit\n' > "$work/start-script.txt"
  # shellcheck disable=SC2086 # the command carries its argument
  out=$(bench_window "$work/start-script.txt" "${2:--}" 'Maximum resident set size (kbytes): %M' dotnet $1)
  ms=$(sed -n 's/^first-frame ms=\([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  kb=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' <<<"$out" | head -n 1)
  if [ -z "$ms" ] || [ -z "$kb" ]; then
    echo "no first frame from dotnet $1:" >&2
    echo "$out" >&2
    return 1
  fi
  echo "$ms $kb"
}
