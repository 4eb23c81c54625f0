using Vellamoor.Story;

namespace Vellamoor.Content;

/// <summary>A node that offers a spy conversation between two participants and waits for its end.</summary>
public class SpyNodeData : BaseNodeData
{
    /// <summary>Authored; never read.</summary>
    public List<DialogueNodePort> NodePorts = new();

    /// <summary>The spy conversation's graph.</summary>
    public DialogueContainerSO? Dialogue;

    /// <summary>The participant whose conversation panel offers the spy conversation.</summary>
    public DialogueCharacterSO? SpyCharacter;

    public DialogueCharacterSO? TargetCharacter;

    /// <summary>The spy run made when the node last ran; run-time state.</summary>
    internal SpyDialogueRunner? _runner;
}
