namespace Vellamoor.Engine.Text;

/// <summary>
/// The system fonts text is drawn with: an interface face per style, then a Japanese font, then a
/// symbols font. Any of them may be missing; the chain is whatever was found.
/// </summary>
public sealed class FontChain
{
    public static readonly FontChain Empty = new(null, null, null, null, null, null);

    public FontChain(FontFace? regular, FontFace? bold, FontFace? italic, FontFace? boldItalic, FontFace? japanese, FontFace? symbols)
    {
        Regular = regular;
        Bold = bold;
        Italic = italic;
        BoldItalic = boldItalic;
        Japanese = japanese;
        Symbols = symbols;
    }

    public FontFace? Regular { get; }

    public FontFace? Bold { get; }

    public FontFace? Italic { get; }

    public FontFace? BoldItalic { get; }

    public FontFace? Japanese { get; }

    public FontFace? Symbols { get; }

    public bool IsEmpty => For(FontStyle.Normal).Count == 0;

    /// <summary>
    /// Faces to try in order for one style: the style's own face, the regular face (for what the
    /// styled face lacks), the Japanese font, the symbols font; no face twice.
    /// </summary>
    public IReadOnlyList<FontFace> For(FontStyle style)
    {
        var own = style switch
        {
            FontStyle.Bold => Bold,
            FontStyle.Italic => Italic,
            FontStyle.BoldItalic => BoldItalic ?? Bold ?? Italic,
            _ => Regular,
        };

        var faces = new List<FontFace>(4);
        foreach (var face in new[] { own, Regular, Japanese, Symbols })
        {
            if (face is { } found && !faces.Contains(found))
            {
                faces.Add(found);
            }
        }

        return faces;
    }

    /// <summary>Every distinct face of the chain.</summary>
    public IReadOnlyList<FontFace> AllFaces()
    {
        var faces = new List<FontFace>(6);
        foreach (var face in new[] { Regular, Bold, Italic, BoldItalic, Japanese, Symbols })
        {
            if (face is { } found && !faces.Contains(found))
            {
                faces.Add(found);
            }
        }

        return faces;
    }
}
