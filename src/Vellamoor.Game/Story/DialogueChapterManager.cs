using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Story;

/// <summary>One story character's chapter screen and the owner of her chapter progression and replays.</summary>
public partial class DialogueChapterManager : UICanvas
{
    /// <summary>Seconds after which the chapter screen opens.</summary>
    public const float OPEN_DELAY = 0.05f;

    private DatingAppCharacterSO? _assignedStoryCharacter;
    private List<GlobalSaveVariable>? _storyVariables;

    /// <summary>Her story chapters: the very list her story character holds, numbered by <see cref="Initialize"/>.</summary>
    public List<ChapterData> StoryList = new();

    /// <summary>Chapters outside the story, handed over by the scene builder; they are never numbered.</summary>
    public List<ChapterData> StandaloneChapters = new();

    /// <summary>True while the character plays a replay or a standalone chapter; nothing is recorded then.</summary>
    public bool ReplayingCompletedChapter;

    /// <summary>
    /// The chapter most recently started through <see cref="TriggerChapter"/>; before that an
    /// empty entry at position 0. A chapter resumed from the save leaves it as it was.
    /// </summary>
    public ChapterData CurrentChapter = new();

    /// <summary>
    /// The working story variables of a replay that is under way while another character is
    /// current; none outside a replay. They never reach her saved record.
    /// </summary>
    public List<GlobalSaveVariable>? ReplayVariables;

    /// <summary>The story character this manager serves; none before <see cref="Initialize"/>.</summary>
    public DatingAppCharacterSO? AssignedStoryCharacter => _assignedStoryCharacter;

    /// <summary>
    /// Serves the character: takes her story list itself (not a copy, so the ledger and the runner
    /// see the same chapters) and numbers it from 0 as story chapters.
    /// </summary>
    public void Initialize(DatingAppCharacterSO? character)
    {
        _assignedStoryCharacter = character;
        StoryList = character?.StoryList ?? new List<ChapterData>();
        for (var i = 0; i < StoryList.Count; i++)
        {
            if (StoryList[i] is { } chapter)
            {
                chapter.ChapterIndex = i;
                chapter.IsStoryChapter = true;
            }
        }
    }

    /// <summary>
    /// Starts the story chapter at that position (the last one for a position beyond the list) on
    /// her saved record, which is first prepared for it unless she replays a chapter.
    /// </summary>
    public void TriggerStoryChapter(int chapterNumber)
    {
        if (StoryList.Count == 0)
        {
            Log.Error($"{_assignedStoryCharacter?.Name} has no story chapters; chapter {chapterNumber} cannot start.", Object);
            return;
        }

        var position = Math.Clamp(chapterNumber, 0, StoryList.Count - 1);
        var chapter = StoryList[position];
        if (!ReplayingCompletedChapter && Record() is { } record)
        {
            record.SetupForNewChapter(chapter, position);
        }

        TriggerChapter(chapter, isChapterReplay: false);
    }

    /// <summary>Replays a chapter on a fresh record that is never saved.</summary>
    public void TriggerStoryChapterReplay(ChapterData? chapter) => TriggerChapter(chapter, isChapterReplay: true);

    /// <summary>
    /// Starts the chapter on her main runner: a replay on a fresh record that belongs to no save,
    /// otherwise on her saved record.
    /// </summary>
    public void TriggerChapter(ChapterData? chapter, bool isChapterReplay)
    {
        if (chapter is null)
        {
            Log.Error($"A missing chapter of {_assignedStoryCharacter?.Name} cannot start.", Object);
            return;
        }

        var wasReplaying = ReplayingCompletedChapter;
        CurrentChapter = chapter;
        ReplayingCompletedChapter = isChapterReplay;
        if (wasReplaying && !isChapterReplay)
        {
            EndReplayVariables();
        }

        var record = Record();
        if (record is not null)
        {
            record.CurrentChapterIndex = chapter.ChapterIndex;
            if (isChapterReplay && _storyVariables is { } kept)
            {
                // Whatever was filed since the questions began held their answers, not her story's values.
                record.SavedVariables = new List<GlobalSaveVariable>(kept);
            }
        }

        if (chapter.Story is null)
        {
            Log.Error($"Chapter {chapter.ChapterIndex} of {_assignedStoryCharacter?.Name} has no story graph; it cannot start.", Object);
            return;
        }

        var runner = CharacterStoryHelper.GetDialogueManager(_assignedStoryCharacter);
        runner?.StartDialogue(chapter.Story, isChapterReplay ? new ChapterDialogueSaveData() : record?.LastChapter);
    }

    /// <summary>Records the current chapter as completed in the current character's record; the file is not written.</summary>
    public void CompleteCurrentChapter()
    {
        if (CurrentRecord() is not { } record)
        {
            return;
        }

        if (!record.CompletedChapters.Contains(CurrentChapter.ChapterIndex))
        {
            record.CompletedChapters.Add(CurrentChapter.ChapterIndex);
        }

        record.LastChapter.Completed = true;
    }

    /// <summary>Starts the chapter at the position of her number of completed chapters (the last one at most).</summary>
    public void ProgressToNextChapter()
    {
        if (CurrentRecord() is { } record)
        {
            TriggerStoryChapter(record.CompletedChapters.Count);
        }
    }

    /// <summary>
    /// Before a replay's questions change the working story variables, the current character's
    /// story values are kept (and filed into her record), so that the end of the replay brings
    /// them back, and a writing moment between the questions and the replay cannot keep the answers.
    /// </summary>
    public void FileStoryVariables()
    {
        if (ReplayingCompletedChapter
            || !ReferenceEquals(CharacterStoryManager.Instance?.CurrentDatingAppCharacter, _assignedStoryCharacter)
            || SaveAndLoadManager.Instance?.ValueManager is not { } values
            || Record() is not { } record)
        {
            return;
        }

        _storyVariables = values.ConvertSaveFile();
        record.SavedVariables = values.ConvertSaveFile();
    }

    /// <summary>
    /// The story character's saved variables go back into the working set once her replay is over:
    /// the replay's answers and changes were never hers.
    /// </summary>
    private void EndReplayVariables()
    {
        ReplayVariables = null;
        var record = Record();
        if (_storyVariables is { } kept && record is not null)
        {
            record.SavedVariables = kept;
        }

        _storyVariables = null;
        if (ReferenceEquals(CharacterStoryManager.Instance?.CurrentDatingAppCharacter, _assignedStoryCharacter)
            && SaveAndLoadManager.Instance?.ValueManager is { } values
            && record is not null)
        {
            values.LoadSaveFile(record.SavedVariables);
            values.SaveFile();
        }
    }

    private CharacterSaveData? Record() => SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_assignedStoryCharacter];

    // Progression acts on the registry's current character, whichever screen asks.
    private static CharacterSaveData? CurrentRecord() => SaveAndLoadManager.Instance?.CurrentSave?.CurrentCharacterSaveData;
}
