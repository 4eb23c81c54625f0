namespace Vellamoor.Content;

/// <summary>Where a story may begin; a graph may have several.</summary>
public class StartNodeData : BaseNodeData
{
    /// <summary>Authored label; the runner does not pick start nodes by it.</summary>
    public string startID = "";
}
