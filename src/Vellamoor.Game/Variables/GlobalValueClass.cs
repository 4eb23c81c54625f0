namespace Vellamoor.Variables;

/// <summary>Names a story variable; its last value is authored but unread.</summary>
public class GlobalValueClass
{
    public string ValueName = "";
    public string LastValue = "";
}
