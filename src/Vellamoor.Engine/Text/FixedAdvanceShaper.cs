namespace Vellamoor.Engine.Text;

/// <summary>
/// Every character is <c>size * Factor</c> wide, lines are <c>size * 1.2</c> high with the baseline
/// at <c>size</c>: round numbers that layout tests can check by hand.
/// </summary>
public sealed class FixedAdvanceShaper : ITextShaper
{
    public const float LineHeightFactor = 1.2f;

    public FixedAdvanceShaper(float factor = 0.5f)
    {
        Factor = factor;
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public float Factor { get; set; }

    public float Advance(ReadOnlySpan<char> text, int size, FontStyle style)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (!IsSecondHalf(text, i))
            {
                count++;
            }
        }

        return count * size * Factor;
    }

    public void Advances(ReadOnlySpan<char> text, int size, FontStyle style, Span<float> advances)
    {
        var advance = size * Factor;
        for (var i = 0; i < text.Length; i++)
        {
            advances[i] = IsSecondHalf(text, i) ? 0f : advance;
        }
    }

    public float LineHeight(int size, FontStyle style) => size * LineHeightFactor;

    public float Ascent(int size, FontStyle style) => size;

    public bool HasGlyph(int codePoint, FontStyle style) => true;

    private static bool IsSecondHalf(ReadOnlySpan<char> text, int i) =>
        i > 0 && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]);
}
