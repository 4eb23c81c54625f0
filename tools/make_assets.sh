#!/usr/bin/env bash
# Regenerates every sample picture, video and sound under assets/ from scratch, then checks the
# result against the story's asset list. Needs dotnet, python3 and ffmpeg; espeak-ng is optional.
# Usage: tools/make_assets.sh          (regenerate and check)
#        tools/make_assets.sh --check  (only check what is there)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
assets="$root/assets"
project="$root/tools/Vellamoor.AssetTools"

fail() { echo "make_assets: $*" >&2; exit 1; }

generate() {
  for cmd in dotnet python3 ffmpeg ffprobe; do
    command -v "$cmd" >/dev/null 2>&1 || fail "$cmd is not installed (ffmpeg and ffprobe come with the Debian package ffmpeg)"
  done
  case "$(ffmpeg -hide_banner -encoders 2>/dev/null)" in *libx264*) ;; *) fail "this ffmpeg has no libx264 encoder" ;; esac

  dotnet build "$project" -c Release -nologo -v quiet >/dev/null || fail "the generator does not build"
  tool() { dotnet "$project/bin/Release/net10.0/Vellamoor.AssetTools.dll" "$@"; }

  # Only generated media is cleared; story JSON and interface texts are authored by hand.
  rm -rf "$assets/pictures" "$assets/videos" "$assets/sounds"
  python3 tools/make_wallpaper.py
  tool pictures "$assets"

  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
  mkdir -p "$assets/videos"
  for video in video_mira_dance video_noor_meteor; do
    tool video "$video" "$work"
    ffmpeg -v error -y -f rawvideo -pix_fmt rgba -s 360x640 -r 24 -i "$work/$video.rgba" -i "$work/$video.wav" \
      -c:v libx264 -preset slow -crf 20 -pix_fmt yuv420p -c:a aac -b:a 96k -shortest -movflags +faststart \
      "$assets/videos/$video.mp4"
    echo "$assets/videos/$video.mp4"
  done

  tool sounds "$assets"

  mkdir -p "$assets/sounds/voice"
  # The Japanese line is given in kana: espeak-ng skips kanji it cannot read.
  local lines=(
    "en|Good morning! Fresh croissants are out."
    "ja|おはよう！やきたてのクロワッサンだよ。"
    "nl|Goedemorgen! Verse croissants zijn klaar."
    "fr|Bonjour ! Les croissants sont tout chauds."
    "es|¡Buenos días! Ya hay cruasanes recién hechos."
  )
  local variant=0
  for entry in "${lines[@]}"; do
    local lang="${entry%%|*}" text="${entry#*|}"
    local out="$assets/sounds/voice/voice_mira_hello_$lang.wav"
    if command -v espeak-ng >/dev/null 2>&1 && espeak-ng -v "$lang+f3" -s 150 -p 60 -w "$work/voice.wav" "$text" 2>/dev/null; then
      # espeak-ng writes 22.05 kHz; the game's clips are 44.1 kHz mono 16-bit.
      ffmpeg -v error -y -i "$work/voice.wav" -af volume=-2dB -ar 44100 -ac 1 -c:a pcm_s16le "$out"
      echo "$out (espeak-ng, $lang)"
    else
      echo "make_assets: espeak-ng is not installed or cannot speak '$lang'; voice_mira_hello_$lang is a hummed stand-in tone" >&2
      tool tone "$out" "$variant"
    fi
    variant=$((variant + 1))
  done
}

# Every generated asset of the story plan: name, folder under assets/, and size (WxH) or kind.
expected=(
  "avatar_mira pictures/avatars 256x256" "avatar_juno pictures/avatars 256x256" "avatar_noor pictures/avatars 256x256"
  "avatar_tessa pictures/avatars 256x256" "avatar_elin pictures/avatars 256x256" "avatar_kai pictures/avatars 256x256"
  "tab_mira pictures/tabs 128x128" "tab_noor pictures/tabs 128x128" "tab_elin pictures/tabs 128x128"
  "dating_mira_profile pictures/dating 600x800" "dating_mira_1 pictures/dating 600x800" "dating_mira_2 pictures/dating 600x800"
  "dating_noor_profile pictures/dating 600x800" "dating_noor_1 pictures/dating 600x800" "dating_noor_2 pictures/dating 600x800"
  "dating_elin_profile pictures/dating 600x800" "dating_elin_1 pictures/dating 600x800" "dating_elin_2 pictures/dating 600x800"
  "chat_mira_croissant pictures/chat 600x800" "chat_mira_kitchen_dawn pictures/chat 800x600" "chat_mira_starter_jar pictures/chat 600x800"
  "chat_noor_comet_cat pictures/chat 600x800" "chat_noor_telescope pictures/chat 800x600" "chat_elin_trail pictures/chat 800x600"
  "chat_player_selfie pictures/chat 600x800" "chat_spy_rehearsal pictures/chat 800x600"
  "chat_elin_ridge_panorama pictures/chat 1600x900" "chat_elin_night_camp pictures/chat 900x1600"
  "wallpaper pictures/wallpapers 450x800" "wallpaper_night pictures/wallpapers 450x800" "wallpaper_dawn pictures/wallpapers 450x800"
  "thumb_mira_dance pictures/thumbnails 360x640" "thumb_noor_meteor pictures/thumbnails 360x640"
  "spy_background_tessa pictures/spy 450x800"
  "post_mira_bakery pictures/posts 600x600" "post_noor_stars pictures/posts 600x600" "post_noor_kite pictures/posts 600x600" "post_elin_summit pictures/posts 600x600"
  "post_mira_spicy_chili pictures/posts 600x600" "post_noor_spicy_redmoon pictures/posts 600x600"
  "video_mira_dance videos video" "video_noor_meteor videos video"
  "sfx_notification sounds/ui ui" "sfx_spy_notification sounds/ui ui" "sfx_receive_text sounds/ui ui" "sfx_send_text sounds/ui ui"
  "voice_mira_hello_en sounds/voice voice" "voice_mira_hello_ja sounds/voice voice" "voice_mira_hello_nl sounds/voice voice"
  "voice_mira_hello_fr sounds/voice voice" "voice_mira_hello_es sounds/voice voice"
)

check() {
  local problems=0
  problem() { echo "check: $*" >&2; problems=$((problems + 1)); }
  probe() { ffprobe -v error -of default=nw=1:nk=1 "$@"; }

  # The registry finds assets by file name without extension, so no name may appear twice anywhere.
  while read -r dup; do
    [ -n "$dup" ] && problem "asset name '$dup' is used by more than one file: $(find "$assets" -type f -name "$dup.*" | tr '\n' ' ')"
  done < <(find "$assets" -type f ! -name README.md -printf '%f\n' | sed 's/\.[^.]*$//' | sort | uniq -d)

  for entry in "${expected[@]}"; do
    read -r name folder kind <<<"$entry"
    mapfile -t found < <(find "$assets" -type f -name "$name.*")
    if [ "${#found[@]}" -eq 0 ]; then problem "missing: $name (expected in assets/$folder/)"; continue; fi
    local file="${found[0]}"
    [ "$(dirname "$file")" = "$assets/$folder" ] || problem "$name is in ${file#"$root"/}, expected assets/$folder/"
    case "$kind" in
      video)
        [ "$(probe -select_streams v:0 -show_entries stream=codec_name "$file")" = h264 ] || problem "$name: no H.264 video stream"
        [ "$(probe -select_streams a:0 -show_entries stream=codec_name "$file")" = aac ] || problem "$name: no AAC audio stream"
        [ "$(probe -select_streams v:0 -show_entries stream=pix_fmt "$file")" = yuv420p ] || problem "$name: video is not yuv420p"
        [ "$(probe -select_streams v:0 -show_entries stream=width,height -of csv=p=0:s=x "$file")" = 360x640 ] || problem "$name: video is not 360x640"
        local duration; duration="$(probe -show_entries format=duration "$file")"
        awk -v d="$duration" 'BEGIN { exit !(d >= 3 && d <= 6) }' || problem "$name: lasts ${duration}s, not 3-6 s"
        [ "$(stat -c %s "$file")" -lt 1048576 ] || problem "$name: larger than 1 MB"
        ;;
      ui|voice)
        [ "$(probe -show_entries stream=codec_name "$file")" = pcm_s16le ] || problem "$name: not 16-bit PCM"
        [ "$(probe -show_entries stream=channels "$file")" = 1 ] || problem "$name: not mono"
        [ "$(probe -show_entries stream=sample_rate "$file")" = 44100 ] || problem "$name: not 44.1 kHz"
        if [ "$kind" = ui ]; then
          local length; length="$(probe -show_entries format=duration "$file")"
          awk -v d="$length" 'BEGIN { exit !(d < 0.5) }' || problem "$name: lasts ${length}s, not under 0.5 s"
        fi
        ;;
      *)
        [ "$(probe -show_entries stream=width,height -of csv=p=0:s=x "$file")" = "$kind" ] || problem "$name: not $kind"
        ;;
    esac
  done

  local total; total="$(du -sb "$assets" | cut -f1)"
  [ "$total" -lt $((40 * 1024 * 1024)) ] || problem "assets/ is $((total / 1024 / 1024)) MB, over 40 MB"
  echo "check: ${#expected[@]} assets, assets/ is $(du -sh "$assets" | cut -f1), $problems problem(s)"
  [ "$problems" -eq 0 ]
}

if [ "${1:-}" != "--check" ]; then
  generate
fi
check
