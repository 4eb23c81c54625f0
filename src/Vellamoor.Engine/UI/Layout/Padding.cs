namespace Vellamoor.Engine.UI.Layout;

/// <summary>Inner margins of a layout group, in logical pixels.</summary>
public record struct Padding(int Left, int Right, int Top, int Bottom)
{
    public readonly int Horizontal => Left + Right;

    public readonly int Vertical => Top + Bottom;

    public static Padding All(int value) => new(value, value, value, value);
}
