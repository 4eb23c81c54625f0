using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Messaging;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Spy;

/// <summary>
/// The real phone with one matched story character, Mira, whose story offers captured chats of
/// Tessa (the spy character, whom Mira's story has already met) with Kai or with Noor.
/// </summary>
internal sealed class SpyPhone : IDisposable
{
    public SpyPhone()
    {
        Chat = new ChatPhone();
    }

    public ChatPhone Chat { get; }

    public DialogueCharacterSO Mira => Chat.Mira;

    public DialogueCharacterSO Noor => Chat.Noor;

    public DialogueCharacterSO Tessa { get; } = ChatPhone.Participant("tessa");

    public DialogueCharacterSO Kai { get; } = ChatPhone.Participant("kai");

    public CharacterStoryContainer Container => Chat.Container;

    public SpyModeDialog Dialog => OverlayCanvas.Instance!.SpyDialog!;

    public Tessaline.DialogueUIManager Presenter => Container.DialogueUIManager!;

    public SpyDialogueManager SpyRunner => Container.SpyDialogueManager!;

    public CharacterSaveData Record => Chat.Saves.CurrentSave!.CurrentState![Chat.StoryCharacter]!;

    public double Now => Chat.Scene.Time.Time;

    /// <summary>Log lines of the run, of every level.</summary>
    public IEnumerable<string> LogText => Chat.Host.LogLines.Entries.Select(e => e.Message);

    /// <summary>A spy node offering Tessa's chat with the target, in the graph.</summary>
    public static SpyNodeData SpyNode(GraphBuilder g, string guid, DialogueCharacterSO spy, DialogueCharacterSO target, DialogueContainerSO? dialogue)
    {
        var node = new SpyNodeData { NodeGuid = guid, SpyCharacter = spy, TargetCharacter = target, Dialogue = dialogue };
        g.Graph.SpyNodeDatas.Add(node);
        return node;
    }

    /// <summary>Tessa and the target: one line each, then Tessa's reply picked by the player, then the end.</summary>
    public GraphBuilder CapturedChat(string name, DialogueCharacterSO target)
    {
        var g = new GraphBuilder(name);
        g.Start(name + "-start");
        g.Say(name + "-1", target, name + ": target speaks", 0.5f);
        g.Say(name + "-2", Tessa, name + ": tessa speaks", 0.5f);
        g.Ask(name + "-ask", target, "", 0.5f, false, (name + ": reply", name + "-3"));
        g.Say(name + "-3", target, name + ": last line", 0.5f);
        g.End(name + "-end", EndNodeType.End);
        g.Chain(name + "-start", name + "-1", name + "-2", name + "-ask");
        g.Chain(name + "-3", name + "-end");
        return g;
    }

    /// <summary>Starts Mira's walk of the graph as her chapter.</summary>
    public void Play(DialogueContainerSO graph)
    {
        Chat.Runner.DialogueContainer = graph;
        Chat.Runner.StartDialogue(graph, Record.LastChapter);
    }

    public MessagingConversationPanel Panel(DialogueCharacterSO participant) => Chat.Panel(participant);

    /// <summary>Opens the spy character's conversation and taps its indicator, as the player does.</summary>
    public void TapIndicator(DialogueCharacterSO spy)
    {
        var panel = Chat.Open(spy);
        var indicator = panel.SpyIndicator!;
        Assert.True(indicator.Object.ActiveInHierarchy, "the conversation shows no spy indicator");
        Assert.True(indicator.IsInteractable, "the spy indicator cannot be tapped");
        indicator.Press();
    }

    /// <summary>Taps the indicator, waits out the capture, taps Enter and waits until the target's conversation shows the captured chat.</summary>
    public MessagingConversationPanel Enter(DialogueCharacterSO spy, DialogueCharacterSO target)
    {
        TapIndicator(spy);
        Assert.True(Chat.Host.RunUntil(() => Dialog.EnterButton!.Object.ActiveInHierarchy, 3f), "Enter never showed");
        Press(Dialog.EnterButton!);
        Assert.True(Chat.Host.RunUntil(() => Presenter.IsPerformSpyDialogue && Panel(target).IsOpen, 6f), "the captured chat did not open");
        return Panel(target);
    }

    /// <summary>Waits for the captured chat's reply and picks it.</summary>
    public void PickReply(DialogueCharacterSO target)
    {
        var replies = Tessaline.DialogueUIManager.RepliesOf(Panel(target))!;
        Assert.True(Chat.Host.RunUntil(() => replies.ResponseButtons.Count > 0, 5f), "no reply was offered");
        Press(replies.ResponseButtons[0].Button!);
    }

    public static void Press(Engine.UI.Widgets.Button button)
    {
        Assert.True(button.IsInteractable, $"'{button.Object.Name}' cannot be tapped");
        button.Press();
    }

    public void Dispose() => Chat.Dispose();
}
