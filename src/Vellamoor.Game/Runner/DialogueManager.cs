using System.Collections;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Runner;

/// <summary>
/// The dialogue runner of one story character: it walks her chapter's graph node by node, records
/// what it reaches in her progress, paces the walk and drives her presenter.
/// </summary>
public partial class DialogueManager : DialogueGetData
{
    /// <summary>Kept for the authored scenes; no wait uses it.</summary>
    public const float BASE_NODE_DISPLAY_TIME = 2.0f;

    /// <summary>History records rebuilt per frame; the first step, inside the start, rebuilds one fewer.</summary>
    public const int REPOPULATE_YIELD_COUNT = 10;

    /// <summary>
    /// How many nodes may run inside one another without a wait. Authored content may loop through
    /// waits of 0; past this depth the walk goes on at the next frame instead of growing the stack.
    /// </summary>
    public const int MaxInlineDepth = 64;

    public const string ProgressKeySuffix = "_Progress";
    public const string EndedProgress = "ENDED";
    public const string InvalidSaveDataKey = "invalid_save_data";

    private DatingAppCharacterSO? _assignedStoryCharacter;
    private readonly List<Routine> _activeDelays = new();
    private Stack<BaseNodeData?> _visitedNodes = new();
    private readonly HashSet<BaseNodeData> _answeredChoices = new(ReferenceEqualityComparer.Instance);
    private Routine? _historyRoutine;
    private Routine? _pendingNodeWait;
    private BaseNodeData? _pendingNodeWaitOwner;
    private int _inlineDepth;
    private bool _populatingHistory;
    private bool _populatHistoryFailed;
    private bool _dialogueStarted;
    private bool _failLoadDialogShown;
    private bool _stopped;
    private ChapterDialogueSaveData? _chapterData;

    internal TimerChoiceNodeData? _nodeTimerInvoke;
    internal DialogueNodeData? _nodeDialogueInvoke;
    internal DialogueChoiceNodeData? _nodeChoiceInvoke;
    internal SpyNodeData? _nodeSpyInvoke;

    /// <summary>Fired when a walk begins: after a fresh start, and after a rebuilt conversation resumes.</summary>
    public Listeners StartDialogueEvent { get; } = new();

    /// <summary>Fired by an end node of kind End and by <see cref="ForceEndDialog"/>.</summary>
    public Listeners EndDialogueEvent { get; } = new();

    /// <summary>Fired with this runner just before an end node runs.</summary>
    public Listeners<DialogueManager> DialogueCompleteEvent { get; } = new();

    /// <summary>The message, choice or timed choice node shown last.</summary>
    public BaseNodeData? CurrentDialogueNodeData { get; set; }

    /// <summary>The one shown before it.</summary>
    public BaseNodeData? LastDialogueNodeData { get; set; }

    /// <summary>Where start nodes and random ports are drawn from; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public DatingAppCharacterSO? AssignedStoryCharacter => _assignedStoryCharacter;

    /// <summary>The presenter of the assigned character's container.</summary>
    public DialogueUIManager? dialogueUIManager => CharacterStoryHelper.GetDialogueUIManager(_assignedStoryCharacter);

    public Engine.Media.AudioSource? AudioSource => GameManager.Instance?.Source;

    /// <summary>The chapter record this runner was set up with.</summary>
    public ChapterDialogueSaveData? ChapterData => _chapterData;

    /// <summary>Every node the walk reached, newest first.</summary>
    public IReadOnlyCollection<BaseNodeData?> VisitedNodes => _visitedNodes;

    /// <summary>The tracked waits scheduled since the list was last emptied.</summary>
    public IReadOnlyList<Routine> ActiveDelays => _activeDelays;

    public bool IsPopulatingHistory => _populatingHistory;

    public bool PopulateHistoryFailed => _populatHistoryFailed;

    public bool DialogueStarted => _dialogueStarted;

    /// <summary>The preferences key under which the last node reached is noted.</summary>
    public string ProgressKey => Object.Name + ProgressKeySuffix;

    private LoadingIndicatorView LoadingIndicator => new(GameManager.Instance?.LoadingIndicator);

    public void Initialize(DatingAppCharacterSO? storyCharacter) => _assignedStoryCharacter = storyCharacter;

    /// <summary>
    /// Starts or resumes a chapter: a record without current node (or a replay of this runner's
    /// own character) starts fresh at a random start node, otherwise the conversation is rebuilt
    /// from the record's history and the current node runs again.
    /// </summary>
    public virtual void StartDialogue(DialogueContainerSO? DialogueSO, ChapterDialogueSaveData? chapterData)
    {
        ClearWalk();
        SetupDialogue(DialogueSO, chapterData);

        var ownReplay = IsOwnReplay();
        if (chapterData is null || string.IsNullOrEmpty(chapterData.CurrentGUID) || ownReplay)
        {
            MarkStarted();
            RepopulateSocialMediaFeeds();
            TriggerDialogueStart(new ChapterDialogueSaveData());
            StartDialogueEvent.Invoke();
        }
        else
        {
            _dialogueStarted = false;
            _failLoadDialogShown = false;
            _populatHistoryFailed = false;
            _populatingHistory = true;
            Log.Info("Loading Dialogue History...", Object);
            _historyRoutine = StartRoutine(ReplayHistory(chapterData));
        }

        if (!ownReplay)
        {
            SaveAndLoadManager.Instance?.Save();
        }
    }

    /// <summary>
    /// Forgets the walk being replaced. A rebuild still running belongs to it; left alone it would
    /// add its remaining entries on top of the new walk's.
    /// </summary>
    protected void ClearWalk()
    {
        StopHistoryRebuild();
        StopAllTrackedDelays();
        _stopped = false;
        _visitedNodes = new Stack<BaseNodeData?>();
        _answeredChoices.Clear();
        CurrentDialogueNodeData = null;
        LastDialogueNodeData = null;
    }

    /// <summary>A walk that starts fresh, with no history to rebuild first.</summary>
    protected void MarkStarted()
    {
        _populatingHistory = false;
        _populatHistoryFailed = false;
        _dialogueStarted = true;
    }

    /// <summary>Takes the graph (none keeps the current one) and the record, and rebuilds the node map.</summary>
    public void SetupDialogue(DialogueContainerSO? dialogue, ChapterDialogueSaveData? chapterData)
    {
        if (dialogue is not null)
        {
            DialogueContainer = dialogue;
        }

        _chapterData = chapterData;
        IsChapterCompleted = false;
        PopulateDictionary();
    }

    /// <summary>Cancels every tracked wait and empties the list.</summary>
    public void StopAllTrackedDelays()
    {
        foreach (var delay in _activeDelays)
        {
            if (delay.IsRunning)
            {
                delay.Stop();
            }
        }

        _activeDelays.Clear();
        _pendingNodeWait = null;
        _pendingNodeWaitOwner = null;
    }

    /// <summary>
    /// Cuts short the wait of the node on show. Only a wait still pending for that node counts:
    /// once it has run, skipping would run its successor a second time.
    /// </summary>
    public void SkipDialogue()
    {
        if (CurrentDialogueNodeData is not { } current
            || _pendingNodeWait is not { IsRunning: true }
            || !ReferenceEquals(_pendingNodeWaitOwner, current))
        {
            return;
        }

        AudioSource?.Stop();
        StopAllTrackedDelays();
        switch (current)
        {
            case DialogueNodeData:
                CheckNodeType(Successor(_nodeDialogueInvoke));
                break;
            case TimerChoiceNodeData timer:
                TimerNode_GenerateChoice(timer.Character, timer);
                break;
            case DialogueChoiceNodeData choice:
                ChoiceNode_GenerateChoice(choice.Character, choice);
                break;
        }
    }

    /// <summary>
    /// Stops the walk where it stands, without ending it: its waits and a rebuild in progress are
    /// dropped and no node runs until the next <see cref="StartDialogue"/>. A character's reset
    /// uses it, so nothing of the old walk goes on inside the chapter that follows.
    /// </summary>
    public void StopDialogue()
    {
        StopHistoryRebuild();
        StopAllTrackedDelays();
        _populatingHistory = false;
        _stopped = true;
        _nodeChoiceInvoke = null;
        _nodeTimerInvoke = null;
        _nodeDialogueInvoke = null;
        _nodeSpyInvoke = null;
    }

    /// <summary>While the walk is stopped by <see cref="StopDialogue"/>.</summary>
    public bool IsStopped => _stopped;

    /// <summary>Ends the walk from outside.</summary>
    public void ForceEndDialog()
    {
        AudioSource?.Stop();
        EndDialogueEvent.Invoke();
        StopAllTrackedDelays();
        AudioSource?.Stop();
    }

    public void SetNewDialogueNode(BaseNodeData? newNode)
    {
        LastDialogueNodeData = CurrentDialogueNodeData;
        CurrentDialogueNodeData = newNode;
    }

    /// <summary>Records a node, pushes it for rollback and runs it; a missing node ends the walk.</summary>
    public virtual void CheckNodeType(BaseNodeData? _baseNodeData)
    {
        if (_stopped || GameManager.Instance?.ResettingSave == true)
        {
            return;
        }

        if (DeferIfTooDeep(_baseNodeData))
        {
            return;
        }

        if (_baseNodeData is not null)
        {
            SaveAndLoadManager.Instance?.CurrentSave?.AddNode(_assignedStoryCharacter, _baseNodeData);
        }

        VisitNode(_baseNodeData);
    }

    /// <summary>Past the inline depth the walk resumes at the next frame, with a fresh stack.</summary>
    protected bool DeferIfTooDeep(BaseNodeData? node)
    {
        if (_inlineDepth < MaxInlineDepth)
        {
            return false;
        }

        Track(StartRoutine(NextFrame(() => CheckNodeType(node))));
        return true;
    }

    /// <summary>Pushes a node for rollback and runs it by its kind; a missing node ends the walk.</summary>
    protected void VisitNode(BaseNodeData? node)
    {
        _visitedNodes.Push(node);
        if (node is null)
        {
            return;
        }

        _inlineDepth++;
        try
        {
            RunNodeOfKind(node);
        }
        finally
        {
            _inlineDepth--;
        }
    }

    /// <summary>Begins a walk at a start node picked at random.</summary>
    protected void TriggerDialogueStart(ChapterDialogueSaveData chapterData)
    {
        if (PickStartNode() is not { } start)
        {
            Log.Error($"Error: No start node for character ({_assignedStoryCharacter?.Name}) dialogue container ({DialogueContainer?.Name}). Dialogue will not be started.", Object);
            return;
        }

        CheckNodeType(start);
    }

    /// <summary>Refills both feeds with every matched character's visible posts from the live state.</summary>
    protected void RepopulateSocialMediaFeeds()
    {
        var state = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState;
        if (state is null || _assignedStoryCharacter is null || GameManager.Instance is not { } manager)
        {
            return;
        }

        // The feeds are shared and a refill clears them first: refilled with this character's
        // posts only, the story that came back last would take the others' posts off.
        manager.SocialMediaCanvas?.PopulateHistory(state.LastVisibleSocialMediaPosts.ToList());
        manager.SpicySocialMediaCanvas?.PopulateHistory(state.LastVisibleSpicySocialMediaPosts.ToList());
    }

    protected override void OnFrame()
    {
        if (_dialogueStarted || _stopped)
        {
            LoadingIndicator.Show(false);
            return;
        }

        if (DialogueContainer is null || _chapterData is null)
        {
            return;
        }

        if (_populatingHistory)
        {
            LoadingIndicator.Show(true);
            return;
        }

        LoadingIndicator.Show(false);
        if (_populatHistoryFailed)
        {
            if (!_failLoadDialogShown)
            {
                _failLoadDialogShown = true;
                OfferInvalidSaveDialog();
            }

            return;
        }

        Log.Info("Loading Dialogue Completed", Object);
        _dialogueStarted = true;
        CheckNodeType(GetNodeByGuid(_chapterData.CurrentGUID));
        StartDialogueEvent.Invoke();
    }

    private bool IsOwnReplay() =>
        CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter)?.ReplayingCompletedChapter == true;

    private StartNodeData? PickStartNode()
    {
        var starts = DialogueContainer?.StartNodeDatas;
        if (starts is null || starts.Count == 0)
        {
            return null;
        }

        return starts[Random.Next(starts.Count)];
    }

    private void StopHistoryRebuild()
    {
        if (_historyRoutine is { IsRunning: true } routine)
        {
            routine.Stop();
        }

        _historyRoutine = null;
    }

    /// <summary>Schedules a tracked story wait; 0 runs the action inside the call.</summary>
    private Routine? DelayTracked(Action action, float delay)
    {
        var routine = GameManager.DelayDialogueAction(this, action, delay);
        Track(routine);
        return routine;
    }

    private void Track(Routine? routine)
    {
        if (routine is { IsRunning: true })
        {
            _activeDelays.Add(routine);
        }
    }

    /// <summary>A node's own wait: the one wait that skipping may cut short.</summary>
    private void ScheduleNodeWait(BaseNodeData owner, Action action, float delay)
    {
        _pendingNodeWaitOwner = owner;
        _pendingNodeWait = null;
        var routine = DelayTracked(
            () =>
            {
                _pendingNodeWait = null;
                _pendingNodeWaitOwner = null;
                action();
            },
            delay);
        if (routine is { IsRunning: true })
        {
            _pendingNodeWait = routine;
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    private void WriteProgress(string value) => StoryServices.Find(Scene)?.Preferences?.SetString(ProgressKey, value);

    /// <summary>A loading indicator that may be missing.</summary>
    private readonly struct LoadingIndicatorView(Engine.UI.RectTransform? rect)
    {
        public void Show(bool show)
        {
            if (rect?.Object is { IsAlive: true } indicator && indicator.ActiveSelf != show)
            {
                indicator.SetActive(show);
            }
        }
    }
}
