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
    /// copy of the live state. Writing the file to disk comes with the save file storage.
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
    }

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
