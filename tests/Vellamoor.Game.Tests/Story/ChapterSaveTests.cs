using Vellamoor.Content;
using Vellamoor.Game.Tests.Save;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

/// <summary>
/// Chapters through a save and a start again, on the real phone playing from a data folder of
/// the test's own with the sample story: a game quit during a replay comes back with the story
/// as it was before the replay, and a chapter resumed after a start again is recorded by the
/// chapter its manager last started, so it runs once more.
/// </summary>
public sealed class ChapterSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string[] Lines(SavePhone phone, DatingAppCharacterSO character) =>
        phone.Registry[character]?.Messaging?.GetConversationPanel(character.Character)?.History.Select(e => e.Text).ToArray() ?? [];

    /// <summary>Taps the last reply whenever she offers one, until the runner's chapter has ended.</summary>
    private static void PlayToTheEnd(SavePhone phone, DatingAppCharacterSO character)
    {
        var container = phone.Registry[character]!;
        container.Messaging!.Open(character.Character, false);
        var panel = container.Messaging.GetConversationPanel(character.Character)!;
        Assert.True(phone.Host.RunUntil(() =>
        {
            if (panel.ResponsesPanel is { IsOpen: true, ResponseButtons.Count: > 0 } replies && replies.ResponseButtons[^1].Button is { IsInteractable: true } last)
            {
                last.Press();
            }

            return container.CurrentDialogueCompleted;
        }, 240f), "her chapter did not end");
    }

    /// <summary>Taps the last reply whenever she offers one, for a while of game time.</summary>
    private static void PlayFor(SavePhone phone, DatingAppCharacterSO character, float seconds)
    {
        var container = phone.Registry[character]!;
        container.Messaging!.Open(character.Character, false);
        var panel = container.Messaging.GetConversationPanel(character.Character)!;
        phone.Host.RunUntil(() =>
        {
            if (panel.ResponsesPanel is { IsOpen: true, ResponseButtons.Count: > 0 } replies && replies.ResponseButtons[^1].Button is { IsInteractable: true } last)
            {
                last.Press();
            }

            return false;
        }, seconds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_one_character_replays_the_others_progress_is_written_at_its_moments_and_at_quit(bool killed)
    {
        List<string> noorHistory;
        List<string> miraHistory;
        using (var first = new SavePhone(_folder.Folder))
        {
            var mira = first.Match("mira");
            var noor = first.Match("noor");
            first.Registry.ChangeActiveCharacter(mira);
            first.Registry.StartAllDialogues(0f);
            PlayToTheEnd(first, mira);
            first.Host.Scene.FindFirst<TriggerNextChapterButton>()!.OnButtonClick();
            first.Host.RunFor(4f);
            miraHistory = first.Live[mira]!.LastChapter.PastCoversations.Select(p => p.GUID).ToList();
            var chapters = first.Registry[mira]!.ChapterManager!;
            chapters.FileStoryVariables();
            first.Manager.ResetGameState(mira, closeWindows: false);
            chapters.TriggerStoryChapterReplay(mira.StoryList[0]);
            first.Host.RunFor(1f);
            var before = first.Live[noor]!.LastChapter.PastCoversations.Count;

            // Mira's replay waits at its first question; Noor's story goes on meanwhile, and is hers to keep.
            PlayFor(first, noor, 20f);
            Assert.True(first.Saves.ReplayingCompletedChapter);
            noorHistory = first.Live[noor]!.LastChapter.PastCoversations.Select(p => p.GUID).ToList();
            Assert.True(noorHistory.Count > before, "Noor's story did not move during the replay");
            if (killed)
            {
                // The process ends here: only the writing moments so far are on disk.
                first.Saves.Save();
                first.Saves.Storage = null;
            }

            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        Assert.Equal(noorHistory, second.Live[second.Character("noor")]!.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal(miraHistory, second.Live[second.Character("mira")]!.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Empty(second.Problems);
    }

    [Fact]
    public void After_a_start_again_the_resumed_chapter_completes_as_the_first_and_runs_once_more()
    {
        using (var first = new SavePhone(_folder.Folder))
        {
            var mira = first.Match("mira");
            first.Registry.StartAllDialogues(0f);
            PlayToTheEnd(first, mira);
            first.Host.Scene.FindFirst<TriggerNextChapterButton>()!.OnButtonClick();
            first.Host.RunFor(3f);
            Assert.Equal(1, first.Live[mira]!.LastChapter.FileIndex);
            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        var restored = second.Character("mira");
        var record = second.Live[restored]!;
        second.Registry.StartAllDialogues(0f);
        PlayToTheEnd(second, restored);
        // Her new chapter manager has started nothing yet: its current chapter is the first, already listed.
        second.Host.Scene.FindFirst<TriggerNextChapterButton>()!.OnButtonClick();
        Assert.Equal([0], record.CompletedChapters);
        second.Host.RunFor(3f);
        Assert.Equal(1, record.LastChapter.FileIndex);
        Assert.Same(restored.StoryList[1], second.Registry[restored]!.ChapterManager!.CurrentChapter);
        Assert.False(second.Registry[restored]!.CurrentDialogueCompleted);
        Assert.Empty(second.Problems);
    }

    [Fact]
    public void A_game_quit_during_a_replay_comes_back_with_the_story_as_it_was_before_the_replay()
    {
        string[] lines;
        string affection;
        List<string> history;
        using (var first = new SavePhone(_folder.Folder))
        {
            var mira = first.Match("mira");
            first.Registry.StartAllDialogues(0f);
            PlayToTheEnd(first, mira);
            var control = first.Host.Scene.FindFirst<TriggerNextChapterButton>()!;
            control.OnButtonClick();
            first.Host.RunFor(4f);
            var chapters = first.Registry[mira]!.ChapterManager!;
            lines = Lines(first, mira);
            Assert.NotEmpty(lines);
            history = first.Live[mira]!.LastChapter.PastCoversations.Select(p => p.GUID).ToList();

            // Into a replay of her first chapter, its first question answered, and quit during it.
            chapters.FileStoryVariables();
            affection = first.Saves.ValueManager!.Get("Affection");
            first.Saves.ValueManager.Set("Affection", "9");
            first.Manager.ResetGameState(mira, closeWindows: false);
            chapters.TriggerStoryChapterReplay(mira.StoryList[0]);
            first.Host.RunFor(3f);
            Assert.True(first.Saves.ReplayingCompletedChapter);
            Assert.NotEqual(lines, Lines(first, mira));
            first.Quit();
        }

        using var second = new SavePhone(_folder.Folder);
        var restored = second.Character("mira");
        var record = second.Live[restored]!;
        Assert.False(second.Saves.ReplayingCompletedChapter);
        Assert.Equal([0], record.CompletedChapters);
        Assert.Equal(1, record.LastChapter.FileIndex);
        Assert.Equal(history, record.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Contains(record.SavedVariables, v => v.Name == "Affection" && v.Value == affection);
        Assert.Equal(affection, second.Saves.ValueManager!.Get("Affection"));

        second.Registry.StartAllDialogues(0f);
        Assert.True(second.Host.RunUntil(() => Lines(second, restored).Length >= lines.Length, 30f), "her conversation was not rebuilt");
        Assert.Equal(lines, Lines(second, restored).Take(lines.Length));
        Assert.Empty(second.Problems);
    }
}
