namespace Vellamoor.Content;

/// <summary>A choice whose replies stay offered only for <see cref="time"/> seconds; then its link is followed.</summary>
public class TimerChoiceNodeData : DialogueChoiceNodeData
{
    public float time;
}
