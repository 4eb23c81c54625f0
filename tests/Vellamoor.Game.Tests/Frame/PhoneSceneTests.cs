/*
 * Checks the assembled phone scene: creation order and singletons, the night sky event, the
 * overlay's starting state, the interface texts with the clock, and the letterbox layout. Each
 * test builds its own fixture, which has already run one frame, then reads the scene or changes
 * one input and steps again. The singletons are compared with the fixture's own objects, so an
 * instance left over from another scene would fail the checks.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Navigation;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Frame;

public class PhoneSceneTests
{
    [Fact]
    public void The_game_manager_is_made_first_and_the_navigation_before_any_screen()
    {
        using var phone = new PhoneFixture();

        // Only the story services and the manager's own audio source come before it.
        var behaviours = phone.Scene.FindAll<Engine.Scenes.Behaviour>();
        Assert.IsType<StoryServices>(behaviours[0]);
        // The first behaviour was checked above; after it, audio sources are skipped and the next
        // one must be the manager.
        Assert.Same(phone.Manager, behaviours.Skip(1).First(b => b is not Engine.Media.AudioSourceBehaviour));
        Assert.True(phone.Manager.CreationIndex < phone.Navigation.CreationIndex);
        Assert.True(phone.Navigation.CreationIndex < phone.Overlay.CreationIndex);
        Assert.Same(phone.Manager, GameManager.Instance);
        Assert.Same(phone.Navigation, NavigationManager.Instance);
        Assert.Same(phone.Overlay, OverlayCanvas.Instance);
        Assert.Same(phone.Overlay, phone.Manager.overlayCanvas);
    }

    [Fact]
    public void The_stories_night_sky_event_darkens_the_wallpaper_once_and_for_good()
    {
        using var phone = new PhoneFixture();
        var wallpaper = phone.Frame.Wallpaper!;
        var day = wallpaper.Color;
        var nightSky = phone.Assets.Load<SceneEvent>("ev_scene_night_sky")!;
        Assert.Same(phone.Scene.FindFirst<DialogueEventManager>(), DialogueEventManager.Instance);

        Assert.True(nightSky.RunEvent(null));
        phone.Host.Step();
        var night = wallpaper.Color;
        // Red and green must fall below half while blue only has to drop, so the sky turns bluish;
        // alpha must stay the same.
        Assert.True(night.R < day.R * 0.5f && night.G < day.G * 0.5f && night.B < day.B && night.A == day.A, $"{day} -> {night}");

        // A second night sky is no darker, and taking the event back leaves the sky as it is.
        nightSky.RunEvent(null);
        nightSky.RollbackEvent(null);
        Assert.Equal(night, wallpaper.Color);
        Assert.False(phone.Host.LogLines.Contains(LogLevel.Warning, "DialogueEventManager"));
    }

    [Fact]
    public void The_overlay_starts_closed_with_the_default_fade_times()
    {
        using var phone = new PhoneFixture();

        Assert.Equal(PanelType.Overlay, phone.Overlay.PanelType);
        Assert.Equal(0.4f, phone.Overlay.TimeToFade);
        Assert.Equal(0.3f, phone.Overlay.FadeHoldTime);
        Assert.False(phone.Overlay.Canvas!.Enabled);
        Assert.False(phone.Overlay.FadeOverlayLarge!.Enabled || phone.Overlay.FadeOverlaySmall!.Enabled);
        // Both curves are read at their end: fading out finishes at 1, fully covered, and fading
        // in finishes at 0, clear.
        Assert.Equal(1f, phone.Overlay.FadeOutCurve.Evaluate(1f));
        Assert.Equal(0f, phone.Overlay.FadeInCurve.Evaluate(1f));
    }

    [Fact]
    public void The_interface_texts_are_loaded_and_the_clock_runs()
    {
        using var phone = new PhoneFixture();

        // Assert.Subset takes the larger set first, so these three tables must be present and
        // further ones are allowed.
        Assert.Subset(phone.Texts.TableNames.ToHashSet(), new HashSet<string> { "Dialog Prompts", "Notifications", "UI Elements" });
        Assert.Equal("09:05", phone.Frame.ClockLabel!.Text);
        phone.Clock.Set(14, 7);
        // The label takes the new time during a frame, so the step must come between setting the
        // clock and reading the text.
        phone.Host.Step();
        Assert.Equal("14:07", phone.Frame.ClockLabel.Text);
    }

    [Fact]
    public void The_phone_fills_the_canvas_and_its_letterbox_bars_stay_empty()
    {
        using var phone = new PhoneFixture();
        phone.Host.Step();

        Assert.Equal(new System.Numerics.Vector2(450, 800), phone.Frame.PhoneArea!.Rect.Rect.Size);
        var bars = phone.Scene.FindFirst<DynamicBlackBars>()!;
        Assert.Equal(2, bars.Bars.Count);
        // With the phone filling the canvas nothing is left at the sides, so both bars exist but
        // have zero width.
        Assert.All(bars.Bars, b => Assert.Equal(0f, b.Width));
        Assert.Equal(0, phone.Host.LogLines.Count(LogLevel.Error));
    }
}
