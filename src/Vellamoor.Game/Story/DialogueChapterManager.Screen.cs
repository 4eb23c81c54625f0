using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Save;

namespace Vellamoor.Story;

// The chapter screen: the story chapters to replay or the standalone chapters, and leaving a replay.
public partial class DialogueChapterManager
{
    private readonly List<StoryChapterButton> _chapterButtons = new();

    /// <summary>The control that unlocks every chapter; shown on the story chapter screen only.</summary>
    public SceneObject? UnlockAllButton { get; set; }

    /// <summary>Where the chapter buttons stand.</summary>
    public SceneObject? ChapterButtonContainer { get; set; }

    public Template<StoryChapterButton>? ChapterButtonTemplate { get; set; }

    public Template<ChapterSettingsDialog>? ReplayDialogTemplate { get; set; }

    /// <summary>The screen's title: her story chapters or the standalone chapters.</summary>
    public Engine.UI.Widgets.Label? TitleLabel { get; set; }

    /// <summary>The buttons listed now, in chapter order.</summary>
    public IReadOnlyList<StoryChapterButton> ChapterButtons => _chapterButtons;

    public void ChapterReplayButtonClicked() => DisplayChapters(isStoryReplay: true);

    public void StandaloneChapterButtonClicked() => DisplayChapters(isStoryReplay: false);

    /// <summary>Her story chapters or the standalone chapters; refused while she replays a chapter.</summary>
    public void DisplayChapters(bool isStoryReplay)
    {
        if (ReplayingCompletedChapter)
        {
            GameManager.Instance?.DisplayDialog(GameConstants.DialogTextKeys.REPLAY_CHAPTER_SELECT_WARNING, null, GameConstants.UIElementKeys.CONTINUE, twoButtonSetup: false);
            return;
        }

        if (isStoryReplay)
        {
            OpenChapterSelect();
        }
        else
        {
            OpenStandaloneChapterSelect();
        }
    }

    public void OpenChapterSelect()
    {
        PopulateChapterButtons();
        OpenSoon();
    }

    public void OpenStandaloneChapterSelect()
    {
        ClearChapterButtons();
        foreach (var chapter in StandaloneChapters)
        {
            AddButton()?.Setup(_assignedStoryCharacter, chapter, interactable: true, currentChapter: false, standaloneChapter: true);
        }

        UnlockAllButton?.SetActive(false);
        SetTitle(ChapterTexts.StandaloneTitle);
        OpenSoon();
    }

    /// <summary>
    /// Lists her story chapters. Every button can be tapped once the current character has
    /// completed a chapter (or every chapter is unlocked); the one in progress is tinted.
    /// </summary>
    public void PopulateChapterButtons()
    {
        ClearChapterButtons();
        var save = SaveAndLoadManager.Instance?.CurrentSave;
        var record = save?.CurrentCharacterSaveData;
        var interactable = save?.ForceUnlockAllChapters == true || record?.LastChapter.Completed == true;
        for (var i = 0; i < StoryList.Count; i++)
        {
            var completed = record?.CompletedChapters.Contains(StoryList[i].ChapterIndex) == true;
            AddButton()?.Setup(_assignedStoryCharacter, StoryList[i], interactable, currentChapter: record is not null && i == record.LastChapter.FileIndex, standaloneChapter: false, completed);
        }

        UnlockAllButton?.SetActive(true);
        SetTitle(ChapterTexts.ScreenTitle);
    }

    /// <summary>Destroys every listed button at once.</summary>
    public void ClearChapterButtons()
    {
        foreach (var button in _chapterButtons)
        {
            if (button.IsAlive)
            {
                button.Object.Destroy();
            }
        }

        _chapterButtons.Clear();
    }

    /// <summary>Asks before unlocking every chapter (spoilers); yes lists them again, all unlocked.</summary>
    public void UnlockAllChapters()
    {
        GameManager.Instance?.DisplayDialog(GameConstants.DialogTextKeys.CHAPTER_UNLOCK_WARNING, () =>
        {
            if (SaveAndLoadManager.Instance?.CurrentSave is { } save)
            {
                save.ForceUnlockAllChapters = true;
            }

            PopulateChapterButtons();
            if (!IsOpen)
            {
                OpenSoon();
            }
        });
    }

    /// <summary>
    /// Back to the chapter list from a replay: the game is restored from the save file, every story
    /// restarts a few seconds later, and her chapter screen (her new container's) opens again.
    /// </summary>
    public void ReturnToChapterSelection()
    {
        var character = _assignedStoryCharacter;
        if (ReplayingCompletedChapter)
        {
            if (SaveAndLoadManager.Instance is { Storage: not null } saves)
            {
                // The file holds the game as it stood before the replay; its containers replace these.
                saves.LoadSave();
            }
            else
            {
                // A game kept in memory only: its live record was never written during the replay.
                ReplayingCompletedChapter = false;
                EndReplayVariables();
            }
        }

        GameManager.Instance?.ResetGameState(startDialogue: true);
        var screen = CharacterStoryHelper.GetDialogueChapterManager(character) ?? this;
        screen.PopulateChapterButtons();
        screen.OpenSoon();
    }

    /// <summary>Closes the screen.</summary>
    public void Hide() => Close();

    /// <summary>
    /// Leaves a replay under a fade to black: at full black her conversations are reset and her
    /// saved chapter resumes with its history, at the position of her completed chapters.
    /// </summary>
    public void CompleteChapterReplayEarly()
    {
        var character = _assignedStoryCharacter;
        void Leave()
        {
            GameManager.Instance?.ResetGameState(character, closeWindows: false);
            var completed = CurrentRecord()?.CompletedChapters.Count ?? 0;
            TriggerStoryChapter(completed);
        }

        if (OverlayCanvas.Instance is { } overlay)
        {
            overlay.FadeToBlack(Leave);
        }
        else
        {
            Leave();
        }
    }

    private void OpenSoon() => Open(OPEN_DELAY);

    private StoryChapterButton? AddButton()
    {
        if (ChapterButtonTemplate is not { } template || ChapterButtonContainer is not { IsAlive: true } parent)
        {
            Log.Warning($"The chapter screen of {_assignedStoryCharacter?.Name} has no button template or place for its buttons.", Object);
            return null;
        }

        var button = template.Instantiate(parent);
        _chapterButtons.Add(button);
        return button;
    }

    private void SetTitle(string key)
    {
        if (TitleLabel is { } label && StoryServices.Current?.InterfaceTexts is { } texts)
        {
            label.Text = texts.GetText(ChapterTexts.Table, key);
        }
    }
}
