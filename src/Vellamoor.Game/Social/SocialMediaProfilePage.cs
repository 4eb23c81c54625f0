using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.SocialMedia;

/// <summary>One feed's profile page: the author's header and her unlocked pictures and videos.</summary>
public class SocialMediaProfilePage : Behaviour
{
    public Image? ProfileIcon { get; set; }

    public Image? ProfileImage { get; set; }

    public Image? ProfileBackground { get; set; }

    public Label? ProfileName { get; set; }

    public Label? ProfileDescription { get; set; }

    public Label? FollowerCountText { get; set; }

    public Label? FollowingCountText { get; set; }
}
