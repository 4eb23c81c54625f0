using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI;

/// <summary>
/// The interface rectangle of a scene object, placed inside its parent's rectangle by anchors
/// (0..1 of the parent), a pivot, an anchored position and a size delta, in logical pixels
/// with y growing upwards as in the layout math.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject _owner;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    internal RectTransform(SceneObject owner)
    {
        _owner = owner;
    }

    public SceneObject Object => _owner;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchored span: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _owner.NotifyLayoutChanged();
        }
    }
}
