namespace Vellamoor.Content;

/// <summary>Where a story ends, repeats, goes back or moves to another graph.</summary>
public class EndNodeData : BaseNodeData
{
    public EndNodeType EndNodeType;

    /// <summary>The graph that the <see cref="Content.EndNodeType.StartDialogue"/> kind starts.</summary>
    public DialogueContainerSO? Dialogue;
}
