/*
 * Walks the story graph one node at a time: RunNodeOfKind picks a handler by the node's class, and
 * the handler does the node's work and passes the following node to CheckNodeType. Start, event,
 * condition and random nodes move on at once, while messages, choices and spy chats move on from a
 * tracked delay or a callback. Each Invoke method stores its node in a field that its delayed step
 * reads back, and drops the earlier delays before it sets its own, so a newly reached node
 * replaces the pending wait. A handler that finds no next node simply returns, and the walk rests
 * there.
 */
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;
using Vellamoor.Variables;

namespace Vellamoor.Runner;

// What each kind of node does when the walk reaches it, and the waits between them.
public partial class DialogueManager
{
    private void RunNodeOfKind(BaseNodeData node)
    {
        switch (node)
        {
            case StartNodeData start:
                RunStart(start);
                break;
            case DialogueNodeData message:
                RunMessage(message);
                break;
            // A timer choice is also a DialogueChoiceNodeData, so this case has to stay ahead of
            // the plain choice, which would otherwise take it.
            case TimerChoiceNodeData timer:
                RunTimerChoice(timer);
                break;
            case DialogueChoiceNodeData choice:
                RunChoice(choice);
                break;
            case EventNodeData events:
                RunEvents(events);
                break;
            case EndNodeData end:
                // Raised for each kind of end, Repeat and GoBack included, and before RunEnd,
                // which may already walk on or switch to another graph by the time it returns.
                DialogueCompleteEvent.Invoke(this);
                RunEnd(end);
                break;
            case RandomNodeData random:
                RunRandom(random);
                break;
            case IfNodeData condition:
                RunCondition(condition);
                break;
            case SpyNodeData spy:
                RunSpy(spy);
                break;
            // The exact type test lets only plain command nodes wait quietly; a class derived from
            // CommandNodeData that no earlier case takes falls to the default and is logged as
            // unknown.
            case CommandNodeData when node.GetType() == typeof(CommandNodeData):
                // Commands are for the authoring tool; the story waits here until it is started again or rolled back.
                Log.Info($"Story '{GraphName}' stops at command node '{node.NodeGuid}'.", Object);
                break;
            default:
                Log.Warning($"Story '{GraphName}' stops at node '{node.NodeGuid}': the runner does not know its kind {node.GetType().Name}.", Object);
                break;
        }
    }

    private string GraphName => DialogueContainer?.Name ?? "";

    private void RunStart(StartNodeData node)
    {
        WriteProgress(node.NodeGuid);
        AudioSource?.Stop();
        CheckNodeType(Successor(node));
    }

    private void RunMessage(DialogueNodeData node)
    {
        WriteProgress(node.NodeGuid);
        SetNewDialogueNode(node);
        SendText(node, node.Character, node.AudioClips, node.Texts);
        ShowAvatars(node.Character, node.AvatarPos, node.AvatarType);
        ShowSkipButton(true);
        InvokeNextDialogueNode(node);
    }

    private void RunChoice(DialogueChoiceNodeData node)
    {
        ShowChoiceLine(node);
        InvokeNextChoiceNode(node);
    }

    private void RunTimerChoice(TimerChoiceNodeData node)
    {
        ShowChoiceLine(node);
        InvokeTimerChoiceNode(node);
    }

    // A choice's own line comes first, as a message's does; its replies follow after its wait.
    private void ShowChoiceLine(DialogueChoiceNodeData node)
    {
        WriteProgress(node.NodeGuid);
        SetNewDialogueNode(node);
        // A loop or a Repeat end can bring the walk back to a choice answered before, so it counts
        // as open again until one of its reply actions adds it back.
        _answeredChoices.Remove(node);
        SendText(node, node.Character, node.AudioClips, node.Texts);
        ShowAvatars(node.Character, node.AvatarPos, node.AvatarType);
        ShowSkipButton(true);
    }

    /// <summary>
    /// Runs the entries in list order within one call, then follows the link. Empty slots are
    /// skipped, and a node with no entries just passes the walk on.
    /// </summary>
    private void RunEvents(EventNodeData node)
    {
        foreach (var entry in node.EventAssets)
        {
            if (entry?.DialogueEventSO is not { } dialogueEvent)
            {
                continue;
            }

            if (!dialogueEvent.RunEvent(_assignedStoryCharacter))
            {
                var what = dialogueEvent is GlobalValueEvent { Operation: { } operation }
                    ? $" with '{operation.OperationValue}' on variable '{operation.ValueName}'"
                    : "";
                Log.Warning($"Story '{GraphName}' stops at event node '{node.NodeGuid}': event '{dialogueEvent.Name}' could not read its value{what}.", Object);
                // The entries before the failing one have already taken effect and are not undone;
                // the later ones do not run and the link is not followed.
                return;
            }
        }

        CheckNodeType(Successor(node));
    }

    private void RunCondition(IfNodeData node)
    {
        var values = SaveAndLoadManager.WorkingSet();
        if (values is null)
        {
            Log.Warning($"Story '{GraphName}' stops at condition node '{node.NodeGuid}': there are no story variables.", Object);
            return;
        }

        values.LoadFile();
        // The return value only tells whether the comparison could be made; its outcome is in
        // holds. A false outcome is a normal branch, whereas a false return stops the story.
        if (!values.TryIfTrue(node.ValueName, node.Operations, node.OperationValue, out var holds))
        {
            Log.Warning($"Story '{GraphName}' stops at condition node '{node.NodeGuid}': '{node.OperationValue}' does not read as a value of variable '{node.ValueName}'.", Object);
            return;
        }

        var target = holds ? node.TrueGUID : node.FalseGUID;
        CheckNodeType(Target(node, target));
    }

    private void RunRandom(RandomNodeData node)
    {
        // With no ports there is no index to draw, and reading the list would throw; the walk
        // stops here without a log line.
        if (node.DialogueNodePorts.Count == 0)
        {
            return;
        }

        // The upper bound is exclusive, so three ports give index 0, 1 or 2. A port listed twice
        // is drawn twice as often.
        var port = node.DialogueNodePorts[Random.Next(node.DialogueNodePorts.Count)];
        CheckNodeType(Target(node, port?.InputGuid));
    }

    private void RunEnd(EndNodeData node)
    {
        // Saves the ended marker instead of this node's GUID, whatever the end type; the types
        // that walk on leave it to the nodes they reach to write a new position.
        WriteProgress(EndedProgress);
        switch (node.EndNodeType)
        {
            case EndNodeType.End:
                EndDialogueEvent.Invoke();
                break;
            case EndNodeType.Repeat:
                // Looks the node up by GUID in the running graph and runs it afresh, with its text
                // and its wait. If no message or choice has been current yet, there is nothing to
                // repeat.
                CheckNodeType(GetNodeByGuid(CurrentDialogueNodeData?.NodeGuid));
                break;
            case EndNodeType.GoBack:
                CheckNodeType(GetNodeByGuid(LastDialogueNodeData?.NodeGuid));
                break;
            case EndNodeType.ReturnToStart:
                if (PickStartNode() is { } start)
                {
                    // Goes straight to the node after the start node, so RunStart's progress write
                    // and audio stop do not happen on this path.
                    CheckNodeType(Successor(start));
                }

                break;
            case EndNodeType.StartDialogue:
                StartNextGraph(node);
                break;
        }
    }

    /// <summary>
    /// Moves to another graph as a new chapter: its history would never match the new graph's
    /// nodes, so the record starts empty instead of being rebuilt against it.
    /// </summary>
    private void StartNextGraph(EndNodeData node)
    {
        if (node.Dialogue is not { } next)
        {
            Log.Warning($"Story '{GraphName}' stops at end node '{node.NodeGuid}': it names no graph to start.", Object);
            return;
        }

        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_assignedStoryCharacter];
        var chapter = record?.LastChapter ?? new ChapterDialogueSaveData();
        if (IsOwnReplay())
        {
            // A replay records nothing: it walks on a record of its own.
            chapter = new ChapterDialogueSaveData();
        }
        else
        {
            var manager = CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter);
            // Matches the graph object itself, not its name. The index is -1 when there is no
            // chapter manager or when no chapter in its list uses this graph.
            var index = manager?.StoryList.FindIndex(c => ReferenceEquals(c?.Story, next)) ?? -1;
            if (record is not null && index >= 0 && manager!.StoryList[index] is { } storyChapter)
            {
                record.SetupForNewChapter(storyChapter, index);
                // Read again after the setup, because the chapter fetched above was taken before
                // SetupForNewChapter prepared the record for the new one.
                chapter = record.LastChapter;
            }
            else
            {
                // A graph outside the chapter list has no chapter to set up from, so the record is
                // reset in place. The history gets a new list rather than being emptied, so a
                // holder of the old list keeps its entries.
                chapter.FileName = next.Name;
                chapter.CurrentGUID = "";
                chapter.Completed = false;
                chapter.PastCoversations = new List<PastConversationData>();
            }
        }

        StartDialogue(next, chapter);
    }

    /// <summary>
    /// Offers the spy conversation and returns without scheduling anything; the story stays on this
    /// node until the run reports completion, which leads to InvokeSpyNode.
    /// </summary>
    private void RunSpy(SpyNodeData node)
    {
        WriteProgress(node.NodeGuid);
        if (node.Dialogue is null)
        {
            // Nothing to watch: the story goes on as if the captured chat had ended.
            Log.Warning($"Story '{GraphName}' spy node '{node.NodeGuid}' names no spy conversation; nothing is offered and the story goes on.", Object);
            InvokeSpyNode(node);
            return;
        }

        var messaging = CharacterStoryHelper.GetMessagingCanvas(_assignedStoryCharacter);
        var panel = messaging?.GetConversationPanel(node.SpyCharacter);
        Log.Info($"Add spy dialogue for {node.SpyCharacter?.GetName()} to {_assignedStoryCharacter?.Character?.GetName()}'s story. Target Panel: {panel?.Object.Name}. Conversation character: {node.TargetCharacter?.GetName()}", Object);
        var container = CharacterStoryHelper.GetCharacterStoryContainer(_assignedStoryCharacter);
        var run = new SpyDialogueRunner(container, node.SpyCharacter, node.TargetCharacter, node.Dialogue, _assignedStoryCharacter);
        if (container is not null)
        {
            container.ActiveSpyDialogueRunner = run;
        }

        node._runner = run;
        // Subscribed before the notification and the panel offer the run to the player, so its
        // completion cannot come before there is a listener to move the story on.
        run.SpyDialogueCompleted.Add(() => InvokeSpyNode(node));
        NotificationCanvas.Instance?.SpawnNotification(NotificationType.Spy, _assignedStoryCharacter, node.SpyCharacter, "Spy dialogue started");
        messaging?.SetNewNotification(node.SpyCharacter, true, false);
        panel?.SetupForSpyDialogue(() => Frame.OverlayCanvas.Instance?.ShowSpyDialog(run));
        Log.Info($"Started Spy Dialogue with {node.SpyCharacter?.GetName()}. Waiting for completion...", Object);
    }

    /// <summary>Sends a participant's message through the presenter and plays its voice clip.</summary>
    public void SendText(BaseNodeData node, DialogueCharacterSO? character, List<LanguageGeneric<Engine.Assets.SoundClip>> clips, List<LanguageGeneric<string>> texts)
    {
        SaveAndLoadManager.WorkingSet()?.LoadFile();
        var clip = DialogueLocalizationHelper.GetAudioClip(clips);
        dialogueUIManager?.SetFullText(texts, node, DialogueUIManager.MessageSource.Character, true, true);
        if (clip is not null)
        {
            AudioSource?.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Waits out the message, then follows its link. The delayed step reads _nodeDialogueInvoke
    /// when it fires, not the parameter, so the field has to keep naming the node being waited on.
    /// </summary>
    public void InvokeNextDialogueNode(DialogueNodeData node)
    {
        _nodeDialogueInvoke = node;
        // Has to come before the new wait is scheduled: afterwards it would cancel that wait too,
        // and the walk would stop on this node.
        StopAllTrackedDelays();
        ScheduleNodeWait(node, () => CheckNodeType(Successor(_nodeDialogueInvoke)), node.Duration);
    }

    public void InvokeNextChoiceNode(DialogueChoiceNodeData node)
    {
        _nodeChoiceInvoke = node;
        StopAllTrackedDelays();
        ScheduleNodeWait(node, () => ChoiceNode_GenerateChoice(node.Character, node), node.Duration);
    }

    /// <summary>
    /// Only the wait before the replies starts here; the time limit starts in MakeTimerButtons,
    /// once the replies are offered, so the two periods run one after the other.
    /// </summary>
    public void InvokeTimerChoiceNode(TimerChoiceNodeData node)
    {
        _nodeTimerInvoke = node;
        StopAllTrackedDelays();
        node.Reset();
        ScheduleNodeWait(node, () => TimerNode_GenerateChoice(node.Character, node), node.Duration);
    }

    public void InvokeSpyNode(SpyNodeData node)
    {
        _nodeSpyInvoke = node;
        StopAllTrackedDelays();
        // A spy node's pause is a fixed 1, the same whether the chat was completed or there was
        // none to offer.
        DelayTracked(() => CheckNodeType(Successor(_nodeSpyInvoke)), 1f);
    }

    public void ChoiceNode_GenerateChoice(DialogueCharacterSO? character, DialogueChoiceNodeData node)
    {
        // The ports come from the remembered choice when there is one, while the buttons and their
        // actions are tied to the node passed in.
        MakeButtons(character, node, (_nodeChoiceInvoke ?? node).DialogueNodePorts);
        ShowSkipButton(false);
    }

    public void TimerNode_GenerateChoice(DialogueCharacterSO? character, TimerChoiceNodeData node)
    {
        var timer = _nodeTimerInvoke ?? node;
        MakeTimerButtons(character, timer, timer.DialogueNodePorts, timer.time);
        ShowSkipButton(false);
    }

    /// <summary>One reply action per port: after the choice's own wait, the port's target runs.</summary>
    public void MakeButtons(DialogueCharacterSO? character, DialogueChoiceNodeData node, List<DialogueNodePort> ports)
    {
        // Built with one action for each port, null ports included, so an action's position stays
        // equal to its port's index.
        var actions = new List<Action>(ports.Count);
        foreach (var port in ports)
        {
            var target = port?.InputGuid;
            actions.Add(() =>
            {
                _answeredChoices.Add(node);
                DelayTracked(() => CheckNodeType(Target(node, target)), node.Duration);
            });
        }

        dialogueUIManager?.SetButtons(character, node, ports, actions, false);
    }

    /// <summary>
    /// As <see cref="MakeButtons"/> with a time-out: without a reply the node's link is followed
    /// after <paramref name="showDuration"/>, and the replies are taken away so a late tap cannot
    /// jump the walk; a reply cancels the time-out.
    /// </summary>
    public void MakeTimerButtons(DialogueCharacterSO? character, TimerChoiceNodeData node, List<DialogueNodePort> ports, float showDuration)
    {
        // Shared by the time-out and all reply actions of this one offer; a later visit to the
        // node gets a flag of its own.
        var timedOut = false;
        // Tracked, so that a reply can cancel it through StopAllTrackedDelays. With showDuration 5
        // and a node duration of 2, a reply at 3 cancels the time-out and its target runs at 5;
        // with no reply, the node's link is followed at 5.
        DelayTracked(
            () =>
            {
                timedOut = true;
                dialogueUIManager?.WithdrawButtons(character, node);
                CheckNodeType(Successor(_nodeTimerInvoke));
            },
            showDuration);
        var actions = new List<Action>(ports.Count);
        foreach (var port in ports)
        {
            var target = port?.InputGuid;
            actions.Add(() =>
            {
                // Covers an action that is still called after the buttons were withdrawn; without
                // it the walk would be sent on a second time.
                if (timedOut)
                {
                    return;
                }

                _answeredChoices.Add(node);
                // Must precede the delay below, or the reply's own wait would be cancelled along
                // with the time-out.
                StopAllTrackedDelays();
                DelayTracked(() => CheckNodeType(Target(node, target)), node.Duration);
            });
        }

        dialogueUIManager?.SetButtons(character, node, ports, actions, false);
    }

    /// <summary>The node's successor by link; a link that leads nowhere is reported.</summary>
    private BaseNodeData? Successor(BaseNodeData? node)
    {
        if (node is null)
        {
            return null;
        }

        var next = GetNextNode(node);
        if (next is null && DialogueContainer is { } graph)
        {
            // This search is only for the log: it tells a broken link, which names a missing node,
            // from a node with no link or an empty target, where the story may end without a
            // warning.
            foreach (var link in graph.NodeLinkDatas)
            {
                if (link?.BaseNodeGuid == node.NodeGuid && !string.IsNullOrEmpty(link.TargetNodeGuid))
                {
                    Log.Warning($"Story '{GraphName}' stops after node '{node.NodeGuid}': its link leads to '{link.TargetNodeGuid}', which is no node of the graph.", Object);
                    break;
                }
            }
        }

        return next;
    }

    /// <summary>The node a port or branch names; a name that is no node is reported.</summary>
    private BaseNodeData? Target(BaseNodeData from, string? guid)
    {
        var target = GetNodeByGuid(guid);
        // An empty GUID is an unconnected port or branch and ends the walk silently; only a name
        // that matches no node is logged.
        if (target is null && !string.IsNullOrEmpty(guid))
        {
            Log.Warning($"Story '{GraphName}' stops after node '{from.NodeGuid}': it leads to '{guid}', which is no node of the graph.", Object);
        }

        return target;
    }

    private void ShowAvatars(DialogueCharacterSO? character, AvatarPosition position, AvatarType type)
    {
        // The side not spoken from is passed as null: a speaker at Left gives left = character and
        // right = null. For a position that is neither, both are null.
        var left = position == AvatarPosition.Left ? character : null;
        var right = position == AvatarPosition.Right ? character : null;
        dialogueUIManager?.UpdateAvatars(left, right, type);
    }

    private void ShowSkipButton(bool show)
    {
        if (dialogueUIManager?.SkipButton is { IsAlive: true } skip)
        {
            skip.SetActive(show);
        }
    }
}
