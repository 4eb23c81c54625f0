/*
 * Tests how a conversation panel turns its history into bubbles: in batches while it opens, at
 * once when it is already open, and back to the pools on removal or closing. A test registers
 * nodes on the ChatPhone with Message or Choice, adds panel entries that name those node ids, and
 * steps the host until the panel reaches the wanted state. History and drawn bubbles are checked
 * separately, because a closed panel keeps the first without the second.
 */
using Tessaline;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class ConversationPanelTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void A_closed_conversation_of_75_entries_opens_over_three_frames_and_shows_after_the_third_wait()
    {
        for (var i = 0; i < 75; i++)
        {
            _chat.Message("m" + i, _chat.Mira, "line " + i);
        }

        var panel = _chat.Panel(_chat.Mira);
        for (var i = 0; i < 75; i++)
        {
            panel.AddElement("m" + i, "line " + i, DialogueUIManager.MessageSource.Character, -1);
        }

        Assert.Equal(0, panel.ChildCount);
        // Opened through the app instead of _chat.Open, after which the other tests find the panel
        // already drawn; here each frame of the opening has to be watched.
        _chat.Messaging.Open(_chat.Mira, false);
        var drawn = new List<int>();
        var shownAt = -1.0;
        var start = _chat.Scene.Time.Time;
        // The limit of 40 frames ends the loop if the panel never opens; shownAt then stays at -1
        // and fails the range check below.
        for (var frame = 0; frame < 40 && shownAt < 0; frame++)
        {
            _chat.Step();
            // Notes the bubble count only when it has changed, so frames spent waiting add
            // nothing. 75 entries in batches of at most 30 give 30, 60 and 75.
            if (panel.ChildCount > 0 && (drawn.Count == 0 || drawn[^1] != panel.ChildCount))
            {
                drawn.Add(panel.ChildCount);
            }

            if (panel.IsOpen)
            {
                shownAt = _chat.Scene.Time.Time - start;
            }
        }

        Assert.Equal([30, 60, 75], drawn);
        // Three waits of 0.05 s put the earliest showing at 0.15 s; the extra 0.1 s allows for
        // waits that end on a frame boundary, so 0.25 s is the latest.
        Assert.InRange(shownAt, 3 * 0.05, 3 * 0.05 + 0.1);
        Assert.Equal(Enumerable.Range(0, 75).Select(i => "line " + i), panel.Bubbles.Select(b => b.Label!.Text));
    }

    [Fact]
    public void A_frame_of_many_entries_into_the_open_conversation_scrolls_once_lays_out_nothing_else_and_ends_on_the_newest()
    {
        for (var i = 0; i < 60; i++)
        {
            _chat.Message("m" + i, _chat.Mira, "line " + i);
        }

        var panel = _chat.Open(_chat.Mira);
        // Sits under the launcher, outside the conversation, so a layout pass that spreads beyond
        // the panel shows up in its count.
        var elsewhere = _chat.Scene.CreateObject("Counter", _chat.Launcher.Object).AddBehaviour<MeasureCounter>();
        // The new element is measured when it first appears; these frames get that over with
        // before the count is set to zero.
        _chat.Step(2);
        elsewhere.Measured = 0;
        var view = panel.ScrollView!;
        var moves = 0;
        // Subscribed after the opening, so scrolling done by the opening itself is not counted.
        view.OnValueChanged.Add(_ => moves++);

        for (var i = 0; i < 60; i++)
        {
            panel.AddElement("m" + i, "line " + i, DialogueUIManager.MessageSource.Character, -1);
        }

        // All 60 entries were added without a step between them, so this one frame has to deal
        // with them together: one scroll, not 60.
        _chat.Step();

        Assert.Equal(60, panel.ChildCount);
        Assert.Equal(1, moves);
        Assert.Equal(0, elsewhere.Measured);
        // Zero is the bottom end of the conversation, where the newest bubble stands.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        var newest = panel.Bubbles.Last().Object.Rect.WorldRect;
        // The viewport is optional, and without one the scroll view's own rectangle is what clips.
        // The comparison below allows half a unit for rounding.
        var shown = (view.Viewport ?? view.Object.Rect).WorldRect;
        Assert.True(newest.Y >= shown.Y - 0.5f && newest.YMax <= shown.YMax + 0.5f, $"the newest bubble {newest} is outside the view {shown}");
    }

    [Fact]
    public void A_wheel_notch_over_a_long_open_conversation_moves_it_and_allocates_nothing_in_the_frame()
    {
        for (var i = 0; i < 120; i++)
        {
            _chat.Message("m" + i, _chat.Mira, "line " + i);
        }

        var panel = _chat.Open(_chat.Mira);
        for (var i = 0; i < 120; i++)
        {
            panel.AddElement("m" + i, "line " + i, DialogueUIManager.MessageSource.Character, -1);
        }

        var view = panel.ScrollView!;
        var over = _chat.Host.ScreenCentre(view.Object);
        // The window's input makes one event a notch; the frame that handles it is what is measured.
        var up = new Engine.Platform.WheelScrolled(over, 1f);
        var down = new Engine.Platform.WheelScrolled(over, -1f);
        // Sends one notch a frame and returns the bytes this thread allocated meanwhile. Up and
        // down alternate, and the counts used are even, so the conversation ends near where it
        // began instead of running into one end, where a notch would move nothing.
        long Notches(int count)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++)
            {
                _chat.Host.Send(i % 2 == 0 ? up : down);
                _chat.Host.Step();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two seconds let the 120 new bubbles settle, and the 20 notches after them pay the costs
        // of first use before anything is measured.
        _chat.Host.RunFor(2f);
        Notches(20);
        _chat.Host.Send(up);
        _chat.Host.Step();
        // Starting from the bottom at 0, a notch up must raise the position. Without this check a
        // wheel event that reached nothing would pass as free of allocation.
        Assert.True(view.VerticalNormalizedPosition > 0.001f, "the notch did not move the conversation");
        _chat.Host.Send(down);
        _chat.Host.Step();

        // Two windows, the quieter one counted: the runtime may promote a method to its faster
        // code during one of them, once, and that allocates on this thread too.
        Assert.Equal(0L, Math.Min(Notches(60), Notches(60)));
    }

    [Fact]
    public void Messages_into_a_closed_conversation_only_grow_its_history_and_opening_draws_them()
    {
        _chat.Message("a", _chat.Mira, "hello");
        _chat.Message("b", _chat.Mira, "are you there?");
        var panel = _chat.Panel(_chat.Mira);
        // The panel has not been opened, so both entries go to the history and no bubble is taken.
        panel.AddElement("a", "hello", DialogueUIManager.MessageSource.Character, -1);
        panel.AddElement("b", "are you there?", DialogueUIManager.MessageSource.Character, -1);
        Assert.Equal(2, panel.History.Count);
        Assert.Equal(0, panel.ChildCount);

        _chat.Open(_chat.Mira);
        Assert.Equal(2, panel.ChildCount);

        _chat.Message("c", _chat.Mira, "good");
        // With the panel open the bubble exists as soon as AddElement returns; no step is needed
        // before counting.
        panel.AddElement("c", "good", DialogueUIManager.MessageSource.Character, -1);
        Assert.Equal(3, panel.ChildCount);
    }

    [Fact]
    public void Closing_while_opening_stops_the_opening_so_the_panel_stays_closed_and_draws_nothing()
    {
        _chat.Message("a", _chat.Mira, "hello");
        var panel = _chat.Panel(_chat.Mira);
        panel.AddElement("a", "hello", DialogueUIManager.MessageSource.Character, -1);
        panel.Open();
        // 0.06 s is just past one wait of 0.05 s, so the close arrives while the opening is under
        // way. The full second afterwards would let an opening that was still running finish and
        // show the panel.
        _chat.Host.RunFor(0.06f);
        panel.Close();
        _chat.Host.RunFor(1f);

        Assert.False(panel.IsOpen);
        Assert.Equal(0, panel.ChildCount);
        Assert.Single(panel.History);
    }

    [Fact]
    public void An_entry_added_after_the_redraw_is_drawn_before_the_panel_shows()
    {
        _chat.Message("a", _chat.Mira, "first");
        _chat.Message("b", _chat.Mira, "second");
        var panel = _chat.Panel(_chat.Mira);
        panel.AddElement("a", "first", DialogueUIManager.MessageSource.Character, -1);
        panel.Open();
        // Past the redraw (first wait and the drawing), before the panel shows.
        _chat.Host.RunUntil(() => panel.ChildCount == 1, 1f);
        Assert.False(panel.IsOpen);
        panel.AddElement("b", "second", DialogueUIManager.MessageSource.Character, -1);

        // Taken inside the condition, at the first check that finds the panel open, so a bubble
        // drawn only later would not be counted. It stays at -1 if the panel never shows.
        var countWhenShown = -1;
        _chat.Host.RunUntil(() =>
        {
            if (panel.IsOpen)
            {
                countWhenShown = panel.ChildCount;
            }

            return panel.IsOpen;
        }, 1f);
        Assert.Equal(2, countWhenShown);
        Assert.Equal(["first", "second"], panel.Bubbles.Select(b => b.Label!.Text));
    }

    [Fact]
    public void A_message_with_a_caption_and_a_picture_draws_two_bubbles_that_leave_together_with_its_entry()
    {
        _chat.Message("before", _chat.Mira, "look");
        _chat.Message("photo", _chat.Mira, "", caption: "Two hours later", media: ChatPhone.Picture(1600, 900));
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("before", "look", DialogueUIManager.MessageSource.Character, -1);
        panel.AddElement("photo", "", DialogueUIManager.MessageSource.Character, -1);

        // One entry can draw more than one bubble: index 0 is "look", 1 is the caption and 2 is
        // the picture, whose text label is hidden because its text is empty.
        var bubbles = panel.Bubbles.ToList();
        Assert.Equal(3, bubbles.Count);
        Assert.True(bubbles[1].Timelapse);
        Assert.Equal("Two hours later", bubbles[1].Label!.Text);
        Assert.False(bubbles[2].Label!.Object.ActiveSelf);
        Assert.True(bubbles[2].ImageContainer!.ActiveSelf);

        // The argument counts bubbles, not entries. The two newest bubbles both belong to "photo",
        // so one entry leaves the history.
        panel.RemoveElements(2);
        Assert.Equal(1, panel.ChildCount);
        Assert.Equal(["before"], panel.History.Select(e => e.NodeGUID));
    }

    [Fact]
    public void Removing_the_players_reply_takes_the_choice_line_entry_with_it_and_a_starred_line_draws_nothing()
    {
        _chat.Choice("c", _chat.Mira, "Coffee or tea?", "Coffee", "Tea");
        _chat.Choice("quiet", _chat.Mira, "*thinking", "Fine");
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("c", "Coffee or tea?", DialogueUIManager.MessageSource.Character, -1);
        // The last argument is the index of the chosen reply, here 1 for "Tea"; lines spoken by
        // the character pass -1.
        panel.AddElement("c", "Tea", DialogueUIManager.MessageSource.Player, 1);
        panel.AddElement("quiet", "*thinking", DialogueUIManager.MessageSource.Character, -1);

        Assert.Equal(2, panel.ChildCount);
        Assert.Equal(DialogueUIManager.MessageSource.Player, panel.Bubbles.Last().Source);

        // One bubble leaves, but both entries of node "c" leave the history: the reply and the
        // choice line it answered. The starred entry drew no bubble, so it does not count towards
        // the one and stays, although it is the newest.
        panel.RemoveElements(1);
        Assert.Equal(1, panel.ChildCount);
        Assert.Equal(["quiet"], panel.History.Select(e => e.NodeGUID));
    }

    [Fact]
    public void An_entry_whose_node_is_not_in_the_graph_draws_nothing_and_stays_in_the_history()
    {
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("nowhere", "lost", DialogueUIManager.MessageSource.Character, -1);

        Assert.Equal(0, panel.ChildCount);
        Assert.Single(panel.History);
    }

    [Fact]
    public void Removing_more_bubbles_than_are_drawn_empties_the_panel_without_error_and_the_bubbles_go_back_to_their_pools()
    {
        _chat.Message("a", _chat.Mira, "one");
        _chat.Choice("c", _chat.Mira, "two?", "yes");
        var panel = _chat.Open(_chat.Mira);
        // Both counts are taken after opening and before the first bubble is handed out, so they
        // are what the pools must return to.
        var freeLeft = _chat.Pools.LeftMessageBubblePool!.AvailableCount;
        var freeRight = _chat.Pools.RightMessageBubblePool!.AvailableCount;
        panel.AddElement("a", "one", DialogueUIManager.MessageSource.Character, -1);
        panel.AddElement("c", "yes", DialogueUIManager.MessageSource.Player, 0);

        // Asks for five with only two drawn; the surplus is ignored.
        panel.RemoveElements(5);
        Assert.Equal(0, panel.ChildCount);
        Assert.Empty(panel.History);
        Assert.Equal(freeLeft, _chat.Pools.LeftMessageBubblePool.AvailableCount);
        Assert.Equal(freeRight, _chat.Pools.RightMessageBubblePool.AvailableCount);
    }

    [Fact]
    public void Closing_gives_every_bubble_back_and_keeps_the_history_for_the_next_opening()
    {
        _chat.Message("a", _chat.Mira, "one");
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("a", "one", DialogueUIManager.MessageSource.Character, -1);
        // Read while one bubble is out on the panel, which is why the count after closing must be
        // one higher.
        var free = _chat.Pools.LeftMessageBubblePool!.AvailableCount;

        _chat.Navigation.BackButtonPressed();
        Assert.False(panel.IsOpen);
        Assert.Equal(0, panel.ChildCount);
        Assert.Equal(free + 1, _chat.Pools.LeftMessageBubblePool.AvailableCount);
        Assert.Single(panel.History);

        // No entry is added again; the bubble is redrawn from the history that was kept.
        _chat.Open(_chat.Mira);
        Assert.Equal(1, panel.ChildCount);
    }
}
