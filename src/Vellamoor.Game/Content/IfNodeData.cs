using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>A condition on a story variable that leads to one of two nodes.</summary>
public class IfNodeData : BaseNodeData
{
    public string ValueName = "";
    public GlobalValueIFOperations Operations;
    public string OperationValue = "";
    public string TrueGUID = "";
    public string FalseGUID = "";
}
