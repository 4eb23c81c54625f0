/*
 * Plays the sample story on one phone, quits it, and builds a second phone on the same data folder
 * to see what comes back. The folder is the only thing the two phones share, so the first must
 * quit before the second is made. Take turns a phone's state into a Snapshot of plain strings that
 * outlives the phone. Records are compared before the stories start and conversation lines after,
 * because lines exist only once a story has rebuilt them.
 */
using Vellamoor.Content;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// A game played on the real phone, ended and started again from its data folder: the
/// conversations are rebuilt as they were, with the same current node, variables, ledger, posts,
/// tabs, settings and background; and the same for a named state loaded later.
/// </summary>
public sealed class RoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a folder is shared by the phones
    /// of one test and not between tests.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Compared field by field in the assertions below: a record's own equality would compare these
    /// arrays and dictionaries by reference, and two equal snapshots would differ.
    /// </summary>
    private sealed record Snapshot(
        string Current,
        string[] Tabs,
        Dictionary<string, string[]> Lines,
        Dictionary<string, string> Nodes,
        Dictionary<string, string> Variables,
        Dictionary<string, string> Ledger,
        string Posts,
        bool Hints,
        string Background);

    /// <summary>
    /// Copies values out as strings and arrays, so a snapshot stays as it was while the phone plays
    /// on. A character among the tabs must already have her save record, or the lookup in Live
    /// throws.
    /// </summary>
    private static Snapshot Take(SavePhone phone)
    {
        var tabs = phone.Registry.ActiveDatingAppCharacters.ToList();
        return new Snapshot(
            phone.Registry.CurrentDatingAppCharacter?.ID ?? "",
            tabs.Select(c => c.ID).ToArray(),
            tabs.ToDictionary(c => c.ID, c => Lines(phone, c)),
            tabs.ToDictionary(c => c.ID, c => phone.Live[c]!.LastChapter.CurrentGUID),
            tabs.ToDictionary(c => c.ID, c => string.Join(";", phone.Live[c]!.SavedVariables.Select(v => $"{v.Name}={v.Value}"))),
            tabs.ToDictionary(c => c.ID, c => string.Join(";", phone.Live[c]!.UnlockedMedia.Select(m => $"{m.FileName}:{m.LockedState}"))),
            string.Join(";", phone.Live.LastVisibleSocialMediaPosts.Concat(phone.Live.LastVisibleSpicySocialMediaPosts).Select(p => p.FileName)),
            phone.Manager.DisplayHints,
            phone.Manager.BackgroundImageComponent?.Sprite?.Name ?? "");
    }

    /// <summary>
    /// A missing container, messaging or panel gives an empty array rather than a failure, so this
    /// can be polled while a conversation is still being rebuilt.
    /// </summary>
    private static string[] Lines(SavePhone phone, DatingAppCharacterSO character) =>
        phone.Registry[character]?.Messaging?.GetConversationPanel(character.Character)?.History.Select(e => e.Text).ToArray() ?? [];

    /// <summary>Plays on until she offers replies, then taps the last one; false when she offers none in time.</summary>
    private static bool Reply(SavePhone phone, DatingAppCharacterSO character)
    {
        var messaging = phone.Registry[character]!.Messaging!;
        // The tap below goes to a place on the screen, so her conversation has to be open first.
        messaging.Open(character.Character, false);
        var panel = messaging.GetConversationPanel(character.Character)!;
        if (!phone.Host.RunUntil(() => Offered(panel).Count > 0, 60f))
        {
            return false;
        }

        phone.Host.RunFor(0.1f);
        // The offers are read again after the short run, so the tap lands where the last button is
        // now and not where it was when the wait ended.
        phone.Host.Click(phone.Host.ScreenCentre(Offered(panel)[^1].Object));
        phone.Host.RunFor(1f);
        return true;
    }

    /// <summary>
    /// Buttons count only while the replies panel is open; with no panel or a closed one the list
    /// is empty, which Reply takes as "nothing offered yet".
    /// </summary>
    private static List<MessagingResponseButton> Offered(MessagingConversationPanel panel) =>
        panel.ResponsesPanel is { IsOpen: true } replies ? replies.ResponseButtons : [];

    /// <summary>Starts every story as the lock screen does and lets the saved conversations rebuild.</summary>
    private static void StartStories(SavePhone phone, Snapshot expected)
    {
        phone.Registry.StartAllDialogues(0f);
        // Waits for at least the saved number of lines, not exactly that many, since a rebuilt
        // story may already have run on. Only the count is checked here; AssertSameLines compares
        // the texts.
        Assert.True(phone.Host.RunUntil(() => expected.Lines.All(l => Lines(phone, phone.Character(l.Key)).Length >= l.Value.Length), 60f),
            "the saved conversations were not rebuilt");
        phone.Host.RunFor(0.5f);
    }

    /// <summary>
    /// Two snapshots are taken, one for the named state and one at quit, and made to differ: Noor
    /// is current in the first, Mira in the second with one more reply. Restoring the wrong one
    /// would therefore show.
    /// </summary>
    [Fact]
    public void A_played_game_comes_back_whole_after_quit_and_start_and_so_does_a_named_state()
    {
        // Declared outside the using block because they are compared after the first phone is
        // gone.
        Snapshot atNamedState, atQuit;
        using (var first = new SavePhone(_folder.Folder))
        {
            var mira = first.Match("mira");
            var noor = first.Match("noor");
            first.Registry.StartAllDialogues(0f);
            Assert.True(Reply(first, mira), "Mira offered no reply");
            Assert.True(Reply(first, noor), "Noor offered no reply");
            first.Manager.DisplayHints = true;
            // A picture she unlocked as the background.
            var unlocked = first.Live[mira]!.UnlockedMedia.First(m => m.LockedState == Vellamoor.Progress.MediaLockState.Unlocked
                && (first.Assets.PathOf(m.FileName) ?? "").EndsWith(".png", StringComparison.Ordinal));
            // The background gets a clone, not the ledger's own entry. The search above throws
            // when the replies so far have unlocked no PNG picture.
            first.Save.CustomBackgroundImage = unlocked.Clone();
            first.Registry.ChangeActiveCharacter(noor);
            // No host time passes between this snapshot and the save below, so it describes just
            // what the state should hold.
            atNamedState = Take(first);
            Assert.True(first.Saves.CreateSaveState(0, "Before the market"));

            Assert.True(Reply(first, mira), "Mira offered no second reply");
            first.Registry.ChangeActiveCharacter(mira);
            first.Host.RunFor(2f);
            atQuit = Take(first);
            first.Quit();
            Assert.Empty(first.Problems);
        }

        // The records as restored, before any story runs on; then the conversations as rebuilt.
        using var second = new SavePhone(_folder.Folder);
        // Taken before StartStories: a running story could move the current node and the variables
        // past what was saved.
        AssertSameRecords(atQuit, Take(second));
        Assert.True(second.Manager.DisplayHints);
        // AssertSameRecords leaves out hints and background, so both are checked here. The sprite
        // on screen must be the picture named in the restored save.
        Assert.Equal(second.Save.CustomBackgroundImage!.FileName, Take(second).Background);
        StartStories(second, atQuit);
        AssertSameLines(atQuit, Take(second));

        // The load is not finished when this returns. Both matched characters are tabs in either
        // state, so in the wait below it is the last played character that tells them apart.
        second.Saves.LoadSaveSlot(0);
        // The fade reaches black and the state loads; its stories start two seconds later.
        Assert.True(second.Host.RunUntil(() => second.Live.LastPlayedCharacterID == atNamedState.Current
            && second.Registry.ActiveDatingAppCharacters.Count == atNamedState.Tabs.Length, 3f), "the named state was not loaded");
        var loaded = Take(second);
        AssertSameRecords(atNamedState, loaded);
        // Outlasts the two seconds before the stories start and leaves half a second for the lines
        // to be rebuilt.
        second.Host.RunFor(2.5f);
        AssertSameLines(atNamedState, Take(second));
        // Settings belong to the save, not to a state: loading the state keeps them.
        Assert.True(loaded.Hints);
        Assert.Empty(second.Problems);
    }

    /// <summary>
    /// Quits at the moment Noor's story waits for the player to open a captured chat, then checks
    /// that the restart offers it again and that Tessa's lines are neither lost nor doubled.
    /// </summary>
    [Fact]
    public void A_quit_while_a_captured_chat_waits_brings_back_the_spy_characters_conversation_with_its_offer()
    {
        string[] tessaLines;
        using (var first = new SavePhone(_folder.Folder))
        {
            var noor = first.Match("noor");
            first.Registry.StartAllDialogues(0f);
            Assert.True(Reply(first, noor), "Noor offered no reply");
            Assert.True(first.Host.RunUntil(() => first.Registry[noor]!.ActiveSpyDialogueRunner is not null, 60f), "Noor's story offered no captured chat");
            var messaging = first.Registry[noor]!.Messaging!;
            var tessa = messaging.SeenCharacters.Single(c => c.ID == "tessa");
            tessaLines = messaging.GetConversationPanel(tessa)!.History.Select(e => e.Text).ToArray();
            Assert.NotEmpty(tessaLines);
            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        // Looked up with Character and not Match, which would add her anew: her container has to
        // come from the restored save.
        var rebuilt = second.Character("noor");
        second.Registry.StartAllDialogues(0f);
        var container = second.Registry[rebuilt]!;
        // Rebuilt from the history, the spy node is the current node again and offers the chat anew.
        Assert.True(second.Host.RunUntil(() => container.ActiveSpyDialogueRunner is { IsListening: true }, 10f), "the captured chat was not offered again");
        var list = container.Messaging!;
        var spy = list.SeenCharacters.Single(c => c.ID == "tessa");
        Assert.True(list.Buttons.TryGetValue(spy, out var row) && row.IsAlive, "Tessa's conversation is not in the list");
        Assert.True(row.ShowsResponseReady, "Tessa's conversation does not say the captured chat waits");
        // Compared whole, unlike in AssertSameLines: while the chat waits to be opened, no further
        // line may appear.
        Assert.Equal(tessaLines, list.GetConversationPanel(spy)!.History.Select(e => e.Text));
        Assert.Empty(second.Problems);
    }

    /// <summary>
    /// Covers what is restored with the save itself. Lines, hints and background are left to the
    /// callers; the order of the tabs counts.
    /// </summary>
    private static void AssertSameRecords(Snapshot expected, Snapshot actual)
    {
        Assert.Equal(expected.Current, actual.Current);
        Assert.Equal(expected.Tabs, actual.Tabs);
        Assert.Equal(expected.Nodes, actual.Nodes);
        Assert.Equal(expected.Variables, actual.Variables);
        Assert.Equal(expected.Ledger, actual.Ledger);
        Assert.Equal(expected.Posts, actual.Posts);
    }

    /// <summary>
    /// The saved lines must be the beginning of the rebuilt ones: saved "a, b" accepts "a, b, c"
    /// but neither "a" nor "b, a".
    /// </summary>
    private static void AssertSameLines(Snapshot expected, Snapshot actual)
    {
        foreach (var (id, lines) in expected.Lines)
        {
            // Without this check an empty saved conversation would match anything, as zero lines
            // are taken from the other side.
            Assert.True(lines.Length > 0, $"{id} had no conversation to rebuild");
            Assert.Equal(lines, actual.Lines[id].Take(lines.Length));
        }
    }
}
