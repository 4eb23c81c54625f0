/*
 * Couples an icon's opacity to its button's usability: one setter writes both, while reads come
 * from the button alone, never from the icon.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>An app icon dimmed to a third while its button cannot be used.</summary>
public sealed class IconButton : Behaviour
{
    public const float DimmedAlpha = 0.33f;

    public Graphic? Icon { get; set; }

    public Button? Button { get; set; }

    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Icon is { IsAlive: true } icon)
            {
                // Replaces the whole colour, so a tint given to the icon elsewhere is lost here.
                icon.Color = Color.White with { A = value ? 1f : DimmedAlpha };
            }

            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }
}
