using Vellamoor.Variables;

namespace Vellamoor.Progress;

/// <summary>One story variable as a character last filed it: value and undo history as texts.</summary>
public class GlobalSaveVariable
{
    /// <summary>Kept for the file's sake; the game never sets it.</summary>
    public int ID;

    public string Value = "";

    /// <summary>Oldest first. Copies of a record share this list, so it is never changed in place once filed.</summary>
    public List<string> PreviousValues = new();

    public GlobalValueType Type = GlobalValueType.Int;
    public string Name = "";
}
