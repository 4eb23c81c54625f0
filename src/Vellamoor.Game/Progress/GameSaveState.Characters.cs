using Vellamoor.Content;
using Vellamoor.Story;

namespace Vellamoor.Progress;

// Starting and ending a character's progress in a game state, and a state's variables completed.
public partial class GameSaveState
{
    /// <summary>
    /// Gives a newly matched story character her record: her first chapter, the story variables at
    /// their base values and her media ledger. A character that has a record keeps it (logged).
    /// </summary>
    public void AddNewCharacterSaveData(DatingAppCharacterSO newCharacter)
    {
        ArgumentNullException.ThrowIfNull(newCharacter);
        var log = StoryServices.CurrentLog;
        if (this[newCharacter] is not null)
        {
            log.Warning("Character with ID " + newCharacter.ID + " already exists in save data. Skipping addition.");
            return;
        }

        var record = new CharacterSaveData { ID = newCharacter.ID, CurrentChapterIndex = 0, HasCompletedAllChapters = false };
        if (newCharacter.StoryList.Count > 0)
        {
            var first = newCharacter.StoryList[0];
            record.LastChapter = new ChapterDialogueSaveData
            {
                FileName = first.Story?.Name ?? "",
                FileIndex = 0,
                StartID = first.StartID,
                Completed = false,
                CurrentGUID = "",
                PastCoversations = new List<PastConversationData>(),
            };
        }
        else
        {
            log.Warning("Character with ID " + newCharacter.ID + " has no story chapters defined. Skipping addition.");
            record.LastChapter = new ChapterDialogueSaveData();
        }

        record.UpdateMediaData(newCharacter, generateThumbnails: true);
        SavedCharacterData.Add(record);
    }

    /// <summary>
    /// Ends a character's progress: she leaves the story registry (her container goes), and her
    /// records, her place as last played and her visible posts leave the state. Nothing happens
    /// when she has no record.
    /// </summary>
    public void ClearCharacter(DatingAppCharacterSO character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (this[character] is null)
        {
            return;
        }

        CharacterStoryManager.Instance?.RemoveCharacter(character);
        var id = character.ID;
        SavedCharacterData.RemoveAll(r => string.Equals(r.ID, id, StringComparison.Ordinal));
        if (string.Equals(LastPlayedCharacterID, id, StringComparison.Ordinal))
        {
            LastPlayedCharacterID = "";
        }

        LastVisibleSocialMediaPosts.RemoveAll(p => string.Equals(p.StoryCharacterID, id, StringComparison.Ordinal));
        LastVisibleSpicySocialMediaPosts.RemoveAll(p => string.Equals(p.StoryCharacterID, id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives every character record the story variables it lacks, each at its base value with no
    /// history: a state saved before the game gained a variable must not take that variable's
    /// value from whichever character was played last.
    /// </summary>
    /// <param name="atBase">Makes one set of the variables at their base values; called once per record.</param>
    /// <returns>How many variable records were added.</returns>
    public int AddMissingVariables(Func<List<GlobalSaveVariable>> atBase)
    {
        var added = 0;
        foreach (var record in SavedCharacterData)
        {
            record.SavedVariables ??= new List<GlobalSaveVariable>();
            foreach (var variable in atBase())
            {
                if (!record.SavedVariables.Exists(v => v is not null && string.Equals(v.Name, variable.Name, StringComparison.Ordinal)))
                {
                    record.SavedVariables.Add(variable);
                    added++;
                }
            }
        }

        return added;
    }
}
