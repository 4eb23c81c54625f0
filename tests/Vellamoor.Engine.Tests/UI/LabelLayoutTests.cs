/*
 * Checks how a label's text turns into sizes, both when asked directly and when a vertical group
 * or a content size fitter applies them. Direct questions need no frame, whereas a rectangle set
 * by a layout is read only after `host.Step()`. `MaxHeightElement` joins in as a second source on
 * the label's object and limits the height that the label reports.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.UI;

/// <summary>Labels in layouts, measured with fixed advances: size 20 gives 10 px per character, 24 px lines.</summary>
public class LabelLayoutTests
{
    /// <summary>
    /// Caps the preferred height that the other sources report: while it asks the layout, it
    /// reports priority -1 so that the label's answer wins; otherwise its own priority wins.
    /// </summary>
    private sealed class MaxHeightElement : LayoutElement
    {
        /// <summary>
        /// Set only while `PreferredHeight` asks the other sources; it switches `LayoutPriority` to
        /// -1 for that time.
        /// </summary>
        private bool _asking;

        public float MaxHeight { get; set; }

        public int PriorityWhileAsking { get; private set; }

        public override int LayoutPriority
        {
            get => _asking ? -1 : base.LayoutPriority;
            set => base.LayoutPriority = value;
        }

        public override float PreferredHeight
        {
            get
            {
                var was = _asking;
                _asking = true;
                PriorityWhileAsking = LayoutPriority;
                var natural = LayoutUtility.GetPreferredHeight(Object.Rect);
                // Puts the earlier value back instead of clearing it, so a nested read does not
                // end the question of the outer one.
                _asking = was;
                return MathF.Min(natural, MaxHeight);
            }
            set { }
        }
    }

    [Fact]
    public void Preferred_width_is_unwrapped_and_preferred_height_follows_the_wrap_width()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var label = Box(canvas, "Label", 0, 0, 80, 10).AddBehaviour<Label>();
        label.FontSize = 20;
        label.Text = "hello big world";

        Assert.Equal(150, label.PreferredWidth, 3);
        // "hello big" needs 90 px and does not fit into 80, so each word gets its own line. At 120
        // px it fits but "world" does not, which gives two lines.
        Assert.Equal(3 * 24, label.PreferredHeight, 3); // "hello" / "big" / "world" at 80 px

        label.Object.Rect.SizeDelta = new Vector2(120, 10);
        Assert.Equal(2 * 24, label.PreferredHeight, 3);
    }

    [Fact]
    public void A_priority_minus_one_cap_lets_the_label_height_win_until_the_maximum()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var column = Box(canvas, "Column", 0, 0, 100, 800);
        var group = column.AddBehaviour<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var bubble = host.Scene.CreateObject("Bubble", column);
        var label = bubble.AddBehaviour<Label>();
        label.FontSize = 20;
        var cap = bubble.AddBehaviour(new MaxHeightElement { MaxHeight = 60 });

        label.Text = "short";
        host.Step();
        Assert.Equal(24, bubble.Rect.Height, 3);

        label.Text = "one two three four five six";
        host.Step();
        // The text has 27 characters and a line holds 10, so it needs at least three lines or 72
        // px, and the cap of 60 applies. "short" stays at its natural 24 px.
        Assert.Equal(60, bubble.Rect.Height, 3);
        Assert.Equal(-1, cap.PriorityWhileAsking);
        Assert.Equal(1, cap.LayoutPriority);
    }

    [Fact]
    public void A_content_fitted_label_grows_with_its_text()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var obj = Box(canvas, "Label", 0, 0, 100, 10);
        var label = obj.AddBehaviour<Label>();
        label.FontSize = 20;
        obj.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });

        label.Text = "abc def ghi jkl";
        host.Step();

        // "abc def" fits into 100 px, but "abc def ghi" would need 110, so the text takes two
        // lines. Both still go into one draw command.
        Assert.Equal(2 * 24, obj.Rect.Height, 3);
        Assert.Single(host.BuildDrawList().Commands.ToArray());
    }
}
