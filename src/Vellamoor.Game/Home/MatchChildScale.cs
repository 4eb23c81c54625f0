using System.Collections;
using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;

namespace Vellamoor.Home;

/// <summary>
/// Sizes its rectangle to its children: the sum or the largest of their heights (and optionally
/// widths) plus padding, one frame after each <see cref="UpdateSize"/>.
/// </summary>
public sealed class MatchChildScale : Behaviour
{
    private RectTransform? _self;

    public List<RectTransform> Children { get; } = new();

    /// <summary>Asks for a new size every frame.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Rebuilds <see cref="Children"/> from the direct children on every update.</summary>
    public bool AutoCollectChildren { get; set; } = true;

    /// <summary>Sums the heights; otherwise the tallest child decides.</summary>
    public bool ComputeTotalY { get; set; }

    public bool ComputeTotalX { get; set; }

    /// <summary>Counts the padding once per listed child rather than once.</summary>
    public bool PaddingPerChild { get; set; }

    /// <summary>Also sets the width; otherwise only the height changes.</summary>
    public bool IncludeWidth { get; set; }

    public Vector2 Padding { get; set; }

    protected override void OnCreated()
    {
        _self = Object.Rect;
        UpdateSize();
    }

    protected override void OnFrame()
    {
        if (AutoUpdate)
        {
            UpdateSize();
        }
    }

    /// <summary>Recollects the children when asked to, then resizes on the next frame, once their layout has settled.</summary>
    public void UpdateSize()
    {
        if (AutoCollectChildren)
        {
            CollectChildren();
        }

        StartRoutine(ResizeNextFrame());
    }

    private void CollectChildren()
    {
        Children.Clear();
        foreach (var child in Object.Children)
        {
            if (!Children.Contains(child.Rect))
            {
                Children.Add(child.Rect);
            }
        }
    }

    private IEnumerator ResizeNextFrame()
    {
        yield return null;
        Resize();
    }

    private void Resize()
    {
        if (_self is null)
        {
            return;
        }

        float x = 0;
        float y = 0;
        foreach (var child in Children)
        {
            if (!child.Object.IsAlive || !child.Object.ActiveInHierarchy)
            {
                continue;
            }

            var size = child.Rect.Size;
            y = ComputeTotalY ? y + size.Y : MathF.Max(y, size.Y);
            x = ComputeTotalX ? x + size.X : MathF.Max(x, size.X);
        }

        var pad = PaddingPerChild ? Padding * Children.Count : Padding;
        _self.SetSizeWithCurrentAnchors(1, y + pad.Y);
        if (IncludeWidth)
        {
            _self.SetSizeWithCurrentAnchors(0, x + pad.X);
        }
    }
}
