using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>The graph of one chapter or spy conversation: one list per node kind and the links.</summary>
public class DialogueContainerSO : Asset
{
    public bool AllowDialogueSave;
    public bool BlockingReopeningDialogue;
    public List<NodeLinkData> NodeLinkDatas = new();
    public List<DialogueChoiceNodeData> DialogueChoiceNodeDatas = new();
    public List<DialogueNodeData> DialogueNodeDatas = new();
    public List<TimerChoiceNodeData> TimerChoiceNodeDatas = new();
    public List<EndNodeData> EndNodeDatas = new();
    public List<EventNodeData> EventNodeDatas = new();
    public List<StartNodeData> StartNodeDatas = new();
    public List<RandomNodeData> RandomNodeDatas = new();
    public List<CommandNodeData> CommandNodeDatas = new();
    public List<IfNodeData> IfNodeDatas = new();
    public List<SpyNodeData> SpyNodeDatas = new();

    /// <summary>
    /// A new list of every node. Message nodes come before choice nodes, unlike the fields; this
    /// order decides which node wins when two share a GUID.
    /// </summary>
    public List<BaseNodeData> AllNodes
    {
        get
        {
            var nodes = new List<BaseNodeData>();
            nodes.AddRange(DialogueNodeDatas);
            nodes.AddRange(DialogueChoiceNodeDatas);
            nodes.AddRange(TimerChoiceNodeDatas);
            nodes.AddRange(EndNodeDatas);
            nodes.AddRange(EventNodeDatas);
            nodes.AddRange(StartNodeDatas);
            nodes.AddRange(RandomNodeDatas);
            nodes.AddRange(CommandNodeDatas);
            nodes.AddRange(IfNodeDatas);
            nodes.AddRange(SpyNodeDatas);
            return nodes;
        }
    }
}
