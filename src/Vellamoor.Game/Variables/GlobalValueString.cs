namespace Vellamoor.Variables;

/// <summary>A text story variable.</summary>
public class GlobalValueString : GlobalValue<string>
{
    public GlobalValueString()
        : base("")
    {
    }
}
