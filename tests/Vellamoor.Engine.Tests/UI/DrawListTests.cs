/*
 * Checks the draw commands that a headless UI scene produces: their order, their colour after
 * group alpha, their clipping, and the pieces an image is split into. Each test builds a small
 * tree under one or more canvases with the UiFixture helpers, steps the host, and then reads the
 * list from BuildDrawList. Commands come in drawing order, so a position in the list also tells
 * what lies over what.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_in_sibling_order()
    {
        using var host = new HeadlessHost();
        // The canvases are created out of order, and two share order 2, so the test covers both
        // sorting and ties: "Late" comes before "Tie" because it was created first.
        var late = Canvas(host, "Late", order: 2);
        var early = Canvas(host, "Early", order: -3);
        var tie = Canvas(host, "Tie", order: 2);
        Box(late, "L", 0, 0, 10, 10).AddBehaviour<Image>().Color = new Color(1, 0, 0);
        var first = Box(early, "E1", 0, 0, 10, 10);
        first.AddBehaviour<Image>().Color = new Color(0, 1, 0);
        Box(early, "E2", 0, 0, 10, 10).AddBehaviour<Image>().Color = new Color(0, 0, 1);
        Box(tie, "T", 0, 0, 10, 10).AddBehaviour<Image>().Color = new Color(1, 1, 0);
        // Moves E1 behind E2 in the sibling list, so blue is expected before green although green
        // was added first.
        first.SetAsLastSibling();
        host.Step();

        var colours = host.BuildDrawList().Commands.ToArray().Select(c => c.Color).ToList();

        Assert.Equal(new[] { new Color(0, 0, 1), new Color(0, 1, 0), new Color(1, 0, 0), new Color(1, 1, 0) }, colours);
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_zero_hides_without_ending_routines()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var panel = Box(canvas, "Panel", 0, 0, 100, 100);
        var outer = panel.AddBehaviour<Group>();
        outer.Alpha = 0.5f;
        var inner = Box(panel, "Inner", 10, 10, 20, 20);
        inner.AddBehaviour<Group>().Alpha = 0.8f;
        var image = inner.AddBehaviour<Image>();
        image.Color = new Color(1, 1, 1, 0.5f);
        host.Step();

        // Both groups and the image's own alpha multiply: 0.5 * 0.8 * 0.5 = 0.2.
        Assert.Equal(0.2f, host.BuildDrawList()[0].Color.A, 5);
        Assert.Equal(new RectF(10, 10, 20, 20), host.BuildDrawList()[0].Dest);

        var ran = false;
        IEnumerator<object?> Wait1()
        {
            yield return Wait.Seconds(0.1f);
            ran = true;
        }

        image.StartRoutine(Wait1());
        // Set before the wait of 0.1 seconds has run out, so the routine has to finish while its
        // object is hidden.
        outer.Alpha = 0f;
        Assert.Equal(0.0f, outer.Alpha);
        host.RunFor(0.2f);

        // An alpha of zero leaves no command at all, rather than a fully transparent one.
        Assert.Equal(0, host.BuildDrawList().Count);
        Assert.True(ran);
    }

    [Fact]
    public void A_rect_mask_clips_children_and_what_it_hides_entirely_is_not_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var view = Box(canvas, "View", 10, 10, 100, 50);
        view.AddBehaviour<RectMask>();
        Box(view, "Inside", 0, 0, 200, 200).AddBehaviour<Image>();
        // Starts 100 below the top of a view only 50 high, so no part of it can show.
        Box(view, "Below", 0, 100, 20, 20).AddBehaviour<Image>();
        // A label whose box lies below the view but whose text runs up into it (bottom aligned).
        var overflowing = Box(view, "Overflowing", 0, 60, 100, 10).AddBehaviour<Label>();
        overflowing.Text = "one two three four five six seven";
        overflowing.FontSize = 20;
        overflowing.VerticalAlignment = Vellamoor.Engine.Text.TextVerticalAlignment.Bottom;
        // Its box lies so far down that even text running out of it cannot reach the view.
        var hiddenLabel = Box(view, "Hidden Label", 0, 300, 100, 10).AddBehaviour<Label>();
        hiddenLabel.Text = "never seen";
        host.Step();

        var list = host.BuildDrawList();

        // The two commands are "Inside" and the overflowing label; a label must therefore be
        // tested by the extent of its text, not by its box.
        Assert.Equal(2, list.Count);
        Assert.True(list[0].Clipped);
        Assert.Equal(new RectF(10, 10, 100, 50), list[0].Clip);
        Assert.Same(overflowing.Result, list[1].Payload); // the backend drops the outside part by scissor
    }

    [Fact]
    public void Sliced_image_keeps_borders_and_filled_image_shows_its_share()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var texture = Texture.Solid(32, 32, 255, 255, 255);
        // Borders of 8 on a 32 pixel texture leave a centre of 16 pixels, which is 0.25 to 0.75 in
        // texture coordinates.
        var sprite = Sprite.FromTexture(texture, "Round", new SliceBorder(8, 8, 8, 8));
        var sliced = Box(canvas, "Sliced", 0, 0, 100, 40).AddBehaviour<Image>();
        sliced.Sprite = sprite;
        sliced.Type = Image.ImageType.Sliced;
        var filled = Box(canvas, "Filled", 0, 100, 200, 10).AddBehaviour<Image>();
        filled.Type = Image.ImageType.Filled;
        filled.FillAmount = 0.25f;
        host.Step();

        var list = host.BuildDrawList();

        // Nine pieces for the sliced image, row by row with the centre at index 4, and one for the
        // filled image.
        Assert.Equal(10, list.Count);
        Assert.Equal(new RectF(0, 0, 8, 8), list[0].Dest);              // top-left corner at pixel size
        // The corners keep their 8 pixels, so the centre takes the rest: 100 - 16 = 84 by 40 - 16
        // = 24.
        Assert.Equal(new RectF(8, 8, 84, 24), list[4].Dest);            // stretched centre
        Assert.Equal(new RectF(0.25f, 0.25f, 0.5f, 0.5f), list[4].Uv);
        // A fill of 0.25 shows 200 * 0.25 = 50 of the width, starting from the left.
        Assert.Equal(new RectF(0, 100, 50, 10), list[9].Dest);
    }
}
