using System.Numerics;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Fits the phone's logical canvas into a window of any size: one uniform scale, centred, with
/// black bars on the sides or at the top and bottom.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
        {
            return new Letterbox(1f, 0f, 0f, canvasWidth, canvasHeight);
        }

        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        var offsetX = (windowWidth - canvasWidth * scale) / 2f;
        var offsetY = (windowHeight - canvasHeight * scale) / 2f;
        return new Letterbox(scale, offsetX, offsetY, canvasWidth, canvasHeight);
    }

    /// <summary>A window pixel as a canvas point (both with y down).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    /// <summary>The phone's area in window pixels, rounded outwards.</summary>
    public (int X, int Y, int Width, int Height) PhoneArea =>
        ((int)MathF.Floor(OffsetX), (int)MathF.Floor(OffsetY), (int)MathF.Ceiling(CanvasWidth * Scale), (int)MathF.Ceiling(CanvasHeight * Scale));
}
