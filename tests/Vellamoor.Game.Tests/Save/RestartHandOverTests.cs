using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// Elin's first chapter goes on in a second graph (the trailhead hands over to the summit). A game
/// quit after the hand-over rebuilds her conversation from that second graph when it starts again.
/// </summary>
public sealed class RestartHandOverTests : IDisposable
{
    private const string Summit = "Made it! The view is ridiculous. I'm saving the photo for when we meet.";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string[] Lines(SavePhone phone, DatingAppCharacterSO character) =>
        phone.Registry[character]?.Messaging?.GetConversationPanel(character.Character)?.History.Select(e => e.Text).ToArray() ?? [];

    [Fact]
    public void A_chapter_quit_in_the_graph_it_handed_over_to_is_rebuilt_from_that_graph()
    {
        using (var first = new SavePhone(_folder.Folder))
        {
            var elin = first.Match("elin");
            // Where her chapter stands once the trailhead has handed over: the record names the
            // summit graph and holds the summit's first message.
            var chapter = first.Saves.CurrentSave!.CurrentState![elin]!.LastChapter;
            chapter.FileName = "elin_1_summit";
            chapter.CurrentGUID = "elin1s-msg-01";
            chapter.PastCoversations = [new PastConversationData { GUID = "elin1s-msg-01" }];
            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        var restored = second.Character("elin");
        second.Registry.StartAllDialogues(0f);
        Assert.True(second.Host.RunUntil(() => Lines(second, restored).Contains(Summit), 60f),
            "her rebuilt conversation lacks the summit: " + string.Join(" | ", Lines(second, restored)));
        Assert.DoesNotContain(second.Host.LogLines.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("cannot rebuild", StringComparison.Ordinal));
        Assert.Empty(second.Problems);
    }
}
