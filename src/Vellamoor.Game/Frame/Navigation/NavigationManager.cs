using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>
/// The back history of the phone, the count of open steps that lifts each newly opened screen
/// above the others, the list of open screens, the navigation bar and the character tab strip.
/// </summary>
public sealed class NavigationManager : Behaviour
{
    private const int _offsetAmount = 10;

    private CommandInvoker? _invoker;

    /// <summary>The held manager; the first live one in the scene once the held one is gone.</summary>
    public static NavigationManager? Instance => LiveInstance.Resolve<NavigationManager>();

    /// <summary>Open steps not yet taken back or closed. Only Home sets it back to 0; it may go below.</summary>
    public int PanelOpenCount { get; set; }

    /// <summary>The navigation bar's layer; drawn just above the newest screen.</summary>
    public Canvas? NavigationCanvas { get; set; }

    public Group? NavigationCanvasGroup { get; set; }

    /// <summary>The character tab strip, shown with the screens that want it.</summary>
    public CharacterSelectPanel? CharacterSelectPanel { get; set; }

    /// <summary>Canvases of the open screens in opening order; one may appear more than once.</summary>
    public List<Canvas> CurrentlyOpenCanvasList { get; } = new();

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
        _invoker = new CommandInvoker(Log);
        LiveInstance.Claim(this);
    }

    protected override void OnFrame()
    {
        if (NavigationCanvas is { IsAlive: true } canvas)
        {
            canvas.SortingOrder = _offsetAmount + PanelOpenCount;
        }

        if (CurrentlyOpenCanvasList.Count == 0)
        {
            CharacterSelectVisible = false;
        }
    }

    public void InvokeCommand(ICommand command, bool allowUndo) => Invoker.AddCommand(command, allowUndo);

    public void UndoLast(bool performUndo) => Invoker.UndoCommand(performUndo);

    /// <summary>Takes back the newest step.</summary>
    public void BackButtonPressed() => Invoker.UndoCommand(true);

    /// <summary>Takes back every step and starts counting afresh.</summary>
    public void HomeButtonPressed()
    {
        Invoker.UndoAll();
        Invoker.ClearCommands();
        CurrentlyOpenCanvasList.Clear();
        PanelOpenCount = 0;
    }

    /// <summary>Forgets the history and the open list without taking anything back; the count stays.</summary>
    public void ResetStack()
    {
        Invoker.ClearCommands();
        CurrentlyOpenCanvasList.Clear();
    }

    public void DisableInteraction() => SetInteraction(false);

    public void EnableInteraction() => SetInteraction(true);

    private CommandInvoker Invoker => _invoker ??= new CommandInvoker(Log);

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
