using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>
/// Opens or closes a screen: its draw order, the tab strip, and the report of the opening or
/// closing to the navigation manager it was handed, which keeps the open count and list.
/// </summary>
public class PanelOpenCommand : IScreenCommand
{
    /// <summary>The draw-order base of a screen unless the command names another.</summary>
    public const int DefaultTargetOrder = 5;

    protected readonly PanelType _panelType;
    protected readonly UICanvas _panel;
    protected readonly bool _openState;
    protected readonly bool _characterSelectVisible;
    protected readonly int _targetOrder = DefaultTargetOrder;
    private readonly Action _undo;
    private readonly Action _execute;
    private bool _characterSelectVisibleBefore;
    private NavigationManager? _navigation;

    /// <param name="overrideTarget">Another draw-order base; −1 keeps the default.</param>
    public PanelOpenCommand(UICanvas panel, PanelType panelType, bool openState, bool hasCharacterSelect, int overrideTarget = -1)
    {
        _panel = panel;
        _panelType = panelType;
        _openState = openState;
        _characterSelectVisible = hasCharacterSelect;
        if (overrideTarget != -1)
        {
            _targetOrder = overrideTarget;
        }

        _execute = openState ? Open : Close;
        _undo = openState ? Close : Open;
    }

    public PanelType PanelType => _panelType;

    public bool OpenState => _openState;

    public int TargetOrder => _targetOrder;

    /// <summary>The manager this step reports to; none until the invoker hands it over.</summary>
    protected NavigationManager? Navigation => _navigation;

    /// <summary>The tab strip's visibility when the step was made.</summary>
    protected bool CharacterSelectVisibleBefore => _characterSelectVisibleBefore;

    /// <summary>The step runs as soon as the invoker has it, so the tab strip is read here as it was when the step was made.</summary>
    public void Attach(NavigationManager navigation)
    {
        _navigation = navigation;
        _characterSelectVisibleBefore = navigation.CharacterSelectVisible;
    }

    public virtual void Execute() => _execute();

    public virtual void Undo() => _undo();

    /// <summary>Screens that every story character has once are ordered by the story registry, all together.</summary>
    protected static bool IsPerCharacter(PanelType type) =>
        type is PanelType.Messaging or PanelType.Gallery or PanelType.ChapterReplay;

    protected virtual void Open()
    {
        var count = _navigation?.PanelOpenCount ?? 0;
        var canvas = _panel.Canvas;
        if (IsPerCharacter(_panelType))
        {
            // Their containers show and hide them; only the order is ours to set.
            CharacterStoryManager.Instance?.AdjustContainerSortingOrder(_panelType, _targetOrder + count);
        }
        else if (canvas is not null)
        {
            canvas.SortingOrder = _targetOrder + count;
            canvas.Enabled = true;
        }

        if (_navigation is null)
        {
            return;
        }

        _navigation.CharacterSelectVisible = _characterSelectVisible;
        _navigation.NoteOpened(canvas);
    }

    protected virtual void Close()
    {
        var canvas = _panel.Canvas;
        if (IsPerCharacter(_panelType))
        {
            CharacterStoryManager.Instance?.AdjustContainerSortingOrder(_panelType, -1);
        }
        else if (canvas is not null)
        {
            canvas.SortingOrder = -1;
            canvas.Enabled = false;
        }

        if (_navigation is null)
        {
            return;
        }

        _navigation.CharacterSelectVisible = _characterSelectVisibleBefore;
        _navigation.NoteClosed(canvas);
    }
}
