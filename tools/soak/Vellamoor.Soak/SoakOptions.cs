namespace Vellamoor.Soak;

/// <summary>How long the soak plays (in game minutes), how often it quits and kills, and where it keeps its files.</summary>
public sealed record SoakOptions
{
    public double Minutes { get; init; } = 30;

    /// <summary>A quit through the settings, and a new start, at every multiple of this.</summary>
    public double QuitEveryMinutes { get; init; } = 5;

    /// <summary>One SIGKILL at a random moment inside every stretch of this length.</summary>
    public double KillEveryMinutes { get; init; } = 10;

    public int Seed { get; init; } = 1;

    /// <summary>The data folder every process plays from; a new temporary one when none is given.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where each process's whole output is kept as <c>run-NN.log</c>; beside the data folder when none is given.</summary>
    public string? OutFolder { get; init; }

    /// <summary>A process that prints nothing for this long (wall time) is stopped as hung.</summary>
    public TimeSpan Silence { get; init; } = TimeSpan.FromSeconds(120);
}
