using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI.Events;

/// <summary>
/// Finds the topmost graphic under a canvas point: canvases from the highest sorting order
/// down, children from the last drawn to the first, skipping groups that let the pointer
/// through and anything clipped away.
/// </summary>
public sealed class Raycaster
{
    private readonly List<Canvas> _canvases = new();

    public Graphic? RaycastTopmost(Scene scene, Vector2 canvasPoint)
    {
        CanvasOrder.Collect(scene, _canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = Visit(_canvases[i].Object, canvasPoint, isCanvasRoot: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Visit(SceneObject obj, Vector2 point, bool isCanvasRoot)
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

        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i], point, isCanvasRoot: false);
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
}
