/*
 * Pins the arithmetic that turns anchors, pivot, anchored position and size delta into rectangles,
 * under a root stretched over the headless host's 450 x 800 canvas. World rectangles have y
 * running upwards, with X and Y at the lower-left corner. Each test builds its own host and reads
 * the rectangles straight after setting them, without stepping a frame.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI;

namespace Vellamoor.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void Point_anchors_place_the_pivot_at_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Canvas");
        root.Rect.Stretch();
        var child = host.Scene.CreateObject("Box", root);
        child.Rect.AnchorMin = child.Rect.AnchorMax = new Vector2(0, 1); // upper left
        child.Rect.Pivot = new Vector2(0, 1);
        child.Rect.AnchoredPosition = new Vector2(10, -20);
        child.Rect.SizeDelta = new Vector2(100, 50);

        Assert.Equal(new RectF(0, 0, 450, 800), root.Rect.WorldRect);
        // The anchor lies at (0, 800), so the pivot lands at (10, 780), and the 50-high box hangs
        // from it down to y 730.
        Assert.Equal(new RectF(10, 730, 100, 50), child.Rect.WorldRect);
        Assert.Equal(new RectF(0, -50, 100, 50), child.Rect.Rect);
    }

    [Fact]
    public void Stretched_anchors_add_the_size_delta_to_the_anchored_span()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Canvas");
        root.Rect.Stretch();
        var bar = host.Scene.CreateObject("Bar", root);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(-20, 40);

        // The anchors span 450 x 0 and the delta turns that into 430 x 40, centred on x 225 and
        // hanging from y 800.
        Assert.Equal(new RectF(10, 760, 430, 40), bar.Rect.WorldRect);
        Assert.Equal(new Vector2(-20, 40), bar.Rect.OffsetMax - bar.Rect.OffsetMin);

        // Axis 0 is the width; the anchors still span 450, so a width of 300 needs a delta of 300
        // - 450 = -150.
        bar.Rect.SetSizeWithCurrentAnchors(0, 300);
        Assert.Equal(300, bar.Rect.Width, 3);
        Assert.Equal(-150, bar.Rect.SizeDelta.X, 3);
    }

    [Fact]
    public void Scale_shrinks_the_subtree_around_each_pivot()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Canvas");
        root.Rect.Stretch();
        var panel = host.Scene.CreateObject("Panel", root);
        panel.Rect.SizeDelta = new Vector2(200, 200); // centred
        var leaf = host.Scene.CreateObject("Leaf", panel);
        leaf.Rect.AnchorMin = leaf.Rect.AnchorMax = Vector2.One;
        leaf.Rect.SizeDelta = new Vector2(20, 20);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Assert.Equal(new RectF(175, 350, 100, 100), panel.Rect.WorldRect);
        // Unscaled, the leaf starts at (315, 490), centred on the panel's corner (325, 500).
        // Halving its distance from the panel's pivot (225, 400) gives (270, 445).
        Assert.Equal(new RectF(270, 445, 10, 10), leaf.Rect.WorldRect);
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.True(leaf.Rect.WorldRect.IsEmpty);
    }
}
