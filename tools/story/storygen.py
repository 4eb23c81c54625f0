"""Small builders that turn the hand-written story in this folder into the game's story JSON.

The story modules (cast.py, mira.py, noor.py, elin.py) hold every text; this module only knows the
record shapes: field names and order, enumerations as numbers, asset references as names. It also
numbers node GUIDs, links nodes written one after another, and checks a graph before it is written
(GUIDs, links, ports, start nodes, five languages, reply lengths, escapes).
"""
import json
import os
import re

LANGS = ("en", "ja", "nl", "fr", "es")  # LocalizationEnum order: English 0 ... Spanish 4

# MediaType, GalleryDisplay, AvatarPosition, EndNodeType, GlobalValueIFOperations, GlobalValueOperations
PICTURE, VIDEO = 0, 1
DISPLAY, HIDDEN = 0, 1
LEFT = 1
END, REPEAT, GO_BACK, RETURN_TO_START, START_DIALOGUE = 0, 1, 2, 3, 4
EQUAL, LESSER, GREATER, LESSER_OR_EQUAL, GREATER_OR_EQUAL = 0, 1, 2, 3, 4
ADD, SUBTRACT, MULTIPLY, DIVIDE, SET = 0, 1, 2, 3, 4

# A reply longer than this is cut with "..." on its button.
MAXIMUM_RESPONSE_LENGTH = 46

AUTO = object()  # "the node written next in the graph"

# Stand-in for a hint whose entries exist but are empty in every language.
BLANK = object()


class StoryError(Exception):
    pass


def L(en, ja, nl, fr, es):
    """One text in the five content languages, in LocalizationEnum order."""
    return [en, ja, nl, fr, es]


def EMPTY():
    return L("", "", "", "", "")


FRENCH = 3
FRENCH_SPACE = re.compile(r" ([?!:;»])")


def french_spacing(text):
    """French puts a space before ? ! : ; and inside « »; a no-break one keeps the mark on its line."""
    return FRENCH_SPACE.sub("\u00a0\\1", text).replace("« ", "«\u00a0")


def lang_list(texts):
    if texts is None:
        return []
    if len(texts) != len(LANGS):
        raise StoryError(f"expected {len(LANGS)} languages, got {len(texts)}: {texts!r}")
    return [{"languageEnum": i, "LanguageGenericType": french_spacing(t) if i == FRENCH else t}
            for i, t in enumerate(texts)]


def clip_list(clips):
    if clips is None:
        return []
    return [{"languageEnum": i, "LanguageGenericType": c} for i, c in enumerate(clips)]


def media(obj="", kind=PICTURE, thumbnail="", not_background=False, hidden=False):
    return {
        "MediaType": kind,
        "MediaObject": obj,
        "CustomThumbnail": thumbnail,
        "NotBackgroundCapable": not_background,
        "GalleryVisibility": HIDDEN if hidden else DISPLAY,
    }


def reply(text, to, hint=None, picture=None, cut=False):
    """One reply of a choice: its text, the key of the node it leads to, and its hint.

    hint: five texts, BLANK (entries that are all empty) or None (no entries at all).
    picture: a picture the reply sends as the player's message.
    cut: the text is longer than the reply button shows, on purpose; the button ends it in "...".
    """
    return {"text": text, "to": to, "hint": hint, "picture": picture, "cut": cut}


# The story variables' base values by name, set by build.py: a reply is measured as it first reads.
BASE_VALUES = {}


def shown_length(text):
    """Characters the player sees: an escape is one character, however many it takes to write, and
    a placeholder is as long as its variable's base value."""
    filled = re.sub(r"\{([^{},]*)\}", lambda m: str(BASE_VALUES.get(m.group(1), m.group(0))), text)
    return len(ESCAPE.sub("#", filled))


class Graph:
    """One dialogue graph. Nodes are added in reading order; GUIDs are numbered per kind."""

    def __init__(self, name, prefix):
        self.name = name
        self.prefix = prefix
        self.nodes = []  # (kind, record, next) in reading order
        self.keys = {}
        self.counters = {}
        self.links = []
        self.cut_ports = set()

    # -- nodes -------------------------------------------------------------------------------

    def _guid(self, kind, key):
        self.counters[kind] = self.counters.get(kind, 0) + 1
        guid = f"{self.prefix}-{kind}-{self.counters[kind]:02d}"
        if key is not None:
            if key in self.keys:
                raise StoryError(f"{self.name}: key {key!r} used twice")
            self.keys[key] = guid
        return guid

    def _base(self, guid):
        index = len(self.nodes)
        return {"NodeGuid": guid, "Position": {"X": float(300 * index), "Y": float(120 * (index % 3))}}

    def _add(self, kind, record, next_node):
        self.nodes.append((kind, record, next_node))
        return record["NodeGuid"]

    def start(self, start_id, key=None, next=AUTO):
        record = self._base(self._guid("start", key))
        record["startID"] = start_id
        return self._add("start", record, next)

    def msg(self, who, text, key=None, next=AUTO, timelapse=None, voice=None, picture=None, video=None,
            thumbnail="", not_background=False, hidden=False, duration=None, post=None):
        """post: the asset name of a feed post the message carries (see social.py)."""
        record = self._base(self._guid("msg", key))
        if picture is not None:
            carried = media(picture, PICTURE, "", not_background, hidden)
        elif video is not None:
            carried = media(video, VIDEO, thumbnail, not_background, hidden)
        else:
            carried = media()
        if duration is None:
            duration = message_duration(text[0], picture is not None or video is not None)
        record.update({
            "DialogueNodePorts": [],
            "AudioClips": clip_list(voice),
            "Character": who,
            "AvatarPos": LEFT,
            "AvatarType": 0,
            "Texts": lang_list(text),
            "Timelapses": lang_list(timelapse) if timelapse is not None else [],
            "Timelapse": "",
            "Duration": duration,
            "Delay": 0.0,
            "MediaData": carried,
            "Post": post or "",
            "DelayTimer": 0.0,
        })
        return self._add("msg", record, next)

    def _choice_record(self, kind, who, line, replies, key, require_input, duration):
        guid = self._guid(kind, key)
        record = self._base(guid)
        ports = []
        for i, r in enumerate(replies, start=1):
            if r["hint"] is None:
                hint = []
            elif r["hint"] is BLANK:
                hint = lang_list(EMPTY())
            else:
                hint = lang_list(r["hint"])
            if r["cut"]:
                self.cut_ports.add(f"{guid}-port-{i}")
            ports.append({
                "PortGuid": f"{guid}-port-{i}",
                "InputGuid": r["to"],  # a key for now, a GUID once resolved
                "OutputGuid": "",
                "TextLanguage": lang_list(r["text"]),
                "HintLanguage": hint,
                "MediaData": media(r["picture"]) if r["picture"] else media(),
                "IsMediaPort": r["picture"] is not None,
            })
        record.update({
            "DialogueNodePorts": ports,
            "AudioClips": [],
            "Character": who,
            "AvatarPos": LEFT,
            "AvatarType": 0,
            "Texts": lang_list(line if line is not None else EMPTY()),
            "Duration": duration,
            "RequireCharacterInput": require_input,
            "SelectedChoice": lang_list(EMPTY()),
        })
        return record

    def choice(self, who, replies, line=None, key=None, require_input=False, duration=1.0):
        """A choice. Its line is shown only with require_input; without it the line stays empty."""
        if line is not None and not require_input:
            raise StoryError(f"{self.name}: a choice line is only kept in a rebuilt chat with require_input")
        record = self._choice_record("choice", who, line, replies, key, require_input, duration)
        return self._add("choice", record, None)

    def timed(self, who, replies, time, timeout, line=None, key=None, require_input=False, duration=1.0):
        """A timed choice: without a reply within `time` seconds the story goes on at `timeout`."""
        if line is not None and not require_input:
            raise StoryError(f"{self.name}: a choice line is only kept in a rebuilt chat with require_input")
        record = self._choice_record("timed", who, line, replies, key, require_input, duration)
        record["time"] = float(time)
        return self._add("timed", record, timeout)

    def event(self, events, key=None, next=AUTO):
        record = self._base(self._guid("event", key))
        record["EventAssets"] = [{"DialogueEventSO": e} for e in events]
        return self._add("event", record, next)

    def cond(self, name, operation, value, true, false, key=None):
        record = self._base(self._guid("if", key))
        record.update({
            "ValueName": name,
            "Operations": operation,
            "OperationValue": value,
            "TrueGUID": true,
            "FalseGUID": false,
        })
        return self._add("if", record, None)

    def random(self, targets, key=None):
        guid = self._guid("random", key)
        record = self._base(guid)
        record["DialogueNodePorts"] = [{
            "PortGuid": f"{guid}-port-{i}",
            "InputGuid": t,
            "OutputGuid": "",
            "TextLanguage": [],
            "HintLanguage": [],
            "MediaData": media(),
            "IsMediaPort": False,
        } for i, t in enumerate(targets, start=1)]
        return self._add("random", record, None)

    def command(self, text, key=None):
        record = self._base(self._guid("command", key))
        record["commmand"] = text
        return self._add("command", record, None)

    def spy(self, spy, target, dialogue, key=None, next=AUTO):
        record = self._base(self._guid("spy", key))
        record.update({"NodePorts": [], "Dialogue": dialogue, "SpyCharacter": spy, "TargetCharacter": target})
        return self._add("spy", record, next)

    def end(self, kind=END, dialogue="", key=None):
        record = self._base(self._guid("end", key))
        record.update({"EndNodeType": kind, "Dialogue": dialogue})
        return self._add("end", record, None)

    # -- output ------------------------------------------------------------------------------

    def _resolve(self, ref, where):
        if ref in self.keys:
            return self.keys[ref]
        raise StoryError(f"{self.name}: {where} names {ref!r}, which is no key of this graph")

    def build(self):
        links = []
        for index, (kind, record, next_node) in enumerate(self.nodes):
            guid = record["NodeGuid"]
            if next_node is AUTO:
                if index + 1 >= len(self.nodes):
                    raise StoryError(f"{self.name}: {guid} is the last node and has nothing to follow")
                target = self.nodes[index + 1][1]["NodeGuid"]
            elif next_node is None:
                target = None
            else:
                target = self._resolve(next_node, guid)
            if target is not None:
                links.append({"BaseNodeGuid": guid, "TargetNodeGuid": target})
            for port in record.get("DialogueNodePorts", []):
                if kind in ("choice", "timed", "random"):
                    port["InputGuid"] = self._resolve(port["InputGuid"], port["PortGuid"])
            if kind == "if":
                record["TrueGUID"] = self._resolve(record["TrueGUID"], guid + " (true)")
                record["FalseGUID"] = self._resolve(record["FalseGUID"], guid + " (false)")

        by_kind = {k: [r for (kind, r, _) in self.nodes if kind == k] for k in
                   ("choice", "msg", "timed", "end", "event", "start", "random", "command", "if", "spy")}
        container = {
            "AllowDialogueSave": True,
            "BlockingReopeningDialogue": False,
            "NodeLinkDatas": links,
            "DialogueChoiceNodeDatas": by_kind["choice"],
            "DialogueNodeDatas": by_kind["msg"],
            "TimerChoiceNodeDatas": by_kind["timed"],
            "EndNodeDatas": by_kind["end"],
            "EventNodeDatas": by_kind["event"],
            "StartNodeDatas": by_kind["start"],
            "RandomNodeDatas": by_kind["random"],
            "CommandNodeDatas": by_kind["command"],
            "IfNodeDatas": by_kind["if"],
            "SpyNodeDatas": by_kind["spy"],
        }
        check_graph(self.name, self.nodes, links, self.cut_ports)
        return container


def message_duration(english, has_media):
    # Roughly reading time, so short lines come quickly and long ones give a moment.
    seconds = 0.8 + len(english) / 28.0 + (0.6 if has_media else 0.0)
    return round(min(4.0, max(1.5, seconds)), 1)


ESCAPE = re.compile(r"\\u([0-9A-Fa-f]*)")


def check_texts(where, texts):
    for t in texts:
        for m in ESCAPE.finditer(t):
            if len(m.group(1)) < 5:
                raise StoryError(f"{where}: an escape must have five hexadecimal digits: {t!r}")
        if t.count("{") != t.count("}"):
            raise StoryError(f"{where}: unbalanced braces: {t!r}")


def check_graph(name, nodes, links, cut_ports=frozenset()):
    guids = [r["NodeGuid"] for (_, r, _) in nodes]
    if len(set(guids)) != len(guids):
        raise StoryError(f"{name}: repeated GUIDs")
    known = set(guids)
    successors = {g: [] for g in guids}
    for link in links:
        successors[link["BaseNodeGuid"]].append(link["TargetNodeGuid"])
    starts = [r["NodeGuid"] for (k, r, _) in nodes if k == "start"]
    if not starts:
        raise StoryError(f"{name}: no start node")
    for kind, record, _ in nodes:
        guid = record["NodeGuid"]
        for field in ("Texts", "Timelapses"):
            entries = record.get(field, [])
            if entries:
                check_texts(f"{name} {guid} {field}", [e["LanguageGenericType"] for e in entries])
        if kind in ("msg", "start", "event", "spy") and len(successors[guid]) != 1:
            raise StoryError(f"{name}: {guid} needs exactly one link")
        if kind in ("choice", "timed", "random"):
            ports = record["DialogueNodePorts"]
            if not ports:
                raise StoryError(f"{name}: {guid} has no ports")
            for port in ports:
                successors[guid].append(port["InputGuid"])
                texts = [e["LanguageGenericType"] for e in port["TextLanguage"]]
                check_texts(f"{name} {port['PortGuid']}", texts)
                longest = max((shown_length(t) for t in texts), default=0)
                if port["PortGuid"] in cut_ports:
                    if shown_length(texts[0]) <= MAXIMUM_RESPONSE_LENGTH:
                        raise StoryError(f"{name}: reply of {port['PortGuid']} is meant to be cut, "
                                         f"but its English text fits the button: {texts[0]!r}")
                elif longest > MAXIMUM_RESPONSE_LENGTH:
                    raise StoryError(f"{name}: reply of {port['PortGuid']} is longer than "
                                     f"{MAXIMUM_RESPONSE_LENGTH}: {texts!r}")
        if kind == "if":
            successors[guid] += [record["TrueGUID"], record["FalseGUID"]]
    for guid, targets in successors.items():
        for t in targets:
            if t not in known:
                raise StoryError(f"{name}: {guid} leads to {t}, which is no node")
    seen = set()
    todo = list(starts)
    while todo:
        g = todo.pop()
        if g in seen:
            continue
        seen.add(g)
        todo += successors[g]
    unreachable = known - seen
    if unreachable:
        raise StoryError(f"{name}: nodes no start reaches: {sorted(unreachable)}")


def write_json(path, record):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = json.dumps(record, ensure_ascii=False, indent=4) + "\n"
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
