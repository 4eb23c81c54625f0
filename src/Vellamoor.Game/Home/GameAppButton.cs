using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>
/// One app button of the launcher: counts unseen items and waiting replies per participant and
/// shows a badge for each kind while its total is above zero.
/// </summary>
public sealed class GameAppButton : Behaviour
{
    private readonly Dictionary<DialogueCharacterSO, int> _notificationDictionary = new();
    private readonly Dictionary<DialogueCharacterSO, int> _responseNotificationDictionary = new();
    private int _notificationCount;
    private int _responseNotificationCount;

    public Button? Button { get; set; }

    /// <summary>Plays the button's states; the launcher's buttons may have none.</summary>
    public TriggerAnimator? Animator { get; set; }

    /// <summary>The button's click event; none without a button.</summary>
    public Engine.Core.Listeners? OnClick => Button?.OnClick;

    /// <summary>
    /// The button's usability. Turning unusable hides both badges and drops the new-items total
    /// (the per-participant counts stay), whether or not the button has an animator to show it.
    /// </summary>
    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button is not { } button)
            {
                return;
            }

            var old = button.Interactable;
            button.Interactable = value;
            if (value == old)
            {
                return;
            }

            if (value)
            {
                Animator?.SetTrigger(TriggerAnimator.Normal);
                return;
            }

            Animator?.SetTrigger(TriggerAnimator.Disabled);
            HasNotification = false;
            HasResponseNotification = false;
            _notificationCount = 0;
            ShowCount();
        }
    }

    /// <summary>The new-items badge.</summary>
    public SceneObject? NotificationIcon { get; set; }

    /// <summary>The replies-waiting badge.</summary>
    public SceneObject? ResponseNotificationIcon { get; set; }

    /// <summary>A label on the new-items badge that shows the total; optional.</summary>
    public Label? NotificationCountLabel { get; set; }

    public int NotificationCount => _notificationCount;

    public int ResponseNotificationCount => _responseNotificationCount;

    public bool HasNotification
    {
        get => NotificationIcon is { ActiveInHierarchy: true };
        set => SetShown(NotificationIcon, value);
    }

    public bool HasResponseNotification
    {
        get => ResponseNotificationIcon is { ActiveInHierarchy: true };
        set => SetShown(ResponseNotificationIcon, value);
    }

    // Counts start empty at every start, so no badge shows until the story reports something.
    protected override void OnCreated()
    {
        HasNotification = false;
        HasResponseNotification = false;
        ShowCount();
    }

    /// <summary>Unseen items of one participant.</summary>
    public int CountOf(DialogueCharacterSO character) => _notificationDictionary.GetValueOrDefault(character);

    /// <summary>Waiting replies of one participant.</summary>
    public int ResponseCountOf(DialogueCharacterSO character) => _responseNotificationDictionary.GetValueOrDefault(character);

    public void AddNotification(DialogueCharacterSO? character)
    {
        if (character is null)
        {
            return;
        }

        _notificationDictionary[character] = CountOf(character) + 1;
        _notificationCount++;
        HasNotification = true;
        ShowCount();
    }

    public void AddResponseNotification(DialogueCharacterSO? character)
    {
        if (character is null)
        {
            return;
        }

        _responseNotificationDictionary[character] = ResponseCountOf(character) + 1;
        _responseNotificationCount++;
        HasResponseNotification = true;
    }

    /// <summary>Forgets one participant's unseen items; no participant clears the whole button.</summary>
    public void RemoveNotifications(DialogueCharacterSO? character)
    {
        if (character is null)
        {
            _notificationCount = 0;
            _notificationDictionary.Clear();
            HasNotification = false;
            ShowCount();
            return;
        }

        if (_notificationDictionary.TryGetValue(character, out var count))
        {
            _notificationCount = Math.Max(0, _notificationCount - count);
            _notificationDictionary[character] = 0;
        }

        if (_notificationCount == 0 && _responseNotificationCount == 0)
        {
            HasNotification = false;
            HasResponseNotification = false;
        }

        HasNotification = _notificationCount > 0;
        ShowCount();
    }

    public void RemoveResponseNotification(DialogueCharacterSO? character)
    {
        if (character is not null && _responseNotificationDictionary.TryGetValue(character, out var count))
        {
            _responseNotificationCount = Math.Max(0, _responseNotificationCount - count);
            _responseNotificationDictionary[character] = 0;
        }

        HasResponseNotification = _responseNotificationCount > 0;
    }

    private void ShowCount()
    {
        if (NotificationCountLabel is { IsAlive: true } label)
        {
            label.Text = _notificationCount > 0 ? _notificationCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
    }

    private static void SetShown(SceneObject? badge, bool shown)
    {
        if (badge is { IsAlive: true })
        {
            badge.SetActive(shown);
        }
    }
}
