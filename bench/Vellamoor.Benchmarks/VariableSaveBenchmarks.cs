/*
 * Times GlobalValueManager.SaveFile with 50 variables of four kinds and a preferences store in a
 * temporary folder. Setup fills the manager and saves once before it notes the store's write
 * count; each benchmark call then assigns values derived from a round counter and saves. Cleanup
 * turns the writes made since into an average per call and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Variables;

namespace Vellamoor.Benchmarks;

/// <summary>
/// Writing a story of 50 variables to the preferences store, as every variable event does; each
/// call first changes every value so that the store has something to write.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VariableSaveBenchmarks
{
    private const int Whole = 20;
    private const int Decimal = 10;
    private const int Flag = 10;
    private const int Text = 10;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-bench", Guid.NewGuid().ToString("N"));
    private GlobalValueManager _values = new();
    private PreferencesStore _store = null!;
    private int _round;
    private int _calls;
    private int _writesBefore;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        var log = new Log();
        _store = new PreferencesStore(new FileStore(_folder, log), log);
        _values = new GlobalValueManager { Name = GlobalValueManager.AssetName, Store = _store, Log = log };
        for (var i = 0; i < Whole; i++)
        {
            _values.IntValues.Add(new GlobalValueInt { ValueName = $"Affection{i}" });
        }

        for (var i = 0; i < Decimal; i++)
        {
            _values.FloatValues.Add(new GlobalValueFloat { ValueName = $"Mood{i}" });
        }

        for (var i = 0; i < Flag; i++)
        {
            _values.BoolValues.Add(new GlobalValueBool { ValueName = $"Met{i}" });
        }

        for (var i = 0; i < Text; i++)
        {
            _values.StringValues.Add(new GlobalValueString { ValueName = $"Nickname{i}" });
        }

        // This first save comes before the count is read, which keeps its writes out of the
        // average.
        _values.SaveFile();
        _writesBefore = _store.WriteCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // _calls grows whenever SaveFile runs, warm-up included, so the average covers more than
        // the measured iterations. 120 writes in 60 calls print as 2, and Math.Max avoids a
        // division by zero when no call ran.
        var writes = _store.WriteCount - _writesBefore;
        Console.WriteLine($"// disk writes: {writes} in {_calls} calls, {(double)writes / Math.Max(1, _calls):0.##} per SaveFile of {Whole + Decimal + Flag + Text} variables");
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not spoil the figures.
        }
    }

    [Benchmark]
    public void SaveFile()
    {
        // The assignments below are part of the measured time. Round 3 sets whole numbers to 3,
        // decimals to 1.5, flags to true and texts to "3".
        _round++;
        _calls++;
        foreach (var v in _values.IntValues)
        {
            v.Value = _round;
        }

        foreach (var v in _values.FloatValues)
        {
            v.Value = _round * 0.5f;
        }

        foreach (var v in _values.BoolValues)
        {
            // The lowest bit flips with each round, so the flags change on every call although
            // they have only two values.
            v.Value = (_round & 1) == 1;
        }

        foreach (var v in _values.StringValues)
        {
            v.Value = _round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _values.SaveFile();
    }
}
