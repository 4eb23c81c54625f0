using Vellamoor.Runner;

namespace Vellamoor.Content;

/// <summary>Base record of every graph node: its GUID within the graph and its editor position.</summary>
public abstract class BaseNodeData
{
    public string NodeGuid = "";
    public GraphPosition Position;

    /// <summary>Runs this node on the runner; node kinds that do something override it.</summary>
    public virtual void RunNode(DialogueManager manager)
    {
    }

    public override string ToString() => $"{GetType().Name} '{NodeGuid}'";
}
