using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Navigation;
using Vellamoor.Progress;

namespace Vellamoor.SocialMedia;

/// <summary>The spicy feed: the same column of posts and buttons, with the authors' spicy profiles.</summary>
public class SpicySocialMediaCanvas : SocialMediaCanvas
{
    public override MediaTargetPlatform Platform => MediaTargetPlatform.SpicySocialMediaPost;

    /// <summary>Opens with the character tabs hidden whatever the screen says, and clears its app's badge.</summary>
    public override void Open()
    {
        if (Canvas is not null && NavigationManager.Instance is { } navigation)
        {
            navigation.InvokeCommand(new PanelOpenCommand(this, PanelType.SpicySocialMedia, openState: true, hasCharacterSelect: false), allowUndo: true);
        }

        Launcher()?.SetSpicySocialMediaAppNotification(null, postSeen: true);
    }

    public override List<SocialBaseItemMediaSaveData> GetBaseGalleryItemsForProfile(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character) =>
        character?.SpicySocialMediaProfile?.GetBaseGalleryMediaData(character, MediaTargetPlatform.SpicySocialMediaPost) ?? new List<SocialBaseItemMediaSaveData>();

    protected override void Notify(DialogueCharacterSO? speaker) => Launcher()?.SetSpicySocialMediaAppNotification(speaker, postSeen: false);
}
