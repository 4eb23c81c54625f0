using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Story;

/// <summary>
/// The character tab strip: one tab per matched story character in the registry's order, only the
/// current one shown, and two arrows that step to the previous or next character and make her current.
/// </summary>
public sealed class CharacterSelectPanel : Behaviour
{
    private readonly List<CharacterTab> _characterTabs = new();
    private int _currentIndex;

    /// <summary>The parent of the tabs.</summary>
    public SceneObject? CharacterTabContainer { get; set; }

    public Button? LeftScrollButton { get; set; }

    public Button? RightScrollButton { get; set; }

    /// <summary>Shows, hides and blocks the strip.</summary>
    public Group? Group { get; set; }

    /// <summary>What each tab is copied from.</summary>
    public Template<CharacterTab>? CharacterTabTemplate { get; set; }

    /// <summary>The tabs, in the registry's order.</summary>
    public IReadOnlyList<CharacterTab> CharacterTabs => _characterTabs;

    /// <summary>The position of the shown tab.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The matched characters, in tab order.</summary>
    public IReadOnlyList<DatingAppCharacterSO> CurrentCharacters =>
        CharacterStoryManager.Instance?.ActiveDatingAppCharacters ?? (IReadOnlyList<DatingAppCharacterSO>)Array.Empty<DatingAppCharacterSO>();

    /// <summary>Shown while the group's opacity is above 0; setting it also sets <see cref="Interactable"/>.</summary>
    public bool Visible
    {
        get => Group is { } group && group.Alpha > 0f;
        set
        {
            if (Group is { } group)
            {
                group.Alpha = value ? 1f : 0f;
            }

            Interactable = value;
        }
    }

    /// <summary>Whether the strip takes input; also decides whether it blocks the pointer.</summary>
    public bool Interactable
    {
        get => Group is { } group && group.Interactable;
        set
        {
            if (Group is { } group)
            {
                group.Interactable = value;
                group.BlocksPointer = value;
            }
        }
    }

    protected override void OnCreated()
    {
        LeftScrollButton?.OnClick.Add(CycleLeft);
        RightScrollButton?.OnClick.Add(CycleRight);
    }

    protected override void OnFrame()
    {
        SetShown(LeftScrollButton?.Object, _currentIndex > 0);
        SetShown(RightScrollButton?.Object, _currentIndex < _characterTabs.Count - 1);
    }

    /// <summary>
    /// Rebuilds the tabs from the matched characters and shows the current character's. With no
    /// character current the first tab shows, without making her current; with a current
    /// character that is not matched none shows.
    /// </summary>
    public void PopulateCharacters()
    {
        var index = _currentIndex;
        ClearCharacterTabs();
        _currentIndex = index;

        var characters = CurrentCharacters;
        if (CharacterTabTemplate is { } template && CharacterTabContainer is { IsAlive: true } parent)
        {
            foreach (var character in characters)
            {
                var tab = template.Instantiate(parent);
                _characterTabs.Add(tab);
                tab.Setup(character);
            }
        }
        else if (characters.Count > 0)
        {
            Log.Warning($"Tab strip '{Object.Path}' has no tab template or container; no character gets a tab.", Object);
        }

        var current = CharacterStoryManager.Instance?.CurrentDatingAppCharacter;
        var position = current is null ? 0 : IndexOf(current);
        for (var i = 0; i < _characterTabs.Count; i++)
        {
            if (i == position)
            {
                _currentIndex = position;
            }

            ShowTab(_characterTabs[i], i == position);
        }

        // A rebuild with fewer tabs (a character unmatched) must not leave the index past the last
        // tab, or both arrows would step from a tab that is not there.
        _currentIndex = Math.Clamp(_currentIndex, 0, Math.Max(0, _characterTabs.Count - 1));
    }

    /// <summary>Destroys every tab and starts again at the first position.</summary>
    public void ClearCharacterTabs()
    {
        foreach (var tab in _characterTabs)
        {
            if (tab.IsAlive)
            {
                tab.Object.SetActive(false);
                tab.Object.Destroy();
            }
        }

        _characterTabs.Clear();
        _currentIndex = 0;
    }

    /// <summary>Shows only the tab at the current position and makes its character current.</summary>
    public void CycleCharacterTab()
    {
        for (var i = 0; i < _characterTabs.Count; i++)
        {
            ShowTab(_characterTabs[i], i == _currentIndex);
        }

        var characters = CurrentCharacters;
        if (_currentIndex >= 0 && _currentIndex < characters.Count)
        {
            CharacterStoryManager.Instance?.ChangeActiveCharacter(characters[_currentIndex]);
        }
    }

    /// <summary>Switches to the character's tab; a character without one changes nothing.</summary>
    public void SelectCharacterTab(DatingAppCharacterSO? character)
    {
        var position = character is null ? -1 : IndexOf(character);
        if (position >= 0 && position < _characterTabs.Count)
        {
            _currentIndex = position;
            CycleCharacterTab();
        }
    }

    /// <summary>One tab to the left; none past the first.</summary>
    public void CycleLeft()
    {
        if (_currentIndex > 0)
        {
            _currentIndex--;
            CycleCharacterTab();
        }
    }

    /// <summary>One tab to the right; none past the last.</summary>
    public void CycleRight()
    {
        if (_currentIndex < _characterTabs.Count - 1)
        {
            _currentIndex++;
            CycleCharacterTab();
        }
    }

    private int IndexOf(DatingAppCharacterSO character)
    {
        var characters = CurrentCharacters;
        for (var i = 0; i < characters.Count; i++)
        {
            if (ReferenceEquals(characters[i], character))
            {
                return i;
            }
        }

        return -1;
    }

    private static void ShowTab(CharacterTab tab, bool shown)
    {
        SetShown(tab.Object, shown);
        if (shown)
        {
            tab.RefreshName();
            tab.RefreshCount();
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj is { IsAlive: true } && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
