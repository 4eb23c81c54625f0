/*
 * Holds the counts, timings and faults of a mutation run and prints them as one line, naming the
 * mutation that was slowest to read beside its time.
 */
namespace Vellamoor.HostileData;

/// <summary>What a mutation run found.</summary>
public sealed record MutationReport(
    int Files,
    int ReadWhole,
    int CleanErrors,
    double MedianMilliseconds,
    double SlowestMilliseconds,
    string SlowestMutation,
    IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Files} mutated save files: {ReadWhole} read (and wrote back the same), {CleanErrors} refused with a read error, "
        + $"{Faults.Count} faults; median read {MedianMilliseconds:0.000} ms, slowest {SlowestMilliseconds:0.0} ms ({SlowestMutation})";
}
