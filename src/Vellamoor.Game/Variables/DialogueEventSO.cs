using Vellamoor.Content;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Variables;

/// <summary>An event that an event node runs and that a rollback undoes as far as its kind can.</summary>
public abstract class DialogueEventSO : Asset
{
    /// <summary>Performs the event for the story character whose story reached the node.</summary>
    /// <returns>False when broken authored data ended the step (already logged); the story must not move on.</returns>
    public abstract bool RunEvent(DatingAppCharacterSO? storyCharacter);

    /// <summary>Undoes the event as far as its kind can.</summary>
    /// <returns>False when broken authored data ended the step (already logged).</returns>
    public abstract bool RollbackEvent(DatingAppCharacterSO? storyCharacter);

    /// <summary>The live event manager, or null with a warning naming this event.</summary>
    protected DialogueEventManager? FindManager()
    {
        var manager = DialogueEventManager.Instance;
        if (manager is { IsAlive: true })
        {
            return manager;
        }

        StoryServices.CurrentLog.Warning($"Event '{Name}' ({GetType().Name}) needs a DialogueEventManager in the scene and there is none; it does nothing", Name);
        return null;
    }
}
