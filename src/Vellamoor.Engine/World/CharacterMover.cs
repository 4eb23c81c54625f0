using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>
/// An upright capsule that moves its object by a given motion and slides along the solid boxes
/// it meets instead of passing through them. It knows whether its last move ended standing on
/// something, and tells trigger volumes when it comes in and goes out.
/// </summary>
public sealed class CharacterMover : Collider
{
    /// <summary>Longest piece of one move, as a share of the radius: a fast move cannot skip a thin wall.</summary>
    private const float StepShare = 0.5f;

    /// <summary>A push whose direction points up more steeply than this stands the capsule on the surface.</summary>
    private const float GroundNormal = 0.7f;

    private const int ResolvePasses = 4;

    private readonly List<BoxCollider> _solids = new();
    private readonly List<BoxCollider> _triggers = new();
    private readonly List<BoxCollider> _inside = new();
    private readonly List<BoxCollider> _stillInside = new();

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>The capsule's middle, in the object's own units from its position.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the last move ended resting on a surface below the capsule.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public MoveContacts Contacts { get; private set; }

    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = MathF.Max(0f, Radius);
            return Bounds.FromCenter(c, new Vector3(2 * r, MathF.Max(Height, 2 * r), 2 * r));
        }
    }

    private Vector3 WorldCenter => Object.Transform.LocalPosition + Center;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), stopped and slid by solid boxes, then
    /// reports the trigger volumes entered and left. The object is taken as a root of the world.
    /// </summary>
    public MoveContacts Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"A move of {motion} for '{Object.Path}' is not a number; the character stays put.", Object);
            motion = Vector3.Zero;
        }

        Physics.Collect(Scene, _solids, triggers: false);
        var contacts = MoveContacts.None;
        var position = Object.Transform.LocalPosition;
        var length = motion.Length();
        var stepLength = MathF.Max(0.01f, Radius * StepShare);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / stepLength));
        var step = motion / steps;
        // Every move takes at least one step, so a capsule that stays put still learns whether it stands.
        for (var i = 0; i < steps; i++)
        {
            position += step;
            contacts |= Resolve(ref position);
        }

        Object.Transform.LocalPosition = position;
        Contacts = contacts;
        IsGrounded = (contacts & MoveContacts.Below) != 0;
        UpdateTriggers();
        return contacts;
    }

    /// <summary>Pushes the capsule out of every solid box it sinks into; says where the pushes came from.</summary>
    private MoveContacts Resolve(ref Vector3 position)
    {
        var contacts = MoveContacts.None;
        var r = MathF.Max(0.001f, Radius);
        var halfSegment = MathF.Max(0f, Height * 0.5f - r);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            foreach (var solid in _solids)
            {
                var box = solid.WorldBounds;
                var center = position + Center;
                // The capsule is its segment grown by the radius: find the segment's point nearest the box.
                var segLow = center.Y - halfSegment;
                var segHigh = center.Y + halfSegment;
                var y = Math.Clamp(Math.Clamp(center.Y, box.Min.Y, box.Max.Y), segLow, segHigh);
                var onSegment = new Vector3(center.X, y, center.Z);
                var onBox = box.ClosestPoint(onSegment);
                var apart = onSegment - onBox;
                var distance = apart.Length();
                Vector3 normal;
                float depth;
                if (distance > 1e-6f)
                {
                    if (distance >= r)
                    {
                        continue;
                    }

                    normal = apart / distance;
                    depth = r - distance;
                }
                else
                {
                    // The segment is inside the box: leave by the shortest way out.
                    (normal, depth) = ShortestExit(box, onSegment, r, halfSegment);
                }

                position += normal * depth;
                pushed = true;
                contacts |= normal.Y > GroundNormal ? MoveContacts.Below
                    : normal.Y < -GroundNormal ? MoveContacts.Above
                    : MoveContacts.Sides;
            }

            if (!pushed)
            {
                break;
            }
        }

        return contacts;
    }

    private static (Vector3 Normal, float Depth) ShortestExit(Bounds box, Vector3 point, float radius, float halfSegment)
    {
        var best = (Normal: Vector3.UnitX, Depth: box.Max.X - point.X + radius);
        Consider(ref best, -Vector3.UnitX, point.X - box.Min.X + radius);
        Consider(ref best, Vector3.UnitY, box.Max.Y - point.Y + radius + halfSegment);
        Consider(ref best, -Vector3.UnitY, point.Y - box.Min.Y + radius + halfSegment);
        Consider(ref best, Vector3.UnitZ, box.Max.Z - point.Z + radius);
        Consider(ref best, -Vector3.UnitZ, point.Z - box.Min.Z + radius);
        return best;
    }

    private static void Consider(ref (Vector3 Normal, float Depth) best, Vector3 normal, float depth)
    {
        if (depth < best.Depth)
        {
            best = (normal, depth);
        }
    }

    /// <summary>Tells each trigger volume, once, that the capsule came in or went out since the last move.</summary>
    private void UpdateTriggers()
    {
        Physics.Collect(Scene, _triggers, triggers: true);
        var mine = WorldBounds;
        _stillInside.Clear();
        foreach (var trigger in _triggers)
        {
            if (trigger.WorldBounds.Overlaps(mine))
            {
                _stillInside.Add(trigger);
            }
        }

        // Left: was inside and is no longer (or the trigger went away).
        foreach (var was in _inside.ToArray())
        {
            if (!_stillInside.Contains(was))
            {
                _inside.Remove(was);
                Tell(was, entered: false);
            }
        }

        foreach (var now in _stillInside)
        {
            if (!_inside.Contains(now))
            {
                _inside.Add(now);
                Tell(now, entered: true);
            }
        }
    }

    private void Tell(BoxCollider trigger, bool entered)
    {
        Notify(trigger.Object, this, entered);
        Notify(Object, trigger, entered);
    }

    private void Notify(SceneObject target, Collider other, bool entered)
    {
        foreach (var receiver in target.GetBehaviours<ITriggerReceiver>())
        {
            if (receiver is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    receiver.OnTriggerEnter(other);
                }
                else
                {
                    receiver.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"A trigger handler on '{target.Path}' failed: {ex.GetType().Name}: {ex.Message}", target);
            }
        }
    }
}
