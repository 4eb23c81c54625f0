using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>Presentation settings of the messaging interface: bubbles, notifications and feed length.</summary>
public class DialogueSettingsSO : Asset
{
    public bool EnableTypeWriting;
    public float TypingSpeed = 50f;
    public bool ShowSeparateName;
    public bool ClearNameColor;
    public float MessagePanelAutoScrollSpeed = 4f;

    /// <summary>Seconds a notification stays before it goes back to its pool.</summary>
    public float NotificationDisplayLength = 2f;

    /// <summary>The widest a message bubble's text may lay out.</summary>
    public float MaxMessageSize = 200f;

    /// <summary>Opacity a new bubble gains per second while it fades in.</summary>
    public float MessageBubbleFadeInSpeed = 5f;

    public int BlurTextureSize = 64;

    /// <summary>Batches notifications from a single character into a single notification.</summary>
    public bool BatchNotifications;

    /// <summary>Batched notifications will have their text updated to show the latest message but a new notification is not created.</summary>
    public bool BatchReplaceText;

    /// <summary>Limits the number of notifications that can be displayed on the screen to 1</summary>
    public bool SingleNotificationOnly;

    /// <summary>Maximum number of social media posts to keep track of for displaying in social media feeds.</summary>
    public int MaximumSocialMediaPosts = 10;
}
