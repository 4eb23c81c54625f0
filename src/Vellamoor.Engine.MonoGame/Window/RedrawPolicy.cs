namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// When the window itself needs a frame drawn although the scene did not change: its pixels were
/// exposed, shown or resized, or its size or back buffer is still changing. The window system
/// may keep or drop what was drawn before the window reached its final size, so every frame is
/// drawn until the sizes have held still for a while.
/// </summary>
internal sealed class RedrawPolicy
{
    /// <summary>About half a second at 60 frames a second.</summary>
    public const int SettleFrames = 30;

    private (int W, int H) _window = (-1, -1);
    private (int W, int H) _buffer = (-1, -1);
    private int _stillFrames;
    private bool _pending = true;
    private bool _damaged;

    /// <summary>True while a frame must be drawn whatever the scene says.</summary>
    public bool MustDraw => _pending || _stillFrames < SettleFrames;

    /// <summary>The window's pixels are stale: draw, and keep drawing as after a change of size.</summary>
    public void Invalidate()
    {
        _pending = true;
        _damaged = true;
    }

    /// <summary>One more frame, e.g. for a screenshot; the scene's own changes need no call.</summary>
    public void Request() => _pending = true;

    /// <summary>Called once a frame with the window's size and its back buffer's size.</summary>
    public void Observe(int windowWidth, int windowHeight, int bufferWidth, int bufferHeight)
    {
        var window = (windowWidth, windowHeight);
        var buffer = (bufferWidth, bufferHeight);
        if (window != _window || buffer != _buffer || _damaged)
        {
            _damaged = false;
            _window = window;
            _buffer = buffer;
            _stillFrames = 0;
        }
        else if (_stillFrames < SettleFrames)
        {
            _stillFrames++;
        }
    }

    public void Drawn() => _pending = false;
}
