/*
 * Exercises the small behaviours that size or mirror interface objects: the aspect ratio scaler,
 * the child-matching sizer, the black bars, the text fitter and the group copier. Each test builds
 * objects in the scene of a shared headless host, adds the behaviour, lets frames pass and reads
 * the resulting rectangle, ratio or group values. The behaviours act during a frame, so an
 * assertion made before a step would still see the old layout. Letterbox builds the screen, phone
 * and bars that the black bar tests need.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Home;

public class LayoutBehaviourTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case, including each
    /// row of a theory, starts with its own host and an empty scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Portrait mode divides height by width and the other mode width by height, whichever side is
    /// longer. A 450 by 800 screen gives about 1.78 with the flag and 0.5625 without it; 1280 by
    /// 720 gives 0.5625 with it and about 1.78 without.
    /// </summary>
    [Theory]
    [InlineData(450, 800, true, 800f / 450f)]
    [InlineData(450, 800, false, 450f / 800f)]
    [InlineData(1280, 720, false, 1280f / 720f)]
    [InlineData(1280, 720, true, 720f / 1280f)]
    public void The_fitter_takes_the_screens_proportions(int width, int height, bool portrait, float ratio)
    {
        (_host.Application.ScreenWidth, _host.Application.ScreenHeight) = (width, height);
        var obj = _host.Scene.CreateObject("Phone");
        var fitter = obj.AddBehaviour<AspectRatioFitter>();
        obj.AddBehaviour(new AspectRatioScaler { ForcePotraitMode = portrait });

        _host.Step();

        Assert.Equal(ratio, fitter.AspectRatio, 5);
    }

    /// <summary>
    /// The first row has a usable screen but scaling switched off. The second has scaling on but a
    /// width of zero, from which no sensible ratio can be made.
    /// </summary>
    [Theory]
    [InlineData(true, 450, 800)]
    [InlineData(false, 0, 800)]
    public void The_fitter_keeps_its_ratio_when_told_to_or_when_the_screen_has_no_size(bool disabled, int width, int height)
    {
        (_host.Application.ScreenWidth, _host.Application.ScreenHeight) = (width, height);
        var obj = _host.Scene.CreateObject("Phone");
        var fitter = obj.AddBehaviour<AspectRatioFitter>();
        // A 450 by 800 screen would give 0.5625 or about 1.78, so finding 0.75 afterwards proves
        // that the scaler wrote nothing.
        fitter.AspectRatio = 0.75f;
        obj.AddBehaviour(new AspectRatioScaler { DisableDynamicScaling = disabled });

        _host.Step();

        Assert.Equal(0.75f, fitter.AspectRatio);
    }

    [Fact]
    public void The_summed_height_counts_active_children_and_padding_for_every_child()
    {
        var container = _host.Scene.CreateObject("Bubbles");
        container.Rect.SizeDelta = new Vector2(300, 10);
        foreach (var (height, active) in new[] { (40f, true), (60f, true), (100f, false) })
        {
            var child = _host.Scene.CreateObject($"Child {height}", container);
            // The children are 160, 180 and 220 wide, none of them 300, so a width wrongly taken
            // from a child would show up in the last assertion.
            child.Rect.SizeDelta = new Vector2(120 + height, height);
            child.SetActive(active);
        }

        container.AddBehaviour(new MatchChildScale { ComputeTotalY = true, PaddingPerChild = true, Padding = new Vector2(0, 10) });
        _host.Step();
        _host.Step();

        // The active heights give 40 + 60 = 100. Padding is counted for all three children, the
        // inactive one too, which adds 30 and makes 130. The width stays at 300 because
        // IncludeWidth was not set.
        Assert.Equal(40 + 60 + 3 * 10, container.Rect.Height);
        Assert.Equal(300, container.Rect.Width);
    }

    [Fact]
    public void Without_totals_the_largest_child_decides_and_the_width_follows_when_asked()
    {
        var container = _host.Scene.CreateObject("Card");
        foreach (var size in new[] { new Vector2(80, 40), new Vector2(50, 70) })
        {
            _host.Scene.CreateObject("Child", container).Rect.SizeDelta = size;
        }

        container.AddBehaviour(new MatchChildScale { IncludeWidth = true, Padding = new Vector2(4, 6) });
        _host.RunFor(0.1f);

        // Each axis looks for its own largest child: 80 from the first plus 4 is 84, and 70 from
        // the second plus 6 is 76. Padding is added once, not per child.
        Assert.Equal(new Vector2(84, 76), container.Rect.Rect.Size);
    }

    [Fact]
    public void A_manual_update_waits_a_frame_and_sees_children_added_since()
    {
        var container = _host.Scene.CreateObject("Conversation");
        var size = container.AddBehaviour(new MatchChildScale { AutoUpdate = false, ComputeTotalY = true });
        _host.Step();
        _host.Scene.CreateObject("Bubble", container).Rect.SizeDelta = new Vector2(100, 55);

        // The call only schedules the measurement. The height is still 0 right after it and
        // becomes 55 in the next frame, which leaves time for a bubble added just before to be
        // counted.
        size.UpdateSize();
        Assert.Equal(0, container.Rect.Height);
        _host.Step();

        Assert.Equal(55, container.Rect.Height);
    }

    /// <summary>
    /// The sign of the difference does not matter, and the widths come out whole: 301 over two bars
    /// gives 150 each, and 40.2 on a single bar gives 40.
    /// </summary>
    [Theory]
    [InlineData(-301f, 2, 150f)]
    [InlineData(301f, 2, 150f)]
    [InlineData(-40.2f, 1, 40f)]
    [InlineData(0f, 2, 0f)]
    public void Black_bars_share_the_width_the_fitter_gave_up(float difference, int bars, float width)
    {
        var (black, rects) = Letterbox(difference, bars);

        _host.Step();

        Assert.All(rects, r => Assert.Equal(width, r.Width));
        Assert.Equal(bars, black.Bars.Count);
    }

    [Fact]
    public void Black_bars_with_no_bars_do_nothing()
    {
        // With an empty list there is nothing to share the width between, so the check is that the
        // frame logs no error.
        Letterbox(-301f, 0);

        _host.Step();

        Assert.Equal(0, _host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void A_text_rectangle_takes_the_height_of_its_rendered_text()
    {
        var obj = _host.Scene.CreateObject("Caption");
        obj.Rect.SizeDelta = new Vector2(120, 10);
        var label = obj.AddBehaviour<Label>();
        label.FontSize = 16;
        label.Text = "one line";
        obj.AddBehaviour<TextRescaleToFit>();

        _host.Step();
        var oneLine = obj.Rect.Height;
        label.Text = "a much longer caption that has to wrap over several lines";
        _host.Step();

        Assert.Equal(label.RenderedHeight, obj.Rect.Height);
        // The equality above would also hold if both heights were zero or the text never wrapped,
        // so the first height must be positive and the second more than twice as large.
        Assert.True(oneLine > 0 && obj.Rect.Height > 2 * oneLine, $"{oneLine} then {obj.Rect.Height}");
        Assert.Equal(120, obj.Rect.Width);
    }

    [Fact]
    public void A_group_copies_its_master_every_frame()
    {
        var master = _host.Scene.CreateObject("Master").AddBehaviour<Group>();
        var obj = _host.Scene.CreateObject("Copy");
        var own = obj.AddBehaviour<Group>();
        obj.AddBehaviour(new CanvasGroupMasterCopy { MasterGroup = master });

        (master.Alpha, master.Interactable, master.BlocksPointer) = (0.3f, false, false);
        _host.Step();
        Assert.Equal((0.3f, false, false), (own.Alpha, own.Interactable, own.BlocksPointer));

        (master.Alpha, master.Interactable, master.BlocksPointer) = (1f, true, true);
        // The second round turns the values back up, which shows that the copy is repeated and not
        // made once at the start.
        _host.Step();
        Assert.Equal((1f, true, true), (own.Alpha, own.Interactable, own.BlocksPointer));
    }

    /// <summary>
    /// Sets up a 450 by 800 screen holding a stretched phone whose horizontal size delta is the
    /// difference under test. Bar 0 is anchored at the left edge and bar 1 at the right, both over
    /// the full height, so the helper suits zero to two bars. The list is filled before the
    /// behaviour joins the scene.
    /// </summary>
    private (DynamicBlackBars Black, List<RectTransform> Rects) Letterbox(float difference, int bars)
    {
        var parent = _host.Scene.CreateObject("Screen");
        parent.Rect.SizeDelta = new Vector2(450, 800);
        var phone = _host.Scene.CreateObject("Phone", parent);
        phone.Rect.Stretch();
        phone.Rect.SizeDelta = new Vector2(difference, 0);
        var fitter = phone.AddBehaviour<AspectRatioFitter>();
        var rects = new List<RectTransform>();
        for (var i = 0; i < bars; i++)
        {
            var bar = _host.Scene.CreateObject($"Bar {i}", parent);
            bar.Rect.AnchorMin = new Vector2(i, 0);
            bar.Rect.AnchorMax = new Vector2(i, 1);
            rects.Add(bar.Rect);
        }

        var black = new DynamicBlackBars { AspectRatioFitter = fitter };
        black.Bars.AddRange(rects);
        parent.AddBehaviour(black);
        return (black, rects);
    }
}
