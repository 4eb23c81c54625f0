namespace Vellamoor.Engine.Text;

/// <summary>Markup split into styled runs, with the shown text they make together.</summary>
public sealed class ParsedMarkup
{
    internal ParsedMarkup(string source, string plain, StyledRun[] runs)
    {
        Source = source;
        Plain = plain;
        Runs = runs;
    }

    /// <summary>The markup as written.</summary>
    public string Source { get; }

    /// <summary>What is shown: tags removed, escapes decoded.</summary>
    public string Plain { get; }

    /// <summary>The runs in order; adjacent runs always differ in style.</summary>
    public IReadOnlyList<StyledRun> Runs { get; }
}
