using System.Runtime.CompilerServices;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Frame;

/// <summary>
/// The rules behind the scene-wide <c>Instance</c> properties. Each scene holds its own services;
/// a static read answers for the current scene, the one whose services were created last in this
/// flow of control (the game has one; a test builds its own and runs it on its own flow, so tests
/// in parallel never see each other's services). A scene that has quit answers nothing.
/// </summary>
public static class LiveInstance
{
    // Flows with the code that built the scene, into the frames it runs and the work it starts.
    private static readonly AsyncLocal<Scene?> _current = new();

    // Held services per scene; a scene that is gone takes its table with it.
    private static readonly ConditionalWeakTable<Scene, Dictionary<Type, Behaviour>> _held = new();

    /// <summary>The scene the static reads answer for; null when none was entered here or it has quit.</summary>
    public static Scene? CurrentScene => _current.Value is { HasQuit: false } scene ? scene : null;

    /// <summary>Makes the scene the current one for this flow of control (and what it starts from here).</summary>
    public static void Enter(Scene scene) => _current.Value = scene;

    /// <summary>Alive, and its scene still runs.</summary>
    public static bool IsLive(Behaviour? held) => held is { IsAlive: true } && !held.Scene.HasQuit;

    /// <summary>
    /// Makes the newcomer's scene current and the newcomer its held <typeparamref name="T"/>, unless
    /// that scene already holds a live one.
    /// </summary>
    /// <returns>Whether the newcomer is now the held one.</returns>
    public static bool Claim<T>(T newcomer)
        where T : Behaviour
    {
        Enter(newcomer.Scene);
        var table = Table(newcomer.Scene);
        if (table.TryGetValue(typeof(T), out var held) && IsLive(held) && !ReferenceEquals(held, newcomer))
        {
            return false;
        }

        table[typeof(T)] = newcomer;
        return true;
    }

    /// <summary>As <see cref="Claim{T}"/>, replacing a held one even while it lives (the newest wins).</summary>
    public static void Replace<T>(T newcomer)
        where T : Behaviour
    {
        Enter(newcomer.Scene);
        Table(newcomer.Scene)[typeof(T)] = newcomer;
    }

    /// <summary>The current scene's held <typeparamref name="T"/> while it lives; null otherwise.</summary>
    public static T? Held<T>()
        where T : Behaviour =>
        CurrentScene is { } scene && Table(scene).TryGetValue(typeof(T), out var held) && IsLive(held) ? (T)held : null;

    /// <summary>The held one while it lives; otherwise the first live one of the current scene, which is then held.</summary>
    public static T? Resolve<T>()
        where T : Behaviour => CurrentScene is { } scene ? Resolve<T>(scene) : null;

    /// <summary>As <see cref="Resolve{T}()"/>, in the given scene; inactive objects count when asked.</summary>
    public static T? Resolve<T>(Scene scene, bool includeInactive = false)
        where T : Behaviour
    {
        if (scene.HasQuit)
        {
            return null;
        }

        var table = Table(scene);
        if (table.TryGetValue(typeof(T), out var held) && IsLive(held))
        {
            return (T)held;
        }

        var found = scene.FindFirst<T>(includeInactive);
        if (found is null)
        {
            table.Remove(typeof(T));
            return null;
        }

        table[typeof(T)] = found;
        return found;
    }

    private static Dictionary<Type, Behaviour> Table(Scene scene) => _held.GetValue(scene, _ => new Dictionary<Type, Behaviour>());
}
