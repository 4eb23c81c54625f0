namespace Vellamoor.Content;

/// <summary>The side a speaker's avatar is shown on.</summary>
public enum AvatarPosition
{
    None = 0,
    Left = 1,
    Right = 2,
}
