using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>Opens or closes a screen: its draw order, the open list, the tab strip and the open count.</summary>
public class PanelOpenCommand : ICommand
{
    /// <summary>The draw-order base of a screen unless the command names another.</summary>
    public const int DefaultTargetOrder = 5;

    protected readonly PanelType _panelType;
    protected readonly UICanvas _panel;
    protected readonly bool _openState;
    protected readonly bool _characterSelectVisible;
    protected readonly int _targetOrder = DefaultTargetOrder;
    protected readonly bool _characterSelectVisibleBefore;
    protected readonly NavigationManager? _navigation;
    private readonly Action _undo;
    private readonly Action _execute;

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

        _navigation = NavigationManager.Instance;
        _characterSelectVisibleBefore = _navigation?.CharacterSelectVisible ?? false;
        _execute = openState ? Open : Close;
        _undo = openState ? Close : Open;
    }

    public PanelType PanelType => _panelType;

    public bool OpenState => _openState;

    public int TargetOrder => _targetOrder;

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

        if (canvas is not null)
        {
            _navigation.CurrentlyOpenCanvasList.Add(canvas);
        }

        _navigation.CharacterSelectVisible = _characterSelectVisible;
        _navigation.PanelOpenCount++;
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
        _navigation.PanelOpenCount--;
        if (canvas is not null)
        {
            _navigation.CurrentlyOpenCanvasList.Remove(canvas);
        }
    }
}
