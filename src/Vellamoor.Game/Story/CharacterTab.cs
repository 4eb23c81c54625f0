using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Story;

/// <summary>One story character's tab: her tab picture, her name and how many of her conversations have something new.</summary>
public sealed class CharacterTab : Behaviour
{
    private DatingAppCharacterSO? _assignedCharacter;
    private int _shownCount = -1;
    private Engine.Localization.InterfaceLocalization? _languages;
    private Messaging.MessagingCanvas? _messaging;

    public Label? CharacterNameText { get; set; }

    public Image? CharacterImage { get; set; }

    /// <summary>The badge with the count; hidden while nothing is new.</summary>
    public SceneObject? CountBadge { get; set; }

    public Label? CountText { get; set; }

    public DatingAppCharacterSO? AssignedCharacter => _assignedCharacter;

    /// <summary>Her conversations with an unread message or a reply waiting.</summary>
    public int NewCount
    {
        get
        {
            // Looked up once and kept while it lives: the lookup is a search of the registry.
            if (_messaging is not { IsAlive: true })
            {
                _messaging = CharacterStoryHelper.GetMessagingCanvas(_assignedCharacter);
            }

            if (_messaging is not { IsAlive: true } messaging)
            {
                return 0;
            }

            // Asked every frame: walked by index, so that asking allocates nothing.
            var count = 0;
            var seen = messaging.SeenCharacters;
            for (var i = 0; i < seen.Count; i++)
            {
                if (messaging.Buttons.TryGetValue(seen[i], out var row) && row.IsAlive && (row.ShowsUnread || row.ShowsResponseReady))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Serves the character: her main participant's name in the selected language and her tab picture.</summary>
    public void Setup(DatingAppCharacterSO? character)
    {
        _assignedCharacter = character;
        _messaging = null;
        RefreshName();

        if (CharacterImage is { IsAlive: true } image)
        {
            image.Sprite = character?.CharacterTabSprite;
        }

        _shownCount = -1;
        RefreshCount();
    }

    // The markers are polled like the rest of the interface, while the tab shows; the label is
    // written only on a change.
    protected override void OnFrame() => RefreshCount();

    // The language can change while the tabs stand (the settings switch it without rebuilding
    // them), so the tab follows it.
    protected override void OnFirstFrame()
    {
        _languages = Content.StoryServices.Find(Scene)?.InterfaceTexts;
        _languages?.LocaleChanged.Add(OnLocaleChanged);
        RefreshName();
    }

    protected override void OnDestroyed() => _languages?.LocaleChanged.Remove(OnLocaleChanged);

    private void OnLocaleChanged(Engine.Localization.Locale locale) => RefreshName();

    /// <summary>Shows her name in the selected content language.</summary>
    public void RefreshName()
    {
        if (CharacterNameText is { IsAlive: true } name)
        {
            name.Text = _assignedCharacter?.Character?.GetName() ?? "";
        }
    }

    /// <summary>Brings the count up to date; a tab just shown would otherwise show its old count for a frame.</summary>
    public void RefreshCount()
    {
        var count = NewCount;
        if (count == _shownCount)
        {
            return;
        }

        _shownCount = count;
        if (CountBadge is { IsAlive: true } badge && badge.ActiveSelf != count > 0)
        {
            badge.SetActive(count > 0);
        }

        if (CountText is { IsAlive: true } text)
        {
            text.Text = count > 9 ? "9+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
