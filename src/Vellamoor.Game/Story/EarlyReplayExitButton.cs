using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>The early-exit control: shown while the current character replays a chapter; it takes her back to her story.</summary>
public sealed class EarlyReplayExitButton : Behaviour
{
    private Button? _button;

    /// <summary>Shows, hides and blocks the control.</summary>
    public Group? Group { get; set; }

    /// <summary>Shown while the current character replays a chapter that has not been marked complete.</summary>
    public bool IsShown
    {
        get
        {
            var container = CharacterStoryManager.Instance?[CharacterStoryManager.Instance?.CurrentDatingAppCharacter];
            return container is { IsAlive: true }
                && !container.CurrentDialogueCompleted
                && container.ChapterManager is { ReplayingCompletedChapter: true };
        }
    }

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(OnClick);
    }

    protected override void OnFrame()
    {
        if (Group is not { } group)
        {
            return;
        }

        var shown = IsShown;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }

    /// <summary>Asks whether to leave the replay; yes returns her to her saved chapter.</summary>
    public void OnClick() =>
        GameManager.Instance?.DisplayDialog(GameConstants.DialogTextKeys.EARLY_REPLAY_EXIT, () =>
            CharacterStoryHelper.GetDialogueChapterManager(CharacterStoryManager.Instance?.CurrentDatingAppCharacter)?.CompleteChapterReplayEarly());
}
