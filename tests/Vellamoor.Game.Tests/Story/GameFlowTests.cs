/*
 * Drives the game manager on a StoryPhone through starting stories, switching characters, both
 * kinds of reset and language changes. A test matches its characters, usually starts the game and
 * lets host time run, then acts through the manager or registry and reads conversations,
 * variables, records or the feed. ResetGameState empties the conversations but keeps the histories
 * a restart rebuilds them from, while HardResetGameState also drops the characters and their
 * values. Most waits are chosen to end between two events, so changing a line's duration can
 * change what a check sees.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Story;

public sealed class GameFlowTests
{
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    /// <summary>A story that changes a variable at every step: a line, one added to her variable, a line.</summary>
    private static DialogueContainerSO Counting(DialogueCharacterSO who, string variable)
    {
        // With one second a line, the first addition comes at about 1 second and the second at
        // about 2. The variable therefore reads 1 after 1.5 seconds and 2 after 2.5.
        var graph = new GraphBuilder(who.Name + "_counting");
        graph.Start("start");
        graph.Say("one", who, who.Name + " one", duration: 1f);
        graph.Event("add", GraphBuilder.AddTo(variable, 1));
        graph.Say("two", who, who.Name + " two", duration: 1f);
        graph.Event("add again", GraphBuilder.AddTo(variable, 1));
        graph.Say("three", who, who.Name + " three", duration: 1f);
        graph.End("end", EndNodeType.End);
        graph.Chain("start", "one", "add", "two", "add again", "three", "end");
        return graph.Graph;
    }

    [Fact]
    public void Two_stories_run_side_by_side_each_with_her_own_variables_across_changes_of_character()
    {
        using var phone = new StoryPhone();
        // This object shows the working set, so its value changes with the current character even
        // when no story touches it.
        var trust = phone.Values.Int("trust", 0);
        var mira = phone.Match(_mira, Counting(_mira, "trust"));
        var elin = phone.Match(_elin, StoryPhone.Lines("elin", _elin, "elin one", "elin two", "elin three"));
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Manager.StartGame();

        phone.Host.RunFor(1.5f);
        Assert.Equal(1, trust.Value);
        phone.Registry.ChangeActiveCharacter(elin);
        // The switch puts Mira's 1 away and brings in Elin's untouched 0; switching back must
        // return the 1.
        Assert.Equal(0, trust.Value);
        // Changed while Elin is current, so the 7 is hers. Were it to leak, Mira's next addition
        // would give 8 and not 2.
        phone.Values.Values.Set("trust", "7");
        phone.Registry.ChangeActiveCharacter(mira);
        Assert.Equal(1, trust.Value);
        phone.Registry.ChangeActiveCharacter(elin);
        Assert.Equal(7, trust.Value);
        phone.Registry.ChangeActiveCharacter(mira);
        // The switches take no game time, so this brings the total to 2.5 seconds and past Mira's
        // second addition, with her current again.
        phone.Host.RunFor(1f);

        Assert.Equal(2, trust.Value);
        Assert.Equal(["mira one", "mira two", "mira three"], phone.Lines(mira));
        Assert.Equal(["elin one", "elin two", "elin three"], phone.Lines(elin));
        // Mira is current at this point, so Elin's 7 has to come from her record and not from the
        // working set.
        Assert.Contains(phone.Record(elin).SavedVariables, v => v.Name == "trust" && v.Value == "7");
    }

    /// <summary>
    /// Both cases must empty the conversations; only with true may they come back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_clears_every_conversation_and_a_restart_resumes_every_story_three_seconds_later(bool restart)
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "m1", "m2", "m3", "m4", "m5"));
        var elin = phone.Match(_elin, StoryPhone.Lines("e", _elin, "e1", "e2", "e3", "e4", "e5"));
        phone.Manager.StartGame();
        // Lines come a second apart, so each story has sent two of its five when the reset
        // arrives.
        phone.Host.RunFor(1.5f);

        phone.Manager.ResetGameState(restart);

        // Checked before any host time runs: the clearing happens within the reset call and not at
        // the delayed restart.
        Assert.Empty(phone.Lines(mira));
        Assert.Empty(phone.Lines(elin));
        // The waits of 2.9 and 0.3 seconds lie on either side of the three-second delay, so a
        // restart that comes early is caught here.
        phone.Host.RunFor(2.9f);
        Assert.Empty(phone.Lines(mira));
        phone.Host.RunFor(0.3f);
        if (restart)
        {
            // Rebuilt from her history, the story goes on from the line it was at.
            Assert.True(phone.Host.RunUntil(() => phone.Lines(mira).Count >= 2, 1f));
            Assert.Equal(["m1", "m2"], phone.Lines(mira));
            Assert.Equal(["e1", "e2"], phone.Lines(elin));
            // One more second brings only m3, which shows that the story went on from its place
            // and did not begin again.
            phone.Host.RunFor(1f);
            Assert.Equal(["m1", "m2", "m3"], phone.Lines(mira));
        }
        else
        {
            // At 3.2 seconds a restart would have begun, so lines still missing now mean that none
            // was scheduled.
            Assert.Empty(phone.Lines(mira));
            Assert.Empty(phone.Lines(elin));
        }

        Assert.DoesNotContain(phone.Errors, _ => true);
    }

    [Fact]
    public void A_language_change_mid_story_and_the_restart_it_asks_for_bring_the_story_back_in_that_language()
    {
        using var phone = new StoryPhone(sampleVariables: true);
        var mira = phone.MatchSample(0);
        // Her authored standalone chapter reaches her chapter manager; the others have none.
        Assert.Equal(["mira_extra_bakery_quiz"], phone.Container(mira).ChapterManager!.StandaloneChapters.Select(c => c.Story?.Name));
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Manager.StartGame();
        phone.Host.RunFor(6f);
        var english = phone.Lines(mira);
        Assert.NotEmpty(english);

        // Changing the language switches the texts from here on; it is the reset on the next line
        // that has the lines already sent built again.
        Assert.True(phone.Manager.ChangeLanguage(phone.Phone.Texts.FindLocale("ja")));
        phone.Manager.ResetGameState(startDialogue: true);
        Assert.Equal(LanguageId.Japanese, GameManager.LOCALIZATION_MANAGER!.selectedLang);
        Assert.Equal(LanguageId.Japanese, phone.Save.CurrentLanguage);
        Assert.Equal("ja", phone.Phone.Texts.SelectedLocale.Code);
        // Covers the three-second restart delay and leaves half a second for the conversation to
        // be rebuilt.
        phone.Host.RunFor(3.5f);

        // The story may already have moved on after the rebuild, so only as many lines as were
        // read in English are compared.
        var japanese = phone.Lines(mira).Take(english.Count).ToList();
        // Needed before the next check, since two lists also differ when lines are merely missing.
        Assert.Equal(english.Count, japanese.Count);
        Assert.NotEqual(english, japanese);
        // The ranges are hiragana with katakana and the common CJK ideographs. One such character
        // in one line is enough, as names or signs may look alike in both languages.
        Assert.Contains(japanese, line => line.Any(c => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF'));
        Assert.DoesNotContain(phone.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_language_change_by_saved_language_takes_the_first_locale_of_that_name_and_is_refused_during_a_replay()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "m1"));
        phone.Registry.ChangeActiveCharacter(mira);

        Assert.True(phone.Manager.ChangeLanguage(LanguageId.French));
        Assert.Equal(("fr", LanguageId.French, LanguageId.French), (phone.Phone.Texts.SelectedLocale.Code, GameManager.LOCALIZATION_MANAGER!.selectedLang, phone.Save.CurrentLanguage));
        // A refused language must leave the earlier choice in place, so the locale is read again
        // afterwards.
        Assert.False(phone.Manager.ChangeLanguage(LanguageId.German));
        Assert.Equal("fr", phone.Phone.Texts.SelectedLocale.Code);

        // Japanese is accepted outside a replay, as the test above shows, so the refusal below is
        // owed to the replay.
        phone.Container(mira).ChapterManager!.TriggerStoryChapterReplay(mira.StoryList[0]);
        Assert.False(phone.Manager.ChangeLanguage(phone.Phone.Texts.FindLocale("ja")));
        phone.Dialog(GameManager.LanguageChangeDuringReplayKey);
        Assert.Equal(("fr", LanguageId.French), (phone.Phone.Texts.SelectedLocale.Code, phone.Save.CurrentLanguage));
    }

    [Fact]
    public void A_hard_reset_takes_the_matched_characters_posts_off_the_feed()
    {
        using var phone = new StoryPhone(sampleVariables: true);
        // The faster pace lets her story reach its first post well within the 120 seconds allowed
        // below.
        phone.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        var noor = phone.MatchSample(1);
        phone.Record(noor).UpdateMediaData(noor, false);
        phone.Registry.ChangeActiveCharacter(noor);
        phone.Manager.StartGame();
        var feed = phone.Manager.SocialMediaCanvas!;
        var messaging = phone.Container(noor).Messaging!;
        messaging.Open();
        messaging.Open(noor.Character, fromNotification: false);
        // The condition also plays the game: each poll presses the first reply if it can be
        // tapped, then looks for a post. Without the presses the story would wait at a question
        // until the time ran out.
        Assert.True(phone.Host.RunUntil(() =>
        {
            // The player answers whatever she asks, with the first reply.
            var replies = Tessaline.DialogueUIManager.RepliesOf(messaging.GetConversationPanel(noor.Character));
            if (replies is { IsOpen: true, ResponseButtons.Count: > 0 } && replies.ResponseButtons[0].Button is { IsInteractable: true } first)
            {
                first.Press();
            }

            return feed.Posts.Any();
        }, 120f), "her story posted nothing");

        phone.Manager.HardResetGameState();
        // The extra second also catches a story that outlived the reset and would put a new post
        // on the emptied feed.
        phone.Host.RunFor(1f);

        Assert.Empty(feed.Posts);
        Assert.DoesNotContain(phone.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_hard_reset_forgets_every_story_the_variables_and_the_background()
    {
        using var phone = new StoryPhone();
        var trust = phone.Values.Int("trust", 0);
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "m1", "m2"));
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Manager.StartGame();
        phone.Values.Values.Set("trust", "4");
        // A picture other than the default is needed, or the last check would pass without the
        // reset doing anything.
        phone.Manager.SetBackgroundImage(Engine.Assets.Sprite.FromTexture(new Engine.Assets.Texture(2, 2), "chosen"));
        // Kept before the reset, because afterwards she is no longer in the registry to be looked
        // up.
        var container = phone.Container(mira);

        phone.Manager.HardResetGameState();
        // Her second line was due within this time, so a story that was still running would have
        // had the chance to act.
        phone.Host.RunFor(2f);

        Assert.Equal(0, trust.Value);
        Assert.Empty(phone.Registry.ActiveDatingAppCharacters);
        Assert.Null(phone.Registry.CurrentDatingAppCharacter);
        Assert.False(container.IsAlive);
        Assert.Same(phone.Manager.DefaultBackgroundSprite, phone.Manager.BackgroundImageComponent!.Sprite);
    }
}
