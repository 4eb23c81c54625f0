/*
 * Walks the loaded content in separate passes: each graph by itself, then participant names,
 * characters with their chapters, the graphs that something starts, and the contact list. Every
 * fault goes through Report, which raises the shared count and writes the error line, and no check
 * stops at the first fault. Validate resets the count and returns the total, while CheckGraph
 * returns only what its own call added, so it also works alone. Each pass builds its own lookup
 * tables, so none depends on the results of another.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Localization;

namespace Vellamoor.Content;

/// <summary>
/// Checks loaded story content against what the game expects of it, one error line per fault
/// naming the file and the node. It changes nothing: a broken graph still runs as written.
/// </summary>
public sealed class StoryValidator
{
    private readonly StoryContent _content;
    private readonly Log _log;
    /// <summary>
    /// Raised only by Report. Validate sets it back to zero, but CheckGraph does not, so it keeps
    /// growing over separate CheckGraph calls.
    /// </summary>
    private int _violations;

    public StoryValidator(StoryContent content, Log log)
    {
        _content = content;
        _log = log;
    }

    /// <summary>Runs every check and answers how many faults were logged.</summary>
    public int Validate()
    {
        // Without this a second run on the same validator would add its faults to those of the
        // first.
        _violations = 0;
        foreach (var graph in _content.Graphs)
        {
            CheckGraph(graph);
        }

        foreach (var participant in _content.Participants)
        {
            CheckLanguages(_content.FileOf(participant), $"participant '{participant.Name}'", "characterName", participant.characterName);
        }

        CheckCharacters();
        CheckUsedGraphs();
        CheckContacts();
        return _violations;
    }

    /// <summary>The checks of one graph alone (GUIDs, links, ports, languages, media), for graphs read outside the loader.</summary>
    public int CheckGraph(DialogueContainerSO graph)
    {
        // The count may already hold faults of earlier graphs. If it stands at 4 and this graph
        // adds 2, the answer is 6 - 4 = 2.
        var before = _violations;
        var file = _content.FileOf(graph);
        // GUID to node for this graph alone, so the same GUID in two graphs is no fault. The table
        // must be complete before links and nodes are checked, because either may point to a node
        // that comes later in AllNodes. An empty GUID never gets in, which makes the empty string
        // a sure miss in the lookups below.
        var guids = new Dictionary<string, BaseNodeData>(StringComparer.Ordinal);
        foreach (var node in graph.AllNodes)
        {
            if (string.IsNullOrEmpty(node.NodeGuid))
            {
                Report(file, $"a {KindName(node)} has an empty GUID");
                continue;
            }

            // The first node keeps the GUID and each later one is reported against it, so three
            // nodes with one GUID give two faults.
            if (guids.TryGetValue(node.NodeGuid, out var first))
            {
                Report(file, $"{Describe(node)}: its GUID is also used by a {KindName(first)}");
                continue;
            }

            guids.Add(node.NodeGuid, node);
        }

        foreach (var link in graph.NodeLinkDatas)
        {
            // The table throws on a null key, so null is looked up as the empty string and
            // reported like any unknown GUID. Both ends are tested separately: a link with two bad
            // ends gives two faults.
            if (!guids.ContainsKey(link.BaseNodeGuid ?? ""))
            {
                Report(file, $"link from '{link.BaseNodeGuid}' to '{link.TargetNodeGuid}': no node has the GUID '{link.BaseNodeGuid}'");
            }

            if (!guids.ContainsKey(link.TargetNodeGuid ?? ""))
            {
                Report(file, $"link from '{link.BaseNodeGuid}' to '{link.TargetNodeGuid}': no node has the GUID '{link.TargetNodeGuid}'");
            }
        }

        // Goes over all nodes again, including those with an empty or repeated GUID, so their
        // other faults show in the same run.
        foreach (var node in graph.AllNodes)
        {
            CheckNode(file, node, guids);
        }

        return _violations - before;
    }

    /// <summary>
    /// Picks the checks by node kind. A kind without a case, and an end node that does not start
    /// another graph or does name one, passes with nothing to report.
    /// </summary>
    private void CheckNode(string file, BaseNodeData node, Dictionary<string, BaseNodeData> guids)
    {
        var where = Describe(node);
        switch (node)
        {
            case DialogueNodeData message:
                if (message.MediaData is null)
                {
                    Report(file, $"{where}: it has no MediaData");
                }

                CheckLanguages(file, where, "Texts", message.Texts);
                CheckLanguages(file, where, "Timelapses", message.Timelapses);
                CheckLanguages(file, where, "AudioClips", message.AudioClips);
                CheckPortLanguages(file, where, message.DialogueNodePorts);
                break;
            case DialogueChoiceNodeData choice:
                // Timed choices too: both offer their ports as replies.
                CheckLanguages(file, where, "Texts", choice.Texts);
                CheckLanguages(file, where, "AudioClips", choice.AudioClips);
                CheckLanguages(file, where, "SelectedChoice", choice.SelectedChoice);
                CheckPortTargets(file, where, choice.DialogueNodePorts, guids);
                CheckPortLanguages(file, where, choice.DialogueNodePorts);
                break;
            case RandomNodeData random:
                CheckPortTargets(file, where, random.DialogueNodePorts, guids);
                CheckPortLanguages(file, where, random.DialogueNodePorts);
                break;
            case IfNodeData condition:
                CheckTarget(file, where, "TrueGUID", condition.TrueGUID, guids);
                CheckTarget(file, where, "FalseGUID", condition.FalseGUID, guids);
                break;
            case SpyNodeData spy:
                if (spy.Dialogue is null)
                {
                    Report(file, $"{where}: it names no spy conversation graph");
                }

                CheckPortLanguages(file, where, spy.NodePorts);
                break;
            case EndNodeData end when end.EndNodeType == EndNodeType.StartDialogue && end.Dialogue is null:
                Report(file, $"{where}: it starts another graph but names none");
                break;
        }
    }

    /// <summary>
    /// Reports each port whose InputGuid is missing from the graph's GUID table; a null or empty
    /// one counts as missing. Ports are numbered from 0 in the messages.
    /// </summary>
    private void CheckPortTargets(string file, string where, List<DialogueNodePort> ports, Dictionary<string, BaseNodeData> guids)
    {
        for (var i = 0; i < ports.Count; i++)
        {
            var port = ports[i];
            if (!guids.ContainsKey(port.InputGuid ?? ""))
            {
                Report(file, $"{where}: port {i} ('{port.PortGuid}') leads to '{port.InputGuid}', which is no node of this graph");
            }
        }
    }

    /// <summary>
    /// Puts the port's number and GUID into the place name, so that a language fault can be traced
    /// to one port of a node that has several.
    /// </summary>
    private void CheckPortLanguages(string file, string where, List<DialogueNodePort> ports)
    {
        for (var i = 0; i < ports.Count; i++)
        {
            var port = ports[i];
            CheckLanguages(file, $"{where}, port {i} ('{port.PortGuid}')", "TextLanguage", port.TextLanguage);
            CheckLanguages(file, $"{where}, port {i} ('{port.PortGuid}')", "HintLanguage", port.HintLanguage);
        }
    }

    private void CheckTarget(string file, string where, string field, string target, Dictionary<string, BaseNodeData> guids)
    {
        if (!guids.ContainsKey(target ?? ""))
        {
            Report(file, $"{where}: {field} '{target}' is no node of this graph");
        }
    }

    /// <summary>
    /// Looks only at the language of each entry, never at its value, which is why texts and audio
    /// clips can share it. An empty list passes, and a language without an entry is not reported.
    /// </summary>
    private void CheckLanguages<T>(string file, string where, string field, List<LanguageGeneric<T>> entries)
    {
        var seen = new HashSet<LocalizationEnum>();
        foreach (var entry in entries)
        {
            // An undefined value is reported each time it occurs and never enters the set, so it
            // is not also called a duplicate. Of three entries for one defined language, the
            // second and third are reported.
            if (!Enum.IsDefined(entry.languageEnum))
            {
                Report(file, $"{where}: {field} has an entry for language {(int)entry.languageEnum}, which is no content language");
            }
            else if (!seen.Add(entry.languageEnum))
            {
                Report(file, $"{where}: {field} has more than one entry for {entry.languageEnum}");
            }
        }
    }

    private void CheckCharacters()
    {
        // IDs are compared ordinally, so "anna" and "Anna" count as different. The first holder of
        // an ID stays in the table, and later ones are reported against it.
        var ids = new Dictionary<string, DatingAppCharacterSO>(StringComparer.Ordinal);
        foreach (var character in _content.Characters)
        {
            var file = _content.FileOf(character);
            // An empty ID is not entered, so two characters without one are each reported as empty
            // and not as sharing an ID.
            if (string.IsNullOrEmpty(character.ID))
            {
                Report(file, $"story character '{character.Name}' has an empty ID");
            }
            else if (ids.TryGetValue(character.ID, out var first))
            {
                Report(file, $"story character '{character.Name}' has the ID '{character.ID}' of '{first.Name}'");
            }
            else
            {
                ids.Add(character.ID, character);
            }

            CheckChapters(file, $"story character '{character.Name}'", character.StoryList);
        }

        foreach (var standalone in _content.StandaloneChapters)
        {
            CheckChapters(_content.FileOf(standalone), $"standalone chapters '{standalone.Name}'", standalone.StandaloneChapters);
        }
    }

    /// <summary>
    /// Shared by story characters and standalone lists; the owner text tells them apart in the
    /// message. Chapters are numbered from 0.
    /// </summary>
    private void CheckChapters(string file, string owner, List<ChapterData> chapters)
    {
        for (var i = 0; i < chapters.Count; i++)
        {
            if (chapters[i].Story is null)
            {
                Report(file, $"{owner}: chapter {i} names no graph");
            }
        }
    }

    // Every graph that a story can be started on needs a start node to start at.
    private void CheckUsedGraphs()
    {
        // Maps each started graph to the first user found, in the order chapters, standalone
        // chapters, then spy and end nodes. TryAdd keeps that first user, so a graph without a
        // start node gives one fault however many places start it: with chapter 0 and a spy node
        // both using it, the message names the chapter.
        var users = new Dictionary<DialogueContainerSO, string>(ReferenceEqualityComparer.Instance);
        void Use(DialogueContainerSO? graph, string user)
        {
            // A missing graph is skipped because CheckChapters and CheckNode already report it for
            // its chapter or node.
            if (graph is not null)
            {
                users.TryAdd(graph, user);
            }
        }

        foreach (var character in _content.Characters)
        {
            for (var i = 0; i < character.StoryList.Count; i++)
            {
                Use(character.StoryList[i].Story, $"chapter {i} of '{character.Name}'");
            }
        }

        foreach (var standalone in _content.StandaloneChapters)
        {
            for (var i = 0; i < standalone.StandaloneChapters.Count; i++)
            {
                Use(standalone.StandaloneChapters[i].Story, $"standalone chapter {i} of '{standalone.Name}'");
            }
        }

        foreach (var graph in _content.Graphs)
        {
            foreach (var spy in graph.SpyNodeDatas)
            {
                Use(spy.Dialogue, $"spy node '{spy.NodeGuid}' of '{graph.Name}'");
            }

            foreach (var end in graph.EndNodeDatas)
            {
                if (end.EndNodeType == EndNodeType.StartDialogue)
                {
                    Use(end.Dialogue, $"end node '{end.NodeGuid}' of '{graph.Name}'");
                }
            }
        }

        // Only graphs with a user are tested, so a graph that nothing starts may lack a start node
        // without a fault.
        foreach (var (graph, user) in users)
        {
            if (graph.StartNodeDatas.Count == 0)
            {
                Report(_content.FileOf(graph), $"graph '{graph.Name}' has no start node, but {user} starts it");
            }
        }
    }

    // A name that no participant has was reported when the list was read; it stays out of the screen.
    private void CheckContacts()
    {
        if (_content.ContactList is not { } list)
        {
            return;
        }

        var file = _content.FileOf(list);
        var seen = new HashSet<DialogueCharacterSO>(ReferenceEqualityComparer.Instance);
        foreach (var contact in list.Contacts)
        {
            // Null entries are passed over before the set is touched, so several of them do not
            // count as duplicates. A participant listed three times gives two faults.
            if (contact is not null && !seen.Add(contact))
            {
                Report(file, $"the participant '{contact.Name}' is listed twice");
            }
        }
    }

    /// <summary>
    /// Every fault must come through here to keep the count equal to the lines written. The error
    /// level matters too: LoadAll fills Violations by counting error entries in the log, so a fault
    /// written as a warning would be missing there.
    /// </summary>
    private void Report(string file, string problem)
    {
        _violations++;
        _log.Error($"Story file {file}: {problem}", file);
    }

    private static string Describe(BaseNodeData node) => $"{KindName(node)} '{node.NodeGuid}'";

    /// <summary>
    /// The timed choice must stay above the choice node, because it is a choice node as well and
    /// the first matching arm wins. An unlisted kind is called just "node".
    /// </summary>
    private static string KindName(BaseNodeData node) => node switch
    {
        TimerChoiceNodeData => "timed choice node",
        DialogueChoiceNodeData => "choice node",
        DialogueNodeData => "message node",
        StartNodeData => "start node",
        EndNodeData => "end node",
        EventNodeData => "event node",
        IfNodeData => "condition node",
        RandomNodeData => "random node",
        CommandNodeData => "command node",
        SpyNodeData => "spy node",
        _ => "node",
    };
}
