namespace Vellamoor.Messaging;

/// <summary>What a pop-up notification announces.</summary>
public enum NotificationType
{
    Message = 0,
    SocialMedia = 1,
    SpicySocialMedia = 2,
    Spy = 3,
}
