using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.DatingApp;

/// <summary>
/// The dating app: one profile page per story character not matched yet, side by side in a row
/// one view wide each. Accepting a page matches her and starts her story; declining only hides
/// the page until the app opens again.
/// </summary>
public sealed class DatingAppController : UICanvas
{
    /// <summary>Seconds the screen waits before it opens, so its pages are made first.</summary>
    public const float OpenDelay = 0.05f;

    private List<DatingAppCharacterPage> _runtimePages = new();
    private List<DatingAppCharacterPage> _characterPagePool = new();
    private int _currentCharacterIndex;
    private int _poolCount = 10;
    private float _lastWidth = -1f;
    private bool _warnedEmpty;

    public Template<DatingAppCharacterPage>? DatingAppCharacterTemplate { get; set; }

    /// <summary>The visible view; one page wide.</summary>
    public RectTransform? MainContainer { get; set; }

    /// <summary>The row of pages; as wide as the view times the pages shown.</summary>
    public RectTransform? CharacterPageContainer { get; set; }

    /// <summary>Shown while no profile is left to see.</summary>
    public SceneObject? EmptyMessage { get; set; }

    /// <summary>How many pages are made ahead at the first frame.</summary>
    public int PoolCount
    {
        get => _poolCount;
        set => _poolCount = value;
    }

    private IReadOnlyList<DatingAppCharacterSO>? _datingAppCharacters;

    /// <summary>
    /// Every story character of the authored list, in list order: the registry's, read when the
    /// app first fills, so their pictures are not decoded at start. A test may give its own.
    /// </summary>
    public IReadOnlyList<DatingAppCharacterSO> DatingAppCharacters
    {
        get => _datingAppCharacters ?? CharacterStoryManager.Instance?.AllDatingAppCharacters ?? [];
        set => _datingAppCharacters = value;
    }

    public IReadOnlyList<DatingAppCharacterPage> RuntimePages => _runtimePages;

    public int PooledPageCount => _characterPagePool.Count;

    public int CurrentCharacterIndex => _currentCharacterIndex;

    /// <summary>The held dating app; the first live one of the scene once the held one is gone.</summary>
    public static DatingAppController? Instance => LiveInstance.Resolve<DatingAppController>();

    // Story characters without a save record, read while the pages fill.
    private IEnumerable<DatingAppCharacterSO> AvailableCharacters
    {
        get
        {
            var records = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?.SavedCharacterData;
            foreach (var character in DatingAppCharacters)
            {
                if (records is null || !records.Any(r => string.Equals(r.ID, character.ID, StringComparison.Ordinal)))
                {
                    yield return character;
                }
            }
        }
    }

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        base.OnCreated();
    }

    protected override void OnFirstFrame()
    {
        _runtimePages = new List<DatingAppCharacterPage>();
        _characterPagePool = new List<DatingAppCharacterPage>();
        if (DatingAppCharacterTemplate is { } template && CharacterPageContainer is { } row)
        {
            for (var i = 0; i < _poolCount; i++)
            {
                var page = template.Instantiate(Scene, row.Object);
                page.Object.SetActive(false);
                _characterPagePool.Add(page);
            }
        }

        base.OnFirstFrame();
    }

    protected override void OnFrame() => ResizeContainerAndPages(force: true);

    public override void Open()
    {
        PopulateDatingAppCharacters();
        Open(OpenDelay);
    }

    public override void Close() => base.Close();

    /// <summary>Rebuilds the row from the story characters who have no save record yet.</summary>
    public void PopulateDatingAppCharacters()
    {
        foreach (var page in _runtimePages)
        {
            page.Object.Destroy();
        }

        _runtimePages.Clear();
        _currentCharacterIndex = 0;
        if (DatingAppCharacters.Count == 0 && !_warnedEmpty)
        {
            _warnedEmpty = true;
            Log.Warning("The story lists no characters; the dating app stays empty.", Object);
        }

        foreach (var character in AvailableCharacters)
        {
            if (TakePage() is { } page)
            {
                page.Initialize(character);
                _runtimePages.Add(page);
            }
        }

        ResizeContainerAndPages(force: true);
    }

    /// <summary>
    /// Matches the story character: her page goes, she joins the registry with her container and
    /// save record, becomes current when no one is, and her chapter starts. A character already
    /// matched only loses her page; a second container would play her story twice over one record.
    /// </summary>
    public void AcceptCharacter(DatingAppCharacterSO? character)
    {
        if (character is null)
        {
            return;
        }

        RemoveCharacterPage(character);
        var registry = CharacterStoryManager.Instance;
        if (registry is null)
        {
            Log.Warning($"'{character.Name}' cannot be matched: the scene has no story registry.", Object);
            return;
        }

        if (registry[character] is not null)
        {
            Log.Info($"'{character.Name}' is already matched; only her dating page is taken away.", Object);
            ResizeContainerAndPages(force: true);
            return;
        }

        registry.AddNewCharacter(character);
        SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?.AddNewCharacterSaveData(character);
        CharacterStoryHelper.GetGalleryCanvas(character)?.Load();
        if (registry.CurrentDatingAppCharacter is null)
        {
            registry.ChangeActiveCharacter(character);
        }

        registry.TriggerDialogue(character);
        ResizeContainerAndPages(force: true);
    }

    /// <summary>Hides her page until the app opens again; nothing is saved.</summary>
    public void DeclineCharacter(DatingAppCharacterSO? character) => RemoveCharacterPage(character);

    private void RemoveCharacterPage(DatingAppCharacterSO? character)
    {
        for (var i = _runtimePages.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_runtimePages[i].CharacterData, character))
            {
                _runtimePages[i].Object.Destroy();
                _runtimePages.RemoveAt(i);
            }
        }

        if (CharacterPageContainer is { } row && MainContainer is { } view)
        {
            SetWidth(row, view.Rect.Width * _runtimePages.Count);
        }

        ShowEmpty();
    }

    private DatingAppCharacterPage? TakePage()
    {
        if (_characterPagePool.Count > 0)
        {
            var page = _characterPagePool[0];
            _characterPagePool.RemoveAt(0);
            page.Object.SetActive(true);
            return page;
        }

        if (DatingAppCharacterTemplate is { } template && CharacterPageContainer is { } row)
        {
            return template.Instantiate(Scene, row.Object);
        }

        return null;
    }

    private void ResizeContainerAndPages(bool force)
    {
        if (MainContainer is not { } view || CharacterPageContainer is not { } row)
        {
            return;
        }

        var width = view.Rect.Width;
        if (width != _lastWidth || force)
        {
            SetWidth(row, width * _runtimePages.Count);
            for (var i = 0; i < _runtimePages.Count; i++)
            {
                var page = _runtimePages[i].Object.Rect;
                // Each page one view wide, in row order from the left.
                var place = new Vector2(width * i, 0f);
                if (page.AnchoredPosition != place)
                {
                    page.AnchoredPosition = place;
                }

                SetWidth(page, width);
                _runtimePages[i].ResizePage();
            }
        }

        _lastWidth = width;
        ShowEmpty();
    }

    private void ShowEmpty()
    {
        if (EmptyMessage is { IsAlive: true } empty && empty.ActiveSelf != (_runtimePages.Count == 0))
        {
            empty.SetActive(_runtimePages.Count == 0);
        }
    }

    private static void SetWidth(RectTransform rect, float width)
    {
        if (rect.SizeDelta.X != width)
        {
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }
    }
}
