namespace Vellamoor.Variables;

/// <summary>What a variable event does to a story variable.</summary>
public enum GlobalValueOperations
{
    Add = 0,
    Subtract = 1,
    Multiply = 2,
    Divide = 3,
    Set = 4,
}
