namespace Vellamoor.Variables;

/// <summary>An operation on a named story variable with its operand as text.</summary>
public class GlobalValueOperationClass
{
    public string ValueName = "";
    public GlobalValueOperations Operation;
    public string OperationValue = "";
}
