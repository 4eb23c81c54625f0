using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>
/// Where story code that has no scene at hand finds the asset registry, the preferences store and
/// the log ("Languages" and "GlobalValue" are loaded by name from plain records). The scene builder
/// sets it at start; tests set it for their own fixture.
/// </summary>
public static class StoryAssets
{
    /// <summary>The registry story assets load from; null until <see cref="Use"/>.</summary>
    public static AssetRegistry? Registry { get; private set; }

    /// <summary>The store that keeps the working copy of the story variables and the language.</summary>
    public static PreferencesStore? Preferences { get; private set; }

    private static GlobalValueManager? _variables;

    /// <summary>The log for story data faults; standard error until <see cref="Use"/>.</summary>
    public static Log Log { get; private set; } = new(new ConsoleLogSink());

    /// <summary>
    /// Makes these the services of the story. Event assets are read first, each as its own kind,
    /// so that graphs naming them find the right instance.
    /// </summary>
    public static void Use(AssetRegistry? registry, PreferencesStore? preferences, Log log)
    {
        Registry = registry;
        Preferences = preferences;
        _variables = null;
        Log = log;
        if (registry is not null)
        {
            StoryContentLoader.PreloadEvents(registry);
        }
    }

    /// <summary>Forgets the services; loads then fail as missing assets.</summary>
    public static void Clear()
    {
        Registry = null;
        Preferences = null;
        _variables = null;
        Log = new Log(new ConsoleLogSink());
    }

    /// <summary>
    /// The one working set of story variables: the one given to <see cref="UseVariables"/>, else
    /// the registry's "GlobalValue". Null (the registry has said why) when there is none.
    /// </summary>
    public static GlobalValueManager? GlobalValues => _variables ?? Load<GlobalValueManager>(GlobalValueManager.AssetName);

    /// <summary>Makes this set the working set, for a holder that keeps its own (null goes back to "GlobalValue").</summary>
    public static void UseVariables(GlobalValueManager? values) => _variables = values;

    /// <summary>The shared asset of that name, or null (the registry has said why) when there is none.</summary>
    public static T? Load<T>(string name)
        where T : Asset => Registry?.Load<T>(name);
}
