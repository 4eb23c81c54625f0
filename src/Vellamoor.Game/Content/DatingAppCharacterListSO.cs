using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>Every story character of the game, in the order the story registry offers them.</summary>
public class DatingAppCharacterListSO : Asset
{
    public List<DatingAppCharacterSO> StoryCharacters = new();
}
