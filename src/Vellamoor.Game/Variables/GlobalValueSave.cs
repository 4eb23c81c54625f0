namespace Vellamoor.Variables;

/// <summary>Names the story variable that a chapter-replay option sets.</summary>
public class GlobalValueSave
{
    public string ValueName = "";
}
