using Vellamoor.HostileData;

namespace Vellamoor.Game.Tests.Save;

/// <summary>The save writer killed at random moments (tools/hostile/data-layer.sh runs longer rounds).</summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vellamoor-tests", "save-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }

    [Fact]
    public void After_every_kill_the_next_start_loads_the_last_or_the_previous_write_and_leaves_no_temporary_file()
    {
        // Two folders side by side: the suite runs beside window tests that measure idle processor use.
        var report = SaveKillRun.Run(_root, kills: 200, seed: 5, lanes: 2);

        Assert.Empty(report.Faults);
        Assert.Equal(200, report.Kills);
        // The kills landed inside writes, and some between the file's move to the backup and the new file's arrival.
        Assert.InRange(report.KillsDuringWrite, 1, 200);
        Assert.InRange(report.LoadsFromBackup, 1, 200);
    }
}
