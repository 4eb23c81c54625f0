using Vellamoor.Engine.Scenes;

namespace Vellamoor.Frame;

/// <summary>
/// The rules behind the scene-wide <c>Instance</c> properties. The game has one scene, but tests
/// build many in one process: a service of a scene that has quit or been left behind must not
/// answer for the newest one.
/// </summary>
public static class LiveInstance
{
    /// <summary>Alive, and its scene still runs.</summary>
    public static bool IsLive(Behaviour? held) => held is { IsAlive: true } && !held.Scene.HasQuit;

    /// <summary>Whether a newly created service should become the held one: nothing live is held in its own scene.</summary>
    public static bool TakesOver(Behaviour? held, Behaviour newcomer) =>
        !IsLive(held) || !ReferenceEquals(held!.Scene, newcomer.Scene);

    /// <summary>The held service while it is live; otherwise the first live one of its scene, or null.</summary>
    public static T? Resolve<T>(ref T? held)
        where T : Behaviour
    {
        if (IsLive(held))
        {
            return held;
        }

        held = held is not null && !held.Scene.HasQuit ? held.Scene.FindFirst<T>() : null;
        return held;
    }
}
