using Vellamoor.Engine.Core;

namespace Vellamoor.Variables;

/// <summary>Callbacks of the scene registered under an identifier that scene events name.</summary>
public class SceneDialogEventInvoke
{
    public string ID = "";
    public Listeners SceneEvent = new();

    public SceneDialogEventInvoke()
    {
    }

    public SceneDialogEventInvoke(string id, params Action[] callbacks)
    {
        ID = id;
        foreach (var callback in callbacks)
        {
            SceneEvent.Add(callback);
        }
    }
}
