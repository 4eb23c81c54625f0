using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Kit;

/// <summary>How a kind of text looks on the phone: size, weight, colour, alignment and wrapping.</summary>
public sealed record LabelStyle(
    int FontSize,
    FontStyle Style,
    Color Color,
    TextAlignment Alignment = TextAlignment.Left,
    TextVerticalAlignment VerticalAlignment = TextVerticalAlignment.Middle,
    bool Wrap = false)
{
    /// <summary>Sets every value of the style on the label; its text stays.</summary>
    public void ApplyTo(Label label)
    {
        label.FontSize = FontSize;
        label.Style = Style;
        label.Color = Color;
        label.Alignment = Alignment;
        label.VerticalAlignment = VerticalAlignment;
        label.Wrap = Wrap;
    }
}
