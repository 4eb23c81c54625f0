/*
 * Exercises the story registry: which characters are active and in what order, which container is
 * whose, and what happens when a character is made current, started, reset, removed or reloaded.
 * Each test builds its own StoryPhone, matches characters made from the static participants, acts
 * mostly through phone.Registry, and then reads containers, records, pop-ups, errors and save
 * counts. Some effects show inside the call and others only after frames have passed, so the place
 * of each Step or RunFor is part of what is tested. Save counts are compared with one taken just
 * before the action, which keeps the setup's own writes out.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

public sealed class RegistryTests
{
    /// <summary>
    /// Static, so the same participants serve each test; the tests write to the characters and
    /// records built from them, not to these objects.
    /// </summary>
    private static readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private static readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");
    private static readonly DialogueCharacterSO _noor = StoryPhone.Participant("noor");

    [Fact]
    public void Matched_characters_get_one_container_each_in_tab_order_and_the_lookups_find_their_parts()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira);
        // Elin is built and added in two steps, where Match does both, so that Noor is among her
        // conversation characters before the registry takes her in.
        var elin = phone.Character(_elin);
        elin.ConversationCharacters.Add(_noor);
        phone.Registry.AddNewCharacter(elin);

        Assert.Equal([mira, elin], phone.Registry.ActiveDatingAppCharacters);
        Assert.Equal([mira, elin], phone.Registry.CharacterContainers.Select(c => c.AssignedCharacter));
        var container = phone.Container(elin);
        Assert.Equal("elin Story Container", container.Object.Name);
        // With two containers present, a lookup that simply took the first one would return Mira's
        // part and fail here.
        Assert.Same(container.DialogueManager, CharacterStoryHelper.GetDialogueManager(elin));
        Assert.Same(container.Messaging, CharacterStoryHelper.GetMessagingCanvas(elin));
        Assert.Same(container.ChapterManager, CharacterStoryHelper.GetDialogueChapterManager(elin));
        Assert.Same(container.DialogueUIManager, CharacterStoryHelper.GetDialogueUIManager(elin));
        Assert.Same(container.SpyDialogueManager, CharacterStoryHelper.GetSpyDialogueManager(elin));
        Assert.Same(container.Gallery, CharacterStoryHelper.GetGalleryCanvas(elin));
        Assert.Same(elin, container.Messaging!.AssignedStoryCharacter);
        Assert.Same(elin, container.DialogueManager!.AssignedStoryCharacter);
        Assert.Same(elin, container.ChapterManager!.AssignedStoryCharacter);

        Assert.Same(elin, CharacterStoryHelper.GetCharacterSO("elin"));
        // Identifiers are compared with regard to case.
        Assert.Null(CharacterStoryHelper.GetCharacterSO("ELIN"));
        // Noor has no story of her own and is found through Elin's ConversationCharacters, while
        // Mira is found as the owner of her story. A participant in nobody's story gives null, and
        // so does the container of a character never added to the registry.
        Assert.Same(elin, CharacterStoryHelper.GetStoryCharacter(_noor));
        Assert.Same(mira, CharacterStoryHelper.GetStoryCharacter(_mira));
        Assert.Null(CharacterStoryHelper.GetStoryCharacter(StoryPhone.Participant("stranger")));
        Assert.Null(CharacterStoryHelper.GetCharacterStoryContainer(phone.Character(StoryPhone.Participant("unmatched"))));
    }

    [Fact]
    public void Removing_the_current_character_leaves_none_current_and_her_container_gone_by_the_end_of_the_frame()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira);
        var elin = phone.Match(_elin);
        // Making Elin current hides Mira's container, which the last check relies on: the removal
        // must not bring it back.
        phone.Registry.ChangeActiveCharacter(elin);
        // Held before the removal, since the registry's indexer gives null for her afterwards.
        var gone = phone.Container(elin);

        phone.Registry.RemoveCharacter(elin);

        Assert.Null(phone.Registry.CurrentDatingAppCharacter);
        Assert.Equal([mira], phone.Registry.ActiveDatingAppCharacters);
        Assert.Null(phone.Registry[elin]);
        // The registry forgets her inside the call, but the container object is only required to
        // be gone after a frame.
        phone.Step();
        Assert.False(gone.Object.IsAlive);
        // The others keep the visibility the last change of character gave them.
        Assert.Equal(0f, phone.Container(mira).MasterCanvasGroup!.Alpha);
    }

    [Fact]
    public void Reloading_the_stories_replaces_every_container_and_reset_forgets_them_all()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira);
        var elin = phone.Match(_elin);
        // ToList keeps hold of the old containers once the registry has replaced them.
        var before = phone.Registry.CharacterContainers.ToList();

        phone.Registry.LoadCharacterStories();
        phone.Step();

        Assert.All(before, c => Assert.False(c.Object.IsAlive));
        Assert.Equal([mira, elin], phone.Registry.CharacterContainers.Select(c => c.AssignedCharacter));
        Assert.All(phone.Registry.CharacterContainers, c => Assert.True(c.Object.IsAlive));
        // Searching the scene, and not only the registry's list, would also find an old container
        // left behind: two characters must mean two containers.
        Assert.Equal(2, Scene(phone).FindAll<CharacterStoryContainer>().Count);

        var reloaded = phone.Registry.CharacterContainers.ToList();
        // Gives the reset a current character to clear.
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Registry.Reset();
        phone.Step();

        Assert.Empty(phone.Registry.ActiveDatingAppCharacters);
        Assert.Empty(phone.Registry.CharacterContainers);
        Assert.Null(phone.Registry.CurrentDatingAppCharacter);
        Assert.All(reloaded, c => Assert.False(c.Object.IsAlive));
    }

    [Fact]
    public void Each_character_keeps_her_own_variables_across_changes_of_character()
    {
        using var phone = new StoryPhone();
        var trust = phone.Values.Int("trust", 0);
        var mira = phone.Match(_mira);
        var elin = phone.Match(_elin);
        phone.Registry.ChangeActiveCharacter(mira);

        // There is one live value, swapped at each change of character. Mira's 5 is filed as Elin
        // comes in and the value reads 0; Elin's -2 is filed as Mira returns and it reads 5; one
        // more change brings back -2.
        phone.Values.Values.Set("trust", "5");
        phone.Registry.ChangeActiveCharacter(elin);
        // A variable she has never saved starts from its base value, and is then listed in her record.
        Assert.Equal(0, trust.Value);
        Assert.Contains(phone.Record(elin).SavedVariables, v => v.Name == "trust" && v.Value == "0");

        phone.Values.Values.Set("trust", "-2");
        phone.Registry.ChangeActiveCharacter(mira);
        Assert.Equal(5, trust.Value);
        phone.Registry.ChangeActiveCharacter(elin);
        Assert.Equal(-2, trust.Value);
        Assert.Contains(phone.Record(mira).SavedVariables, v => v.Name == "trust" && v.Value == "5");
    }

    [Fact]
    public void A_change_of_character_shows_only_her_container_closes_the_others_conversations_and_writes_the_save()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "hello"));
        var elin = phone.Match(_elin);
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Registry.TriggerDialogue(mira);
        var panel = phone.Container(mira).Messaging!.GetConversationPanel(_mira)!;
        phone.Container(mira).Messaging!.Open(_mira, false);
        // The panel must really have opened, or the later check that it is closed would prove
        // nothing.
        Assert.True(phone.Host.RunUntil(() => panel.IsOpen, 2f));
        var writes = phone.Saves.SaveCount;

        phone.Registry.ChangeActiveCharacter(elin);

        Assert.Same(elin, phone.Registry.CurrentDatingAppCharacter);
        Assert.Equal("elin", phone.Save.CurrentState!.LastPlayedCharacterID);
        // The whole change of character costs exactly one write.
        Assert.Equal(writes + 1, phone.Saves.SaveCount);
        Assert.Equal("elin", phone.Save.AutoSaveState!.LastPlayedCharacterID);
        Assert.Equal((1f, true), (phone.Container(elin).MasterCanvasGroup!.Alpha, phone.Container(elin).MasterCanvasGroup!.Interactable));
        Assert.Equal((0f, false), (phone.Container(mira).MasterCanvasGroup!.Alpha, phone.Container(mira).MasterCanvasGroup!.Interactable));
        // The container is hidden inside the call, but the conversation in it gets some frames to
        // close.
        phone.Step(30);
        Assert.False(panel.IsOpen);

        // The same character again still writes; none changes nothing.
        phone.Registry.ChangeActiveCharacter(elin);
        phone.Registry.ChangeActiveCharacter(null);
        // One write for the change, one for the repeat and none for null make two.
        Assert.Equal(writes + 2, phone.Saves.SaveCount);
        Assert.Same(elin, phone.Registry.CurrentDatingAppCharacter);
    }

    [Fact]
    public void A_delayed_start_is_one_handle_replaced_by_a_later_start_and_dropped_by_a_reset_or_a_load()
    {
        using var phone = new StoryPhone();
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "hello", "again"));
        var starts = 0;
        phone.RunnerOf(mira).StartDialogueEvent.Add(() => starts++);

        // The first start would fall due at 3 seconds. At 2 seconds it is replaced by one due at
        // 4, so at 3.5 seconds nothing may have started, and at 4.5 exactly one start is counted.
        // Two independent timers would already have counted one at 3.5.
        phone.Registry.StartAllDialogues(3f);
        phone.Host.RunFor(2f);
        phone.Registry.StartAllDialogues(2f);
        phone.Host.RunFor(1.5f);
        Assert.Equal(0, starts);
        phone.Host.RunFor(1f);
        Assert.Equal(1, starts);
        Assert.Null(phone.Registry.PendingStart);

        // Due after 2 seconds but dropped by the reset, so the count is still 1 after 3 seconds.
        phone.Registry.StartAllDialogues(2f);
        phone.Registry.ResetAllConversations(closeWindows: false);
        phone.Host.RunFor(3f);
        Assert.Equal(1, starts);

        phone.Registry.StartAllDialogues(2f);
        phone.Registry.LoadCharacterStories();
        // The reload replaces the containers, so the counter is attached again to the runner Mira
        // has now; otherwise a start on it would go uncounted.
        phone.RunnerOf(mira).StartDialogueEvent.Add(() => starts++);
        phone.Host.RunFor(3f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Starting_every_story_with_no_delay_runs_inside_the_call_and_with_no_character_starts_nothing()
    {
        using var phone = new StoryPhone();
        phone.Registry.StartAllDialogues(0f);
        // Having no character at all is not an error: nothing is logged.
        Assert.Empty(phone.Errors);

        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "hello"));
        phone.Registry.StartAllDialogues(0f);
        // No frame is stepped after the call, so the started runner and the first line can only
        // come from the call itself.
        Assert.True(phone.RunnerOf(mira).DialogueStarted);
        Assert.Equal(["hello"], phone.Lines(mira));
    }

    /// <summary>
    /// Each row pairs a fault with the start of the error it must log. The fault must be a name
    /// that one of the two switches in the test handles, since any other would build a sound
    /// character whose story starts.
    /// </summary>
    public static TheoryData<string, string> Unstartable => new()
    {
        { "no chapters", "[CharacterStoryManager] No chapters available to start for story_broken!" },
        { "no record", "[CharacterStoryManager] No save data found for character story_broken!" },
        { "position beyond her chapters", "[CharacterStoryManager] Saved chapter 4 of story_broken lies outside her 1 chapters" },
        { "negative position", "[CharacterStoryManager] Saved chapter -1 of story_broken lies outside her 1 chapters" },
        { "missing graph", "[CharacterStoryManager] Chapter 0 of story_broken has no story graph" },
    };

    [Theory]
    [MemberData(nameof(Unstartable))]
    public void A_story_that_cannot_start_is_logged_and_the_others_still_start(string fault, string logged)
    {
        using var phone = new StoryPhone();
        var broken = StoryPhone.Participant("broken");
        // Faults in the chapters themselves have to be built into the character; the others
        // concern the save and are applied to it afterwards. The missing graph is one chapter
        // holding null, so chapter 0 exists but has nothing to play.
        var character = fault switch
        {
            "no chapters" => phone.Character(broken),
            "missing graph" => phone.Character(broken, [null]),
            _ => phone.Character(broken, StoryPhone.Lines("b", broken, "never")),
        };
        switch (fault)
        {
            case "no record":
                // Done before Mira is matched, so only the broken character is left without a
                // record.
                phone.Save.CurrentState!.SavedCharacterData.Clear();
                break;
            case "position beyond her chapters":
                // With one chapter the only valid position is 0, so 4 lies past the end and -1
                // before the start.
                phone.Record(character).LastChapter.FileIndex = 4;
                break;
            case "negative position":
                phone.Record(character).LastChapter.FileIndex = -1;
                break;
        }

        // She stands before Mira in the registry, so a failure that ended the whole start would
        // keep Mira's story from starting too.
        phone.Registry.AddNewCharacter(character);
        var mira = phone.Match(_mira, StoryPhone.Lines("m", _mira, "hello"));
        var writes = phone.Saves.SaveCount;

        phone.Registry.StartAllDialogues(0f);

        Assert.Contains(phone.Errors, e => e.StartsWith(logged, StringComparison.Ordinal));
        // One fault gives one error, with no follow-up from a start carried on regardless.
        Assert.Single(phone.Errors);
        Assert.False(phone.RunnerOf(character).DialogueStarted);
        Assert.Equal(["hello"], phone.Lines(mira));
        // Only the story that did start wrote the file.
        Assert.Equal(writes + 1, phone.Saves.SaveCount);
    }

    [Fact]
    public void A_reset_character_stops_her_walk_clears_her_replies_and_gives_every_popup_back_to_the_pool()
    {
        using var phone = new StoryPhone();
        // The graph runs from start through hi to the question; both replies lead to after and
        // then late. These last two lines could appear only if the walk went on past the question.
        var graph = new Runner.GraphBuilder("ask");
        graph.Start("start");
        graph.Say("hi", _mira, "hi", duration: 1f);
        graph.Ask("ask", _mira, "coffee?", 1f, true, ("yes", "after"), ("no", "after"));
        graph.Say("after", _mira, "see you", duration: 1f);
        graph.Say("late", _mira, "too late", duration: 1f);
        graph.Chain("start", "hi", "ask");
        graph.Chain("after", "late");
        var mira = phone.Match(_mira, graph.Graph);
        // Elin's four lines give a second story that is still running when Mira's is reset.
        var elin = phone.Match(_elin, StoryPhone.Lines("e", _elin, "one", "two", "three", "four"));
        phone.Registry.StartAllDialogues(0f);
        phone.Host.RunFor(2.5f);
        Assert.Equal(["yes", "no"], phone.Offered(mira));
        var shown = phone.Notifications.Shown.Count();
        // With fewer than two pop-ups, the check that every one returns to the pool would show
        // little.
        Assert.True(shown >= 2, $"{shown} pop-ups on show");
        // Read while the pop-ups are still on show: with 3 shown and 5 free, 8 must be free after
        // the reset.
        var available = phone.Pools.NotificationPool!.AvailableCount;

        phone.Registry.ResetCharacter(mira, closeWindows: false);

        Assert.Empty(phone.Offered(mira));
        Assert.Empty(phone.Lines(mira));
        Assert.NotEmpty(phone.Lines(elin));
        // The pop-ups on show all go, whoever they are from, though Elin keeps her lines.
        Assert.Empty(phone.Notifications.Shown);
        Assert.Equal(available + shown, phone.Pools.NotificationPool!.AvailableCount);
        Assert.True(phone.RunnerOf(mira).IsStopped);

        phone.Host.RunFor(1f);
        // The other story goes on, with pop-ups from the pool.
        Assert.Contains("four", phone.Lines(elin));
        Assert.NotEmpty(phone.Notifications.Shown);
        phone.Host.RunFor(5f);
        // Her old walk never went on.
        Assert.Empty(phone.Lines(mira));
        // Covers warnings as well as errors, so a pop-up or walk that complained after the reset
        // would be noticed.
        Assert.DoesNotContain(phone.Host.LogLines.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Sorting_orders_the_screens_of_one_kind_and_puts_the_popups_just_above()
    {
        using var phone = new StoryPhone();
        // Read before any sorting and compared at the end, because ordering the story screens must
        // leave the feed alone. Without a feed canvas both readings are null and still agree.
        var feedOrder = phone.Manager.SocialMediaCanvas?.Canvas?.SortingOrder;
        phone.Registry.AdjustContainerSortingOrder(PanelType.Messaging, 6);
        // Pop-ups sit ten above the order given: 6 gives 16 here and -1 gives 9 below. This holds
        // even with no character matched yet.
        Assert.Equal(16, phone.Notifications.Canvas!.SortingOrder);

        var mira = phone.Match(_mira);
        var elin = phone.Match(_elin);
        phone.Registry.AdjustContainerSortingOrder(PanelType.Messaging, 7);
        // One call reaches the messaging canvas of both characters, not just that of a current
        // one.
        Assert.All([mira, elin], c => Assert.Equal((7, true), (phone.Container(c).Messaging!.Canvas!.SortingOrder, phone.Container(c).Messaging!.Canvas!.Enabled)));
        phone.Registry.AdjustContainerSortingOrder(PanelType.ChapterReplay, 8);
        Assert.Equal(8, phone.Container(mira).ChapterManager!.Canvas!.SortingOrder);
        // Moving the chapter screens to 8 leaves messaging at its 7.
        Assert.Equal(7, phone.Container(mira).Messaging!.Canvas!.SortingOrder);

        phone.Registry.AdjustContainerSortingOrder(PanelType.Messaging, -1);
        // An order of -1 switches the canvas off, and the 7 given earlier had it on.
        Assert.False(phone.Container(elin).Messaging!.Canvas!.Enabled);
        Assert.Equal(9, phone.Notifications.Canvas!.SortingOrder);
        Assert.Equal(feedOrder, phone.Manager.SocialMediaCanvas?.Canvas?.SortingOrder);
    }

    /// <summary>
    /// She has three chapters, so the rows stand for one short, exactly all, and more than she has;
    /// the last still counts as done.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void All_chapters_are_done_once_she_has_completed_as_many_as_she_has(int completed, bool done)
    {
        using var phone = new StoryPhone();
        // No chapter is played here, so empty graphs are enough: only their number matters.
        var mira = phone.Match(_mira, new DialogueContainerSO(), new DialogueContainerSO(), new DialogueContainerSO());
        phone.Record(mira).CompletedChapters.AddRange(Enumerable.Range(0, completed));

        // True means that no chapter is left to complete. It is a comparison of counts: 2
        // completed of 3 gives false, 3 or 4 give true.
        Assert.Equal(done, CharacterStoryHelper.CheckNewChaptersAvailable(mira));
        phone.Save.CurrentState!.SavedCharacterData.Clear();
        // Without a saved record the answer is false, even where it was true a moment before.
        Assert.False(CharacterStoryHelper.CheckNewChaptersAvailable(mira));
    }

    private static Engine.Scenes.Scene Scene(StoryPhone phone) => phone.Scene;
}
