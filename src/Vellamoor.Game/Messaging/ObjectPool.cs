using System.Collections;
using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Messaging;

/// <summary>
/// Copies of one template that are handed out and taken back instead of made and destroyed: a
/// free copy is parked under the pool's container at scale 0, and the pool grows in steps when
/// it runs dry but never shrinks.
/// </summary>
public sealed class ObjectPool<T>
    where T : Behaviour
{
    /// <summary>No making routine makes more copies than this in one frame.</summary>
    public const int CopiesPerFrame = 20;

    // First in, first out: a returned copy waits behind every copy that was already free.
    private readonly Queue<T> _availableObjects = new();
    private readonly HashSet<T> _free = new();
    private readonly HashSet<T> _allObjects = new();
    private readonly Template<T>? _template;
    private readonly SceneObject? _poolContainer;
    private readonly int _startingSize;
    private readonly int _increaseSize;
    private readonly DialogueUIManagerObjectPool? _host;
    private bool _reportedNoGrowth;

    /// <summary>
    /// Starts making <paramref name="poolMax"/> copies on the pool holder of the container's scene
    /// (or the holder given): the first <see cref="CopiesPerFrame"/> exist when this returns.
    /// </summary>
    public ObjectPool(int poolMax, int increaseSize, Template<T>? template, SceneObject? poolContainer, DialogueUIManagerObjectPool? host = null)
    {
        _startingSize = Math.Max(0, poolMax);
        _increaseSize = Math.Max(0, increaseSize);
        _template = template;
        _poolContainer = poolContainer;
        _host = host ?? (poolContainer is { IsAlive: true } ? DialogueUIManagerObjectPool.For(poolContainer.Scene) : null);
        StartMaking(_startingSize);
    }

    /// <summary>Free copies.</summary>
    public int AvailableCount => _availableObjects.Count;

    /// <summary>Copies this pool has made.</summary>
    public int TotalCount => _allObjects.Count;

    public int InUseCount => TotalCount - AvailableCount;

    /// <summary>Copies made beyond the starting size by growth steps.</summary>
    public int IncreasedSize => TotalCount - _startingSize;

    /// <summary>The making routine: <paramref name="amount"/> copies, <see cref="CopiesPerFrame"/> a frame.</summary>
    public IEnumerator CreateObjects(int amount)
    {
        var madeThisFrame = 0;
        for (var i = 0; i < amount; i++)
        {
            var copy = CreateNewObject();
            if (copy is null)
            {
                yield break;
            }

            Park(copy);
            _availableObjects.Enqueue(copy);
            _free.Add(copy);
            madeThisFrame++;
            if (madeThisFrame == CopiesPerFrame && i + 1 < amount)
            {
                madeThisFrame = 0;
                yield return null;
            }
        }
    }

    /// <summary>Copies the template under the container and counts the copy as this pool's; none when the pool cannot make one.</summary>
    public T? CreateNewObject()
    {
        if (_template is null || _poolContainer is not { IsAlive: true } container)
        {
            return null;
        }

        var copy = _template.Instantiate(container);
        _allObjects.Add(copy);
        return copy;
    }

    /// <summary>
    /// Hands out the first free copy as it is, parked: its user places it and restores its scale.
    /// A dry pool first starts a growth step, whose first copies exist at once; none when it could not grow.
    /// </summary>
    public T? GetObject()
    {
        if (TakeFreeCopy() is { } copy)
        {
            return copy;
        }

        StartMaking(_increaseSize);
        if (TakeFreeCopy() is { } made)
        {
            return made;
        }

        ReportNoGrowth();
        return null;
    }

    /// <summary>Takes back a copy of this pool that is in use and parks it; anything else is ignored.</summary>
    public void ReturnObject(T? obj)
    {
        if (obj is null || !_allObjects.Contains(obj) || _free.Contains(obj))
        {
            return;
        }

        if (!obj.IsAlive)
        {
            // Its user destroyed it; the pool cannot hand it out again.
            _allObjects.Remove(obj);
            return;
        }

        Park(obj);
        _availableObjects.Enqueue(obj);
        _free.Add(obj);
    }

    private void StartMaking(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        // A holder that cannot host routines has said so; the pool then holds what it has.
        _host?.StartRoutine(CreateObjects(amount));
    }

    // Parked copies stay active: scale 0 hides them, and their own per-frame steps keep running.
    private void Park(T copy)
    {
        var obj = copy.Object;
        if (_poolContainer is { IsAlive: true } container && !ReferenceEquals(obj.Parent, container))
        {
            obj.SetParent(container);
        }

        obj.Transform.LocalScale = Vector3.Zero;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Rect.AnchoredPosition = Vector2.Zero;
    }

    private T? TakeFreeCopy()
    {
        while (_availableObjects.TryDequeue(out var copy))
        {
            _free.Remove(copy);
            if (copy.IsAlive)
            {
                return copy;
            }

            // Destroyed by someone else while parked: forgotten rather than handed out dead.
            _allObjects.Remove(copy);
        }

        return null;
    }

    private void ReportNoGrowth()
    {
        if (_reportedNoGrowth)
        {
            return;
        }

        _reportedNoGrowth = true;
        var why = _increaseSize == 0 ? "its growth step is 0"
            : _template is null ? "it has no template"
            : _poolContainer is not { IsAlive: true } ? "it has no container"
            : _host is not { IsAlive: true, Object.ActiveInHierarchy: true } ? "no active pool holder makes them"
            : "its template failed";
        var log = (_host is { IsAlive: true } host ? host.Log : null) ?? (_poolContainer is { } container ? container.Scene.Log : null);
        log?.Warning($"A pool of {_template?.Name ?? typeof(T).Name} ran dry and cannot make copies: {why}; it hands out none until one is returned.", _poolContainer);
    }
}
