using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

public sealed class ChapterProgressTests
{
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    private static DialogueContainerSO[] ThreeChapters(DialogueCharacterSO who) =>
    [
        StoryPhone.Lines("first", who, "first chapter"),
        StoryPhone.Lines("second", who, "second chapter"),
        StoryPhone.Lines("third", who, "third chapter"),
    ];

    [Fact]
    public void Chapters_follow_one_another_then_the_last_runs_once_more_before_all_chapters_complete()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, ThreeChapters(_mira));
        phone.Registry.ChangeActiveCharacter(mira);
        var control = phone.NextChapterControl;
        var chapters = phone.Container(mira).ChapterManager!;
        // The control goes with her tab, which the messaging app shows.
        phone.Container(mira).Messaging!.Open();
        chapters.TriggerStoryChapter(0);

        var seen = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            Assert.False(control.IsChapterCompleted);
            phone.Host.RunFor(1.5f);
            Assert.True(control.IsChapterCompleted, $"round {round}: the chapter did not end");
            phone.Step();
            Assert.Equal(1f, control.Group!.Alpha);
            seen.Add(phone.Lines(mira).Single());
            control.OnButtonClick();
            phone.RunThroughFade();
        }

        Assert.Equal(["first chapter", "second chapter", "third chapter"], seen);
        Assert.Equal([0, 1, 2], phone.Record(mira).CompletedChapters);
        Assert.Equal(2, phone.Record(mira).LastChapter.FileIndex);
        Assert.Empty(phone.Dialogs);
        Assert.True(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);

        // The last chapter runs once more on an emptied record; at its second end every tap only
        // says that all is done, and lets the player go on.
        Assert.Equal(["third chapter"], phone.Lines(mira));
        phone.Host.RunFor(1.5f);
        for (var tap = 0; tap < 2; tap++)
        {
            control.OnButtonClick();
            Assert.False(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);
            phone.Dialog(GameConstants.DialogTextKeys.ALL_CHAPTERS_COMPLETE).OnConfirm();
            Assert.True(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);
            phone.Step(30);
            Assert.True(control.IsChapterCompleted);
        }

        Assert.Equal([0, 1, 2], phone.Record(mira).CompletedChapters);
        Assert.Equal(["third chapter"], phone.Lines(mira));
        phone.Step();
        Assert.Equal(1f, control.Group!.Alpha);
        phone.Phone.Navigation.CharacterSelectVisible = false;
        phone.Step();
        Assert.Equal(0f, control.Group!.Alpha);
    }

    [Fact]
    public void A_chapter_resumed_from_the_save_records_the_chapter_the_manager_last_started()
    {
        using var phone = new StoryPhone();
        var mira = phone.Character(_mira, ThreeChapters(_mira));
        var record = phone.Record(mira);
        record.CompletedChapters.Add(0);
        record.LastChapter.FileIndex = 1;
        phone.Registry.AddNewCharacter(mira);
        phone.Registry.ChangeActiveCharacter(mira);

        // As after a restart: the registry resumes her saved chapter, the chapter manager is not told.
        phone.Registry.StartAllDialogues(0f);
        phone.Host.RunFor(1.5f);
        Assert.Equal(["second chapter"], phone.Lines(mira));
        phone.NextChapterControl.OnButtonClick();
        phone.RunThroughFade();

        // Index 0 was listed already: the count stays 1 and the same chapter starts again.
        Assert.Equal([0], record.CompletedChapters);
        Assert.Equal(["second chapter"], phone.Lines(mira));
        Assert.Same(mira.StoryList[1], phone.Container(mira).ChapterManager!.CurrentChapter);
    }

    [Theory]
    [InlineData(0, "first chapter")]
    [InlineData(2, "third chapter")]
    [InlineData(5, "third chapter")]
    public void A_story_chapter_beyond_the_list_starts_the_last(int number, string line)
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, ThreeChapters(_mira));
        phone.Record(mira).LastChapter.Completed = true;

        phone.Container(mira).ChapterManager!.TriggerStoryChapter(number);

        Assert.Equal([line], phone.Lines(mira));
        Assert.Equal(Math.Min(number, 2), phone.Record(mira).LastChapter.FileIndex);
        Assert.Equal(Math.Min(number, 2), phone.Record(mira).CurrentChapterIndex);
        // Preparing a chapter keeps the completion flag as it was.
        Assert.True(phone.Record(mira).LastChapter.Completed);
    }

    [Fact]
    public void The_next_chapter_control_is_hidden_without_her_container_and_during_a_replay()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, ThreeChapters(_mira));
        phone.Registry.ChangeActiveCharacter(mira);
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.TriggerStoryChapterReplay(mira.StoryList[0]);
        phone.Host.RunFor(1.5f);
        phone.Step();

        Assert.False(phone.NextChapterControl.IsChapterCompleted);
        Assert.Equal(0f, phone.NextChapterControl.Group!.Alpha);
        Assert.True(phone.ExitReplayControl.IsShown);
        Assert.Equal(1f, phone.ExitReplayControl.Group!.Alpha);

        chapters.ReplayingCompletedChapter = false;
        phone.RunnerOf(mira).IsChapterCompleted = true;
        Assert.True(phone.NextChapterControl.IsChapterCompleted);
        phone.Registry.RemoveCharacter(mira);
        Assert.False(phone.NextChapterControl.IsChapterCompleted);
        phone.NextChapterControl.OnButtonClick();
        Assert.Empty(phone.Dialogs);
    }
}
