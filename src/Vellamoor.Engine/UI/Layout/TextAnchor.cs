namespace Vellamoor.Engine.UI.Layout;

/// <summary>Where content sits inside a rectangle; the number is row * 3 + column from the upper left.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
