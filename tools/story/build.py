#!/usr/bin/env python3
"""Writes the sample story as JSON under assets/story/ (and its profile texts under
assets/localization/story_profiles.json) from the hand-written modules in this folder.

    python3 tools/story/build.py

assets/story/ is rewritten from scratch each time, so edit the modules, not the JSON.
"""
import os
import re
import shutil
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import cast  # noqa: E402
import elin  # noqa: E402
import mira  # noqa: E402
import noor  # noqa: E402
import social  # noqa: E402
import storygen  # noqa: E402
from storygen import ADD, SET, StoryError, write_json  # noqa: E402

ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
STORY = os.path.join(ROOT, "assets", "story")
PROFILE_TABLE = os.path.join(ROOT, "assets", "localization", "story_profiles.json")

# Media the story refers to, as the asset generator names them.
PICTURES = {
    "avatar_mira", "avatar_juno", "avatar_noor", "avatar_tessa", "avatar_elin", "avatar_kai",
    "tab_mira", "tab_noor", "tab_elin",
    "dating_mira_profile", "dating_mira_1", "dating_mira_2",
    "dating_noor_profile", "dating_noor_1", "dating_noor_2",
    "dating_elin_profile", "dating_elin_1", "dating_elin_2",
    "chat_mira_croissant", "chat_mira_kitchen_dawn", "chat_mira_starter_jar",
    "chat_noor_comet_cat", "chat_noor_telescope", "chat_elin_trail",
    "chat_player_selfie", "chat_spy_rehearsal", "chat_elin_ridge_panorama", "chat_elin_night_camp", "thumb_mira_dance", "thumb_noor_meteor", "spy_background_tessa",
    "post_mira_bakery", "post_mira_spicy_chili", "post_noor_stars", "post_noor_kite", "post_noor_spicy_redmoon", "post_elin_summit",
    "wallpaper", "wallpaper_dawn", "wallpaper_night",
}
VIDEOS = {"video_mira_dance", "video_noor_meteor"}
SOUNDS = {f"voice_mira_hello_{code}" for code in ("en", "ja", "nl", "fr", "es")}


PLACEHOLDER = re.compile(r"\{(.*?)\}")


def check(condition, message):
    if not condition:
        raise StoryError(message)


def variables_by_kind():
    kinds = {}
    for kind in ("IntValues", "FloatValues", "BoolValues", "StringValues"):
        for v in cast.GLOBAL_VALUE[kind]:
            kinds[v["ValueName"]] = kind
    return kinds


def check_placeholders(where, texts, kinds):
    for text in texts:
        for inner in PLACEHOLDER.findall(text):
            name, _, operand = inner.partition(",")
            check(name in kinds, f"{where}: placeholder {{{inner}}} names no story variable")
            if operand:
                check(kinds[name] in ("IntValues", "FloatValues") and re.fullmatch(r"\s*[+-]?\d+\s*", operand),
                      f"{where}: placeholder {{{inner}}} needs a number variable and a whole number")


def texts_ending_in_a_stop():
    """Text variables that can end in a full stop: by their base value, or by what an event sets or appends."""
    names = {v["ValueName"] for v in cast.GLOBAL_VALUE["StringValues"] if v["Value"].endswith(".")}
    for record in cast.EVENTS["variable"].values():
        operation = record["Operation"]
        if operation["OperationValue"].endswith(".") and operation["Operation"] in (ADD, SET):
            names.add(operation["ValueName"])
    return names


def check_stops(where, texts, names):
    for text in texts:
        for name in names:
            check("{" + name + "}." not in text, f"{where}: {{{name}}} can end in a full stop, and a second one follows it")


def check_social(participants, graphs):
    used = {node["Post"] for g in graphs.values() for node in g["DialogueNodeDatas"] if node["Post"]}
    for name, post in social.POSTS.items():
        check(name not in PICTURES | VIDEOS, f"post {name}: asset names must be unique, and a picture has it")
        check(name in used, f"post {name}: no message carries it")
        check(post["Character"] in participants, f"post {name}: unknown author {post['Character']}")
        check(post["MediaData"]["MediaObject"] in PICTURES, f"post {name}: unknown picture")
        check(post["TargetPlatform"] in (social.ORDINARY_FEED, social.SPICY_FEED), f"post {name}: on no feed")
    for participant in participants:
        for spicy in (False, True):
            check(social.profile_name(participant, spicy) in social.PROFILES,
                  f"participant {participant}: no {'spicy' if spicy else 'ordinary'} profile")
    for name, profile in social.PROFILES.items():
        for picture in (profile["_profileImage"], profile["_miniProfileIcon"]):
            check(not picture or picture in PICTURES, f"profile {name}: unknown picture {picture}")
        check(profile["BaseGalleryMediaItems"], f"profile {name}: no base pictures")
        for item in profile["BaseGalleryMediaItems"]:
            check(item["MediaObject"] in PICTURES | VIDEOS, f"profile {name}: unknown base item {item['MediaObject']}")
            check(not item["CustomThumbnail"] or item["CustomThumbnail"] in PICTURES, f"profile {name}: unknown thumbnail")
        for field in ("_profileName", "_profileDescription"):
            check(profile[field]["Key"] in social.PROFILE_TEXTS, f"profile {name}: no text {profile[field]['Key']}")


def main():
    graphs = {}
    storygen.BASE_VALUES.update({v["ValueName"]: v["Value"] for kind in ("IntValues", "FloatValues", "BoolValues", "StringValues")
                                 for v in cast.GLOBAL_VALUE[kind]})
    for module in (mira, noor, elin):
        for make in module.GRAPHS:
            graph = make()
            check(graph.name not in graphs, f"graph {graph.name} written twice")
            graphs[graph.name] = graph.build()

    kinds = variables_by_kind()
    stops = texts_ending_in_a_stop()
    participants = set(cast.PARTICIPANTS)
    events = {name for kind in cast.EVENTS.values() for name in kind}

    # Every name the story uses must be something that exists.
    for name, g in graphs.items():
        for node in g["DialogueNodeDatas"]:
            check(node["Character"] in participants, f"{name}: unknown speaker {node['Character']}")
            m = node["MediaData"]
            if m["MediaObject"]:
                check(m["MediaObject"] in (VIDEOS if m["MediaType"] == 1 else PICTURES),
                      f"{name}: unknown media {m['MediaObject']}")
            if m["CustomThumbnail"]:
                check(m["CustomThumbnail"] in PICTURES, f"{name}: unknown thumbnail {m['CustomThumbnail']}")
            check_placeholders(f"{name} {node['NodeGuid']}", [e["LanguageGenericType"] for e in node["Texts"]], kinds)
            check_stops(f"{name} {node['NodeGuid']}", [e["LanguageGenericType"] for e in node["Texts"]], stops)
            check(not node["Post"] or node["Post"] in social.POSTS, f"{name}: unknown post {node['Post']}")
            for clip in node["AudioClips"]:
                check(clip["LanguageGenericType"] in SOUNDS, f"{name}: unknown clip {clip['LanguageGenericType']}")
        for node in g["DialogueChoiceNodeDatas"] + g["TimerChoiceNodeDatas"]:
            check(node["Character"] in participants, f"{name}: unknown speaker {node['Character']}")
            for port in node["DialogueNodePorts"]:
                check_placeholders(f"{name} {port['PortGuid']}", [e["LanguageGenericType"] for e in port["TextLanguage"]], kinds)
                obj = port["MediaData"]["MediaObject"]
                check(not obj or obj in PICTURES, f"{name}: unknown reply media {obj}")
        for node in g["IfNodeDatas"]:
            check(node["ValueName"] in kinds,
                  f"{name}: condition {node['NodeGuid']} names no story variable: {node['ValueName']}")
        for node in g["EventNodeDatas"]:
            for entry in node["EventAssets"]:
                check(entry["DialogueEventSO"] in events, f"{name}: unknown event {entry['DialogueEventSO']}")
        for node in g["EndNodeDatas"]:
            check(not node["Dialogue"] or node["Dialogue"] in graphs, f"{name}: unknown graph {node['Dialogue']}")
        for node in g["SpyNodeDatas"]:
            check(node["Dialogue"] in graphs, f"{name}: unknown spy graph {node['Dialogue']}")
            check(node["SpyCharacter"] in participants and node["TargetCharacter"] in participants,
                  f"{name}: unknown spy participants")
    for name, character in cast.STORY_CHARACTERS.items():
        for chapter in character["StoryList"]:
            check(chapter["Story"] in graphs, f"{name}: unknown chapter graph {chapter['Story']}")
        for friend in character["ConversationCharacters"] + [character["Character"]]:
            check(friend in participants, f"{name}: unknown participant {friend}")
        for picture in [character["CharacterTabSprite"], character["ProfilePicture"]] + character["AdditionalPictures"]:
            check(picture in PICTURES, f"{name}: unknown picture {picture}")
    for kind in ("variable",):
        for name, record in cast.EVENTS[kind].items():
            check(record["Operation"]["ValueName"] in kinds, f"{name}: names no story variable")
    for name, record in cast.EVENTS["character"].items():
        check(record["Character"] in participants, f"{name}: unknown participant")
    for name, standalone in cast.STANDALONE.items():
        for chapter in standalone["StandaloneChapters"]:
            check(chapter["Story"] in graphs, f"{name}: unknown chapter graph {chapter['Story']}")

    for contact in cast.CONTACTS:
        check(contact in participants, f"contacts: unknown participant {contact}")
    check(len(set(cast.CONTACTS)) == len(cast.CONTACTS), "contacts: a participant is listed twice")

    check_social(participants, graphs)

    if os.path.isdir(STORY):
        shutil.rmtree(STORY)
    for name in sorted(cast.PARTICIPANTS):
        write_json(os.path.join(STORY, "participants", name + ".json"), cast.participant_record(name))
    for name, record in cast.STORY_CHARACTERS.items():
        write_json(os.path.join(STORY, "characters", name + ".json"), record)
    for name, record in graphs.items():
        write_json(os.path.join(STORY, "graphs", name + ".json"), record)
    for name, record in social.POSTS.items():
        write_json(os.path.join(STORY, "posts", name + ".json"), record)
    for name, record in social.PROFILES.items():
        write_json(os.path.join(STORY, "profiles", name + ".json"), record)
    for kind, entries in cast.EVENTS.items():
        for name, record in entries.items():
            write_json(os.path.join(STORY, "events", kind, name + ".json"), record)
    for name, record in cast.STANDALONE.items():
        write_json(os.path.join(STORY, "settings", "standalone", name + ".json"), record)
    write_json(os.path.join(STORY, "settings", "StoryCharacters.json"), {"StoryCharacters": cast.CHARACTER_ORDER})
    write_json(os.path.join(STORY, "settings", "DialogueSettings.json"), cast.DIALOGUE_SETTINGS)
    write_json(os.path.join(STORY, "settings", "Contacts.json"), {"Contacts": cast.CONTACTS})
    write_json(os.path.join(STORY, "GlobalValue.json"), cast.GLOBAL_VALUE)
    write_json(os.path.join(STORY, "Languages.json"), cast.LANGUAGES)
    write_json(PROFILE_TABLE, cast.profile_table())

    count = sum(len(files) for _, _, files in os.walk(STORY))
    print(f"wrote {count} story files under {os.path.relpath(STORY, ROOT)} and {os.path.relpath(PROFILE_TABLE, ROOT)}")


if __name__ == "__main__":
    try:
        main()
    except StoryError as e:
        print(f"story error: {e}", file=sys.stderr)
        sys.exit(1)
