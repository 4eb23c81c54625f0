using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Runner;

namespace Vellamoor.Story;

/// <summary>
/// A story character's second runner, which plays captured chats. It walks a spy graph as the
/// main runner walks a chapter, but records nothing: no history, no save write, no feed refill.
/// </summary>
public sealed class SpyDialogueManager : DialogueManager
{
    /// <summary>Starts the spy graph fresh at a random start node, on a record that belongs to no save.</summary>
    public override void StartDialogue(DialogueContainerSO? DialogueSO, ChapterDialogueSaveData? chapterData)
    {
        ClearWalk();
        SetupDialogue(DialogueSO, chapterData);
        MarkStarted();
        TriggerDialogueStart(new ChapterDialogueSaveData());
        StartDialogueEvent.Invoke();

        // Registered exactly once, and after whoever listened before, so the spy conversation's
        // own completion handler has run when the end dialog asks for the active spy run.
        DialogueCompleteEvent.Remove(DisplaySpyCompleteDialog);
        DialogueCompleteEvent.Add(DisplaySpyCompleteDialog);
    }

    /// <summary>The main runner's node dispatch without recording; a command node stops the captured chat there.</summary>
    public override void CheckNodeType(BaseNodeData? _baseNodeData)
    {
        if (IsStopped || GameManager.Instance?.ResettingSave == true || DeferIfTooDeep(_baseNodeData))
        {
            return;
        }

        if (_baseNodeData is EndNodeData { EndNodeType: EndNodeType.StartDialogue } end)
        {
            // Moving on to another graph would start a chapter of the main story on this runner,
            // over her saved chapter; the captured chat is over at its end either way.
            Log.Warning($"Spy conversation '{DialogueContainer?.Name}' ends at node '{end.NodeGuid}', which names a graph to start; a captured chat starts no chapter.", Object);
            DialogueCompleteEvent.Invoke(this);
            return;
        }

        VisitNode(_baseNodeData);
    }

    /// <summary>Shows the end dialog of the spy conversation that the manager's story character has on offer.</summary>
    public void DisplaySpyCompleteDialog(DialogueManager manager)
    {
        var container = CharacterStoryHelper.GetCharacterStoryContainer(manager.AssignedStoryCharacter);
        if (container?.ActiveSpyDialogueRunner is not { } run)
        {
            return;
        }

        OverlayCanvas.Instance?.ShowSpyEndDialog(run, run.LeaveSpyDialogue);
    }
}
