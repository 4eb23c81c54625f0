using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>The shared screen on which pop-up notifications slide in from the top.</summary>
public class NotificationCanvas : UICanvas
{
    private readonly Dictionary<DialogueCharacterSO, Notification> _notificationDictionary = new();

    /// <summary>Where shown pop-ups stand, newest last.</summary>
    public SceneObject? NotificationsContainer { get; set; }

    /// <summary>The first notification screen of the scene, found on first use.</summary>
    public static NotificationCanvas? Instance => LiveInstance.Resolve<NotificationCanvas>();

    /// <summary>Each participant's latest pop-up; an entry may point at one already back in its pool.</summary>
    public IReadOnlyDictionary<DialogueCharacterSO, Notification> Latest => _notificationDictionary;

    /// <summary>The pop-ups standing on the screen now, oldest first.</summary>
    public IEnumerable<Notification> Shown =>
        NotificationsContainer?.Children.Where(c => c.IsAlive).Select(c => c.GetBehaviour<Notification>()).OfType<Notification>() ?? [];

    protected override void OnCreated()
    {
        base.OnCreated();
        LiveInstance.Claim(this);
    }

    /// <summary>
    /// Plays the kind's sound and shows a pop-up for the participant, unless her conversation (or,
    /// for a feed, the feed) is what the player is looking at.
    /// </summary>
    public virtual void SpawnNotification(NotificationType type, DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character, string text)
    {
        var manager = GameManager.Instance;
        if (type is NotificationType.SocialMedia or NotificationType.SpicySocialMedia)
        {
            if (manager?.SocialMediaCanvas is { IsOpen: true })
            {
                return;
            }

            manager?.PlayNotificationFX();
        }
        else
        {
            var panel = CharacterStoryHelper.GetMessagingCanvas(storyCharacter)?.GetConversationPanel(character);
            if (panel is { IsOpen: true })
            {
                manager?.PlayReceiveTextFX();
                return;
            }

            if (type == NotificationType.Spy)
            {
                manager?.PlaySpyNotificationFX();
            }
            else
            {
                manager?.PlayNotificationFX();
            }
        }

        var settings = manager?.DialogueSettings;
        if (settings is { SingleNotificationOnly: true } && Shown.FirstOrDefault() is { } only)
        {
            if (only.Character is { } previous)
            {
                _notificationDictionary.Remove(previous);
            }

            only.ReturnToPool();
        }

        if (settings is { BatchNotifications: true } && character is not null && _notificationDictionary.TryGetValue(character, out var latest))
        {
            if (!latest.IsAlive || !IsStanding(latest))
            {
                _notificationDictionary.Remove(character);
            }
            else if (settings.BatchReplaceText)
            {
                latest.Setup(type, storyCharacter, character, text);
                return;
            }
        }

        var pools = DialogueUIManagerObjectPool.Instance;
        if (pools?.GetNotification() is not { } notification)
        {
            return;
        }

        if (NotificationsContainer is { IsAlive: true } container)
        {
            notification.Object.SetParent(container);
            notification.Object.SetAsLastSibling();
        }

        notification.Setup(type, storyCharacter, character, text);
        if (character is not null)
        {
            _notificationDictionary[character] = notification;
        }
    }

    /// <summary>Sends the story character's pop-ups back; the table keeps only the others' that still stand.</summary>
    public void ClearAllNotifications(DatingAppCharacterSO? storyCharacter)
    {
        foreach (var (character, notification) in _notificationDictionary.ToList())
        {
            if (notification.IsAlive && ReferenceEquals(notification.StoryCharacter, storyCharacter))
            {
                notification.ReturnToPool();
                _notificationDictionary.Remove(character);
            }
            else if (!notification.IsAlive || !IsStanding(notification))
            {
                _notificationDictionary.Remove(character);
            }
        }
    }

    private bool IsStanding(Notification notification) =>
        NotificationsContainer is { IsAlive: true } container && ReferenceEquals(notification.Object.Parent, container);
}
