using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Data;

/// <summary>Finds the folder that holds saves and preferences, following the desktop's conventions.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "VELLAMOOR_DATA_DIR";
    public const string FolderName = "Vellamoor";

    /// <summary>
    /// <c>$VELLAMOOR_DATA_DIR</c> when set and non-empty, else <c>$XDG_DATA_HOME/Vellamoor</c>, else
    /// <c>~/.local/share/Vellamoor</c>. Looks only; creates nothing.
    /// </summary>
    /// <param name="getEnvironment">Reads one environment variable; tests pass their own table.</param>
    public static string Locate(Func<string, string?> getEnvironment)
    {
        var chosen = getEnvironment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        // The base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Locates the data folder at start, creates it when missing and clears away the temporary files
    /// of writes an earlier run did not finish. A folder that cannot be made is logged.
    /// </summary>
    public static string Open(Log log, Func<string, string?>? getEnvironment = null)
    {
        var folder = Locate(getEnvironment ?? Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Carry on: every later write fails with its own log line and the game still plays.
            log.Error($"Data folder {folder} could not be created: {e.Message}");
            return folder;
        }

        new FileStore(folder, log).RemoveStaleTemporaryFiles();
        return folder;
    }
}
