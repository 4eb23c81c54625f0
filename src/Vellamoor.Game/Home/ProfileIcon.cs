using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>A participant's round picture: her left-side, normal avatar.</summary>
public sealed class ProfileIcon : Behaviour
{
    public Image? Icon { get; set; }

    /// <summary>Shows the participant's avatar; none leaves the picture as it is.</summary>
    public DialogueCharacterSO? Character
    {
        set
        {
            if (value is null || Icon is not { IsAlive: true } icon)
            {
                return;
            }

            icon.Sprite = value.GetAvatar(AvatarPosition.Left, AvatarType.Normal);
        }
    }
}
