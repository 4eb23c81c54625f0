using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Save;

namespace Vellamoor.Progress;

// The fresh save, and bringing a save read from disk up to date with the running game.
public partial class SaveFileData
{
    /// <summary>
    /// A fresh root for the slot: this build's version, no save states and an empty auto-save state
    /// marked saved. The language and the hint setting follow what the running game shows, so that
    /// starting over keeps the player's choices.
    /// </summary>
    public static SaveFileData CreateBaseSave(int slot)
    {
        var save = new SaveFileData();
        save.Version = SAVE_FILE_VERSION;
        save.BuildVersion = SaveAndLoadManager.ApplicationVersion;
        save.SaveFileSlot = slot;
        save.ForceUnlockAllChapters = false;
        save.DisplayHints = GameManager.Instance?.DisplayHints ?? false;
        save.CurrentLanguage = GameManager.LOCALIZATION_MANAGER?.selectedLang ?? LanguageId.English;
        save.SaveStates = new List<GameSaveState>();
        save.AutoSaveState = new GameSaveState { IsSaved = true };
        save.CustomBackgroundImage = null;
        save.CurrentState = null;
        return save;
    }

    /// <summary>
    /// Upgrades this root, read from a file, against a fresh one: the fresh version, the story
    /// variables the game gained since (at the working set's values), and the last chapter's
    /// completion mark dropped. Writes nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no story variables: a fault of the program, not of the file.</exception>
    public void ComparedAgainstLastest(SaveFileData newSaveFile)
    {
        var values = SaveAndLoadManager.WorkingSet()
            ?? throw new InvalidOperationException("the story variables are not loaded, so the save cannot be brought up to date");
        ComparedAgainstLastest(newSaveFile, values.ConvertSaveFile(), StoryServices.CurrentLog);
    }

    /// <summary>The upgrade with the working set's variable records and the log given.</summary>
    public void ComparedAgainstLastest(SaveFileData newSaveFile, IReadOnlyList<GlobalSaveVariable> variables, Log log)
    {
        ArgumentNullException.ThrowIfNull(newSaveFile);
        var oldVersion = Version;
        var changed = !string.Equals(Version, newSaveFile.Version, StringComparison.Ordinal);
        if (changed)
        {
            Version = newSaveFile.Version;
        }

        var characters = AutoSaveState?.SavedCharacterData ?? new List<CharacterSaveData>();
        foreach (var character in characters)
        {
            if (character is null)
            {
                continue;
            }

            character.SavedVariables ??= new List<GlobalSaveVariable>();
            foreach (var variable in variables)
            {
                if (!HasVariable(character.SavedVariables, variable.Name))
                {
                    // The same record in every character that lacks it, as the older builds did.
                    character.SavedVariables.Add(variable);
                    changed = true;
                }
            }
        }

        // The chapter in progress is never complete: a mark for it comes from an interrupted
        // completion and would skip the chapter's end. Dropped at every load, changed or not.
        foreach (var character in characters)
        {
            if (character?.LastChapter is { } last && character.CompletedChapters is { } completed)
            {
                completed.Remove(last.FileIndex);
            }
        }

        if (!changed)
        {
            return;
        }

        if (newSaveFile.Version == "0.10" && CustomBackgroundImage is { } background)
        {
            log.Info(string.Format(CultureInfo.InvariantCulture,
                "[SaveAndLoadManager] Updating custom background image target platform for save slot {0} from version {1} to {2}",
                SaveFileSlot, oldVersion, newSaveFile.Version));
            if (background.IsSocialMediaPost && background.TargetPlatform == MediaTargetPlatform.Gallery)
            {
                log.Info(string.Format(CultureInfo.InvariantCulture,
                    "[SaveAndLoadManager] Updating custom background image target platform to SocialMediaPost for save slot {0}", SaveFileSlot));
                background.TargetPlatform = MediaTargetPlatform.SocialMediaPost;
            }
            else
            {
                // Kept as the older builds had it: a spicy feed's picture as background counts as the gallery's.
                log.Info(string.Format(CultureInfo.InvariantCulture,
                    "[SaveAndLoadManager] Setting custom background image target platform to Gallery for save slot {0}", SaveFileSlot));
                background.TargetPlatform = MediaTargetPlatform.Gallery;
            }
        }

        log.Info(string.Format(CultureInfo.InvariantCulture,
            "[SaveAndLoadManager] Save file detected differences between current and latest. Chapters and save variables has been updated for slot {0}",
            SaveFileSlot));
    }

    /// <summary>
    /// True when <paramref name="version"/> is a later save format than this build writes, or one
    /// it cannot make sense of; such a file is copied aside before the upgrade rewrites it.
    /// </summary>
    public static bool IsNewerVersion(string? version)
    {
        if (string.IsNullOrEmpty(version) || version == SAVE_FILE_VERSION)
        {
            return false;
        }

        if (!TryParts(version, out var theirs) || !TryParts(SAVE_FILE_VERSION, out var ours))
        {
            return true;
        }

        for (var i = 0; i < Math.Max(theirs.Length, ours.Length); i++)
        {
            var a = i < theirs.Length ? theirs[i] : 0;
            var b = i < ours.Length ? ours[i] : 0;
            if (a != b)
            {
                return a > b;
            }
        }

        return false;
    }

    private static bool TryParts(string version, out long[] parts)
    {
        var texts = version.Split('.');
        parts = new long[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            if (!long.TryParse(texts[i], NumberStyles.None, CultureInfo.InvariantCulture, out parts[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasVariable(List<GlobalSaveVariable> saved, string name)
    {
        foreach (var variable in saved)
        {
            if (variable is not null && string.Equals(variable.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
