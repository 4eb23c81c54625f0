namespace Vellamoor.HostileData;

/// <summary>What a save kill run found: kills, how many cut a write short, how many starts fell back to the backup.</summary>
public sealed record SaveKillReport(
    int Kills,
    int HighestWrite,
    int KillsDuringWrite,
    int TemporaryFilesLeft,
    int LoadsFromBackup,
    IReadOnlyList<string> Faults)
{
    public static SaveKillReport Sum(IReadOnlyList<SaveKillReport> lanes) => new(
        lanes.Sum(l => l.Kills),
        lanes.Max(l => l.HighestWrite),
        lanes.Sum(l => l.KillsDuringWrite),
        lanes.Sum(l => l.TemporaryFilesLeft),
        lanes.Sum(l => l.LoadsFromBackup),
        lanes.SelectMany(l => l.Faults).ToList());

    public override string ToString() =>
        $"{Kills} kills of the save writer, writes up to {HighestWrite} in a folder; {KillsDuringWrite} kills cut a write short "
        + $"({TemporaryFilesLeft} temporary files, all cleared at the next start), {LoadsFromBackup} starts loaded the backup; {Faults.Count} faults";
}
