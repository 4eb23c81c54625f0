using System.Numerics;

namespace Vellamoor.Engine.World;

/// <summary>
/// A box volume around its object, scaled with it. Boxes stay aligned with the world's axes:
/// the object's rotation does not turn them, which is all walls, floors and props need.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's middle, in the object's own units from its position.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the object's own units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            var matrix = Spatial.WorldMatrix(Object);
            var scale = Object.Transform.LossyScale;
            return Bounds.FromCenter(Vector3.Transform(Center, matrix), Size * scale);
        }
    }
}
