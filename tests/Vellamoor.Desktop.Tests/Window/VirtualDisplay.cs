using System.Diagnostics;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the one in $DISPLAY (test.sh runs under xvfb-run),
/// else an Xvfb started here for the whole test run.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        for (var number = 90 + Random.Shared.Next(50); number < 200; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            try
            {
                _xvfb = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception ex)
            {
                throw new InvalidOperationException("The window tests need Xvfb (Debian package xvfb); ./test.sh installs it when run as root.", ex);
            }

            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }

            Display = $":{number}";
            return;
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }
}

/// <summary>
/// Every test that opens a window on the shared display, in this process or in a game process:
/// one at a time, so no window covers another's screen grab, and in-process games never overlap.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
