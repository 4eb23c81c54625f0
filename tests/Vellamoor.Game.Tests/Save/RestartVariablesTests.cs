/*
 * Plays Mira's chapter until the player has named her starter, quits with Noor as the current
 * character, and starts a second phone on the same folder. Her conversation is rebuilt there from
 * the save and must still show the name given with her. The first phone has to quit and be
 * disposed before the second opens the folder.
 */
using Vellamoor.Content;

namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// A game of the sample story started again from its data folder with another character current:
/// Mira's rebuilt conversation names the sourdough starter as the player named it with her.
/// </summary>
public sealed class RestartVariablesTests : IDisposable
{
    private const string Welcome = "Welcome to the world, Captain Crumb! Feeding schedule: twice a day. Same as me.";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A character without a registry entry, messaging or panel gives an empty array, so the waits
    /// below can poll before her conversation exists.
    /// </summary>
    private static string[] Lines(SavePhone phone, DatingAppCharacterSO character) =>
        phone.Registry[character]?.Messaging?.GetConversationPanel(character.Character)?.History.Select(e => e.Text).ToArray() ?? [];

    [Fact]
    public void Her_rebuilt_conversation_shows_the_name_she_was_given_while_another_is_current()
    {
        using (var first = new SavePhone(_folder.Folder))
        {
            var mira = first.Match("mira");
            var noor = first.Match("noor");
            first.Registry.StartAllDialogues(0f);
            // The last reply of her naming question is "Captain Crumb.".
            var messaging = first.Registry[mira]!.Messaging!;
            messaging.Open(mira.Character, false);
            var panel = messaging.GetConversationPanel(mira.Character)!;
            // The condition also does the playing: each time it is evaluated it presses the last
            // reply on offer, if that can be pressed, until the welcome line appears or 120
            // simulated seconds pass.
            Assert.True(first.Host.RunUntil(() =>
            {
                if (panel.ResponsesPanel is { IsOpen: true, ResponseButtons.Count: > 0 } replies && replies.ResponseButtons[^1].Button is { IsInteractable: true } last)
                {
                    last.Press();
                }

                return Lines(first, mira).Contains(Welcome);
            }, 120f), "Mira's starter was not named");
            first.Registry.ChangeActiveCharacter(noor);
            // With Noor current the variable reads "Gerald", so a rebuild that used the current
            // character's values would show the wrong name.
            Assert.Equal("Gerald", first.Saves.ValueManager!.Get("StarterName"));
            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        var restored = second.Character("mira");
        // Noor must still be current after the restart, or the rebuild would not be tested against
        // another character's values.
        Assert.Equal("noor", second.Registry.CurrentDatingAppCharacter?.ID);
        second.Registry.StartAllDialogues(0f);
        Assert.True(second.Host.RunUntil(() => Lines(second, restored).Contains(Welcome), 60f),
            "her rebuilt conversation lacks the named starter: " + string.Join(" | ", Lines(second, restored).Where(l => l.StartsWith("Welcome", StringComparison.Ordinal))));
        Assert.Empty(second.Problems);
    }
}
