#!/usr/bin/env python3
"""Counts the story's authored waits along one path, at the x1 reply speed.

Walks every character's chapters in their order from assets/story/, from the start node,
taking at each choice the first reply that does not loop back (repeat, go-back and
return-to-start ends), and going on into the graph an end starts when that graph is no chapter of
its own (the player sits through it in the same chapter), and sums what the player sits through without doing anything: each
message's and choice's Duration, the fixed pause after a picked reply, a captured chat's own
waits and the second after it. The player's own reading and tapping time is not counted.
The waits are authored once per node, so the figure holds for every content language.

    python3 tools/story/count_waits.py
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
STORY = os.path.join(HERE, "..", "..", "assets", "story")
# The pause a picked reply waits before the story goes on (plain game time, the phone's setting).
POST_CHOICE_DELAY = 0.6
# After a captured chat ends, its node waits this long before the story goes on.
AFTER_SPY = 1.0
END = 0
START_DIALOGUE = 4


def load(kind, name):
    with open(os.path.join(STORY, kind, name + ".json"), encoding="utf-8") as f:
        return json.load(f)


class Graph:
    def __init__(self, name):
        data = load("graphs", name)
        self.name = name
        self.nodes = {}
        for key, kind in (("DialogueNodeDatas", "message"), ("DialogueChoiceNodeDatas", "choice"),
                          ("TimerChoiceNodeDatas", "timer"), ("EndNodeDatas", "end"),
                          ("EventNodeDatas", "pass"), ("StartNodeDatas", "start"),
                          ("RandomNodeDatas", "pass"), ("CommandNodeDatas", "pass"),
                          ("IfNodeDatas", "pass"), ("SpyNodeDatas", "spy")):
            for node in data.get(key, []):
                self.nodes[node["NodeGuid"]] = (kind, node)
        self.links = {}
        for link in data.get("NodeLinkDatas", []):
            self.links.setdefault(link["BaseNodeGuid"], []).append(link["TargetNodeGuid"])

    def start(self, start_id=None):
        starts = [n for k, n in self.nodes.values() if k == "start"]
        chosen = [n for n in starts if start_id and n.get("startID") == start_id] or starts
        return chosen[0]["NodeGuid"] if chosen else None

    def next(self, guid):
        targets = self.links.get(guid, [])
        return targets[0] if targets else None

    def loops(self, guid):
        kind, node = self.nodes.get(guid, (None, None))
        return kind == "end" and node.get("EndNodeType", END) != END


def walk(graph, start_id=None, chapters=frozenset()):
    """Seconds of authored waits from the start to the first end, and the count of replies picked.

    chapters: the graphs that are chapters themselves; an end that starts one of them stops here."""
    seconds, replies, seen = 0.0, 0, set()
    guid = graph.start(start_id)
    while guid and guid not in seen:
        seen.add(guid)
        kind, node = graph.nodes.get(guid, (None, None))
        if kind == "end" and node.get("EndNodeType") == START_DIALOGUE and node.get("Dialogue") \
                and node["Dialogue"] not in chapters and node["Dialogue"] != graph.name:
            more_seconds, more_replies = walk(Graph(node["Dialogue"]), None, chapters | {graph.name})
            seconds += more_seconds
            replies += more_replies
            break
        if kind is None or kind == "end":
            break
        if kind == "message":
            seconds += node.get("Duration", 0.0)
            guid = graph.next(guid)
        elif kind in ("choice", "timer"):
            ports = node.get("DialogueNodePorts", [])
            port = next((p for p in ports if p.get("InputGuid") and not graph.loops(p["InputGuid"])), ports[0] if ports else None)
            # Before the replies, and again after the picked one.
            seconds += 2 * node.get("Duration", 0.0) + POST_CHOICE_DELAY
            replies += 1
            guid = port.get("InputGuid") if port else None
        elif kind == "spy":
            spy_seconds, spy_replies = walk(Graph(node["Dialogue"]))
            seconds += spy_seconds + AFTER_SPY
            replies += spy_replies
            guid = graph.next(guid)
        elif kind == "pass" and "TrueGUID" in node:
            # A condition: either branch is one path; the true one is taken.
            guid = node.get("TrueGUID") or node.get("FalseGUID")
        elif kind == "pass" and node.get("DialogueNodePorts"):
            guid = node["DialogueNodePorts"][0].get("InputGuid") or graph.next(guid)
        else:
            guid = graph.next(guid)
    return seconds, replies


def main():
    roster = load("settings", "StoryCharacters") if os.path.exists(os.path.join(STORY, "settings", "StoryCharacters.json")) else None
    names = [c for c in (roster or {}).get("StoryCharacters", [])] or sorted(
        f[len("character_"):-len(".json")] for f in os.listdir(os.path.join(STORY, "characters")))
    total = 0.0
    characters = [load("characters", name if name.startswith("character_") else "character_" + name) for name in names]
    chapters = frozenset(c["Story"] for character in characters for c in character.get("StoryList", []))
    for character in characters:
        for chapter in character.get("StoryList", []):
            seconds, replies = walk(Graph(chapter["Story"]), chapter.get("StartID"), chapters)
            total += seconds
            print(f"{character['ID']:6} {chapter['Story']:28} {seconds / 60:5.1f} min  {replies:2} replies")
    print(f"total {total / 60:.1f} min of authored waits at x1 (the same in every content language)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
