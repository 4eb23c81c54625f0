using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>
/// The standalone chapters of one story character, offered on her standalone chapter screen. The
/// scene builder hands them to her chapter manager, which keeps them unnumbered.
/// </summary>
public class StandaloneChaptersSO : Asset
{
    public DatingAppCharacterSO? StoryCharacter;
    public List<ChapterData> StandaloneChapters = new();
}
