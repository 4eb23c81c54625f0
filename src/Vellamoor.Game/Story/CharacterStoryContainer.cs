using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Runner;

namespace Vellamoor.Story;

/// <summary>One matched story character's bundle of parts, made by the story registry.</summary>
public sealed class CharacterStoryContainer : Behaviour
{
    public DatingAppCharacterSO? AssignedCharacter { get; set; }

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

    /// <summary>
    /// Makes this container serve the character: it takes her name and hands her to the chapter
    /// manager, which numbers her chapters, to her runner and to her presenter. Handing her to the
    /// apps and the gallery, and listening to the runner's chapter end (<paramref name="registerEvents"/>),
    /// come with those parts.
    /// </summary>
    public void Initialize(DatingAppCharacterSO? characterSO, bool registerEvents)
    {
        AssignedCharacter = characterSO;
        Object.Name = (characterSO?.Character?.GetName() ?? "") + " Story Container";
        ChapterManager?.Initialize(characterSO);
        DialogueManager?.Initialize(characterSO);
        if (DialogueUIManager is { } presenter)
        {
            presenter.AssignedStoryCharacter = characterSO;
        }
    }
}
