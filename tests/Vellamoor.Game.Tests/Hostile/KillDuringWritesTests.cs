using Vellamoor.HostileData;

namespace Vellamoor.Game.Tests.Hostile;

/// <summary>A short kill run (tools/hostile/data-layer.sh runs the long one).</summary>
public sealed class KillDuringWritesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-tests", "kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }

    [Fact]
    public void Kills_during_atomic_writes_never_tear_a_file_and_the_next_start_clears_what_they_left()
    {
        var report = KillRun.Run(_folder, kills: 25, seed: 7);

        Assert.Empty(report.Faults);
        Assert.Equal(25, report.Kills);
        // The kills landed among the writes: versions moved on and some writes were cut short.
        Assert.InRange(report.HighestVersion, 25, int.MaxValue);
        Assert.InRange(report.TemporaryFilesLeft, 1, 25);
        Assert.Equal(0, report.TemporaryFilesAfterCleanup);
    }
}
