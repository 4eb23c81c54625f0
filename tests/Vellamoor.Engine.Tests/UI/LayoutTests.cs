/*
 * Checks the layout groups, the size fitters and the choice between competing size sources on a
 * 450 x 800 headless canvas. `Canvas` and `Child` set up a scene whose leaves report fixed sizes
 * through `FixedSource`, so the expected numbers follow from plain arithmetic. A test usually runs
 * one `host.Step()` and then compares rectangles from `Top`, which measures y downwards; questions
 * to `LayoutUtility` and an immediate rebuild work without a step.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Stands for a text or picture that knows its own preferred size.</summary>
    private sealed class FixedSource : Behaviour, ILayoutElement
    {
        public float MinWidth { get; set; }
        public float PreferredWidth { get; set; }
        /// <summary>
        /// The negative value states no flexible size, so the source does not claim spare space by
        /// itself.
        /// </summary>
        public float FlexibleWidth { get; set; } = -1;
        public float MinHeight { get; set; }
        public float PreferredHeight { get; set; }
        public float FlexibleHeight { get; set; } = -1;
        public int LayoutPriority { get; set; }

        /// <summary>
        /// Nothing to calculate along either axis, because the sizes are assigned from outside.
        /// </summary>
        public void CalculateLayoutInputHorizontal()
        {
        }

        public void CalculateLayoutInputVertical()
        {
        }
    }

    /// <summary>A layout element that caps the size other sources report at a maximum.</summary>
    private sealed class CappedElement : LayoutElement
    {
        public float MaxHeight { get; set; }

        public override float PreferredHeight
        {
            get
            {
                // With the lowest possible priority this element loses to the other source during
                // the nested question, which would otherwise come back to this getter. Afterwards
                // the priority is 10, whatever it was before the read.
                LayoutPriority = int.MinValue; // ask the others without counting ourselves
                var others = LayoutUtility.GetPreferredHeight(Object.Rect);
                LayoutPriority = 10;
                return MathF.Min(others, MaxHeight);
            }
            set { }
        }
    }

    private static (HeadlessHost Host, SceneObject Root) Canvas()
    {
        // The caller takes over the host and has to dispose it, which the tests do with `using var
        // _ = host`.
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Canvas");
        root.Rect.Stretch();
        return (host, root);
    }

    private static SceneObject Child(SceneObject parent, string name, float prefW, float prefH)
    {
        var child = parent.Scene.CreateObject(name, parent);
        child.AddBehaviour(new FixedSource { PreferredWidth = prefW, PreferredHeight = prefH });
        return child;
    }

    private static RectF Top(SceneObject o)
    {
        // World rect, but with y measured down from the canvas top, which reads like the screen.
        var r = o.Rect.WorldRect;
        // The top edge becomes the origin: a rectangle from y = 700 to 800 in the world gets y = 0
        // here.
        return new RectF(r.X, 800 - r.YMax, r.Width, r.Height);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var list = host.Scene.CreateObject("List", root);
        list.Rect.AnchorMin = list.Rect.AnchorMax = new Vector2(0, 1);
        list.Rect.Pivot = new Vector2(0, 1);
        list.Rect.SizeDelta = new Vector2(300, 400);
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 20, 5, 0);
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        var a = Child(list, "A", 100, 30);
        var b = Child(list, "B", 50, 60);

        host.Step();

        // The width is the list's 300 px minus 10 and 20 px of padding, because width expansion is
        // left on. The second child starts at 5 + 30 + 8 = 43.
        Assert.Equal(new RectF(10, 5, 270, 30), Top(a));
        Assert.Equal(new RectF(10, 43, 270, 60), Top(b));
        Assert.Equal(5 + 30 + 8 + 60, group.PreferredHeight);
        // Across the stacking direction the widest child counts, not the sum: 100 px plus 30 px of
        // padding.
        Assert.Equal(100 + 30, group.PreferredWidth);
    }

    [Fact]
    public void Vertical_group_shares_surplus_by_flexible_size_and_aligns_without_it()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var list = host.Scene.CreateObject("List", root);
        list.Rect.Stretch();
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.LowerCenter;
        var a = Child(list, "A", 100, 100);

        host.Step();
        // Without expansion the child keeps its size and is aligned: (450 - 100) / 2 = 175 from
        // the left and 800 - 100 = 700 from the top.
        Assert.Equal(new RectF(175, 700, 100, 100), Top(a));

        group.ChildForceExpandHeight = true;
        Child(list, "B", 100, 100);
        host.Scene.RequestLayout();
        host.Step();
        // Each child gets its preferred 100 px plus half of the spare 600.
        Assert.Equal(400, Top(a).Height, 3); // 600 spare pixels shared by two flexible children
    }

    [Fact]
    public void Grid_with_fixed_columns_fills_rows_left_to_right()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var gridObject = host.Scene.CreateObject("Grid", root);
        gridObject.Rect.Stretch();
        var grid = gridObject.AddBehaviour<GridLayoutGroup>();
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Padding(5, 5, 7, 7);
        var cells = Enumerable.Range(0, 5).Select(i => host.Scene.CreateObject($"C{i}", gridObject)).ToList();

        host.Step();

        // A column step is 100 + 10 px and a row step 80 + 20 px. Cell 2 starts at 5 + 2 * 110 =
        // 225; cell 4 is the second in the second row, at 5 + 110 = 115 and 7 + 100 = 107.
        Assert.Equal(new RectF(5, 7, 100, 80), Top(cells[0]));
        Assert.Equal(new RectF(225, 7, 100, 80), Top(cells[2]));
        Assert.Equal(new RectF(115, 107, 100, 80), Top(cells[4]));
        // Five cells in three columns need two rows, the last one partly filled, with a single gap
        // between them.
        Assert.Equal(7 + 7 + 80 * 2 + 20, grid.PreferredHeight);
    }

    [Fact]
    public void Content_size_fitter_takes_the_group_preferred_height()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var content = host.Scene.CreateObject("Content", root);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var group = content.AddBehaviour<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        content.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        for (var i = 0; i < 4; i++)
        {
            Child(content, $"Row{i}", 0, 50);
        }

        host.Step();

        // Four rows and the three gaps between them give 230 px. The width is not fitted and still
        // follows the anchors across the canvas.
        Assert.Equal(4 * 50 + 3 * 10, content.Rect.Height, 3);
        Assert.Equal(450, content.Rect.Width, 3);
    }

    /// <summary>
    /// The ratio is width divided by height. Fitting into 450 x 800 at ratio 1 is limited by the
    /// width and gives 450, while enveloping must cover the height and gives 800. The last two
    /// modes keep one side of the 100 px box: 100 / 2 = 50 and 100 * 2 = 200.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.Mode.FitInParent, 0.5625f, 450, 800)]
    [InlineData(AspectRatioFitter.Mode.FitInParent, 1f, 450, 450)]
    [InlineData(AspectRatioFitter.Mode.EnvelopeParent, 1f, 800, 800)]
    [InlineData(AspectRatioFitter.Mode.WidthControlsHeight, 2f, 100, 50)]
    [InlineData(AspectRatioFitter.Mode.HeightControlsWidth, 2f, 200, 100)]
    public void Aspect_ratio_fitter(AspectRatioFitter.Mode mode, float ratio, float width, float height)
    {
        var (host, root) = Canvas();
        using var _ = host;
        var box = host.Scene.CreateObject("Box", root);
        box.Rect.SizeDelta = new Vector2(100, 100);
        var fitter = box.AddBehaviour<AspectRatioFitter>();
        fitter.AspectMode = mode;
        fitter.AspectRatio = ratio;

        host.Step();

        Assert.Equal(width, box.Rect.Width, 2);
        Assert.Equal(height, box.Rect.Height, 2);
    }

    [Fact]
    public void Highest_priority_wins_and_a_minus_one_priority_element_can_cap_the_text_height()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var label = host.Scene.CreateObject("Label", root);
        // The text reports its height at priority 0; a plain element at priority -1 loses to it.
        label.AddBehaviour(new FixedSource { PreferredHeight = 120, PreferredWidth = 80 });
        label.AddBehaviour(new LayoutElement { PreferredHeight = 30, LayoutPriority = -1 });
        Assert.Equal(120, LayoutUtility.GetPreferredHeight(label.Rect));

        // The priority decides and not the larger value: at priority 2 the answer 30 replaces the
        // text's 120.
        label.AddBehaviour(new LayoutElement { PreferredHeight = 30, LayoutPriority = 2 });
        Assert.Equal(30, LayoutUtility.GetPreferredHeight(label.Rect));

        var capped = host.Scene.CreateObject("Capped", root);
        capped.AddBehaviour(new FixedSource { PreferredHeight = 120 });
        // The source's 120 px is found by the nested question, and the smaller maximum of 90 is
        // returned.
        capped.AddBehaviour(new CappedElement { MaxHeight = 90 });
        Assert.Equal(90, LayoutUtility.GetPreferredHeight(capped.Rect));
    }

    [Fact]
    public void Ignored_and_inactive_children_take_no_cell()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var list = host.Scene.CreateObject("List", root);
        list.Rect.Stretch();
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(list, "A", 10, 10);
        var hidden = Child(list, "Hidden", 10, 10);
        hidden.SetActive(false);
        var free = Child(list, "Free", 10, 10);
        free.AddBehaviour(new LayoutElement { IgnoreLayout = true });
        var b = Child(list, "B", 10, 10);

        host.Step();

        Assert.Equal(0, Top(a).Y);
        // B directly follows A: neither the hidden nor the ignored child leaves a gap, and neither
        // adds its 10 px to the group's preferred height.
        Assert.Equal(10, Top(b).Y);
        Assert.Equal(20, group.PreferredHeight);
    }

    [Fact]
    public void A_steady_scene_runs_no_layout_pass()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var passes = 0;
        // Subscribed before the list is created, so the first step counts one pass for all of the
        // setup together. The two steps after it find nothing changed and must add none.
        host.Scene.LayoutPhase += _ => passes++;
        var list = host.Scene.CreateObject("List", root);
        list.AddBehaviour<VerticalLayoutGroup>();
        Child(list, "A", 10, 10);

        host.Step();
        host.Step();
        host.Step();

        Assert.Equal(1, passes);
    }

    [Fact]
    public void Immediate_rebuild_lays_out_at_once()
    {
        var (host, root) = Canvas();
        using var _ = host;
        var list = host.Scene.CreateObject("List", root);
        list.Rect.Stretch();
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        Child(list, "A", 10, 40);
        var b = Child(list, "B", 10, 40);

        // No step runs in this test, so the positions can only come from this call. B lands below
        // A's 40 px.
        LayoutSystem.ForceRebuildImmediate(list.Rect);

        Assert.Equal(40, Top(b).Y);
    }
}
