/*
 * Drives the picture carousel of a dating profile inside a full phone, by tapping its arrows or
 * calling its scroll methods and then running frames so that slides can play out. The strip moves
 * left by one view width per picture, so its position is zero at the first picture and negative
 * after it. Each test takes the carousel from the first page once the app is open, since pages
 * exist only from then on.
 */
using System.Numerics;
using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Home;

namespace Vellamoor.Game.Tests.Dating;

/// <summary>A profile's strip of pictures on the dating app's real page: its arrows, its slides and its size.</summary>
public class CarouselTests
{
    [Fact]
    public void The_arrows_show_only_where_there_is_a_picture_to_go_to_and_stepping_past_either_end_does_nothing()
    {
        using var phone = OpenedApp();
        var carousel = phone.Dating.RuntimePages[0].ImageCarousel!;
        Assert.Equal(3, carousel.Images.Count);
        Assert.False(carousel.LeftScrollButton!.Object.ActiveSelf);
        Assert.True(carousel.RightScrollButton!.Object.ActiveSelf);

        // The left arrow is hidden at the first picture, so the method is called directly; the
        // index must stay at 0 and the strip at rest.
        carousel.ScrollLeft();
        phone.RunFor(0.6f);
        Assert.Equal(0, carousel.CurrentIndex);
        Assert.Equal(0f, carousel.ImageHorizontalGroup!.AnchoredPosition.X);

        // Two taps go from index 0 to 2, the last of three pictures. The run after each tap gives
        // the slide time to finish before the next.
        for (var i = 0; i < 2; i++)
        {
            phone.Tap(carousel.RightScrollButton.Object);
            phone.RunFor(0.6f);
        }

        Assert.Equal(2, carousel.CurrentIndex);
        Assert.True(carousel.LeftScrollButton.Object.ActiveSelf);
        Assert.False(carousel.RightScrollButton.Object.ActiveSelf);
        var at = carousel.ImageHorizontalGroup.AnchoredPosition;
        carousel.ScrollRight();
        phone.RunFor(0.6f);
        Assert.Equal(2, carousel.CurrentIndex);
        Assert.Equal(at, carousel.ImageHorizontalGroup.AnchoredPosition);
    }

    [Fact]
    public void A_slide_eases_along_the_curve_and_ends_exactly_one_view_width_on_even_when_the_curve_stops_short()
    {
        using var phone = OpenedApp();
        var carousel = phone.Dating.RuntimePages[0].ImageCarousel!;
        var width = carousel.CarouselContainer!.Rect.Width;
        var strip = carousel.ImageHorizontalGroup!;
        // This curve ends at 0.6 instead of 1, so following it alone would leave the strip at 0.6
        // of a view width.
        carousel.ScrollEasingCurve = EasingCurve.Linear(0f, 0f, 1f, 0.6f);
        carousel.ScrollDuration = 0.5f;

        carousel.ScrollRight();
        phone.RunFor(0.25f);
        // Halfway in time, the curve has travelled 0.3 of the way.
        Assert.InRange(-strip.AnchoredPosition.X / width, 0.25f, 0.35f);
        // The two runs add up to 0.55, just past the duration of 0.5, so the slide is over and the
        // strip must stand at the full width.
        phone.RunFor(0.3f);
        Assert.Equal(-width, strip.AnchoredPosition.X, 3);
        Assert.Equal(0f, strip.AnchoredPosition.Y);
    }

    [Fact]
    public void Filling_a_strip_again_replaces_its_pictures_and_a_wider_view_widens_the_strip_in_the_same_frame()
    {
        using var phone = OpenedApp();
        var carousel = phone.Dating.RuntimePages[0].ImageCarousel!;
        var strip = carousel.ImageHorizontalGroup!;
        var one = phone.StoryCharacters[1].ProfilePicture;
        // The same picture twice is still two entries. Adding to the three old pictures instead of
        // replacing them would leave five children.
        carousel.PopulateCarousel([one, one]);
        phone.Step();
        Assert.Equal(2, strip.Object.Children.Count);
        Assert.All(strip.Object.Children, c => Assert.Same(one, c.GetBehaviour<Engine.UI.Widgets.Image>()!.Sprite));

        var view = carousel.CarouselContainer!;
        // The strip holds two pictures, so widening the view by 40 must widen the strip by 80
        // within a single step.
        view.SizeDelta += new Vector2(40, 0);
        phone.Step();
        Assert.Equal(view.Rect.Width * 2, strip.Rect.Width, 3);
    }

    [Fact]
    public void A_profile_without_more_pictures_has_its_own_picture_alone_and_no_arrows()
    {
        using var phone = new HomePhone(locked: false);
        var only = phone.StoryCharacters[0];
        phone.Dating.DatingAppCharacters = [new DatingAppCharacterSO { Name = "solo", ID = "solo", Character = only.Character, ProfilePicture = only.ProfilePicture }];
        phone.Dating.Open();
        phone.RunFor(0.2f);
        var carousel = phone.Dating.RuntimePages[0].ImageCarousel!;
        // With no additional pictures the list holds just the profile picture, so index 0 is both
        // first and last and neither arrow has a target.
        Assert.Equal([only.ProfilePicture], carousel.Images);
        Assert.False(carousel.LeftScrollButton!.Object.ActiveSelf);
        Assert.False(carousel.RightScrollButton!.Object.ActiveSelf);
    }

    /// <summary>
    /// Opens the app on an unlocked phone and runs briefly so that its pages stand. The caller owns
    /// the phone and must dispose of it.
    /// </summary>
    private static HomePhone OpenedApp()
    {
        var phone = new HomePhone(locked: false);
        phone.Dating.Open();
        phone.RunFor(0.2f);
        Assert.True(phone.Dating.IsOpen);
        return phone;
    }
}
