namespace Vellamoor.Composition.Kit;

/// <summary>The edge of its parent a bar runs along.</summary>
public enum Edge
{
    Top,
    Bottom,
}
