namespace Vellamoor.Progress;

/// <summary>One speaker of the recorded history and how many of its records she speaks.</summary>
public class SeenCharacterSaveData
{
    public string CharacterID = "";
    public int TimesSeen;
}
