using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>Ray and overlap questions about the box colliders of a scene. No simulation: movers move themselves.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest box collider the ray meets within <paramref name="maxDistance"/>, triggers
    /// included unless asked otherwise. Colliders on inactive objects or disabled are not there.
    /// </summary>
    public static bool Raycast(Scene scene, Ray ray, float maxDistance, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        if (!(maxDistance > 0f) || ray.Direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var direction = System.Numerics.Vector3.Normalize(ray.Direction);
        var found = false;
        var nearest = maxDistance;
        foreach (var box in scene.FindAll<BoxCollider>())
        {
            if (!box.IsActiveAndEnabled || (box.IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (box.WorldBounds.Intersect(ray.Origin, direction, out var distance, out var normal) && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(box, ray.Origin + direction * distance, distance, normal);
                found = true;
            }
        }

        return found;
    }

    /// <summary>The live, enabled box colliders of the scene that block movement or only report it.</summary>
    internal static void Collect(Scene scene, List<BoxCollider> into, bool triggers)
    {
        into.Clear();
        scene.CollectAll(into);
        into.RemoveAll(b => !b.IsActiveAndEnabled || b.IsTrigger != triggers);
    }
}
