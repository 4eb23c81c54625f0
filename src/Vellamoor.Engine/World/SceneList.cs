using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>
/// The numbered scenes a program can switch between within one engine scene: loading one
/// builds its objects and then removes those of the one shown before. Objects it did not build
/// (services, input) stay through every switch.
/// </summary>
public sealed class SceneList : Behaviour
{
    private readonly List<SceneObject> _loadedRoots = new();

    /// <summary>The builders by number; each makes its objects as roots of the scene.</summary>
    public List<(string Name, Action<Scene> Build)> Scenes { get; } = new();

    /// <summary>The number of the scene shown; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>Told the number of each scene once it is built.</summary>
    public Listeners<int> Loaded { get; } = new();

    public static SceneList? Of(Scene scene) => scene.FindFirst<SceneList>(includeInactive: true);

    /// <summary>
    /// Shows the scene of that number. An unknown number, or a builder that fails, is logged and
    /// the scene shown before stays.
    /// </summary>
    public bool Load(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            Log.Error($"There is no scene number {index} (the list has {Scenes.Count}); the scene stays as it is.", Object);
            return false;
        }

        var before = Scene.Roots.ToHashSet();
        var (name, build) = Scenes[index];
        try
        {
            using (Scene.BeginCreation())
            {
                build(Scene);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene {index} '{name}' failed: {ex.GetType().Name}: {ex.Message}; the scene stays as it is.", Object);
            foreach (var made in Scene.Roots.Where(r => !before.Contains(r)).ToList())
            {
                made.Destroy();
            }

            return false;
        }

        foreach (var old in _loadedRoots)
        {
            old.Destroy();
        }

        _loadedRoots.Clear();
        _loadedRoots.AddRange(Scene.Roots.Where(r => !before.Contains(r)));
        ActiveIndex = index;
        Log.Info($"Scene {index} '{name}' loaded.");
        Loaded.Invoke(index);
        return true;
    }
}
