using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.UI;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The status bar with the clock along the top and the navigation bar with Back and Home along
/// the bottom, on one layer that the navigation keeps just above the newest screen.
/// </summary>
public static class SystemBars
{
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var frame = build.Frame;
        var navigation = build.Navigation;

        var layer = kit.Layer(build.Phone, "Navigation Canvas", Theme.NavigationBarOrder);
        frame.NavigationCanvas = layer.GetBehaviour<Canvas>();
        navigation.NavigationCanvas = frame.NavigationCanvas;
        navigation.NavigationCanvasGroup = layer.AddBehaviour<Group>();

        var navigationBar = kit.Bar(layer, "Navigation Bar", Edge.Bottom, Theme.NavigationBarHeight, Theme.BarShade);
        var back = NavigationButton(kit, navigationBar, "Back", Theme.BackGlyph, Theme.BackButtonPlace);
        var home = NavigationButton(kit, navigationBar, "Home", Theme.HomeGlyph, Theme.HomeButtonPlace);
        frame.BackButton = back.Button;
        frame.HomeButton = home.Button;
        back.Button.OnClick.Add(frame.Back.Invoke);
        home.Button.OnClick.Add(frame.Home.Invoke);
        frame.Back.Add(navigation.BackButtonPressed);
        frame.Home.Add(navigation.HomeButtonPressed);
        if (build.Scene.Events is { } events)
        {
            // Escape is the Back button's key: while the bar takes no taps, it takes no key either.
            var backButton = back.Button;
            events.BackPressed += () =>
            {
                if (backButton.IsInteractable)
                {
                    frame.Back.Invoke();
                }
            };
        }

        var status = kit.Bar(layer, "Status Bar", Edge.Top, Theme.StatusBarHeight, Theme.BarShade);
        var clock = kit.Label(status, "Clock", Theme.StatusText);
        ScreenKit.Inset(clock.Object, Theme.BarInset, 0, Theme.BarInset, 0);
        clock.Object.AddBehaviour(new SystemClockTimerText { Clock = build.Context.Clock });
        frame.ClockLabel = clock;
    }

    private static ButtonParts NavigationButton(ScreenKit kit, Engine.Scenes.SceneObject bar, string name, string glyph, float place)
    {
        var button = kit.IconButton(bar, name, glyph, Theme.BarIconButton, Theme.NavigationGlyph);
        button.Object.Rect.AnchorMin = button.Object.Rect.AnchorMax = new Vector2(place, 0.5f);
        return button;
    }
}
