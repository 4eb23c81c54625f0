using Vellamoor.Save;

namespace Vellamoor.Frame;

/// <summary>The name-entry dialog of a save state: submitting stores the game under the typed name.</summary>
public sealed class SaveStateDialogBox : InputFieldDialogBox
{
    private int _slotNumber;

    public int SlotNumber => _slotNumber;

    public void Setup(int slotNumber) => _slotNumber = slotNumber;

    public override void Submit()
    {
        // A second submit must not store the state again.
        if (IsClosed)
        {
            return;
        }

        SaveAndLoadManager.Instance?.CreateSaveState(_slotNumber, InputField?.Text ?? "");
        base.Submit();
    }
}
