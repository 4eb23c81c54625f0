/*
 * Exercises the chapter screen and the replay of chapters, from a tap on a chapter button through
 * the warning, the questions and the fade to the replay, and back to the saved story.
 * MiraInHerSecondChapter sets up the story most replay tests start from. What they guard is her
 * record: a replay runs on its own history and variables, and leaving it must bring back the lines
 * and values she had. Timing matters throughout, since the questions or the fade come shortly
 * after the warning is confirmed, and RunThroughFade has to run before the lines are read.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

public sealed class ReplayTests
{
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    /// <summary>
    /// Builds a question that sets one variable. The texts are the same for each question, so only
    /// the variable tells them apart, and the settings are strings whatever the variable's type,
    /// such as "2", "True" or "sunny".
    /// </summary>
    private static ChapterData.ChapterReplaySetting Question(string variable, string first, string second) => new()
    {
        DialogueTitleString = new LocalizedText("Story Profiles", "replay_mira_1_charm_title"),
        Value = new Vellamoor.Variables.GlobalValueSave { ValueName = variable },
        Option1TextString = new LocalizedText("Story Profiles", "replay_mira_1_charm_option_1"),
        OptionSetting1 = first,
        Option2TextString = new LocalizedText("Story Profiles", "replay_mira_1_charm_option_2"),
        OptionSetting2 = second,
    };

    /// <summary>
    /// Mira with three chapters (the first titled and asking three questions), her first chapter
    /// completed and her second one under way: two of its lines shown, its third to come.
    /// </summary>
    private static DatingAppCharacterSO MiraInHerSecondChapter(StoryPhone phone)
    {
        // One variable of each type, so that the replay's answers and the return to her own values
        // are tried on a number, a flag and a text.
        phone.Values.Int("Affection", 0);
        phone.Values.Bool("MetJuno", false);
        phone.Values.String("Mood", "calm");
        var mira = phone.Match(_mira,
            StoryPhone.Lines("first", _mira, "morning!"),
            StoryPhone.Lines("second", _mira, "second one", "second two", "second three"),
            StoryPhone.Lines("third", _mira, "third"));
        mira.StoryList[0].ChapterTitle = new LocalizedText("Story Profiles", "chapter_mira_1_rise_and_shine");
        // The questions are asked in the order of this list, which the replay test's answers
        // follow by index.
        mira.StoryList[0].ReplaySettings.AddRange([Question("Affection", "2", "0"), Question("MetJuno", "True", "False"), Question("Mood", "sunny", "grumpy")]);
        phone.Registry.ChangeActiveCharacter(mira);
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.TriggerStoryChapter(0);
        // Lets the one line of the first chapter play out, so that the control for the next
        // chapter can be used.
        phone.Host.RunFor(1.5f);
        phone.NextChapterControl.OnButtonClick();
        phone.RunThroughFade();
        // Long enough for the second line and too short for the third. The check below pins that
        // down, because the replay test later expects the third line to follow on resuming.
        phone.Host.RunFor(1.2f);
        Assert.Equal(["second one", "second two"], phone.Lines(mira));
        // Her story's value differs from the base value 0, from the replay's answer 2 and from the
        // 9 set in a later test, so a mix-up shows in the number.
        phone.Values.Values.Set("Affection", "5");
        return mira;
    }

    [Fact]
    public void The_chapter_screen_shows_titles_and_which_chapters_are_locked_current_or_done()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("first", _mira, "a"), StoryPhone.Lines("second", _mira, "b"), StoryPhone.Lines("third", _mira, "c"));
        mira.StoryList[0].ChapterTitle = new LocalizedText("Story Profiles", "chapter_mira_1_rise_and_shine");
        mira.StoryList[1].ChapterTitle = new LocalizedText("Story Profiles", "chapter_mira_2_starter_drama");
        phone.Registry.ChangeActiveCharacter(mira);
        var chapters = phone.Container(mira).ChapterManager!;

        chapters.OpenChapterSelect();
        phone.Step(10);
        Assert.True(chapters.IsOpen);
        var buttons = chapters.ChapterButtons;
        // The third chapter was given no title, and its label is empty rather than missing.
        Assert.Equal(["Rise and Shine", "Sourdough Drama", ""], buttons.Select(b => b.Label!.Text));
        Assert.Equal([StoryChapterButton.ChapterState.Current, StoryChapterButton.ChapterState.Locked, StoryChapterButton.ChapterState.Locked], buttons.Select(b => b.State));
        Assert.All(buttons, b => Assert.False(b.Interactable));
        Assert.Equal([ChapterScreenColour(true), ChapterScreenColour(false), ChapterScreenColour(false)], buttons.Select(b => b.Picture!.Color));
        Assert.Equal(["In progress", "Locked", "Locked"], buttons.Select(b => b.StateLabel!.Text));

        // After her first completion every button can be tapped, also a chapter she has not played.
        phone.Record(mira).CompletedChapters.Add(0);
        phone.Record(mira).LastChapter.Completed = true;
        phone.Record(mira).LastChapter.FileIndex = 1;
        chapters.PopulateChapterButtons();
        // Populating again makes new buttons, so the list has to be read anew.
        buttons = chapters.ChapterButtons;
        Assert.All(buttons, b => Assert.True(b.Interactable));
        // Chapter 0 is among the completed ones, chapter 1 is where the record stands, and chapter
        // 2 is neither, which makes it replayable instead of locked.
        Assert.Equal([StoryChapterButton.ChapterState.Completed, StoryChapterButton.ChapterState.Current, StoryChapterButton.ChapterState.Replayable], buttons.Select(b => b.State));
        phone.Step();
        // After a frame only the new buttons are alive: three, not six.
        Assert.Equal(3, phone.Container(mira).Messaging!.Object.Scene.FindAll<StoryChapterButton>().Count(b => b.IsAlive));
    }

    [Fact]
    public void Unlocking_every_chapter_asks_first_and_the_standalone_list_has_no_unlock_control()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("first", _mira, "a"), StoryPhone.Lines("second", _mira, "b"));
        phone.Registry.ChangeActiveCharacter(mira);
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.StandaloneChapters.Add(new ChapterData { Story = StoryPhone.Lines("extra", _mira, "extra") });
        chapters.OpenChapterSelect();
        phone.Step(10);

        chapters.UnlockAllChapters();
        phone.Dialog(GameConstants.DialogTextKeys.CHAPTER_UNLOCK_WARNING).OnConfirm();
        Assert.True(phone.Save.ForceUnlockAllChapters);
        Assert.All(chapters.ChapterButtons, b => Assert.True(b.Interactable));
        // Checked here as well as after the switch, so that its absence there is due to the
        // standalone list.
        Assert.True(chapters.UnlockAllButton!.ActiveSelf);

        chapters.StandaloneChapterButtonClicked();
        var extra = Assert.Single(chapters.ChapterButtons);
        Assert.Equal((true, StoryChapterButton.ChapterState.Standalone, true), (extra.Interactable, extra.State, extra.IsStandaloneChapterButton));
        Assert.False(chapters.UnlockAllButton!.ActiveSelf);

        // A standalone chapter plays as a replay does: on a record of no save.
        var history = phone.Record(mira).LastChapter.PastCoversations.Count;
        extra.OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.REPLAY_START_WARNING).OnConfirm();
        // The fade does not begin at once on yes, so this wait has to come before running through
        // it.
        phone.Host.RunFor(0.15f);
        phone.RunThroughFade();
        Assert.True(chapters.ReplayingCompletedChapter);
        Assert.Equal(["extra"], phone.Lines(mira));
        Assert.Equal(history, phone.Record(mira).LastChapter.PastCoversations.Count);
    }

    [Fact]
    public void A_replay_asks_its_questions_in_order_replays_unrecorded_and_leaving_it_keeps_the_saved_story()
    {
        using var phone = new StoryPhone();
        var mira = MiraInHerSecondChapter(phone);
        var record = phone.Record(mira);
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.OpenChapterSelect();
        phone.Step(10);

        chapters.ChapterButtons[0].OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.REPLAY_START_WARNING).OnConfirm();
        phone.Host.RunFor(0.05f);
        // Questions, like the fade, come a moment after yes: none at 0.05 seconds, the first by
        // 0.15.
        Assert.Empty(phone.Questions);
        phone.Host.RunFor(0.1f);
        // True picks the first option and false the second, so the settings written are "2",
        // "False" and "sunny".
        var answers = new[] { true, false, true };
        var expected = new[] { ("Affection", "2"), ("MetJuno", "False"), ("Mood", "sunny") };
        for (var i = 0; i < 3; i++)
        {
            phone.Step();
            // Questions come one at a time, each a frame after the answer before it, and no fade
            // may begin while one is open.
            var question = Assert.Single(phone.Questions);
            Assert.Equal("The first time, how did you do?", question.TextLabel!.Text);
            Assert.Equal(["Irresistible", "Still warming up"], new[] { question.Option1Label!.Text, question.Option2Label!.Text });
            Assert.False(phone.Phone.Overlay.IsFading);
            question.Answer(answers[i]);
            Assert.Equal(expected[i].Item2, phone.Values.Values.Get(expected[i].Item1));
        }

        // The fade to the replay begins at the third answer.
        Assert.True(phone.Phone.Overlay.IsFading);
        phone.RunThroughFade();
        // Kept as GUIDs and not as a count, so that an entry swapped for another would be noticed
        // too.
        var history = record.LastChapter.PastCoversations.Select(p => p.GUID).ToList();
        Assert.True(chapters.ReplayingCompletedChapter);
        Assert.True(phone.Saves.ReplayingCompletedChapter);
        Assert.Equal(["morning!"], phone.Lines(mira));
        Assert.False(chapters.IsOpen);
        phone.Host.RunFor(1.5f);
        // The replayed chapter has had time to play its only line, yet it must not count as a
        // completion, and her record still stands at chapter 1.
        Assert.False(phone.RunnerOf(mira).IsChapterCompleted);
        Assert.Equal(history, record.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal([0], record.CompletedChapters);
        Assert.Equal(1, record.LastChapter.FileIndex);

        // Leaving the replay: "no" keeps it going, "yes" resumes her second chapter where it was.
        phone.Step();
        Assert.True(phone.ExitReplayControl.IsShown);
        phone.ExitReplayControl.OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.EARLY_REPLAY_EXIT).OnCancel();
        // Gives an exit begun by mistake time to show before the replay is checked to be still
        // running.
        phone.Step(30);
        Assert.True(chapters.ReplayingCompletedChapter);
        phone.ExitReplayControl.OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.EARLY_REPLAY_EXIT).OnConfirm();
        phone.RunThroughFade();
        Assert.False(chapters.ReplayingCompletedChapter);
        phone.Host.RunFor(1.5f);
        // The two lines shown before the replay are back, and the third has played on from them.
        Assert.Equal(["second one", "second two", "second three"], phone.Lines(mira));
        // Affection and Mood are back at 5 and calm, in place of the replay's 2 and sunny.
        Assert.Equal(["5", "False", "calm"], new[] { "Affection", "MetJuno", "Mood" }.Select(phone.Values.Values.Get));
        Assert.Equal([0], record.CompletedChapters);
        Assert.DoesNotContain(phone.Errors, _ => true);
    }

    [Fact]
    public void A_chapter_without_questions_fades_to_its_replay_right_after_yes()
    {
        using var phone = new StoryPhone();
        var mira = MiraInHerSecondChapter(phone);
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.OpenChapterSelect();
        phone.Step(10);

        // She has not played the third chapter, but with one chapter completed it can be replayed,
        // and it has no questions.
        chapters.ChapterButtons[2].OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.REPLAY_START_WARNING).OnConfirm();
        // The fade is not yet under way at 0.08 seconds and is by 0.13, so a short delay follows
        // yes here too.
        phone.Host.RunFor(0.08f);
        Assert.False(phone.Phone.Overlay.IsFading);
        phone.Host.RunFor(0.05f);
        Assert.True(phone.Phone.Overlay.IsFading);
        Assert.Empty(phone.Questions);
        phone.RunThroughFade();
        Assert.Equal(["third"], phone.Lines(mira));

        // While she replays, the chapter list is refused.
        chapters.ChapterReplayButtonClicked();
        phone.Dialog(GameConstants.DialogTextKeys.REPLAY_CHAPTER_SELECT_WARNING);
    }

    [Fact]
    public void A_change_of_character_during_a_replay_never_files_the_replays_variables_into_her_record()
    {
        using var phone = new StoryPhone();
        var mira = MiraInHerSecondChapter(phone);
        var elin = phone.Match(_elin, StoryPhone.Lines("elin", _elin, "hey"));
        var chapters = phone.Container(mira).ChapterManager!;
        // Files Affection 5 into her record, the value the checks below look for. The replay is
        // then started directly, without the screen, the warning or the questions.
        chapters.FileStoryVariables();
        chapters.TriggerStoryChapterReplay(mira.StoryList[0]);
        // This 9 belongs to the replay alone and may not reach her record.
        phone.Values.Values.Set("Affection", "9");

        phone.Registry.ChangeActiveCharacter(elin);
        Assert.Contains(phone.Record(mira).SavedVariables, v => v.Name == "Affection" && v.Value == "5");
        // Elin has never saved the variable, so she gets the base value 0, neither Mira's 5 nor
        // the replay's 9.
        Assert.Equal("0", phone.Values.Values.Get("Affection"));

        // Back in her replay the replay's values return; its end brings her own back.
        phone.Registry.ChangeActiveCharacter(mira);
        // The record still says 5, so the 9 must have been kept apart from it while Elin was
        // current.
        Assert.Equal("9", phone.Values.Values.Get("Affection"));
        Assert.Contains(phone.Record(mira).SavedVariables, v => v.Name == "Affection" && v.Value == "5");
        chapters.CompleteChapterReplayEarly();
        phone.RunThroughFade();
        Assert.Equal("5", phone.Values.Values.Get("Affection"));
        // Nothing of the replay is left for a later change of character to bring back.
        Assert.Null(chapters.ReplayVariables);
    }

    /// <summary>
    /// Only the current chapter has the accent colour; a locked one is quiet.
    /// </summary>
    private static Engine.UI.Color ChapterScreenColour(bool current) =>
        current ? Vellamoor.Composition.Theme.Accent : Vellamoor.Composition.Theme.Quiet;
}
