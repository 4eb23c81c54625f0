/*
 * Plays short scripted chapters on a StoryPhone and checks that the end of a chapter, the next
 * chapter control, the character's record and her chapter manager stay in step. A test adds a
 * character, starts a chapter by index or from her record, and lets host time run. It then taps
 * the control and waits through the fade before reading lines and record. Chapter numbers are
 * zero-based positions in the list given to her. Each test builds and disposes its own phone, so
 * no progress carries over between tests.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

public sealed class ChapterProgressTests
{
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    /// <summary>
    /// Each chapter has a single line with its own text, so the one line in her conversation tells
    /// which chapter is running.
    /// </summary>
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
            // A chapter that has just been started must not count as ended; the 1.5 seconds that
            // follow are enough for its one line and its end.
            Assert.False(control.IsChapterCompleted);
            phone.Host.RunFor(1.5f);
            Assert.True(control.IsChapterCompleted, $"round {round}: the chapter did not end");
            // The control reports completion before it shows it, so its alpha is read only after a
            // further step.
            phone.Step();
            Assert.Equal(1f, control.Group!.Alpha);
            // Single also checks that the previous chapter's line was cleared: a leftover would
            // make two lines in the second round and throw.
            seen.Add(phone.Lines(mira).Single());
            // In the rounds 0, 1 and 2 this tap records that same index. After index 2 there is no
            // fourth chapter, so the third is started again.
            control.OnButtonClick();
            phone.RunThroughFade();
        }

        Assert.Equal(["first chapter", "second chapter", "third chapter"], seen);
        Assert.Equal([0, 1, 2], phone.Record(mira).CompletedChapters);
        // The index stays on the last valid position, 2, and does not move on to 3 with the third
        // tap.
        Assert.Equal(2, phone.Record(mira).LastChapter.FileIndex);
        Assert.Empty(phone.Dialogs);
        Assert.True(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);

        // The last chapter runs once more on an emptied record; at its second end every tap only
        // says that all is done, and lets the player go on.
        Assert.Equal(["third chapter"], phone.Lines(mira));
        phone.Host.RunFor(1.5f);
        // The second tap shows that the answer can be repeated: the first one must neither use up
        // the message nor start the chapter anew.
        for (var tap = 0; tap < 2; tap++)
        {
            control.OnButtonClick();
            // Navigation is blocked for as long as the dialog waits, and it is OnConfirm that
            // releases it. Without that call the player would stay locked in.
            Assert.False(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);
            phone.Dialog(GameConstants.DialogTextKeys.ALL_CHAPTERS_COMPLETE).OnConfirm();
            Assert.True(phone.Phone.Navigation.NavigationCanvasGroup!.Interactable);
            // Thirty steps give a wrongly started chapter time to show itself, which would turn
            // the completion flag false.
            phone.Step(30);
            Assert.True(control.IsChapterCompleted);
        }

        Assert.Equal([0, 1, 2], phone.Record(mira).CompletedChapters);
        Assert.Equal(["third chapter"], phone.Lines(mira));
        phone.Step();
        Assert.Equal(1f, control.Group!.Alpha);
        // The chapter is still complete here, so only leaving her tab can account for the control
        // fading to 0.
        phone.Phone.Navigation.CharacterSelectVisible = false;
        phone.Step();
        Assert.Equal(0f, control.Group!.Alpha);
    }

    [Fact]
    public void At_an_end_that_repeats_the_question_both_replies_stay_tappable_beside_the_next_chapter_control_which_starts_the_next_chapter()
    {
        using var phone = new StoryPhone();
        var wishes = new GraphBuilder("wishes");
        wishes.Start("s");
        wishes.Ask("ask", _mira, "one more wish?", 0.5f, true, ("Another one.", "again"), ("Goodnight.", "bye"));
        wishes.End("again", EndNodeType.Repeat);
        wishes.Say("bye", _mira, "goodnight", 0.5f);
        wishes.End("end", EndNodeType.End);
        // Ask already names the node each reply leads to, so the chains only join the start to the
        // question and the goodbye to the end.
        wishes.Chain("s", "ask");
        wishes.Chain("bye", "end");
        var mira = phone.Match(_mira, wishes.Graph, StoryPhone.Lines("second", _mira, "second chapter"));
        phone.Registry.ChangeActiveCharacter(mira);
        var messaging = phone.Container(mira).Messaging!;
        // The app is opened first and then her conversation, because the taps below go through
        // screen positions and need the buttons to be on screen.
        messaging.Open();
        messaging.Open(_mira, fromNotification: false);
        phone.Container(mira).ChapterManager!.TriggerStoryChapter(0);
        var control = phone.NextChapterControl;
        var panel = messaging.GetConversationPanel(_mira)!;
        // Looked up again on each call, so that a wait sees the replies of the repeated question
        // and not a list kept from the first.
        List<MessagingResponseButton> Replies() => Tessaline.DialogueUIManager.RepliesOf(panel)!.ResponseButtons;

        Assert.True(phone.Host.RunUntil(() => Replies().Count == 2, 5f), "the question offered no replies");
        // Tapped once they have been laid out, as a player can only tap what is drawn.
        phone.Step();
        phone.Host.Click(Replies()[0].Object);
        // The repeating end has ended the chapter, and the question comes again.
        Assert.True(phone.Host.RunUntil(() => control.IsChapterCompleted && Replies().Count == 2, 5f), "the question did not come again");
        phone.Host.RunFor(1f);
        Assert.Equal(1f, control.Group!.Alpha);
        // Asked, answered with reply 0, asked again: the repeating end adds to the conversation
        // and does not clear it.
        Assert.Equal(["one more wish?", "Another one.", "one more wish?"], phone.Lines(mira));

        // Every reply still on offer, and pause and rollback beside the control, take their own
        // taps: the control lies over none of them.
        var controls = Replies().Select(r => r.Object)
            .Append(panel.Object.GetBehaviourInChildren<DialoguePauseButton>()!.Object)
            .Append(panel.Object.GetBehaviourInChildren<ConversationRollbackButton>()!.Object);
        foreach (var target in controls)
        {
            var hit = phone.Host.Events.ObjectAt(phone.Host.ScreenCentre(target));
            var under = hit;
            // The object hit may lie inside the target, so climb its parents until the target is
            // met. No hit at all, or running out of parents, leaves null and fails the check.
            while (under is not null && under != target)
            {
                under = under.Parent;
            }

            Assert.True(under is not null, $"a tap on '{target.Path}' lands on '{hit?.Path}'");
        }

        // The chapter is done: the control records it and starts the next one.
        phone.Host.Click(control.Object);
        phone.RunThroughFade();
        Assert.Equal([0], phone.Record(mira).CompletedChapters);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Contains("second chapter"), 5f), "the next chapter did not start");
        Assert.Equal(1, phone.Record(mira).LastChapter.FileIndex);
    }

    [Fact]
    public void A_chapter_resumed_from_the_save_records_the_chapter_the_manager_last_started()
    {
        using var phone = new StoryPhone();
        var mira = phone.Character(_mira, ThreeChapters(_mira));
        var record = phone.Record(mira);
        // The record is filled before she is added to the registry, so she arrives with chapter 0
        // completed and chapter 1 as the one to resume.
        record.CompletedChapters.Add(0);
        record.LastChapter.FileIndex = 1;
        phone.Registry.AddNewCharacter(mira);
        phone.Registry.ChangeActiveCharacter(mira);

        // As after a restart: the registry resumes her saved chapter, the chapter manager is not told.
        phone.Registry.StartAllDialogues(0f);
        phone.Host.RunFor(1.5f);
        Assert.Equal(["second chapter"], phone.Lines(mira));
        // The tap records the chapter her manager holds as current, index 0, although index 1 is
        // the one that has just played.
        phone.NextChapterControl.OnButtonClick();
        phone.RunThroughFade();

        // Index 0 was listed already: the count stays 1 and the same chapter starts again.
        Assert.Equal([0], record.CompletedChapters);
        Assert.Equal(["second chapter"], phone.Lines(mira));
        // The tap made the manager start this chapter itself, so its current chapter now agrees
        // with the record.
        Assert.Same(mira.StoryList[1], phone.Container(mira).ChapterManager!.CurrentChapter);
    }

    /// <summary>
    /// The cases are the first index, the last valid one and one past the end: with three chapters,
    /// 5 is held to Math.Min(5, 2) = 2.
    /// </summary>
    [Theory]
    [InlineData(0, "first chapter")]
    [InlineData(2, "third chapter")]
    [InlineData(5, "third chapter")]
    public void A_story_chapter_beyond_the_list_starts_the_last(int number, string line)
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, ThreeChapters(_mira));
        // Set to true beforehand, so that a start which cleared the flag would be caught by the
        // last check.
        phone.Record(mira).LastChapter.Completed = true;

        phone.Container(mira).ChapterManager!.TriggerStoryChapter(number);

        // No host time has run since the trigger, so the first line must be there as soon as the
        // call returns.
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
        // Long enough for the one-line chapter to end in ordinary play, yet during a replay the
        // control must not report it.
        phone.Host.RunFor(1.5f);
        phone.Step();

        Assert.False(phone.NextChapterControl.IsChapterCompleted);
        Assert.Equal(0f, phone.NextChapterControl.Group!.Alpha);
        Assert.True(phone.ExitReplayControl.IsShown);
        Assert.Equal(1f, phone.ExitReplayControl.Group!.Alpha);

        // With the replay flag off and the runner marked complete by hand, the control says yes.
        // The later no can then only come from removing her.
        chapters.ReplayingCompletedChapter = false;
        phone.RunnerOf(mira).IsChapterCompleted = true;
        Assert.True(phone.NextChapterControl.IsChapterCompleted);
        phone.Registry.RemoveCharacter(mira);
        Assert.False(phone.NextChapterControl.IsChapterCompleted);
        // A tap without a container must pass quietly: it neither throws nor opens a dialog.
        phone.NextChapterControl.OnButtonClick();
        Assert.Empty(phone.Dialogs);
    }
}
