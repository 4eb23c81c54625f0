using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>The shown canvases of a scene in drawing order: by sorting order, ties by creation order.</summary>
public static class CanvasOrder
{
    private static readonly Comparison<Canvas> Compare = (a, b) =>
    {
        var bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySort != 0 ? bySort : a.CreationIndex.CompareTo(b.CreationIndex);
    };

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
