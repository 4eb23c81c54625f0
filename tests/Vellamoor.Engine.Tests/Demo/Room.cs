using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

/// <summary>
/// A small walled room on the headless host: a floor whose top is y = 0, a wall across the way
/// at z = -5, a cube in front of the start at z = 0 (1 unit, its bottom at 1) and a trigger box off
/// to the side; a capsule of height 2 and radius 0.5 stands at (0, 1, 4).
/// </summary>
internal sealed class Room : IDisposable
{
    public Room()
    {
        Host = new HeadlessHost();
        Floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Wall = Box("Wall", new Vector3(0, 1.5f, -5.25f), new Vector3(40, 3, 0.5f));
        Cube = Box("Cube", new Vector3(0, 1.5f, 0), Vector3.One);
        Zone = Box("Zone", new Vector3(6, 1, 4), new Vector3(2, 2, 2));
        Zone.IsTrigger = true;
        var player = Scene.CreateObject("Player");
        player.Transform.LocalPosition = new Vector3(0, 1, 4);
        Mover = player.AddBehaviour<CharacterMover>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public BoxCollider Floor { get; }

    public BoxCollider Wall { get; }

    public BoxCollider Cube { get; }

    public BoxCollider Zone { get; }

    public CharacterMover Mover { get; }

    public Vector3 Position => Mover.Object.Transform.LocalPosition;

    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.LocalPosition = center;
        return obj.AddBehaviour(new BoxCollider { Size = size });
    }

    /// <summary>Moves the capsule by <paramref name="velocity"/> for whole frames of the host's length.</summary>
    public void Walk(Vector3 velocity, float seconds)
    {
        for (var t = 0f; t < seconds; t += Host.FrameSeconds)
        {
            Mover.Move(velocity * Host.FrameSeconds);
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
