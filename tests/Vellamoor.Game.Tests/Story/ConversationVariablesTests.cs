/*
 * Runs conversations whose texts contain {StarterName} and compares the filled text with the value
 * that belongs to each character. The working set in phone.Values follows the current character,
 * so the tests switch to Elin while Mira's story is still running and then read the conversations.
 * Three values tell the sources apart: the base value "Gerald", the story value "Bubbles" and the
 * replay value "Captain Crumb". Both tests end by checking that Mira's record still holds her
 * story value and that no errors were collected.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Story;

/// <summary>
/// The placeholders of a character's conversation are filled from her own story variables, also
/// while another character is current and the working set holds that character's values: her
/// live lines, her offered replies, her sent replies and her rebuilt conversation.
/// </summary>
public sealed class ConversationVariablesTests
{
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    /// <summary>
    /// Builds an event that sets the variable outright, whatever it held before; the prefix only
    /// goes into the event's own name.
    /// </summary>
    private static GlobalValueEvent Naming(string variable, string value) => new()
    {
        Name = "name_" + variable,
        Operation = new GlobalValueOperationClass { ValueName = variable, Operation = GlobalValueOperations.Set, OperationValue = value },
    };

    /// <summary>Taps her last offered reply once it can be tapped; false while it cannot.</summary>
    private static bool Answer(StoryPhone phone, DatingAppCharacterSO character)
    {
        var replies = Tessaline.DialogueUIManager.RepliesOf(phone.Container(character).Messaging!.GetConversationPanel(character.Character));
        // One pattern covers a missing panel, a closed one, an empty one and a last button that
        // cannot be pressed yet. The count is tested before [^1] is read, so an empty list does
        // not throw.
        if (replies is not { IsOpen: true, ResponseButtons.Count: > 0 } || replies.ResponseButtons[^1].Button is not { IsInteractable: true } last)
        {
            return false;
        }

        last.Press();
        return true;
    }

    [Fact]
    public void Her_lines_and_replies_show_her_own_values_while_another_is_current_and_after_a_rebuild()
    {
        using var phone = new StoryPhone();
        // The value of anyone whose story does not change it: Elin keeps Gerald while Mira's story
        // sets Bubbles for her alone.
        phone.Values.String("StarterName", "Gerald");
        var g = new GraphBuilder("mira_starter");
        g.Start("start");
        // The event runs before her first line, so a Gerald anywhere in her conversation means the
        // wrong values were read.
        g.Event("name", Naming("StarterName", "Bubbles"));
        g.Say("meet", _mira, "Meet {StarterName}.", duration: 1f);
        g.Ask("hello", _mira, "{StarterName} wants a hello.", 1f, true, ("Hi {StarterName}!", "night"));
        g.Say("night", _mira, "Good night, {StarterName}.", duration: 1f);
        // She stays on her last line, so her chapter is open for the rebuild.
        g.Say("later", _mira, "", duration: 600f);
        g.End("end", EndNodeType.End);
        // The chain breaks at the question, since Ask itself leads the reply on to "night"; the
        // second chain picks up from there.
        g.Chain("start", "name", "meet", "hello");
        g.Chain("night", "later", "end");
        var mira = phone.Match(_mira, g.Graph);
        var elin = phone.Match(_elin, StoryPhone.Lines("elin", _elin, "Hey {StarterName}."));
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Registry.TriggerDialogue(mira);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 1, 5f), "Mira sent no first line");
        Assert.Equal(["Meet Bubbles."], phone.Lines(mira));

        // Elin becomes current: the working set is hers now, with the base value.
        phone.Registry.ChangeActiveCharacter(elin);
        phone.Registry.TriggerDialogue(elin);
        Assert.Equal("Gerald", phone.Values.Values.Get("StarterName"));
        // Elin is current by now, so this reply is filled while the working set says Gerald.
        Assert.True(phone.Host.RunUntil(() => phone.Offered(mira).Count == 1, 5f), "Mira offered no reply");
        Assert.Equal(["Hi Bubbles!"], phone.Offered(mira));

        // Her reply is tapped in her own conversation; her next line comes while Elin is current again.
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Container(mira).Messaging!.Open(_mira, false);
        // RunUntil polls Answer, which presses in the same call that returns true, so the reply is
        // tapped once and the wait ends.
        Assert.True(phone.Host.RunUntil(() => Answer(phone, mira), 5f), "her reply could not be tapped");
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 3, 5f), "her reply was not sent");
        // The three lines so far are the greeting, the question and the sent reply. Switching now,
        // before the fourth arrives, has her good night filled while Elin is current.
        phone.Registry.ChangeActiveCharacter(elin);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 4, 5f), "Mira did not say good night");
        string[] played = ["Meet Bubbles.", "Bubbles wants a hello.", "Hi Bubbles!", "Good night, Bubbles."];
        Assert.Equal(played, phone.Lines(mira));
        Assert.Equal(["Hey Gerald."], phone.Lines(elin));

        // Every conversation rebuilt from the records, Elin still current.
        phone.Registry.LoadCharacterStories();
        phone.Registry.StartAllDialogues(0f);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 4 && phone.Lines(elin).Count == 1, 5f), "the conversations were not rebuilt");
        // The rebuilt lines must match the played ones word for word, although the texts are
        // filled again with Elin's values in the working set.
        Assert.Equal(played, phone.Lines(mira));
        Assert.Equal(["Hey Gerald."], phone.Lines(elin));

        // Reading her values changed neither the working set nor anyone's record.
        Assert.Equal("Gerald", phone.Values.Values.Get("StarterName"));
        // The fallback "none" makes a missing key fail here too, and not only a changed value.
        Assert.Equal("Gerald", phone.Values.Store.GetString("String_StarterName", "none"));
        Assert.Contains(phone.Record(mira).SavedVariables, v => v is { Name: "StarterName", Value: "Bubbles" });
        Assert.DoesNotContain(phone.Errors, _ => true);
    }

    [Fact]
    public void A_replay_shows_the_replays_values_while_she_is_current_and_after_another_becomes_current()
    {
        using var phone = new StoryPhone();
        phone.Values.String("StarterName", "Gerald");
        // The first chapter has two lines, which leaves a moment between them to change the
        // current character in mid-replay.
        var mira = phone.Match(_mira,
            StoryPhone.Lines("first", _mira, "Morning from {StarterName}.", "Bye from {StarterName}."),
            StoryPhone.Lines("second", _mira, "Still {StarterName}."));
        // Option 1 gives a name found nowhere else in the test. Option 2 equals her story value,
        // so choosing it could not show whether the replay's value was used.
        mira.StoryList[0].ReplaySettings.Add(new ChapterData.ChapterReplaySetting
        {
            DialogueTitleString = new LocalizedText("Story Profiles", "replay_mira_1_charm_title"),
            Value = new GlobalValueSave { ValueName = "StarterName" },
            Option1TextString = new LocalizedText("Story Profiles", "replay_mira_1_charm_option_1"),
            OptionSetting1 = "Captain Crumb",
            Option2TextString = new LocalizedText("Story Profiles", "replay_mira_1_charm_option_2"),
            OptionSetting2 = "Bubbles",
        });
        var elin = phone.Match(_elin);
        phone.Registry.ChangeActiveCharacter(mira);
        // Set while Mira is current, so it becomes her own story value and is what her record must
        // still hold after the replay.
        phone.Values.Values.Set("StarterName", "Bubbles");
        var chapters = phone.Container(mira).ChapterManager!;
        chapters.TriggerStoryChapter(0);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 2, 5f), "her first chapter did not play");
        // Takes her past chapter 0, so the replay below goes back to a finished chapter while her
        // story stands at the second.
        phone.NextChapterControl.OnButtonClick();
        phone.RunThroughFade();
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 1, 5f), "her second chapter did not start");
        Assert.Equal(["Still Bubbles."], phone.Lines(mira));

        // The replay's question gives the variable the replay's own value in the working set.
        chapters.OpenChapterSelect();
        phone.Step(10);
        chapters.ChapterButtons[0].OnClick();
        phone.Dialog(GameConstants.DialogTextKeys.REPLAY_START_WARNING).OnConfirm();
        // The question about the name comes up a moment after the warning is confirmed, so time
        // has to run before it is looked for.
        phone.Host.RunFor(0.15f);
        phone.Step();
        // True picks option 1, which turns "Morning from {StarterName}." into "Morning from
        // Captain Crumb."
        Assert.Single(phone.Questions).Answer(true);
        phone.RunThroughFade();
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 1, 5f), "the replay did not start");
        Assert.True(chapters.ReplayingCompletedChapter);
        Assert.Equal(["Morning from Captain Crumb."], phone.Lines(mira));

        // Elin has no value of her own, so filling the next line from the working set would give
        // "Bye from Gerald."
        phone.Registry.ChangeActiveCharacter(elin);
        Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count == 2, 5f), "the replay did not go on");
        Assert.Equal(["Morning from Captain Crumb.", "Bye from Captain Crumb."], phone.Lines(mira));
        // The replay's name must stay out of her saved story variables, or it would carry over
        // into her real story.
        Assert.Contains(phone.Record(mira).SavedVariables, v => v is { Name: "StarterName", Value: "Bubbles" });
        Assert.DoesNotContain(phone.Errors, _ => true);
    }
}
