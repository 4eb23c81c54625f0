using System.Runtime.InteropServices;
using Vellamoor.Engine.UI;

namespace Vellamoor.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent and ordered children (sibling order
/// is draw and layout order), a transform, an interface rectangle and attached behaviours.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name, long creationIndex)
    {
        Scene = scene;
        _name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
        Rect = new RectTransform(this);
        _activeInHierarchy = true;
    }

    public Scene Scene { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The names from the root down to this object, joined with '/'.</summary>
    public string Path => Parent is null ? _name : $"{Parent.Path}/{_name}";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The children as the list itself, for the engine's walks over long lists.</summary>
    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public Transform Transform { get; }

    public RectTransform Rect { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    /// <summary>False from the moment <see cref="Destroy()"/> is called on it or a parent.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Destroyed but still in the tree until the end of the frame.</summary>
    public bool IsPendingDestroy => !IsAlive && !IsGone;

    internal bool IsGone { get; set; }

    internal long CreationIndex { get; }

    /// <summary>The layout pass must look at this object: it changed, or something below it did.</summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>The layout pass lays this subtree out whole (it was shown, moved or made).</summary>
    internal bool LayoutWhole { get; set; }

    /// <summary>In the scene's list of objects whose change starts the next layout pass.</summary>
    internal bool LayoutQueued { get; set; }

    /// <summary>
    /// The children a layout pass over this object must look at (marked, or resized in the pass),
    /// so a pass over a long list visits its few changed children instead of all of them.
    /// </summary>
    internal List<SceneObject>? MarkedChildren { get; private set; }

    /// <summary>How many children have anchors apart along some axis, so that a new size of this rectangle resizes them.</summary>
    internal int SpanningChildren { get; set; }

    /// <summary>In the parent's <see cref="MarkedChildren"/>.</summary>
    internal bool MarkedInParent { get; private set; }

    /// <summary>The pass now running lays this object's subtree out whole: its groups ask every child.</summary>
    internal bool LaidOutWhole { get; set; }

    /// <summary>When this object's layout sizes were last asked for, per axis; groups keep answers no older.</summary>
    internal long InputStampX { get; set; }

    internal long InputStampY { get; set; }

    /// <summary>The layout pass that last set this object's size.</summary>
    internal long ResizedInPass { get; set; } = -1;

    private long _ignoringKnownIn = -1;
    private bool _ignoresLayout;

    /// <summary>Whether a layout ignorer on the object takes it out of its parent's group, remembered until one changes.</summary>
    internal bool IgnoresLayout
    {
        get
        {
            if (_ignoringKnownIn != Scene.BoundsEpoch)
            {
                _ignoresLayout = false;
                foreach (var b in _behaviours)
                {
                    // The object's own activity is the caller's test: it changes without telling this.
                    if (b is UI.Layout.ILayoutIgnorer { IgnoreLayout: true } && b.Enabled && !b.IsDestroyed)
                    {
                        _ignoresLayout = true;
                        break;
                    }
                }

                _ignoringKnownIn = Scene.BoundsEpoch;
            }

            return _ignoresLayout;
        }
    }

    internal void ForgetLayoutIgnoring() => _ignoringKnownIn = -1;

    /// <summary>Puts this object in its parent's list of children the next layout pass looks at.</summary>
    internal void MarkInParent()
    {
        if (!MarkedInParent && Parent is { } parent)
        {
            MarkedInParent = true;
            (parent.MarkedChildren ??= new List<SceneObject>()).Add(this);
        }
    }

    /// <summary>
    /// Empties the list once a pass has laid this object out; a child still marked (it was hidden,
    /// so the pass passed it by) stays for the pass that finds it shown.
    /// </summary>
    internal void ClearMarkedChildren()
    {
        var marked = MarkedChildren;
        if (marked is null || marked.Count == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < marked.Count; i++)
        {
            var child = marked[i];
            if (ReferenceEquals(child.Parent, this) && child.LayoutDirty && !child.ActiveInHierarchy)
            {
                marked[kept++] = child;
            }
            else if (ReferenceEquals(child.Parent, this))
            {
                child.MarkedInParent = false;
            }
        }

        marked.RemoveRange(kept, marked.Count - kept);
    }

    private void CountSpanIn(SceneObject? parent, int sign)
    {
        if (parent is not null && Rect.SpansParent)
        {
            parent.SpanningChildren += sign;
        }
    }

    private static void RemoveFrom(List<SceneObject> list, SceneObject item)
    {
        var span = CollectionsMarshal.AsSpan(list);
        // A conversation mostly loses its newest or its oldest message: look at the ends first.
        if (span.Length > 0 && ReferenceEquals(span[^1], item))
        {
            list.RemoveAt(span.Length - 1);
            return;
        }

        for (var i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Takes this object out of its parent's marked lists before it leaves that parent.</summary>
    private void UnmarkInParent()
    {
        if (MarkedInParent && Parent is { } parent)
        {
            parent.MarkedChildren?.Remove(this);
        }

        if (BoundsNotedInParent && Parent is { } measured)
        {
            measured.BoundsNotes?.Remove(this);
        }

        MarkedInParent = false;
        BoundsNotedInParent = false;
    }

    /// <summary>More noted children than this: the parent measures them all again instead.</summary>
    private const int MaxBoundsNotes = 64;

    /// <summary>
    /// The children whose drawing extent or place changed since this object's extent was last
    /// measured, so measuring it again looks at those alone.
    /// </summary>
    internal List<SceneObject>? BoundsNotes { get; private set; }

    /// <summary>In the parent's <see cref="BoundsNotes"/>.</summary>
    internal bool BoundsNotedInParent { get; private set; }

    /// <summary>The children were reordered, or too many changed, since the extent was last measured.</summary>
    internal bool BoundsOrderUnknown { get; set; }

    /// <summary>Tells the parent's measured extent that this child's extent or place changed.</summary>
    internal void NoteBoundsInParent()
    {
        // A parent never measured measures every child the first time.
        if (BoundsNotedInParent || Parent is not { } parent || parent.Rect.Bounds is null)
        {
            return;
        }

        var notes = parent.BoundsNotes ??= new List<SceneObject>();
        if (notes.Count >= MaxBoundsNotes)
        {
            parent.BoundsOrderUnknown = true;
            return;
        }

        BoundsNotedInParent = true;
        notes.Add(this);
    }

    internal void ClearBoundsNotes()
    {
        BoundsOrderUnknown = false;
        var notes = BoundsNotes;
        if (notes is null)
        {
            return;
        }

        foreach (var child in notes)
        {
            if (ReferenceEquals(child.Parent, this))
            {
                child.BoundsNotedInParent = false;
            }
        }

        notes.Clear();
    }

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set => MoveInSiblings(value);
    }

    private List<SceneObject> Siblings => Parent?._children ?? Scene.RootList;

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Scene.OnHierarchyChanged(this);
    }

    /// <summary>Moves this object under a new parent (null: a root), as its last child.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Path}' under its own descendant '{parent!.Path}'.");
            }
        }

        if (parent is not null && !ReferenceEquals(parent.Scene, Scene))
        {
            throw new InvalidOperationException($"'{parent.Path}' belongs to another scene.");
        }

        if (Parent is { } oldParent)
        {
            Scene.OnChildrenChanged(oldParent);
        }

        UnmarkInParent();
        RemoveFrom(Siblings, this);
        CountSpanIn(Parent, -1);
        Parent = parent;
        Siblings.Add(this);
        CountSpanIn(Parent, 1);
        Scene.OnHierarchyChanged(this);
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Destroys this object after a span of scaled game time.</summary>
    public void Destroy(float delaySeconds) => Scene.Destroy(this, delaySeconds);

    /// <summary>Attaches a new behaviour; its creation hook runs now, or when the open creation batch ends.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Path}'.");
        }

        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        Scene.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    /// <summary>The first attached behaviour of the kind that is not destroyed.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
        {
            if (!b.IsDestroyed && b is T match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        foreach (var b in _behaviours)
        {
            if (!b.IsDestroyed && b is T match)
            {
                list.Add(match);
            }
        }

        return list;
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object or the nearest parent that carries the kind.</summary>
    public T? GetBehaviourInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            var found = o.GetBehaviour<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first direct child with that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child._name == name)
            {
                return child;
            }
        }

        return null;
    }

    public override string ToString() => Path;

    internal void NotifyChanged() => Scene.MarkDirty();

    /// <summary>The rectangle changed; <paramref name="sizeChanged"/> is false for a move that keeps the size.</summary>
    internal void NotifyRectChanged(bool sizeChanged) => Scene.OnRectChanged(this, sizeChanged);

    /// <summary>A size this object reports to the layout (text, picture, layout setting) changed.</summary>
    internal void NotifyLayoutInputChanged() => Scene.OnLayoutInputChanged(this);

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    internal void RemoveChild(SceneObject child) => _children.Remove(child);

    internal void DetachFromParent()
    {
        UnmarkInParent();
        RemoveFrom(Siblings, this);
        CountSpanIn(Parent, -1);
        Parent = null;
    }

    /// <summary>Recomputes the cached hierarchy flag for this subtree; true when it changed here.</summary>
    internal void RefreshActiveInHierarchy()
    {
        _activeInHierarchy = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        foreach (var child in _children)
        {
            child.RefreshActiveInHierarchy();
        }
    }

    internal void VisitSubtree(Action<SceneObject> visit)
    {
        visit(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].VisitSubtree(visit);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var b in _behaviours)
        {
            if (!b.IsDestroyed && b is T match)
            {
                list.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    private void MoveInSiblings(int index)
    {
        var siblings = Siblings;
        var current = siblings.IndexOf(this);
        var target = Math.Clamp(index, 0, siblings.Count - 1);
        if (current == target)
        {
            return;
        }

        siblings.RemoveAt(current);
        siblings.Insert(target, this);
        if (Parent is { } parent)
        {
            parent.BoundsOrderUnknown = true;
            Scene.OnChildrenChanged(parent);
        }
        else
        {
            Scene.MarkDirty();
        }
    }
}
