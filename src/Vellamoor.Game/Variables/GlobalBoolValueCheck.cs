namespace Vellamoor.Variables;

/// <summary>A flag test that makes a home-screen app button usable.</summary>
public class GlobalBoolValueCheck
{
    public string ValueName = "";
    public bool TargetValue;
}
