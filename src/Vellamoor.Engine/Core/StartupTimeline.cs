using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vellamoor.Engine.Core;

/// <summary>
/// Where the time to the first frame went: named phases in the order they ran, each the time since
/// the mark before it; the first phase is whatever ran before the timeline was made (the runtime's
/// own start-up, when it is made first thing in Main). Work done beside the main thread is noted
/// apart, since it adds nothing to the wait unless a phase had to wait for it.
/// </summary>
public sealed class StartupTimeline
{
    private readonly Func<TimeSpan> _elapsed;
    private readonly List<(string Phase, double Milliseconds)> _phases = new();
    private readonly List<(string Work, double Milliseconds)> _aside = new();
    private readonly Lock _lock = new();
    private double _lastMark;

    /// <param name="firstPhase">Name of the phase that ran before the timeline.</param>
    /// <param name="before">How long that phase took (null: unknown, it is left out).</param>
    /// <param name="elapsed">A running clock; tests pass one they move by hand.</param>
    public StartupTimeline(string firstPhase, TimeSpan? before, Func<TimeSpan>? elapsed = null)
    {
        if (elapsed is null)
        {
            var watch = Stopwatch.StartNew();
            elapsed = () => watch.Elapsed;
        }

        _elapsed = elapsed;
        _lastMark = _elapsed().TotalMilliseconds;
        if (before is { } time)
        {
            _phases.Add((firstPhase, Math.Max(0, time.TotalMilliseconds)));
        }
    }

    /// <summary>A timeline whose first phase, "runtime", is the time from the process's start to now.</summary>
    public static StartupTimeline SinceProcessStart()
    {
        TimeSpan? before;
        try
        {
            using var process = Process.GetCurrentProcess();
            before = DateTime.Now - process.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            before = null;
        }

        return new StartupTimeline("runtime", before);
    }

    /// <summary>The phases so far, in milliseconds.</summary>
    public IReadOnlyList<(string Phase, double Milliseconds)> Phases
    {
        get
        {
            lock (_lock)
            {
                return _phases.ToArray();
            }
        }
    }

    /// <summary>The sum of every phase: the time from the process's start to the last mark.</summary>
    public double TotalMilliseconds => Phases.Sum(p => p.Milliseconds);

    /// <summary>Ends the phase <paramref name="phase"/> now; a name marked twice adds up.</summary>
    public void Mark(string phase)
    {
        lock (_lock)
        {
            var now = _elapsed().TotalMilliseconds;
            var spent = now - _lastMark;
            _lastMark = now;
            Add(_phases, phase, spent);
        }
    }

    /// <summary>Notes work that ran beside the main thread (any thread may call this); it is not a phase.</summary>
    public void Aside(string work, TimeSpan took)
    {
        lock (_lock)
        {
            Add(_aside, work, took.TotalMilliseconds);
        }
    }

    /// <summary>
    /// "runtime=52 fonts=31 ..." in whole milliseconds, in the order the phases ran, then the work
    /// done aside in brackets: "(fonts-loading=140)".
    /// </summary>
    public override string ToString()
    {
        lock (_lock)
        {
            var text = new StringBuilder();
            foreach (var (phase, ms) in _phases)
            {
                Append(text, phase, ms);
            }

            if (_aside.Count > 0)
            {
                var aside = new StringBuilder();
                foreach (var (work, ms) in _aside)
                {
                    Append(aside, work, ms);
                }

                text.Append(text.Length > 0 ? " (" : "(").Append(aside).Append(')');
            }

            return text.ToString();
        }
    }

    private static void Add(List<(string Name, double Milliseconds)> list, string name, double ms)
    {
        var at = list.FindIndex(p => p.Name == name);
        if (at >= 0)
        {
            list[at] = (name, list[at].Milliseconds + ms);
        }
        else
        {
            list.Add((name, ms));
        }
    }

    private static void Append(StringBuilder text, string name, double ms)
    {
        if (text.Length > 0)
        {
            text.Append(' ');
        }

        text.Append(name).Append('=').Append(ms.ToString("0", CultureInfo.InvariantCulture));
    }
}
