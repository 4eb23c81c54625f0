namespace Vellamoor.Engine.Text;

/// <summary>Everything besides the text that decides a layout. The box is <see cref="Width"/> by <see cref="Height"/>.</summary>
public readonly record struct TextLayoutOptions(
    int FontSize,
    FontStyle Style = FontStyle.Normal,
    TextAlignment Alignment = TextAlignment.Left,
    TextVerticalAlignment VerticalAlignment = TextVerticalAlignment.Top,
    bool Wrap = false,
    float Width = 0f,
    float Height = 0f,
    TextOverflow Overflow = TextOverflow.Overflow);
