using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.SocialMedia;

/// <summary>A feed app: posts, profile buttons and the profile page of one author.</summary>
public class SocialMediaCanvas : UICanvas
{
    public virtual void OpenProfilePage(DialogueCharacterSO? character)
    {
        // Profile pages come with the feeds.
    }

    public virtual void CloseProfilePage()
    {
        // Profile pages come with the feeds.
    }
}
