using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>
/// The launcher of the home screen. For now it holds the messaging app's button and its badge
/// counts, which the chats report to; the other app buttons and their wiring come with the home screen.
/// </summary>
public sealed class MainMenuCanvas : Behaviour
{
    /// <summary>The messaging app's button; its badges count new messages and waiting replies.</summary>
    public GameAppButton? MessagingAppButton { get; set; }

    /// <summary>The held launcher; the first live one of the scene once the held one is gone.</summary>
    public static MainMenuCanvas? Instance => LiveInstance.Resolve<MainMenuCanvas>();

    protected override void OnCreated() => LiveInstance.Claim(this);

    /// <summary>Counts one new message or waiting reply of the participant, or forgets them once seen.</summary>
    public void SetMessagingAppNotification(DialogueCharacterSO? character, bool messageSeen, bool isResponseNotification)
    {
        if (MessagingAppButton is not { IsAlive: true } button)
        {
            return;
        }

        switch (messageSeen, isResponseNotification)
        {
            case (true, true):
                button.RemoveResponseNotification(character);
                break;
            case (true, false):
                button.RemoveNotifications(character);
                break;
            case (false, true):
                button.AddResponseNotification(character);
                break;
            default:
                button.AddNotification(character);
                break;
        }
    }

    /// <summary>Forgets the messaging counts of the story character's participants and her own.</summary>
    public void ClearAppNotifications(DatingAppCharacterSO? storyCharacter)
    {
        if (storyCharacter is null || MessagingAppButton is not { IsAlive: true } button)
        {
            return;
        }

        foreach (var character in storyCharacter.ConversationCharacters.Append(storyCharacter.Character))
        {
            if (character is not null)
            {
                button.RemoveResponseNotification(character);
                button.RemoveNotifications(character);
            }
        }
    }
}
