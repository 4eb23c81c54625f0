using Vellamoor.Content;
using Vellamoor.Engine.Data;

namespace Vellamoor.Progress;

/// <summary>A ledger entry for a picture or video that a social profile shows independently of any post.</summary>
public class SocialBaseItemMediaSaveData : MediaSaveData
{
    /// <summary>Asset name of the participant whose profile shows the item.</summary>
    [OlderKey("CharacterName")]
    public string SocialMediaCharacterName = "";

    public MediaType MediaType = MediaType.Sprite;

    public override MediaSaveData Clone()
    {
        var copy = new SocialBaseItemMediaSaveData
        {
            SocialMediaCharacterName = SocialMediaCharacterName,
            MediaType = MediaType,
        };
        CopyTo(copy);
        return copy;
    }
}
