namespace Vellamoor.Content;

/// <summary>What an end node does when a story reaches it.</summary>
public enum EndNodeType
{
    End = 0,
    Repeat = 1,
    GoBack = 2,
    ReturnToStart = 3,
    StartDialogue = 4,
}
