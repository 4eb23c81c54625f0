/*
 * Plays the lock screen with real pointer input on a simulated phone and follows what comes of it.
 * A drag that stops short, or a tap on the track, ends with the knob back at zero and the screen
 * still locked. A full drag starts the fade, after which the navigation appears and, about half a
 * second later, the unlocked event fires once. The remaining tests cover what taps reach before
 * and after unlocking, the background cover, and a phone built without a lock screen.
 */
using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The lock screen slid open by a drag of its knob, its spring-back, and the one start of the game it leads to.</summary>
public class LockScreenTests
{
    /// <summary>
    /// The slider's place is measured from below the status bar, so that height is added to reach
    /// screen coordinates.
    /// </summary>
    private static readonly Vector2 KnobStart = new(Theme.UnlockSliderPlace.X + 32, Theme.StatusBarHeight + Theme.UnlockSliderPlace.Y + 32);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// KnobStart, whose Y it reads to keep the drag level.
    /// </summary>
    private static readonly Vector2 KnobEnd = new(Theme.UnlockSliderPlace.X + Theme.UnlockSliderPlace.Width - 32, KnobStart.Y);

    [Fact]
    public void Released_short_of_the_end_the_knob_springs_back_at_its_speed_and_a_grab_stops_it_where_it_is()
    {
        using var phone = new HomePhone();
        var unlock = phone.Lock!.Slider!;
        var slider = unlock.UnlockSlider!;

        // At 2.5 a second, the 0.05 of room below 0.99 allows for a frame of up to 0.02 seconds.
        phone.Drag(KnobStart, Vector2.Lerp(KnobStart, KnobEnd, 0.99f));
        // Let go at 0.99; the frame of the release already takes it back one step.
        Assert.InRange(slider.Value, 0.94f, 0.99f);
        Assert.True(unlock.IsResetting);
        var before = slider.Value;
        phone.RunFor(0.2f);
        // 2.5 a second: a fifth of a second takes half a slide back.
        Assert.InRange(before - slider.Value, 0.45f, 0.55f);

        // Grabbed halfway, it stays where the finger holds it.
        var held = new Vector2(KnobStart.X + (KnobEnd.X - KnobStart.X) * slider.Value, KnobStart.Y);
        // The press lands where the knob is now, worked out from the slider's value along the
        // track. No release follows yet, so the finger stays down while the next assertions run.
        phone.Host.Send(new Engine.Platform.PointerPressed(held));
        phone.Host.Send(new Engine.Platform.PointerMoved(held + new Vector2(10, 0)));
        phone.Step();
        Assert.False(unlock.IsResetting);
        var grabbed = slider.Value;
        // Had the spring still been running, 0.3 seconds would have taken back up to 0.75 of the
        // slide. Exact equality is therefore a real test.
        phone.RunFor(0.3f);
        Assert.Equal(grabbed, slider.Value);
        phone.Host.Send(new Engine.Platform.PointerReleased(held));
        // A whole slide back takes 1 / 2.5 = 0.4 seconds, so one second is ample.
        phone.RunFor(1f);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1f, phone.Lock.Canvas!.Alpha);
    }

    [Fact]
    public void A_tap_on_the_track_moves_the_knob_only_until_it_springs_back_and_unlocks_nothing()
    {
        using var phone = new HomePhone();
        var slider = phone.Lock!.Slider!.UnlockSlider!;
        phone.Tap(KnobEnd);
        phone.RunFor(1f);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1f, phone.Lock.Canvas!.Alpha);
        Assert.True(phone.Lock.Canvas.BlocksPointer);
    }

    [Fact]
    public void Slid_to_the_end_it_fades_then_shows_the_navigation_and_starts_the_game_once_half_a_second_later()
    {
        using var phone = new HomePhone();
        var lockScreen = phone.Lock!;
        var starts = 0;
        var startedAt = 0.0;
        // Starts are counted, not just flagged, so that a second one would be noticed.
        lockScreen.OnHomeScreenUnlockedEvent.Add(() =>
        {
            starts++;
            startedAt = phone.Scene.Time.Time;
        });
        Assert.Equal(0f, lockScreen.NavigationControls!.Alpha);
        Assert.True(lockScreen.Canvas!.BlocksPointer);

        // The drag overshoots the end by 30, so that it surely reaches the full value.
        phone.Drag(KnobStart, KnobEnd + new Vector2(30, 0));
        Assert.InRange(lockScreen.Canvas.Alpha, 0.01f, 0.99f);
        Assert.Equal(0f, lockScreen.NavigationControls.Alpha);
        Assert.True(phone.Host.RunUntil(() => lockScreen.Canvas.Alpha <= 0f, 2f));
        // These two frames let the lock screen act on the finished fade. They also make fadedAt
        // slightly late, which is why the accepted delay below begins at 0.4 and not at 0.5.
        phone.Step(2);
        var fadedAt = phone.Scene.Time.Time;
        Assert.Equal(1f, lockScreen.NavigationControls.Alpha);
        Assert.False(lockScreen.Canvas.BlocksPointer);
        Assert.Equal(0f, lockScreen.Slider!.UnlockSlider!.Value);
        Assert.Equal(0, starts);

        // A second slide, during or after the fade, starts nothing more.
        lockScreen.OnHomeScreenUnlocked();
        // The first extra call comes before the start is due and the second after it has happened,
        // so both moments are covered.
        phone.RunFor(1f);
        lockScreen.OnHomeScreenUnlocked();
        phone.RunFor(1f);
        Assert.Equal(1, starts);
        Assert.InRange(startedAt - fadedAt, 0.4, 0.55);
        Assert.True(lockScreen.IsUnlocked);
    }

    [Fact]
    public void Until_it_is_unlocked_taps_reach_nothing_under_it_and_afterwards_they_reach_the_home_screen()
    {
        using var phone = new HomePhone();
        var settingsIcon = phone.Find(phone.Launcher.Object, "Settings App").GetBehaviour<GameAppButton>()!.Button!.Object;
        phone.Tap(settingsIcon);
        phone.RunFor(0.3f);
        Assert.False(phone.Settings.IsOpen);

        // The same icon is tapped again after the slide, so the lock screen is the one thing that
        // differs between the two taps.
        phone.Drag(KnobStart, KnobEnd);
        phone.RunFor(1f);
        phone.Tap(settingsIcon);
        phone.RunFor(0.3f);
        Assert.True(phone.Settings.IsOpen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_cover_lies_over_the_background_exactly_while_it_does_not_move(bool useVideo, bool coverShown)
    {
        using var phone = new HomePhone();
        var lockScreen = phone.Lock!;
        lockScreen.UseVideo = useVideo;
        // The cover is first put in the wrong state, so each row passes only if the step corrects
        // it.
        lockScreen.BackgroundCover!.SetActive(!coverShown);
        phone.Step();
        Assert.Equal(coverShown, lockScreen.BackgroundCover.ActiveSelf);
        Assert.Equal(phone.Scene.Application.Version, lockScreen.BuildText!.Text);
    }

    [Fact]
    public void Developer_scenes_and_tests_build_the_phone_without_a_lock_screen()
    {
        using var phone = new HomePhone(locked: false);
        Assert.Null(phone.Lock);
        // Inactive objects are searched too, so a merely hidden unlock slider would not pass for
        // an absent one. A slider without that behaviour is allowed.
        Assert.Null(phone.Scene.FindFirst<Slider>(includeInactive: true)?.Object.GetBehaviour<HomeScreenUnlockSlider>());
    }
}
