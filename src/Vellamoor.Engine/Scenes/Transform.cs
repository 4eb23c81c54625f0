using System.Numerics;

namespace Vellamoor.Engine.Scenes;

/// <summary>Position, scale and rotation of a scene object relative to its parent.</summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;

    internal Transform(SceneObject owner)
    {
        _owner = owner;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (FieldChange.Set(ref _localPosition, value))
            {
                _owner.NotifyChanged();
            }
        }
    }

    /// <summary>Scale; pooled copies are parked at zero scale so their behaviours keep running.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            // Scale moves what is drawn but not the layout, like a change of position.
            if (FieldChange.Set(ref _localScale, value))
            {
                _owner.NotifyRectChanged(sizeChanged: false);
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (FieldChange.Set(ref _localRotation, value))
            {
                _owner.NotifyChanged();
            }
        }
    }

    /// <summary>Scale multiplied up the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = _owner.Parent; p is not null; p = p.Parent)
            {
                scale *= p.Transform._localScale;
            }

            return scale;
        }
    }
}
