using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI;

/// <summary>Base of everything drawn on a canvas: a colour, a hit flag, and its part of the draw list.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (FieldChange.Set(ref _color, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Object.Rect;

    /// <summary>Adds this graphic's draw commands; the rectangle is its canvas rectangle in screen space.</summary>
    protected internal abstract void Populate(in DrawContext context, RectF screenRect);

    /// <summary>
    /// The screen area this graphic may draw into, given its rectangle on screen; drawing outside
    /// the rectangle (text that overflows) must widen it, or the clip test would drop it.
    /// </summary>
    public virtual RectF DrawBounds(RectF screenRect) => screenRect;

    /// <summary>
    /// Whether a canvas point (y up) hits this graphic; the whole rectangle by default. A hit must
    /// lie within <see cref="DrawBounds"/>: the pointer passes over subtrees that draw nowhere near it.
    /// </summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.WorldRect.Contains(canvasPoint);

    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();
}
