using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Headless;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// The real phone with the sample story, playing from a data folder of the test's own, as the
/// game does: the save service restores the game from the file when the phone is made and
/// writes it at quit. Every write of the save file is counted.
/// </summary>
internal sealed class SavePhone : IDisposable
{
    public SavePhone(string folder)
    {
        Host = new HeadlessHost();
        Files = new FileStore(folder, Host.Log);
        Files.Written += name =>
        {
            if (name == SaveFileStorage.FileName(0))
            {
                Writes++;
            }
        };
        Assets = new AssetRegistry(PhoneFixture.RepositoryAssets(), Host.Log);
        var preferences = new PreferencesStore(Files, Host.Log);
        PhoneScene.Build(Host.Scene, new GameContext(Assets, new FixedClock(9, 5), audio: new RecordingAudioBackend(), preferences: preferences, saveFiles: Files));
        // Held from the start: once the scene quits it is no longer current and no instance is found.
        Saves = SaveAndLoadManager.Instance!;
        Registry = CharacterStoryManager.Instance!;
        Manager = GameManager.Instance!;
        Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        Host.RunFor(0.1f);
    }

    public HeadlessHost Host { get; }

    public FileStore Files { get; }

    public AssetRegistry Assets { get; }

    /// <summary>Writes of the save file since the phone was made.</summary>
    public int Writes { get; private set; }

    public SaveAndLoadManager Saves { get; }

    public CharacterStoryManager Registry { get; }

    public GameManager Manager { get; }

    public SaveFileData Save => Saves.CurrentSave!;

    public GameSaveState Live => Save.CurrentState!;

    public DatingAppCharacterSO Character(string id) => Registry.AllDatingAppCharacters.First(c => c.ID == id);

    /// <summary>Matches the sample story's character as the dating app does: container, record, and she becomes current when nobody is.</summary>
    public DatingAppCharacterSO Match(string id)
    {
        var character = Character(id);
        using (Host.Scene.BeginCreation())
        {
            Registry.AddNewCharacter(character);
            Live.AddNewCharacterSaveData(character);
        }

        if (Registry.CurrentDatingAppCharacter is null)
        {
            Registry.ChangeActiveCharacter(character);
        }

        return character;
    }

    public IEnumerable<LogEntry> Problems => Host.LogLines.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Ends the run as the window's close does; the service writes the file.</summary>
    public void Quit() => Host.Scene.Quit();

    public void Dispose() => Host.Dispose();
}
