/*
 * Exercises the screen kit's rows, header, buttons and card on a bare canvas of the theme's size.
 * The constructor prepares a host, a kit and one screen layer, which the tests fill with pieces.
 * They step the host before reading world rectangles, colours or draw commands, since layout and
 * drawing follow from that step. World y runs upwards, so a piece further down the screen has the
 * smaller Y.
 */
using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Game.Tests.Composition;

/// <summary>The kit's pieces on a bare phone-sized scene: where they land, how they answer a tap, what they clip.</summary>
public class ScreenKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenKit _kit;
    private readonly SceneObject _screen;

    public ScreenKitTests()
    {
        _host.Scene.CanvasSize = new Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        // The sprites are created with the two corner radii passed here, those of buttons and
        // cards.
        _kit = new ScreenKit(_host.Scene, new ShapeSprites([Theme.ButtonRadius, Theme.CardRadius]));
        _screen = _kit.Layer(null, "Screen", 0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rows_stack_at_the_themes_height_with_the_picture_first_and_the_title_over_the_detail()
    {
        var list = _kit.Stretched(_screen, "List");
        // The rows keep their own height instead of sharing out the list's, which is what lets the
        // test compare them with Theme.RowHeight.
        list.AddBehaviour(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        var rows = new[] { _kit.ListRow(list, "Juno", "Juno", "See you at eight"), _kit.ListRow(list, "Mira", "Mira", "Typing…") };
        var tapped = new List<string>();
        foreach (var row in rows)
        {
            // The loop variable is new in each pass, so each handler reports its own row's title,
            // read at the moment of the tap.
            row.Button.OnClick.Add(() => tapped.Add(row.Title.Text));
        }

        _host.Step();

        var first = rows[0].Object.Rect.WorldRect;
        var second = rows[1].Object.Rect.WorldRect;
        Assert.Equal((Theme.CanvasWidth, Theme.RowHeight, Theme.RowHeight), (first.Width, first.Height, second.Height));
        // The second row sits directly below the first, with no gap between them.
        Assert.Equal(first.Y - Theme.RowHeight, second.Y);

        var avatar = rows[0].Avatar.Object.Rect.WorldRect;
        Assert.Equal((Theme.RowPadding, Theme.AvatarSize, Theme.AvatarSize), (avatar.X - first.X, avatar.Width, avatar.Height));
        // The avatar is centred vertically, whatever the difference between row height and avatar
        // size.
        Assert.Equal(first.Y + first.Height / 2, avatar.Y + avatar.Height / 2);
        var title = rows[0].Title.Object.Rect.WorldRect;
        var detail = rows[0].Detail.Object.Rect.WorldRect;
        Assert.True(title.X >= avatar.XMax + Theme.RowPadding && detail.X == title.X);
        // The row's middle divides the two texts: the title stays in the upper half and the detail
        // in the lower, and both may touch the line.
        Assert.True(title.Y >= first.Y + first.Height / 2 && detail.YMax <= first.Y + first.Height / 2, "the title is not above the detail");

        _host.Click(rows[1].Object);
        // Comparing the whole list proves both that the second row answered once and that the
        // first stayed silent.
        Assert.Equal(["Mira"], tapped);
    }

    [Fact]
    public void A_header_runs_across_the_screen_just_under_the_status_bar()
    {
        var header = _kit.Header(_screen, "Messages");
        _host.Step();

        var rect = header.Object.Rect.WorldRect;
        Assert.Equal((0f, Theme.CanvasWidth, Theme.HeaderHeight), (rect.X, rect.Width, rect.Height));
        // YMax is the header's upper edge, so it must meet the lower edge of the status bar.
        Assert.Equal(Theme.CanvasHeight - Theme.StatusBarHeight, rect.YMax);
        Assert.Equal(("Messages", Theme.HeaderTitle.FontSize), (header.Title.Text, header.Title.FontSize));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pill_and_icon_buttons_take_the_looks_colours_and_fire_once_per_tap(bool pill)
    {
        var look = pill ? Theme.PrimaryButton : Theme.BarIconButton;
        var parts = pill
            ? _kit.PillButton(_screen, "Yes", look, Theme.DialogButtonCaption, "Yes")
            : _kit.IconButton(_screen, "Back", Theme.BackGlyph, look, Theme.NavigationGlyph);
        if (pill)
        {
            // Only the pill is given a rectangle by the test; the icon button is checked as the
            // kit placed it.
            ScreenKit.Place(parts.Object, new RectF(40, 100, 200, 48));
        }

        var taps = 0;
        parts.Button.OnClick.Add(() => taps++);
        _host.Step();

        Assert.Equal(look.Fill, parts.Background.Color);
        Assert.Equal(look.Ink, parts.Caption.Color);
        // The trigger is set by hand to see the pressed colour, which must show at once, without
        // another step. It does not count as a tap: the click below must bring the total to
        // exactly one.
        parts.Object.GetBehaviour<TriggerAnimator>()!.SetTrigger(TriggerAnimator.Pressed);
        Assert.Equal(look.Pressed, parts.Background.Color);
        _host.Click(parts.Object);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Nothing_on_a_card_draws_past_its_edge()
    {
        var card = _kit.Card(_screen, "Card", new Vector2(300, 200), 20);
        // Four hundred words are far more than the content area can hold, so the text has to
        // overflow for the clip to matter.
        var text = _kit.Label(card.Content, "Text", Theme.DialogMessage, string.Join(" ", Enumerable.Repeat("endless", 400)));
        _host.Step();

        var content = card.Content.Rect.WorldRect;
        // The padding of 20 comes off both sides: 300 - 40 = 260 and 200 - 40 = 160.
        Assert.Equal((260f, 160f), (content.Width, content.Height));
        var drawn = Assert.Single(DrawnText(text));
        Assert.True(drawn.Clipped, "the card's text is not clipped");
        // The card is centred on (225, 400), giving a corner at (75, 300). The clip is the card's
        // full rectangle, not the smaller content area.
        var cardOnScreen = new RectF(75, 300, 300, 200);
        Assert.Equal(cardOnScreen, drawn.Clip);
    }

    /// <summary>
    /// Finds a label's draw commands by comparing the laid-out text with the label's, so a second
    /// label with the same text would be counted too.
    /// </summary>
    private IEnumerable<DrawCommand> DrawnText(Label label) =>
        _host.BuildDrawList().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text && c.Payload is Engine.Text.TextLayoutResult r && r.Text == label.Text);
}
