namespace Vellamoor.Variables;

/// <summary>A decimal story variable.</summary>
public class GlobalValueFloat : GlobalValue<float>
{
    public GlobalValueFloat()
        : base(0f)
    {
    }
}
