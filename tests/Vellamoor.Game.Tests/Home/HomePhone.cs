using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Home;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Home;

/// <summary>
/// The game's phone as a player meets it, on the headless host with the repository's assets: the
/// lock screen over the home screen, the settings and the dating app, and a save service holding
/// an empty live state, as a first start has.
/// </summary>
internal sealed class HomePhone : IDisposable
{
    public HomePhone(bool locked = true, LanguageId saveLanguage = LanguageId.English, Action<HomePhone>? beforeFirstFrame = null)
    {
        Host = new HeadlessHost();
        Assets = new AssetRegistry(PhoneFixture.RepositoryAssets(), Host.Log);
        PhoneScene.Build(Host.Scene, new GameContext(Assets, new FixedClock(9, 5), audio: Audio) { StartsLocked = locked });
        using (Scene.BeginCreation())
        {
            Saves = Scene.FindFirst<SaveAndLoadManager>(includeInactive: true) ?? Scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        Saves.CurrentSave ??= new SaveFileData { CurrentState = new GameSaveState() };
        Saves.CurrentSave.CurrentLanguage = saveLanguage;
        beforeFirstFrame?.Invoke(this);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public AssetRegistry Assets { get; }

    public HeardSounds Audio { get; } = new();

    public SaveAndLoadManager Saves { get; }

    public GameManager Manager => GameManager.Instance!;

    public Vellamoor.Home.HomeScreen? Lock => Scene.FindFirst<Vellamoor.Home.HomeScreen>();

    public MainMenuCanvas Launcher => Scene.FindFirst<MainMenuCanvas>()!;

    public SettingsCanvas Settings => Scene.FindFirst<SettingsCanvas>()!;

    public DatingAppController Dating => Scene.FindFirst<DatingAppController>()!;

    public CharacterStoryManager Registry => Scene.FindFirst<CharacterStoryManager>()!;

    public CapturingLogSink LogLines => Host.LogLines;

    public IReadOnlyList<DatingAppCharacterSO> StoryCharacters =>
        Assets.Load<DatingAppCharacterListSO>("StoryCharacters")!.StoryCharacters;

    /// <summary>The first object of that name below the root, in creation order.</summary>
    public SceneObject Find(SceneObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Path}'.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Presses at one point, moves in steps to another and lets go there, a frame per step.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Host.Send(new PointerMoved(from));
        Host.Send(new PointerPressed(from));
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Host.Send(new PointerMoved(Vector2.Lerp(from, to, i / (float)steps)));
            Host.Step();
        }

        Host.Send(new PointerReleased(to));
        Host.Step();
    }

    /// <summary>Taps the middle of the object, as a player's tap there would land.</summary>
    public void Tap(SceneObject target) => Host.Click(target);

    public void Tap(Vector2 place) => Host.Click(place);

    public void Dispose() => Host.Dispose();

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}

/// <summary>Every sound asked for, with the volume it would play at.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public List<float> Volumes { get; } = new();

    public ISoundHandle Play(SoundClip clip, float volume)
    {
        Volumes.Add(volume);
        return new Engine.Media.FinishedSoundHandle { Volume = volume };
    }
}
