using Vellamoor.Engine.Scenes;

namespace Vellamoor.Story;

/// <summary>The overlay's dialog that captures a spy conversation and tells when it is over.</summary>
public sealed class SpyModeDialog : Behaviour
{
    /// <summary>Prepares the capture of the runner's spy conversation.</summary>
    public void Initialize(SpyDialogueRunner runner)
    {
        // The capture comes with the spy conversations.
    }

    /// <summary>Prepares the dialog that ends a spy conversation; confirming runs the action.</summary>
    public void InitializeAsEndDialog(SpyDialogueRunner runner, Action? onConfirm)
    {
        // The end dialog comes with the spy conversations.
    }

    /// <summary>Starts the capture's progress.</summary>
    public void StartProgress()
    {
        // The capture comes with the spy conversations.
    }
}
