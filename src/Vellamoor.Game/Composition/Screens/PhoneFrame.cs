using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Navigation;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The phone around every screen: the wallpaper, the status bar with the clock and the navigation
/// bar with Back and Home, the overlay on top, and the letterbox that keeps the phone's
/// proportions. Each part has its own builder; this behaviour holds what they made.
/// </summary>
public sealed class PhoneFrame : Behaviour
{
    /// <summary>Back was tapped or Escape pressed.</summary>
    public Listeners Back { get; } = new();

    public Listeners Home { get; } = new();

    public GameManager? GameManager { get; internal set; }

    public NavigationManager? Navigation { get; internal set; }

    public OverlayCanvas? Overlay { get; internal set; }

    /// <summary>The phone's area; every screen is built under it.</summary>
    public SceneObject? PhoneArea { get; internal set; }

    public Image? Wallpaper { get; internal set; }

    public Label? ClockLabel { get; internal set; }

    public Button? BackButton { get; internal set; }

    public Button? HomeButton { get; internal set; }

    /// <summary>The layer of the status and navigation bars, kept just above the newest screen.</summary>
    public Canvas? NavigationCanvas { get; internal set; }

    /// <summary>The phone's area, holding the services made before it.</summary>
    public static void Build(PhoneBuild build)
    {
        var phone = build.Kit.Stretched(null, "Phone");
        var frame = phone.AddBehaviour<PhoneFrame>();
        frame.GameManager = build.Manager;
        frame.Navigation = build.Navigation;
        frame.PhoneArea = phone;
        build.Frame = frame;
    }
}
