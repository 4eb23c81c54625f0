using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// A data folder of its own with the save storage over it, a log that keeps its lines, the
/// problems the player was told of, and a small working set of story variables for the upgrade.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellamoor-game-tests", "saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Lines = new CapturingLogSink();
        Log = new Log(Lines);
        Files = new FileStore(Folder, Log);
        Values = new GlobalValueManager { Name = "GlobalValue", Log = Log };
        Values.IntValues.Add(new GlobalValueInt { ValueName = "Affection", Value = 3, BaseValue = 0 });
        Values.BoolValues.Add(new GlobalValueBool { ValueName = "MetJuno", Value = true, BaseValue = false });
        Storage = NewStorage();
    }

    public string Folder { get; }

    public CapturingLogSink Lines { get; }

    public Log Log { get; }

    public FileStore Files { get; }

    public GlobalValueManager Values { get; }

    public SaveFileStorage Storage { get; }

    public List<SaveProblem> Told { get; } = new();

    public string Main => Path.Combine(Folder, SaveFileStorage.FileName(0));

    public string Backup => Main + ".bak";

    /// <summary>Another start of the game on the same folder: a storage that has read nothing yet.</summary>
    public SaveFileStorage NewStorage()
    {
        var storage = new SaveFileStorage(Files, Log) { Variables = () => Values.ConvertSaveFile() };
        storage.Problem += (problem, _) => Told.Add(problem);
        return storage;
    }

    public string[] Aside(string reason) =>
        Directory.GetFiles(Folder, $"*.{reason}-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public string[] Temporary() => Directory.GetFiles(Folder, "*.tmp", SearchOption.AllDirectories);

    /// <summary>Every file of the folder with its bytes, to show that something left the disk alone.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFileSystemEntries(Folder).Order(StringComparer.Ordinal)
            .ToDictionary(p => Path.GetFileName(p), p => File.Exists(p) ? File.ReadAllBytes(p) : Array.Empty<byte>());

    /// <summary>A save with one character and a name that tells writes apart.</summary>
    public static SaveFileData Named(string name)
    {
        var save = SaveFileData.CreateBaseSave(0);
        save.BuildVersion = "build-" + name;
        save.AutoSaveState!.Name = name;
        save.AutoSaveState.SavedCharacterData.Add(new CharacterSaveData { ID = "mira" });
        return save;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }
}
