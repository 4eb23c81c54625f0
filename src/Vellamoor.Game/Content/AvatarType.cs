namespace Vellamoor.Content;

/// <summary>An avatar's expression; its value is the position in a participant's avatar list.</summary>
public enum AvatarType
{
    Normal = 0,
    Smile = 1,
    Suprized = 2,
    Disgust = 3,
    Crying = 4,
    Angry = 5,
}
