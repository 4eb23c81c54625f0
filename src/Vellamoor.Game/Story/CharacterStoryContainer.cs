using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Runner;

namespace Vellamoor.Story;

/// <summary>One matched story character's bundle of parts, made by the story registry.</summary>
public sealed class CharacterStoryContainer : Behaviour
{
    private DialogueManager? _listenedRunner;
    private Action<DialogueManager>? _completionListener;

    public DatingAppCharacterSO? AssignedCharacter { get; set; }

    /// <summary>Shows or hides every part at once.</summary>
    public Group? MasterCanvasGroup { get; set; }

    /// <summary>The main dialogue runner.</summary>
    public DialogueManager? DialogueManager { get; set; }

    /// <summary>The runner that plays her captured chats.</summary>
    public SpyDialogueManager? SpyDialogueManager { get; set; }

    /// <summary>Her chapter list, progression and replays.</summary>
    public DialogueChapterManager? ChapterManager { get; set; }

    /// <summary>The character's gallery.</summary>
    public GalleryCanvas? Gallery { get; set; }

    /// <summary>The character's messaging app.</summary>
    public MessagingCanvas? Messaging { get; set; }

    /// <summary>The presenter through which her runners make the story visible.</summary>
    public Tessaline.DialogueUIManager? DialogueUIManager { get; set; }

    /// <summary>The spy conversation on offer or running; none otherwise.</summary>
    public SpyDialogueRunner? ActiveSpyDialogueRunner { get; set; }

    /// <summary>The main runner's current graph.</summary>
    public DialogueContainerSO? CurrentDialogue => DialogueManager?.DialogueContainer;

    /// <summary>Whether the main runner has reached the end of its chapter outside a replay.</summary>
    public bool CurrentDialogueCompleted => DialogueManager is { IsAlive: true, IsChapterCompleted: true };

    /// <summary>
    /// Makes this container serve the character: it takes her name and hands her to the chapter
    /// manager, which numbers her chapters, to her runner, her presenter and her messaging app.
    /// With <paramref name="registerEvents"/> the end of her chapter is marked in the live save.
    /// </summary>
    public void Initialize(DatingAppCharacterSO? characterSO, bool registerEvents)
    {
        AssignedCharacter = characterSO;
        Object.Name = (characterSO?.Character?.GetName() ?? "") + " Story Container";
        DialogueManager?.Initialize(characterSO);
        if (Messaging is { } messaging)
        {
            messaging.AssignedStoryCharacter = characterSO;
        }

        if (DialogueUIManager is { } presenter)
        {
            presenter.AssignedStoryCharacter = characterSO;
        }

        ChapterManager?.Initialize(characterSO);
        Gallery?.Initialize(characterSO);
        if (registerEvents && DialogueManager is { } runner)
        {
            // Initialized again, the container listens once, not once per call.
            if (_listenedRunner is { } previous && _completionListener is { } listener)
            {
                previous.DialogueCompleteEvent.Remove(listener);
            }

            _completionListener = _ => Save.SaveAndLoadManager.Instance?.CurrentSave?.CompletedCurrentChapter(AssignedCharacter);
            _listenedRunner = runner;
            runner.DialogueCompleteEvent.Add(_completionListener);
        }
    }

    /// <summary>Shows every part and lets it take input.</summary>
    public void Show()
    {
        SetShown(true);
        Gallery?.RefreshGalleryPage();
    }

    /// <summary>Hides every part; it takes no input while hidden.</summary>
    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (MasterCanvasGroup is not { IsAlive: true } group)
        {
            return;
        }

        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }
}
