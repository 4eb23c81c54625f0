using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>
/// Walks the shown canvases in sorting order and their objects in sibling order and collects
/// the draw list. Under a clip it skips whole subtrees the clip hides, so a long conversation
/// costs what its visible bubbles cost. Reuses its buffers: a frame with nothing new allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    /// <summary>Below this many children, testing each child costs less than measuring them.</summary>
    private const int CullFromChildren = 8;

    /// <summary>Slack for rounding between the two ways of placing a rectangle; skipping stays safe.</summary>
    private const float CullMargin = 1f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<World.Camera> _cameras = new();

    public DrawList List { get; } = new();

    /// <summary>
    /// The active cameras in drawing order, each with the commands of the canvases drawn through
    /// it; the commands after the last pass go over every camera's view. Empty without cameras.
    /// </summary>
    public List<CameraPass> Passes { get; } = new();

    public DrawList Build(Scene scene)
    {
        List.Clear();
        Passes.Clear();
        CanvasOrder.Collect(scene, _canvases);
        CollectCameras(scene);
        var canvasHeight = scene.CanvasSize.Y;
        var next = 0;
        foreach (var camera in _cameras)
        {
            var start = List.Count;
            while (next < _canvases.Count && ReferenceEquals(CanvasOrder.CameraOf(_canvases[next]), camera))
            {
                VisitCanvas(_canvases[next++], canvasHeight);
            }

            Passes.Add(new CameraPass(camera, start, List.Count));
        }

        for (; next < _canvases.Count; next++)
        {
            VisitCanvas(_canvases[next], canvasHeight);
        }

        return List;
    }

    private void VisitCanvas(Canvas canvas, float canvasHeight)
    {
        var obj = canvas.Object;
        Visit(obj, canvas, 1f, default, false, canvasHeight, isCanvasRoot: true, obj.Rect.ParentSize);
    }

    private void CollectCameras(Scene scene)
    {
        _cameras.Clear();
        foreach (var camera in scene.CameraList)
        {
            if (camera.IsActiveAndEnabled)
            {
                _cameras.Add(camera);
            }
        }

        if (_cameras.Count > 1)
        {
            _cameras.Sort(static (a, b) => CanvasOrder.CompareCameras(a, b));
        }
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void Visit(SceneObject obj, Canvas canvas, float parentAlpha, RectF clip, bool clipped, float canvasHeight, bool isCanvasRoot,
        Vector2 parentSize)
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

        var children = obj.ChildList;
        var start = 0;
        var end = children.Count;
        var size = obj.Rect.RectIn(parentSize).Size;
        SubtreeBounds? bounds = null;
        RectF area = default;
        if (clipped && children.Count >= CullFromChildren && LocalClip(obj, clip, canvasHeight, out area))
        {
            bounds = SubtreeBounds.Of(obj, parentSize);
            (start, end) = bounds.Candidates(area);
        }

        for (var i = start; i < end; i++)
        {
            if (bounds is not null && (bounds.EntryOf(i) is not { } entry || !Overlaps(entry, area)))
            {
                continue;
            }

            Visit(children[i], canvas, alpha, clip, clipped, canvasHeight, isCanvasRoot: false, size);
        }
    }

    /// <summary>The clip (screen, y down) in the object's own space (y up), when its scale allows it.</summary>
    private static bool LocalClip(SceneObject obj, RectF clip, float canvasHeight, out RectF area)
    {
        var rect = obj.Rect;
        var scale = rect.WorldScale;
        if (!(scale.X > 0f) || !(scale.Y > 0f))
        {
            area = default;
            return false;
        }

        var pivot = rect.WorldPivot;
        var worldY = canvasHeight - clip.YMax;
        area = new RectF(
            (clip.X - pivot.X) / scale.X - CullMargin,
            (worldY - pivot.Y) / scale.Y - CullMargin,
            clip.Width / scale.X + 2 * CullMargin,
            clip.Height / scale.Y + 2 * CullMargin);
        return true;
    }
}
