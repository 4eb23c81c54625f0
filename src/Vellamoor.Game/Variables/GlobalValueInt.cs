namespace Vellamoor.Variables;

/// <summary>A whole-number story variable.</summary>
public class GlobalValueInt : GlobalValue<int>
{
    public GlobalValueInt()
        : base(0)
    {
    }
}
