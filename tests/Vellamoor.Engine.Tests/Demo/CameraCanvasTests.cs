/*
 * Checks how a draw list orders canvases by camera and how a camera turns a viewport point into a
 * ray. The canvas tests give each canvas a fill of its own colour, step the host and build the
 * list, so the colours of the commands spell out the draw order. The builder's passes are read
 * after Build, because they describe the list it built last.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Events;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.Demo;

public class CameraCanvasTests
{
    private static Camera MakeCamera(HeadlessHost host, string name, int depth) =>
        host.Scene.CreateObject(name).AddBehaviour(new Camera { Depth = depth });

    /// <summary>
    /// The box covers 0 to 100 both ways from the canvas's top left corner, so a point 50 in and 50
    /// down lies in its middle.
    /// </summary>
    private static Image Fill(SceneObject canvas, Color color)
    {
        var image = Box(canvas, "Fill", 0, 0, 100, 100).AddBehaviour<Image>();
        image.Color = color;
        return image;
    }

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Canvases_go_with_their_cameras_in_depth_order_and_those_of_no_camera_come_last()
    {
        using var host = new HeadlessHost();
        var near = MakeCamera(host, "Near", depth: 5);
        var far = MakeCamera(host, "Far", depth: -1);
        // By sorting order alone -100 would draw first; having no camera puts it last all the
        // same.
        var overlay = Canvas(host, "Overlay", order: -100);
        Fill(overlay, Red);
        var hud = Canvas(host, "Hud", order: 50);
        // Camera depth outranks sorting order: this canvas has order 50 against the other's 0, yet
        // draws first because its camera's depth is -1 against 5.
        hud.GetBehaviour<Canvas>()!.Camera = far;
        Fill(hud, Green);
        var sky = Canvas(host, "Sky", order: 0);
        sky.GetBehaviour<Canvas>()!.Camera = near;
        Fill(sky, Blue);
        host.Step();

        var builder = new DrawListBuilder();
        var list = builder.Build(host.Scene);

        Assert.Equal([Green, Blue, Red], list.Commands.ToArray().Select(c => c.Color));
        // The numbers read as a start and an end that is left out: far draws command 0, near draws
        // command 1, and command 2, the red one, is in no pass.
        Assert.Equal([new CameraPass(far, 0, 1), new CameraPass(near, 1, 2)], builder.Passes);
        // The topmost drawn is the one hit first (the point is in canvas space, y up).
        Assert.Same(overlay.Children[0].GetBehaviour<Image>(), new Raycaster().RaycastTopmost(host.Scene, new Vector2(50, host.Scene.CanvasSize.Y - 50)));
    }

    [Fact]
    public void A_canvas_whose_camera_is_off_draws_over_every_view_and_a_nested_canvas_follows_its_outer_one()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "Eye", depth: 0);
        var hud = Canvas(host, "Hud", order: 10);
        hud.GetBehaviour<Canvas>()!.Camera = camera;
        var inner = Box(hud, "Inner", 0, 0, 100, 100);
        // No camera is set here, so the single pass expected below shows that the outer canvas's
        // camera is used.
        inner.AddBehaviour<Canvas>().SortingOrder = 20;
        Fill(inner, Green);
        var plain = Canvas(host, "Plain", order: 0);
        Fill(plain, Red);
        host.Step();

        var builder = new DrawListBuilder();
        Assert.Equal([Green, Red], builder.Build(host.Scene).Commands.ToArray().Select(c => c.Color));
        Assert.Equal(new CameraPass(camera, 0, 1), Assert.Single(builder.Passes));

        // With its only camera off, the hud joins the canvases without one, and sorting order
        // decides: 0 (red) before 10 (green).
        camera.Object.SetActive(false);
        host.Step();
        Assert.Equal([Red, Green], builder.Build(host.Scene).Commands.ToArray().Select(c => c.Color));
        Assert.Empty(builder.Passes);
    }

    [Fact]
    public void A_camera_sees_with_the_canvas_proportions_and_aims_its_corners_at_the_edges_of_its_view()
    {
        using var host = new HeadlessHost();
        host.Scene.CanvasSize = new Vector2(800, 400);
        var camera = MakeCamera(host, "Eye", depth: 0);
        camera.FieldOfView = 90f;

        var topRight = camera.ViewportPointToRay(new Vector2(1, 1)).Direction;

        Assert.Equal(2f, camera.Aspect);
        // At 90 degrees the top edge rises one unit per unit ahead; the right edge goes twice as far out.
        Assert.Equal(2f, topRight.X / -topRight.Z, 3);
        // The field of view is measured vertically: half of 90 degrees is 45, whose tangent is 1,
        // and the aspect of 800 / 400 = 2 widens that to 2 sideways.
        Assert.Equal(1f, topRight.Y / -topRight.Z, 3);
    }
}
