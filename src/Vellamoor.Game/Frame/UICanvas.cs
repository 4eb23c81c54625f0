using System.Collections;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Navigation;

namespace Vellamoor.Frame;

/// <summary>
/// Base of every screen. A screen is never shown or hidden directly: it opens and closes through
/// navigation commands, which set its draw order and make an opening undoable by Back.
/// </summary>
public class UICanvas : Behaviour
{
    private Canvas? _canvas;

    /// <summary>Whether the character tab strip shows while this screen is open.</summary>
    public bool CharacterSelectVisible { get; set; }

    public PanelType PanelType { get; set; }

    /// <summary>The screen's drawing layer, taken from its own object at creation.</summary>
    public Canvas? Canvas => _canvas is { IsAlive: true } ? _canvas : null;

    /// <summary>While the screen's canvas is in the navigation manager's open list.</summary>
    public bool IsOpen =>
        Canvas is { } canvas && NavigationManager.Instance is { } navigation && navigation.IsListedOpen(canvas);

    protected override void OnCreated() => _canvas = Object.GetBehaviour<Canvas>();

    /// <summary>Opens the screen above the others; Back closes it again.</summary>
    public virtual void Open()
    {
        if (Canvas is not null)
        {
            Issue(openState: true);
        }
    }

    /// <summary>Closes the screen; not a step Back can take back.</summary>
    public virtual void Close()
    {
        if (Canvas is not null)
        {
            Issue(openState: false);
        }
    }

    /// <summary>Opens after <paramref name="delay"/> seconds of game time, as the base <see cref="Open()"/> does.</summary>
    public virtual void Open(float delay) => StartRoutine(Delayed(delay, openState: true));

    /// <summary>Closes after <paramref name="delay"/> seconds of game time; a screen without a canvas ignores it.</summary>
    public virtual void Close(float delay)
    {
        if (Canvas is not null)
        {
            StartRoutine(Delayed(delay, openState: false));
        }
    }

    /// <summary>Hands the navigation manager the step that opens or closes this screen; openings are recorded for Back.</summary>
    protected void Issue(bool openState)
    {
        if (NavigationManager.Instance is not { } navigation)
        {
            Log.Warning($"Screen '{Object.Path}' cannot {(openState ? "open" : "close")}: the scene has no navigation manager.", Object);
            return;
        }

        navigation.InvokeCommand(new PanelOpenCommand(this, PanelType, openState, CharacterSelectVisible), allowUndo: openState);
    }

    private IEnumerator Delayed(float delay, bool openState)
    {
        yield return Wait.Seconds(delay);
        if (Canvas is not null)
        {
            Issue(openState);
        }
    }
}
