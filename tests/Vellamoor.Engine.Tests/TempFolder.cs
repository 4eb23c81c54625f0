/*
 * Gives a test its own folder on disk, created in the constructor and deleted by Dispose; all
 * paths handed in are relative to it, and parent folders are made on writing.
 */
namespace Vellamoor.Engine.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The Path property and File method hide the System.IO classes of the same names, hence
        // the full names throughout this class.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vellamoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path and creates nothing. The argument must not be rooted, since
    /// Path.Combine would then return it alone.
    /// </summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text)
    {
        var path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public string Write(string relative, byte[] bytes)
    {
        var path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Ordinal sorting makes the result independent of culture and of the order in which the file
    /// system lists entries.
    /// </summary>
    public string[] Files() => Directory.GetFiles(Path, "*", SearchOption.AllDirectories)
        .Select(f => System.IO.Path.GetRelativePath(Path, f))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }
}
