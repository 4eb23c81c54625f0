namespace Vellamoor.Content;

/// <summary>A node that goes on through one of its ports, each with the same chance.</summary>
public class RandomNodeData : BaseNodeData
{
    public List<DialogueNodePort> DialogueNodePorts = new();
}
