using System.Reflection;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Home;
using Vellamoor.Messaging;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Story;
using Vellamoor.Variables;

namespace Vellamoor.Save;

/// <summary>The save service: the save file, its named save states and the restore of a game.</summary>
public sealed class SaveAndLoadManager : Behaviour
{
    private StoryServices? _services;

    public static SaveAndLoadManager? Instance => LiveInstance.Resolve<SaveAndLoadManager>();

    /// <summary>The loaded save root; none before the first load.</summary>
    public SaveFileData? CurrentSave;

    /// <summary>
    /// The story variables' working set, the one asset every story reads and changes. The scene's
    /// story services hold it, so the save service, the placeholders, the variable events and the
    /// save records cannot see two different sets.
    /// </summary>
    public GlobalValueManager? ValueManager
    {
        get => Services.GlobalValues;
        set => Services.UseVariables(value);
    }

    /// <summary>While any matched character replays a completed chapter (or plays a standalone one).</summary>
    public bool ReplayingCompletedChapter
    {
        get
        {
            if (Registry is not { } registry)
            {
                return false;
            }

            foreach (var container in registry.CharacterContainers)
            {
                if (container is { IsAlive: true, ChapterManager.ReplayingCompletedChapter: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    private SaveFileStorage? _storage;
    private bool _toldInMemory;

    // Set by the first load: only a reload during play has settings of its own to carry over.
    private bool _loaded;

    // Characters cleared whose new match is still waiting: a second confirm must not clear again.
    private readonly HashSet<string> _reacceptPending = new(StringComparer.Ordinal);

    /// <summary>The application's version text, written into every fresh save.</summary>
    public static string ApplicationVersion { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.1.0";

    /// <summary>Slot of the loaded file; every load sets it to 0.</summary>
    public int CurrentSaveSlot;

    /// <summary>
    /// The save file in the data folder, given by the phone that plays from disk. None in a scene
    /// built without one (the developer scenes, most tests), whose saves stay in memory.
    /// </summary>
    public SaveFileStorage? Storage
    {
        get => _storage;
        set
        {
            if (_storage is not null)
            {
                _storage.Problem -= TellPlayer;
            }

            _storage = value;
            if (value is not null)
            {
                value.Problem += TellPlayer;
            }
        }
    }

    /// <summary>Number of named save states from which the settings screen warns that there are many.</summary>
    public int SuggestMaxSaveStates = 10;

    /// <summary>Template of the name-entry dialog of a save state.</summary>
    public Template<SaveStateDialogBox>? SaveDialogTemplate { get; set; }

    /// <summary>Heard whenever the list of named save states changed or was replaced; the save tab rebuilds its rows.</summary>
    public Listeners SaveStatesChanged { get; } = new();

    /// <summary>Heard after a game state was restored (at start, after a reload, after loading a named state).</summary>
    public Listeners GameStateLoaded { get; } = new();

    /// <summary>The save file's path for the slot, in the data folder.</summary>
    public static string GetPath(int saveSlot) =>
        Instance?.Storage?.GetPath(saveSlot) ?? Path.Combine(Engine.Data.DataFolder.Locate(Environment.GetEnvironmentVariable), SaveFileStorage.FileName(saveSlot));

    /// <summary>Writes the whole root to the slot's file, keeping the previous file as ".bak"; false (logged and told) when it failed.</summary>
    public static bool SaveToJson(SaveFileData saveData, int saveSlot)
    {
        var service = Instance;
        if (service?.Storage is not { } storage)
        {
            service?.SayInMemory();
            return false;
        }

        return storage.Write(saveData, saveSlot);
    }

    /// <summary>The slot's root, never none: the file, its backup, or a fresh save.</summary>
    public static SaveFileData LoadFromJson(int saveSlot)
    {
        var service = Instance;
        if (service?.Storage is not { } storage)
        {
            service?.SayInMemory();
            return SaveFileData.CreateBaseSave(saveSlot);
        }

        return storage.Load(saveSlot);
    }

    private void SayInMemory()
    {
        if (!_toldInMemory)
        {
            _toldInMemory = true;
            Log.Info("[SaveAndLoadManager] This scene has no save file; its progress stays in memory.", Object);
        }
    }

    // The scene's own registry: while the scene quits it is no longer the current scene.
    private CharacterStoryManager? Registry => LiveInstance.Resolve<CharacterStoryManager>(Scene);

    private StoryServices Services => _services is { IsAlive: true } services ? services : _services = StoryServices.Of(Scene);

    /// <summary>The current scene's working set of story variables, for readers with no scene at hand.</summary>
    public static GlobalValueManager? WorkingSet() => StoryServices.Current?.GlobalValues;

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        // The phone that plays from disk starts from the file; the language follows the save.
        if (Storage is not null)
        {
            LoadSave();
            if (CurrentSave is { } save)
            {
                GameManager.Instance?.ChangeLanguage(save.CurrentLanguage);
            }
        }
    }

    protected override void OnQuit()
    {
        if (Storage is null || CurrentSave is not { } save)
        {
            return;
        }

        if (save.CurrentState is { } live)
        {
            TakeAutoSave(save, live);
        }

        // Through the service's own storage: while the scene quits it is no longer the current one.
        Storage.Write(save, CurrentSaveSlot);
    }

    /// <summary>How many writing moments have passed since the service was made.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// A writing moment: the current character's working story variables are filed into her record
    /// and the auto-save state becomes a copy of the live state (a character replaying a chapter
    /// keeps the record she had before it); then the file is written.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public bool Save()
    {
        if (CurrentSave is not { } save || save.CurrentState is null)
        {
            return false;
        }

        SaveCount++;
        TakeAutoSave(save, save.CurrentState);
        return SaveToJson(save, CurrentSaveSlot);
    }

    /// <summary>
    /// The auto-save becomes a copy of the live state. A replay records nothing of its own walk in
    /// its character's record, so the copy keeps her story as it stood before the replay; only the
    /// working variables, the replay's own while she is the current character, are not filed. The
    /// other stories go on during her replay and are saved as ever: holding them back would lose
    /// them to a crash, or to the reload that ends a replay.
    /// </summary>
    private void TakeAutoSave(SaveFileData save, GameSaveState live)
    {
        var current = Registry?.CurrentDatingAppCharacter;
        if (current is null || Registry?[current]?.ChapterManager is not { ReplayingCompletedChapter: true })
        {
            FileWorkingVariables();
        }

        save.AutoSaveState = live.Clone();
    }

    /// <summary>
    /// The working story variables belong to the current character: filed into her record before a
    /// state is copied, so that no state pairs her latest history with her older variables.
    /// </summary>
    private void FileWorkingVariables()
    {
        if (ValueManager is { } values
            && Registry?.CurrentDatingAppCharacter is { } current
            && CurrentSave?.CurrentState?[current] is { } record)
        {
            record.SavedVariables = values.ConvertSaveFile();
        }
    }

    /// <summary>
    /// Loads slot 0 and restores the game from its auto-save state. A reload during play (leaving
    /// a replay, recovering a chapter) keeps the settings the player changed since the last write.
    /// </summary>
    public void LoadSave() => LoadSave(carrySettings: true);

    private void LoadSave(bool carrySettings)
    {
        var before = _loaded ? CurrentSave : null;
        _loaded = true;
        CurrentSaveSlot = 0;
        var save = LoadFromJson(0);
        if (carrySettings && before is not null)
        {
            save.DisplayHints = before.DisplayHints;
            save.CurrentLanguage = before.CurrentLanguage;
            save.ForceUnlockAllChapters = before.ForceUnlockAllChapters;
        }

        CurrentSave = save;
        save.AutoSaveState ??= new GameSaveState { IsSaved = true };
        save.CurrentState = save.AutoSaveState.Clone();
        Log.Info($"[SaveAndLoadManager] Loaded save slot 0 with name: {save.CurrentState.Name}", Object);
        LoadGameState(save.CurrentState);
        Log.Info("[SaveAndLoadManager] Loading saved characters into DialogueChapterManager", Object);
        SaveStatesChanged.Invoke();
    }

    private void LoadGameState(GameSaveState state)
    {
        if (Registry is not { } registry)
        {
            Log.Warning("[SaveAndLoadManager] There is no story registry; the saved characters wait in the save.", Object);
            return;
        }

        var lastPlayed = state.LastPlayedCharacterID;
        registry.ActiveDatingAppCharacters.Clear();
        // The working variables belong to the game being replaced: nothing of them is filed into the loaded state.
        registry.CurrentDatingAppCharacter = null;
        DatingAppCharacterSO? current = null;
        var all = registry.AllDatingAppCharacters;
        foreach (var record in state.SavedCharacterData)
        {
            var character = all.FirstOrDefault(c => string.Equals(c.ID, record.ID, StringComparison.Ordinal));
            if (character is null || registry.ActiveDatingAppCharacters.Contains(character))
            {
                // Kept in the state and written back as read: a later story may know her again.
                Log.Info($"[SaveAndLoadManager] The saved record '{record.ID}' is {(character is null ? "of no story character" : "a second one of hers")}; it is kept but not played.", Object);
                continue;
            }

            registry.ActiveDatingAppCharacters.Add(character);
            if (string.Equals(character.ID, lastPlayed, StringComparison.Ordinal))
            {
                current = character;
            }
        }

        registry.LoadCharacterStories();
        // A last-played ID of nobody matched (an older file, a cleared character) still leaves someone current.
        current ??= registry.ActiveDatingAppCharacters.FirstOrDefault();
        if (current is not null)
        {
            registry.ChangeActiveCharacter(current);
        }

        foreach (var record in state.SavedCharacterData)
        {
            if (all.FirstOrDefault(c => string.Equals(c.ID, record.ID, StringComparison.Ordinal)) is { } character)
            {
                record.UpdateMediaData(character, generateThumbnails: true);
            }
        }

        SetBackgroundImageFromSaveFile();
        Navigation.NavigationManager.Instance?.CharacterSelectPanel?.PopulateCharacters();
        if (registry.ActiveDatingAppCharacters.Count == 0 && GameManager.Instance?.LoadingIndicator?.Object is { IsAlive: true } indicator)
        {
            indicator.SetActive(false);
        }

        GameStateLoaded.Invoke();
    }

    /// <summary>
    /// Shows the saved background: its picture found by file name among the assets, else the
    /// default. A background that came from a feed post is written again, as the post's record may
    /// have changed with the ledger's rebuild.
    /// </summary>
    private void SetBackgroundImageFromSaveFile()
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        var image = CurrentSave?.CustomBackgroundImage;
        if (image is null || string.IsNullOrEmpty(image.NodeGUID))
        {
            manager.ResetBackgroundImage();
            return;
        }

        // The owner's gallery is built by the lookup if it was not yet, so a background from a
        // character who is not the current one is found as well.
        var owner = Registry?.ActiveDatingAppCharacters.FirstOrDefault(c => string.Equals(c?.ID, image.CharacterStoryID, StringComparison.Ordinal));
        if (owner is not null && Gallery.GalleryCanvas.GetGalleryItem(owner, image.NodeGUID, image.FileName) is { Image: not null } item)
        {
            manager.SetBackgroundImage(owner, item, image.IsSocialMediaPost);
            return;
        }

        // Her gallery is not there (she is no longer matched): the picture by its name.
        var registry = Services.Registry;
        if (registry is null || string.IsNullOrEmpty(image.FileName) || !registry.Exists(image.FileName))
        {
            Log.Warning($"[SaveAndLoadManager] The saved background '{image.FileName}' is not among the pictures; the default is shown.", Object);
            manager.ResetBackgroundImage();
            return;
        }

        manager.SetBackgroundImage(registry.Load<Engine.Assets.Sprite>(image.FileName));
        if (image.IsSocialMediaPost && CurrentSave is { } save)
        {
            SaveToJson(save, CurrentSaveSlot);
        }
    }

    /// <summary>True when a named state is stored at the slot.</summary>
    public bool SaveStateExists(int saveSlot) =>
        CurrentSave?.SaveStates is { } states && saveSlot >= 0 && saveSlot < states.Count && states[saveSlot] is { IsSaved: true };

    /// <summary>
    /// Stores a copy of the live state as the named state of the slot: a slot inside the list is
    /// replaced where it stands, any other slot adds a state at the end. An empty name becomes
    /// "Save slot N" (N the slot plus one). The file is written; when it cannot be, the list is put
    /// back as it was, and the player is told.
    /// </summary>
    /// <returns>Whether the state was stored and written.</returns>
    public bool CreateSaveState(int slot, string name)
    {
        try
        {
            if (CurrentSave is not { CurrentState: { } live } save)
            {
                return false;
            }

            if (!ReplayingCompletedChapter)
            {
                FileWorkingVariables();
            }

            var copy = live.Clone();
            copy.Name = string.IsNullOrEmpty(name) ? $"Save slot {slot + 1}" : name;
            copy.IsSaved = true;
            var states = save.SaveStates;
            var inside = slot >= 0 && slot < states.Count;
            var replaced = inside ? states[slot] : null;
            if (inside)
            {
                states[slot] = copy;
            }
            else
            {
                states.Add(copy);
            }

            if (!SaveToJson(save, CurrentSaveSlot))
            {
                if (inside)
                {
                    states[slot] = replaced!;
                }
                else
                {
                    states.RemoveAt(states.Count - 1);
                }

                Log.Error($"[SaveAndLoadManager] The save state '{copy.Name}' was not stored: the save file could not be written.", Object);
                GameManager.Instance?.DisplayDialog("save_problem_write", null, GameConstants.UIElementKeys.CLOSE, twoButtonSetup: false);
                return false;
            }

            SaveStatesChanged.Invoke();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[SaveAndLoadManager] The save state of slot {slot} was not stored: {e}", Object);
            return false;
        }
    }

    /// <summary>Asks for a name for the slot's state; <paramref name="actionOnSubmit"/> runs once the state is stored and written.</summary>
    public SaveStateDialogBox? DisplaySaveStateDialog(int slotNumber, Action? actionOnSubmit)
    {
        var overlay = GameManager.Instance?.overlayCanvas;
        if (SaveDialogTemplate is not { } template || overlay is not { IsAlive: true })
        {
            Log.Warning("[SaveAndLoadManager] The save state dialog cannot be shown: it has no template or no overlay.", Object);
            return null;
        }

        var dialog = template.Instantiate(Scene, overlay.Object);
        dialog.Setup(slotNumber);
        if (actionOnSubmit is not null)
        {
            dialog.OnSubmit.Add(actionOnSubmit);
        }

        overlay.ShowDialog(dialog.Object);
        return dialog;
    }

    /// <summary>Loads the named state of the slot behind a fade to black; every story starts again 2 s later.</summary>
    public void LoadSaveSlot(int slot)
    {
        if (!SaveStateExists(slot))
        {
            Log.Warning($"[SaveAndLoadManager] There is no save state in slot {slot} to load.", Object);
            return;
        }

        if (GameManager.Instance?.overlayCanvas is { IsAlive: true } overlay)
        {
            try
            {
                overlay.FadeToBlack(() => LoadSaveSlotNow(slot), true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[SaveAndLoadManager] The fade before loading save state {slot} could not start: {e.Message}", Object);
            }

            return;
        }

        LoadSaveSlotNow(slot);
    }

    private void LoadSaveSlotNow(int slot)
    {
        if (CurrentSave is not { } save || !SaveStateExists(slot))
        {
            return;
        }

        GameManager.Instance?.HardResetGameState();
        var live = save.SaveStates[slot].Clone();
        if (ValueManager is { } values)
        {
            live.AddMissingVariables(values.CreateBaseSaveVariables);
        }

        save.CurrentState = live;
        LoadGameState(live);
        Registry?.StartAllDialogues(2f);
    }

    /// <summary>Deletes the named state of the slot (the later ones move down) and writes the file.</summary>
    public void ClearSaveStateSlot(int saveSlot)
    {
        try
        {
            if (CurrentSave is not { } save || saveSlot < 0 || saveSlot >= save.SaveStates.Count)
            {
                return;
            }

            save.SaveStates.RemoveAt(saveSlot);
            SaveToJson(save, CurrentSaveSlot);
            SaveStatesChanged.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[SaveAndLoadManager] Save state {saveSlot} could not be deleted: {e.Message}", Object);
        }
    }

    /// <summary>
    /// Throws all progress away: the file and its backup are deleted, the game is reset and a
    /// fresh save (without characters or named states) is made and written. No story starts.
    /// </summary>
    public void StartNewSave()
    {
        if (Storage is { } storage)
        {
            var deleted = storage.Files.Delete(SaveFileStorage.FileName(0)) & storage.Files.Delete(SaveFileStorage.BackupName(0));
            if (!deleted)
            {
                Log.Error("[SaveAndLoadManager] The old save could not be deleted; the new game is saved over it.", Object);
            }
        }

        GameManager.Instance?.HardResetGameState();
        LoadSave(carrySettings: false);
    }

    /// <summary>
    /// Clears one character's progress and matches her again half a second later at her first
    /// chapter; unless <paramref name="clearGallery"/> is set her unlocked pictures and videos come
    /// back with her. A second confirm while she waits for her new match does nothing.
    /// </summary>
    public void ClearCharacterData(DatingAppCharacterSO? character, bool clearGallery)
    {
        if (character is null || CurrentSave?.CurrentState is not { } live || live[character] is not { } record
            || _reacceptPending.Contains(character.ID))
        {
            Log.Info($"[SaveAndLoadManager] Clearing '{character?.Name}' was asked again or for no progress; nothing changes.", Object);
            return;
        }

        var saved = record.Clone();
        NotificationCanvas.Instance?.ClearAllNotifications(character);
        MainMenuCanvas.Instance?.ClearAppNotifications(character);
        live.ClearCharacter(character);
        Save();
        _reacceptPending.Add(character.ID);
        GameManager.DelayAction(this, () =>
        {
            _reacceptPending.Remove(character.ID);
            MatchAgain(character, saved, clearGallery);
        }, 0.5f);
    }

    private void MatchAgain(DatingAppCharacterSO character, CharacterSaveData saved, bool clearGallery)
    {
        if (Registry is not { } registry || CurrentSave?.CurrentState is not { } live)
        {
            return;
        }

        // Accepted as a new match: her container, her record, her first chapter started.
        if (LiveInstance.Resolve<DatingApp.DatingAppController>(Scene) is { } dating)
        {
            dating.AcceptCharacter(character);
        }
        else if (registry.AddNewCharacter(character) is not null)
        {
            live.AddNewCharacterSaveData(character);
            if (registry.CurrentDatingAppCharacter is null)
            {
                registry.ChangeActiveCharacter(character);
            }

            registry.TriggerDialogue(character);
        }

        if (!clearGallery && live[character] is { } fresh)
        {
            fresh.UnlockedMedia = saved.UnlockedMedia;
            fresh.UnlockedSocialBaseItems = saved.UnlockedSocialBaseItems;
            // Written at once: the gallery kept must not hang on the next writing moment.
            Save();
        }
    }

    // Each kind of problem is told once a run: a disk that refuses every write would otherwise
    // cover the phone in dialogs.
    private readonly HashSet<SaveProblem> _told = new();

    private void TellPlayer(SaveProblem problem, string detail)
    {
        if (!_told.Add(problem))
        {
            return;
        }

        var key = problem switch
        {
            SaveProblem.RestoredFromBackup => "save_problem_backup",
            SaveProblem.StartedFresh => "save_problem_fresh",
            SaveProblem.Unreadable => "save_problem_unreadable",
            _ => "save_problem_write",
        };
        Told.Add(key);
        GameManager.Instance?.DisplayDialog(key, null, GameConstants.UIElementKeys.CLOSE, twoButtonSetup: false);
    }

    /// <summary>The message keys the player was shown about the save file this run, in order.</summary>
    public List<string> Told { get; } = new();

    /// <summary>
    /// Forgets the story character's chapter in the live state: an empty history, no current node
    /// and not complete; <paramref name="resetBackground"/> puts the default background back. Then a
    /// writing moment.
    /// </summary>
    public void ClearChapterData(DatingAppCharacterSO? storyCharacter, bool resetBackground)
    {
        if (CurrentSave?.CurrentState?[storyCharacter] is not { } record)
        {
            return;
        }

        // A fresh list: a rebuild or a shared copy may still hold the old one.
        record.LastChapter.PastCoversations = new List<PastConversationData>();
        record.LastChapter.CurrentGUID = "";
        record.LastChapter.Completed = false;
        if (resetBackground)
        {
            // Only the picture shown: the saved background stays, and the next start shows it again.
            GameManager.Instance?.ResetBackgroundImage();
        }

        if (!Save() && Storage is not null)
        {
            // The chapter starts again from memory; the next writing moment tries the file again.
            Log.Error($"[SaveAndLoadManager] The cleared chapter of '{storyCharacter?.Name}' could not be written.", Object);
        }
    }
}
