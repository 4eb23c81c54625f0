using System.Collections;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Timing;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Runner;

// Rebuilding a saved conversation from its history records, a few records a frame.
public partial class DialogueManager
{
    /// <summary>
    /// Shows every earlier message and reply of the record again, without notifications, sounds or
    /// waits, refilling the stack of visited nodes; the record of the current node is left for
    /// its own run after the rebuild.
    /// </summary>
    protected IEnumerator ReplayHistory(ChapterDialogueSaveData chapterData)
    {
        var success = true;
        var counter = 0;
        var presenter = dialogueUIManager;
        // A copy: the walk that resumes afterwards adds records to the live list.
        var records = chapterData.PastCoversations.ToArray();
        foreach (var record in records)
        {
            counter++;
            if (counter > REPOPULATE_YIELD_COUNT - 1)
            {
                counter = 0;
                yield return Wait.EndOfFrame;
            }

            if (GetNodeByGuid(record?.GUID) is not { } node)
            {
                Log.Warning($"Story '{GraphName}' cannot rebuild its conversation: history record '{record?.GUID}' is no node of the graph.", Object);
                success = false;
                break;
            }

            if (string.Equals(record!.GUID, chapterData.CurrentGUID, StringComparison.Ordinal))
            {
                continue;
            }

            _visitedNodes.Push(node);
            switch (node)
            {
                case DialogueNodeData message:
                    record.Texts = message.Texts;
                    presenter?.PopulatePreviousMessage(message.Texts, message, DialogueUIManager.MessageSource.Character);
                    break;
                case DialogueChoiceNodeData choice:
                    if (choice.RequireCharacterInput)
                    {
                        presenter?.PopulatePreviousMessage(choice.Texts, choice, DialogueUIManager.MessageSource.Character);
                    }

                    choice.ChoiceIndex = record.ChoiceIndex;
                    presenter?.PopulatePreviousChoice(record.ChoiceIndex, choice, DialogueUIManager.MessageSource.Player);
                    _answeredChoices.Add(choice);
                    break;
            }
        }

        RepopulateSocialMediaFeeds();
        _populatingHistory = false;
        _populatHistoryFailed = !success;
        _historyRoutine = null;
    }

    /// <summary>
    /// Offers the one-button "invalid_save_data" dialog; confirming clears the chapter's record
    /// and starts the chapter again.
    /// </summary>
    private void OfferInvalidSaveDialog()
    {
        var dialog = GameManager.Instance?.DisplayDialog(InvalidSaveDataKey, RecoverFromInvalidSave, GameConstants.UIElementKeys.CONTINUE, null, false, GameConstants.UIElementKeys.NO);
        if (dialog is null)
        {
            Log.Warning($"Story '{GraphName}' could not offer the invalid-save dialog; its chapter starts again.", Object);
            RecoverFromInvalidSave();
        }
    }

    private void RecoverFromInvalidSave()
    {
        SaveAndLoadManager.Instance?.ClearChapterData(_assignedStoryCharacter, true);
        var restart = () =>
        {
            var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_assignedStoryCharacter]?.LastChapter;
            StartDialogue(DialogueContainer, record ?? new ChapterDialogueSaveData());
        };
        if (OverlayCanvas.Instance is { IsAlive: true } overlay)
        {
            overlay.FadeToBlack(restart, true);
        }
        else
        {
            restart();
        }
    }
}
