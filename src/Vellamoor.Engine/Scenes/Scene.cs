using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Scenes;

/// <summary>
/// One scene: its objects and behaviours in creation order, its clock, routines and log, and the
/// frame loop that calls everything in a fixed order. The engine keeps no static state (beyond
/// which hooks each behaviour type overrides, the same everywhere), so any
/// number of scenes can live side by side (tests make one each).
/// </summary>
public sealed class Scene
{
    /// <summary>At most this many fixed steps run in one frame; a long stall does not snowball.</summary>
    public const int MaxFixedStepsPerFrame = 10;

    private readonly List<SceneObject> _roots = new();
    /// <summary>Which hooks a behaviour type overrides; a fact about the type, the same in every scene.</summary>
    private static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();

    private readonly List<Behaviour> _behaviours = new();
    // Only behaviours that do something per frame or per fixed step are walked each frame, so a
    // screen of thousands of passive pictures and texts costs the frame loop nothing.
    private readonly List<Behaviour> _frameHooks = new();
    private readonly List<Behaviour> _fixedHooks = new();
    private readonly List<Behaviour> _firstFramePending = new();
    private readonly List<Behaviour> _firstFrameSwap = new();
    private readonly List<UI.Canvas> _canvases = new();
    private readonly List<World.Camera> _cameras = new();
    private readonly List<World.BoxModel> _models = new();
    private readonly List<SceneObject> _layoutQueue = new();
    private readonly List<Behaviour> _frameSnapshot = new();
    private readonly List<Behaviour> _pendingCreation = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Behaviour> _pendingBehaviourDestroy = new();
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroy = new();
    private readonly Queue<InputEvent> _input = new();
    private long _nextCreationIndex;
    private long _nextBehaviourIndex;
    private int _creationDepth;
    private bool _quitDone;
    private int _finishedSinceSweep;
    private bool _fullLayout = true;
    // While the first-frame hooks run: the batch, the position reached and the newest index it may take.
    private List<Behaviour>? _firstFrameBatch;
    private int _firstFrameCursor = -1;
    private long _firstFrameLimit;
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
    public Text.ITextShaper TextShaper
    {
        get => _textShaper;
        set
        {
            if (!ReferenceEquals(_textShaper, value))
            {
                _textShaper = value;
                // Every text measures differently now.
                MarkLayoutDirty();
            }
        }
    }

    private Text.ITextShaper _textShaper = new Text.FixedAdvanceShaper();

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
        if (parent is null)
        {
            // A new root has its whole subtree still to lay out (SetParent marks a child).
            QueueLayout(obj, wholeSubtree: true);
        }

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

    /// <summary>The canvases in creation order, shown or not; destroyed ones leave at the end of the frame.</summary>
    internal List<UI.Canvas> CanvasList => _canvases;

    /// <summary>The cameras in creation order, active or not; destroyed ones leave at the end of the frame.</summary>
    internal List<World.Camera> CameraList => _cameras;

    /// <summary>The boxes drawn in the world, in creation order, shown or not.</summary>
    public IReadOnlyList<World.BoxModel> Models => _models;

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
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Grows on every change of any rectangle, so cached canvas rectangles know they are stale.</summary>
    public long LayoutVersion { get; private set; }

    /// <summary>Grows on every change of a rectangle's size or pivot, anywhere; a move leaves it.</summary>
    internal long RectVersion { get; private set; }

    internal void OnPivotChanged() => RectVersion++;

    /// <summary>Grows when every cached drawing extent is stale at once (new fonts, a new canvas size).</summary>
    internal long BoundsEpoch { get; private set; }

    /// <summary>Numbers the layout passes, so an object can tell it was resized in this one.</summary>
    internal long LayoutPass { get; set; }

    /// <summary>True while the layout pass runs: rectangles it sets don't ask for another pass.</summary>
    internal bool InLayoutPass { get; set; }

    /// <summary>Numbers the layout questions asked, so cached answers can tell whether they are older.</summary>
    internal long NextLayoutStamp() => ++_layoutStamp;

    private long _layoutStamp;

    /// <summary>Lays out every rectangle again in the next pass, whatever is marked.</summary>
    internal void MarkLayoutDirty()
    {
        LayoutVersion++;
        RectVersion++;
        BoundsEpoch++;
        IsDirty = true;
        _fullLayout = true;
        IsLayoutDirty = true;
    }

    /// <summary>
    /// Asks for a layout pass of the whole scene at the end of this frame, for a change the
    /// toolkit cannot see (a layout source of the game's own whose sizes changed).
    /// </summary>
    public void RequestLayout() => MarkLayoutDirty();

    /// <summary>
    /// A rectangle moved or was resized. A new size is laid out from the highest layout group
    /// that depends on it; a move needs a pass only when a group places the object (it would put
    /// it back), so scrolling costs no layout at all.
    /// </summary>
    internal void OnRectChanged(SceneObject changed, bool sizeChanged)
    {
        LayoutVersion++;
        if (sizeChanged)
        {
            RectVersion++;
        }

        IsDirty = true;
        // A move keeps everything inside in place relative to the object: only the parent's
        // record of where its children are is stale, so a scroll measures nothing again.
        if (sizeChanged)
        {
            MarkBoundsDirty(changed);
        }
        else if (changed.Parent is { } moved)
        {
            changed.NoteBoundsInParent();
            MarkBoundsDirty(moved);
        }

        if (InLayoutPass)
        {
            if (sizeChanged)
            {
                // Its parent's pass lays out its children again only where one was resized.
                changed.ResizedInPass = LayoutPass;
                changed.MarkInParent();
            }

            return;
        }

        if (sizeChanged || (changed.Parent is { } parent && UI.Layout.LayoutSystem.PlacesChildren(parent)))
        {
            QueueLayout(changed, wholeSubtree: false);
        }
    }

    /// <summary>
    /// The layout group on <paramref name="parent"/> moved some of its children without changing
    /// their sizes, each by writing its position alone: one notice for them all.
    /// </summary>
    internal void OnChildrenMoved(SceneObject parent)
    {
        LayoutVersion++;
        IsDirty = true;
        MarkBoundsDirty(parent);
    }

    /// <summary>What an object reports to the layout changed (its text, picture or layout settings).</summary>
    internal void OnLayoutInputChanged(SceneObject changed)
    {
        IsDirty = true;
        MarkBoundsDirty(changed);
        if (!InLayoutPass)
        {
            QueueLayout(changed, wholeSubtree: false);
        }
    }

    /// <summary>The children of an object changed: added, removed, reordered.</summary>
    internal void OnChildrenChanged(SceneObject parent)
    {
        LayoutVersion++;
        RectVersion++;
        IsDirty = true;
        MarkBoundsDirty(parent);
        QueueLayout(parent, wholeSubtree: false);
    }

    /// <summary>Marks an object for the next layout pass and its ancestors as the path to it.</summary>
    internal void QueueLayout(SceneObject obj, bool wholeSubtree)
    {
        IsLayoutDirty = true;
        if (wholeSubtree)
        {
            obj.LayoutWhole = true;
        }

        if (!obj.LayoutQueued)
        {
            obj.LayoutQueued = true;
            _layoutQueue.Add(obj);
        }

        // The whole way up, so a pass or an immediate rebuild from any ancestor finds its way down,
        // each parent keeping which of its children lead there.
        obj.LayoutDirty = true;
        obj.MarkInParent();
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            p.LayoutDirty = true;
            p.MarkInParent();
        }
    }

    /// <summary>Hands the layout pass what it must do: everything, or the marked objects.</summary>
    internal bool TakeLayoutWork(List<SceneObject> into)
    {
        into.AddRange(_layoutQueue);
        foreach (var obj in _layoutQueue)
        {
            obj.LayoutQueued = false;
        }

        _layoutQueue.Clear();
        var full = _fullLayout;
        _fullLayout = false;
        return full;
    }

    /// <summary>The drawing extent of the object and everything above it must be measured again.</summary>
    internal static void MarkBoundsDirty(SceneObject obj)
    {
        // A clean object has a clean subtree, so the walk up may stop at the first dirty one;
        // each parent hears which of its children changed.
        obj.NoteBoundsInParent();
        for (var o = obj; o is not null && !o.Rect.BoundsDirty; o = o.Parent)
        {
            o.Rect.BoundsDirty = true;
            o.NoteBoundsInParent();
        }
    }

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
        RunFirstFrameHooks();

        // 4. fixed steps of scaled time
        Time.FixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator + 1e-9 >= SceneTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= SceneTime.FixedDeltaTime;
            steps++;
            TakeSnapshot(_fixedHooks);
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
        TakeSnapshot(_frameHooks);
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
            UI.Layout.LayoutSystem.RunPass(this);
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
        OnLayoutBehaviourChanged(behaviour);
        MarkDirty();
    }

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        behaviour.CreationIndex = _nextBehaviourIndex++;
        _behaviours.Add(behaviour);
        var hooks = HooksOf(behaviour.GetType());
        if ((hooks & Hooks.Frame) != 0)
        {
            _frameHooks.Add(behaviour);
        }

        if ((hooks & Hooks.FixedStep) != 0)
        {
            _fixedHooks.Add(behaviour);
        }

        if (behaviour is UI.Canvas canvas)
        {
            _canvases.Add(canvas);
        }
        else if (behaviour is World.Camera camera)
        {
            _cameras.Add(camera);
        }
        else if (behaviour is World.BoxModel model)
        {
            _models.Add(model);
        }

        OnLayoutBehaviourChanged(behaviour);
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
        OnLayoutBehaviourChanged(behaviour);
        MarkDirty();
    }

    /// <summary>A layout source or controller that comes, goes or is switched changes its object's layout.</summary>
    private void OnLayoutBehaviourChanged(Behaviour behaviour)
    {
        if (behaviour is UI.Layout.ILayoutIgnorer)
        {
            behaviour.Object.ForgetLayoutIgnoring();
        }

        if (behaviour is UI.Layout.ILayoutElement or UI.Layout.ILayoutController or UI.Layout.ILayoutIgnorer)
        {
            OnLayoutInputChanged(behaviour.Object);
            if (behaviour is UI.Layout.ILayoutIgnorer && behaviour.Object.Parent is { } parent)
            {
                OnLayoutInputChanged(parent);
            }
        }
        else if (behaviour is UI.Graphic)
        {
            IsDirty = true;
            MarkBoundsDirty(behaviour.Object);
        }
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

        // What changed while hidden or elsewhere was not laid out here: the subtree is laid out whole.
        LayoutVersion++;
        RectVersion++;
        MarkBoundsDirty(changed);
        QueueLayout(changed, wholeSubtree: true);
        if (changed.Parent is { } parent)
        {
            OnChildrenChanged(parent);
        }
    }

    private void SyncEnabledHook(Behaviour b)
    {
        var live = b.IsActiveAndEnabled;
        if (live && !b.EnabledHookState)
        {
            b.EnabledHookState = true;
            QueueFirstFrame(b);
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

        var removedHooks = false;
        if (_pendingBehaviourDestroy.Count > 0)
        {
            foreach (var b in _pendingBehaviourDestroy.ToArray())
            {
                FinishBehaviour(b);
                b.Object.RemoveBehaviour(b);
                OnLayoutBehaviourChanged(b);
                _finishedSinceSweep++;
                removedHooks = true;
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
                        _finishedSinceSweep++;
                    }

                    o.IsGone = true;
                });
                removedHooks = true;
                var parent = target.Parent;
                target.DetachFromParent();
                if (parent is not null)
                {
                    OnChildrenChanged(parent);
                }
            }
        }

        if (removedHooks)
        {
            _frameHooks.RemoveAll(static b => b.IsDestroyed);
            _fixedHooks.RemoveAll(static b => b.IsDestroyed);
            _canvases.RemoveAll(static b => b.IsDestroyed);
            _cameras.RemoveAll(static b => b.IsDestroyed);
            _models.RemoveAll(static b => b.IsDestroyed);
            _firstFramePending.RemoveAll(static b => b.IsDestroyed);
        }

        // Finished behaviours are skipped by every search; the list is compacted once they make up
        // a quarter of it, so removing one message from a long conversation costs no walk over all.
        if (_finishedSinceSweep > 0 && _finishedSinceSweep * 4 >= _behaviours.Count)
        {
            _finishedSinceSweep = 0;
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

    private void TakeSnapshot(List<Behaviour> from)
    {
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(from);
    }

    /// <summary>
    /// Runs the first-frame hooks of the behaviours that became live, in creation order. One that
    /// a hook makes live later in that order still has its first frame now, as if every behaviour
    /// had been looked at in turn; one made during the hooks waits for the next frame.
    /// </summary>
    private void RunFirstFrameHooks()
    {
        if (_firstFramePending.Count == 0)
        {
            return;
        }

        var batch = _firstFrameSwap;
        batch.Clear();
        batch.AddRange(_firstFramePending);
        _firstFramePending.Clear();
        foreach (var b in batch)
        {
            b.FirstFrameQueued = false;
        }

        _firstFrameBatch = batch;
        _firstFrameLimit = _nextBehaviourIndex;
        try
        {
            for (_firstFrameCursor = 0; _firstFrameCursor < batch.Count; _firstFrameCursor++)
            {
                var b = batch[_firstFrameCursor];
                if (b.CreationIndex >= _firstFrameLimit)
                {
                    QueueFirstFrame(b);
                    continue;
                }

                if (!b.FirstFrameDone && b.Created && b.IsActiveAndEnabled)
                {
                    b.FirstFrameDone = true;
                    Call(b, static x => x.OnFirstFrame(), nameof(Behaviour.OnFirstFrame));
                }
            }
        }
        finally
        {
            _firstFrameBatch = null;
            _firstFrameCursor = -1;
            batch.Clear();
        }
    }

    /// <summary>Remembers a behaviour that became live before its first frame, keeping creation order.</summary>
    private void QueueFirstFrame(Behaviour b)
    {
        if (b.FirstFrameDone || b.FirstFrameQueued)
        {
            return;
        }

        var batch = _firstFrameBatch;
        if (batch is not null && b.CreationIndex < _firstFrameLimit
            && b.CreationIndex > batch[_firstFrameCursor].CreationIndex)
        {
            // Still ahead of the running first-frame pass: it takes its turn in this frame.
            InsertByCreation(batch, b, _firstFrameCursor + 1);
            return;
        }

        b.FirstFrameQueued = true;
        InsertByCreation(_firstFramePending, b, 0);
    }

    private static void InsertByCreation(List<Behaviour> list, Behaviour b, int from)
    {
        var index = list.Count;
        while (index > from && list[index - 1].CreationIndex > b.CreationIndex)
        {
            index--;
        }

        if (index < list.Count && ReferenceEquals(list[index], b))
        {
            return;
        }

        list.Insert(index, b);
    }

    private static Hooks HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Behaviour.OnFrame)))
        {
            hooks |= Hooks.Frame;
        }

        if (Overrides(t, nameof(Behaviour.OnFixedStep)))
        {
            hooks |= Hooks.FixedStep;
        }

        return hooks;
    });

    private static bool Overrides(Type type, string hook)
    {
        try
        {
            return type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
                != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            // A hook hidden by a method of the same name: call it every frame to be safe.
            return true;
        }
    }

    [Flags]
    private enum Hooks
    {
        None = 0,
        Frame = 1,
        FixedStep = 2,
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
