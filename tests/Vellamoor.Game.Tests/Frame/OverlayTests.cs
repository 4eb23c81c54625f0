/*
 * Follows the overlay's fade through its phases: to black, where the action runs, a hold, and back
 * to clear. FadeToBlack takes the action, a choice between the large and small overlay, the fade
 * time and the hold time, and the fade time applies in both directions. The host must be stepped
 * for a fade to advance, so tests count frames of fixed length and compare the moment of each
 * phase with the requested times. The rest covers replacing a running fade, opacity limits,
 * opening counts and an action that throws.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Frame;

namespace Vellamoor.Game.Tests.Frame;

public class OverlayTests
{
    private const float Frame = 0.01f;

    [Fact]
    public void A_fade_runs_its_action_at_black_and_is_clear_after_fading_back()
    {
        using var phone = new PhoneFixture(Frame);
        var overlay = phone.Overlay;
        var ran = 0;
        var ranAt = -1f;
        var elapsed = 0f;

        // Black is due at 1 s and clear at 1 + 0.5 + 1 = 2.5 s.
        overlay.FadeToBlack(() =>
        {
            ran++;
            ranAt = elapsed;
        }, true, 1f, 0.5f);
        Assert.Same(overlay.FadeOverlayLarge, overlay.CurrentOverlay);
        Assert.False(overlay.FadeOverlaySmall!.Enabled);

        var clearAt = -1f;
        // The 3 s limit ends the loop if the fade never clears; clearAt then stays -1 and fails
        // its range check.
        while (elapsed < 3f && clearAt < 0)
        {
            // Advanced before the step, so an action run inside the step records the time at the
            // end of that frame.
            elapsed += Frame;
            phone.Host.Step();
            if (overlay.State == OverlayCanvas.FadeState.HOLD)
            {
                Assert.Equal(1f, overlay.CurrentOverlay!.Color.A);
            }

            if (!overlay.IsFading)
            {
                clearAt = elapsed;
            }
        }

        Assert.Equal(1, ran);
        Assert.InRange(ranAt, 0.99f, 1.02f);
        Assert.InRange(clearAt, 2.49f, 2.53f);
        Assert.Equal(0f, overlay.CurrentOverlay!.Color.A);
        // The image is switched off one frame after it has become fully transparent.
        phone.Host.Step();
        Assert.False(overlay.FadeOverlayLarge!.Enabled);
    }

    [Fact]
    public void A_second_fade_half_way_takes_the_place_of_the_first_and_keeps_its_timer()
    {
        using var phone = new PhoneFixture(Frame);
        var runs = new List<(string Which, float At)>();
        var elapsed = 0f;
        phone.Overlay.FadeToBlack(() => runs.Add(("first", elapsed)), true, 1f, 0.5f);
        // The small margin absorbs rounding from adding 0.01 repeatedly, which could otherwise let
        // in an extra step.
        for (; elapsed < 0.5f - 1e-4f; elapsed += Frame)
        {
            phone.Host.Step();
        }

        phone.Overlay.FadeToBlack(() => runs.Add(("second", elapsed)), false, 2f, 0.5f);
        for (; elapsed < 3f; elapsed += Frame)
        {
            phone.Host.Step();
        }

        // Single also proves that the first action was dropped, not merely delayed.
        var (which, at) = Assert.Single(runs);
        Assert.Equal("second", which);
        // The timer went on from the first call: black at 2 s from it, not 2.5 s.
        Assert.InRange(at, 1.98f, 2.02f);
        Assert.Same(phone.Overlay.FadeOverlaySmall, phone.Overlay.CurrentOverlay);
    }

    [Fact]
    public void A_fade_started_during_a_long_hold_runs_its_action_on_the_next_frame()
    {
        using var phone = new PhoneFixture(Frame);
        // Black at 0.1 s, then held until 5.1 s, so after 1 s the fade is deep in its hold. A null
        // action is accepted.
        phone.Overlay.FadeToBlack(null, true, 0.1f, 5f);
        phone.Host.RunFor(1f);
        Assert.Equal(OverlayCanvas.FadeState.HOLD, phone.Overlay.State);
        var ran = false;

        // The timer carries over at about 1 s, already past the new 0.2 s fade time, so black is
        // reached at once.
        phone.Overlay.FadeToBlack(() => ran = true, true, 0.2f, 0.1f);
        phone.Host.Step();

        Assert.True(ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Phases_of_no_length_pass_in_one_frame_each_even_while_paused(bool paused)
    {
        using var phone = new PhoneFixture(Frame);
        // A pause stops time, but a phase of zero length needs no time to pass and must still
        // finish.
        phone.Manager.Paused = paused;
        var ran = 0;

        phone.Overlay.FadeToBlack(() => ran++, true, 0f, 0f);
        phone.Host.Step();
        Assert.Equal(1, ran);
        Assert.Equal(1f, phone.Overlay.CurrentOverlay!.Color.A);

        // One frame was spent reaching black; these two cover the hold and the way back, without
        // running the action again.
        phone.Host.Step();
        phone.Host.Step();
        Assert.False(phone.Overlay.IsFading);
        Assert.Equal(0f, phone.Overlay.CurrentOverlay.Color.A);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Overrides_of_minus_one_take_the_default_times()
    {
        using var phone = new PhoneFixture(Frame);
        phone.Overlay.TimeToFade = 0.4f;
        phone.Overlay.FadeHoldTime = 0.3f;
        var ran = false;

        phone.Overlay.FadeToBlack(() => ran = true);
        var black = phone.SecondsUntil(() => ran, 2f);
        // Counting starts again where the first wait ended, so the two are added: 0.4 + 0.3 + 0.4
        // = 1.1 s.
        var clear = phone.SecondsUntil(() => !phone.Overlay.IsFading, 2f);

        Assert.InRange(black!.Value, 0.38f, 0.42f);
        Assert.InRange(black.Value + clear!.Value, 1.08f, 1.14f);
    }

    [Fact]
    public void A_curve_that_overshoots_still_gives_an_opacity_between_0_and_1()
    {
        using var phone = new PhoneFixture(Frame);
        // Rises from -0.5 to 2, so the raw value is below 0 for the first fifth of the fade and
        // above 1 from three fifths on.
        phone.Overlay.FadeOutCurve = EasingCurve.Linear(0f, -0.5f, 1f, 2f);
        var seen = new List<float>();

        phone.Overlay.FadeToBlack(null, true, 0.5f, 0f);
        // 40 frames make 0.4 s, inside the 0.5 s fade to black but past the 0.3 s where the curve
        // exceeds 1, so both limits are met.
        for (var i = 0; i < 40; i++)
        {
            phone.Host.Step();
            seen.Add(phone.Overlay.CurrentOverlay!.Color.A);
        }

        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.Contains(0f, seen);
        Assert.Contains(1f, seen);
    }

    [Fact]
    public void Every_opening_of_the_overlay_raises_the_count_and_none_is_recorded()
    {
        using var phone = new PhoneFixture();

        phone.Overlay.FadeToBlack();
        phone.Manager.DisplayDialog(GameConstants.DialogTextKeys.QUIT, null);
        phone.Overlay.Open();

        Assert.Equal(3, phone.Navigation.PanelOpenCount);
        Assert.Equal(0, phone.Navigation.HistoryCount);
        // The one canvas is listed once for each opening, not once overall.
        Assert.Equal(3, phone.Navigation.CurrentlyOpenCanvasList.Count(c => ReferenceEquals(c, phone.Overlay.Canvas)));
        Assert.True(phone.Overlay.Canvas!.Enabled);
        // The third opening finds two already counted, hence + 2.
        Assert.Equal(OverlayCanvas.OverlayTargetOrder + 2, phone.Overlay.Canvas.SortingOrder);
    }

    [Fact]
    public void An_action_that_fails_is_logged_and_the_fade_goes_on()
    {
        using var phone = new PhoneFixture(Frame);

        phone.Overlay.FadeToBlack(() => throw new InvalidOperationException("rebuild broke"), true, 0.1f, 0.1f);
        // The whole fade lasts 0.1 + 0.1 + 0.1 = 0.3 s, so 0.5 s is enough to see it finish
        // despite the exception.
        phone.Host.RunFor(0.5f);

        Assert.False(phone.Overlay.IsFading);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Error, "rebuild broke"));
    }
}
