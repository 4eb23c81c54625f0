/*
 * Exercises the contacts screen and its contact card on a ChatPhone, through the screen's own
 * calls and the phone's Back button. Card and screen close as two levels: the first close takes
 * the card and the second takes the screen.
 */
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class ContactsTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// Goes through the static instance on each use, so the ChatPhone has to be built first, as the
    /// field initializer does.
    /// </summary>
    private ContactsCanvas Contacts => ContactsCanvas.Instance!;

    [Fact]
    public void Back_closes_the_open_card_first_and_the_screen_second()
    {
        Contacts.Open();
        Contacts.ShowContact(_chat.Mira);
        Assert.True(Contacts.ContactPanel!.IsOpen);

        _chat.Navigation.BackButtonPressed();
        Assert.False(Contacts.ContactPanel.IsOpen);
        Assert.True(Contacts.IsOpen);

        _chat.Navigation.BackButtonPressed();
        Assert.False(Contacts.IsOpen);
    }

    [Fact]
    public void Opening_the_card_for_a_second_participant_replaces_the_name_and_the_current_participant()
    {
        Contacts.OpenContact(_chat.Mira);
        Contacts.OpenContact(_chat.Noor);

        Assert.Equal("noor", Contacts.ContactNameLabel!.Text);
        Assert.Same(_chat.Noor, Contacts.CurrentCharacter);
    }

    [Fact]
    public void The_screens_own_close_shuts_an_open_card_alone()
    {
        Contacts.Open();
        Contacts.OpenContact(_chat.Mira);
        Contacts.Close();
        Assert.False(Contacts.ContactPanel!.IsOpen);
        Assert.True(Contacts.IsOpen);
        Contacts.Close();
        Assert.False(Contacts.IsOpen);
    }
}
