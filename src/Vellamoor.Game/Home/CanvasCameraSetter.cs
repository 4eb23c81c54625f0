using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>Has its canvas drawn through the game manager's main camera.</summary>
public sealed class CanvasCameraSetter : Behaviour
{
    private Canvas? _canvas;

    /// <summary>The canvas to set; its own canvas when none is given.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    protected override void OnCreated() => _canvas ??= GetBehaviour<Canvas>();

    // The manager is made before every screen, so its camera is known by the first frame.
    protected override void OnFirstFrame()
    {
        if (_canvas is { IsAlive: true } canvas)
        {
            canvas.Camera = GameManager.Instance?.MainCamera;
        }
    }
}
