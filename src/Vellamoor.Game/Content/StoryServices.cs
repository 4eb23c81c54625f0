using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>
/// The story's services in one scene: the asset registry, the preferences store, the interface
/// texts, the log and the one working set of story variables. Behaviours find them through their
/// scene; assets and save records, which have no scene at hand, take the current scene's.
/// </summary>
public sealed class StoryServices : Behaviour
{
    public const string ObjectName = "Story Services";

    // For story code that runs with no scene at all (a tool reading a file).
    private static readonly Log ConsoleLog = new(new ConsoleLogSink());

    private GlobalValueManager? _variables;
    private bool _variablesSought;
    private bool _languagesMissing;

    /// <summary>The registry story assets load from; none in a scene built without assets.</summary>
    public AssetRegistry? Registry { get; init; }

    /// <summary>The store that keeps the working copy of the story variables and the language.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>The loaded interface text tables and the selected interface language.</summary>
    public InterfaceLocalization? InterfaceTexts { get; init; }

    /// <summary>The current scene's services, or null when it has none.</summary>
    public static StoryServices? Current => LiveInstance.CurrentScene is { } scene ? Find(scene) : null;

    /// <summary>The current scene's log; standard error when there is no scene.</summary>
    public static Log CurrentLog => LiveInstance.CurrentScene?.Log ?? ConsoleLog;

    /// <summary>
    /// The one working set of story variables: the set given to <see cref="UseVariables"/>, else the
    /// registry's "GlobalValue" (looked for once). Null, said once by the registry, when there is none.
    /// </summary>
    public GlobalValueManager? GlobalValues
    {
        get
        {
            if (_variables is null && !_variablesSought)
            {
                _variablesSought = true;
                _variables = Adopt(Registry?.Load<GlobalValueManager>(GlobalValueManager.AssetName));
            }

            return _variables;
        }
    }

    /// <summary>The scene's services, or null when it has none.</summary>
    public static StoryServices? Find(Scene scene) => LiveInstance.Resolve<StoryServices>(scene, includeInactive: true);

    /// <summary>The scene's services; services without assets or store are made for a scene that has none.</summary>
    public static StoryServices Of(Scene scene) => Find(scene) ?? Attach(scene, null, null);

    /// <summary>
    /// Gives the scene its services and makes it the current scene. Event assets are read as their
    /// own kinds when first asked for, so that graphs naming them find the right instance. A scene
    /// that has services keeps them (with a warning).
    /// </summary>
    public static StoryServices Attach(Scene scene, AssetRegistry? registry, PreferencesStore? preferences, InterfaceLocalization? interfaceTexts = null)
    {
        if (Find(scene) is { } existing)
        {
            scene.Log.Warning($"The scene already has story services on '{existing.Object.Path}'; the new ones are not made.", existing.Object);
            LiveInstance.Enter(scene);
            return existing;
        }

        var services = scene.CreateObject(ObjectName).AddBehaviour(new StoryServices
        {
            Registry = registry,
            Preferences = preferences,
            InterfaceTexts = interfaceTexts,
        });

        // At once, even when a creation batch holds back the creation hook.
        LiveInstance.Claim(services);
        if (registry is not null)
        {
            StoryContentLoader.UseEventKinds(registry);
        }

        return services;
    }

    /// <summary>Makes this set the working set, for a holder that keeps its own (null goes back to "GlobalValue").</summary>
    public void UseVariables(GlobalValueManager? values)
    {
        _variables = Adopt(values);
        _variablesSought = values is not null;
    }

    /// <summary>
    /// The language settings "Languages" (the registry keeps one shared instance, so a change of the
    /// selected language shows at once). A missing or unreadable asset is reported once; from then on
    /// the answer is null and story texts show in English.
    /// </summary>
    public LocalizationManager? Languages()
    {
        if (_languagesMissing || Registry is not { } registry)
        {
            return null;
        }

        if (!registry.Exists(LocalizationManager.AssetName))
        {
            _languagesMissing = true;
            Log.Warning($"The assets have no language settings \"{LocalizationManager.AssetName}\"; story texts show in English.", LocalizationManager.AssetName);
            return null;
        }

        var settings = registry.Load<LocalizationManager>(LocalizationManager.AssetName);
        // The registry has said why it could not be read.
        _languagesMissing = settings is null;
        return settings;
    }

    protected override void OnCreated()
    {
        if (!LiveInstance.Claim(this))
        {
            Log.Warning($"Second story services on '{Object.Path}' removed themselves; '{Find(Scene)?.Object.Path}' stay.", Object);
            Destroy();
        }
    }

    // The working set writes its working copy to this scene's store and log unless it has its own.
    private GlobalValueManager? Adopt(GlobalValueManager? values)
    {
        if (values is not null)
        {
            values.Store ??= Preferences;
            values.Log ??= Log;
        }

        return values;
    }
}
