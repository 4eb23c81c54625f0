/*
 * Feeds 200 seeded mutations of the two sample saves to the reader and expects each to end as a
 * whole read or a clean error.
 */
using Vellamoor.Game.Tests.Frame;
using Vellamoor.HostileData;

namespace Vellamoor.Game.Tests.Hostile;

/// <summary>Damaged copies of the committed sample saves through the record reader.</summary>
public sealed class MutatedSaveTests
{
    [Fact]
    public void Mutated_save_files_read_whole_or_fail_with_a_read_error_and_never_hang()
    {
        var golden = Path.Combine(Path.GetDirectoryName(PhoneFixture.RepositoryAssets())!, "tests", "Vellamoor.Game.Tests", "Progress", "Golden");
        var samples = Directory.GetFiles(golden, "*.json").Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();

        var report = SaveMutation.Run(samples, count: 200, seed: 11, limit: TimeSpan.FromSeconds(10));

        Assert.Empty(report.Faults);
        Assert.Equal(2, samples.Count);
        Assert.Equal(200, report.ReadWhole + report.CleanErrors);
        // Both outcomes must occur: 0 whole reads would mean the damage was too harsh, 200 that it
        // was too mild.
        Assert.InRange(report.ReadWhole, 1, 199);
    }
}
