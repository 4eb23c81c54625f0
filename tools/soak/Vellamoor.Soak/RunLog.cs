using System.Globalization;
using System.Text.RegularExpressions;

namespace Vellamoor.Soak;

/// <summary>What one process of the soak printed, read back: its load, its writes, its steps, its memory and its faults.</summary>
public sealed partial class RunLog
{
    public required int Index { get; init; }

    public required double From { get; init; }

    public required double Until { get; init; }

    /// <summary>The moment of game time it was to be killed at; null for a run that ends by quitting.</summary>
    public double? KillAt { get; init; }

    public bool Killed { get; set; }

    public bool Hung { get; set; }

    public int? ExitCode { get; set; }

    public TimeSpan Wall { get; set; }

    public string? LogPath { get; set; }

    public List<string> Lines { get; } = new();

    /// <summary>Which file the save service read at start: main, backup or fresh (none read).</summary>
    public string? LoadedSource { get; private set; }

    public string? MainDigestAtStart { get; private set; }

    public string? BackupDigestAtStart { get; private set; }

    /// <summary>The digest of the file the process loaded; null when it started fresh.</summary>
    public string? LoadedDigest => LoadedSource switch
    {
        "main" => MainDigestAtStart,
        "backup" => BackupDigestAtStart,
        _ => null,
    };

    /// <summary>The digests of the writes it completed, in order.</summary>
    public List<string> Saves { get; } = new();

    public double LastTick { get; private set; }

    public bool Quit { get; private set; }

    /// <summary>Whether a write completed after the quit began: the quit's own save.</summary>
    public bool SavedAtQuit { get; private set; }

    public Dictionary<string, int> Steps { get; } = new(StringComparer.Ordinal);

    public List<MemorySample> Memory { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Exceptions { get; } = new();

    public int Warnings { get; private set; }

    /// <summary>Whether the start found a temporary file of an interrupted write and removed it.</summary>
    public bool TemporaryFilesFound { get; private set; }

    /// <summary>How many app switches went to each target (home, gallery, tab, ...).</summary>
    public Dictionary<string, int> SwitchTargets { get; } = new(StringComparer.Ordinal);

    public int Count(string step) => Steps.GetValueOrDefault(step);

    /// <summary>Reads one line as it arrives; the tick it carries, if any, is returned for the kill.</summary>
    public double? Add(string line)
    {
        Lines.Add(line);
        if (!line.StartsWith(SoakChild.Prefix, StringComparison.Ordinal))
        {
            if (line.StartsWith("[Error]", StringComparison.Ordinal))
            {
                Errors.Add(line);
            }
            else if (line.StartsWith("[Warning]", StringComparison.Ordinal))
            {
                Warnings++;
            }

            // The start's clean-up of the data folder: a write the process before was killed inside.
            if (line.StartsWith("[Info] Removed ", StringComparison.Ordinal) && line.Contains("temporary file(s)", StringComparison.Ordinal))
            {
                TemporaryFilesFound = true;
            }

            if (ExceptionName().IsMatch(line))
            {
                Exceptions.Add(line);
            }

            return null;
        }

        var body = line[SoakChild.Prefix.Length..];
        var space = body.IndexOf(' ');
        var word = space < 0 ? body : body[..space];
        var fields = Fields(body);
        switch (word)
        {
            case "tick":
                LastTick = Number(fields["t"]);
                return LastTick;
            case "loaded":
                LoadedSource = fields["source"];
                MainDigestAtStart = Digest(fields["main"]);
                BackupDigestAtStart = Digest(fields["backup"]);
                break;
            case "saved":
                Saves.Add(fields["digest"]);
                SavedAtQuit |= Steps.ContainsKey("quitting");
                break;
            case "minute":
                Memory.Add(new MemorySample(Index, (int)Number(fields["m"]), (long)Number(fields["managed"]), (long)Number(fields["resident"]), fields.GetValueOrDefault("warm") == "1"));
                break;
            case "quit":
                Quit = true;
                break;
            case "exception":
                Exceptions.Add(line);
                break;
            case "switch" when space > 0:
                var target = body[(space + 1)..].Split(' ')[0];
                SwitchTargets[target] = SwitchTargets.GetValueOrDefault(target) + 1;
                break;
        }

        Steps[word] = Steps.GetValueOrDefault(word) + 1;
        return null;
    }

    private static string? Digest(string text) => text == "none" ? null : text;

    private static Dictionary<string, string> Fields(string body)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in body.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=');
            if (equals > 0)
            {
                fields[part[..equals]] = part[(equals + 1)..];
            }
        }

        return fields;
    }

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\b[A-Z][A-Za-z]*Exception\b", RegexOptions.CultureInvariant)]
    private static partial Regex ExceptionName();
}

/// <summary>
/// The managed heap (after a full collection) and the resident set, at one whole minute of the
/// soak's game time; <paramref name="Warm"/> once the process's player has seen every app.
/// </summary>
public readonly record struct MemorySample(int Run, int Minute, long Managed, long Resident, bool Warm);
