using System.Numerics;

namespace Vellamoor.Engine.World;

/// <summary>What a ray met first: the collider, the point, how far along and the face's outward normal.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal);
