/*
 * Counts save writes around a single action on a phone that is already in play. Each case matches
 * two characters, starts Mira's chapter and makes one named state, then notes the write count and
 * the auto-save object, performs its moment and compares. Because the baseline is taken after the
 * setup, the writes of the setup do not count. The second expectation tells a full save, which
 * replaces the auto-save state, from one that stores the file with that state untouched.
 */
namespace Vellamoor.Game.Tests.Save;

/// <summary>
/// The moments the save file is written at, and no others, counted at the data folder's file
/// store, with whether the auto-save state (what the next start continues from) was refreshed.
/// </summary>
public sealed class WritingMomentTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first nine members expect one write and the last five expect none. A new member needs an
    /// InlineData row and a branch in the switch, which has no default: without the branch nothing
    /// would happen, and a row expecting zero writes would pass untested.
    /// </summary>
    public enum Moment
    {
        RunnerStartsAChapter,
        CurrentCharacterChanges,
        ChapterCleared,
        CharacterCleared,
        NamedStateMade,
        NamedStateOverwritten,
        NamedStateDeleted,
        HintSettingChanged,
        Quit,
        ChapterPlaysOn,
        SaveTabOpened,
        MissingNamedStateLoaded,
        CharacterClearedAgainWhileWaiting,
        HintSettingSetToWhatItIs,
    }

    [Theory]
    [InlineData(Moment.RunnerStartsAChapter, 1, true)]
    [InlineData(Moment.CurrentCharacterChanges, 1, true)]
    [InlineData(Moment.ChapterCleared, 1, true)]
    [InlineData(Moment.CharacterCleared, 1, true)]
    [InlineData(Moment.NamedStateMade, 1, false)]
    [InlineData(Moment.NamedStateOverwritten, 1, false)]
    [InlineData(Moment.NamedStateDeleted, 1, false)]
    [InlineData(Moment.HintSettingChanged, 1, false)]
    [InlineData(Moment.Quit, 1, true)]
    [InlineData(Moment.ChapterPlaysOn, 0, false)]
    [InlineData(Moment.SaveTabOpened, 0, false)]
    [InlineData(Moment.MissingNamedStateLoaded, 0, false)]
    [InlineData(Moment.CharacterClearedAgainWhileWaiting, 0, false)]
    [InlineData(Moment.HintSettingSetToWhatItIs, 0, false)]
    public void The_file_is_written_at_its_moments_only(Moment moment, int writes, bool autoSaveRefreshed)
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        var noor = phone.Match("noor");
        // Mira's chapter is started and given a second to run, so its own starting write falls
        // before the baseline.
        phone.Registry.TriggerDialogue(mira);
        phone.Host.RunFor(1f);
        phone.Saves.CreateSaveState(0, "first");
        if (moment == Moment.CharacterClearedAgainWhileWaiting)
        {
            // The first clearing belongs to the setup here. Its write comes before the count is
            // noted, so the case measures the repeated call alone.
            phone.Saves.ClearCharacterData(noor, clearGallery: false);
        }

        var before = phone.Writes;
        // Holding the object is enough, because a refresh puts a new one in its place; the check
        // at the end compares references, not content.
        var auto = phone.Save.AutoSaveState;
        switch (moment)
        {
            case Moment.RunnerStartsAChapter:
                phone.Registry.TriggerDialogue(noor);
                break;
            case Moment.CurrentCharacterChanges:
                phone.Registry.ChangeActiveCharacter(noor);
                break;
            case Moment.ChapterCleared:
                phone.Saves.ClearChapterData(mira, resetBackground: true);
                break;
            case Moment.CharacterCleared:
            case Moment.CharacterClearedAgainWhileWaiting:
                phone.Saves.ClearCharacterData(noor, clearGallery: false);
                break;
            case Moment.NamedStateMade:
                phone.Saves.CreateSaveState(1, "second");
                break;
            case Moment.NamedStateOverwritten:
                phone.Saves.CreateSaveState(0, "first again");
                break;
            case Moment.NamedStateDeleted:
                phone.Saves.ClearSaveStateSlot(0);
                break;
            case Moment.HintSettingChanged:
                phone.Manager.DisplayHints = !phone.Manager.DisplayHints;
                break;
            case Moment.HintSettingSetToWhatItIs:
                // Assigning the current value still runs the setter, which must notice that
                // nothing changed and write nothing.
                phone.Manager.DisplayHints = phone.Manager.DisplayHints;
                break;
            case Moment.Quit:
                phone.Quit();
                break;
            case Moment.ChapterPlaysOn:
                // Her messages arrive and are recorded; none of them is a writing moment.
                var recorded = phone.Live[mira]!.LastChapter.PastCoversations.Count;
                // Twenty seconds without a write prove little unless the chapter moved on, so the
                // number of recorded messages has to grow.
                phone.Host.RunFor(20f);
                Assert.True(phone.Live[mira]!.LastChapter.PastCoversations.Count > recorded, "the chapter did not go on");
                break;
            case Moment.SaveTabOpened:
                Vellamoor.Home.SettingsCanvas.Instance!.Open();
                Vellamoor.Home.SettingsCanvas.Instance.SetView((int)Vellamoor.Home.SettingsCanvas.CurrentView.SaveStates);
                phone.Host.RunFor(0.5f);
                break;
            case Moment.MissingNamedStateLoaded:
                // The setup filled index 0 alone, so index 5 is out of range: the load must end
                // quietly, with no write and no problem logged.
                phone.Saves.LoadSaveSlot(5);
                phone.Host.RunFor(1f);
                break;
        }

        // The difference has to match exactly, so a moment that writes twice fails just like one
        // that does not write.
        Assert.Equal(writes, phone.Writes - before);
        Assert.Equal(autoSaveRefreshed, !ReferenceEquals(auto, phone.Save.AutoSaveState));
        Assert.Empty(phone.Problems);
    }
}
