using System.Diagnostics;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>
/// An X screen of its own for one collection of window tests: a fresh Xvfb, so that windows of
/// tests running side by side never cover each other's screen grabs or take each other's input.
/// Only where Xvfb is missing does it fall back to the display in $DISPLAY.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int StartSeconds = 20;

    private readonly Process? _xvfb;
    private readonly List<string> _errors = new();
    private int _stopped;

    public VirtualDisplay()
    {
        if (!OnPath("Xvfb"))
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing))
            {
                Display = existing;
                return;
            }

            throw new InvalidOperationException("The window tests need Xvfb (Debian package xvfb); ./test.sh installs it when run as root.");
        }

        // Xvfb picks a free display number itself and writes it once it accepts clients, so
        // screens started at the same moment (here or by another test run) never race for one.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Read what it complains about, so a full pipe never stalls the server.
        _xvfb.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.Add(e.Data);
                }
            }
        };
        _xvfb.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += StopOnExit;

        var number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(StartSeconds)) || !int.TryParse(number.Result, out var display))
        {
            Dispose();
            string said;
            lock (_errors)
            {
                said = string.Join('\n', _errors);
            }

            throw new InvalidOperationException($"Xvfb gave no display within {StartSeconds} s:\n{said}");
        }

        Display = ":" + display.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= StopOnExit;
        if (_xvfb is null || Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        if (!_xvfb.HasExited)
        {
            // Asked to end, the server takes its lock file and socket with it; killed, it leaves
            // them behind, and enough of those leave later runs no free display number.
            using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", _xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
            {
                term?.WaitForExit();
            }

            if (!_xvfb.WaitForExit(3000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }

        _xvfb.Dispose();
    }

    // A test run that ends without disposing its fixtures must not leave screens behind.
    private void StopOnExit(object? sender, EventArgs e) => Dispose();

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// <summary>
/// Window tests that share one screen and so run one at a time, no window covering another's
/// screen grab. Other collections of window tests bring screens of their own and run beside it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
