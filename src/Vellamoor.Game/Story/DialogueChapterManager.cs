using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>One story character's chapter screen and the owner of her chapter progression and replays.</summary>
public class DialogueChapterManager : UICanvas
{
    private DatingAppCharacterSO? _assignedStoryCharacter;

    /// <summary>Her story chapters: the very list her story character holds, numbered by <see cref="Initialize"/>.</summary>
    public List<ChapterData> StoryList = new();

    /// <summary>Chapters outside the story, handed over by the scene builder; they are never numbered.</summary>
    public List<ChapterData> StandaloneChapters = new();

    /// <summary>True while the character plays a replay or a standalone chapter; nothing is recorded then.</summary>
    public bool ReplayingCompletedChapter;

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
}
