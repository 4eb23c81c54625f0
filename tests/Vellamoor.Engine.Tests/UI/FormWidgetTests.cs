/*
 * Takes a dropdown, a text input and a scrollbar through typical use in a headless host. Each
 * widget is put together from plain boxes and linked to the label, handle or view it works with.
 * The tests then drive it by taps, keys or property changes, and check the widget's own value, the
 * events it raised and the linked part together, since these have to agree.
 */
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.UI;

public class FormWidgetTests
{
    [Fact]
    public void Dropdown_opens_above_everything_chooses_and_closes_on_a_tap_outside()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var obj = Box(canvas, "Language", 100, 100, 200, 40);
        obj.AddBehaviour<Image>();
        var caption = Box(obj, "Caption", 0, 0, 200, 40).AddBehaviour<Label>();
        var dropdown = obj.AddBehaviour(new Dropdown { Caption = caption, ItemHeight = 30 });
        dropdown.AddOptions(new[] { "English", "Japanese", "Dutch" });
        var picks = new List<int>();
        dropdown.OnValueChanged.Add(picks.Add);
        host.Step();
        // The first option becomes the value and the caption without a pick being reported, as the
        // single entry in the list later shows.
        Assert.Equal("English", caption.Text);

        host.Click(new System.Numerics.Vector2(200, 120));
        Assert.True(dropdown.IsOpen);
        // The control ends at y 140 and the rows of 30 follow, so y 185 is the middle of the
        // second row (170 to 200), which is index 1.
        host.Click(new System.Numerics.Vector2(200, 140 + 30 + 15)); // second row below the control
        host.Step();

        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 1 }, picks);
        Assert.Equal("Japanese", caption.Text);

        host.Click(new System.Numerics.Vector2(200, 120));
        // Outside both the control and its rows, so the list must close and report no new pick.
        host.Click(new System.Numerics.Vector2(10, 700));
        host.Step();
        Assert.False(dropdown.IsOpen);
        Assert.Single(picks);

        // Setting the value without notifying still refreshes the caption; just the event is held
        // back.
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal("Dutch", caption.Text);
        Assert.Single(picks);
    }

    [Fact]
    public void Text_input_types_with_a_limit_deletes_whole_characters_and_submits()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var obj = Box(canvas, "Name", 0, 0, 200, 40);
        obj.AddBehaviour<Image>();
        var shown = Box(obj, "Text", 0, 0, 200, 40).AddBehaviour<Label>();
        // The limit counts whole characters: "Mia" and two emoji make 5, although they take 7
        // chars in memory.
        var input = obj.AddBehaviour(new TextInput { TextLabel = shown, CharacterLimit = 5 });
        var submitted = new List<string>();
        var ended = new List<string>();
        input.OnSubmit.Add(submitted.Add);
        input.OnEndEdit.Add(ended.Add);
        host.Step();

        host.TypeText("ignored");          // no focus yet
        host.Click(obj);
        host.TypeText("Mia");
        host.TypeText("😀😀😀");             // only two fit
        host.PressKey(InputKey.Backspace); // removes one emoji, not half of it
        host.PressKey(InputKey.Enter);
        host.TypeText("x");                // focus is gone after submitting

        // One emoji is left of the two that fitted. Had the limit counted chars, just one would
        // have fitted and Backspace would have left "Mia".
        Assert.Equal("Mia😀", input.Text);
        Assert.Equal("Mia😀", shown.Text);
        // Enter both submits and ends the edit, and each event must fire exactly once with the
        // final text.
        Assert.Equal(new[] { "Mia😀" }, submitted);
        Assert.Equal(new[] { "Mia😀" }, ended);
    }

    [Fact]
    public void Scrollbar_follows_the_view_and_moves_it_back()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host);
        var view = Box(canvas, "View", 0, 0, 200, 300);
        view.AddBehaviour<Image>();
        var content = Box(view, "Content", 0, 0, 200, 1200);
        var barObject = Box(canvas, "Bar", 200, 0, 10, 300);
        barObject.AddBehaviour<Image>();
        var handle = Box(barObject, "Handle", 0, 0, 10, 10);
        var bar = barObject.AddBehaviour(new Scrollbar { HandleRect = handle.Rect });
        // The view is given the bar, and the link works both ways: the view sets the bar's size
        // and value, and a change of the bar scrolls the view.
        var scroll = view.AddBehaviour(new ScrollView { Content = content.Rect, VerticalScrollbar = bar });
        host.Step();
        host.Step();

        // The size is the visible share of the content: 300 / 1200 = 0.25.
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);

        // Zero is the bottom end, on the same scale as the view's normalized position.
        bar.Value = 0f;
        host.Step();

        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The handle is placed by its anchors, so it covers the lowest quarter of the bar, from 0
        // to 0.25, whatever box it was created with.
        Assert.Equal(0f, handle.Rect.AnchorMin.Y, 3);
        Assert.Equal(0.25f, handle.Rect.AnchorMax.Y, 3);
    }
}
