/*
 * Runs the dating app on a phone with three sample characters and checks which pages it builds,
 * what they show and where they come from. Opening the app makes a page for each character who has
 * no record in the current save, so the tests steer the outcome by adding records or replacing the
 * character list before they open it. Declining removes a page for the present opening without
 * writing a record. Pages come from a stock made ahead until that runs out.
 */
using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Game.Tests.Home;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Dating;

/// <summary>The dating app on the real phone with the sample story: its pages, matching, passing and the pages made ahead.</summary>
public class DatingAppTests
{
    [Fact]
    public void Opening_shows_a_page_per_character_without_a_record_in_list_order_in_a_row_as_wide_as_the_pages()
    {
        using var phone = new HomePhone(locked: false);
        var characters = phone.StoryCharacters;
        // The record must be in the save before the app opens. It takes out the middle character,
        // so the expected pages also show that the order of the rest is kept.
        phone.Saves.CurrentSave!.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = characters[1].ID });
        var app = Opened(phone);

        Assert.Equal([characters[0], characters[2]], app.RuntimePages.Select(p => p.CharacterData));
        var width = app.MainContainer!.Rect.Width;
        Assert.Equal(2 * width, app.CharacterPageContainer!.Rect.Width, 3);
        var page = app.RuntimePages[0];
        Assert.Equal("DatingAppCharacterPage_" + characters[0].Name, page.Object.Name);
        Assert.Equal(characters[0].Character!.GetName(), page.CharacterNameText!.Text);
        Assert.Equal("Pastry chef. Up at 5 a.m. Names her sourdough starters.", page.CharacterMiniBioText!.Text);
        Assert.StartsWith("I bake bread while the city sleeps", page.CharacterLargeBioText!.Text, StringComparison.Ordinal);
        Assert.Equal(["Early bird", "Baking", "Terrible puns"], page.TagContainer!.Children.Select(t => t.GetBehaviourInChildren<Label>()!.Text));
        Assert.Same(characters[0].ProfilePicture, page.MainImage!.Sprite);
        // The second page stands one view to the right, out of view.
        Assert.Equal(width, app.RuntimePages[1].Object.Rect.AnchoredPosition.X, 3);
        Assert.False(app.EmptyMessage!.ActiveSelf);
    }

    [Fact]
    public void Passing_takes_the_page_away_until_the_app_opens_again()
    {
        using var phone = new HomePhone(locked: false);
        var app = Opened(phone);
        var first = app.RuntimePages[0];
        phone.Tap(first.DeclineButton!.Object);
        phone.Step();
        Assert.Equal(2, app.RuntimePages.Count);
        Assert.DoesNotContain(first.CharacterData, app.RuntimePages.Select(p => p.CharacterData));
        Assert.Equal(2 * app.MainContainer!.Rect.Width, app.CharacterPageContainer!.Rect.Width, 3);
        // No record is written for a pass, which is why the next opening brings all three
        // characters back.
        Assert.Empty(phone.Saves.CurrentSave!.CurrentState!.SavedCharacterData);

        app.Close();
        phone.RunFor(0.2f);
        Opened(phone);
        Assert.Equal(phone.StoryCharacters, app.RuntimePages.Select(p => p.CharacterData));
    }

    [Fact]
    public void Three_openings_take_their_pages_from_the_ten_made_ahead_the_fourth_makes_two_and_later_ones_make_all()
    {
        using var phone = new HomePhone(locked: false);
        var app = phone.Dating;
        Assert.Equal(10, app.PooledPageCount);
        // The stock is gathered before the first opening, inactive pages included, so that any
        // page not in this set later must have been made during an opening.
        var pooled = new HashSet<DatingAppCharacterPage>(phone.Scene.Roots.SelectMany(r => r.GetBehavioursInChildren<DatingAppCharacterPage>(includeInactive: true)));
        var fresh = new List<int>();
        for (var opening = 0; opening < 5; opening++)
        {
            app.Open();
            phone.RunFor(0.1f);
            fresh.Add(app.RuntimePages.Count(p => !pooled.Contains(p)));
        }

        // Three openings with three pages each use 9 of the 10. The fourth takes the last one and
        // makes 2, and the fifth finds none and makes all 3, so pages of earlier openings do not
        // return to the stock.
        Assert.Equal([0, 0, 0, 2, 3], fresh);
        Assert.Equal(0, app.PooledPageCount);
    }

    [Fact]
    public void With_everyone_matched_the_row_is_empty_and_the_app_says_so()
    {
        using var phone = new HomePhone(locked: false);
        foreach (var character in phone.StoryCharacters)
        {
            phone.Saves.CurrentSave!.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
        }

        var app = Opened(phone);
        Assert.Empty(app.RuntimePages);
        // The row's width is the number of pages times the view width, so no pages means zero.
        Assert.Equal(0f, app.CharacterPageContainer!.Rect.Width);
        Assert.True(app.EmptyMessage!.ActiveSelf);
    }

    [Fact]
    public void A_profile_whose_pictures_are_missing_is_logged_and_shows_placeholders_in_their_places()
    {
        using var phone = new HomePhone(locked: false);
        var mira = phone.StoryCharacters[0];
        // The main picture is missing, and of the two additional ones the first is null and the
        // second real, so both kinds of gap are met in one profile.
        phone.Dating.DatingAppCharacters = [new DatingAppCharacterSO
        {
            Name = "broken",
            ID = "broken",
            Character = mira.Character,
            ProfilePicture = null,
            AdditionalPictures = { null!, mira.ProfilePicture! },
        }];
        var app = Opened(phone);
        var page = app.RuntimePages[0];
        Assert.True(phone.LogLines.Contains(LogLevel.Warning, "has no picture"));
        Assert.True(phone.LogLines.Contains(LogLevel.Warning, "names a picture that is missing"));
        Assert.NotNull(page.MainImage!.Sprite);
        Assert.Same(page.MissingPicture, page.MainImage.Sprite);
        var strip = page.ImageCarousel!.ImageHorizontalGroup!.Object.Children;
        // One profile picture and two additional ones make three places; a missing picture keeps
        // its place with a placeholder instead of shortening the strip.
        Assert.Equal(3, strip.Count);
        Assert.All(strip, c => Assert.NotNull(c.GetBehaviour<Image>()!.Sprite));
    }

    /// <summary>
    /// Opens the app, lets it run briefly and fails at once if it did not open. Other test classes
    /// use it too; records or lists that should affect the pages must be set before the call.
    /// </summary>
    internal static DatingAppController Opened(HomePhone phone)
    {
        phone.Dating.Open();
        phone.RunFor(0.2f);
        Assert.True(phone.Dating.IsOpen);
        return phone.Dating;
    }
}
