using Vellamoor.Engine.Scenes;

namespace Vellamoor.Content;

/// <summary>
/// The node map of the graph a runner walks: every node by GUID with the successor its links give.
/// Where a graph holds two nodes of one GUID or two links from one node, the later one counts.
/// </summary>
public class DialogueGetData : Behaviour
{
    /// <summary>The graph being run; set by the runner's set-up.</summary>
    public DialogueContainerSO? DialogueContainer;

    /// <summary>Set when the running chapter is marked complete outside a replay.</summary>
    public bool IsChapterCompleted;

    public Dictionary<string, (BaseNodeData Node, BaseNodeData? Next)> NodeDataDictionary = new(StringComparer.Ordinal);

    /// <summary>Rebuilds the map from <see cref="DialogueContainer"/>: nodes first, then links, so their order does not matter.</summary>
    public void PopulateDictionary()
    {
        NodeDataDictionary.Clear();
        if (DialogueContainer is null)
        {
            return;
        }

        foreach (var node in DialogueContainer.AllNodes)
        {
            // A node without a GUID cannot be reached by one; the loader has reported it.
            if (!string.IsNullOrEmpty(node.NodeGuid))
            {
                NodeDataDictionary[node.NodeGuid] = (node, null);
            }
        }

        foreach (var link in DialogueContainer.NodeLinkDatas)
        {
            if (link?.BaseNodeGuid is { } from && NodeDataDictionary.TryGetValue(from, out var entry))
            {
                NodeDataDictionary[from] = (entry.Node, GetNodeByGuid(link.TargetNodeGuid));
            }
        }
    }

    /// <summary>The map's node of that GUID, or null.</summary>
    public BaseNodeData? GetNodeByGuid(string? targetNodeGUID) =>
        targetNodeGUID is not null && NodeDataDictionary.TryGetValue(targetNodeGUID, out var entry) ? entry.Node : null;

    /// <summary>The map's successor of that node, or null.</summary>
    public BaseNodeData? GetNextNode(BaseNodeData? nodeData) =>
        nodeData?.NodeGuid is { } guid && NodeDataDictionary.TryGetValue(guid, out var entry) ? entry.Next : null;
}
