using Vellamoor.Content;
using Vellamoor.Gallery;

namespace Vellamoor.SocialMedia;

/// <summary>The spicy feed's profile page: the spicy profile's header and only the spicy items.</summary>
public class SpicySocialMediaProfilePage : SocialMediaProfilePage
{
    public override MediaTargetPlatform Platform => MediaTargetPlatform.SpicySocialMediaPost;

    protected override SocialMediaProfileSO? ProfileOf(DialogueCharacterSO? character) => character?.SpicySocialMediaProfile;
}
