using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Save;

/// <summary>The confirmation of clearing one character's progress, with a toggle that clears her gallery too.</summary>
public sealed class ClearCharacterSaveDialog : Behaviour
{
    public const string MessageKey = "clear_character_save_data_warning";

    public Group? CanvasGroup { get; set; }

    public Toggle? ClearGalleryToggle { get; set; }

    public DialogWarningMessage? WarningDialog { get; set; }

    /// <summary>Asks about the character; on confirmation her progress is cleared (her gallery too when the toggle is on), then the action runs.</summary>
    public void Setup(DatingAppCharacterSO character, Action? action)
    {
        if (WarningDialog is not { } dialog)
        {
            return;
        }

        // The dialog is part of this one: closing it must not leave this one behind half gone.
        dialog.DestroyOnClose = false;
        dialog.CancelButton?.OnClick.Add(Close);
        dialog.Setup(MessageKey, () =>
        {
            SaveAndLoadManager.Instance?.ClearCharacterData(character, ClearGalleryToggle?.IsOn == true);
            action?.Invoke();
            Close();
        }, GameConstants.UIElementKeys.YES, true, GameConstants.UIElementKeys.NO, character.Character?.GetName() ?? character.Name);
    }

    public void Open() => Show(true);

    public void Close()
    {
        Show(false);
        if (IsAlive)
        {
            Object.Destroy();
        }
    }

    private void Show(bool shown)
    {
        if (CanvasGroup is { IsAlive: true } group)
        {
            group.Alpha = shown ? 1f : 0f;
            group.BlocksPointer = shown;
            group.Interactable = shown;
        }
    }
}
