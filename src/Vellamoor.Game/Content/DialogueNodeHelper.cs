namespace Vellamoor.Content;

/// <summary>
/// Node lookups straight on a graph asset, for code that runs no graph. Where a graph holds two
/// nodes of one GUID or two links from one node, the first one counts (unlike the runner's map).
/// </summary>
public static class DialogueNodeHelper
{
    /// <summary>The first node of <see cref="DialogueContainerSO.AllNodes"/> with that GUID, or null.</summary>
    public static BaseNodeData? GetNodeByGuid(DialogueContainerSO? container, string? targetNodeGuid)
    {
        if (container is null || string.IsNullOrEmpty(targetNodeGuid))
        {
            return null;
        }

        foreach (var node in container.AllNodes)
        {
            if (string.Equals(node.NodeGuid, targetNodeGuid, StringComparison.Ordinal))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The node that the first link leaving this node reaches, or null.</summary>
    public static BaseNodeData? GetNextNode(DialogueContainerSO? container, BaseNodeData? baseNodeData)
    {
        if (container is null || baseNodeData is null || string.IsNullOrEmpty(baseNodeData.NodeGuid))
        {
            return null;
        }

        foreach (var link in container.NodeLinkDatas)
        {
            if (link is not null && string.Equals(link.BaseNodeGuid, baseNodeData.NodeGuid, StringComparison.Ordinal))
            {
                return GetNodeByGuid(container, link.TargetNodeGuid);
            }
        }

        return null;
    }
}
