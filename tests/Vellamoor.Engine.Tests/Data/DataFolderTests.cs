/*
 * Checks how DataFolder picks the data folder and what Open does when it is missing or cannot be
 * created. The environment is passed in as a lookup function, so the tests never change the
 * variables of the process.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Tests.Data;

public class DataFolderTests
{
    /// <summary>
    /// An override is used exactly as given, while the other two get the Vellamoor subfolder. A
    /// blank override counts as unset, and so does an XDG path that is empty or relative.
    /// </summary>
    [Theory]
    [InlineData("/saves/here", "/xdg", "/home/u", "/saves/here")]
    [InlineData("", "/xdg", "/home/u", "/xdg/Vellamoor")]
    [InlineData("   ", "/xdg", "/home/u", "/xdg/Vellamoor")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Vellamoor")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Vellamoor")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Vellamoor")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Vellamoor")]
    public void Folder_follows_override_then_xdg_then_home(string? overrideDir, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["VELLAMOOR_DATA_DIR"] = overrideDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Locate(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Open_creates_a_missing_folder()
    {
        using var temp = new TempFolder();
        var wanted = temp.File("deep/er/data");

        var folder = DataFolder.Open(Log.Silent(), name => name == "VELLAMOOR_DATA_DIR" ? wanted : null);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_not_thrown()
    {
        using var temp = new TempFolder();
        var blocker = temp.Write("file", "not a folder");
        var sink = new CapturingLogSink();

        // The lookup gives this path for any name, so the override is set to a folder beneath a
        // regular file, which cannot be created.
        var folder = DataFolder.Open(new Log(sink), _ => Path.Combine(blocker, "data"));

        // The path is still returned after the failure, and the single log entry must name it.
        Assert.Equal(Path.Combine(blocker, "data"), folder);
        Assert.Single(sink.Entries);
        Assert.Contains(folder, sink.Entries[0].Message);
    }
}
