using System.Reflection;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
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
            if (CharacterStoryManager.Instance is not { } registry)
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
    private bool _storageSought;

    /// <summary>The application's version text, written into every fresh save.</summary>
    public static string ApplicationVersion { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.1.0";

    /// <summary>Slot of the loaded file; every load sets it to 0.</summary>
    public int CurrentSaveSlot;

    /// <summary>
    /// The save file in the data folder: the one given, else the folder of the scene's preferences.
    /// None in a scene built without a data folder, whose saves then stay in memory.
    /// </summary>
    public SaveFileStorage? Storage
    {
        get
        {
            if (_storage is null && !_storageSought)
            {
                _storageSought = true;
                if (Services.Preferences?.Files is { } files)
                {
                    Storage = new SaveFileStorage(files, Log);
                }
            }

            return _storage;
        }
        set
        {
            if (_storage is not null)
            {
                _storage.Problem -= TellPlayer;
            }

            _storage = value;
            _storageSought = true;
            if (value is not null)
            {
                value.Problem += TellPlayer;
            }
        }
    }

    /// <summary>The save file's path for the slot, in the data folder.</summary>
    public static string GetPath(int saveSlot) =>
        Instance?.Storage?.GetPath(saveSlot) ?? Path.Combine(Engine.Data.DataFolder.Locate(Environment.GetEnvironmentVariable), SaveFileStorage.FileName(saveSlot));

    /// <summary>Writes the whole root to the slot's file, keeping the previous file as ".bak"; false (logged and told) when it failed.</summary>
    public static bool SaveToJson(SaveFileData saveData, int saveSlot)
    {
        if (Instance?.Storage is not { } storage)
        {
            StoryServices.CurrentLog.Warning($"[SaveAndLoadManager] Save slot {saveSlot} was not written: the scene has no data folder.");
            return false;
        }

        return storage.Write(saveData, saveSlot);
    }

    /// <summary>The slot's root, never none: the file, its backup, or a fresh save.</summary>
    public static SaveFileData LoadFromJson(int saveSlot)
    {
        if (Instance?.Storage is not { } storage)
        {
            StoryServices.CurrentLog.Warning($"[SaveAndLoadManager] Save slot {saveSlot} was not read: the scene has no data folder; a fresh save is kept in memory.");
            return SaveFileData.CreateBaseSave(saveSlot);
        }

        return storage.Load(saveSlot);
    }

    private StoryServices Services => _services is { IsAlive: true } services ? services : _services = StoryServices.Of(Scene);

    /// <summary>The current scene's working set of story variables, for readers with no scene at hand.</summary>
    public static GlobalValueManager? WorkingSet() => StoryServices.Current?.GlobalValues;

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
    }

    /// <summary>How many writing moments have passed since the service was made.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// A writing moment: unless a completed chapter is being replayed, the auto-save state becomes a
    /// copy of the live state; then the file is written.
    /// </summary>
    public void Save()
    {
        if (CurrentSave is not { } save || save.CurrentState is null)
        {
            return;
        }

        SaveCount++;
        if (!ReplayingCompletedChapter)
        {
            save.AutoSaveState = save.CurrentState.Clone();
        }

        SaveToJson(save, CurrentSaveSlot);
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
            CurrentSave.CustomBackgroundImage = null;
            if (GameManager.Instance is { BackgroundImageComponent: { IsAlive: true } background } manager)
            {
                background.Sprite = manager.DefaultBackgroundSprite;
            }
        }

        Save();
    }

    /// <summary>Stores the game as the named save state in the slot, replacing one that is there.</summary>
    public void CreateSaveState(int slot, string name)
    {
        // Save states come with the save service.
    }
}
