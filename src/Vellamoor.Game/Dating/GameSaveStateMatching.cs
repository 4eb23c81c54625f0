using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Progress;

namespace Vellamoor.DatingApp;

/// <summary>The save record a match makes: her first chapter, not started.</summary>
public static class GameSaveStateMatching
{
    /// <summary>Adds a record at chapter 0 of her story list; a character who has one keeps it, with a warning.</summary>
    public static CharacterSaveData? AddNewCharacterSaveData(this GameSaveState state, DatingAppCharacterSO? character, Log? log = null)
    {
        if (character is null)
        {
            return null;
        }

        if (state[character] is { } existing)
        {
            log?.Warning($"'{character.ID}' already has a save record; no second one is made.");
            return existing;
        }

        var record = new CharacterSaveData { ID = character.ID };
        state.SavedCharacterData.Add(record);
        return record;
    }
}
