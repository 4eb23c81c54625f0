namespace Vellamoor.Frame;

/// <summary>What kind of screen a screen is; messaging, gallery and chapter replay exist once per story character.</summary>
public enum PanelType
{
    Unknown = 0,
    Messaging = 1,
    Gallery = 2,
    Settings = 3,
    SocialMedia = 4,
    SpicySocialMedia = 5,
    ChapterReplay = 6,
    DatingApp = 7,
    Overlay = 8,
    Notification = 9,
    FullScreenMedia = 10,
}
