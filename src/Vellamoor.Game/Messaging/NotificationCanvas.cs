using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>The shared screen on which pop-up notifications slide in.</summary>
public class NotificationCanvas : UICanvas
{

    /// <summary>The first notification screen of the scene, found on first use.</summary>
    public static NotificationCanvas? Instance => LiveInstance.Resolve<NotificationCanvas>();

    protected override void OnCreated()
    {
        base.OnCreated();
        LiveInstance.Claim(this);
    }

    /// <summary>Raises a pop-up of that kind for a story character's participant with the given text.</summary>
    public virtual void SpawnNotification(NotificationType type, DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character, string text)
    {
        // The pop-ups themselves come with the notification screen.
    }
}
