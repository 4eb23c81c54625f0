using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Game.Tests.Content;

/// <summary>
/// The story the game ships with, read once from the real assets folder through the real loader
/// and shared by a class of tests; <see cref="BeginTest"/> puts back what a test may change.
/// </summary>
public sealed class SampleStoryFixture : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vellamoor-game-tests", Guid.NewGuid().ToString("N"));
    private readonly LanguageId? _selectedLanguage;

    public SampleStoryFixture()
    {
        Lines = new CapturingLogSink();
        Log = new Log(Lines);
        var assets = AssetRegistry.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder beside Vellamoor.sln");
        Registry = new AssetRegistry(assets, Log);
        Directory.CreateDirectory(_data);
        Scene = new Scene(Log);
        StoryServices.Attach(Scene, Registry, new PreferencesStore(new FileStore(_data, Log), Log));
        Content = StoryContentLoader.LoadAll(Registry, Log);
        LoadLines = Lines.Entries.ToList();
        _selectedLanguage = Content.Languages?.selectedLang;
    }

    /// <summary>The log of the scene; emptied for each test.</summary>
    public CapturingLogSink Lines { get; }

    /// <summary>What loading the story logged.</summary>
    public IReadOnlyList<LogEntry> LoadLines { get; }

    public Log Log { get; }

    public AssetRegistry Registry { get; }

    public Scene Scene { get; }

    public StoryContent Content { get; }

    /// <summary>
    /// Makes the story's scene current for the calling test and undoes what an earlier test did:
    /// the variables back at their base values, the selected language as loaded, the log empty.
    /// </summary>
    public void BeginTest()
    {
        // The current scene is kept per test flow, so each test enters it again.
        LiveInstance.Enter(Scene);
        Content.GlobalValues?.Reset();
        if (Content.Languages is { } languages && _selectedLanguage is { } selected)
        {
            languages.selectedLang = selected;
        }

        Lines.Clear();
    }

    public void Dispose()
    {
        Scene.Quit();
        Directory.Delete(_data, recursive: true);
    }
}
