namespace Vellamoor.Content;

/// <summary>A node that runs its events in list order.</summary>
public class EventNodeData : BaseNodeData
{
    public List<EventAssetData> EventAssets = new();
}
