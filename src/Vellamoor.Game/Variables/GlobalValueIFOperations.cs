namespace Vellamoor.Variables;

/// <summary>The comparison a condition makes between a story variable and its operand.</summary>
public enum GlobalValueIFOperations
{
    Equal = 0,
    Lesser = 1,
    Greater = 2,
    LesserOrEqual = 3,
    GreaterOrEqual = 4,
}
