using System.Numerics;

namespace Vellamoor.Engine.World;

/// <summary>An axis-aligned box in the world, by its two corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenter(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>Whether the two boxes share some volume (touching faces do not count).</summary>
    public bool Overlaps(Bounds other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y && Min.Z < other.Max.Z && other.Min.Z < Max.Z;

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>
    /// Where a ray first meets the box (slab test): the distance along the unit direction and the
    /// face's outward normal. A ray that starts inside meets nothing, as it leaves rather than hits.
    /// </summary>
    public bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = Min[axis];
            var hi = Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        distance = enter;
        var n = Vector3.Zero;
        n[enterAxis] = direction[enterAxis] > 0 ? -1f : 1f;
        normal = n;
        return true;
    }
}
