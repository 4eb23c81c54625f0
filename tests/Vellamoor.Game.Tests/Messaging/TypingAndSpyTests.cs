/*
 * Covers the typing dots and the way spy conversations treat panels, on a ChatPhone whose graph
 * each test builds itself. The typing test plays a chain of nodes and watches one panel over time.
 * The spy tests play nothing: they switch the spy flag on and call the panel or the messaging
 * screen directly.
 */
using Tessaline;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class TypingAndSpyTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void The_typing_dots_show_while_she_waits_between_two_of_her_lines_and_hide_before_the_players_turn()
    {
        // The first line's duration of 2 leaves time to see the dots before the second line
        // arrives, which must happen within the 3 allowed below.
        var first = _chat.Message("a", _chat.Mira, "one moment");
        first.Duration = 2f;
        var second = _chat.Message("b", _chat.Mira, "ok, back");
        second.Duration = 1f;
        // The choice belongs to Noor, so after her second line Mira has nothing more to write and
        // her dots must go.
        var choice = _chat.Choice("c", _chat.Noor, "someone else", "hi");
        _chat.Chain(first, second, choice);
        var panel = _chat.Open(_chat.Mira);
        var dots = panel.TypingIndicator!;

        _chat.Play();
        _chat.Step(2);
        Assert.Equal(["one moment"], panel.History.Select(e => e.Text));
        Assert.True(dots.ActiveSelf, "no dots while she writes her next line");

        Assert.True(_chat.Host.RunUntil(() => panel.History.Count == 2, 3f));
        _chat.Step();
        // Her next node is another participant's: nobody is writing here any more.
        Assert.False(dots.ActiveSelf);
    }

    [Fact]
    public void In_a_spy_conversation_a_line_for_a_closed_panel_is_drawn_at_once_unrecorded_and_gone_once_the_panel_closes()
    {
        _chat.Message("s", _chat.Noor, "psst");
        // The panel is fetched before the spy flag is set, unlike the one in the next test, and it
        // is never opened.
        var panel = _chat.Panel(_chat.Noor);
        _chat.Container.DialogueUIManager!.IsPerformSpyDialogue = true;

        panel.AddElement("s", "psst", DialogueUIManager.MessageSource.Character, -1);
        Assert.Equal(1, panel.ChildCount);
        Assert.Empty(panel.History);

        // The panel closes while the flag is still on. Only then is the flag cleared, and the line
        // drawn during spying must be gone.
        panel.Close();
        _chat.Container.DialogueUIManager.IsPerformSpyDialogue = false;
        Assert.Equal(0, panel.ChildCount);
    }

    [Fact]
    public void A_participant_first_met_in_a_spy_conversation_gets_a_panel_without_a_list_row()
    {
        var stranger = ChatPhone.Participant("kai");
        _chat.Container.DialogueUIManager!.IsPerformSpyDialogue = true;

        var panel = _chat.Messaging.GetConversationPanel(stranger);
        Assert.NotNull(panel);
        Assert.True(panel!.IsSpyOnlyPanel);
        Assert.False(_chat.Messaging.Buttons.ContainsKey(stranger));
        // This participant has no list row to mark, so the call must neither throw nor add to the
        // badge's count.
        _chat.Messaging.SetNewNotification(stranger, true, false);
        Assert.Equal(0, _chat.Badge.ResponseNotificationCount);
    }
}
