using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>One event of an event node; an entry without an event is skipped.</summary>
public class EventAssetData
{
    public DialogueEventSO? DialogueEventSO;
}
