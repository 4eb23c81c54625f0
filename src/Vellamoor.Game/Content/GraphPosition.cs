namespace Vellamoor.Content;

/// <summary>Where a node sits in the authoring editor; the game never reads it.</summary>
public struct GraphPosition
{
    public float X;
    public float Y;

    public GraphPosition(float x, float y)
    {
        X = x;
        Y = y;
    }
}
