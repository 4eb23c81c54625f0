using Vellamoor.Engine.UI;

namespace Vellamoor.Scene;

/// <summary>The phone's look in one place: palette, bar sizes and font sizes.</summary>
public static class Theme
{
    public static readonly Color Accent = Color.FromHex("#E8457A");
    public static readonly Color AccentDark = Color.FromHex("#B8325E");
    public static readonly Color Background = Color.FromHex("#F5F3F7");
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Text = Color.FromHex("#1F1B24");
    public static readonly Color Muted = Color.FromHex("#8A8494");
    public static readonly Color Badge = Color.FromHex("#FF3B30");

    /// <summary>The translucent dark of the status and navigation bars.</summary>
    public static readonly Color BarShade = new(0.07f, 0.05f, 0.1f, 0.55f);

    public static readonly Color OnDark = Color.White;

    public const float CanvasWidth = 450f;
    public const float CanvasHeight = 800f;
    public const float StatusBarHeight = 28f;
    public const float NavigationBarHeight = 52f;

    public const int StatusFontSize = 15;
    public const int NavigationGlyphSize = 24;

    /// <summary>Layers of the phone, bottom to top.</summary>
    public const int WallpaperOrder = -100;
    public const int BarsOrder = 1000;
}
