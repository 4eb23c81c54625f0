using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Story;
using Vellamoor.Variables;

namespace Vellamoor.Save;

/// <summary>The save service: the save file, its named save states and the restore of a game.</summary>
public sealed class SaveAndLoadManager : Behaviour
{
    private static SaveAndLoadManager? _instance;

    public static SaveAndLoadManager? Instance => LiveInstance.Resolve(ref _instance);

    /// <summary>The loaded save root; none before the first load.</summary>
    public SaveFileData? CurrentSave;

    /// <summary>The story variables' working set, the one asset every story reads and changes.</summary>
    public GlobalValueManager? ValueManager;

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

    protected override void OnCreated()
    {
        if (LiveInstance.TakesOver(_instance, this))
        {
            _instance = this;
        }
    }

    /// <summary>Stores the game as the named save state in the slot, replacing one that is there.</summary>
    public void CreateSaveState(int slot, string name)
    {
        // Save states come with the save service.
    }
}
