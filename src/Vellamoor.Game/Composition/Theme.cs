using Vellamoor.Engine.UI;

namespace Vellamoor.Composition;

/// <summary>The phone's look in one place: palette, bar sizes, font sizes, dialog and fade values.</summary>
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

    /// <summary>Dims the phone behind a dialog.</summary>
    public static readonly Color Scrim = new(0.05f, 0.03f, 0.08f, 0.5f);

    /// <summary>The quiet button of a dialog (No, cancel).</summary>
    public static readonly Color QuietButton = Color.FromHex("#ECE8F0");

    public static readonly Color OnDark = Color.White;

    /// <summary>Multiplies the wallpaper's colour once a story turns to night.</summary>
    public static readonly Color NightSkyTint = new(0.38f, 0.42f, 0.66f);

    public const float CanvasWidth = 450f;
    public const float CanvasHeight = 800f;
    public const float StatusBarHeight = 28f;
    public const float NavigationBarHeight = 52f;

    public const int StatusFontSize = 15;
    public const int NavigationGlyphSize = 24;

    /// <summary>Layers of the phone that the navigation does not order, bottom and top.</summary>
    public const int WallpaperOrder = -100;
    public const int LetterboxOrder = 10000;

    /// <summary>Where the navigation bar starts before anything is open (the navigation manager moves it).</summary>
    public const int NavigationBarOrder = 10;

    /// <summary>Seconds of each half of a fade to black, and of the black between.</summary>
    public const float FadeSeconds = 0.4f;
    public const float FadeHoldSeconds = 0.3f;

    /// <summary>The confirmation dialog card: a fixed size, so its buttons sit at the same place in every language.</summary>
    public const float DialogWidth = 340f;
    public const float DialogHeight = 230f;
    public const int DialogPadding = 24;
    public const float DialogButtonHeight = 48f;
    public const float DialogButtonSpacing = 12f;
    public const int DialogRadius = 24;
    public const int DialogButtonRadius = 16;
    public const int DialogFontSize = 18;
    public const int DialogButtonFontSize = 17;
}
