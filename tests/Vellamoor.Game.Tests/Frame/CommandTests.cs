/*
 * Runs navigation commands on a phone fixture and checks what opening and backing out do to
 * panels, the open count and the screens involved. Each test invokes a command with allowUndo, and
 * most then press the back button, which undoes it. The nested recording screens override the
 * calls under test with a line in Calls, so the order and arguments can be compared as plain text.
 * Since those overrides do not call the base, any change of panel state that remains comes from
 * the command or the navigation.
 */
using Vellamoor.Content;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Navigation;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Frame;

/// <summary>The navigation side of the commands that reach per-character screens; those screens are stand-ins that record what they are asked.</summary>
public class CommandTests
{
    private readonly DatingAppCharacterSO _mira = new() { Name = "mira", ID = "mira" };
    private readonly DialogueCharacterSO _juno = new() { Name = "juno" };

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Backing_out_of_a_conversation_closes_it_and_uncounts_it_unless_it_came_from_a_pop_up(bool fromNotification, int countAfter)
    {
        using var phone = new PhoneFixture();
        var messaging = phone.AddScreen<RecordingMessaging>("Messaging", PanelType.Messaging);

        phone.Navigation.InvokeCommand(new ConversationOpenCommand(messaging, true, true, _mira, _juno, fromNotification), allowUndo: true);
        Assert.Equal(["setup juno"], messaging.Calls);
        Assert.Equal(1, phone.Navigation.PanelOpenCount);
        Assert.True(messaging.IsOpen);

        phone.Navigation.BackButtonPressed();

        Assert.Equal(["setup juno", $"close {fromNotification} juno"], messaging.Calls);
        Assert.Equal(countAfter, phone.Navigation.PanelOpenCount);
        // The recorded Close changes no state. A conversation that is closed here was closed by
        // the command, and one from a pop-up stays open because the command leaves that to Close.
        Assert.Equal(fromNotification, messaging.IsOpen);
    }

    [Fact]
    public void A_spy_conversation_is_drawn_just_below_the_overlay_and_set_up_for_watching()
    {
        using var phone = new PhoneFixture();
        var messaging = phone.AddScreen<RecordingMessaging>("Messaging", PanelType.Messaging);
        phone.Overlay.Open();
        phone.Overlay.Open();

        phone.Navigation.InvokeCommand(new SpyConversationOpenCommand(messaging, true, false, _mira, _juno, false), allowUndo: true);

        // Compared with the overlay's actual order, not a fixed number, because the order depends
        // on what has been opened.
        Assert.Equal(phone.Overlay.Canvas!.SortingOrder - 1, messaging.Canvas!.SortingOrder);
        // The ordinary setup must come first. The second entry appears only when
        // SetupForSpyDialogue is called on the panel, not when the panel is merely fetched.
        Assert.Equal(["setup juno", "spy panel juno"], messaging.Calls);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Closing_the_viewer_closes_the_gallery_its_way_and_uncounts_only_an_item_opened_from_the_gallery(bool fromGallery, int countAfter)
    {
        using var phone = new PhoneFixture();
        var gallery = phone.AddScreen<RecordingGallery>("Gallery", PanelType.Gallery);
        var viewerObject = phone.Scene.CreateObject("Viewer", gallery.Object);
        // The viewer starts closed and fully transparent, so IsOpen below can only become true
        // through the command.
        viewerObject.AddBehaviour<Group>().Alpha = 0f;
        var viewer = viewerObject.AddBehaviour(new UIPanel { IsOpenOnStart = false });

        phone.Navigation.InvokeCommand(new MediaOpenCommand(gallery, true, false, viewer, fromGallery), allowUndo: true);
        Assert.True(viewer.IsOpen);
        Assert.Equal(1, phone.Navigation.PanelOpenCount);

        phone.Navigation.BackButtonPressed();

        Assert.False(viewer.IsOpen);
        // The flag is passed on inverted: an item from the gallery gives "close False", one opened
        // from elsewhere "close True".
        Assert.Equal([$"close {!fromGallery}"], gallery.Calls);
        Assert.Equal(countAfter, phone.Navigation.PanelOpenCount);
        // The gallery's own close decides whether it leaves the open list.
        Assert.True(gallery.IsOpen);
    }

    [Fact]
    public void Switching_the_gallery_tab_goes_to_the_characters_gallery_and_back()
    {
        using var phone = new PhoneFixture();
        var gallery = phone.AddScreen<RecordingGallery>("Gallery", PanelType.Gallery);
        var registry = phone.Scene.FindFirst<CharacterStoryManager>()!;
        // The command is given a character, not a screen; this container is what links Mira to her
        // gallery.
        registry.CharacterContainers.Add(phone.Scene.CreateObject("Mira Story Container").AddBehaviour(new CharacterStoryContainer { AssignedCharacter = _mira, Gallery = gallery }));

        // The first type is the tab to show and the second the one to return to, so going back
        // asks for Sprite.
        phone.Navigation.InvokeCommand(new GalleryTabSelectCommand(MediaType.Video, MediaType.Sprite, _mira), allowUndo: true);
        phone.Navigation.BackButtonPressed();
        // This character has no container, so the command finds no gallery: it must neither throw
        // nor add a third entry.
        phone.Navigation.InvokeCommand(new GalleryTabSelectCommand(MediaType.Video, MediaType.Sprite, new DatingAppCharacterSO()), allowUndo: true);

        Assert.Equal(["table Video", "table Sprite"], gallery.Calls);
    }

    [Theory]
    [InlineData(MediaTargetPlatform.SocialMediaPost, "ordinary")]
    [InlineData(MediaTargetPlatform.SpicySocialMediaPost, "spicy")]
    [InlineData(MediaTargetPlatform.Gallery, null)]
    public void A_profile_opens_on_the_feed_of_its_platform(MediaTargetPlatform platform, string? feed)
    {
        using var phone = new PhoneFixture();
        var ordinary = phone.AddScreen<RecordingFeed>("Feed", PanelType.SocialMedia);
        var spicy = phone.AddScreen<RecordingFeed>("Spicy Feed", PanelType.SpicySocialMedia);
        (phone.Manager.SocialMediaCanvas, phone.Manager.SpicySocialMediaCanvas) = (ordinary, spicy);

        phone.Navigation.InvokeCommand(new SocialMediaProfileOpenCommand(_juno, platform), allowUndo: true);
        phone.Navigation.BackButtonPressed();

        string[] both = ["open juno", "close"];
        // Both feeds are checked in every case, so a profile opened on the wrong one, or on both,
        // fails too.
        Assert.Equal(feed == "ordinary" ? both : [], ordinary.Calls);
        Assert.Equal(feed == "spicy" ? both : [], spicy.Calls);
    }

    private sealed class RecordingMessaging : MessagingCanvas
    {
        public List<string> Calls { get; } = new();

        public override void SetupPanel(DialogueCharacterSO? character) => Calls.Add($"setup {character?.Name}");

        public override void Close(bool fullClose, DialogueCharacterSO? character) => Calls.Add($"close {fullClose} {character?.Name}");

        /// <summary>
        /// Returns a new panel on each call and writes nothing itself; the entry is left to the
        /// callback, which still knows the character.
        /// </summary>
        public override MessagingConversationPanel? GetConversationPanel(DialogueCharacterSO? character) =>
            new RecordingPanel(() => Calls.Add($"spy panel {character?.Name}"));
    }

    /// <summary>
    /// Passes the spy setup on to the given action and ignores the click action, which these tests
    /// do not use.
    /// </summary>
    private sealed class RecordingPanel(Action onSpySetup) : MessagingConversationPanel
    {
        public override void SetupForSpyDialogue(Action? onClickAction) => onSpySetup();
    }

    private sealed class RecordingGallery : GalleryCanvas
    {
        public List<string> Calls { get; } = new();

        public override void ShowGalleryTable(MediaType type) => Calls.Add($"table {type}");

        /// <summary>
        /// Only the overload with the flag is replaced, so closing the gallery through it leaves
        /// IsOpen untouched.
        /// </summary>
        public override void Close(bool imageOpenFromMessage) => Calls.Add($"close {imageOpenFromMessage}");
    }

    private sealed class RecordingFeed : SocialMediaCanvas
    {
        public List<string> Calls { get; } = new();

        public override void OpenProfilePage(DialogueCharacterSO? character) => Calls.Add($"open {character?.Name}");

        public override void CloseProfilePage() => Calls.Add("close");
    }
}
