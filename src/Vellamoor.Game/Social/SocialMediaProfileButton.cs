using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.SocialMedia;

/// <summary>An author's button on a feed or on a post; opens her profile page.</summary>
public class SocialMediaProfileButton : Behaviour
{
    private Image? _icon;

    /// <summary>Shows the author's icon.</summary>
    public Image? Icon
    {
        get => _icon is { IsAlive: true } ? _icon : null;
        set => _icon = value;
    }
}
