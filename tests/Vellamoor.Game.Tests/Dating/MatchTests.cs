/*
 * Accepts characters in the dating app and follows what a match changes: the registry gains a
 * container, the save gains a record at chapter index 0, and the page leaves the row. The first
 * match also becomes the current character, and later matches leave that as it is. Both tests open
 * the app with three characters and tap Accept on the first page, then step a frame before they
 * read the result.
 */
using Vellamoor.Game.Tests.Home;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Dating;

/// <summary>Matching a character from her dating page: her container, her record, the current character and her first chapter.</summary>
public class MatchTests
{
    [Fact]
    public void Matching_the_first_page_makes_her_container_and_record_makes_her_current_starts_her_chapter_and_leaves_the_rest()
    {
        using var phone = new HomePhone(locked: false);
        var characters = phone.StoryCharacters;
        var app = DatingAppTests.Opened(phone);
        Assert.Null(phone.Registry.CurrentDatingAppCharacter);

        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        var mira = characters[0];
        // The remaining pages move up, so index 0 is now the second character. The later tap on
        // index 0 therefore matches her and not the first one again.
        Assert.Equal([characters[1], characters[2]], app.RuntimePages.Select(p => p.CharacterData));
        Assert.Equal(2 * app.MainContainer!.Rect.Width, app.CharacterPageContainer!.Rect.Width, 3);
        Assert.NotNull(phone.Registry[mira]);
        var record = Assert.Single(phone.Saves.CurrentSave!.CurrentState!.SavedCharacterData);
        Assert.Equal(mira.ID, record.ID);
        Assert.Equal(0, record.CurrentChapterIndex);
        Assert.Same(mira, phone.Registry.CurrentDatingAppCharacter);
        Assert.True(app.IsOpen);

        // Her first chapter plays into her conversation.
        var messaging = CharacterStoryHelper.GetMessagingCanvas(mira)!;
        // The chapter plays over many frames, so the phone runs until a conversation has a line in
        // its history, or fails when the limit of 30 is reached.
        Assert.True(phone.Host.RunUntil(() => messaging.Conversations.Values.Any(c => c.History.Count > 0), 30f));

        // A second match keeps the first one current.
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        Assert.Same(mira, phone.Registry.CurrentDatingAppCharacter);
        // Both matches are active at the same time, while just one of them is current.
        Assert.Equal(2, phone.Registry.ActiveDatingAppCharacters.Count);
    }

    [Fact]
    public void A_second_accept_of_someone_already_matched_only_takes_her_page_away()
    {
        using var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        var mira = phone.StoryCharacters[0];
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        // Asked again for her, as a second caller of the same path would.
        app.AcceptCharacter(mira);
        phone.Step();
        // Container, active list and save record are checked apart, since a repeated accept could
        // double any one of them.
        Assert.Single(phone.Registry.CharacterContainers, c => ReferenceEquals(c.AssignedCharacter, mira));
        Assert.Single(phone.Registry.ActiveDatingAppCharacters, c => ReferenceEquals(c, mira));
        Assert.Single(phone.Saves.CurrentSave!.CurrentState!.SavedCharacterData);
        // Three pages less one leaves two: the repeated accept must not take a neighbour's page as
        // well.
        Assert.Equal(2, app.RuntimePages.Count);
        Assert.Equal(2 * app.MainContainer!.Rect.Width, app.CharacterPageContainer!.Rect.Width, 3);
        Assert.True(phone.LogLines.Contains(Engine.Core.LogLevel.Info, "already matched"));
    }
}
