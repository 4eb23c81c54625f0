using Vellamoor.Content;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>One pooled pop-up: the participant's picture and name, a text, a type icon; a tap opens what it announces.</summary>
public class Notification : Behaviour
{
    /// <summary>Seconds a new pop-up takes to appear, in real time so that it shows while the story is paused too.</summary>
    public const float AppearSeconds = 0.18f;

    private NotificationType _type;
    private DialogueCharacterSO? _character;
    private DatingAppCharacterSO? _storyCharacter;
    private BoundText? _localizedString;
    private float _destroyTimer;
    private bool _wired;
    private Engine.Timing.Routine? _appear;

    public ProfileIcon? Icon { get; set; }

    public Label? NameLabel { get; set; }

    public Label? MessageLabel { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>One icon per kind, at the position of the kind's value.</summary>
    public List<SceneObject> TypeIcons { get; } = new();

    /// <summary>The pop-up's own tap target.</summary>
    public Button? Button { get; set; }

    public Group? FadeGroup { get; set; }

    public string Label => MessageLabel?.Text ?? "";

    /// <summary>Seconds shown so far, in game time.</summary>
    public float ShownSeconds => _destroyTimer;

    public NotificationType Type
    {
        get => _type;
        set
        {
            _type = value;
            for (var i = 0; i < TypeIcons.Count; i++)
            {
                if (TypeIcons[i] is { IsAlive: true } icon)
                {
                    icon.SetActive(i == (int)value);
                }
            }
        }
    }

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

            if (NameLabel is { IsAlive: true } name)
            {
                name.Text = value?.GetName() ?? "";
            }
        }
    }

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    /// <summary>Shows a message's label, or for the other kinds their interface text; the time shown starts again.</summary>
    public void Setup(NotificationType type, DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character, string? message)
    {
        Wire();
        _localizedString?.Dispose();
        _localizedString = null;
        if (type == NotificationType.Message)
        {
            SetText(message ?? "");
        }
        else
        {
            var key = KeyOf(type);
            if (StoryServices.Current?.InterfaceTexts is { } texts)
            {
                _localizedString = texts.BindText(GameConstants.NotificationKeys.NOTIFICATIONS_TABLE_KEY, key, SetText, []);
            }
            else
            {
                SetText(key);
            }
        }

        Type = type;
        _storyCharacter = storyCharacter;
        Character = character;
        _destroyTimer = 0f;
        Object.SetActive(true);
        if (FadeGroup is { IsAlive: true } && Object.ActiveInHierarchy)
        {
            _appear?.Stop();
            _appear = StartRoutine(Appear());
        }
    }

    private System.Collections.IEnumerator Appear()
    {
        var group = FadeGroup!;
        var elapsed = 0f;
        group.Alpha = 0f;
        while (elapsed < AppearSeconds && group.IsAlive)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            group.Alpha = Math.Min(1f, elapsed / AppearSeconds);
        }

        if (group.IsAlive)
        {
            group.Alpha = 1f;
        }
    }

    /// <summary>Opens the feed or the conversation it announces, then goes back to the pool.</summary>
    public void OnClicked()
    {
        switch (_type)
        {
            case NotificationType.SocialMedia:
            case NotificationType.SpicySocialMedia:
                GameManager.Instance?.SocialMediaCanvas?.Open();
                break;
            default:
                CharacterStoryHelper.GetMessagingCanvas(_storyCharacter)?.Open(_character, fromNotification: true);
                break;
        }

        ReturnToPool();
    }

    /// <summary>Gives the pop-up back; one already parked is left as it is.</summary>
    public void ReturnToPool()
    {
        _appear?.Stop();
        _appear = null;
        if (FadeGroup is { IsAlive: true } group)
        {
            group.Alpha = 1f;
        }

        _localizedString?.Dispose();
        _localizedString = null;
        DialogueUIManagerObjectPool.Instance?.ReturnNotification(this);
    }

    protected override void OnFirstFrame()
    {
        Wire();
        if (FadeGroup is { IsAlive: true } group && _appear is not { IsRunning: true })
        {
            group.Alpha = 1f;
        }
    }

    protected override void OnFrame()
    {
        // A parked pop-up (scale 0 in its pool) has nothing to count down and nowhere to go back to.
        if (Object.Transform.LocalScale.X == 0f)
        {
            return;
        }

        _destroyTimer += Time.DeltaTime;
        var length = GameManager.Instance?.DialogueSettings?.NotificationDisplayLength ?? 2f;
        if (_destroyTimer >= length)
        {
            ReturnToPool();
        }
    }

    protected override void OnDestroyed() => _localizedString?.Dispose();

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        Button ??= Object.GetBehaviour<Button>();
        Button?.OnClick.Add(OnClicked);
        CloseButton?.OnClick.Add(ReturnToPool);
    }

    private void SetText(string text)
    {
        if (MessageLabel is { IsAlive: true } label)
        {
            label.Text = text;
        }
    }

    private static string KeyOf(NotificationType type) => type switch
    {
        NotificationType.SocialMedia => GameConstants.NotificationKeys.SOCIAL_MEDIA_INTERACTION,
        NotificationType.SpicySocialMedia => GameConstants.NotificationKeys.SPICY_SOCIAL_MEDIA_INTERACTION,
        _ => GameConstants.NotificationKeys.SPY_DIALOGUE_AVAILABLE,
    };
}
