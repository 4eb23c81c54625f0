using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Story;

/// <summary>One story character's tab: her tab picture, her name and how many of her conversations have something new.</summary>
public sealed class CharacterTab : Behaviour
{
    private DatingAppCharacterSO? _assignedCharacter;
    private int _shownCount = -1;
    private Engine.Localization.Locale? _shownLocale;
    private bool _nameShown;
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
        _nameShown = false;
        RefreshName();

        if (CharacterImage is { IsAlive: true } image)
        {
            image.Sprite = character?.CharacterTabSprite;
        }

        _shownCount = -1;
        RefreshCount();
    }

    // The name and the markers are polled like the rest of the interface, while the tab shows;
    // the labels are written only on a change.
    protected override void OnFrame()
    {
        RefreshName();
        RefreshCount();
    }

    /// <summary>
    /// Shows her name in the selected content language. The language can change while the tabs
    /// stand (the settings switch it without rebuilding them), so the tab follows it.
    /// </summary>
    public void RefreshName()
    {
        // The content language changes only together with the interface language, and the
        // interface's locale is read without allocating, which a per-frame poll must not do.
        var locale = Content.StoryServices.Find(Scene)?.InterfaceTexts?.SelectedLocale;
        if (_nameShown && ReferenceEquals(locale, _shownLocale))
        {
            return;
        }

        _nameShown = true;
        _shownLocale = locale;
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
