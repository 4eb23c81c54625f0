using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Home;

/// <summary>
/// The launcher of the home screen: wires every app button to its app, lets the per-character
/// apps be used only while a character is current, and keeps the badge counts the story reports.
/// </summary>
public sealed class MainMenuCanvas : Behaviour
{
    /// <summary>Seconds the chapter list waits before it opens, so its buttons are filled first.</summary>
    public const float ReplayOpenDelay = 0.5f;

    /// <summary>The messaging app's button; its badges count new messages and waiting replies.</summary>
    public GameAppButton? MessagingAppButton { get; set; }

    public GameAppButton? SocialMediaAppButton { get; set; }

    /// <summary>The spicy feed; a phone may have none, and then its badge calls do nothing.</summary>
    public GameAppButton? SpicySocialMediaAppButton { get; set; }

    public GameAppButton? GalleryAppButton { get; set; }

    public GameAppButton? SettingsAppButton { get; set; }

    public GameAppButton? DatingAppButton { get; set; }

    public GameAppButton? ReplayAppButton { get; set; }

    /// <summary>The contacts app; usable at any time, like settings.</summary>
    public GameAppButton? ContactsAppButton { get; set; }

    public SettingsCanvas? SettingsCanvas { get; set; }

    /// <summary>The held launcher; the first live one of the scene once the held one is gone.</summary>
    public static MainMenuCanvas? Instance => LiveInstance.Resolve<MainMenuCanvas>();

    private static DatingAppCharacterSO? CurrentCharacter => CharacterStoryManager.Instance?.CurrentDatingAppCharacter;

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        MessagingAppButton?.OnClick?.Add(OpenMessaging);
        SocialMediaAppButton?.OnClick?.Add(() => GameManager.Instance?.SocialMediaCanvas?.Open());
        SpicySocialMediaAppButton?.OnClick?.Add(() => GameManager.Instance?.SpicySocialMediaCanvas?.Open());
        GalleryAppButton?.OnClick?.Add(OpenGallery);
        ReplayAppButton?.OnClick?.Add(OpenChapters);
        SettingsAppButton?.OnClick?.Add(() => (SettingsCanvas ?? Home.SettingsCanvas.Instance)?.Open());
        DatingAppButton?.OnClick?.Add(() => DatingAppController.Instance?.Open());
        ContactsAppButton?.OnClick?.Add(() => ContactsCanvas.Instance?.Open());
    }

    // Before a first match the per-character apps have nothing to show.
    protected override void OnFixedStep()
    {
        var usable = CurrentCharacter is not null;
        foreach (var button in (ReadOnlySpan<GameAppButton?>)[MessagingAppButton, SocialMediaAppButton, GalleryAppButton, ReplayAppButton, SpicySocialMediaAppButton])
        {
            if (button is { IsAlive: true })
            {
                button.Interactable = usable;
            }
        }
    }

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

    /// <summary>Counts a new post on the ordinary feed, or forgets the participant's posts once seen.</summary>
    public void SetSocialMediaAppNotification(DialogueCharacterSO? character, bool postSeen) =>
        SetFeedNotification(SocialMediaAppButton, character, postSeen);

    /// <summary>The same for the spicy feed; nothing when the phone has none.</summary>
    public void SetSpicySocialMediaAppNotification(DialogueCharacterSO? character, bool postSeen) =>
        SetFeedNotification(SpicySocialMediaAppButton, character, postSeen);

    /// <summary>Forgets every count of the story character's participants and her own, on messaging and both feeds.</summary>
    public void ClearAppNotifications(DatingAppCharacterSO? storyCharacter)
    {
        if (storyCharacter is null)
        {
            return;
        }

        foreach (var character in storyCharacter.ConversationCharacters.Append(storyCharacter.Character))
        {
            if (character is null)
            {
                continue;
            }

            if (MessagingAppButton is { IsAlive: true } messaging)
            {
                messaging.RemoveResponseNotification(character);
                messaging.RemoveNotifications(character);
            }

            if (SocialMediaAppButton is { IsAlive: true } feed)
            {
                feed.RemoveNotifications(character);
            }

            SetSpicySocialMediaAppNotification(character, postSeen: true);
        }
    }

    private static void SetFeedNotification(GameAppButton? button, DialogueCharacterSO? character, bool postSeen)
    {
        if (button is not { IsAlive: true })
        {
            return;
        }

        if (postSeen)
        {
            button.RemoveNotifications(character);
        }
        else
        {
            button.AddNotification(character);
        }
    }

    // Every character's gallery is rebuilt first, so the one that opens shows what was unlocked since.
    private static void OpenGallery()
    {
        foreach (var container in CharacterStoryManager.Instance?.CharacterContainers ?? [])
        {
            if (container is { IsAlive: true, Gallery: { } gallery })
            {
                gallery.ResetGalleryButtons();
            }
        }

        CharacterStoryHelper.GetGalleryCanvas(CurrentCharacter)?.Open();
    }

    // Every character's chapter list is refilled first; the current one opens once its buttons stand.
    private static void OpenChapters()
    {
        foreach (var container in CharacterStoryManager.Instance?.CharacterContainers ?? [])
        {
            if (container is { IsAlive: true, ChapterManager: { } chapters })
            {
                chapters.PopulateChapterButtons();
            }
        }

        CharacterStoryHelper.GetDialogueChapterManager(CurrentCharacter)?.Open(ReplayOpenDelay);
    }

    private static void OpenMessaging()
    {
        if (CharacterStoryHelper.GetMessagingCanvas(CurrentCharacter) is { } messaging)
        {
            messaging.Open();
        }
    }
}
