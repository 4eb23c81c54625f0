namespace Vellamoor.Engine.Text;

/// <summary>
/// Asks every question of the font chain at once, each on a thread of its own, as soon as it is
/// made. Each answer is a separate fc-match process that mostly waits on fontconfig's caches, so
/// asking them side by side costs about as long as asking one. Questions it did not foresee go
/// straight to the matcher it wraps.
/// </summary>
public sealed class PrefetchingFontMatcher : IFontMatcher
{
    private readonly IFontMatcher _inner;
    private readonly Dictionary<string, Task<string?>> _answers = new(StringComparer.Ordinal);

    public PrefetchingFontMatcher(IFontMatcher inner)
    {
        _inner = inner;
        foreach (var pattern in SystemFonts.Patterns)
        {
            // Dedicated threads: each one blocks on a child process, and a small thread pool would queue them.
            _answers[pattern] = Task.Factory.StartNew(() => inner.Match(pattern, SystemFonts.Format),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Done once every question asked ahead has its answer.</summary>
    internal Task AllAnswered => Task.WhenAll(_answers.Values);

    public string? Match(string pattern, string format) =>
        format == SystemFonts.Format && _answers.TryGetValue(pattern, out var answer)
            ? answer.GetAwaiter().GetResult()
            : _inner.Match(pattern, format);
}
