using System.Text;
using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.HostileData;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Variables;

namespace Vellamoor.Benchmarks;

/// <summary>
/// The save file of five characters with 500 history records each: written as the game writes
/// it (serialized, flushed to disk, moved over the file with the old one kept as backup) and
/// loaded as the game loads it (read, parsed, upgraded), against File.WriteAllText of the same text.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveFileBenchmarks
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private string _folder = "";
    private SaveFileStorage _storage = null!;
    private SaveFileData _save = null!;
    private GlobalValueManager _variables = null!;
    private string _text = "";
    private string _plainPath = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vellamoor-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _variables = FiveCharacterSave.Variables();
        _save = FiveCharacterSave.Build(1, _variables);
        _storage = new SaveFileStorage(new FileStore(_folder, Log.Silent()), Log.Silent()) { Variables = _variables.ConvertSaveFile };
        _storage.Load(0);
        _storage.Write(_save, 0);
        _text = RecordJson.Serialize(_save);
        _plainPath = Path.Combine(_folder, "plain.json");
        Console.WriteLine($"// save file: {Utf8.GetByteCount(_text) / 1024} KiB");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void WriteAllTextOfTheSameText() => File.WriteAllText(_plainPath, _text, Utf8);

    [Benchmark]
    public bool WriteSave() => _storage.Write(_save, 0);

    [Benchmark]
    public string SerializeOnly() => RecordJson.Serialize(_save);

    [Benchmark]
    public SaveFileData LoadSave() => _storage.Load(0);
}
