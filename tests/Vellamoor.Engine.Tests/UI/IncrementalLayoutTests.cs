/*
 * Compares incremental layout and clip culling on a headless UI scene with the result of
 * exhaustive work. The `Chat` fixture builds a scrolling column of text bubbles and steps its host
 * once, so a test starts from a settled layout. A test then edits the scene, calls `Host.Step()`
 * to lay it out, and compares rectangles or reads the counters attached to the bubbles.
 * Incremental rectangles must be read before a full layout is requested on the same scene, because
 * that replaces them. World rectangles have y pointing up, while draw commands and pointer
 * positions measure y down an 800 px screen.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Engine.Tests.UI;

/// <summary>
/// A long conversation laid out after small changes must look exactly as if everything had been
/// laid out again, while asking only the changed parts; drawing touches only what the clip shows.
/// </summary>
public class IncrementalLayoutTests
{
    /// <summary>Counts how often the layout asks its object for sizes; has no opinion itself.</summary>
    private sealed class AskCounter : Behaviour, ILayoutElement
    {
        public int Asked { get; set; }

        /// <summary>
        /// The negative sizes state nothing and the low priority ranks behind the real sources, so
        /// attaching the counter to an object leaves its measured size unchanged.
        /// </summary>
        public float MinWidth => -1;
        public float PreferredWidth => -1;
        public float FlexibleWidth => -1;
        public float MinHeight => -1;
        public float PreferredHeight => -1;
        public float FlexibleHeight => -1;
        public int LayoutPriority => -100;

        /// <summary>
        /// Both axes add to the same counter, so measuring an object once in full raises it by 2.
        /// </summary>
        public void CalculateLayoutInputHorizontal() => Asked++;

        public void CalculateLayoutInputVertical() => Asked++;
    }

    /// <summary>A graphic that counts how often the draw walk looks at it and draws it.</summary>
    private sealed class CountingGraphic : Graphic
    {
        public int Looked { get; set; }

        public int Drawn { get; set; }

        /// <summary>
        /// Counts attempts rather than hits: the counter rises even when the base test then rejects
        /// the point.
        /// </summary>
        public int HitTested { get; set; }

        public override bool HitTest(Vector2 canvasPoint)
        {
            HitTested++;
            return base.HitTest(canvasPoint);
        }

        public override RectF DrawBounds(RectF screenRect)
        {
            // Being asked for bounds already counts as a look, even if nothing is drawn
            // afterwards. Zero looks and zero draws together therefore show that the walk never
            // reached this graphic.
            Looked++;
            return screenRect;
        }

        protected internal override void Populate(in DrawContext context, RectF screenRect)
        {
            Drawn++;
            context.AddQuad(null, screenRect, new RectF(0, 0, 1, 1), Color);
        }
    }

    private sealed class Chat : IDisposable
    {
        /// <summary>
        /// Only ever counts up, so a bubble added after a removal gets a fresh name and the paths
        /// in `Rects()` stay distinct.
        /// </summary>
        private int _next;

        public Chat(int bubbles)
        {
            // `Host` is set by its property initializer, which runs before the constructor body,
            // so the scene already exists here.
            var scene = Host.Scene;
            var canvas = scene.CreateObject("Canvas");
            canvas.Rect.Stretch();
            canvas.AddBehaviour<Canvas>();
            Viewport = scene.CreateObject("Viewport", canvas);
            Viewport.Rect.Stretch();
            Viewport.AddBehaviour<RectMask>();
            Content = scene.CreateObject("Content", Viewport);
            // Anchored along the top edge of the viewport with its pivot at the top, the content
            // grows downwards as bubbles arrive and takes its width from the viewport. Raising its
            // anchored y scrolls towards newer bubbles.
            Content.Rect.AnchorMin = new Vector2(0, 1);
            Content.Rect.AnchorMax = new Vector2(1, 1);
            Content.Rect.Pivot = new Vector2(0.5f, 1);
            Content.Rect.SizeDelta = Vector2.Zero;
            Column = Content.AddBehaviour<VerticalLayoutGroup>();
            Column.Padding = new Padding(12, 12, 8, 8);
            Column.Spacing = 6;
            // Without forced expansion the bubbles keep their preferred 300 px width and their own
            // text height, so a change to one bubble's height shifts those after it instead of
            // being absorbed by spare space.
            Column.ChildForceExpandWidth = false;
            Column.ChildForceExpandHeight = false;
            Content.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
            for (var i = 0; i < bubbles; i++)
            {
                Add();
            }

            // Settles the first layout here, so that counters and rectangles read by a test
            // afterwards show only the effect of its own changes.
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();

        public SceneObject Viewport { get; }

        public SceneObject Content { get; }

        public VerticalLayoutGroup Column { get; }

        public SceneObject Add()
        {
            var index = _next++;
            var bubble = Host.Scene.CreateObject($"Bubble{index}", Content);
            bubble.AddBehaviour<CountingGraphic>();
            var padding = bubble.AddBehaviour<VerticalLayoutGroup>();
            // The horizontal padding takes 28 of the 300 px, which leaves the label 272 px to wrap
            // in. The vertical padding adds 16 px to the height of the text.
            padding.Padding = new Padding(14, 14, 8, 8);
            padding.ChildForceExpandHeight = false;
            bubble.AddBehaviour(new LayoutElement { PreferredWidth = 300, FlexibleWidth = 0 });
            bubble.AddBehaviour<AskCounter>();
            var text = Host.Scene.CreateObject("Text", bubble);
            var label = text.AddBehaviour<Label>();
            label.FontSize = 16;
            // One to three lines at 272 px: the bubbles differ in height.
            label.Text = string.Join(' ', Enumerable.Repeat("word", 6 + index % 3 * 6));
            text.AddBehaviour<AskCounter>();
            return bubble;
        }

        /// <summary>
        /// A live view of the children that includes hidden bubbles. Tests copy it with `ToList()`
        /// before changing the tree, so their indices keep meaning the original order.
        /// </summary>
        public IEnumerable<SceneObject> Bubbles => Content.Children;

        /// <summary>
        /// Relies on the text object being the first child of each bubble, which `Add` ensures by
        /// creating it before anything else can be put inside.
        /// </summary>
        public int Asked => Bubbles.Sum(b => b.GetBehaviour<AskCounter>()!.Asked + b.Children[0].GetBehaviour<AskCounter>()!.Asked);

        /// <summary>Every rectangle on the canvas, in tree order.</summary>
        public List<(string Path, RectF Rect)> Rects()
        {
            var all = new List<(string, RectF)>();
            // The canvas is the first object created in the scene, so it is root 0 and the visit
            // covers viewport, content and bubbles.
            Host.Scene.Roots[0].VisitSubtree(o => all.Add((o.Path, o.Rect.WorldRect)));
            return all;
        }

        /// <summary>The rectangles as a layout of everything from scratch leaves them.</summary>
        public List<(string Path, RectF Rect)> RectsAfterFullLayout()
        {
            // The request names no object, so the following step lays out the whole scene. This
            // changes the scene itself: whoever wants the incremental result has to copy it first.
            Host.Scene.RequestLayout();
            Host.Step();
            return Rects();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. The switch has no default, so a
    /// misspelt name would change nothing and fail the check that something moved.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "scroll", "add", "remove oldest", "longer text", "narrower view", "reorder", "hide one", "show again", "spacing",
        "narrower bubble", "bubbles fill the width", "remove newest", "add and remove oldest", "insert in the middle",
        "padding", "remove oldest twice", "remove oldest while one is hidden", "remove oldest and one in the middle",
        "replace one in the middle", "add many at once", "move one by hand", "one leaves the layout", "hide the newest",
        "longer last text", "pivot of one", "remove oldest and shorten the next", "group off while a text changes",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_rectangles_equal_those_of_a_full_layout(string change)
    {
        using var chat = new Chat(40);
        // Copied before the change, so `bubbles[n]` still means the n-th original bubble after
        // others were removed, added or moved.
        var bubbles = chat.Bubbles.ToList();
        switch (change)
        {
            case "scroll":
                chat.Content.Rect.AnchoredPosition += new Vector2(0, 700);
                break;
            case "add":
                chat.Add();
                chat.Add();
                break;
            case "remove oldest":
                bubbles[0].Destroy();
                break;
            case "longer text":
                bubbles[20].Children[0].GetBehaviour<Label>()!.Text = string.Join(' ', Enumerable.Repeat("longer", 40));
                break;
            case "narrower view":
                // Narrows the view from 450 to 200 px. The column's padding leaves 176 px, less
                // than the 300 px a bubble prefers, so the width limit reaches down to the text
                // and its wrapping.
                chat.Viewport.Rect.SizeDelta = new Vector2(-250, 0);
                break;
            case "reorder":
                bubbles[30].SetAsFirstSibling();
                break;
            case "hide one":
                bubbles[10].SetActive(false);
                break;
            case "show again":
                // Three stages are needed: hide and settle, change the text while hidden and
                // settle again, then show. The last layout has to use the new text although the
                // edit happened in an earlier frame.
                bubbles[10].SetActive(false);
                chat.Host.Step();
                bubbles[10].Children[0].GetBehaviour<Label>()!.Text = "changed while hidden, " + string.Join(' ', Enumerable.Repeat("more", 30));
                chat.Host.Step();
                bubbles[10].SetActive(true);
                break;
            case "spacing":
                chat.Column.Spacing = 11;
                break;
            case "narrower bubble":
                bubbles[25].GetBehaviour<LayoutElement>()!.PreferredWidth = 150;
                break;
            case "remove newest":
                bubbles[^1].Destroy();
                break;
            case "add and remove oldest":
                chat.Add();
                bubbles[0].Destroy();
                break;
            case "insert in the middle":
                chat.Add().SiblingIndex = 17;
                break;
            case "padding":
                chat.Column.Padding = new Padding(20, 4, 30, 2);
                break;
            case "remove oldest twice":
                bubbles[0].Destroy();
                // The step in between makes the second removal start from positions that were
                // themselves reached incrementally, so an offset left wrong by the first would
                // carry over.
                chat.Host.Step();
                bubbles[1].Destroy();
                bubbles[2].Destroy();
                break;
            case "remove oldest while one is hidden":
                bubbles[5].SetActive(false);
                // Settles the gap closed by the hidden bubble first. The removal and the addition
                // then have to work on a list whose child count differs from the number of bubbles
                // laid out.
                chat.Host.Step();
                bubbles[0].Destroy();
                chat.Add();
                break;
            case "remove oldest and one in the middle":
                bubbles[0].Destroy();
                bubbles[22].Destroy();
                break;
            case "replace one in the middle":
                bubbles[12].Destroy();
                chat.Add().SiblingIndex = 12;
                break;
            case "add many at once":
                for (var i = 0; i < 30; i++)
                {
                    chat.Add();
                }

                break;
            case "move one by hand":
                // The group puts it back where it belongs.
                chat.Host.Step();
                // `before` is read after this shift, so the check that something moved passes only
                // if the layout really takes the bubble out of the displaced position.
                bubbles[15].Rect.AnchoredPosition += new Vector2(40, 90);
                break;
            case "one leaves the layout":
                // The bubble already carries a layout element with a preferred width, so this
                // second one must be enough to take it out of the column.
                bubbles[18].AddBehaviour(new LayoutElement { IgnoreLayout = true });
                break;
            case "hide the newest":
                bubbles[^1].SetActive(false);
                break;
            case "longer last text":
                bubbles[^1].Children[0].GetBehaviour<Label>()!.Text = string.Join(' ', Enumerable.Repeat("longer", 40));
                break;
            case "pivot of one":
                bubbles[8].Rect.Pivot = new Vector2(0, 0);
                break;
            case "group off while a text changes":
                // While the group is off, a text grows and a bubble disappears, each with its own
                // step. Switching the group on again must account for both, although neither
                // happened in the frame that lays the column out.
                chat.Column.Enabled = false;
                chat.Host.Step();
                bubbles[3].Children[0].GetBehaviour<Label>()!.Text = string.Join(' ', Enumerable.Repeat("longer", 40));
                chat.Host.Step();
                bubbles[0].Destroy();
                chat.Host.Step();
                chat.Column.Enabled = true;
                break;
            case "remove oldest and shorten the next":
                bubbles[0].Destroy();
                bubbles[1].Children[0].GetBehaviour<Label>()!.Text = "short";
                break;
            case "bubbles fill the width":
                // The group gives every bubble a new width; the bubbles themselves did not change.
                chat.Column.ChildForceExpandWidth = true;
                break;
        }

        // Read after the edit but before the frame runs, so it still holds the positions that the
        // layout is about to correct.
        var before = chat.Rects();
        chat.Host.Step();
        // The order matters: `incremental` is a copy taken before the next call lays everything
        // out again, otherwise both lists would describe the full layout.
        var incremental = chat.Rects();
        var full = chat.RectsAfterFullLayout();

        // The comparison has no tolerance, so the incremental path must arrive at the same
        // floating-point values and not merely at close ones.
        Assert.Equal(full, incremental);
        // A scroll sets the position directly and needs no layout, so its rectangles are already
        // final when `before` is read.
        if (change != "scroll")
        {
            Assert.NotEqual(before, incremental); // the change did move something
        }
    }

    /// <summary>
    /// Only the twin is ever laid out in full. The first conversation carries its incremental state
    /// through all 80 frames, so a small error in one frame remains and is found there or later.
    /// </summary>
    [Fact]
    public void Many_frames_of_small_changes_leave_the_rectangles_of_a_full_layout_every_frame()
    {
        // Two equal conversations take the same changes; one is laid out whole after each frame.
        using var chat = new Chat(60);
        using var twin = new Chat(60);
        // The fixed seed repeats the same sequence on each run, so a failing frame can be
        // reproduced.
        var random = new Random(17);
        for (var frame = 0; frame < 80; frame++)
        {
            // The random values are drawn once per frame, outside the loop over the two
            // conversations, so both receive the same change. `at` leaves out the first and last
            // child: with 60 children it lies between 1 and 58.
            var op = random.Next(7);
            var at = random.Next(1, chat.Content.Children.Count - 1);
            var text = string.Join(' ', Enumerable.Repeat("talk", random.Next(1, 30)));
            foreach (var c in new[] { chat, twin })
            {
                var bubbles = c.Bubbles.ToList();
                switch (op)
                {
                    case 0:
                        c.Add();
                        bubbles[0].Destroy();
                        break;
                    case 1:
                        c.Add();
                        break;
                    case 2:
                        bubbles[^1].Destroy();
                        break;
                    case 3:
                        bubbles[at].Children[0].GetBehaviour<Label>()!.Text = text;
                        break;
                    case 4:
                        // Toggles instead of only hiding, so bubbles hidden in earlier frames can
                        // return after the list around them has changed.
                        bubbles[at].SetActive(!bubbles[at].ActiveSelf);
                        break;
                    case 5:
                        c.Add().SiblingIndex = at;
                        break;
                    // Stands for the value 6, the last that `random.Next(7)` can give, and removes
                    // two bubbles from the front in one frame.
                    default:
                        bubbles[0].Destroy();
                        bubbles[1].Destroy();
                        break;
                }
            }

            chat.Host.Step();
            twin.Host.Step();
            Assert.Equal(twin.RectsAfterFullLayout(), chat.Rects());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_aligned_to_its_far_end_laid_out_after_small_changes_equals_a_full_layout(bool vertical)
    {
        // The free space sits before the first child, so every change moves the start of the line.
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateObject("Panel");
        panel.Rect.SizeDelta = new Vector2(900, 900);
        HorizontalOrVerticalLayoutGroup line = vertical ? panel.AddBehaviour<VerticalLayoutGroup>() : panel.AddBehaviour<HorizontalLayoutGroup>();
        line.Spacing = 4;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        line.ChildAlignment = TextAnchor.LowerRight;
        var items = new List<SceneObject>();
        SceneObject Item(int n)
        {
            var item = host.Scene.CreateObject($"Item{n}", panel);
            // The sizes have fractional parts that a float cannot hold exactly, so the exact
            // comparison below also covers the order in which they are summed. The 20 widths add
            // up to 692 px and the gaps to 76 px, which leaves 132 of the 900 px free before the
            // first child.
            item.AddBehaviour(new LayoutElement { PreferredWidth = 20 + n % 5 * 7.3f, PreferredHeight = 10 + n % 3 * 3.1f });
            return item;
        }

        for (var i = 0; i < 20; i++)
        {
            items.Add(Item(i));
        }

        host.Step();
        // Replacing the first item by a new last one, with a step of its own, makes the final
        // change start from an incremental result. Items 0 and 20 are both 20 px wide, so the
        // horizontal line still takes 768 px.
        items[0].Destroy();
        Item(20);
        host.Step();
        List<RectF> Rects() => panel.Children.Select(c => c.Rect.WorldRect).ToList();
        var before = Rects();
        // Only the last one grows: the others keep their distances but the line starts earlier.
        var newest = panel.Children[^1].GetBehaviour<LayoutElement>()!;
        // The width grows from 20 to 61 px, so the horizontal line starts 41 px earlier. In the
        // vertical case the height goes from 16.2 to 17 px and the others move by only 0.8 px.
        newest.PreferredWidth = 61;
        newest.PreferredHeight = 17;
        host.Step();
        var incremental = Rects();
        host.Scene.RequestLayout();
        host.Step();

        Assert.Equal(Rects(), incremental);
        Assert.NotEqual(before.Take(6), incremental.Take(6)); // the children before it moved too
        // `LowerRight` ties the last item to the right and the bottom edge in both directions of
        // the line, so the same two checks serve both cases. World y grows upwards, hence `Y` is
        // the bottom edge.
        var last = panel.Children[^1].Rect.WorldRect;
        Assert.Equal(panel.Rect.WorldRect.XMax, last.XMax, 3); // still flush with the far edge
        Assert.Equal(panel.Rect.WorldRect.Y, last.Y, 3);
    }

    [Fact]
    public void A_stretched_child_moved_to_another_parent_follows_that_parent_s_size()
    {
        using var host = new HeadlessHost();
        var first = host.Scene.CreateObject("First");
        var second = host.Scene.CreateObject("Second");
        first.Rect.SizeDelta = new Vector2(100, 100);
        second.Rect.SizeDelta = new Vector2(200, 200);
        var fill = host.Scene.CreateObject("Fill", first);
        fill.Rect.Stretch();
        host.Step();

        fill.SetParent(second);
        // The move settles in a frame of its own, so the later resizing alone has to reach the
        // child through its new parent.
        host.Step();
        first.Rect.SizeDelta = new Vector2(50, 50);
        second.Rect.SizeDelta = new Vector2(300, 120);
        host.Step();

        Assert.Equal(new Vector2(300, 120), fill.Rect.Rect.Size);
        // The count of spanning children must move along with the child: the old parent drops to 0
        // and the new one holds 1.
        Assert.Equal(0, first.SpanningChildren);
        Assert.Equal(1, second.SpanningChildren);
    }

    [Fact]
    public void A_stretched_child_lays_its_children_out_again_when_its_parent_grows()
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateObject("Panel");
        panel.Rect.SizeDelta = new Vector2(200, 100);
        var fill = host.Scene.CreateObject("Fill", panel);
        fill.Rect.Stretch();
        var column = fill.AddBehaviour<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.LowerLeft;
        column.ChildForceExpandHeight = false;
        var item = host.Scene.CreateObject("Item", fill);
        item.AddBehaviour(new LayoutElement { PreferredHeight = 20 });
        host.Step();
        var bottom = item.Rect.WorldRect.Y;

        // Only the panel is edited; the size of `fill` follows from its anchors. The panel grows
        // by 200 px around its centre, so its bottom edge sinks by 100 px.
        panel.Rect.SizeDelta = new Vector2(200, 300);
        host.Step();

        Assert.Equal(bottom - 100, item.Rect.WorldRect.Y, 3); // still on the bottom edge, which moved down 100
    }

    [Fact]
    public void A_child_that_ignores_the_layout_keeps_out_of_it_after_being_hidden_and_shown()
    {
        using var chat = new Chat(5);
        var free = chat.Bubbles.ElementAt(2);
        // The ignoring element is added while the bubble is hidden and settled, so showing it
        // again must not bring back the place it held before.
        free.SetActive(false);
        chat.Host.Step();
        free.AddBehaviour(new LayoutElement { IgnoreLayout = true });
        chat.Host.Step();

        free.SetActive(true);
        chat.Host.Step();
        // Index 3 directly follows index 1 in the column once index 2 is out of it. The rectangle
        // is copied before the full layout, so the later comparison sets the incremental position
        // against the full one.
        var third = chat.Bubbles.ElementAt(3).Rect.WorldRect;

        Assert.Equal(chat.RectsAfterFullLayout(), chat.Rects());
        Assert.Equal(third, chat.Bubbles.ElementAt(3).Rect.WorldRect);
        Assert.Equal(chat.Bubbles.ElementAt(1).Rect.WorldRect.Y - 6, third.YMax, 3); // right below the second
    }

    [Fact]
    public void Scrolling_moves_the_content_without_any_layout()
    {
        using var chat = new Chat(200);
        var passes = 0;
        // Subscribed after the constructor's step, so the initial layout is not counted and the
        // expected number is zero.
        chat.Host.Scene.LayoutPhase += _ => passes++;
        var asked = chat.Asked;
        var first = chat.Bubbles.First().Rect.WorldRect;

        chat.Content.Rect.AnchoredPosition += new Vector2(0, 500);
        chat.Host.Step();

        Assert.Equal(0, passes);
        Assert.Equal(asked, chat.Asked);
        Assert.Equal(first.Y + 500, chat.Bubbles.First().Rect.WorldRect.Y, 3);
    }

    [Fact]
    public void A_new_message_asks_only_itself_for_sizes()
    {
        using var chat = new Chat(200);
        var asked = chat.Bubbles.Select(b => b.GetBehaviour<AskCounter>()!.Asked).ToList();

        var added = chat.Add();
        chat.Host.Step();

        // The new bubble is the last child, so the first 200 are exactly the old ones and can be
        // compared position by position with the earlier counts.
        var old = chat.Bubbles.Take(200).Select(b => b.GetBehaviour<AskCounter>()!.Asked).ToList();
        Assert.Equal(asked, old);
        Assert.Equal(2, added.GetBehaviour<AskCounter>()!.Asked); // once along each axis
    }

    [Fact]
    public void A_resized_child_lays_out_its_subtree_and_its_ancestors_only()
    {
        using var chat = new Chat(100);
        var bubbles = chat.Bubbles.ToList();
        var asked = bubbles.Select(b => b.Children[0].GetBehaviour<AskCounter>()!.Asked).ToList();
        var below = bubbles[51].Rect.WorldRect;

        bubbles[50].Children[0].GetBehaviour<Label>()!.Text = string.Join(' ', Enumerable.Repeat("longer", 40));
        chat.Host.Step();

        var now = bubbles.Select(b => b.Children[0].GetBehaviour<AskCounter>()!.Asked).ToList();
        // Leaves out position 50 on both sides: the other 99 texts must not have been asked again,
        // while the changed one must show a higher count.
        Assert.Equal(asked.Where((_, i) => i != 50), now.Where((_, i) => i != 50));
        Assert.True(now[50] > asked[50]);
        Assert.True(bubbles[51].Rect.WorldRect.Y < below.Y); // the taller bubble pushed the next one down
    }

    [Fact]
    public void The_draw_walk_skips_subtrees_outside_the_clip()
    {
        using var chat = new Chat(300);
        var builder = new DrawListBuilder();
        var graphics = chat.Bubbles.Select(b => b.GetBehaviour<CountingGraphic>()!).ToList();
        var view = chat.Viewport.Rect.WorldRect;
        // Both comparisons are strict, so a bubble that only touches an edge of the view counts as
        // outside. The view does not scroll, which is why its rectangle is read once.
        bool Shown(CountingGraphic g) => g.Object.Rect.WorldRect.YMax > view.Y && g.Object.Rect.WorldRect.Y < view.YMax;

        for (var frame = 0; frame < 3; frame++)
        {
            builder.Build(chat.Host.Scene); // the first build measures everything once
            foreach (var g in graphics)
            {
                // Clears what the measuring build counted, so that the numbers below belong to the
                // second build alone.
                g.Looked = g.Drawn = 0;
            }

            builder.Build(chat.Host.Scene);

            var shown = graphics.Where(Shown).ToList();
            // With 19 px lines the bubbles are about 35, 54 and 73 px high. Together with the 6 px
            // gaps that makes some 60 px each, so about 13 of the 300 fit into 800 px.
            Assert.InRange(shown.Count, 10, 40);
            Assert.All(shown, g => Assert.Equal(1, g.Drawn));
            Assert.All(graphics.Except(shown), g => Assert.Equal(0, g.Looked + g.Drawn));

            // Scroll on: the measured extents move with the content and stay valid.
            chat.Content.Rect.AnchoredPosition += new Vector2(0, 1500);
            chat.Host.Step();
        }
    }

    [Fact]
    public void Culling_follows_the_list_after_the_oldest_leave_and_a_bubble_is_shrunk_to_nothing()
    {
        using var chat = new Chat(120);
        var builder = new DrawListBuilder();
        var bubbles = chat.Bubbles.ToList();
        chat.Content.Rect.AnchoredPosition = new Vector2(0, 600);
        chat.Host.Step();
        // Builds once before the loop so that extents are already measured when bubbles start to
        // leave; the later builds must then cope with a changed list.
        builder.Build(chat.Host.Scene);
        var graphics = bubbles.Select(b => b.GetBehaviour<CountingGraphic>()!).ToList();
        var view = chat.Viewport.Rect.WorldRect;

        for (var frame = 0; frame < 4; frame++)
        {
            // The list was copied before the loop, so `bubbles[frame]` is the current first child
            // in each round. The content keeps its scroll offset, and the rest of the list slides
            // up under the view.
            bubbles[frame].Destroy();
            chat.Add();
            chat.Host.Step();
            foreach (var g in chat.Bubbles.Select(b => b.GetBehaviour<CountingGraphic>()!))
            {
                g.Drawn = 0;
            }

            builder.Build(chat.Host.Scene);

            var shown = chat.Bubbles.Where(b => b.Rect.WorldRect.YMax > view.Y && b.Rect.WorldRect.Y < view.YMax).ToList();
            Assert.NotEmpty(shown);
            Assert.All(chat.Bubbles, b => Assert.Equal(shown.Contains(b) ? 1 : 0, b.GetBehaviour<CountingGraphic>()!.Drawn));
        }

        // The topmost shown bubble, shrunk to nothing while its text changes, draws nothing;
        // grown back, it draws again although nothing inside it changed since.
        var top = chat.Bubbles.First(b => b.Rect.WorldRect.YMax > view.Y && b.Rect.WorldRect.Y < view.YMax);
        var graphic = top.GetBehaviour<CountingGraphic>()!;
        top.Transform.LocalScale = Vector3.Zero;
        var label = top.Children[0].GetBehaviour<Label>()!;
        label.Text = label.Text.Replace("word", "wore"); // as long as before: nothing moves
        chat.Host.Step();
        graphic.Drawn = 0;
        builder.Build(chat.Host.Scene);
        Assert.Equal(0, graphic.Drawn);

        // An extent measured at zero scale is empty. If it were kept after the scale returns, the
        // walk would go on skipping the bubble and the count would stay at 0.
        top.Transform.LocalScale = Vector3.One;
        chat.Host.Step();
        builder.Build(chat.Host.Scene);
        Assert.Equal(1, graphic.Drawn);
    }

    /// <summary>
    /// The strict comparisons mean that rectangles sharing only an edge do not meet: one ending at
    /// x = 10 and one starting at x = 10 give false.
    /// </summary>
    private static bool Meets(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Where a command draws: its box, and for text every line, which may run past the box.</summary>
    private static RectF Extent(DrawCommand command)
    {
        var box = command.Dest;
        if (command.Payload is not Vellamoor.Engine.Text.TextLayoutResult text)
        {
            return box;
        }

        // Starts from the box edges, so the result is never smaller than the box. For a box at y =
        // 100 with height 10 and a line at 0 with height 19, the bottom moves from 110 to 119 and
        // the extent becomes 19 px high.
        var y0 = box.Y;
        var y1 = box.YMax;
        foreach (var line in text.Lines)
        {
            y0 = MathF.Min(y0, box.Y + line.Y);
            y1 = MathF.Max(y1, box.Y + line.Y + line.Height);
        }

        return new RectF(box.X, y0, box.Width, y1 - y0);
    }

    [Fact]
    public void The_pointer_over_the_top_of_a_long_list_tests_only_the_bubbles_under_it()
    {
        using var chat = new Chat(300);
        var graphics = chat.Bubbles.Select(b => b.GetBehaviour<CountingGraphic>()!).ToList();
        var second = chat.Bubbles.ElementAt(1).Rect.WorldRect;

        // Five pixels from the left edge lies in the bubble's 14 px padding, so the bubble is hit
        // and not its label. The y value is turned from world to screen direction.
        var hit = chat.Host.Events.ObjectAt(new Vector2(second.X + 5, 800 - second.Center.Y));

        Assert.Equal("Bubble1", hit?.Name);
        // Sums over all 300 graphics, so the limit also fails if the search asks bubbles far away
        // and merely finds the right one in the end.
        Assert.InRange(graphics.Sum(g => g.HitTested), 1, 3);
    }

    [Fact]
    public void Culling_draws_what_a_walk_without_a_clip_test_would()
    {
        using var chat = new Chat(120);
        chat.Content.Rect.AnchoredPosition = new Vector2(0, 1234);
        // The first bubble carries a badge far outside its own rectangle, out of the list's order:
        // culling must still reach it.
        var badge = chat.Host.Scene.CreateObject("Badge", chat.Bubbles.First());
        badge.AddBehaviour(new LayoutElement { IgnoreLayout = true });
        badge.AddBehaviour<CountingGraphic>();
        badge.Rect.SizeDelta = new Vector2(40, 40);
        // The first part cancels the scroll offset and the second goes on downwards, which puts
        // the badge roughly 300 px below the top of the view while its parent stays far above.
        badge.Rect.AnchoredPosition = new Vector2(0, -1234 - 300);
        // And a label whose box lies above the view but whose lines hang down into it.
        var note = chat.Host.Scene.CreateObject("Note", chat.Bubbles.ElementAt(2));
        note.AddBehaviour(new LayoutElement { IgnoreLayout = true });
        var hanging = note.AddBehaviour<Label>();
        hanging.Text = string.Join('\n', Enumerable.Range(0, 80).Select(i => $"line {i}"));
        note.Rect.SizeDelta = new Vector2(200, 10);
        chat.Host.Step();
        var noteTop = note.Rect.WorldRect.YMax;
        var viewTop = chat.Viewport.Rect.WorldRect.YMax;
        // Guards the setup: 80 lines of about 19 px reach 1520 px below the note's top. If other
        // sizes moved the note, the comparison below would no longer cover overhanging text.
        Assert.True(note.Rect.WorldRect.Y > viewTop && noteTop - 80 * 19 < viewTop, "the note's box is above the view, its text reaches into it");

        var culled = chat.Host.BuildDrawList().Commands.ToArray().Select(c => c.Dest).ToList();
        // Must be checked before the second draw list is built, because the counter keeps adding
        // up.
        Assert.Equal(1, badge.GetBehaviour<CountingGraphic>()!.Drawn);
        var mask = chat.Viewport.GetBehaviour<RectMask>()!;
        // With the mask off nothing is clipped, so the next list serves as the reference once it
        // is filtered by hand with `Extent` and `Meets`.
        mask.Enabled = false;
        chat.Host.Step();
        var clip = chat.Viewport.Rect.WorldRect;
        var screenClip = new RectF(clip.X, 800 - clip.YMax, clip.Width, clip.Height);
        var everything = chat.Host.BuildDrawList().Commands.ToArray()
            .Where(c => Meets(Extent(c), screenClip))
            .Select(c => c.Dest)
            .ToList();

        // Compares order as well as content, so culling may neither lose a command nor change the
        // sequence of drawing.
        Assert.Equal(everything, culled);
        // Makes sure that the note was really among the culled commands. It is recognised by its
        // 10 px box above the view, since `Dest` holds the box and not the reach of the lines.
        Assert.Contains(culled, d => MathF.Abs(d.Y - (800 - noteTop)) < 0.01f && d.Height == 10);
    }
}
