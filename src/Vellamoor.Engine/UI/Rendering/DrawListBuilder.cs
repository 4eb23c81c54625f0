using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>
/// Walks the shown canvases in sorting order and their objects in sibling order and collects
/// the draw list. Reuses its buffers: a frame with nothing new allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Canvas> _canvases = new();

    public DrawList List { get; } = new();

    public DrawList Build(Scene scene)
    {
        List.Clear();
        CanvasOrder.Collect(scene, _canvases);
        var canvasHeight = scene.CanvasSize.Y;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var obj = canvas.Object;
            Visit(obj, canvas, 1f, default, false, canvasHeight, isCanvasRoot: true);
        }

        return List;
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void Visit(SceneObject obj, Canvas canvas, float parentAlpha, RectF clip, bool clipped, float canvasHeight, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var behaviours = obj.Behaviours;
        var alpha = isCanvasRoot ? Group.EffectiveAlpha(obj) : parentAlpha;
        RectF? screenRect = null;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!isCanvasRoot && b is Group g && g.IsActiveAndEnabled)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            }
            else if (!isCanvasRoot && b is Canvas && b.IsActiveAndEnabled)
            {
                // A nested canvas is drawn as its own layer.
                return;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is RectMask && b.IsActiveAndEnabled)
            {
                var context0 = new DrawContext(List, canvasHeight, alpha, clip, clipped);
                screenRect ??= context0.ToScreen(obj.Rect.WorldRect);
                clip = clipped ? clip.Intersect(screenRect.Value) : screenRect.Value;
                clipped = true;
            }
        }

        if (clipped && clip.IsEmpty)
        {
            return;
        }

        var context = new DrawContext(List, canvasHeight, alpha, clip, clipped);
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                screenRect ??= context.ToScreen(obj.Rect.WorldRect);
                var rect = screenRect.Value;
                // What the clip hides entirely is not drawn at all: a long conversation then costs
                // what its visible bubbles cost, not what all of them do.
                if (rect.Width > 0 && rect.Height > 0 && (!clipped || Overlaps(graphic.DrawBounds(rect), clip)))
                {
                    graphic.Populate(context, rect);
                }
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], canvas, alpha, clip, clipped, canvasHeight, isCanvasRoot: false);
        }
    }
}
