using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;

namespace Vellamoor.Home;

/// <summary>Mirrors another opacity group's opacity and input flags onto its own, every frame.</summary>
public sealed class CanvasGroupMasterCopy : Behaviour
{
    /// <summary>The group that follows; its own object's group when not set.</summary>
    public Group? CanvasGroup { get; set; }

    /// <summary>The group whose values are copied.</summary>
    public Group? MasterGroup { get; set; }

    protected override void OnCreated() => CanvasGroup ??= Object.GetBehaviour<Group>();

    protected override void OnFrame()
    {
        if (CanvasGroup is not { IsAlive: true } own || MasterGroup is not { IsAlive: true } master)
        {
            return;
        }

        own.Alpha = master.Alpha;
        own.Interactable = master.Interactable;
        own.BlocksPointer = master.BlocksPointer;
    }
}
