namespace Vellamoor.Engine.Text;

/// <summary>Combines a base style with the bold and italic flags of markup.</summary>
public static class FontStyles
{
    public static bool IsBold(this FontStyle style) => style is FontStyle.Bold or FontStyle.BoldItalic;

    public static bool IsItalic(this FontStyle style) => style is FontStyle.Italic or FontStyle.BoldItalic;

    /// <summary>Markup only adds weight or slant; it never takes the base style's away.</summary>
    public static FontStyle With(this FontStyle style, bool bold, bool italic)
    {
        bold |= style.IsBold();
        italic |= style.IsItalic();
        return bold ? (italic ? FontStyle.BoldItalic : FontStyle.Bold) : (italic ? FontStyle.Italic : FontStyle.Normal);
    }
}
