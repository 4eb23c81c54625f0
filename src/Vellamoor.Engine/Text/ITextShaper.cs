namespace Vellamoor.Engine.Text;

/// <summary>
/// Font metrics the layout needs, in pixels. Sizes are whole pixels. A surrogate pair is one
/// character: it has one advance, stored at its first UTF-16 unit.
/// </summary>
public interface ITextShaper
{
    /// <summary>Width of <paramref name="text"/> drawn in one go, kerning included.</summary>
    float Advance(ReadOnlySpan<char> text, int size, FontStyle style);

    /// <summary>
    /// Writes one advance per UTF-16 unit of <paramref name="text"/> into <paramref name="advances"/>
    /// (the second unit of a pair gets 0). Kerning with the previous character belongs to the later
    /// one, so the sum equals <see cref="Advance"/>.
    /// </summary>
    void Advances(ReadOnlySpan<char> text, int size, FontStyle style, Span<float> advances);

    /// <summary>Distance from one baseline to the next.</summary>
    float LineHeight(int size, FontStyle style);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(int size, FontStyle style);

    /// <summary>Whether some font has a real glyph for the character (not the replacement box).</summary>
    bool HasGlyph(int codePoint, FontStyle style);
}
