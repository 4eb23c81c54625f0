namespace Vellamoor.Progress;

/// <summary>Whether the story has shown a media item yet; stored as its number.</summary>
public enum MediaLockState
{
    Unknown = 0,
    Locked = 1,
    Unlocked = 2,
}
