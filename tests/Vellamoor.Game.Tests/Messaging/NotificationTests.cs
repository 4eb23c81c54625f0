/*
 * Tests message and spy pop-ups from their spawning to their return to the pool. Shown gives the
 * pop-ups now on the screen, Latest maps a participant to the newest one, and the ChatPhone
 * records the names of the sounds played. Most tests spawn through one helper and then let time
 * pass, tap or press close, with the dialogue settings choosing between separate, batched and
 * single pop-ups.
 */
using System.Numerics;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class NotificationTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// The manager's own settings object, so a change made here applies to pop-ups spawned
    /// afterwards.
    /// </summary>
    private Vellamoor.Content.DialogueSettingsSO Settings => _chat.Manager.DialogueSettings!;

    /// <summary>
    /// Fills in Mira and an ordinary message when nothing else is given. The story character is
    /// fixed, so a test that needs another one calls SpawnNotification itself.
    /// </summary>
    private void Spawn(string text, Vellamoor.Content.DialogueCharacterSO? who = null, NotificationType type = NotificationType.Message) =>
        _chat.Notifications.SpawnNotification(type, _chat.StoryCharacter, who ?? _chat.Mira, text);

    [Fact]
    public void A_message_for_a_closed_conversation_pops_up_at_the_top_with_her_name_and_sound_and_for_the_open_one_only_sounds()
    {
        Spawn("are you awake?");
        var popup = Assert.Single(_chat.Notifications.Shown);
        Assert.Equal("are you awake?", popup.Label);
        Assert.Equal("MIRA", popup.NameLabel!.Text);
        Assert.Equal(["notification"], _chat.Sounds);
        // The icons are indexed by the number of the enum value, so their order has to follow
        // NotificationType.
        Assert.True(popup.TypeIcons[(int)NotificationType.Message].ActiveSelf);

        _chat.Open(_chat.Noor);
        Spawn("hello", _chat.Noor);
        // The one still shown is Mira's from before; Noor's message added only the "receive"
        // sound.
        Assert.Single(_chat.Notifications.Shown);
        Assert.Equal(["notification", "receive"], _chat.Sounds);
    }

    [Fact]
    public void A_spy_offer_shows_its_interface_text_whatever_the_caller_wrote_and_plays_the_spy_sound()
    {
        Spawn("Spy dialogue started", type: NotificationType.Spy);
        var popup = Assert.Single(_chat.Notifications.Shown);
        // Checks that the caller's text was replaced by something not empty, without tying the
        // test to the wording.
        Assert.NotEqual("Spy dialogue started", popup.Label);
        Assert.False(string.IsNullOrEmpty(popup.Label));
        Assert.Equal(["spy"], _chat.Sounds);
    }

    [Fact]
    public void A_pop_up_goes_back_after_its_display_length_and_stands_still_while_the_story_is_paused()
    {
        Spawn("one");
        _chat.Scene.Time.TimeScale = 0f;
        // Five seconds is well over the display length, so the pop-up would be gone if its timer
        // ignored the time scale.
        _chat.Host.RunFor(5f);
        Assert.Single(_chat.Notifications.Shown);

        _chat.Scene.Time.TimeScale = 1f;
        // The two runs bracket the display length: still up after 1.9 s of story time and gone by
        // 2.1 s.
        _chat.Host.RunFor(1.9f);
        Assert.Single(_chat.Notifications.Shown);
        _chat.Host.RunFor(0.2f);
        Assert.Empty(_chat.Notifications.Shown);
    }

    [Fact]
    public void A_reused_pop_up_is_seen_again_at_scale_one()
    {
        Spawn("one");
        var first = _chat.Notifications.Shown.Single();
        first.ReturnToPool();
        Assert.Equal(Vector3.Zero, first.Object.Transform.LocalScale);

        // Every other free pop-up is handed out before the returned one comes round again.
        for (var i = 0; i < _chat.Pools.NotificationPool!.TotalCount; i++)
        {
            // A new participant each time keeps batching out of it. With as many spawns as the
            // pool has copies, the returned one must be among those handed out.
            Spawn("again " + i, ChatPhone.Participant("p" + i));
        }

        Assert.Contains(first, _chat.Notifications.Shown);
        Assert.All(_chat.Notifications.Shown, n => Assert.Equal(Vector3.One, n.Object.Transform.LocalScale));
    }

    [Theory]
    [InlineData(true, 1, "second")]
    [InlineData(false, 2, "second")]
    public void Two_messages_of_one_participant_batch_into_one_pop_up_only_when_the_text_is_replaced(bool replace, int shown, string latest)
    {
        Settings.BatchNotifications = true;
        Settings.BatchReplaceText = replace;
        Spawn("first");
        // Short of the display length, so the first pop-up is still up when the second message
        // comes.
        _chat.Host.RunFor(1.5f);
        Spawn("second");

        Assert.Equal(shown, _chat.Notifications.Shown.Count());
        Assert.Equal(latest, _chat.Notifications.Latest[_chat.Mira].Label);
        if (replace)
        {
            // Shown for its whole length from the second message.
            _chat.Host.RunFor(1.9f);
            Assert.Single(_chat.Notifications.Shown);
        }
    }

    [Fact]
    public void Single_mode_sends_the_shown_pop_up_back_and_never_mistakes_a_parked_one_for_it()
    {
        Settings.SingleNotificationOnly = true;
        // The first pop-up made goes back to the pool, where it is parked before the others.
        Spawn("earlier");
        _chat.Notifications.Shown.Single().ReturnToPool();
        Spawn("from mira");
        Spawn("from noor", _chat.Noor);
        var shown = Assert.Single(_chat.Notifications.Shown);
        Assert.Equal("from noor", shown.Label);
        // Sending Mira's pop-up back must also drop her entry, or a later message from her would
        // find a pop-up that is no longer hers.
        Assert.False(_chat.Notifications.Latest.ContainsKey(_chat.Mira));
        Assert.Equal(_chat.Noor, _chat.Notifications.Latest.Keys.Single());
    }

    [Fact]
    public void Tapping_a_pop_up_opens_the_conversation_and_backing_out_leaves_the_messaging_app_too()
    {
        Spawn("tap me");
        var popup = _chat.Notifications.Shown.Single();
        // The pop-up has to be laid out before a click can hit it.
        _chat.Step(2);
        _chat.Host.Click(popup.Object);

        Assert.Empty(_chat.Notifications.Shown);
        var panel = _chat.Panel(_chat.Mira);
        Assert.True(_chat.Host.RunUntil(() => panel.IsOpen, 1f));
        _chat.Navigation.BackButtonPressed();
        Assert.False(panel.IsOpen);
        // Nothing opened the app before the tap, so Back has no list to return to and closes both.
        Assert.False(_chat.Messaging.IsOpen);
    }

    [Fact]
    public void The_close_button_sends_a_pop_up_back_and_clearing_a_story_character_sends_back_only_hers()
    {
        var other = new Vellamoor.Content.DatingAppCharacterSO { Name = "other", ID = "other" };
        Spawn("mine");
        // Differs from the first pop-up in its story character, which is what clearing goes by.
        _chat.Notifications.SpawnNotification(NotificationType.Message, other, _chat.Noor, "theirs");
        _chat.Step(2);
        Assert.Equal(2, _chat.Notifications.Shown.Count());

        _chat.Notifications.ClearAllNotifications(_chat.StoryCharacter);
        Assert.Equal(["theirs"], _chat.Notifications.Shown.Select(n => n.Label));

        _chat.Notifications.Shown.Single().CloseButton!.Press();
        Assert.Empty(_chat.Notifications.Shown);
    }
}
