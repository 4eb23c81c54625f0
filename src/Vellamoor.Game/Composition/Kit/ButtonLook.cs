using Vellamoor.Engine.UI;

namespace Vellamoor.Composition.Kit;

/// <summary>How a kind of button looks: its fill in each state, the colour of its caption and its corner radius.</summary>
public sealed record ButtonLook(Color Fill, Color Highlighted, Color Pressed, Color Ink, int Radius)
{
    /// <summary>A filled button that darkens a little under the pointer and more while pressed.</summary>
    public static ButtonLook Filled(Color fill, Color ink, int radius) =>
        new(fill, Shade(fill, Theme.HighlightShade), Shade(fill, Theme.PressedShade), ink, radius);

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
