/*
 * Shows one media table of a gallery and the previous one on undo, looking the gallery up on each
 * call; if none is found, nothing happens.
 */
using Vellamoor.Content;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>Switches a story character's gallery between pictures and videos; Back switches back.</summary>
public sealed class GalleryTabSelectCommand : ICommand
{
    private readonly MediaType _type;
    private readonly MediaType _previousType;
    private readonly DatingAppCharacterSO? _storyCharacter;

    public GalleryTabSelectCommand(MediaType type, MediaType previousType, DatingAppCharacterSO? storyCharacter)
    {
        _type = type;
        // Comes from the caller, not the gallery, so it must name the table shown before the step.
        _previousType = previousType;
        _storyCharacter = storyCharacter;
    }

    public void Execute() => CharacterStoryHelper.GetGalleryCanvas(_storyCharacter)?.ShowGalleryTable(_type);

    public void Undo() => CharacterStoryHelper.GetGalleryCanvas(_storyCharacter)?.ShowGalleryTable(_previousType);
}
