/*
 * Sends pointer, wheel and key input through a headless host and checks which widgets react and
 * with what values. Each test builds its widgets on a canvas and steps the host once before the
 * first input. Shortcuts such as Click and Scroll cover whole gestures; raw pointer events are
 * sent where the stages in between matter. Handlers collect clicks, values or trigger names, so a
 * missing reaction and a repeated one both show up.
 */
using System.Numerics;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.UI;

public class EventTests
{
    [Fact]
    public void A_tap_fires_the_topmost_button_once()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var (below, _) = Button(canvas, "Below", 0, 0, 200, 200);
        var (above, _) = Button(canvas, "Above", 50, 50, 100, 100);
        var belowClicks = 0;
        var aboveClicks = 0;
        below.OnClick.Add(() => belowClicks++);
        above.OnClick.Add(() => aboveClicks++);
        host.Step();

        // This point lies in both buttons, and the upper one must keep the tap to itself. The next
        // point, (10, 10), lies outside "Above", which starts at 50, and so reaches "Below".
        host.Click(new Vector2(100, 100));
        host.Click(new Vector2(10, 10));

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_hit_first_and_a_disabled_canvas_not_at_all()
    {
        using var host = new HeadlessHost();
        var top = Canvas(host, "Top", order: 5);
        var bottom = Canvas(host, "Bottom", order: -1);
        var (onTop, _) = Button(top, "OnTop", 0, 0, 100, 100);
        var (onBottom, _) = Button(bottom, "OnBottom", 0, 0, 100, 100);
        var hits = new List<string>();
        onTop.OnClick.Add(() => hits.Add("top"));
        onBottom.OnClick.Add(() => hits.Add("bottom"));
        host.Step();

        host.Click(new Vector2(50, 50));
        // With the upper canvas disabled, the same tap must fall through to the lower one. The
        // order of the hits tells which tap went where.
        top.GetBehaviour<Canvas>()!.Enabled = false;
        host.Click(new Vector2(50, 50));

        Assert.Equal(new[] { "top", "bottom" }, hits);
    }

    [Theory]
    [InlineData(1f, true, true, 1)]
    [InlineData(0f, true, true, 1)]   // invisible but still in the way, as a fade overlay is
    [InlineData(1f, false, true, 0)]  // not interactable: the tap lands but does nothing
    [InlineData(1f, true, false, 1)]  // lets the pointer through to the button below
    public void Groups_decide_what_a_tap_reaches(float alpha, bool interactable, bool blocks, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var (target, _) = Button(canvas, "Target", 0, 0, 100, 100);
        var clicks = 0;
        target.OnClick.Add(() => clicks++);
        // Created after the target and so lying over it. With its group not blocking, each case
        // also shows that a tap passes through such a group to what lies beneath.
        var (cover, _) = Button(canvas, "Cover", 0, 0, 100, 100);
        var coverGroup = cover.Object.AddBehaviour<Group>();
        coverGroup.BlocksPointer = false; // the cover never takes the tap itself
        var targetGroup = target.Object.AddBehaviour<Group>();
        targetGroup.Alpha = alpha;
        targetGroup.Interactable = interactable;
        targetGroup.BlocksPointer = blocks;
        var belowClicks = 0;
        // The extra button exists only when the target lets the pointer through, to show that the
        // tap lands on something further down.
        if (!blocks)
        {
            var (under, _) = Button(canvas, "Under", 0, 0, 100, 100);
            // A new child goes on top of its siblings. Without this move the button would cover
            // the target and take the tap whatever the target's group says.
            under.Object.SetAsFirstSibling();
            under.OnClick.Add(() => belowClicks++);
        }

        host.Step();
        host.Click(new Vector2(50, 50));

        // The expected count is for whichever button should receive the tap: the target if it
        // blocks, otherwise the one under it.
        Assert.Equal(expectedClicks, blocks ? clicks : belowClicks);
        if (!blocks)
        {
            Assert.Equal(0, clicks);
        }
    }

    [Fact]
    public void Button_state_triggers_follow_the_pointer_and_interactability()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var (button, _) = Button(canvas, "B", 0, 0, 100, 100);
        var animator = button.Object.AddBehaviour<TriggerAnimator>();
        var seen = new List<string>();
        // Added before the first step, so the list also proves that a button at rest sets no
        // trigger.
        animator.TriggerSet.Add(seen.Add);
        host.Step();

        // A step after each event lets the button show each state in turn.
        host.Send(new PointerMoved(new Vector2(50, 50)));
        host.Step();
        host.Send(new PointerPressed(new Vector2(50, 50)));
        host.Step();
        // The pointer is still over the button when it is released, so the state goes back to
        // "Highlighted" and not to rest.
        host.Send(new PointerReleased(new Vector2(50, 50)));
        host.Step();
        // Being disabled wins over the pointer, which has not left the button.
        button.Interactable = false;
        host.Step();

        Assert.Equal(new[] { "Highlighted", "Pressed", "Highlighted", "Disabled" }, seen);
    }

    [Fact]
    public void A_drag_is_not_a_click_and_moves_a_scroll_view_like_the_wheel_does()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var view = Box(canvas, "View", 0, 0, 200, 300);
        view.AddBehaviour<Image>().Color = Color.Clear;
        view.AddBehaviour<RectMask>();
        var content = Box(view, "Content", 0, 0, 200, 1000);
        var scroll = view.AddBehaviour(new ScrollView { Content = content.Rect });
        var (row, _) = Button(content, "Row", 0, 0, 200, 100);
        var clicks = 0;
        row.OnClick.Add(() => clicks++);
        host.Step();
        // The normalized position is 1 at the top and 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        host.Scroll(new Vector2(100, 150), -2f);           // two notches down
        // The content can travel 1000 - 300 = 700. Two notches move it 80, so one notch is worth
        // 40.
        Assert.Equal(1f - 80f / 700f, scroll.VerticalNormalizedPosition, 3);

        // Goes from y 50 to y 10 while pressed, which drags the content a further 40.
        host.Send(new PointerPressed(new Vector2(100, 50)));
        host.Send(new PointerMoved(new Vector2(100, 20)));
        host.Send(new PointerMoved(new Vector2(100, 10)));
        host.Send(new PointerReleased(new Vector2(100, 10)));
        host.Step();
        Assert.Equal(0, clicks);
        // The wheel's 80 and the drag's 40 add up to 120 of the 700.
        Assert.Equal(1f - 120f / 700f, scroll.VerticalNormalizedPosition, 3);

        host.Scroll(new Vector2(100, 150), 100f);          // far past the top: clamped
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Setting the position from code must move the content too, which the edge check after the
        // step confirms.
        scroll.VerticalNormalizedPosition = 0f;
        host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(view.Rect.WorldRect.Y, content.Rect.WorldRect.Y, 1); // bottom edges meet
    }

    [Fact]
    public void Content_smaller_than_the_view_sits_at_its_pivot_edge()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var view = Box(canvas, "View", 0, 0, 200, 300);
        view.AddBehaviour<Image>();
        var content = Box(view, "Content", 0, 0, 200, 100);
        view.AddBehaviour(new ScrollView { Content = content.Rect });
        host.Step();

        // Content of 100 in a view of 300 has nothing to scroll, so even five notches down must
        // leave the top edges together.
        host.Scroll(new Vector2(100, 150), -5f);

        Assert.Equal(view.Rect.WorldRect.YMax, content.Rect.WorldRect.YMax, 3);
    }

    [Fact]
    public void Slider_toggle_and_back_key()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var sliderObj = Box(canvas, "Slider", 0, 0, 200, 20);
        sliderObj.AddBehaviour<Image>();
        var slider = sliderObj.AddBehaviour<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        var toggleObj = Box(canvas, "Toggle", 0, 100, 40, 40);
        toggleObj.AddBehaviour<Image>();
        var toggle = toggleObj.AddBehaviour<Toggle>();
        var backs = 0;
        host.Events.BackPressed += () => backs++;
        host.Step();

        // x 150 on a slider 200 wide is 150 / 200 = 0.75; the tap sets the value directly, without
        // a drag.
        host.Click(new Vector2(150, 10));
        host.Click(new Vector2(20, 120));
        toggle.SetIsOnWithoutNotify(false);
        host.PressKey(InputKey.Back);

        Assert.Equal(0.75f, slider.Value, 3);
        // Checked before the value is set from code below, so the list holds just the change made
        // by the tap.
        Assert.Equal(new[] { 0.75f }, values);
        Assert.False(toggle.IsOn);
        Assert.Equal(1, backs);
        // A value beyond the range is clamped to the upper end, which is 1 here.
        slider.Value = 5f;
        Assert.Equal(1f, slider.Value);
    }
}
