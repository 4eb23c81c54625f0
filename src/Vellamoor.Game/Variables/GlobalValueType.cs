namespace Vellamoor.Variables;

/// <summary>The four kinds of story variable.</summary>
public enum GlobalValueType
{
    Int = 0,
    Float = 1,
    Bool = 2,
    String = 3,
}
