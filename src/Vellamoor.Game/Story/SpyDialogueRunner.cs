using System.Collections;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Runner;

namespace Vellamoor.Story;

/// <summary>
/// One captured chat a story offers: its two participants, its graph and the story character
/// whose container plays it on its spy runner. It reports its end once, to the spy node waiting
/// for it, and afterwards leaves the spy view.
/// </summary>
public sealed class SpyDialogueRunner
{
    /// <summary>Seconds at full black when the captured chat is entered or left.</summary>
    public const float FadeHoldSeconds = 2f;

    private readonly DialogueCharacterSO? _spyCharacter;
    private readonly DialogueCharacterSO? _targetCharacter;
    private readonly DialogueContainerSO? _spyDialogue;
    private readonly DatingAppCharacterSO? _spyDatingAppCharacter;
    private readonly CharacterStoryContainer? _characterContainer;

    // The spy runner is the container's, shared by every captured chat she is offered: the
    // listener is kept so that this run can leave it again.
    private readonly DialogueManager? _spyRunner;
    private readonly Action<DialogueManager> _onSpyRunnerComplete;
    private bool _completed;

    // How the messaging app stood before the spy view raised it above the navigation bar, and
    // the history with the spy view's step on top: leaving puts both back.
    private int? _sortingOrderBefore;
    private int? _historyWithSpyView;

    public SpyDialogueRunner(CharacterStoryContainer? container, DialogueCharacterSO? spyCharacter, DialogueCharacterSO? targetCharacter, DialogueContainerSO? spyDialogue, DatingAppCharacterSO? spyDatingAppCharacter)
    {
        _characterContainer = container;
        _spyCharacter = spyCharacter;
        _targetCharacter = targetCharacter;
        _spyDialogue = spyDialogue;
        _spyDatingAppCharacter = spyDatingAppCharacter;
        _onSpyRunnerComplete = _ => Complete();
        _spyRunner = container?.SpyDialogueManager;
        _spyRunner?.DialogueCompleteEvent.Add(_onSpyRunnerComplete);
    }

    public CharacterStoryContainer? Container => _characterContainer;

    /// <summary>The participant whose conversation carries the offer.</summary>
    public DialogueCharacterSO? SpyCharacter => _spyCharacter;

    /// <summary>The participant whose conversation shows the captured chat.</summary>
    public DialogueCharacterSO? TargetCharacter => _targetCharacter;

    public DialogueContainerSO? Dialogue => _spyDialogue;

    public DatingAppCharacterSO? StoryCharacter => _spyDatingAppCharacter;

    /// <summary>Told once when the spy conversation reaches its end.</summary>
    public Listeners SpyDialogueCompleted { get; } = new();

    /// <summary>Set once the offer has been taken back; a withdrawn offer never reports an end.</summary>
    public bool Withdrawn { get; private set; }

    /// <summary>Set once the captured chat has reached its end.</summary>
    public bool Completed => _completed;

    /// <summary>Whether this run listens for its spy runner's end; it stops at completion and at withdrawal.</summary>
    public bool IsListening => _spyRunner is not null && !_completed && !Withdrawn;

    /// <summary>
    /// Starts the captured chat, at full black: her presenter goes into spy mode, the spy runner
    /// plays the graph on a record of no save, and the target's conversation opens a frame later.
    /// </summary>
    public void StartSpyDialogue()
    {
        if (Withdrawn || _completed)
        {
            return;
        }

        var presenter = _characterContainer?.DialogueUIManager;
        var log = LogOf(presenter);
        log?.Info($"Starting Spy Dialogue with {_targetCharacter?.GetName()} for {_spyDatingAppCharacter?.Character?.GetName()}.", presenter?.Object);
        if (presenter is not null)
        {
            presenter.IsPerformSpyDialogue = true;
        }

        var record = new ChapterDialogueSaveData { FileName = _spyDialogue?.Name ?? "" };
        if (_characterContainer?.SpyDialogueManager is { } spy)
        {
            spy.Initialize(_spyDatingAppCharacter);
            spy.StartDialogue(_spyDialogue, record);
        }

        presenter?.StartRoutine(OpenTargetConversationPanel());
    }

    /// <summary>Waits a frame, then opens the target's conversation in her messaging app to watch.</summary>
    public IEnumerator OpenTargetConversationPanel()
    {
        yield return null;
        var presenter = _characterContainer?.DialogueUIManager;
        LogOf(presenter)?.Info($"Opening conversation panel for {_targetCharacter?.GetName()} with spy settings.", presenter?.Object);
        if (_characterContainer?.Messaging is not { } messaging)
        {
            yield break;
        }

        _sortingOrderBefore = messaging.Canvas?.SortingOrder;
        messaging.OpenWithSpySettings(_targetCharacter, false);
        _historyWithSpyView = Navigation.NavigationManager.Instance?.HistoryCount;
    }

    /// <summary>
    /// The end of the captured chat: her presenter leaves spy mode and the waiting story hears of it,
    /// once. The listener on the shared spy runner goes at once, so a later captured chat of the
    /// same story character cannot end this one a second time.
    /// </summary>
    public void Complete()
    {
        if (_completed || Withdrawn)
        {
            return;
        }

        _completed = true;
        _spyRunner?.DialogueCompleteEvent.Remove(_onSpyRunnerComplete);
        var presenter = _characterContainer?.DialogueUIManager;
        LogOf(presenter)?.Info($"Spy Dialogue with {_targetCharacter?.GetName()} completed. Invoking completion event.", presenter?.Object);
        if (presenter is not null)
        {
            presenter.IsPerformSpyDialogue = false;
        }

        SpyDialogueCompleted.Invoke();
    }

    /// <summary>
    /// Takes the offer back, as a rollback past its spy node does: nobody hears of an end any more,
    /// the spy character's conversation stops offering it and the capture dialog lets go of it.
    /// </summary>
    public void Withdraw()
    {
        if (Withdrawn)
        {
            return;
        }

        Withdrawn = true;
        SpyDialogueCompleted.RemoveAll();
        _spyRunner?.DialogueCompleteEvent.Remove(_onSpyRunnerComplete);
        if (_characterContainer is { } container && (container.ActiveSpyDialogueRunner is null || ReferenceEquals(container.ActiveSpyDialogueRunner, this)))
        {
            PanelOf(container.Messaging, _spyCharacter)?.ClearSpyDialogueSetup();
        }

        if (OverlayCanvas.Instance?.SpyDialog is { } dialog && ReferenceEquals(dialog.Runner, this))
        {
            dialog.Close();
        }
    }

    /// <summary>
    /// Ends the captured chat where it stands, as a reset of her story does: the offer is taken
    /// back, a chat still playing stops and her presenter leaves spy mode, so the chapter that
    /// follows records and notifies as usual. A chat stopped at a command node ends only so.
    /// </summary>
    public void Abandon()
    {
        var started = _characterContainer?.DialogueUIManager is { IsPerformSpyDialogue: true } && !_completed && !Withdrawn;
        Withdraw();
        if (started)
        {
            _characterContainer?.SpyDialogueManager?.StopDialogue();
            _characterContainer!.DialogueUIManager!.IsPerformSpyDialogue = false;
        }

        if (_characterContainer is { } container && ReferenceEquals(container.ActiveSpyDialogueRunner, this))
        {
            container.ActiveSpyDialogueRunner = null;
        }
    }

    /// <summary>
    /// The end dialog's confirm action: under a fade, the spy view goes from both conversations,
    /// they close, a conversation made only for the captured chat goes, and the container has no
    /// captured chat any more, unless it has already been given another.
    /// </summary>
    public void LeaveSpyDialogue()
    {
        if (OverlayCanvas.Instance is not { } overlay)
        {
            CleanUpSpyView();
            return;
        }

        overlay.FadeToBlack(CleanUpSpyView, useLargeOverlay: true, timeToFadeOverride: -1f, fadeHoldTimeOverride: FadeHoldSeconds);
    }

    private void CleanUpSpyView()
    {
        if (_characterContainer is not { IsAlive: true } container)
        {
            return;
        }

        // The story goes on while the end dialog is open and may already offer the next captured
        // chat; the conversation that carries that offer keeps it.
        var newer = container.ActiveSpyDialogueRunner is { } active && !ReferenceEquals(active, this) ? active : null;
        if (container.Messaging is { } messaging)
        {
            var target = PanelOf(messaging, _targetCharacter);
            var spy = PanelOf(messaging, _spyCharacter);
            var offering = newer is null ? null : PanelOf(messaging, newer.SpyCharacter);
            foreach (var panel in new[] { target, spy })
            {
                if (panel is not null && !ReferenceEquals(panel, offering))
                {
                    panel.ClearSpyDialogueSetup();
                }
            }

            target?.Close();
            spy?.Close();
            if (target is { IsSpyOnlyPanel: true } && !ReferenceEquals(target, offering))
            {
                messaging.RemoveConversationPanel(_targetCharacter);
            }

            // The spy view's step is taken back while it is still the newest, so that Back does not
            // reopen what is gone, and the app goes back under the navigation bar.
            if (Navigation.NavigationManager.Instance is { } navigation && _historyWithSpyView is { } count && navigation.HistoryCount == count)
            {
                navigation.UndoLast(performUndo: true);
            }

            if (_sortingOrderBefore is { } order && messaging.Canvas is { } canvas && canvas.SortingOrder != order)
            {
                CharacterStoryManager.Instance?.AdjustContainerSortingOrder(Frame.PanelType.Messaging, order);
            }

            _historyWithSpyView = null;
            _sortingOrderBefore = null;
        }

        if (ReferenceEquals(container.ActiveSpyDialogueRunner, this))
        {
            container.ActiveSpyDialogueRunner = null;
        }
    }

    // Looked up without making one: leaving a captured chat must not give anyone a new conversation.
    private static Messaging.MessagingConversationPanel? PanelOf(Messaging.MessagingCanvas? messaging, DialogueCharacterSO? participant) =>
        participant is not null && messaging is not null && messaging.Conversations.TryGetValue(participant, out var panel) && panel.IsAlive ? panel : null;

    private static Log? LogOf(Engine.Scenes.Behaviour? behaviour) => behaviour is { IsAlive: true } ? behaviour.Log : null;
}
