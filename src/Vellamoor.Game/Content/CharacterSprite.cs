using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>One avatar of a participant, with a picture for each side.</summary>
public class CharacterSprite
{
    /// <summary>For authors only; the position in the avatar list decides.</summary>
    public AvatarType type;

    public Sprite? LeftPosition;
    public Sprite? RightPosition;
}
