namespace Vellamoor.Progress;

/// <summary>
/// One feed post in a save, visible or liked. Never changed once made: copies of a state share
/// the visible-post records.
/// </summary>
public class SocialPostSaveData
{
    public string NodeGUID = "";

    /// <summary>The posting story character in the visible lists; the post's participant in a liked list.</summary>
    public string StoryCharacterID = "";

    public string FileName = "";
}
