using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Save;

namespace Vellamoor.Variables;

/// <summary>An event that changes a story variable; its rollback takes back one history step of that variable.</summary>
public class GlobalValueEvent : DialogueEventSO
{
    /// <summary>The story variables it last worked on; taken afresh at every run and rollback.</summary>
    [NotSerialized]
    public GlobalValueManager? manager;

    public GlobalValueOperationClass Operation = new();

    public override bool RunEvent(DatingAppCharacterSO? storyCharacter)
    {
        if (!TakeManager(out var values))
        {
            return false;
        }

        values.LoadFile();
        if (!values.Set(Operation.ValueName, Operation.Operation, Operation.OperationValue))
        {
            // The variables already changed stay changed, but the store keeps the last good set.
            return false;
        }

        values.SaveFile();
        return true;
    }

    public override bool RollbackEvent(DatingAppCharacterSO? storyCharacter)
    {
        if (!TakeManager(out var values))
        {
            return false;
        }

        values.LoadFile();
        values.Revert(Operation.ValueName);
        values.SaveFile();
        return true;
    }

    private bool TakeManager(out GlobalValueManager values)
    {
        manager = SaveAndLoadManager.WorkingSet();
        values = manager!;
        if (manager is not null)
        {
            return true;
        }

        StoryServices.CurrentLog.Error($"Variable event '{Name}' found no story variables (\"{GlobalValueManager.AssetName}\"); '{Operation.ValueName}' is left as it is", Name);
        return false;
    }
}
