using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Engine.Tests.UI;

/// <summary>Small builders for interface tests: a canvas and boxes placed in screen terms (y down).</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(HeadlessHost host, string name = "Canvas", int order = 0)
    {
        var obj = host.Scene.CreateObject(name);
        obj.Rect.Stretch();
        obj.AddBehaviour(new Canvas()).SortingOrder = order;
        return obj;
    }

    /// <summary>A box at (x, y) from the parent's top-left corner, in pixels.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.Pivot = new Vector2(0, 1);
        obj.Rect.AnchoredPosition = new Vector2(x, -y);
        obj.Rect.SizeDelta = new Vector2(w, h);
        return obj;
    }

    public static (Button Button, Image Image) Button(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = Box(parent, name, x, y, w, h);
        var image = obj.AddBehaviour<Image>();
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = image;
        return (button, image);
    }
}
