/*
 * Checks how canvases are tied to the main camera and that this tie does not alter what is drawn.
 * The first test builds the phone's draw list twice, with and without the camera on its canvases,
 * and compares Snapshot copies; the second runs a CanvasCameraSetter in a story scene.
 */
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Demo;

public class MainCameraTests
{
    [Fact]
    public void Every_canvas_of_the_phone_is_drawn_through_the_main_camera_and_draws_as_without_it()
    {
        using var phone = new PhoneFixture();
        var camera = phone.Manager.MainCamera;
        Assert.NotNull(camera);

        var canvases = new List<Canvas>();
        phone.Scene.CollectAll(canvases);
        Assert.NotEmpty(canvases);
        Assert.All(canvases, c => Assert.Same(camera, c.Camera));

        var builder = new DrawListBuilder();
        var through = Snapshot(builder.Build(phone.Scene));
        // One pass starts at command 0 and spans the whole list, so no command is drawn outside
        // the camera.
        Assert.Equal(new CameraPass(camera!, 0, through.Count), Assert.Single(builder.Passes));

        foreach (var canvas in canvases)
        {
            canvas.Camera = null;
        }

        Assert.Equal(through, Snapshot(builder.Build(phone.Scene)));
        // The camera still takes its turn, with nothing of its own over its view.
        Assert.Equal(new CameraPass(camera!, 0, 0), Assert.Single(builder.Passes));
    }

    [Fact]
    public void The_setter_takes_its_own_canvas_and_leaves_a_canvas_alone_without_a_game_manager()
    {
        using var story = new Content.StoryFixture().Open();
        var obj = story.Scene.CreateObject("Layer");
        var canvas = obj.AddBehaviour<Canvas>();
        var setter = obj.AddBehaviour<CanvasCameraSetter>();
        // The setter needs a frame to run before its canvas can be checked.
        story.Scene.Step(1f / 60f);

        Assert.Same(canvas, setter.Canvas);
        Assert.Null(canvas.Camera);
    }

    /// <summary>
    /// Copies the compared values out of the list, so the first result stays intact when the same
    /// builder builds again. Tuples in a list compare item by item, which makes order part of the
    /// check.
    /// </summary>
    private static List<(DrawCommandKind, RectF, Color, object?, object?)> Snapshot(DrawList list) =>
        list.Commands.ToArray().Select(c => (c.Kind, c.Dest, c.Color, (object?)c.Texture, c.Payload)).ToList();
}
