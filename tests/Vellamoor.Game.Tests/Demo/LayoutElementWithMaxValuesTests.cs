/*
 * Checks that a LayoutElementWithMaxValues limits the preferred size that other layout sources on
 * the same object give. Make puts it beside a Label of known size, before or after it, because the
 * order in which the behaviours are asked must not change the answer. The tests then set the caps
 * and query LayoutUtility directly, or let a layout group use the result during a host step. Each
 * test owns the host that Make returns and disposes it.
 */
using Tessaline.Demo;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Game.Tests.Demo;

public class LayoutElementWithMaxValuesTests
{
    /// <summary>A label whose text is 500 wide and 24 high (fixed advances: 50 characters of 10), with a capped element beside it.</summary>
    private static (HeadlessHost Host, LayoutElementWithMaxValues Capped, RectTransform Rect) Make(bool cappedFirst)
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.Rect.Stretch();
        canvas.AddBehaviour<Canvas>();
        var obj = host.Scene.CreateObject("Text", canvas);
        LayoutElementWithMaxValues? capped = null;
        // Added before the label here, or after it by the ??= below; exactly one of the two adds
        // it.
        if (cappedFirst)
        {
            capped = obj.AddBehaviour<LayoutElementWithMaxValues>();
        }

        var label = obj.AddBehaviour<Label>();
        label.FontSize = 20;
        label.Text = new string('x', 50);
        capped ??= obj.AddBehaviour<LayoutElementWithMaxValues>();
        return (host, capped, obj.Rect);
    }

    [Theory]
    [InlineData(false, true, 300f, 300f)]
    [InlineData(true, true, 300f, 300f)]     // asked first, it asks its own rectangle again from inside
    [InlineData(false, true, 800f, 500f)]
    [InlineData(true, false, 300f, 500f)]    // no cap and no own value: the text decides
    public void The_preferred_width_is_the_texts_capped_at_the_maximum(bool cappedFirst, bool useMax, float max, float expected)
    {
        var (host, capped, rect) = Make(cappedFirst);
        // A deconstructed tuple cannot be declared with using, so this second variable makes sure
        // the host is disposed when the test ends.
        using var _ = host;
        capped.useMaxWidth = useMax;
        capped.maxWidth = max;

        Assert.Equal(expected, LayoutUtility.GetPreferredWidth(rect), 3);
        if (useMax)
        {
            Assert.Equal(expected, capped.PreferredWidth, 3);
        }
    }

    [Fact]
    public void Without_the_cap_the_element_gives_its_own_preferred_width_which_outranks_the_text()
    {
        var (host, capped, rect) = Make(cappedFirst: true);
        using var _ = host;
        // Without useMaxWidth the maxWidth of 300 plays no part, and 120 beats the text's 500
        // although it is smaller.
        capped.PreferredWidth = 120f;
        capped.maxWidth = 300f;

        Assert.Equal(120f, capped.PreferredWidth);
        Assert.Equal(120f, LayoutUtility.GetPreferredWidth(rect));

        // Capped, the element's own value of higher priority is set aside while the others are asked.
        capped.useMaxWidth = true;
        // The result is min(500, 300) = 300, not 120.
        Assert.Equal(300f, LayoutUtility.GetPreferredWidth(rect), 3);
    }

    [Fact]
    public void The_height_is_capped_the_same_way_and_the_priority_is_its_own_outside_the_question()
    {
        var (host, capped, rect) = Make(cappedFirst: true);
        using var _ = host;
        var text = rect.Object.GetBehaviour<Label>()!.PreferredHeight;
        capped.useMaxHeight = true;
        capped.maxHeight = 10f;
        capped.LayoutPriority = 3;

        Assert.True(text > 10f);
        Assert.Equal(10f, LayoutUtility.GetPreferredHeight(rect), 3);
        capped.maxHeight = 10_000f;
        Assert.Equal(text, LayoutUtility.GetPreferredHeight(rect), 3);
        // Read after the queries, so a priority changed while the others are asked and not put
        // back would show here.
        Assert.Equal(3, capped.LayoutPriority);
    }

    [Fact]
    public void A_layout_group_sizes_the_capped_text_to_the_maximum()
    {
        var (host, capped, rect) = Make(cappedFirst: true);
        using var _ = host;
        capped.useMaxWidth = true;
        capped.maxWidth = 300f;
        var group = rect.Object.Parent!.AddBehaviour<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        // With forced expansion the group would hand spare canvas width to the child, and the
        // width would no longer show its preferred 300.
        group.ChildForceExpandWidth = false;
        host.Step();

        Assert.Equal(300f, rect.Width, 3);
    }
}
