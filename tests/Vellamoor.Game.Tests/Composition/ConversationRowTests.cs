/*
 * Checks that a conversation row keeps its name and last line within their own boxes and left of
 * the marker at its end, whatever the text length or script. The constructor builds a themed
 * canvas with a vertical list and instantiates one row from the messaging screen's template. The
 * test fills that row, switches between its two markers, steps the host so that layout catches up,
 * and then compares world rectangles with the text layout results.
 */
using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Composition;

/// <summary>A conversation row as the list lays it out: long names and lines stay in their place, clear of the markers at the row's end.</summary>
public sealed class ConversationRowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MessagingConversationButton _row;

    public ConversationRowTests()
    {
        // The canvas takes the theme's size before anything is built on it, so the row is measured
        // at the width the phone screens use.
        _host.Scene.CanvasSize = new Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        var kit = new ScreenKit(_host.Scene, new ShapeSprites());
        var list = kit.Stretched(kit.Layer(null, "Screen", 0), "List");
        // Without forced expansion the single row is not stretched to fill the list's height.
        list.AddBehaviour(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        _row = MessagingScreen.RowTemplate(kit).Instantiate(list);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Noor", "Okay, you get a secret: I named a crater after my grandmother, and nobody at the observatory knows.")]
    [InlineData("Annemarie-Josephine van der Westerlaken", "She has not stopped smiling at her phone. It's unsettling. Please tell me who it is.")]
    [InlineData("ノール", "ねえ、秘密を教えてあげる。おばあちゃんの名前をクレーターにつけたの。天文台の誰も知らないんだよ。")]
    public void Long_names_and_lines_keep_to_their_place_beside_either_marker(string name, string line)
    {
        // Nothing is bound to the row here; the name and line are written to it directly
        // afterwards.
        _row.Initialize(null, null);
        _row.NameLabel!.Text = name;
        _row.SetLastLine(line);
        foreach (var unread in new[] { false, true })
        {
            // The response flag stays on in both passes, so the second pass has both flags set and
            // expects the unread marker to be the one to measure.
            _row.HasResponseReady = true;
            _row.HasNewMessage = unread;
            // The rectangles and label results below are read only after this step, because the
            // texts and flags have just changed.
            _host.Step();

            var row = _row.Object.Rect.WorldRect;
            var marker = (unread ? _row.UnreadIndicator! : _row.ResponseIndicator!).Rect.WorldRect;
            Assert.True(marker.X >= row.X && marker.XMax <= row.XMax && marker.Y >= row.Y && marker.YMax <= row.YMax, $"the marker {marker} is not inside its row {row}");
            foreach (var label in new[] { _row.NameLabel!, _row.LastLineLabel! })
            {
                var place = label.Object.Rect.WorldRect;
                var laid = label.Result;
                // This guards the checks below: a label that laid out no lines would have no size
                // and would pass them trivially.
                Assert.True(laid.Lines.Length >= 1, $"'{label.Text}' shows nothing at all");
                // Half a pixel of slack absorbs rounding in the text measurements.
                Assert.True(laid.Width <= place.Width + 0.5f && laid.Height <= place.Height + 0.5f,
                    $"'{label.Text}' is laid out {laid.Width} x {laid.Height}, past its place {place.Width} x {place.Height}");
                Assert.True(place.XMax <= marker.X, $"'{label.Text}' ends at {place.XMax}, under the marker from {marker.X}");
            }
        }
    }
}
