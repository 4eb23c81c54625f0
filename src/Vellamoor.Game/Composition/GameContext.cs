using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Composition;

/// <summary>What the scene builder needs from the outside: the assets, the generated shapes, the clock and the sound output.</summary>
public sealed class GameContext
{
    public GameContext(AssetRegistry assets, IClock clock, ShapeSprites? shapes = null, IAudioBackend? audio = null, PreferencesStore? preferences = null, FileStore? saveFiles = null)
    {
        SaveFiles = saveFiles;
        Assets = assets;
        Clock = clock;
        Shapes = shapes ?? new ShapeSprites();
        Audio = audio;
        Preferences = preferences;
    }

    /// <summary>The preferences store in the data folder (story variables keep their working copy there); none in tests that need none.</summary>
    public PreferencesStore? Preferences { get; }

    /// <summary>The data folder the phone keeps its save file in; none for a scene that must not touch the player's save (the developer scenes, most tests).</summary>
    public FileStore? SaveFiles { get; }

    public AssetRegistry Assets { get; }

    /// <summary>The phone opens on its lock screen and the stories wait for the unlock; developer scenes and most tests start unlocked.</summary>
    public bool StartsLocked { get; init; }

    public IClock Clock { get; }

    public ShapeSprites Shapes { get; }

    /// <summary>Where the scene's sounds play; null makes them silent (and says so once).</summary>
    public IAudioBackend? Audio { get; }

    /// <summary>The folder of the interface text tables inside the assets.</summary>
    public string InterfaceTextFolder => Path.Combine(Assets.Root, "localization");
}
