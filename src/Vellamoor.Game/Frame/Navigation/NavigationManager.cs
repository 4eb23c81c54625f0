using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>
/// The back history of the phone, the count of open steps that lifts each newly opened screen
/// above the others, the list of open screens, the navigation bar and the character tab strip.
/// The count and the list change only here: screen commands report through
/// <see cref="NoteOpened"/> and <see cref="NoteClosed"/>, Home and a reset clear them.
/// </summary>
public sealed class NavigationManager : Behaviour
{
    private const int _offsetAmount = 10;

    private readonly List<Canvas> _openCanvases = new();
    private CommandInvoker? _invoker;

    /// <summary>The held manager; the first live one in the scene once the held one is gone.</summary>
    public static NavigationManager? Instance => LiveInstance.Resolve<NavigationManager>();

    /// <summary>Open steps not yet taken back or closed. Only Home sets it back to 0; it may go below.</summary>
    public int PanelOpenCount { get; private set; }

    /// <summary>The navigation bar's layer; drawn just above the newest screen.</summary>
    public Canvas? NavigationCanvas { get; set; }

    public Group? NavigationCanvasGroup { get; set; }

    /// <summary>The character tab strip, shown with the screens that want it.</summary>
    public CharacterSelectPanel? CharacterSelectPanel { get; set; }

    /// <summary>Canvases of the open screens in opening order; one may appear more than once.</summary>
    public IReadOnlyList<Canvas> CurrentlyOpenCanvasList => _openCanvases;

    /// <summary>Steps Back can still take back.</summary>
    public int HistoryCount => _invoker?.Count ?? 0;

    /// <summary>The tab strip's visibility; false, and nothing to set, while there is no strip.</summary>
    public bool CharacterSelectVisible
    {
        get => CharacterSelectPanel is { IsAlive: true } panel && panel.Visible;
        set
        {
            if (CharacterSelectPanel is { IsAlive: true } panel)
            {
                panel.Visible = value;
            }
        }
    }

    protected override void OnCreated()
    {
        _invoker = new CommandInvoker(Log, this);
        LiveInstance.Claim(this);
    }

    protected override void OnFrame()
    {
        if (NavigationCanvas is { IsAlive: true } canvas)
        {
            canvas.SortingOrder = _offsetAmount + PanelOpenCount;
        }

        if (_openCanvases.Count == 0)
        {
            CharacterSelectVisible = false;
        }
    }

    public void InvokeCommand(ICommand command, bool allowUndo) => Invoker.AddCommand(command, allowUndo);

    /// <summary>A step opened a screen: one more open step, and its canvas (when it has one) joins the open list.</summary>
    public void NoteOpened(Canvas? canvas)
    {
        if (canvas is not null)
        {
            _openCanvases.Add(canvas);
        }

        PanelOpenCount++;
    }

    /// <summary>
    /// A step closed a screen: one open step fewer, and the first entry of its canvas leaves the
    /// open list. A step whose screen decides for itself whether it stays listed passes no canvas.
    /// </summary>
    public void NoteClosed(Canvas? canvas)
    {
        PanelOpenCount--;
        if (canvas is not null)
        {
            _openCanvases.Remove(canvas);
        }
    }

    /// <summary>Whether the canvas is in the open list.</summary>
    public bool IsListedOpen(Canvas canvas) => _openCanvases.Contains(canvas);

    public void UndoLast(bool performUndo) => Invoker.UndoCommand(performUndo);

    /// <summary>Takes back the newest step.</summary>
    public void BackButtonPressed() => Invoker.UndoCommand(true);

    /// <summary>Takes back every step and starts counting afresh.</summary>
    public void HomeButtonPressed()
    {
        Invoker.UndoAll();
        Invoker.ClearCommands();
        _openCanvases.Clear();
        PanelOpenCount = 0;
    }

    /// <summary>Forgets the history and the open list without taking anything back; the count stays.</summary>
    public void ResetStack()
    {
        Invoker.ClearCommands();
        _openCanvases.Clear();
    }

    public void DisableInteraction() => SetInteraction(false);

    public void EnableInteraction() => SetInteraction(true);

    private CommandInvoker Invoker => _invoker ??= new CommandInvoker(Log, this);

    private void SetInteraction(bool interactable)
    {
        if (NavigationCanvasGroup is { IsAlive: true } group)
        {
            group.Interactable = interactable;
        }

        if (CharacterSelectPanel is { IsAlive: true } panel)
        {
            panel.Interactable = interactable;
        }
    }
}
