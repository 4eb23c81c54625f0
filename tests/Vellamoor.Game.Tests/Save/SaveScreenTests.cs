/*
 * Drives the save tab of a headless phone by pressing its buttons and filling its dialogs, then
 * checks the rows, the live save and the file on disk. OpenTab comes before presses on the tab,
 * since its buttons work only while it shows. Name and Confirm answer the dialog that a press has
 * just opened and then run the host briefly so that the result takes effect. The panels are found
 * through static instances, so a phone must exist before they are used.
 */
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Game.Tests.Save;

/// <summary>The settings screen's save tab (its rows, the name dialog, the clear-save control and the clear-character menu), pressed as a player presses them.</summary>
public sealed class SaveScreenTests : IDisposable
{
    /// <summary>
    /// The phone makes its own file store over this folder, so Main is the very file the phone
    /// writes.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up on each use and not kept, so it belongs to the phone that is running now.
    /// </summary>
    private static SaveStatesPanel Tab => SaveStatesPanel.Instance!;

    /// <summary>Opens the settings on their save tab, as the player does: its buttons take taps only while it shows.</summary>
    private static void OpenTab(SavePhone phone)
    {
        var settings = Vellamoor.Home.SettingsCanvas.Instance!;
        settings.Open();
        settings.SetView((int)Vellamoor.Home.SettingsCanvas.CurrentView.SaveStates);
        phone.Host.RunFor(0.5f);
    }

    private static void Confirm(SavePhone phone, string messageKey)
    {
        // Dialogs already closing are passed over, and SingleOrDefault throws if two are still
        // open, so the press cannot go to the wrong one.
        var dialog = phone.Host.Scene.FindAll<DialogWarningMessage>().SingleOrDefault(d => d.IsAlive && !d.IsClosing);
        Assert.True(dialog is not null, "no dialog: " + string.Join("; ", phone.Host.LogLines.Entries.Where(e => e.Level != Vellamoor.Engine.Core.LogLevel.Info)));
        var texts = phone.Host.Scene.FindFirst<Vellamoor.Content.StoryServices>(true)!.InterfaceTexts!;
        // The expected text is read from the game's own table by key: this proves which question
        // is being asked, without tying the test to its wording.
        Assert.Equal(texts.GetText(GameConstants.DialogTextKeys.DIALOGUE_TABLE_KEY, messageKey), dialog.MessageText);
        dialog!.ConfirmButton!.Press();
        phone.Host.RunFor(0.1f);
    }

    private static void Name(SavePhone phone, string name)
    {
        // No host time passes between the button press and this search, so the dialog has to exist
        // as soon as the press returns.
        var dialog = phone.Host.Scene.FindAll<SaveStateDialogBox>().SingleOrDefault(d => d.IsAlive);
        Assert.True(dialog is not null, "no name dialog: " + string.Join("; ", phone.Host.LogLines.Entries.Where(e => e.Level != Vellamoor.Engine.Core.LogLevel.Info)));
        dialog!.InputField!.Text = name;
        dialog.SubmitButton!.Press();
        phone.Host.RunFor(0.1f);
    }

    private static string[] Labels() => Tab.Rows.Select(r => r.Label!.Text).ToArray();

    [Fact]
    public void Rows_make_overwrite_and_delete_states_and_close_up_after_a_delete()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Match("mira");
        OpenTab(phone);
        foreach (var name in new[] { "first", "second", "third" })
        {
            Vellamoor.Home.SettingsCanvas.Instance!.AddNewSaveButton!.Press();
            Name(phone, name);
        }

        Assert.Equal(["first", "second", "third"], Labels());
        // Kept to show that overwriting a row leaves the auto-save the very same object.
        var auto = phone.Save.AutoSaveState;

        Tab.Rows[0].SaveButton!.Press();
        // An empty name falls back to the slot's number counted from one, so slot 0 becomes "Save
        // slot 1".
        Name(phone, "");
        Assert.Equal(["Save slot 1", "second", "third"], Labels());
        Assert.Same(auto, phone.Save.AutoSaveState);

        // Deletes the middle of three: "third" moves from slot 2 to slot 1, and the numbers stay 0
        // and 1 without a gap.
        Tab.Rows[1].ClearSaveButton!.Press();
        Confirm(phone, SaveStateButton.DeleteKey);
        Assert.Equal(["Save slot 1", "third"], Labels());
        Assert.Equal([0, 1], Tab.Rows.Select(r => r.SlotNumber));
        Assert.All(Tab.Rows, r => Assert.True(r.LoadButton!.Interactable && r.ClearSaveButton!.Interactable));
        // Read from disk while the phone still runs, so the changes must have been written without
        // waiting for quit.
        Assert.Equal(["Save slot 1", "third"], Vellamoor.Engine.Data.RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Main))!.SaveStates.Select(s => s.Name));
    }

    [Fact]
    public void A_row_loads_its_state_and_a_state_gone_meanwhile_leaves_load_and_delete_unusable()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Match("mira");
        phone.Saves.CreateSaveState(0, "with mira");
        OpenTab(phone);
        // Matched after the state was made, so loading it has to take Noor away again.
        phone.Match("noor");

        Tab.Rows[0].LoadButton!.Press();
        phone.Host.RunFor(1.5f);

        Assert.Equal(["mira"], phone.Registry.ActiveDatingAppCharacters.Select(c => c.ID));
        // Changed behind the screen's back: the row must notice by itself in the next frames.
        // Saving stays possible, because an empty slot can still be filled.
        phone.Save.SaveStates[0].IsSaved = false;
        phone.Host.RunFor(0.1f);
        Assert.False(Tab.Rows[0].LoadButton!.Interactable);
        Assert.False(Tab.Rows[0].ClearSaveButton!.Interactable);
        Assert.True(Tab.Rows[0].SaveButton!.Interactable);
        Assert.Equal("Empty slot", Tab.Rows[0].Label!.Text);
    }

    [Fact]
    public void Clear_save_asks_first_and_leaves_no_character_state_or_old_file()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Match("mira");
        phone.Saves.CreateSaveState(0, "old");
        OpenTab(phone);
        var clear = phone.Host.Scene.FindFirst<ClearSaveButton>()!;

        clear.Button!.Press();
        Confirm(phone, ClearSaveButton.MessageKey);
        // Confirm has run the host for only a tenth of a second, so the reset is still under way;
        // two seconds later it must be over.
        Assert.True(phone.Manager.ResettingSave);
        phone.Host.RunFor(2f);

        Assert.False(phone.Manager.ResettingSave);
        Assert.Empty(phone.Registry.ActiveDatingAppCharacters);
        Assert.Empty(Tab.Rows);
        // The old named state must be gone from the file as well, or it would return at the next
        // start.
        var disk = Vellamoor.Engine.Data.RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Main))!;
        Assert.Empty(disk.SaveStates);
        Assert.Empty(disk.AutoSaveState!.SavedCharacterData);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clear_character_menu_lists_the_matched_characters_and_its_toggle_decides_her_gallery(bool clearGallery)
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        phone.Match("noor");
        phone.Registry.StartAllDialogues(0f);
        // Gives Mira's story time to unlock pictures. With none unlocked, the case that clears the
        // gallery could not show a smaller count.
        phone.Host.RunFor(20f);
        var unlocked = phone.Live[mira]!.UnlockedMedia.Count(m => m.LockedState == MediaLockState.Unlocked);

        OpenTab(phone);
        Tab.ClearCharacterButton!.Press();
        phone.Host.RunFor(0.1f);
        var menu = phone.Host.Scene.FindFirst<ClearCharacterSaveMenu>()!;
        Assert.Equal(["Mira", "Noor"], menu.Items.Select(i => i.CharacterNameText!.Text));
        menu.Items[0].Button!.Press();
        phone.Host.RunFor(0.1f);
        var dialog = phone.Host.Scene.FindFirst<ClearCharacterSaveDialog>()!;
        Assert.Contains("Mira", dialog.WarningDialog!.MessageText, StringComparison.Ordinal);
        // Set before the confirm button is pressed, as the choice has to be in place when the
        // clearing starts.
        dialog.ClearGalleryToggle!.IsOn = clearGallery;
        dialog.WarningDialog.ConfirmButton!.Press();
        phone.Host.RunFor(1f);

        var now = phone.Live[mira]!.UnlockedMedia.Count(m => m.LockedState == MediaLockState.Unlocked);
        // Clearing the gallery has to lower the count but not necessarily to zero; keeping it must
        // leave the count unchanged.
        Assert.True(clearGallery ? now < unlocked : now == unlocked, $"{unlocked} unlocked before, {now} after");
        Assert.Null(phone.Host.Scene.FindFirst<ClearCharacterSaveDialog>());
        // The menu stays open behind the dialog.
        Assert.True(menu.IsAlive);
        menu.CloseButton!.Press();
        phone.Host.RunFor(0.1f);
        Assert.False(menu.IsAlive);
    }

    [Fact]
    public void A_clear_character_menu_with_nobody_matched_shows_no_rows()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Host.RunFor(0.1f);

        // Opened by the method and not by its button, as the settings are not open here. An empty
        // menu must still be created, or reading its items would throw.
        var menu = Tab.OpenClearCharacterMenu()!;

        Assert.Empty(menu.Items);
    }
}
