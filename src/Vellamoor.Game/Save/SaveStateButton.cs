using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Save;

/// <summary>One row of the named save states: the state's name, and save (overwrite), load and delete.</summary>
public sealed class SaveStateButton : Behaviour
{
    public const string TextTable = "Save States";
    public const string EmptySlotKey = "save_state_empty";
    public const string FilledSlotKey = "save_state_filled";
    public const string DeleteKey = "save_state_delete";

    public Button? SaveButton { get; set; }

    public Button? LoadButton { get; set; }

    public Button? ClearSaveButton { get; set; }

    public Label? Label { get; set; }

    /// <summary>Index of the row's state among the named states, from 0; set when the row is made.</summary>
    public int SlotNumber { get; set; }

    /// <summary>The name dialog, for a save service made without one.</summary>
    public Template<SaveStateDialogBox>? NameDialogTemplate { get; set; }

    /// <summary>Heard after the row's state was deleted, so that the list closes up.</summary>
    public Action? Deleted { get; set; }

    protected override void OnCreated()
    {
        SaveButton?.OnClick.Add(() =>
        {
            if (SaveAndLoadManager.Instance is { } saves)
            {
                saves.SaveDialogTemplate ??= NameDialogTemplate;
                saves.DisplaySaveStateDialog(SlotNumber, null);
            }
        });
        LoadButton?.OnClick.Add(() => SaveAndLoadManager.Instance?.LoadSaveSlot(SlotNumber));
        ClearSaveButton?.OnClick.Add(AskToDelete);
    }

    protected override void OnFirstFrame() => CheckLabel();

    protected override void OnFrame() => CheckLabel();

    /// <summary>Shows the state's name (or the empty-slot text) and makes load and delete usable only when a state is there.</summary>
    public void CheckLabel()
    {
        var saves = SaveAndLoadManager.Instance;
        var exists = saves?.SaveStateExists(SlotNumber) == true;
        if (Label is { IsAlive: true } label)
        {
            var name = exists ? saves!.CurrentSave!.SaveStates[SlotNumber].Name : "";
            var text = !exists ? Text(EmptySlotKey, "Empty slot")
                : !string.IsNullOrEmpty(name) ? name
                : Text(FilledSlotKey, $"Save slot {SlotNumber}", SlotNumber);
            if (label.Text != text)
            {
                label.Text = text;
            }
        }

        SetUsable(LoadButton, exists);
        SetUsable(ClearSaveButton, exists);
        SetUsable(SaveButton, true);
    }

    private void AskToDelete()
    {
        var slot = SlotNumber;
        GameManager.Instance?.DisplayDialog(DeleteKey, () =>
        {
            SaveAndLoadManager.Instance?.ClearSaveStateSlot(slot);
            Deleted?.Invoke();
        }, GameConstants.UIElementKeys.YES, null, true, GameConstants.UIElementKeys.NO);
    }

    private static void SetUsable(Button? button, bool usable)
    {
        if (button is { IsAlive: true } && button.Interactable != usable)
        {
            button.Interactable = usable;
        }
    }

    private string Text(string key, string fallback, params object?[] args) =>
        StoryServices.Find(Scene)?.InterfaceTexts is { } texts && texts.TryGetTable(TextTable, out _) ? texts.GetText(TextTable, key, args) : fallback;
}
