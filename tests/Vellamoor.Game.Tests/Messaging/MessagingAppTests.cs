/*
 * Tests the messaging app's list and its conversations together: rows, unread and reply markers,
 * the launcher badge, and the ways in and out of a conversation. SetNewNotification is the call
 * that makes a row and raises or clears markers, while Open and Close move between the list, the
 * layer that holds the conversations and the single panels. The opening of a panel takes several
 * frames, so tests that look at an opened panel run the host first.
 */
using Tessaline;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class MessagingAppTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void A_first_message_makes_a_row_at_the_bottom_and_a_panel_hides_the_empty_note_and_raises_the_unread_dot_and_badge()
    {
        var note = _chat.Messaging.NoContactsMessage!;
        Assert.True(note.ActiveSelf);
        // Noor goes first so that the order can tell: each new row joins at the bottom, giving
        // Noor, then Mira.
        _chat.Messaging.SetNewNotification(_chat.Noor, responseNotification: false, messageSeen: false);
        _chat.Messaging.SetNewNotification(_chat.Mira, responseNotification: false, messageSeen: false);

        Assert.False(note.ActiveSelf);
        Assert.Equal([_chat.Noor, _chat.Mira], _chat.Messaging.SeenCharacters);
        // Read from the container's children, because their order is the order on the screen,
        // which the Buttons lookup by participant does not show.
        var rows = _chat.Messaging.ConversationButtonsContainer!.Children.Select(c => c.GetBehaviour<MessagingConversationButton>()!.Character).ToList();
        Assert.Equal([_chat.Noor, _chat.Mira], rows);
        Assert.True(_chat.Messaging.Buttons[_chat.Mira].ShowsUnread);
        Assert.Equal(2, _chat.Badge.NotificationCount);
        Assert.True(_chat.Badge.HasNotification);
        Assert.NotNull(_chat.Messaging.Conversations[_chat.Mira]);
    }

    [Fact]
    public void A_row_shows_the_name_in_the_language_chosen_after_it_was_made()
    {
        // The Japanese name is there before the row is made, yet the row starts with the English
        // one, so the later change comes from the language alone.
        _chat.Mira.characterName.Add(new(Vellamoor.Localization.LocalizationEnum.Japanese, "ミラ"));
        _chat.Messaging.SetNewNotification(_chat.Mira, responseNotification: false, messageSeen: false);
        var name = _chat.Messaging.Buttons[_chat.Mira].NameLabel!;
        Assert.Equal("MIRA", name.Text);

        // The rows stand through a change of language; they follow it.
        Assert.True(_chat.Manager.ChangeLanguage(Vellamoor.Localization.LanguageId.Japanese));
        _chat.Step();
        Assert.Equal("ミラ", name.Text);
        Assert.True(_chat.Manager.ChangeLanguage(Vellamoor.Localization.LanguageId.English));
        _chat.Step();
        Assert.Equal("MIRA", name.Text);
    }

    [Fact]
    public void A_message_into_the_open_conversation_raises_no_marker_and_no_badge_and_opening_clears_the_badge()
    {
        _chat.Messaging.SetNewNotification(_chat.Mira, false, false);
        Assert.Equal(1, _chat.Badge.CountOf(_chat.Mira));
        _chat.Open(_chat.Mira);
        Assert.Equal(0, _chat.Badge.NotificationCount);

        // The same call that raised the badge to 1 above now leaves it at 0, because her
        // conversation is open.
        _chat.Messaging.SetNewNotification(_chat.Mira, false, false);
        Assert.Equal(0, _chat.Badge.NotificationCount);
    }

    [Fact]
    public void A_choice_line_in_a_closed_conversation_shows_the_reply_marker_and_a_reply_clears_it_and_moves_the_row_to_the_top()
    {
        _chat.Messaging.SetNewNotification(_chat.Mira, false, false);
        // Noor's row is made second, so it starts at index 1 and has somewhere to move when the
        // reply comes.
        _chat.Messaging.SetNewNotification(_chat.Noor, false, false);
        var noor = _chat.Messaging.Buttons[_chat.Noor];

        // A response that is not yet seen is a choice waiting for the player: the reply marker
        // takes the place of the unread dot, and the row keeps index 1.
        _chat.Messaging.SetNewNotification(_chat.Noor, responseNotification: true, messageSeen: false);
        Assert.True(noor.ShowsResponseReady);
        Assert.False(noor.ShowsUnread);
        Assert.Equal(1, _chat.Badge.ResponseNotificationCount);
        Assert.Equal(1, noor.Object.SiblingIndex);

        // The same call with messageSeen true stands for the player's answer. It clears the marker
        // and the badge's response count, and lifts the row from index 1 to 0.
        _chat.Messaging.SetNewNotification(_chat.Noor, responseNotification: true, messageSeen: true);
        Assert.False(noor.ShowsResponseReady);
        Assert.False(noor.ShowsUnread);
        Assert.Equal(0, _chat.Badge.ResponseNotificationCount);
        Assert.False(_chat.Badge.HasResponseNotification);
        Assert.Equal(0, noor.Object.SiblingIndex);
    }

    [Fact]
    public void Closing_one_of_two_open_conversations_closes_both_keeps_their_histories_and_leaves_the_app_open()
    {
        _chat.Message("a", _chat.Mira, "hi");
        _chat.Message("b", _chat.Noor, "hey");
        var mira = _chat.Open(_chat.Mira);
        var noor = _chat.Open(_chat.Noor);
        mira.AddElement("a", "hi", DialogueUIManager.MessageSource.Character, -1);
        noor.AddElement("b", "hey", DialogueUIManager.MessageSource.Character, -1);
        _chat.Messaging.Open();

        // Only Noor is named, but the layer holding both conversations closes, so Mira's panel
        // must close and give back its bubbles too.
        _chat.Messaging.Close(fullClose: true, _chat.Noor);

        Assert.False(noor.IsOpen);
        Assert.False(mira.IsOpen);
        Assert.Equal(0, mira.ChildCount + noor.ChildCount);
        Assert.Single(mira.History);
        Assert.Single(noor.History);
        Assert.False(_chat.Messaging.ConversationsPanel!.IsOpen);
        Assert.True(_chat.Messaging.IsOpen);
    }

    [Fact]
    public void Back_out_of_a_conversation_opened_from_a_pop_up_leaves_the_app_and_from_the_list_returns_to_the_list()
    {
        _chat.Messaging.Open();
        _chat.Messaging.Open(_chat.Mira, fromNotification: false);
        // Time for the opening to finish, so that Back meets a conversation that is showing and
        // not one still opening.
        _chat.Host.RunFor(0.3f);
        _chat.Navigation.BackButtonPressed();
        Assert.True(_chat.Messaging.IsOpen);
        Assert.False(_chat.Panel(_chat.Mira).IsOpen);

        // The app is still open on its list here; the flag alone makes the next Back leave the app
        // as well.
        _chat.Messaging.Open(_chat.Noor, fromNotification: true);
        _chat.Host.RunFor(0.3f);
        Assert.True(_chat.Panel(_chat.Noor).IsOpen);
        _chat.Navigation.BackButtonPressed();
        Assert.False(_chat.Panel(_chat.Noor).IsOpen);
        Assert.False(_chat.Messaging.Canvas!.Enabled);
    }

    [Fact]
    public void The_rows_last_line_follows_the_history_and_removing_the_last_conversation_shows_the_empty_note_again()
    {
        _chat.Message("a", _chat.Mira, "see you at the pier");
        _chat.Message("p", _chat.Mira, media: ChatPhone.Picture(10, 10));
        var panel = _chat.Panel(_chat.Mira);
        var row = _chat.Messaging.Buttons[_chat.Mira];
        panel.AddElement("a", "see you at the pier", DialogueUIManager.MessageSource.Character, -1);
        Assert.Equal("see you at the pier", row.LastLineLabel!.Text);
        // The picture entry has no text, so the row shows the fixed PictureLine instead of a
        // blank.
        panel.AddElement("p", "", DialogueUIManager.MessageSource.Character, -1);
        Assert.Equal(MessagingConversationPanel.PictureLine, row.LastLineLabel.Text);
        // Drops the newest entry, and the row falls back to the line before it.
        panel.RemoveHistory(1);
        Assert.Equal("see you at the pier", row.LastLineLabel.Text);

        _chat.Messaging.RemoveConversationPanel(_chat.Mira);
        Assert.Empty(_chat.Messaging.SeenCharacters);
        Assert.True(_chat.Messaging.NoContactsMessage!.ActiveSelf);
        // Noor has no conversation at this point; removing one that does not exist must leave the
        // empty note showing.
        _chat.Messaging.RemoveConversationPanel(_chat.Noor);
        Assert.True(_chat.Messaging.NoContactsMessage.ActiveSelf);
    }

    [Fact]
    public void A_row_tap_opens_its_conversation_and_clears_the_unread_dot()
    {
        _chat.Messaging.Open();
        _chat.Messaging.SetNewNotification(_chat.Mira, false, false);
        var row = _chat.Messaging.Buttons[_chat.Mira];
        // The row needs a layout pass before a click on it can land.
        _chat.Step(2);

        _chat.Host.Click(row.Object);
        Assert.False(row.ShowsUnread);
        // The dot is gone right after the click, but the panel shows only after its opening waits,
        // so this part is given up to a second.
        Assert.True(_chat.Host.RunUntil(() => _chat.Panel(_chat.Mira).IsOpen, 1f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Opening_a_conversation_through_the_app_leaves_it_and_its_layer_open_even_in_the_frame_the_app_is_made(bool madeThisFrame, bool fromNotification)
    {
        var app = _chat.Messaging;
        // Adding a story character makes another messaging app. No frame is stepped before Open is
        // called on it, so its first-frame set-up runs after the opening and must not close what
        // was just opened.
        if (madeThisFrame)
        {
            var story = new Vellamoor.Content.DatingAppCharacterSO { Name = "story_noor", ID = "noor", Character = _chat.Noor };
            app = _chat.AddStoryCharacter(story).Messaging!;
        }

        app.Open(_chat.Noor, fromNotification);
        _chat.Host.RunFor(0.5f);

        // Looked up through app, which may be the newly made one and not the one the ChatPhone
        // started with.
        Assert.True(app.GetConversationPanel(_chat.Noor)!.IsOpen);
        Assert.True(app.ConversationsPanel!.IsOpen);
        Assert.True(app.IsOpen);

        // The launcher's icon opens the app on its list.
        app.Open();
        _chat.Host.RunFor(0.1f);
        Assert.False(app.ConversationsPanel.IsOpen);
    }
}
