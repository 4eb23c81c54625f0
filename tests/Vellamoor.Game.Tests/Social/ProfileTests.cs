/*
 * Checks authored posts and profiles as plain data, mostly without a phone or a feed. A profile
 * turns its base items into ledger records, an item gives its media back as a picture or a clip,
 * and a profile fills in the widgets of a button or page. Tests that expect a warning first attach
 * a scene whose log writes to a CapturingLogSink, then search the captured lines. Only the widget
 * test needs a HeadlessHost.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;

namespace Vellamoor.Game.Tests.Social;

/// <summary>Authored posts and profiles: their defaults, base-item ledger records, pictures and header set-up.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// Shared by the tests, which only read it. The sides differ, so swapped width and height would
    /// show, and the name matters because file names and GUIDs are built from it.
    /// </summary>
    private static readonly Texture Beach = new(4, 3) { Name = "beach" };

    [Fact]
    public void New_posts_target_the_ordinary_feed_and_new_profiles_are_magenta_without_items()
    {
        Assert.Equal(MediaTargetPlatform.SocialMediaPost, new SocialMediaPostSO().TargetPlatform);
        var profile = new SocialMediaProfileSO();
        Assert.Equal((1f, 0f, 1f, 1f), (profile._profileColor.R, profile._profileColor.G, profile._profileColor.B, profile._profileColor.A));
        // With no items there is nothing to convert, so even a null participant gives an empty
        // result.
        Assert.Empty(profile.GetBaseGalleryMediaData(null, MediaTargetPlatform.SocialMediaPost));
    }

    [Fact]
    public void A_base_picture_named_beach_becomes_a_locked_record_of_its_participant()
    {
        var anna = new DialogueCharacterSO { Name = "Anna" };

        var record = new SocialMediaProfileSO().ConvertBaseGalleryItemToMediaData(anna, new SocialBaseGalleryItem { MediaObject = Beach }, MediaTargetPlatform.SpicySocialMediaPost);

        // A base item has no story node to take a GUID from, so its id is a fixed prefix plus the
        // media's name. Renaming the media therefore changes the id of its record.
        Assert.Equal("SocialMediaProfileBaseItem_beach", record.NodeGUID);
        Assert.Equal(("beach", "Anna", -1), (record.FileName, record.SocialMediaCharacterName, record.ChapterIndex));
        // The platform is the one passed in, not the ordinary feed that new posts default to, and
        // a plain texture is recorded as a Sprite.
        Assert.Equal((MediaLockState.Locked, ChapterType.Story, MediaTargetPlatform.SpicySocialMediaPost, MediaType.Sprite), (record.LockedState, record.ChapterType, record.TargetPlatform, record.MediaType));
        Assert.Equal((true, false, true), (record.IsSocialMediaPost, record.IsLinearPathUnlock, record.NotBackgroundCapable));
        Assert.Null(record.Node);
        Assert.Equal(("", "", ""), (record.CharacterStoryID, record.AlternateGuid, record.PortGuid));
    }

    [Fact]
    public void Base_items_give_records_in_authored_order_and_an_item_without_media_is_left_out_with_a_warning()
    {
        var lines = new CapturingLogSink();
        // Attached before the conversion runs, since the profile has no log of its own and its
        // warning has to reach lines.
        StoryServices.Attach(new Scene(new Log(lines)), null, null);
        // The path leads nowhere, which does no harm here: the record needs the clip's type and
        // name, and nothing is played.
        var clip = new VideoClip("/nowhere/dance.mp4") { Name = "dance" };
        // Four items, the second without media, must give three records. The clip stays first,
        // because sorting pictures ahead of videos is not done at this stage.
        var profile = new SocialMediaProfileSO
        {
            Name = "profile_anna",
            BaseGalleryMediaItems = { new() { MediaObject = clip }, new(), new() { MediaObject = Beach }, new() { MediaObject = Sprite.FromTexture(Beach, "shell") } },
        };

        var records = profile.GetBaseGalleryMediaData(new DialogueCharacterSO { Name = "Anna" }, MediaTargetPlatform.SocialMediaPost);

        Assert.Equal(new[] { ("dance", MediaType.Video), ("beach", MediaType.Sprite), ("shell", MediaType.Sprite) }, records.Select(r => (r.FileName, r.MediaType)));
        // The warning has to name the profile, as an item without media has no name by which an
        // author could find it.
        Assert.True(lines.Contains(LogLevel.Warning, "profile_anna"));
    }

    [Fact]
    public void A_texture_item_yields_a_new_picture_of_its_size_and_a_video_item_warns_and_yields_none()
    {
        var lines = new CapturingLogSink();
        StoryServices.Attach(new Scene(new Log(lines)), null, null);
        // The new sprite wraps the same texture instead of copying its pixels, so it takes its 4
        // by 3 size and its name from there.
        var picture = new SocialBaseGalleryItem { MediaObject = Beach }.GetMediaObjectAsSprite();
        Assert.Equal(("beach", 4, 3), (picture!.Name, picture.Width, picture.Height));
        Assert.Same(Beach, picture.Texture);

        var video = new SocialBaseGalleryItem { MediaObject = new VideoClip("/nowhere/dance.mp4") { Name = "dance" } };
        Assert.Null(video.GetMediaObjectAsSprite());
        Assert.True(lines.Contains(LogLevel.Warning, "'dance' cannot be converted to a picture"));
        // A failed picture conversion leaves the item usable: the clip can still be fetched, and
        // the type still reads as video.
        Assert.NotNull(video.GetMediaObjectAsVideoClip());
        Assert.Equal(MediaType.Video, video.MediaType);
    }

    [Fact]
    public void Without_a_mini_icon_buttons_show_the_profile_picture_while_the_page_icon_stays_empty()
    {
        using var host = new HeadlessHost();
        var photo = Sprite.FromTexture(Beach, "photo");
        // No mini icon is set, which is the case under test. The negative following count is there
        // to show that numbers are printed as they stand, neither clamped nor grouped: 1204 gives
        // "1204".
        var profile = new SocialMediaProfileSO { _profileImage = photo, _followerCount = 1204, _followingCount = -3, _profileColor = new StoryColor(0.5f, 0.25f, 0f) };
        SocialMediaProfileButton button;
        SocialMediaProfilePage page;
        // The widgets are created and wired inside the creation scope; the profile is applied only
        // after it has closed.
        using (host.Scene.BeginCreation())
        {
            var obj = host.Scene.CreateObject("Profile");
            button = obj.AddBehaviour(new SocialMediaProfileButton { Icon = obj.AddBehaviour<Image>() });
            page = host.Scene.CreateObject("Page").AddBehaviour<SocialMediaProfilePage>();
            page.ProfileIcon = host.Scene.CreateObject("Icon").AddBehaviour<Image>();
            page.ProfileImage = host.Scene.CreateObject("Image").AddBehaviour<Image>();
            page.ProfileBackground = host.Scene.CreateObject("Header").AddBehaviour<Image>();
            page.FollowerCountText = host.Scene.CreateObject("Followers").AddBehaviour<Label>();
            page.FollowingCountText = host.Scene.CreateObject("Following").AddBehaviour<Label>();
        }

        // Filled beforehand so that the null check below proves SetupProfilePage clears the icon.
        // Without this line it would pass even if the icon were never touched.
        page.ProfileIcon.Sprite = photo;
        profile.SetupProfileButton(button);
        profile.SetupProfilePage(page);

        // The button falls back to the profile picture where the page does not, so the two set-up
        // methods treat a missing mini icon differently and must not be merged carelessly.
        Assert.Same(photo, button.Icon!.Sprite);
        Assert.Null(page.ProfileIcon.Sprite);
        Assert.Same(photo, page.ProfileImage.Sprite);
        Assert.Equal(("1204", "-3"), (page.FollowerCountText.Text, page.FollowingCountText.Text));
        // The story colour was given three channels, so the header must come out fully opaque,
        // with alpha 1.
        Assert.Equal(new Engine.UI.Color(0.5f, 0.25f, 0f, 1f), page.ProfileBackground.Color);
    }
}
