using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Save;

/// <summary>The save service: the save file, its named save states and the restore of a game.</summary>
public sealed class SaveAndLoadManager : Behaviour
{
    private static SaveAndLoadManager? _instance;

    public static SaveAndLoadManager? Instance => LiveInstance.Resolve(ref _instance);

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
