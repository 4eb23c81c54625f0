using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>
/// The shown canvases of a scene in drawing order: those drawn through a camera first, by the
/// camera's depth (ties by the camera's creation), then those drawn over every camera; within
/// each, by sorting order, ties by creation order.
/// </summary>
public static class CanvasOrder
{
    private static readonly Comparison<Canvas> Compare = (a, b) =>
    {
        var byCamera = CompareCameras(CameraOf(a), CameraOf(b));
        if (byCamera != 0)
        {
            return byCamera;
        }

        var bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySort != 0 ? bySort : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    /// <summary>The active camera a canvas is drawn through (the outermost canvas's), or null.</summary>
    public static World.Camera? CameraOf(Canvas canvas)
    {
        var outer = canvas;
        for (var p = canvas.Object.Parent; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<Canvas>() is { IsShown: true } c)
            {
                outer = c;
            }
        }

        return outer.Camera is { IsActiveAndEnabled: true } camera ? camera : null;
    }

    /// <summary>Cameras in drawing order; null (over every camera) last.</summary>
    public static int CompareCameras(World.Camera? a, World.Camera? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (a is null || b is null)
        {
            return a is null ? 1 : -1;
        }

        var byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    public static void Collect(Scene scene, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in scene.CanvasList)
        {
            if (canvas.IsShown)
            {
                into.Add(canvas);
            }
        }

        // A stable insertion sort: the list is short and nearly always already sorted.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && Compare(into[j], item) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = item;
        }
    }
}
