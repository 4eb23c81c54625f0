using System.Collections;
using System.Numerics;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>
/// One conversation of a messaging app. It keeps the conversation's history and draws bubbles for
/// it only while it is open: closing gives every bubble back to its pool and opening redraws.
/// </summary>
public class MessagingConversationPanel : UIPanel
{
    /// <summary>History entries drawn per frame while a closed conversation opens.</summary>
    public const int EntriesPerFrame = 30;

    /// <summary>What the list row shows for a picture or a video.</summary>
    public const string PictureLine = "\u25A3";
    public const string VideoLine = "\u25B6";

    private readonly List<MessageBubbleInfo> _messageBubbleInfosLeft = new();
    private DialogueCharacterSO? _character;
    private DatingAppCharacterSO? _storyCharacter;
    private Routine? _openRoutine;
    private Action? _spyAction;
    private MessagingResponsesPanel? _responsesPanel;
    private CharacterStoryContainer? _container;
    // How many history entries the opening routine has drawn so far; entries past it are drawn before the panel shows.
    private int _drawnEntries;
    // A rebuild adds many entries in one frame; the view follows the newest once, after that frame's layout.
    private bool _scrollWanted;
    private Action<Scene>? _afterLayout;

    public MessagingConversationPanel()
    {
        IsOpenOnStart = true;
        OpenAlpha = 1f;
    }

    /// <summary>The first one holds the drawn bubbles as its children, oldest first.</summary>
    public List<SceneObject> MessageBubbleContainers { get; } = new();

    public ScrollView? ScrollView { get; set; }

    /// <summary>The scrolled content that holds the bubble containers.</summary>
    public SceneObject? ContentContainer { get; set; }

    public ProfileIcon? CharacterIcon { get; set; }

    public Label? CharacterName { get; set; }

    /// <summary>Shown while a spy conversation can be entered from here.</summary>
    public Button? SpyIndicator { get; set; }

    public Image? SpyBackgroundImage { get; set; }

    /// <summary>The dots shown while the other side is writing; optional.</summary>
    public SceneObject? TypingIndicator { get; set; }

    /// <summary>The object of the conversation's reply area.</summary>
    public SceneObject? ReplyArea { get; set; }

    /// <summary>The reply area: its reply buttons, hint and rollback; the one on <see cref="ReplyArea"/> when not set.</summary>
    public MessagingResponsesPanel? ResponsesPanel
    {
        get => _responsesPanel is { IsAlive: true } ? _responsesPanel : ReplyArea?.GetBehaviour<MessagingResponsesPanel>();
        set => _responsesPanel = value;
    }

    /// <summary>Seconds between the steps of opening, in game time.</summary>
    public float Delay { get; set; } = 0.05f;

    public bool IsSpyOnlyPanel { get; set; }

    public DialogueCharacterSO? Character => _character;

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    /// <summary>The history, oldest first.</summary>
    public IReadOnlyList<MessageBubbleInfo> History => _messageBubbleInfosLeft;

    /// <summary>Drawn bubbles.</summary>
    public int ChildCount => BubbleContainer is { } container ? container.Children.Count(c => c.IsAlive) : 0;

    /// <summary>The drawn bubbles, oldest first.</summary>
    public IEnumerable<MessagingBubble> Bubbles =>
        BubbleContainer?.Children.Where(c => c.IsAlive).Select(c => c.GetBehaviour<MessagingBubble>()).OfType<MessagingBubble>() ?? [];

    /// <summary>While the opening routine runs.</summary>
    public bool IsOpening => _openRoutine is { IsRunning: true };

    /// <summary>While the story character's presenter plays a spy conversation.</summary>
    public bool CurrentlyViewingSpyDialogue => MessagingSpyMode.IsOn(_storyCharacter);

    private SceneObject? BubbleContainer => MessageBubbleContainers.Count > 0 && MessageBubbleContainers[0] is { IsAlive: true } first ? first : null;

    private MessagingCanvas? App =>
        Object.GetBehaviourInParent<MessagingCanvas>(includeInactive: true) ?? CharacterStoryHelper.GetMessagingCanvas(_storyCharacter);

    /// <summary>Serves one participant of the story character's app; named after her and placed before the newest panel.</summary>
    public void Initialize(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character)
    {
        _storyCharacter = storyCharacter;
        _character = character;
        Object.Name = (character?.GetName() ?? "") + " (MessagingConversationPanel)";
        Object.SiblingIndex = Math.Max(0, Object.SiblingIndex - 1);
        ResponsesPanel?.Initialize(storyCharacter);
        ShowHeader();
        if (SpyBackgroundImage is { IsAlive: true } background)
        {
            if (!CurrentlyViewingSpyDialogue)
            {
                background.Enabled = false;
            }
            else if (CharacterStoryHelper.GetCharacterStoryContainer(storyCharacter)?.ActiveSpyDialogueRunner?.SpyCharacter?.SpyBackgroundImage is { } picture)
            {
                background.Sprite = picture;
                background.Enabled = true;
            }
        }
    }

    /// <summary>Comes above the other conversations and opens over a few short waits, its history drawn first.</summary>
    public override void Open()
    {
        Object.SetAsLastSibling();
        _openRoutine?.Stop();
        _openRoutine = StartRoutine(OpenDelay());
    }

    /// <summary>Hides, closes the app's conversation layer and gives the bubbles back; the history stays.</summary>
    public override void Close() => Close(wipeHistory: false);

    /// <summary>As <see cref="Close()"/>, forgetting the history too.</summary>
    public void CloseAndWipeHistory() => Close(wipeHistory: true);

    /// <summary>Gives every drawn bubble back to its pool; with <paramref name="wipeHistory"/> the history goes too.</summary>
    public void Clear(bool wipeHistory)
    {
        var pools = DialogueUIManagerObjectPool.Instance;
        while (BubbleContainer is { } container && FirstLive(container) is { } child)
        {
            ReturnBubble(pools, child);
        }

        if (wipeHistory)
        {
            _messageBubbleInfosLeft.Clear();
            RefreshLastLine();
        }

        _drawnEntries = 0;
        UpdateChildContainers();
    }

    /// <summary>
    /// Adds one entry to the history (not in a spy conversation) and draws it at once while the
    /// panel is open, or always in a spy conversation.
    /// </summary>
    public void AddElement(string? nodeGuid, string? text, DialogueUIManager.MessageSource source, int choiceIndex)
    {
        var spy = CurrentlyViewingSpyDialogue;
        if (spy && source == DialogueUIManager.MessageSource.Character
            && MessagingSpyMode.Redirect(_storyCharacter, _character, out var target, out var targetSource)
            && App?.GetConversationPanel(target) is { } watched && !ReferenceEquals(watched, this))
        {
            watched.AddElement(nodeGuid, text, targetSource, choiceIndex);
            return;
        }

        var entry = new MessageBubbleInfo(source, nodeGuid ?? "", text ?? "", choiceIndex);
        if (!spy)
        {
            _messageBubbleInfosLeft.Add(entry);
            RefreshLastLine();
        }

        if (IsOpen || spy)
        {
            entry.SendToPanel(this);
            if (!spy)
            {
                _drawnEntries = _messageBubbleInfosLeft.Count;
            }

            _scrollWanted = true;
            UpdateChildContainers();
        }
    }

    /// <summary>
    /// Takes the last <paramref name="count"/> drawn bubbles back, each with every history entry of
    /// its node; stops quietly when none is left.
    /// </summary>
    public void RemoveElements(int count)
    {
        var pools = DialogueUIManagerObjectPool.Instance;
        for (var i = 0; i < count; i++)
        {
            if (BubbleContainer is not { } container || LastLive(container) is not { } child)
            {
                break;
            }

            var guid = child.GetBehaviour<MessagingBubble>()?.NodeGUID;
            ReturnBubble(pools, child);
            if (guid is not null)
            {
                _messageBubbleInfosLeft.RemoveAll(e => e.NodeGUID == guid);
            }
        }

        _drawnEntries = Math.Min(_drawnEntries, _messageBubbleInfosLeft.Count);
        RefreshLastLine();
        UpdateChildContainers();
    }

    /// <summary>
    /// Takes away history entries of a conversation that draws no bubbles (it is closed), counting
    /// the bubbles each entry would draw, newest first, with every entry of the same node.
    /// </summary>
    /// <returns>The bubbles' worth actually taken away.</returns>
    public int RemoveHistory(int count)
    {
        var removed = 0;
        while (removed < count && _messageBubbleInfosLeft.Count > 0)
        {
            var last = _messageBubbleInfosLeft[^1];
            var worth = Math.Max(1, BubblesDrawnFor(last));
            removed += worth;
            _messageBubbleInfosLeft.RemoveAll(e => e.NodeGUID == last.NodeGUID);
        }

        _drawnEntries = Math.Min(_drawnEntries, _messageBubbleInfosLeft.Count);
        RefreshLastLine();
        return removed;
    }

    /// <summary>The newest line of the conversation, as its list row shows it: a text, or a glyph for a picture or video.</summary>
    public string LastLine()
    {
        for (var i = _messageBubbleInfosLeft.Count - 1; i >= 0; i--)
        {
            var entry = _messageBubbleInfosLeft[i];
            if (entry.Text.Length > 0 && !entry.Text.StartsWith('*'))
            {
                return entry.Text;
            }

            if (MediaOf(entry) is { } media)
            {
                return media == MediaType.Video ? VideoLine : PictureLine;
            }
        }

        return "";
    }

    /// <summary>Lays the conversation out now and shows its newest message; a failure leaves the view where it is.</summary>
    public void ScrollToBottom()
    {
        _scrollWanted = false;
        try
        {
            if (ContentContainer is { IsAlive: true } content)
            {
                LayoutSystem.ForceRebuildImmediate(content.Rect);
            }

            if (ScrollView is { IsAlive: true } scroll)
            {
                scroll.VerticalNormalizedPosition = 0f;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Conversation '{Object.Name}' could not scroll to its newest message: {e.Message}", Object);
        }
    }

    /// <summary>
    /// The bubble containers take their new size: one sized by its children's scale is asked to
    /// measure again; a layout group sees its children come and go by itself, so the rest of the
    /// phone is not laid out again for every bubble.
    /// </summary>
    public void UpdateChildContainers()
    {
        foreach (var container in MessageBubbleContainers)
        {
            if (container.IsAlive && container.GetBehaviour<MatchChildScale>() is { } match)
            {
                match.UpdateSize();
            }
        }
    }

    /// <summary>Shows the dots under the newest bubble while the other side writes.</summary>
    public void SetTyping(bool typing)
    {
        if (TypingIndicator is { IsAlive: true } dots && dots.ActiveSelf != typing)
        {
            dots.SetActive(typing);
            if (typing && IsOpen)
            {
                ScrollToBottom();
            }
        }
    }

    /// <summary>Shows the spy indicator; a tap runs the action when one is given.</summary>
    public virtual void SetupForSpyDialogue(Action? onClickAction)
    {
        if (SpyIndicator is not { IsAlive: true } indicator)
        {
            return;
        }

        indicator.Object.SetActive(true);
        if (_spyAction is not null)
        {
            indicator.OnClick.Remove(_spyAction);
        }

        _spyAction = onClickAction;
        if (indicator.Object.GetBehaviourInChildren<TriggerAnimator>() is { } animator)
        {
            animator.Enabled = onClickAction is not null;
        }

        if (onClickAction is not null)
        {
            indicator.OnClick.Add(onClickAction);
        }
    }

    /// <summary>Hides the spy indicator and forgets its action.</summary>
    public void ClearSpyDialogueSetup()
    {
        if (SpyIndicator is not { IsAlive: true } indicator)
        {
            return;
        }

        indicator.Object.SetActive(false);
        if (_spyAction is not null)
        {
            indicator.OnClick.Remove(_spyAction);
            _spyAction = null;
        }
    }

    /// <summary>Draws one entry: a message's caption and its text or media, or a choice line or reply.</summary>
    internal void Draw(MessageBubbleInfo entry)
    {
        var node = FindNode(entry.NodeGUID);
        MessagingBubble? last = null;
        switch (node)
        {
            case DialogueNodeData message:
                var caption = message.GetTimeLapse();
                if (caption.Length > 0)
                {
                    last = Take(entry.Source);
                    last?.Init(caption, true, entry.NodeGUID, entry.Source);
                }

                if (entry.Text.Length > 0 || HasMedia(message))
                {
                    last = Take(entry.Source) ?? last;
                    last?.Init(entry.Text, false, entry.NodeGUID, entry.Source);
                    last?.SetupMediaViewer(_storyCharacter, message);
                }

                break;
            case DialogueChoiceNodeData choice:
                var port = entry.ChoiceIndex >= 0 && entry.ChoiceIndex < choice.DialogueNodePorts.Count ? choice.DialogueNodePorts[entry.ChoiceIndex] : null;
                var hasMedia = port is { IsMediaPort: true };
                var hasText = entry.Text.Length > 0 && !entry.Text.StartsWith('*');
                if (hasMedia || hasText)
                {
                    last = Take(entry.Source);
                    last?.Init(entry.Text, false, entry.NodeGUID, entry.Source);
                    if (hasMedia)
                    {
                        last?.SetupMediaViewer(_storyCharacter, port);
                    }
                }

                break;
        }

        if (last is not null)
        {
            last.Object.Transform.LocalScale = Vector3.One;
            last.Object.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>How many bubbles the entry draws: a message its caption and its text or media, a choice at most one.</summary>
    public int BubblesDrawnFor(MessageBubbleInfo entry)
    {
        switch (FindNode(entry.NodeGUID))
        {
            case DialogueNodeData message:
                return (message.GetTimeLapse().Length > 0 ? 1 : 0) + (entry.Text.Length > 0 || HasMedia(message) ? 1 : 0);
            case DialogueChoiceNodeData choice:
                var media = entry.ChoiceIndex >= 0 && entry.ChoiceIndex < choice.DialogueNodePorts.Count && choice.DialogueNodePorts[entry.ChoiceIndex].IsMediaPort;
                return media || (entry.Text.Length > 0 && !entry.Text.StartsWith('*')) ? 1 : 0;
            default:
                return 0;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _afterLayout = _ => ScrollIfWanted(laidOut: true);
        Scene.LayoutPhase += _afterLayout;
    }

    protected override void OnDestroyed()
    {
        if (_afterLayout is not null)
        {
            Scene.LayoutPhase -= _afterLayout;
        }

        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        // A frame that laid nothing out since the entry came still shows it before it draws.
        ScrollIfWanted(laidOut: false);
        if (TypingIndicator is not null && (IsOpen || IsOpening))
        {
            SetTyping(IsOtherSideWriting());
        }
    }

    private void ScrollIfWanted(bool laidOut)
    {
        if (!_scrollWanted || !IsAlive)
        {
            return;
        }

        if (!laidOut)
        {
            ScrollToBottom();
            return;
        }

        // The frame's layout pass has just placed every bubble; only the view moves.
        _scrollWanted = false;
        if (ScrollView is { IsAlive: true } scroll)
        {
            scroll.VerticalNormalizedPosition = 0f;
        }
    }

    /// <summary>
    /// The participant is writing while her runner waits between her line just drawn and another
    /// line of hers that follows it.
    /// </summary>
    private bool IsOtherSideWriting()
    {
        if (_character is null || _messageBubbleInfosLeft.Count == 0)
        {
            return false;
        }

        // Asked every frame, so the container is looked up once and kept while it lives.
        if (_container is not { IsAlive: true })
        {
            _container = CharacterStoryHelper.GetCharacterStoryContainer(_storyCharacter);
        }

        if (_container is not { } container || container.DialogueUIManager is { IsPerformSpyDialogue: true })
        {
            return false;
        }

        var runner = container.DialogueManager;
        if (runner is not { CurrentDialogueNodeData: DialogueNodeData current } || !ReferenceEquals(current.Character, _character)
            || _messageBubbleInfosLeft[^1].NodeGUID != current.NodeGuid)
        {
            return false;
        }

        return runner.GetNextNode(current) switch
        {
            DialogueNodeData next => ReferenceEquals(next.Character, _character),
            DialogueChoiceNodeData choice => choice.RequireCharacterInput && ReferenceEquals(choice.Character, _character),
            _ => false,
        };
    }

    private void Close(bool wipeHistory)
    {
        // An opening still under way would otherwise show the panel again after it was closed.
        _openRoutine?.Stop();
        _openRoutine = null;
        base.Close();
        App?.ConversationClosed();
        Clear(wipeHistory);
    }

    private IEnumerator OpenDelay()
    {
        yield return Wait.Seconds(Delay);
        if (!IsOpen)
        {
            if (CurrentlyViewingSpyDialogue)
            {
                yield return Wait.Seconds(Delay);
            }
            else
            {
                // Whatever is still drawn belongs to an earlier opening; the redraw starts clean.
                Clear(wipeHistory: false);
                var drawnThisFrame = 0;
                while (_drawnEntries < _messageBubbleInfosLeft.Count)
                {
                    _messageBubbleInfosLeft[_drawnEntries++].SendToPanel(this);
                    if (++drawnThisFrame == EntriesPerFrame && _drawnEntries < _messageBubbleInfosLeft.Count)
                    {
                        drawnThisFrame = 0;
                        yield return null;
                    }
                }

                yield return Wait.Seconds(Delay);
            }

            ScrollToBottom();
            UpdateChildContainers();
        }

        ShowHeader();
        MainMenuCanvas.Instance?.SetMessagingAppNotification(_character, messageSeen: true, isResponseNotification: false);
        yield return Wait.Seconds(Delay);
        if (!CurrentlyViewingSpyDialogue && _drawnEntries < _messageBubbleInfosLeft.Count)
        {
            // Entries that came while the routine waited are drawn now, so the panel never shows without them.
            while (_drawnEntries < _messageBubbleInfosLeft.Count)
            {
                _messageBubbleInfosLeft[_drawnEntries++].SendToPanel(this);
            }

            ScrollToBottom();
            UpdateChildContainers();
        }

        base.Open();
        _openRoutine = null;
    }

    private void ShowHeader()
    {
        if (CharacterIcon is { IsAlive: true } icon)
        {
            icon.Character = _character;
        }

        if (CharacterName is { IsAlive: true } name && _character is not null)
        {
            name.Text = _character.GetName();
        }
    }

    private void RefreshLastLine()
    {
        if (_character is not null && App is { } app && app.Buttons.TryGetValue(_character, out var row) && row.IsAlive)
        {
            row.SetLastLine(LastLine());
        }
    }

    private MediaType? MediaOf(MessageBubbleInfo entry)
    {
        switch (FindNode(entry.NodeGUID))
        {
            case DialogueNodeData message when HasMedia(message):
                return message.MediaType;
            case DialogueChoiceNodeData choice when entry.ChoiceIndex >= 0 && entry.ChoiceIndex < choice.DialogueNodePorts.Count
                && choice.DialogueNodePorts[entry.ChoiceIndex] is { IsMediaPort: true } port:
                return port.MediaType;
            default:
                return null;
        }
    }

    private BaseNodeData? FindNode(string guid)
    {
        var container = CharacterStoryHelper.GetCharacterStoryContainer(_storyCharacter);
        var runner = MessagingSpyMode.RunnerOf(container, CurrentlyViewingSpyDialogue);
        return runner?.GetNodeByGuid(guid);
    }

    private MessagingBubble? Take(DialogueUIManager.MessageSource source)
    {
        if (BubbleContainer is not { } container)
        {
            return null;
        }

        var bubble = DialogueUIManagerObjectPool.Instance?.GetMessageBubble(source);
        if (bubble is null)
        {
            Log.Warning($"Conversation '{Object.Name}' got no bubble from the pool; the message stays in the history undrawn.", Object);
            return null;
        }

        bubble.Object.SetParent(container);
        bubble.Object.SetAsLastSibling();
        return bubble;
    }

    private static bool HasMedia(DialogueNodeData message) =>
        (message.MediaType == MediaType.Sprite && message.Image is not null) || (message.MediaType == MediaType.Video && message.Video is not null);

    private static void ReturnBubble(DialogueUIManagerObjectPool? pools, SceneObject child)
    {
        var parent = child.Parent;
        if (child.GetBehaviour<MessagingBubble>() is { } bubble && pools is not null)
        {
            pools.ReturnMessageBubble(bubble, bubble.Source);
        }

        if (child.IsAlive && ReferenceEquals(child.Parent, parent))
        {
            // Only pooled bubbles belong here; anything its pool would not take still has to leave.
            child.Destroy();
        }
    }

    private static SceneObject? FirstLive(SceneObject container)
    {
        foreach (var child in container.Children)
        {
            if (child.IsAlive)
            {
                return child;
            }
        }

        return null;
    }

    private static SceneObject? LastLive(SceneObject container)
    {
        for (var i = container.Children.Count - 1; i >= 0; i--)
        {
            if (container.Children[i].IsAlive)
            {
                return container.Children[i];
            }
        }

        return null;
    }
}
