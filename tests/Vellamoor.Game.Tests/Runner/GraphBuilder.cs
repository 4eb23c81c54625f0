/*
 * Assembles a DialogueContainerSO in memory for the runner tests. A node method fills in one node,
 * appends it to the graph's list for that kind and returns it, so a test can set further fields
 * afterwards. Paths come from two places: Chain writes link records between GUIDs, while replies,
 * random targets and if branches name their targets inside the node. GUIDs are not checked here
 * for duplicates or missing nodes, so a target may be named before it is added.
 */
using Vellamoor.Content;
using Vellamoor.Localization;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>Builds small dialogue graphs in code: nodes by GUID, links in the order given.</summary>
internal sealed class GraphBuilder
{
    /// <summary>
    /// The recovery test in HistoryTests looks for this default name in a log message, so the two
    /// must change together.
    /// </summary>
    public GraphBuilder(string name = "test_graph") => Graph = new DialogueContainerSO { Name = name };

    public DialogueContainerSO Graph { get; }

    public static List<LanguageGeneric<string>> English(string text) => new() { new LanguageGeneric<string>(LocalizationEnum.English, text) };

    public StartNodeData Start(string guid)
    {
        var node = new StartNodeData { NodeGuid = guid };
        Graph.StartNodeDatas.Add(node);
        return node;
    }

    public DialogueNodeData Say(string guid, DialogueCharacterSO who, string text, float duration = 0f, string caption = "")
    {
        var node = new DialogueNodeData { NodeGuid = guid, Character = who, Texts = English(text), Duration = duration, AvatarPos = AvatarPosition.Left };
        // Without a caption, Timelapses keeps its initial value instead of receiving an English
        // entry with empty text.
        if (caption.Length > 0)
        {
            node.Timelapses = English(caption);
        }

        Graph.DialogueNodeDatas.Add(node);
        return node;
    }

    /// <summary>
    /// The lineIsMessage flag decides whether the line itself enters the conversation: HistoryTests
    /// asks "*thinks*" with false, and only the picked reply "Hm" appears.
    /// </summary>
    public DialogueChoiceNodeData Ask(string guid, DialogueCharacterSO who, string line, float duration, bool lineIsMessage, params (string Reply, string Target)[] replies)
    {
        var node = new DialogueChoiceNodeData { NodeGuid = guid, Character = who, Texts = English(line), Duration = duration, RequireCharacterInput = lineIsMessage };
        node.DialogueNodePorts.AddRange(Ports(guid, replies));
        Graph.DialogueChoiceNodeDatas.Add(node);
        return node;
    }

    public TimerChoiceNodeData Timed(string guid, DialogueCharacterSO who, string line, float duration, float time, params (string Reply, string Target)[] replies)
    {
        var node = new TimerChoiceNodeData { NodeGuid = guid, Character = who, Texts = English(line), Duration = duration, time = time, RequireCharacterInput = true };
        node.DialogueNodePorts.AddRange(Ports(guid, replies));
        Graph.TimerChoiceNodeDatas.Add(node);
        return node;
    }

    public EventNodeData Event(string guid, params DialogueEventSO[] events)
    {
        var node = new EventNodeData();
        node.NodeGuid = guid;
        foreach (var e in events)
        {
            node.EventAssets.Add(new EventAssetData { DialogueEventSO = e });
        }

        Graph.EventNodeDatas.Add(node);
        return node;
    }

    public IfNodeData If(string guid, string variable, GlobalValueIFOperations operation, string operand, string whenTrue, string whenFalse)
    {
        var node = new IfNodeData { NodeGuid = guid, ValueName = variable, Operations = operation, OperationValue = operand, TrueGUID = whenTrue, FalseGUID = whenFalse };
        Graph.IfNodeDatas.Add(node);
        return node;
    }

    public RandomNodeData Random(string guid, params string[] targets)
    {
        var node = new RandomNodeData { NodeGuid = guid };
        // Ports takes reply and target pairs, so each target is paired with an empty text:
        // Random("r", "a", "b") gives r_port0 to a and r_port1 to b.
        node.DialogueNodePorts.AddRange(Ports(guid, targets.Select(t => ("", t)).ToArray()));
        Graph.RandomNodeDatas.Add(node);
        return node;
    }

    public EndNodeData End(string guid, EndNodeType kind, DialogueContainerSO? next = null)
    {
        var node = new EndNodeData { NodeGuid = guid, EndNodeType = kind, Dialogue = next };
        Graph.EndNodeDatas.Add(node);
        return node;
    }

    public CommandNodeData Command(string guid)
    {
        var node = new CommandNodeData { NodeGuid = guid, commmand = "shake" };
        Graph.CommandNodeDatas.Add(node);
        return node;
    }

    /// <summary>Links each node to the next, in the order given.</summary>
    public GraphBuilder Chain(params string[] guids)
    {
        // Three GUIDs give two links; one or none gives no link. Links add up over calls, so two
        // chains can stay apart and be joined only by a reply's target.
        for (var i = 0; i + 1 < guids.Length; i++)
        {
            Graph.NodeLinkDatas.Add(new NodeLinkData { BaseNodeGuid = guids[i], TargetNodeGuid = guids[i + 1] });
        }

        return this;
    }

    /// <summary>A variable event that adds to a whole-number variable.</summary>
    public static GlobalValueEvent AddTo(string variable, int amount) => new()
    {
        Name = "add_" + variable,
        Operation = new GlobalValueOperationClass { ValueName = variable, Operation = GlobalValueOperations.Add, OperationValue = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };

    /// <summary>
    /// Port GUIDs combine the node's GUID with the reply's position, so two replies on c1 become
    /// c1_port0 and c1_port1. Argument order therefore fixes port order, and a duplicated node GUID
    /// would duplicate port GUIDs too.
    /// </summary>
    private static IEnumerable<DialogueNodePort> Ports(string guid, (string Reply, string Target)[] replies) =>
        replies.Select((r, i) => new DialogueNodePort
        {
            PortGuid = guid + "_port" + i,
            InputGuid = r.Target,
            TextLanguage = English(r.Reply),
        });
}
