using System.Collections;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Scenes;

/// <summary>
/// A piece of behaviour attached to a scene object. Override the hooks you need; the scene calls
/// them in the order its frame loop defines.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private SceneObject? _object;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Scene Scene => Object.Scene;

    public Log Log => Object.Scene.Log;

    public SceneTime Time => Object.Scene.Time;

    /// <summary>Whether the per-frame and first-frame hooks run; disabling keeps routines running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_object is not null && Created && !IsDestroyed)
            {
                Scene.OnBehaviourLiveChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true } && !IsDestroyed;

    /// <summary>False from the moment this behaviour or its object is destroyed.</summary>
    public bool IsAlive => _object is not null && !IsDestroyed && _object.IsAlive;

    internal bool IsDestroyed { get; set; }

    internal bool Created { get; set; }

    internal bool FirstFrameDone { get; set; }

    /// <summary>Waiting in the scene's list of first-frame hooks to run.</summary>
    internal bool FirstFrameQueued { get; set; }

    /// <summary>Whether OnEnabled was the last of OnEnabled/OnDisabled to run.</summary>
    internal bool EnabledHookState { get; set; }

    public long CreationIndex { get; internal set; }

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Runs inside the call that creates the object (or adds the behaviour), before it returns.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Runs whenever the behaviour becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, at the start of the first frame in which the behaviour is active and enabled.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Every fixed step of 0.02 s of scaled time.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs whenever the behaviour stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs when the behaviour is really destroyed, at the end of the frame.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs once when the application quits.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>
    /// Starts a routine hosted on this behaviour. Its first step runs inside this call. On an
    /// inactive host it logs a warning and returns a finished handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsAlive || !Object.ActiveInHierarchy)
        {
            var name = _object?.Path ?? GetType().Name;
            Log.Warning($"Cannot start a routine on '{name}': the object is inactive or destroyed.", _object);
            return Routine.Finished();
        }

        return Scene.Routines.Start(this, body);
    }

    /// <summary>Ends every routine hosted on this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (_object is not null)
        {
            Scene.Routines.StopWhere(b => ReferenceEquals(b, this));
        }
    }

    /// <summary>Removes this behaviour from its object at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyBehaviour(this);

    public T? GetBehaviour<T>() where T : class => Object.GetBehaviour<T>();

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Path} ({GetType().Name})";
}
