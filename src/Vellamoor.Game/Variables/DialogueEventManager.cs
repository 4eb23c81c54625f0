using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Variables;

/// <summary>The scene-wide service that log, participant and scene events go through.</summary>
public class DialogueEventManager : Behaviour
{
    /// <summary>The manager created last in the current scene.</summary>
    public static DialogueEventManager? Instance => LiveInstance.Held<DialogueEventManager>();

    public List<SceneDialogEventInvoke> SceneEventList = new();

    /// <summary>Fires, in list order, every entry registered under exactly that identifier.</summary>
    public void InvokeSceneEvent(string id)
    {
        foreach (var entry in SceneEventList.ToArray())
        {
            if (entry is not null && string.Equals(entry.ID, id, StringComparison.Ordinal))
            {
                entry.SceneEvent.Invoke();
            }
        }
    }

    /// <summary>Writes the content at the level asked; an unknown level writes nothing.</summary>
    public void ConsoleLogEvent(string content, LogType logType)
    {
        switch (logType)
        {
            case LogType.Info:
                Log.Info(content, this);
                break;
            case LogType.Warning:
                Log.Warning(content, this);
                break;
            case LogType.Error:
                Log.Error(content, this);
                break;
        }
    }

    /// <summary>Logs the participant's name behind an opening colour tag of her text colour, exactly as built.</summary>
    public void CharacterEvent(DialogueCharacterSO? participant)
    {
        if (participant is null)
        {
            Log.Warning("A participant event names no participant; nothing is logged", this);
            return;
        }

        var c = participant.textColor;
        Log.Info("<color=#" + StoryColor.Channel(c.R) + StoryColor.Channel(c.G) + StoryColor.Channel(c.B)
            + StoryColor.Channel(c.A) + ">" + participant.GetName(), this);
    }

    protected override void OnCreated()
    {
        LiveInstance.Replace(this);
    }
}
