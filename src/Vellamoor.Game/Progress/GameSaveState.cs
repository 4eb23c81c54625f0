using Vellamoor.Content;

namespace Vellamoor.Progress;

/// <summary>One snapshot of the game: the matched characters' records, the last played one and both feeds' visible posts.</summary>
public partial class GameSaveState
{
    public bool IsSaved;
    public string Name = "";
    public string LastPlayedCharacterID = "";
    public List<CharacterSaveData> SavedCharacterData = new();

    /// <summary>Oldest first.</summary>
    public List<SocialPostSaveData> LastVisibleSocialMediaPosts = new();

    /// <summary>Oldest first.</summary>
    public List<SocialPostSaveData> LastVisibleSpicySocialMediaPosts = new();

    /// <summary>The first record of that story character; none when she has none.</summary>
    public CharacterSaveData? this[DatingAppCharacterSO? character]
    {
        get
        {
            if (character is null)
            {
                return null;
            }

            foreach (var record in SavedCharacterData)
            {
                if (string.Equals(record.ID, character.ID, StringComparison.Ordinal))
                {
                    return record;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A deep copy of the character records. The visible-post records themselves are shared, in
    /// lists of the copy's own: a post record never changes once made.
    /// </summary>
    public GameSaveState Clone()
    {
        var copy = new GameSaveState
        {
            IsSaved = IsSaved,
            Name = Name,
            LastPlayedCharacterID = LastPlayedCharacterID,
            SavedCharacterData = new List<CharacterSaveData>(SavedCharacterData.Count),
            LastVisibleSocialMediaPosts = new List<SocialPostSaveData>(LastVisibleSocialMediaPosts),
            LastVisibleSpicySocialMediaPosts = new List<SocialPostSaveData>(LastVisibleSpicySocialMediaPosts),
        };
        foreach (var record in SavedCharacterData)
        {
            copy.SavedCharacterData.Add(record.Clone());
        }

        return copy;
    }
}
