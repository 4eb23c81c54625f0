/*
 * Undoes a story walk back to an earlier choice so that it can be answered again. Rollback hides
 * the change behind a fade, and CoRollback does the work: it pops the visited stack, newest node
 * first, undoing records and unlocks at once while adding up bubbles and posts. After the loop the
 * totals go to the presenter and the feeds. The walk then goes on through CheckNodeType with the
 * choice found, or through RestartChapter and StartDialogue. It relies on VisitNode having pushed
 * nodes in the order they ran.
 */
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Navigation;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Runner;

// Taking the story back to the choice before the latest one.
public partial class DialogueManager
{
    public const float RollbackFadeTime = 0.25f;
    public const float RollbackHoldTime = 0.25f;

    /// <summary>Under a short fade to black, takes the story back to the choice before the latest one.</summary>
    public void Rollback()
    {
        // Shared by both paths below: the overlay gets it as a callback, and without a live
        // overlay it runs at once, so a missing fade doesn't block the rollback.
        void AtBlack()
        {
            if (GameManager.Instance is { } manager)
            {
                manager.Paused = false;
            }

            CoRollback();
        }

        if (OverlayCanvas.Instance is { IsAlive: true } overlay)
        {
            overlay.FadeToBlack(AtBlack, false, RollbackFadeTime, RollbackHoldTime);
        }
        else
        {
            AtBlack();
        }
    }

    /// <summary>
    /// Pops visited nodes back to the earlier choice and undoes what each did: records, bubbles,
    /// posts, unlocks and events; then runs that choice again, or restarts the chapter when the
    /// walk goes back to its start.
    /// </summary>
    protected void CoRollback()
    {
        // Without a save or a record the null-conditional calls below skip the saved progress,
        // while the stack and the presenter are still rolled back.
        var save = SaveAndLoadManager.Instance?.CurrentSave;
        var record = save?.CurrentState?[_assignedStoryCharacter];
        var counts = new Dictionary<DialogueCharacterSO, int>();
        // Keeps participants in the order first met, newest node first, which the presenter's list
        // then follows; the dictionary only sums.
        var order = new List<DialogueCharacterSO>();
        var messages = new List<DialogueNodeData>();
        var posts = 0;
        var spicyPosts = 0;
        var phase = 1;
        var restart = false;
        DialogueChoiceNodeData? rerun = null;

        void Count(DialogueCharacterSO? participant, int amount)
        {
            if (participant is null)
            {
                return;
            }

            if (!counts.ContainsKey(participant))
            {
                counts[participant] = 0;
                order.Add(participant);
            }

            counts[participant] += amount;
        }

        while (true)
        {
            if (_visitedNodes.Count == 0)
            {
                restart = true;
                break;
            }

            var node = _visitedNodes.Pop();
            if (node is null)
            {
                // VisitNode also pushes the missing node that ends a walk. It left nothing to
                // undo.
                continue;
            }

            // Done before the kinds are told apart, so the choice that will run again loses its
            // record too; CheckNodeType adds it back.
            save?.RemoveNode(_assignedStoryCharacter, node);
            if (node is DialogueNodeData message)
            {
                Count(message.Character, BubblesOf(message));
                if (message.Post is { } post)
                {
                    if (post.TargetPlatform == MediaTargetPlatform.SpicySocialMediaPost)
                    {
                        spicyPosts++;
                    }
                    else if (post.TargetPlatform == MediaTargetPlatform.SocialMediaPost)
                    {
                        posts++;
                    }
                }

                record?.RollbackUnlockMedia(message);
                // Collected newest first and handed to the gallery after the loop, when the
                // unlocks in the record are already rolled back.
                messages.Add(message);
                if (message.Character is not null)
                {
                    Badges()?.RemoveNotifications(message.Character);
                }
                continue;
            }

            if (node is DialogueChoiceNodeData choice)
            {
                var line = choice.RequireCharacterInput && Draws(DialogueLocalizationHelper.GetConvertedText(choice.GetText())) ? 1 : 0;
                // Remove comes first so that the answered mark goes even when the reply drew
                // nothing. A choice still waiting for its answer counts no reply. An answered one
                // with the line "Hi" and the reply "*nods" gives 1 + 0 = 1 bubble.
                var reply = _answeredChoices.Remove(choice) && ReplyDraws(choice) ? 1 : 0;
                Count(choice.Character, line + reply);
                if (PortAt(choice, choice.ChoiceIndex) is { IsMediaPort: true } port)
                {
                    record?.RollbackUnlockMedia(choice.NodeGuid, port.MediaFileName, port.PortGuid);
                }

                Badges()?.RemoveResponseNotification(choice.Character);
                // The first choice popped is the latest one and is passed over; the second stops
                // the walk. With start, choice A, message, choice B on the stack, B and the
                // message are undone and A runs again. With A alone, the walk reaches the start
                // node and the chapter restarts.
                if (phase == 1)
                {
                    phase = 2;
                    continue;
                }

                rerun = choice;
                break;
            }

            if (node is EventNodeData events)
            {
                // Nodes are undone newest first, but the events within one node are rolled back in
                // their listed order.
                foreach (var entry in events.EventAssets)
                {
                    entry?.DialogueEventSO?.RollbackEvent(_assignedStoryCharacter);
                }

                continue;
            }

            if (node is SpyNodeData spy)
            {
                WithdrawSpyOffer(spy);
                continue;
            }

            if (node is StartNodeData)
            {
                restart = true;
                break;
            }
        }

        var presenterCounts = new List<KeyValuePair<DialogueCharacterSO, int>>(order.Count);
        foreach (var participant in order)
        {
            presenterCounts.Add(new KeyValuePair<DialogueCharacterSO, int>(participant, counts[participant]));
        }

        // The presenter returns the participants whose conversations are to be removed below;
        // without a presenter the list is empty.
        var emptied = dialogueUIManager?.Rollback(presenterCounts) ?? new List<DialogueCharacterSO>();
        if (GameManager.Instance is { } manager)
        {
            manager.SocialMediaCanvas?.RemovePosts(posts);
            manager.SpicySocialMediaCanvas?.RemovePosts(spicyPosts);
        }

        CharacterStoryHelper.GetGalleryCanvas(_assignedStoryCharacter)?.RefreshGalleryContentForRollback(messages);
        var messaging = CharacterStoryHelper.GetMessagingCanvas(_assignedStoryCharacter);
        foreach (var participant in emptied)
        {
            NavigationManager.Instance?.UndoLast(true);
            messaging?.RemoveConversationPanel(participant);
        }

        if (restart || rerun is null)
        {
            // StartDialogue clears what is left of the stack and the answered marks, so nothing
            // more needs popping here.
            RestartChapter(record);
            return;
        }

        // Opened after the removals above, which may have taken this character's panel, and before
        // the choice runs again.
        messaging?.Open(rerun.Character, false);
        CheckNodeType(rerun);
    }

    private static Home.GameAppButton? Badges() => Home.MainMenuCanvas.Instance?.MessagingAppButton;

    private void RestartChapter(CharacterSaveData? record)
    {
        // A replay walks on its own record and never touches the saved chapter.
        var chapter = IsOwnReplay() || record is null ? _chapterData ?? new ChapterDialogueSaveData() : record.LastChapter;
        // Must be set before the call below, because StartDialogue reads this field to choose
        // between a fresh start and a rebuild from history.
        chapter.CurrentGUID = "";
        StartDialogue(DialogueContainer, chapter);
    }

    private void WithdrawSpyOffer(SpyNodeData spy)
    {
        if (spy._runner is { } run)
        {
            run.Withdraw();
            var container = CharacterStoryHelper.GetCharacterStoryContainer(_assignedStoryCharacter);
            // The container is cleared only if it still holds this node's run, so a different
            // active runner stays in place.
            if (container is not null && ReferenceEquals(container.ActiveSpyDialogueRunner, run))
            {
                container.ActiveSpyDialogueRunner = null;
            }

            spy._runner = null;
        }

        if (ReferenceEquals(_nodeSpyInvoke, spy))
        {
            _nodeSpyInvoke = null;
        }
    }

    /// <summary>How many bubbles a message drew: its caption, and its text or media.</summary>
    private static int BubblesOf(DialogueNodeData message)
    {
        var count = 0;
        if (!string.IsNullOrEmpty(message.GetTimeLapse()))
        {
            count++;
        }

        // Text, sprite and video share one bubble: a message with a time lapse, text and a sprite
        // counts 2, one with text and a sprite counts 1.
        if (!string.IsNullOrEmpty(message.GetText()) || message.MediaData?.GetSprite() is not null || message.MediaData?.GetVideoClip() is not null)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// A media port counts as a bubble whatever its text; a chosen index without a port counts
    /// none.
    /// </summary>
    private static bool ReplyDraws(DialogueChoiceNodeData choice) =>
        PortAt(choice, choice.ChoiceIndex) is { } port
        && (port.IsMediaPort || Draws(DialogueLocalizationHelper.GetConvertedText(DialogueLocalizationHelper.GetText(port.TextLanguage))));

    // A choice line or reply that is empty or begins with "*" draws no bubble.
    private static bool Draws(string text) => !string.IsNullOrEmpty(text) && !text.StartsWith('*');

    /// <summary>
    /// Gives null outside the list: with 3 ports, indexes 0 to 2 are valid, while -1 and 3 give
    /// null.
    /// </summary>
    private static DialogueNodePort? PortAt(DialogueChoiceNodeData choice, int index) =>
        index >= 0 && index < choice.DialogueNodePorts.Count ? choice.DialogueNodePorts[index] : null;
}
