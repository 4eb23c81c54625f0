/*
 * Drives the character tab strip and the registry together and checks that the shown tab, the
 * strip's position and the current character agree, or differ only where that is intended. xUnit
 * builds the class anew for each test, so each one starts with its own phone and no matches. A
 * test matches characters, makes one current in the registry, selects her tab, then cycles,
 * removes, rebuilds or changes the language. The order of matching fixes the order of the tabs,
 * and the expected indices and lists rest on it.
 */
using Vellamoor.Content;
using Vellamoor.Localization;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Game.Tests.Story;
using Vellamoor.Navigation;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Spy;

/// <summary>The character tab strip of the real phone, over characters matched through the registry.</summary>
public sealed class CharacterTabTests : IDisposable
{
    private readonly StoryPhone _phone = new();
    private readonly DialogueCharacterSO _mira = StoryPhone.Participant("mira");
    private readonly DialogueCharacterSO _noor = StoryPhone.Participant("noor");
    private readonly DialogueCharacterSO _elin = StoryPhone.Participant("elin");

    public void Dispose() => _phone.Dispose();

    /// <summary>
    /// Looked up at each use through the static navigation manager, which must already exist, so
    /// the phone has to be built first.
    /// </summary>
    private CharacterSelectPanel Strip => NavigationManager.Instance!.CharacterSelectPanel!;

    private bool LeftShown => Strip.LeftScrollButton!.Object.ActiveSelf;

    private bool RightShown => Strip.RightScrollButton!.Object.ActiveSelf;

    /// <summary>
    /// Tabs that are no longer alive are dropped before their object is read. ActiveSelf is the
    /// tab's own flag, so the result does not depend on whether the strip around it is showing.
    /// </summary>
    private List<string> ShownTabs => Strip.CharacterTabs.Where(t => t.IsAlive && t.Object.ActiveSelf).Select(t => t.AssignedCharacter!.ID).ToList();

    private DatingAppCharacterSO[] MatchThree()
    {
        // Matched left to right, which gives Mira tab 0, Noor tab 1 and Elin tab 2.
        var characters = new[] { _phone.Match(_mira), _phone.Match(_noor), _phone.Match(_elin) };
        _phone.Step();
        return characters;
    }

    [Fact]
    public void The_arrows_step_between_the_tabs_without_wrapping_and_make_each_character_current()
    {
        _phone.Step();
        Assert.Empty(Strip.CharacterTabs);
        Assert.False(LeftShown || RightShown);

        // The switch only names the array so that it can be taken apart in one expression.
        var (mira, noor, elin) = MatchThree() switch { var c => (c[0], c[1], c[2]) };
        _phone.Registry.ChangeActiveCharacter(noor);
        Strip.SelectCharacterTab(noor);
        // Her messaging app wants the strip: it shows, and its arrows take taps.
        _phone.Container(noor).Messaging!.Open();
        _phone.Step(2);
        Assert.True(Strip.Visible);
        Assert.Equal(["noor"], ShownTabs);
        // Noor is at index 1 of 0 to 2, so there is a neighbour on either side and both arrows
        // show.
        Assert.True(LeftShown && RightShown);

        SpyPhone.Press(Strip.LeftScrollButton!);
        _phone.Step();
        Assert.Equal(["mira"], ShownTabs);
        Assert.Same(mira, _phone.Registry.CurrentDatingAppCharacter);
        Assert.False(LeftShown);

        // Two calls without a frame between them must both count: 0 to 1 to 2, from Mira to Elin.
        Strip.CycleRight();
        Strip.CycleRight();
        _phone.Step();
        Assert.Same(elin, _phone.Registry.CurrentDatingAppCharacter);
        Assert.Equal(["elin"], ShownTabs);
        Assert.False(RightShown);
        // At the last tab another step is ignored: the index stays 2 instead of wrapping to 0.
        Strip.CycleRight();
        Assert.Equal(2, Strip.CurrentIndex);
        Assert.Same(elin, _phone.Registry.CurrentDatingAppCharacter);

        // Only the current character's container shows: her conversations, nobody else's.
        Assert.Equal([0f, 0f, 1f], _phone.Registry.CharacterContainers.Select(c => c.MasterCanvasGroup!.Alpha));

        // A character without a tab changes nothing.
        Strip.SelectCharacterTab(new DatingAppCharacterSO { ID = "stranger" });
        Assert.Same(elin, _phone.Registry.CurrentDatingAppCharacter);
    }

    [Fact]
    public void A_variable_a_story_changes_stays_in_that_story_across_tab_switches()
    {
        // The handle is fetched once and kept. What its Value reads follows the current character,
        // which the switches below show as 5, 0, 5, 0.
        var trust = _phone.Values.Int("trust", 0);
        var g = new GraphBuilder("mira_trust");
        g.Start("s");
        g.Say("a", _mira, "a little closer", 0.5f);
        // Placed between the two lines, so once "there" has appeared the addition has run: 0 + 5 =
        // 5.
        g.Event("ev", GraphBuilder.AddTo("trust", 5));
        g.Say("b", _mira, "there", 0.5f);
        g.End("end", EndNodeType.End);
        g.Chain("s", "a", "ev", "b", "end");
        var mira = _phone.Match(_mira, g.Graph);
        var noor = _phone.Match(_noor, StoryPhone.Lines("noor_lines", _noor, "one", "two", "three"));
        _phone.Registry.ChangeActiveCharacter(mira);
        Strip.SelectCharacterTab(mira);
        _phone.Registry.TriggerDialogue(mira);
        // Noor's story is started while Mira is current, so both are under way before the first
        // switch.
        _phone.Registry.TriggerDialogue(noor);
        Assert.True(_phone.Host.RunUntil(() => _phone.Lines(mira).Contains("there"), 5f));
        Assert.Equal(5, trust.Value);

        Strip.CycleRight();
        Assert.Same(noor, _phone.Registry.CurrentDatingAppCharacter);
        // Noor's graph has no event on trust, so under her it still reads its starting 0.
        Assert.Equal(0, trust.Value);
        _phone.Host.RunFor(2f);

        Strip.CycleLeft();
        Assert.Same(mira, _phone.Registry.CurrentDatingAppCharacter);
        // Mira's 5 comes back as it was: not 0, which would mean it was lost, and not 10, which
        // would mean the event ran again.
        Assert.Equal(5, trust.Value);
        Strip.CycleRight();
        Assert.Equal(0, trust.Value);
        Assert.Equal(["one", "two", "three"], _phone.Lines(noor));
    }

    [Fact]
    public void After_a_rebuild_with_fewer_characters_the_tab_position_stays_on_a_tab()
    {
        var (mira, noor, elin) = MatchThree() switch { var c => (c[0], c[1], c[2]) };
        _phone.Registry.ChangeActiveCharacter(elin);
        Strip.SelectCharacterTab(elin);
        Assert.Equal(2, Strip.CurrentIndex);

        // A state restored without her: she is still current until the restore picks another, and
        // has no tab any more.
        _phone.Registry.ActiveDatingAppCharacters.Remove(elin);
        // Two tabs remain, so the old index 2 would lie past the end; the position comes down to
        // 1, the last valid one. No tab shows, because the current character has none.
        Strip.PopulateCharacters();
        _phone.Step();

        Assert.Empty(ShownTabs);
        Assert.Equal(1, Strip.CurrentIndex);
        Assert.False(RightShown);
        // The step counts from position 1, although no tab was showing there, so it lands on Mira
        // at 0 and not on Noor.
        Strip.CycleLeft();
        Assert.Same(mira, _phone.Registry.CurrentDatingAppCharacter);
        Assert.Equal(["mira"], ShownTabs);
    }

    [Fact]
    public void Unmatching_the_current_character_shows_the_first_tab_without_making_her_current()
    {
        var (mira, noor, _) = MatchThree() switch { var c => (c[0], c[1], c[2]) };
        _phone.Registry.ChangeActiveCharacter(noor);
        Strip.SelectCharacterTab(noor);

        // Unlike taking her out of the list by hand, this also clears the current character.
        _phone.Registry.RemoveCharacter(noor);
        _phone.Step();

        // Only living tabs are counted, hidden ones included, so this checks the remaining order
        // and the next line what is visible.
        Assert.Equal(["mira", "elin"], Strip.CharacterTabs.Where(t => t.IsAlive).Select(t => t.AssignedCharacter!.ID));
        Assert.Equal(["mira"], ShownTabs);
        Assert.Null(_phone.Registry.CurrentDatingAppCharacter);
        // Mira's tab is already the one showing, yet selecting it must still make her current.
        Strip.SelectCharacterTab(mira);
        Assert.Same(mira, _phone.Registry.CurrentDatingAppCharacter);

        _phone.Registry.Reset();
        // No frame is stepped after the reset: the list has to be empty at once, and the index 0
        // even without tabs.
        Assert.Empty(Strip.CharacterTabs);
        Assert.Equal(0, Strip.CurrentIndex);
    }

    [Fact]
    public void The_tabs_follow_a_change_of_language_the_shown_one_at_once_a_hidden_one_when_shown()
    {
        static DialogueCharacterSO Named(string id, string english, string japanese)
        {
            var who = StoryPhone.Participant(id);
            who.characterName = [new(LocalizationEnum.English, english), new(LocalizationEnum.Japanese, japanese)];
            return who;
        }

        var mira = _phone.Match(Named("mira", "Mira", "ミラ"));
        _phone.Match(Named("noor", "Noor", "ノール"));
        _phone.Registry.ChangeActiveCharacter(mira);
        Strip.SelectCharacterTab(mira);
        _phone.Step();
        // Reads the label whether or not the tab is showing, so a hidden tab can be checked as
        // well.
        string Name(int tab) => Strip.CharacterTabs[tab].CharacterNameText!.Text;
        Assert.Equal(["Mira", "Noor"], [Name(0), Name(1)]);

        // As the settings' language list does: the tabs stand, only the language changes.
        Assert.True(_phone.Manager.ChangeLanguage(LanguageId.Japanese));
        _phone.Step();
        Assert.Equal("ミラ", Name(0));
        // No frame follows before the check, so Noor's label has to be rewritten by the act of
        // showing her tab.
        Strip.CycleRight();
        Assert.Equal("ノール", Name(1));

        // Now Noor's tab is the shown one and Mira's the hidden one, which tests the same rule
        // with the roles swapped.
        Assert.True(_phone.Manager.ChangeLanguage(LanguageId.English));
        _phone.Step();
        Strip.CycleLeft();
        Assert.Equal(["Mira", "Noor"], [Name(0), Name(1)]);
    }

    [Fact]
    public void A_tab_counts_the_conversations_of_its_character_with_something_new()
    {
        var mira = _phone.Match(_mira, StoryPhone.Lines("mira_lines", _mira, "psst"));
        var noor = _phone.Match(_noor);
        // Noor is current so that Mira's message arrives while Mira's tab is hidden.
        _phone.Registry.ChangeActiveCharacter(noor);
        Strip.SelectCharacterTab(noor);
        var miraTab = Strip.CharacterTabs[0];
        _phone.Step();
        // Matching alone counts nothing; the count waits for her story to be triggered and to
        // write.
        Assert.Equal(0, miraTab.NewCount);
        Assert.False(miraTab.CountBadge!.ActiveSelf);

        _phone.Registry.TriggerDialogue(mira);
        // The count rises on the hidden tab; the badge is checked only after the strip has moved
        // to it.
        Assert.True(_phone.Host.RunUntil(() => miraTab.NewCount == 1, 3f));

        // Her tab shows the count as soon as it is shown.
        Strip.CycleLeft();
        Assert.True(miraTab.CountBadge.ActiveSelf);
        Assert.Equal("1", miraTab.CountText!.Text);
        var messaging = _phone.Container(mira).Messaging!;
        messaging.Open();
        _phone.Step(2);
        // Read, as the player opens it from its row.
        SpyPhone.Press(messaging.Buttons[_mira].Button!);
        // Opening the app was not enough to mark the message read; pressing her row opens the
        // conversation, and then the count falls to 0.
        Assert.True(_phone.Host.RunUntil(() => miraTab.NewCount == 0, 3f));
        _phone.Step();
        Assert.False(miraTab.CountBadge.ActiveSelf);
    }
}
