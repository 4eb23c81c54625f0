using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;
using Vellamoor.Progress;

namespace Vellamoor.SocialMedia;

/// <summary>A participant's profile on one feed: header pictures, texts, counts, colour and base gallery items.</summary>
public class SocialMediaProfileSO : Asset
{
    public const string BaseItemGuidPrefix = "SocialMediaProfileBaseItem_";

    // The underscore names are the authored file's keys; public so the story file can set them.
    public Sprite? _profileImage;
    public Sprite? _miniProfileIcon;
    public LocalizedText _profileName = new();
    public LocalizedText _profileDescription = new();
    public int _followerCount;
    public int _followingCount;
    public StoryColor _profileColor = new(1f, 0f, 1f, 1f);

    /// <summary>In authored order.</summary>
    public List<SocialBaseGalleryItem> BaseGalleryMediaItems = new();

    /// <summary>The button's icon: the mini icon, or the profile picture without one.</summary>
    public void SetupProfileButton(SocialMediaProfileButton? profileButton)
    {
        if (profileButton?.Icon is { } icon)
        {
            icon.Sprite = _miniProfileIcon ?? _profileImage;
        }
    }

    /// <summary>Fills a page header: pictures, texts in the selected interface language, counts and colour.</summary>
    public void SetupProfilePage(SocialMediaProfilePage? profilePage)
    {
        if (profilePage is null)
        {
            return;
        }

        // The page's icon shows the mini icon even when there is none: a page never borrows the profile picture.
        if (profilePage.ProfileIcon is { } icon)
        {
            icon.Sprite = _miniProfileIcon;
        }

        if (profilePage.ProfileImage is { } image)
        {
            image.Sprite = _profileImage;
        }

        var texts = StoryServices.Current?.InterfaceTexts;
        if (profilePage.ProfileName is { } name)
        {
            name.Text = texts is null ? "" : _profileName.GetLocalizedString(texts);
        }

        if (profilePage.ProfileDescription is { } description)
        {
            description.Text = texts is null ? "" : _profileDescription.GetLocalizedString(texts);
        }

        if (profilePage.FollowerCountText is { } followers)
        {
            followers.Text = _followerCount.ToString(CultureInfo.InvariantCulture);
        }

        if (profilePage.FollowingCountText is { } following)
        {
            following.Text = _followingCount.ToString(CultureInfo.InvariantCulture);
        }

        if (profilePage.ProfileBackground is { } background)
        {
            background.Color = new Color(_profileColor.R, _profileColor.G, _profileColor.B, _profileColor.A);
        }
    }

    /// <summary>
    /// A new locked ledger record per base item, in authored order. An item without media cannot
    /// be told apart from another, so it is left out with a warning naming the profile.
    /// </summary>
    public List<SocialBaseItemMediaSaveData> GetBaseGalleryMediaData(DialogueCharacterSO? character, MediaTargetPlatform targetPlatform)
    {
        var records = new List<SocialBaseItemMediaSaveData>(BaseGalleryMediaItems.Count);
        for (var i = 0; i < BaseGalleryMediaItems.Count; i++)
        {
            var item = BaseGalleryMediaItems[i];
            if (item?.MediaObject is null)
            {
                StoryServices.CurrentLog.Warning($"Profile '{Name}' base item {i} has no media; it is left out of the gallery.", Name);
                continue;
            }

            records.Add(ConvertBaseGalleryItemToMediaData(character, item, targetPlatform));
        }

        return records;
    }

    /// <summary>The locked ledger record of one base item of the participant's profile on that feed.</summary>
    public SocialBaseItemMediaSaveData ConvertBaseGalleryItemToMediaData(
        DialogueCharacterSO? character, SocialBaseGalleryItem? item, MediaTargetPlatform targetPlatform)
    {
        var fileName = item?.FileName ?? "";
        return new SocialBaseItemMediaSaveData
        {
            Node = null,
            ChapterIndex = -1,
            NotBackgroundCapable = true,
            ChapterType = ChapterType.Story,
            LockedState = MediaLockState.Locked,
            IsSocialMediaPost = true,
            IsLinearPathUnlock = false,
            NodeGUID = BaseItemGuidPrefix + fileName,
            SocialMediaCharacterName = character?.ID ?? "",
            FileName = fileName,
            TargetPlatform = targetPlatform,
            MediaType = item?.MediaType ?? MediaType.Sprite,
        };
    }
}
