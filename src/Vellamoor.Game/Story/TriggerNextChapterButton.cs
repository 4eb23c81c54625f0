using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Navigation;

namespace Vellamoor.Story;

/// <summary>
/// The next-chapter control: shown once her running chapter has reached its end; a tap records
/// the chapter and starts the next one under a fade, or says that every chapter is done.
/// </summary>
public sealed class TriggerNextChapterButton : Behaviour
{
    private Button? _button;

    /// <summary>Shows, hides and blocks the control.</summary>
    public Group? Group { get; set; }

    /// <summary>The character of the tab the control sits on; a control on no tab follows the current character.</summary>
    public DatingAppCharacterSO? StoryCharacter { get; set; }

    /// <summary>Whether her main runner has reached the end of its chapter; false once her container is gone.</summary>
    public bool IsChapterCompleted =>
        CharacterStoryManager.Instance?[StoryCharacter ?? CharacterStoryManager.Instance?.CurrentDatingAppCharacter] is { IsAlive: true } container
        && container.CurrentDialogueCompleted;

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(OnButtonClick);
    }

    protected override void OnFrame()
    {
        if (Group is not { } group)
        {
            return;
        }

        // It goes with her tab: shown where the tab strip is, over her messaging app, not over the home screen.
        var navigation = NavigationManager.Instance;
        var shown = IsChapterCompleted && (navigation?.CharacterSelectPanel is not { IsAlive: true } || navigation.CharacterSelectVisible);
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }

    /// <summary>
    /// Acts on the current character. Whether all her chapters are done is asked before the
    /// chapter that just ended is recorded, so her last chapter runs once more before the
    /// "all chapters complete" dialog.
    /// </summary>
    public void OnButtonClick()
    {
        var character = CharacterStoryManager.Instance?.CurrentDatingAppCharacter;
        if (character is null || GameManager.Instance is not { } manager)
        {
            return;
        }

        var navigation = NavigationManager.Instance;
        navigation?.DisableInteraction();
        if (CharacterStoryHelper.CheckNewChaptersAvailable(character))
        {
            manager.DisplayDialog(GameConstants.DialogTextKeys.ALL_CHAPTERS_COMPLETE, () => navigation?.EnableInteraction(), GameConstants.UIElementKeys.CONTINUE, twoButtonSetup: false);
            return;
        }

        var chapters = CharacterStoryHelper.GetDialogueChapterManager(character);
        chapters?.CompleteCurrentChapter();
        void Next()
        {
            // The reset closes her conversations; the one she was reading opens again on the new chapter.
            var messaging = CharacterStoryHelper.GetMessagingCanvas(character);
            var reading = messaging?.Conversations.FirstOrDefault(c => c.Value.IsAlive && c.Value.IsOpen).Key;
            manager.ResetGameState(character, closeWindows: false);
            navigation?.EnableInteraction();
            if (reading is not null)
            {
                messaging!.Open(reading, fromNotification: false);
            }

            chapters?.ProgressToNextChapter();
        }

        if (OverlayCanvas.Instance is { } overlay)
        {
            overlay.FadeToBlack(Next, useLargeOverlay: false);
        }
        else
        {
            Next();
        }
    }
}
