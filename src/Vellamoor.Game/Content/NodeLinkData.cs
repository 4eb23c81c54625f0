namespace Vellamoor.Content;

/// <summary>One directed link of a graph: from the node it leaves to the node it reaches.</summary>
public class NodeLinkData
{
    public string BaseNodeGuid = "";
    public string TargetNodeGuid = "";
}
