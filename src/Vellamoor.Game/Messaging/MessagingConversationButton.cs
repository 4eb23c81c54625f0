using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Messaging;

/// <summary>One row of the conversation list: the participant's picture and name, the last line, and the unread and reply-ready markers.</summary>
public class MessagingConversationButton : Behaviour
{
    private DialogueCharacterSO? _character;
    private DatingAppCharacterSO? _storyCharacter;
    private bool _hasResponseWaiting;
    private bool _wired;
    private Engine.Localization.InterfaceLocalization? _languages;

    public ProfileIcon? Icon { get; set; }

    public Label? NameLabel { get; set; }

    /// <summary>The conversation's newest line, under the name; optional.</summary>
    public Label? LastLineLabel { get; set; }

    public SceneObject? UnreadIndicator { get; set; }

    public SceneObject? ResponseIndicator { get; set; }

    public Button? Button { get; set; }

    public DialogueCharacterSO? Character
    {
        get => _character;
        set
        {
            _character = value;
            if (Icon is { IsAlive: true } icon)
            {
                icon.Character = value;
            }

            RefreshName();
        }
    }

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    /// <summary>A reply waits for the player: the reply-ready marker shows; the unread marker stays as it is.</summary>
    public bool HasResponseReady
    {
        set
        {
            _hasResponseWaiting = value;
            SetShown(ResponseIndicator, value);
        }
    }

    /// <summary>The unread marker; while it shows the reply-ready marker hides, and after it the waiting reply shows again.</summary>
    public bool HasNewMessage
    {
        set
        {
            SetShown(UnreadIndicator, value);
            SetShown(ResponseIndicator, !value && _hasResponseWaiting);
        }
    }

    public bool ShowsUnread => UnreadIndicator is { ActiveSelf: true };

    public bool ShowsResponseReady => ResponseIndicator is { ActiveSelf: true };

    public void Initialize(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character)
    {
        _storyCharacter = storyCharacter;
        Character = character;
        Object.Name = (character?.GetName() ?? "") + " (MessagingConversationButton)";
        SetShown(UnreadIndicator, false);
        SetShown(ResponseIndicator, false);
        Wire();
    }

    /// <summary>Shows the newest line under the name.</summary>
    public void SetLastLine(string? text)
    {
        if (LastLineLabel is { IsAlive: true } label)
        {
            label.Text = text ?? "";
        }
    }

    // The rows stand through a change of the content language (a reset only empties the
    // conversations), so the name is written again when the language changes.
    protected override void OnFirstFrame()
    {
        Wire();
        _languages = Content.StoryServices.Find(Scene)?.InterfaceTexts;
        _languages?.LocaleChanged.Add(OnLocaleChanged);
        RefreshName();
    }

    protected override void OnDestroyed() => _languages?.LocaleChanged.Remove(OnLocaleChanged);

    private void OnLocaleChanged(Engine.Localization.Locale locale) => RefreshName();

    private void RefreshName()
    {
        if (_character is not null && NameLabel is { IsAlive: true } name)
        {
            name.Text = _character.GetName();
        }
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        Button ??= Object.GetBehaviour<Button>();
        if (Button is null)
        {
            return;
        }

        _wired = true;
        Button.OnClick.Add(OnClicked);
    }

    private void OnClicked()
    {
        HasNewMessage = false;
        var app = Object.GetBehaviourInParent<MessagingCanvas>(includeInactive: true) ?? Story.CharacterStoryHelper.GetMessagingCanvas(_storyCharacter);
        if (app is null)
        {
            return;
        }

        if (MessagingSpyMode.IsOn(_storyCharacter))
        {
            app.OpenWithSpySettings(_character, false);
        }
        else
        {
            app.Open(_character, false);
        }
    }

    private static void SetShown(SceneObject? marker, bool shown)
    {
        if (marker is { IsAlive: true } && marker.ActiveSelf != shown)
        {
            marker.SetActive(shown);
        }
    }
}
