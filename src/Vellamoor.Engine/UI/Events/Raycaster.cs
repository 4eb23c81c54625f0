using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI.Events;

/// <summary>
/// Finds the topmost graphic under a canvas point: canvases from the highest sorting order
/// down, children from the last drawn to the first, skipping groups that let the pointer
/// through and anything clipped away. Like the draw walk, it passes over whole subtrees that
/// cannot reach the point, so the pointer over a long list costs what the bubbles under it cost.
/// </summary>
public sealed class Raycaster
{
    private const int SkipFromChildren = 8;

    /// <summary>Slack for rounding between the measured extents and the canvas rectangles.</summary>
    private const float Margin = 1f;

    private readonly List<Canvas> _canvases = new();

    public Graphic? RaycastTopmost(Scene scene, Vector2 canvasPoint)
    {
        CanvasOrder.Collect(scene, _canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var root = _canvases[i].Object;
            var hit = Visit(root, canvasPoint, isCanvasRoot: true, root.Rect.ParentSize);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Visit(SceneObject obj, Vector2 point, bool isCanvasRoot, Vector2 parentSize)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            if (!isCanvasRoot && b is Canvas)
            {
                return null; // hit as a layer of its own
            }

            if (b is RectMask && !obj.Rect.WorldRect.Contains(point))
            {
                return null;
            }
        }

        var children = obj.ChildList;
        var start = 0;
        var end = children.Count;
        SubtreeBounds? bounds = null;
        RectF area = default;
        var scale = obj.Rect.WorldScale;
        if (children.Count >= SkipFromChildren && scale.X > 0f && scale.Y > 0f)
        {
            // The point in the object's own space, as a small square so edges still count.
            var local = (point - obj.Rect.WorldPivot) / scale;
            area = new RectF(local.X - Margin, local.Y - Margin, 2 * Margin, 2 * Margin);
            bounds = SubtreeBounds.Of(obj, parentSize);
            (start, end) = bounds.Candidates(area);
        }

        var size = obj.Rect.RectIn(parentSize).Size;
        for (var i = end - 1; i >= start; i--)
        {
            if (bounds is not null && (bounds.EntryOf(i) is not { } entry || !Meets(entry, area)))
            {
                continue;
            }

            var hit = Visit(children[i], point, isCanvasRoot: false, size);
            if (hit is not null)
            {
                return hit;
            }
        }

        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(point)
                && Group.EffectiveBlocksPointer(obj))
            {
                return g;
            }
        }

        return null;
    }

    private static bool Meets(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
