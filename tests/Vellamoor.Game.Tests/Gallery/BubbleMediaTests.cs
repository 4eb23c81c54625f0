/*
 * Follows one picture from a played chat message to the gallery and the full screen viewer, then
 * back again. The chat phone plays the story, while a helper gives the same character a gallery
 * whose ledger is built from the same graph. The gallery has to exist before the story plays, so
 * that showing the bubble finds an entry to unlock.
 */
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Media;
using Vellamoor.Game.Tests.Messaging;
using Vellamoor.Gallery;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>A picture in a chat bubble: shown by the story, it unlocks in her gallery and a tap on it opens it full screen.</summary>
public sealed class BubbleMediaTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void A_tap_on_a_shown_picture_opens_it_full_screen_and_Back_returns_to_the_chat()
    {
        var picture = ChatPhone.Picture(300, 200, "harbour");
        var message = _chat.Message("m1", _chat.Mira, "Look!", media: picture);
        _chat.Chain(message);
        var gallery = GalleryOf();
        var panel = _chat.Open(_chat.Mira);

        _chat.Play();
        _chat.Host.RunFor(3f);
        var bubble = Assert.Single(panel.Bubbles, b => b.ImageContainer is { ActiveSelf: true });
        Assert.Equal(MediaLockState.Unlocked, Assert.Single(gallery.ImageItems).LockState);
        Assert.Equal(("m1", "harbour"), (bubble.MediaViewer!.NodeGuid, bubble.MediaViewer.FileName));

        // The tap goes through the host as a real click on the bubble, and the short run gives the
        // viewer time to open.
        _chat.Host.Click(bubble.ImageContainer!);
        _chat.Host.RunFor(0.2f);
        var viewer = gallery.FullScreenMedia!;
        Assert.True(viewer.IsOpen);
        Assert.Same(picture, viewer.Image!.Sprite);

        _chat.Navigation.BackButtonPressed();
        _chat.Step();
        Assert.False(viewer.IsOpen);
        // The viewer was opened straight from the chat, so Back must not leave the gallery page
        // open behind it.
        Assert.False(gallery.IsOpen);
        Assert.True(panel.IsOpen);
    }

    private GalleryCanvas GalleryOf()
    {
        var character = _chat.StoryCharacter;
        character.StoryList.Add(new ChapterData { Story = _chat.Graph });
        var container = _chat.Container;
        container.ChapterManager!.Initialize(character);
        container.Gallery ??= GalleryScreen.Template(new ScreenKit(_chat.Scene, new ShapeSprites())).Instantiate(_chat.Scene, container.Object);
        container.Gallery.Initialize(character);
        // The ledger is filled from the chapters first; the button reset on the next line builds
        // its items from it.
        _chat.Saves.CurrentSave!.CurrentState![character]!.UpdateMediaData(character, generateThumbnails: false);
        container.Gallery.ResetGalleryButtons();
        _chat.Step();
        return container.Gallery;
    }
}
