using Vellamoor.Content;

namespace Vellamoor.Variables;

/// <summary>An event that fires the scene callbacks registered under its identifier.</summary>
public class SceneEvent : DialogueEventSO
{
    public string SceneEventID = "";

    public override bool RunEvent(DatingAppCharacterSO? storyCharacter)
    {
        FindManager()?.InvokeSceneEvent(SceneEventID);
        return true;
    }

    public override bool RollbackEvent(DatingAppCharacterSO? storyCharacter) => true;
}
