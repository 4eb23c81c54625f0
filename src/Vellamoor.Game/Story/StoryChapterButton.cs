using System.Collections;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>One chapter on the chapter screen: a tap asks to replay it, asks its replay questions and replays it under a fade.</summary>
public sealed class StoryChapterButton : Behaviour
{
    /// <summary>Seconds between the confirmation and the first replay question.</summary>
    public const float QuestionDelay = 0.1f;

    private DatingAppCharacterSO? _storyCharacter;
    private Routine? _replay;

    /// <summary>What the chapter is to the player now.</summary>
    public enum ChapterState
    {
        Locked,
        Replayable,
        Completed,
        Current,
        Standalone,
    }

    public Button? Button { get; set; }

    /// <summary>The chapter's title.</summary>
    public Label? Label { get; set; }

    /// <summary>A short line under the title: locked, completed, the chapter in progress, or ready to replay.</summary>
    public Label? StateLabel { get; set; }

    /// <summary>The button's picture, tinted for the chapter in progress.</summary>
    public Image? Picture { get; set; }

    public Color BaseColor { get; set; } = Color.White;

    public Color CompletedColor { get; set; } = Color.White;

    public ChapterData? AssignedChapter { get; set; }

    public bool IsStandaloneChapterButton { get; set; }

    public ChapterState State { get; private set; }

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    /// <summary>Whether the button takes taps.</summary>
    public bool Interactable
    {
        get => Button is { Interactable: true };
        set
        {
            if (Button is { } button)
            {
                button.Interactable = value;
            }
        }
    }

    protected override void OnCreated()
    {
        Button ??= Object.GetBehaviour<Button>();
        Button?.OnClick.Add(OnClick);
    }

    /// <summary>
    /// Shows the chapter: its title (none for a chapter without one), the tint of the chapter in
    /// progress, whether it can be tapped and what state it is in.
    /// </summary>
    public void Setup(DatingAppCharacterSO? storyCharacter, ChapterData? data, bool interactable, bool currentChapter, bool standaloneChapter, bool completed = false)
    {
        _storyCharacter = storyCharacter;
        AssignedChapter = data;
        IsStandaloneChapterButton = standaloneChapter;
        if (Label is { } label)
        {
            label.Text = Title(data);
        }

        if (Picture is { } picture)
        {
            picture.Color = currentChapter ? CompletedColor : BaseColor;
        }

        Interactable = interactable;
        State = standaloneChapter ? ChapterState.Standalone
            : currentChapter ? ChapterState.Current
            : !interactable ? ChapterState.Locked
            : completed ? ChapterState.Completed
            : ChapterState.Replayable;
        if (StateLabel is { } stateLabel)
        {
            stateLabel.Text = StoryServices.Current?.InterfaceTexts?.GetText(ChapterTexts.Table, StateKey(State)) ?? State.ToString();
        }
    }

    /// <summary>Asks whether to replay the chapter; yes goes on to its questions and the replay.</summary>
    public void OnClick()
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        manager.DisplayDialog(GameConstants.DialogTextKeys.REPLAY_START_WARNING, () =>
        {
            if (!IsAlive || !Object.ActiveInHierarchy)
            {
                return;
            }

            CharacterStoryHelper.GetDialogueChapterManager(_storyCharacter)?.FileStoryVariables();
            // A second yes replaces the questions of the first rather than asking them twice.
            _replay?.Stop();
            _replay = StartRoutine(AskAndReplay());
        });
    }

    /// <summary>
    /// Fades to black; at full black her conversations are reset (her screens stay) and the chapter
    /// is replayed, the chapter screen closing on her conversation.
    /// </summary>
    public void FadeAndTriggerReplay(DialogueChapterManager? chapterManager)
    {
        var chapter = AssignedChapter;
        var character = _storyCharacter;
        if (chapterManager is null || OverlayCanvas.Instance is not { } overlay)
        {
            Log.Warning($"Chapter '{Title(chapter)}' cannot be replayed: no chapter manager or overlay.", Object);
            return;
        }

        overlay.FadeToBlack(() =>
        {
            GameManager.Instance?.ResetGameState(character, closeWindows: false);
            // The replay is marked before her conversation opens: opening it makes her current
            // again, and until the mark the answers just given would be filed as her own variables.
            chapterManager.TriggerStoryChapterReplay(chapter);
            chapterManager.Hide();
            if (CharacterStoryHelper.GetMessagingCanvas(character) is { } messaging)
            {
                messaging.Open();
                messaging.Open(character?.Character, fromNotification: false);
            }
        });
    }

    /// <summary>The chapter's title in the interface language; empty for a chapter without one.</summary>
    public static string Title(ChapterData? chapter)
    {
        if (chapter?.ChapterTitle is not { IsEmpty: false } title || StoryServices.Current?.InterfaceTexts is not { } texts)
        {
            return "";
        }

        return title.GetLocalizedString(texts);
    }

    private IEnumerator AskAndReplay()
    {
        yield return Wait.Seconds(QuestionDelay);
        var chapterManager = CharacterStoryHelper.GetDialogueChapterManager(_storyCharacter);
        var questions = AssignedChapter?.ReplaySettings ?? new List<ChapterData.ChapterReplaySetting>();
        if (questions.Count == 0 || chapterManager?.ReplayDialogTemplate is not { } template || OverlayCanvas.Instance is not { } overlay)
        {
            FadeAndTriggerReplay(chapterManager);
            yield break;
        }

        for (var i = 0; i < questions.Count; i++)
        {
            var answered = false;
            var last = i == questions.Count - 1;
            var dialog = template.Instantiate(overlay.Object);
            GameManager.Instance?.DisplayPopup(dialog.Object);
            dialog.Setup(questions[i], last ? () => FadeAndTriggerReplay(chapterManager) : () => answered = true);
            if (last)
            {
                yield break;
            }

            while (!answered)
            {
                yield return Wait.EndOfFrame;
            }
        }
    }

    private static string StateKey(ChapterState state) => state switch
    {
        ChapterState.Locked => ChapterTexts.Locked,
        ChapterState.Completed => ChapterTexts.Completed,
        ChapterState.Current => ChapterTexts.Current,
        ChapterState.Standalone => ChapterTexts.Standalone,
        _ => ChapterTexts.Replayable,
    };
}
