using System.Diagnostics;
using Vellamoor.Engine.Data;

namespace Vellamoor.Desktop.Tests.Save;

/// <summary>A second copy of the game started on a data folder that a running copy holds.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vellamoor-desktop-tests", "second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }

    [Fact]
    public void A_second_copy_says_another_one_runs_and_exits_without_touching_a_file()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "slot0_SaveData.json"), "{ \"the first copy's\": \"save\" }");
        File.WriteAllText(Path.Combine(_data, "vellamoor.log"), "the first copy's log\n");
        // This test stands for the running copy: it holds the folder's lock.
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_data, out var held, out _));
        using var holder = held;
        var before = Snapshot();

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellamoor.dll"));
        start.Environment["VELLAMOOR_DATA_DIR"] = _data;
        start.Environment["DISPLAY"] = "";
        using var second = Process.Start(start)!;
        var output = second.StandardOutput.ReadToEndAsync();
        var errors = second.StandardError.ReadToEndAsync();
        Assert.True(second.WaitForExit(60_000), "the second copy did not exit");

        Assert.Equal(3, second.ExitCode);
        Assert.Contains($"Another copy of the game (process {Environment.ProcessId}) is using the data folder {_data}", output.Result + errors.Result);
        Assert.Equal(before, Snapshot());
    }

    // The held lock file cannot be opened again while held; its time and length stand for it.
    private string Snapshot() => string.Join("\n", Directory.GetFiles(_data).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)}={File.GetLastWriteTimeUtc(f):O}:{new FileInfo(f).Length}:"
            + (Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))));
}
