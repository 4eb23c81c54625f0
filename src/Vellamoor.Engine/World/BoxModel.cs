using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;

namespace Vellamoor.Engine.World;

/// <summary>A plain coloured box drawn at its object, scaled and turned with it; translucent when its alpha is below 1.</summary>
public sealed class BoxModel : Behaviour
{
    private Color _color = Color.White;

    /// <summary>The box's size in the object's own units, centred on the object.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color
    {
        get => _color;
        set
        {
            if (FieldChange.Set(ref _color, value) && IsAlive)
            {
                Scene.MarkDirty();
            }
        }
    }

    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();
}
