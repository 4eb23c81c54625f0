/*
 * Measures RecordJson in both directions on one sample graph: the setup builds the graph and
 * serializes it once, so that Deserialize times parsing alone and both benchmarks work on the same
 * content.
 */
using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.Data;

namespace Vellamoor.Benchmarks;

/// <summary>Writing and reading a save of about 1 MB of record JSON.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordJsonBenchmarks
{
    private SampleSave.Root _save = new();
    private string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        _save = SampleSave.Build();
        _json = RecordJson.Serialize(_save);
        Console.WriteLine($"// save JSON: {_json.Length / 1024} KiB");
    }

    [Benchmark]
    public string Serialize() => RecordJson.Serialize(_save);

    [Benchmark]
    public SampleSave.Root? Deserialize() => RecordJson.Deserialize<SampleSave.Root>(_json);
}
