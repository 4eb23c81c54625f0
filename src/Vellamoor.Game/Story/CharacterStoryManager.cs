using System.Collections;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Frame;
using Vellamoor.Messaging;
using Vellamoor.Save;

namespace Vellamoor.Story;

/// <summary>The story registry: the matched story characters in tab order, their containers and the current one.</summary>
public sealed class CharacterStoryManager : Behaviour
{
    public const string LogPrefix = "[CharacterStoryManager] ";

    private Routine? _startAllDialogues;
    private DatingAppCharacterListSO? _storyCharacters;
    private List<StandaloneChaptersSO>? _standaloneChapters;

    /// <summary>The held registry; the first live one in the scene once the held one is gone.</summary>
    public static CharacterStoryManager? Instance => LiveInstance.Resolve<CharacterStoryManager>();

    /// <summary>The margin chat bubbles keep on the right: a text wider than the widest bubble less this wraps.</summary>
    public float BubbleMarginRight { get; set; } = 32f;

    /// <summary>Every story character the game knows, matched or not; found on first use.</summary>
    public DatingAppCharacterListSO? StoryCharactersSO
    {
        get => _storyCharacters ??= FindStoryCharacters?.Invoke();
        set => _storyCharacters = value;
    }

    /// <summary>Finds the list asset of story characters; asked once, when the list is first read, so loading the phone stays quick.</summary>
    public Func<DatingAppCharacterListSO?>? FindStoryCharacters { get; set; }

    /// <summary>Finds the authored standalone chapters; asked once, when the first container is made.</summary>
    public Func<IEnumerable<StandaloneChaptersSO>>? FindStandaloneChapters { get; set; }

    /// <summary>The matched characters, in tab order.</summary>
    public List<DatingAppCharacterSO> ActiveDatingAppCharacters { get; } = new();

    /// <summary>What every container is copied from.</summary>
    public Template<CharacterStoryContainer>? CharacterStoryContainerTemplate { get; set; }

    /// <summary>Where containers are made; the registry's own object when none is given.</summary>
    public SceneObject? CharacterStoriesContainer { get; set; }

    /// <summary>One container per matched character, in the same order.</summary>
    public List<CharacterStoryContainer> CharacterContainers { get; } = new();

    /// <summary>None before the first match.</summary>
    public DatingAppCharacterSO? CurrentDatingAppCharacter { get; set; }

    /// <summary>Every story character of the list asset; empty without one.</summary>
    public IReadOnlyList<DatingAppCharacterSO> AllDatingAppCharacters =>
        (IReadOnlyList<DatingAppCharacterSO>?)StoryCharactersSO?.StoryCharacters ?? Array.Empty<DatingAppCharacterSO>();

    /// <summary>The delayed start of every story while it still waits; none otherwise.</summary>
    public Routine? PendingStart => _startAllDialogues is { IsRunning: true } routine ? routine : null;

    /// <summary>The first container that serves the character; none for a character without one.</summary>
    public CharacterStoryContainer? this[DatingAppCharacterSO? character]
    {
        get
        {
            // Asked every frame by the chapter controls: a plain loop, nothing allocated.
            if (character is null)
            {
                return null;
            }

            for (var i = 0; i < CharacterContainers.Count; i++)
            {
                var container = CharacterContainers[i];
                if (container.IsAlive && ReferenceEquals(container.AssignedCharacter, character))
                {
                    return container;
                }
            }

            return null;
        }
    }

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        foreach (var character in ActiveDatingAppCharacters)
        {
            NumberChapters(character);
        }
    }

    /// <summary>Matches a character: she joins the end of the list and gets a container of her own, hidden while another character is current.</summary>
    public CharacterStoryContainer? AddNewCharacter(DatingAppCharacterSO? character)
    {
        if (character is null)
        {
            Log.Warning(LogPrefix + "A match without a story character was ignored.", Object);
            return null;
        }

        ActiveDatingAppCharacters.Add(character);
        Navigation.NavigationManager.Instance?.CharacterSelectPanel?.PopulateCharacters();
        var container = MakeContainer(character);
        if (container is not null && CurrentDatingAppCharacter is not null && !ReferenceEquals(CurrentDatingAppCharacter, character))
        {
            // Her screens share the current character's draw order and would cover them, under the current character's tab.
            container.Hide();
        }

        return container;
    }

    /// <summary>Unmatches a character; when she was current no character is current any more.</summary>
    public void RemoveCharacter(DatingAppCharacterSO? character)
    {
        if (this[character] is { } container)
        {
            CharacterContainers.Remove(container);
            container.Object.Destroy();
        }

        if (character is not null)
        {
            ActiveDatingAppCharacters.Remove(character);
        }

        if (character is not null && ReferenceEquals(CurrentDatingAppCharacter, character))
        {
            CurrentDatingAppCharacter = null;
        }

        Navigation.NavigationManager.Instance?.CharacterSelectPanel?.PopulateCharacters();
    }

    /// <summary>
    /// Replaces every container with a fresh one per matched character, as a loaded game state
    /// needs; a start still waiting belongs to the game being replaced and is dropped.
    /// </summary>
    public void LoadCharacterStories()
    {
        CancelPendingStart();
        ClearCharacterContainers();
        CharacterContainers.Clear();
        foreach (var character in ActiveDatingAppCharacters.ToList())
        {
            MakeContainer(character);
        }
    }

    /// <summary>Destroys every container's object; the list keeps them until it is replaced.</summary>
    public void ClearCharacterContainers()
    {
        foreach (var container in CharacterContainers)
        {
            if (container.IsAlive)
            {
                container.Object.Destroy();
            }
        }
    }

    /// <summary>Forgets every character and container.</summary>
    public void Reset()
    {
        CancelPendingStart();
        ClearCharacterContainers();
        ActiveDatingAppCharacters.Clear();
        CharacterContainers.Clear();
        Navigation.NavigationManager.Instance?.CharacterSelectPanel?.ClearCharacterTabs();
        CurrentDatingAppCharacter = null;
    }

    /// <summary>
    /// Makes the character current: the working story variables are filed into the previous
    /// character's record and loaded from hers, only her container shows, and the file is written.
    /// </summary>
    public void ChangeActiveCharacter(DatingAppCharacterSO? character)
    {
        if (character is null)
        {
            return;
        }

        var saves = SaveAndLoadManager.Instance;
        var state = saves?.CurrentSave?.CurrentState;
        if (saves?.ValueManager is { } values && state is not null)
        {
            if (CurrentDatingAppCharacter is { } previous && state[previous] is { } previousRecord)
            {
                if (this[previous]?.ChapterManager is { ReplayingCompletedChapter: true } replaying)
                {
                    // A replay's variables are never hers to keep; they wait for her return to the replay.
                    replaying.ReplayVariables = values.ConvertSaveFile();
                }
                else
                {
                    previousRecord.SavedVariables = values.ConvertSaveFile();
                }
            }

            if (state[character] is { } record)
            {
                values.LoadSaveFile(record.SavedVariables);
                values.SaveFile();
                record.SavedVariables = values.ConvertSaveFile();
                if (this[character]?.ChapterManager is { ReplayingCompletedChapter: true, ReplayVariables: { } replayVariables })
                {
                    values.LoadSaveFile(replayVariables);
                    values.SaveFile();
                }
            }
            else
            {
                Log.Error(LogPrefix + "No save data found for character " + character.Name + "; the story variables stay as they are.", Object);
            }
        }

        CurrentDatingAppCharacter = character;
        foreach (var container in CharacterContainers)
        {
            if (!container.IsAlive)
            {
                continue;
            }

            if (ReferenceEquals(container.AssignedCharacter, character))
            {
                container.Show();
            }
            else
            {
                container.Hide();
                container.Messaging?.CloseOpenConversations();
            }
        }

        if (state is not null)
        {
            state.LastPlayedCharacterID = character.ID;
        }

        saves?.Save();
    }

    /// <summary>
    /// Starts every matched character's story after <paramref name="delay"/> seconds of scaled game
    /// time (at once, inside the call, with 0). There is one such start at a time: a later call,
    /// reset or load replaces or drops a start that is still waiting, so no story starts twice.
    /// </summary>
    public void StartAllDialogues(float delay)
    {
        CancelPendingStart();
        if (delay <= 0f)
        {
            StartEveryStory();
            return;
        }

        _startAllDialogues = StartRoutine(DelayedStart(delay));
    }

    /// <summary>Drops the delayed start of every story while it still waits.</summary>
    public void CancelPendingStart()
    {
        if (_startAllDialogues is { IsRunning: true } routine)
        {
            routine.Stop();
        }

        _startAllDialogues = null;
    }

    /// <summary>
    /// Starts or resumes the character's saved chapter on her main runner. A character that cannot
    /// start (no chapters, no record, a saved position outside her chapters, a missing chapter
    /// graph) is logged and left; nothing else is touched.
    /// </summary>
    public void TriggerDialogue(DatingAppCharacterSO? character)
    {
        if (this[character] is not { } container)
        {
            Log.Error(LogPrefix + "No story container for " + (character?.Name ?? "a missing character") + ", unable to start dialogue!", Object);
            return;
        }

        var chapters = container.ChapterManager?.StoryList;
        if (chapters is null || chapters.Count == 0)
        {
            Log.Error(LogPrefix + "No chapters available to start for " + character!.Name + "!", Object);
            return;
        }

        if (container.AssignedCharacter is null)
        {
            Log.Error(LogPrefix + "No character assigned to container, unable to start dialogue!", container.Object);
            return;
        }

        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[character];
        if (record is null)
        {
            Log.Error(LogPrefix + "No save data found for character " + character!.Name + "!", Object);
            return;
        }

        var index = record.LastChapter.FileIndex;
        if (index < 0 || index >= chapters.Count)
        {
            Log.Error(LogPrefix + $"Saved chapter {index} of {character!.Name} lies outside her {chapters.Count} chapters; her story is not started.", Object);
            return;
        }

        if (chapters[index]?.Story is not { } graph)
        {
            Log.Error(LogPrefix + $"Chapter {index} of {character!.Name} has no story graph; her story is not started.", Object);
            return;
        }

        container.DialogueManager?.StartDialogue(HandedOverTo(graph, record.LastChapter.FileName), record.LastChapter);
    }

    /// <summary>
    /// The graph her saved chapter stands in: a chapter can hand over to a graph of its own (an end
    /// that starts another graph on the same record), and the record then names that graph and holds
    /// its history, so the chapter is rebuilt from there. Found by following the hand-overs from
    /// the chapter's first graph; the chapter's own graph when the record names no graph it reaches.
    /// </summary>
    private static DialogueContainerSO HandedOverTo(DialogueContainerSO chapterGraph, string? savedName)
    {
        if (string.IsNullOrEmpty(savedName) || chapterGraph.Name == savedName)
        {
            return chapterGraph;
        }

        var seen = new HashSet<DialogueContainerSO> { chapterGraph };
        var waiting = new Queue<DialogueContainerSO>(seen);
        while (waiting.Count > 0)
        {
            foreach (var end in waiting.Dequeue().EndNodeDatas)
            {
                if (end.EndNodeType == EndNodeType.StartDialogue && end.Dialogue is { } next && seen.Add(next))
                {
                    if (next.Name == savedName)
                    {
                        return next;
                    }

                    waiting.Enqueue(next);
                }
            }
        }

        return chapterGraph;
    }

    /// <summary>Resets every matched character's conversations, in list order; a start still waiting is dropped.</summary>
    public void ResetAllConversations(bool closeWindows)
    {
        CancelPendingStart();
        foreach (var character in ActiveDatingAppCharacters.ToList())
        {
            ResetCharacter(character, closeWindows);
        }
    }

    /// <summary>
    /// Clears one character's conversations: her runner stops its walk (its waits and a rebuild in
    /// progress), her offered replies go, her conversations forget their history and every pop-up
    /// on show, whoever it belongs to, goes back to its pool.
    /// </summary>
    public void ResetCharacter(DatingAppCharacterSO? character, bool closeWindows)
    {
        if (this[character] is not { } container)
        {
            return;
        }

        container.Gallery?.ResetGalleryButtons();
        // A wait or a reply left over from the old walk would otherwise carry it on in the new chapter.
        container.DialogueManager?.StopDialogue();
        container.ActiveSpyDialogueRunner?.Abandon();
        if (container.Messaging is { } messaging)
        {
            foreach (var panel in messaging.Conversations.Values)
            {
                if (panel.IsAlive && Tessaline.DialogueUIManager.RepliesOf(panel) is { } replies)
                {
                    replies.ClearResponseButtons();
                }
            }

            messaging.ClearConversationHistory();
        }

        ReturnNotifications();
        if (closeWindows)
        {
            container.Messaging?.Close();
            container.Gallery?.Close();
        }
    }

    /// <summary>Sets the draw order of one kind of per-character screen in every container.</summary>
    /// <remarks>
    /// A closed per-character screen (order -1) is also switched off and an opened one on; the
    /// containers' own visibility decides whose is seen. The pop-up screen always draws just above.
    /// </remarks>
    public void AdjustContainerSortingOrder(PanelType panelType, int targetOrder)
    {
        var manager = GameManager.Instance;
        foreach (var container in CharacterContainers)
        {
            if (!container.IsAlive)
            {
                continue;
            }

            switch (panelType)
            {
                case PanelType.Messaging:
                    Order(container.Messaging?.Canvas, targetOrder);
                    break;
                case PanelType.Gallery:
                    Order(container.Gallery?.Canvas, targetOrder);
                    break;
                case PanelType.ChapterReplay:
                    Order(container.ChapterManager?.Canvas, targetOrder);
                    break;
                case PanelType.SocialMedia when manager?.SocialMediaCanvas?.Canvas is { } canvas:
                    canvas.SortingOrder = targetOrder;
                    break;
                case PanelType.SpicySocialMedia when manager?.SpicySocialMediaCanvas?.Canvas is { } canvas:
                    canvas.SortingOrder = targetOrder;
                    break;
            }
        }

        if (NotificationCanvas.Instance?.Canvas is { } notifications)
        {
            notifications.SortingOrder = targetOrder + 10;
        }
    }

    private static void Order(Engine.UI.Canvas? canvas, int targetOrder)
    {
        if (canvas is null)
        {
            return;
        }

        canvas.SortingOrder = targetOrder;
        canvas.Enabled = targetOrder >= 0;
    }

    private CharacterStoryContainer? MakeContainer(DatingAppCharacterSO character)
    {
        if (CharacterStoryContainerTemplate is not { } template)
        {
            Log.Error(LogPrefix + "No container template; " + character.Name + " has no story container.", Object);
            return null;
        }

        var container = template.Instantiate(CharacterStoriesContainer is { IsAlive: true } parent ? parent : Object);
        container.Initialize(character, registerEvents: true);
        if (container.ChapterManager is { } chapters)
        {
            _standaloneChapters ??= FindStandaloneChapters?.Invoke().ToList() ?? new List<StandaloneChaptersSO>();
            chapters.StandaloneChapters = _standaloneChapters
                .Where(s => ReferenceEquals(s.StoryCharacter, character))
                .SelectMany(s => s.StandaloneChapters)
                .ToList();
        }

        CharacterContainers.Add(container);
        return container;
    }

    private IEnumerator DelayedStart(float delay)
    {
        yield return Wait.Seconds(delay);
        _startAllDialogues = null;
        StartEveryStory();
    }

    private void StartEveryStory()
    {
        var characters = ActiveDatingAppCharacters.ToList();
        foreach (var character in characters)
        {
            this[character]?.Gallery?.LoadDataFromSaveFile();
        }

        foreach (var character in characters)
        {
            TriggerDialogue(character);
        }
    }

    // Pop-ups are pooled: one handed back keeps working, one merely switched off would be lost to the pool.
    private void ReturnNotifications()
    {
        var shown = new List<Notification>();
        if (NotificationCanvas.Instance is { } screen)
        {
            shown.AddRange(screen.Shown);
        }

        foreach (var notification in Object.GetBehavioursInChildren<Notification>())
        {
            if (notification.IsAlive && notification.Object.ActiveInHierarchy && !shown.Contains(notification))
            {
                shown.Add(notification);
            }
        }

        foreach (var notification in shown)
        {
            if (notification.IsAlive)
            {
                notification.ReturnToPool();
            }
        }
    }

    private static void NumberChapters(DatingAppCharacterSO character)
    {
        for (var i = 0; i < character.StoryList.Count; i++)
        {
            if (character.StoryList[i] is { } chapter)
            {
                chapter.ChapterIndex = i;
                chapter.IsStoryChapter = true;
            }
        }
    }
}
