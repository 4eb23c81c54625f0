using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Scenes;

/// <summary>
/// One scene: its objects and behaviours in creation order, its clock, routines and log, and the
/// frame loop that calls everything in a fixed order. The engine keeps no static state, so any
/// number of scenes can live side by side (tests make one each).
/// </summary>
public sealed class Scene
{
    /// <summary>At most this many fixed steps run in one frame; a long stall does not snowball.</summary>
    public const int MaxFixedStepsPerFrame = 10;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _frameSnapshot = new();
    private readonly List<Behaviour> _pendingCreation = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Behaviour> _pendingBehaviourDestroy = new();
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroy = new();
    private readonly Queue<InputEvent> _input = new();
    private long _nextCreationIndex;
    private int _creationDepth;
    private bool _quitDone;
    private bool _removedSinceLastSweep;
    private Vector2 _canvasSize = new(450f, 800f);

    public Scene(Log? log = null)
    {
        Log = log ?? new Log(new ConsoleLogSink());
        Time = new SceneTime();
        Routines = new RoutineScheduler(Time, Log);
    }

    public Log Log { get; }

    /// <summary>The application and screen the scene runs in; the window or the headless host sets it.</summary>
    public IApplication Application { get; set; } = new Headless.HeadlessApplication();

    /// <summary>The pointer and keyboard routing, once one is attached.</summary>
    public UI.Events.EventSystem? Events { get; internal set; }

    /// <summary>Measures text for labels: the real fonts in the window, fixed advances by default.</summary>
    public Text.ITextShaper TextShaper { get; set; } = new Text.FixedAdvanceShaper();

    public SceneTime Time { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The objects without a parent, in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Something drawn changed since the backend last drew; it skips frames that are not dirty.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>A rectangle changed since the last layout pass.</summary>
    public bool IsLayoutDirty { get; private set; } = true;

    /// <summary>Phase 2: gives each queued input event to the interface (set by the event system).</summary>
    public Action<InputEvent>? InputHandler { get; set; }

    /// <summary>Phase 8: lays out dirty rectangles.</summary>
    public event Action<Scene>? LayoutPhase;

    /// <summary>Phase 9: draws the frame; nothing subscribes headless.</summary>
    public event Action<Scene>? RenderPhase;

    public bool HasQuit => _quitDone;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, _nextCreationIndex++);
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.SetParent(parent);
        }

        obj.RefreshActiveInHierarchy();
        MarkDirty();
        return obj;
    }

    /// <summary>
    /// Opens a creation batch: behaviours added inside it get their creation hooks, in the order
    /// they were added, when the outermost batch is disposed. Templates and the scene builder use it
    /// so that every value is set before any creation hook reads it.
    /// </summary>
    public IDisposable BeginCreation()
    {
        _creationDepth++;
        return new CreationBatch(this);
    }

    public void EnqueueInput(InputEvent inputEvent) => _input.Enqueue(inputEvent);

    /// <summary>The first live behaviour of the kind in creation order (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b.IsAlive && b is T match && (includeInactive || b.Object.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var b in _behaviours)
        {
            if (b.IsAlive && b is T match && (includeInactive || b.Object.ActiveInHierarchy))
            {
                list.Add(match);
            }
        }

        return list;
    }

    /// <summary>Adds every live behaviour of the kind, in creation order, to a list the caller reuses.</summary>
    public void CollectAll<T>(List<T> into) where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b.IsAlive && b is T match)
            {
                into.Add(match);
            }
        }
    }

    public void MarkDirty() => IsDirty = true;

    /// <summary>Called by the backend once it has drawn.</summary>
    public void ClearDirty() => IsDirty = false;

    /// <summary>Logical size of the root canvas rectangle (the phone is 450 x 800).</summary>
    public Vector2 CanvasSize
    {
        get => _canvasSize;
        set
        {
            if (_canvasSize != value)
            {
                _canvasSize = value;
                MarkLayoutDirty(null);
            }
        }
    }

    /// <summary>Grows on every change of any rectangle, so cached canvas rectangles know they are stale.</summary>
    public long LayoutVersion { get; private set; }

    /// <summary>True while the layout pass runs: rectangles it sets don't ask for another pass.</summary>
    internal bool InLayoutPass { get; set; }

    internal void MarkLayoutDirty(SceneObject? changed)
    {
        LayoutVersion++;
        IsDirty = true;
        if (!InLayoutPass)
        {
            IsLayoutDirty = true;
        }
    }

    /// <summary>Asks for a layout pass at the end of this frame, e.g. after a text or sprite changed size.</summary>
    public void RequestLayout() => MarkLayoutDirty(null);

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds. The order of the phases is
    /// the engine's contract with everything built on it; change it only with its tests.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        // 1. time
        Time.BeginFrame(unscaledDelta);

        // 2. input, hit-tested against the last frame's layout
        while (_input.Count > 0)
        {
            var e = _input.Dequeue();
            try
            {
                InputHandler?.Invoke(e);
            }
            catch (Exception ex)
            {
                Log.Error($"Handling input {e} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        // 3. first-frame hooks due, in creation order
        TakeSnapshot();
        foreach (var b in _frameSnapshot)
        {
            if (!b.FirstFrameDone && b.Created && b.IsActiveAndEnabled)
            {
                b.FirstFrameDone = true;
                Call(b, static x => x.OnFirstFrame(), nameof(Behaviour.OnFirstFrame));
            }
        }

        // 4. fixed steps of scaled time
        Time.FixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator + 1e-9 >= SceneTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= SceneTime.FixedDeltaTime;
            steps++;
            TakeSnapshot();
            foreach (var b in _frameSnapshot)
            {
                if (b.FirstFrameDone && b.IsActiveAndEnabled)
                {
                    Call(b, static x => x.OnFixedStep(), nameof(Behaviour.OnFixedStep));
                }
            }
        }

        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator >= SceneTime.FixedDeltaTime)
        {
            Time.FixedAccumulator = 0;
        }

        // 5. per-frame hooks, in creation order; objects made now start next frame
        TakeSnapshot();
        foreach (var b in _frameSnapshot)
        {
            if (b.FirstFrameDone && b.IsActiveAndEnabled)
            {
                Call(b, static x => x.OnFrame(), nameof(Behaviour.OnFrame));
            }
        }

        _frameSnapshot.Clear();

        // 6. routines waiting for the next frame, for scaled seconds or for another routine
        Routines.ResumeFrameWaits();

        // 7. deferred destroys
        ProcessDestroys();

        // 8. layout of dirty rectangles
        if (IsLayoutDirty)
        {
            IsLayoutDirty = false;
            UI.Layout.LayoutSystem.RunFullPass(this);
            LayoutPhase?.Invoke(this);
        }

        // 9. rendering (nothing listens headless)
        RenderPhase?.Invoke(this);

        // 10. routines waiting for the end of the frame
        Routines.ResumeEndOfFrameWaits();
    }

    /// <summary>Runs every live behaviour's quit hook once; later calls do nothing.</summary>
    public void Quit()
    {
        if (_quitDone)
        {
            return;
        }

        _quitDone = true;
        foreach (var b in _behaviours.ToArray())
        {
            if (b.IsAlive && b.Created && b.Object.ActiveInHierarchy)
            {
                Call(b, static x => x.OnQuit(), nameof(Behaviour.OnQuit));
            }
        }
    }

    internal void Destroy(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }

        target.VisitSubtree(o =>
        {
            o.IsAlive = false;
            foreach (var b in o.Behaviours)
            {
                b.IsDestroyed = true;
            }
        });
        // Its routines end now without running their remaining steps.
        Routines.StopWhere(b => b.IsDestroyed);
        _pendingDestroy.Add(target);
        MarkDirty();
    }

    internal void Destroy(SceneObject target, float delaySeconds)
    {
        if (!(delaySeconds > 0f))
        {
            Destroy(target);
            return;
        }

        _delayedDestroy.Add((target, Time.Time + delaySeconds));
    }

    internal void DestroyBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        behaviour.IsDestroyed = true;
        Routines.StopWhere(b => ReferenceEquals(b, behaviour));
        _pendingBehaviourDestroy.Add(behaviour);
        MarkDirty();
    }

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        behaviour.CreationIndex = _behaviours.Count == 0 ? 0 : _behaviours[^1].CreationIndex + 1;
        _behaviours.Add(behaviour);
        MarkDirty();
        if (_creationDepth > 0)
        {
            _pendingCreation.Add(behaviour);
        }
        else
        {
            RunCreation(behaviour);
        }
    }

    /// <summary>Keeps the enabled/disabled hooks in step with whether the behaviour is live now.</summary>
    internal void OnBehaviourLiveChanged(Behaviour behaviour)
    {
        SyncEnabledHook(behaviour);
        MarkDirty();
    }

    internal void OnHierarchyChanged(SceneObject changed)
    {
        changed.RefreshActiveInHierarchy();
        changed.VisitSubtree(o =>
        {
            foreach (var b in o.Behaviours.ToArray())
            {
                if (b.Created && !b.IsDestroyed)
                {
                    SyncEnabledHook(b);
                }
            }
        });
        if (!changed.ActiveInHierarchy)
        {
            // Routines live on active hosts only; deactivation ends them.
            Routines.StopWhere(b => !b.Object.ActiveInHierarchy);
        }

        MarkLayoutDirty(changed);
    }

    private void SyncEnabledHook(Behaviour b)
    {
        var live = b.IsActiveAndEnabled;
        if (live && !b.EnabledHookState)
        {
            b.EnabledHookState = true;
            Call(b, static x => x.OnEnabled(), nameof(Behaviour.OnEnabled));
        }
        else if (!live && b.EnabledHookState)
        {
            b.EnabledHookState = false;
            Call(b, static x => x.OnDisabled(), nameof(Behaviour.OnDisabled));
        }
    }

    private void RunCreation(Behaviour b)
    {
        if (b.Created)
        {
            return;
        }

        b.Created = true;
        Call(b, static x => x.OnCreated(), nameof(Behaviour.OnCreated));
        if (!b.IsDestroyed)
        {
            SyncEnabledHook(b);
        }
    }

    private void EndCreation()
    {
        if (--_creationDepth > 0)
        {
            return;
        }

        // Hooks may create more objects; those run in the same pass, in order.
        for (var i = 0; i < _pendingCreation.Count; i++)
        {
            RunCreation(_pendingCreation[i]);
        }

        _pendingCreation.Clear();
    }

    private void ProcessDestroys()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            if (Time.Time >= due)
            {
                _delayedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }

        _removedSinceLastSweep |= _pendingBehaviourDestroy.Count > 0 || _pendingDestroy.Count > 0;
        if (_pendingBehaviourDestroy.Count > 0)
        {
            foreach (var b in _pendingBehaviourDestroy.ToArray())
            {
                FinishBehaviour(b);
                b.Object.RemoveBehaviour(b);
            }

            _pendingBehaviourDestroy.Clear();
        }

        // Destroy hooks may destroy further objects; keep going until none is pending.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target.IsGone)
                {
                    continue;
                }

                target.VisitSubtree(o =>
                {
                    foreach (var b in o.Behaviours)
                    {
                        FinishBehaviour(b);
                    }

                    o.IsGone = true;
                });
                target.DetachFromParent();
            }
        }

        if (_removedSinceLastSweep)
        {
            _removedSinceLastSweep = false;
            _behaviours.RemoveAll(static b => b.IsDestroyed && (b.Object.IsGone || !b.Object.Behaviours.Contains(b)));
        }
    }

    private void FinishBehaviour(Behaviour b)
    {
        if (b.EnabledHookState)
        {
            b.EnabledHookState = false;
            Call(b, static x => x.OnDisabled(), nameof(Behaviour.OnDisabled));
        }

        if (b.Created)
        {
            Call(b, static x => x.OnDestroyed(), nameof(Behaviour.OnDestroyed));
        }
    }

    private void TakeSnapshot()
    {
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(_behaviours);
    }

    /// <summary>A hook that throws is logged with its object and does not stop the frame.</summary>
    private void Call(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{hookName} of {b.GetType().Name} on '{b.Object.Path}' failed: {ex.GetType().Name}: {ex.Message}", b.Object);
        }
    }

    private sealed class CreationBatch : IDisposable
    {
        private Scene? _scene;

        public CreationBatch(Scene scene)
        {
            _scene = scene;
        }

        public void Dispose()
        {
            _scene?.EndCreation();
            _scene = null;
        }
    }
}
