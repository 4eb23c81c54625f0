/*
 * Checks that FontStashShaper can load and measure with each font collection face that fontconfig
 * reports on this machine. Faces() runs fc-list and turns its output into FontFace values; the
 * attribute calls it to decide whether to skip, and the test calls it again for the faces to try.
 */
using System.Diagnostics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;

namespace Vellamoor.Desktop.Tests.Text;

/// <summary>A fact over the font collections installed here; skipped with the reason when there are none.</summary>
public sealed class InstalledCollectionsFactAttribute : FactAttribute
{
    public InstalledCollectionsFactAttribute()
    {
        // Skip stays null when at least one face is found, and xunit then runs the test.
        if (InstalledCollectionsTests.Faces().Count == 0)
        {
            Skip = "no .ttc/.otc font collection is installed on this machine (e.g. Debian's fonts-wqy-microhei has one)";
        }
    }
}

public sealed class InstalledCollectionsTests
{
    [InstalledCollectionsFact]
    public void Every_face_of_every_installed_collection_loads_and_measures()
    {
        foreach (var face in Faces())
        {
            // A new sink per face ties any logged entry to the face being tried.
            var sink = new CapturingLogSink();
            using var shaper = new FontStashShaper(new FontChain(face, null, null, null, null, null), new Log(sink));

            Assert.Equal(new[] { face }, shaper.Faces(FontStyle.Normal));
            Assert.True(shaper.Advance("Ag", 20, FontStyle.Normal) > 0f, face.ToString());
            Assert.Empty(sink.Entries);
        }
    }

    internal static IReadOnlyList<FontFace> Faces()
    {
        try
        {
            // The doubled backslash hands fc-list a literal \n, which its format syntax turns into
            // a line break.
            var start = new ProcessStartInfo("fc-list", new[] { "--format", "%{file}|%{index}\\n" })
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            // Reading to the end before waiting keeps fc-list from blocking on a full pipe.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Splitting at the last bar lets a path contain bars itself: "/f/a|b.ttc|2" gives path
            // "/f/a|b.ttc" and index 2. Lines with no path or no integer index are dropped.
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => (Line: line, Bar: line.LastIndexOf('|')))
                .Where(l => l.Bar > 0 && int.TryParse(l.Line[(l.Bar + 1)..], out _))
                .Select(l => new FontFace(l.Line[..l.Bar], int.Parse(l.Line[(l.Bar + 1)..])))
                .Where(f => f.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || f.Path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase))
                .Distinct()
                .ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-list cannot be started; the empty list then
            // becomes a skip, not a failure.
            return Array.Empty<FontFace>();
        }
    }
}
