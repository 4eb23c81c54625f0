using Vellamoor.Content;

namespace Vellamoor.Variables;

/// <summary>An event that writes an authored line to the log.</summary>
public class ConsoleLogEvent : DialogueEventSO
{
    public LogType logType;
    public string Content = "";

    public override bool RunEvent(DatingAppCharacterSO? storyCharacter)
    {
        FindManager()?.ConsoleLogEvent(Content, logType);
        return true;
    }

    public override bool RollbackEvent(DatingAppCharacterSO? storyCharacter) => true;
}
