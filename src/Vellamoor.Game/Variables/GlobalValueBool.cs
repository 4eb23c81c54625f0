namespace Vellamoor.Variables;

/// <summary>A flag story variable.</summary>
public class GlobalValueBool : GlobalValue<bool>
{
    public GlobalValueBool()
        : base(false)
    {
    }
}
