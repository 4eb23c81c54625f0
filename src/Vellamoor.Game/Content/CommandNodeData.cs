namespace Vellamoor.Content;

/// <summary>A node at which a story stops; its command text is never read.</summary>
public class CommandNodeData : BaseNodeData
{
    public string commmand = "";
}
