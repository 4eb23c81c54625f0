/*
 * Keeps the named colours that several scenes share, each parsed from its hex text once when the
 * type is first initialised. The fields are read-only, so scenes derive softer tones on the spot,
 * as with Butter.WithAlpha(0.6f) for a glow. Changing a value here recolours every picture that
 * uses the name.
 */
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Shared colours: the game's own palette plus the few neutrals the scenes reuse.</summary>
public static class Palette
{
    public static readonly Rgba Accent = Rgba.Hex("#E8457A");
    public static readonly Rgba AccentDark = Rgba.Hex("#B8325E");
    public static readonly Rgba Background = Rgba.Hex("#F5F3F7");
    public static readonly Rgba Text = Rgba.Hex("#1F1B24");
    public static readonly Rgba Muted = Rgba.Hex("#8A8494");

    public static readonly Rgba Ink = Rgba.Hex("#2A2230");
    public static readonly Rgba Cream = Rgba.Hex("#FFF4E0");
    public static readonly Rgba Butter = Rgba.Hex("#F6C453");
    public static readonly Rgba Crust = Rgba.Hex("#D98A3D");
    public static readonly Rgba CrustDark = Rgba.Hex("#A8612A");
    public static readonly Rgba Steel = Rgba.Hex("#B9C2CC");
    public static readonly Rgba SteelDark = Rgba.Hex("#7D8894");
    public static readonly Rgba Night = Rgba.Hex("#141A3A");
    public static readonly Rgba NightDeep = Rgba.Hex("#0B0F26");
    public static readonly Rgba Dusk = Rgba.Hex("#3B2C6B");
    /// <summary>
    /// Portraits paints all its moons and the sparkle in Noor1 with this, so they shift together.
    /// </summary>
    public static readonly Rgba StarLight = Rgba.Hex("#FFF6D8");
    public static readonly Rgba Forest = Rgba.Hex("#2F6B4F");
    public static readonly Rgba ForestDark = Rgba.Hex("#1F4A37");
    public static readonly Rgba Sky = Rgba.Hex("#9ED2E6");
    public static readonly Rgba Blush = Rgba.Hex("#F2839A");
}
