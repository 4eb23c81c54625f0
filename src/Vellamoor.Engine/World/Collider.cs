using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>A solid or trigger volume of a scene object, for movers, rays and trigger zones.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger is walked through: it reports who enters and leaves instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The volume in the world, as an axis-aligned box.</summary>
    public abstract Bounds WorldBounds { get; }
}
