/*
 * Carries the totals and fault texts of a kill run and prints them as one line, with the bytes of
 * the leftover files divided by 1024 twice to give megabytes.
 */
namespace Vellamoor.HostileData;

/// <summary>What a kill run found.</summary>
public sealed record KillReport(
    int Kills,
    int HighestVersion,
    int TemporaryFilesLeft,
    long TemporaryBytesLeft,
    int TemporaryFilesAfterCleanup,
    IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Kills} kills, versions written up to {HighestVersion}; interrupted writes left {TemporaryFilesLeft} temporary files "
        + $"({TemporaryBytesLeft / 1024.0 / 1024.0:0.0} MB), {TemporaryFilesAfterCleanup} after each next start's cleanup; {Faults.Count} faults";
}
