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

    /// <summary>Her chapter list, progression and replays.</summary>
    public DialogueChapterManager? ChapterManager { get; set; }

    /// <summary>The character's gallery.</summary>
    public GalleryCanvas? Gallery { get; set; }

    /// <summary>The character's messaging app.</summary>
    public MessagingCanvas? Messaging { get; set; }
}
