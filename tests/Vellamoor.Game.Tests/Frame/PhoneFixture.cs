/*
 * Builds the phone scene on a headless host, runs one frame, and gives tests direct access to the
 * host, scene, managers and texts. Tests drive time themselves: nothing moves until the host is
 * stepped, either directly or through the wait helper, which steps until a condition holds.
 * Screens can be added closed under the phone area. Disposing the fixture disposes the host. A
 * recording audio backend stands in for sound unless a test passes its own.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Navigation;
using Vellamoor.Composition;
using Vellamoor.Composition.Screens;

namespace Vellamoor.Game.Tests.Frame;

/// <summary>The real phone frame on the headless host, with the repository's assets and interface texts.</summary>
internal sealed class PhoneFixture : IDisposable
{
    public PhoneFixture(float frameSeconds = HeadlessHost.DefaultFrame, IAudioBackend? audio = null)
    {
        Host = new HeadlessHost(frameSeconds);
        Audio = audio ?? new RecordingAudioBackend();
        Assets = new AssetRegistry(RepositoryAssets(), Host.Log);
        Frame = PhoneScene.Build(Host.Scene, new GameContext(Assets, Clock, audio: Audio));
        // One frame is run here, so tests see a phone that has already had its first update.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine.Scenes.Scene Scene => Host.Scene;

    public AssetRegistry Assets { get; }

    public IAudioBackend Audio { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the clock already exists when the
    /// scene is built with it.
    /// </summary>
    public FixedClock Clock { get; } = new(9, 5);

    public PhoneFrame Frame { get; }

    public GameManager Manager => Frame.GameManager!;

    public NavigationManager Navigation => Frame.Navigation!;

    public OverlayCanvas Overlay => Frame.Overlay!;

    public StoryServices Services => StoryServices.Find(Scene)!;

    public InterfaceLocalization Texts => Services.InterfaceTexts!;

    public static string RepositoryAssets()
    {
        // Walks up from the test binaries until a folder holds the solution file; running out of
        // parents ends in the exception below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vellamoor.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A closed screen under the phone, built the way screen builders do.</summary>
    public T AddScreen<T>(string name, PanelType type = PanelType.Settings, bool tabStrip = false)
        where T : UICanvas, new()
    {
        using (Scene.BeginCreation())
        {
            var obj = Scene.CreateObject(name, Frame.PhoneArea);
            obj.Rect.Stretch();
            var canvas = obj.AddBehaviour<Canvas>();
            // The canvas is sorted at -1 and switched off, which is what makes the new screen
            // start closed.
            canvas.SortingOrder = -1;
            canvas.Enabled = false;
            return obj.AddBehaviour(new T { PanelType = type, CharacterSelectVisible = tabStrip });
        }
    }

    public UICanvas AddScreen(string name, PanelType type = PanelType.Settings, bool tabStrip = false) =>
        AddScreen<UICanvas>(name, type, tabStrip);

    /// <summary>Runs frames of the fixture's length until the condition holds; the seconds it took, or null.</summary>
    public float? SecondsUntil(Func<bool> condition, float limitSeconds)
    {
        // The condition is tested before the first step, so one that already holds gives 0, not
        // null.
        var elapsed = 0f;
        while (elapsed <= limitSeconds)
        {
            if (condition())
            {
                return elapsed;
            }

            Host.Step();
            elapsed += Host.FrameSeconds;
        }

        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>Records every play instead of sounding it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<SoundClip> Played { get; } = new();

    public ISoundHandle Play(SoundClip clip, float volume)
    {
        Played.Add(clip);
        // The caller gets a handle that is already finished, so a test never waits for a sound to
        // end.
        return new FinishedSoundHandle { Volume = volume };
    }
}
