using System.Collections.Concurrent;
using System.Reflection;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>
/// Calls a method by name on every behaviour of an object that has one, for objects that are
/// wired loosely: whoever sends need not know who, if anyone, listens.
/// </summary>
public static class Messages
{
    // Which method answers a name, per behaviour type; a fact about the type, the same in every scene.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    /// <summary>
    /// Calls the parameterless method <paramref name="name"/> on each live behaviour of
    /// <paramref name="target"/> that has one, in attachment order. A receiver that throws is
    /// logged and the others still run.
    /// </summary>
    /// <param name="requireReceiver">Log an error when no behaviour answers; otherwise an unanswered message is no fault.</param>
    /// <returns>How many behaviours received the message.</returns>
    public static int Send(SceneObject target, string name, bool requireReceiver = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        var received = 0;
        if (target.IsAlive)
        {
            foreach (var behaviour in target.Behaviours.ToArray())
            {
                if (!behaviour.IsAlive || Receiver(behaviour.GetType(), name) is not { } method)
                {
                    continue;
                }

                received++;
                try
                {
                    method.Invoke(behaviour, null);
                }
                catch (TargetInvocationException ex)
                {
                    var inner = ex.InnerException ?? ex;
                    target.Scene.Log.Error($"Message '{name}' to {behaviour.GetType().Name} on '{target.Path}' failed: {inner.GetType().Name}: {inner.Message}", target);
                }
            }
        }

        if (received == 0 && requireReceiver)
        {
            target.Scene.Log.Error($"Message '{name}' to '{target.Path}' has no receiver.", target);
        }

        return received;
    }

    private static MethodInfo? Receiver(Type type, string name) => Receivers.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    });
}
