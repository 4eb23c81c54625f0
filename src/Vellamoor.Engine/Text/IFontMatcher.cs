namespace Vellamoor.Engine.Text;

/// <summary>Asks fontconfig for the best font for a pattern; tests put canned answers behind it.</summary>
public interface IFontMatcher
{
    /// <summary>Output of <c>fc-match -f format pattern</c>, "" when it matched nothing, or null when fc-match cannot be run at all.</summary>
    string? Match(string pattern, string format);
}
