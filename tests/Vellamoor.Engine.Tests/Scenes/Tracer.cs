/*
 * Turns hook calls into "hook:name" strings in a list, so that tests can compare the order of
 * events across objects by giving several tracers the same list.
 */
using System.Collections;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Tests.Scenes;

/// <summary>Records every hook it receives into a shared trace, prefixed with its object's name.</summary>
internal class Tracer : Behaviour
{
    /// <summary>
    /// Set it in the object initializer, because AddBehaviour may run OnCreated before it returns.
    /// </summary>
    public List<string> Trace { get; set; } = new();

    public Action<Tracer>? OnFrameAction { get; set; }

    private string N => Object.Name;

    protected internal override void OnCreated() => Trace.Add($"created:{N}");

    protected internal override void OnEnabled() => Trace.Add($"enabled:{N}");

    protected internal override void OnFirstFrame() => Trace.Add($"first:{N}");

    protected internal override void OnFixedStep() => Trace.Add($"fixed:{N}");

    protected internal override void OnFrame()
    {
        Trace.Add($"frame:{N}");
        // Runs after the frame entry is recorded, so entries the action adds come behind it.
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnDisabled() => Trace.Add($"disabled:{N}");

    protected internal override void OnDestroyed() => Trace.Add($"destroyed:{N}");

    protected internal override void OnQuit() => Trace.Add($"quit:{N}");

    /// <summary>
    /// Nothing runs until the iterator is advanced. With label "a" and two repeats, successive
    /// advances record a:0, a:1 and a:done; zero repeats record only a:done.
    /// </summary>
    public IEnumerator Steps(string label, object? wait, int repeats = 1)
    {
        for (var i = 0; i < repeats; i++)
        {
            Trace.Add($"{label}:{i}");
            yield return wait;
        }

        Trace.Add($"{label}:done");
    }
}
