/*
 * Ties the scene's back event to pausing the walk: the handler is attached on enable and detached
 * on disable, so Back pauses only in between.
 */
using Tessaline.Demo;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Desktop;

/// <summary>Escape in the walk scene gives the cursor back and shows the panel again.</summary>
internal sealed class DemoWalkPause : Behaviour
{
    private Engine.UI.Events.EventSystem? _events;

    public DemoPlayer? Player { get; init; }

    public SceneObject? Panel { get; init; }

    protected override void OnEnabled()
    {
        // Kept so that OnDisabled detaches from the same object that was attached to here.
        _events = Scene.Events;
        if (_events is not null)
        {
            _events.BackPressed += Pause;
        }
    }

    protected override void OnDisabled()
    {
        if (_events is not null)
        {
            _events.BackPressed -= Pause;
        }
    }

    private void Pause()
    {
        Player?.SetupInteractable(false);
        Panel?.SetActive(true);
    }
}
