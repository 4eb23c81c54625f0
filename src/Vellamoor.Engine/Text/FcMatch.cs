/*
 * Runs the executable once per call and turns its standard output into the answer. Null means the
 * process could not be started, while an empty string means it exited non-zero or was killed.
 * SystemFonts stops asking after a null but goes on after an empty string, so the two must stay
 * distinct.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Vellamoor.Engine.Text;

/// <summary>Runs the system's <c>fc-match</c>.</summary>
public sealed class FcMatch : IFontMatcher
{
    private const int TimeoutMilliseconds = 10_000;

    private readonly string _executable;

    public FcMatch(string executable = "fc-match")
    {
        _executable = executable;
    }

    public string? Match(string pattern, string format)
    {
        var start = new ProcessStartInfo(_executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // Each list entry reaches the child as one whole argument, so a pattern with a space, such
        // as "Noto Emoji", needs no quoting.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(format);
        start.ArgumentList.Add(pattern);

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Read both streams before waiting so a full pipe cannot stall the child.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return "";
            }

            errors.Wait();
            return process.ExitCode == 0 ? output : "";
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when the executable is not found or cannot be run.
            return null;
        }
    }
}
