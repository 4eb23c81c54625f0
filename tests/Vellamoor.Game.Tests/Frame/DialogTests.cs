/*
 * Checks the dialogs and pop-ups shown over the phone: their texts in each language, their
 * buttons, their place on the overlay and their removal. Most tests open a dialog through the
 * manager's DisplayDialog, which takes text keys, and then act on it by a simulated tap or by
 * calling its handlers directly. A rule that runs through them is that a dialog answers once,
 * whatever is pressed afterwards. Dialogs land under the overlay's first child, so several tests
 * look there for them. The last tests build the text entry boxes by hand instead, with their own
 * buttons.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Save;
using Keys = Vellamoor.Frame.GameConstants;

namespace Vellamoor.Game.Tests.Frame;

public class DialogTests
{
    [Theory]
    [InlineData("en", "Quit the game? Your progress will be saved.", "Yes", "No")]
    [InlineData("ja", "ゲームを終了しますか？進行状況は保存されます。", "はい", "いいえ")]
    [InlineData("fr", "Quitter le jeu ? Ta progression sera sauvegardée.", "Oui", "Non")]
    public void A_question_shows_its_message_and_buttons_in_the_interface_language(string locale, string message, string yes, string no)
    {
        using var phone = new PhoneFixture();
        phone.Texts.SelectLocale(locale);

        // The arguments are the message key, the confirm action, the confirm key, the message
        // arguments, whether cancel is shown, and the cancel key. A null action is allowed.
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.QUIT, null, Keys.UIElementKeys.YES, null, true, Keys.UIElementKeys.NO)!;

        Assert.Equal(message, dialog.MessageText);
        Assert.Equal(yes, dialog.ConfirmButtonLabel!.Text);
        Assert.Equal(no, dialog.CancelButtonLabel!.Text);
        Assert.True(dialog.CancelButton!.Object.ActiveSelf);
        // The overlay's first child is the layer that holds the dialogs, not the overlay object
        // itself.
        Assert.Same(phone.Overlay.Object.Children[0], dialog.Object.Parent);
    }

    [Fact]
    public void An_open_dialog_follows_a_change_of_language_and_keeps_its_arguments()
    {
        using var phone = new PhoneFixture();
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.GALLERY_ITEM_LOCKED, null, Keys.UIElementKeys.CLOSE, ["Say good morning"], false)!;
        Assert.Equal("Not unlocked yet. Hint: Say good morning", dialog.MessageText);

        // The dialog is already open, so it has to build its text again from key and argument. The
        // hint is inserted as given and stays English.
        phone.Texts.SelectLocale("nl");

        Assert.Equal("Nog niet ontgrendeld. Hint: Say good morning", dialog.MessageText);
        Assert.Equal("Sluiten", dialog.ConfirmButtonLabel!.Text);
    }

    [Fact]
    public void A_one_button_notice_hides_cancel_and_confirms_once_by_a_tap()
    {
        using var phone = new PhoneFixture();
        var confirmed = 0;
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.SPY_ROLLBACK_WARNING, () => confirmed++, Keys.UIElementKeys.CONTINUE, null, false)!;
        // A frame runs first so that the new dialog is laid out before the tap looks for its
        // button.
        phone.Host.Step();

        Assert.False(dialog.CancelButton!.Object.ActiveInHierarchy);
        phone.Host.Click(dialog.ConfirmButton!.Object);

        Assert.Equal(1, confirmed);
        Assert.False(dialog.Object.IsAlive);
        // The dialog stops being alive at once, but its place among the layer's children is
        // checked only after another frame.
        phone.Host.Step();
        Assert.Empty(phone.Overlay.Object.Children[0].Children);
    }

    [Fact]
    public void A_dialog_already_closing_ignores_a_second_confirm_or_cancel()
    {
        using var phone = new PhoneFixture();
        var deleted = 0;
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.SAVE_STATE_DELETE, () => deleted++)!;

        // The handlers are called directly because a tap could no longer reach the buttons once
        // the dialog is gone.
        dialog.OnConfirm();
        dialog.OnConfirm();
        dialog.OnCancel();

        Assert.Equal(1, deleted);
    }

    [Fact]
    public void A_dialog_that_stays_after_closing_runs_its_action_once_until_set_up_again()
    {
        using var phone = new PhoneFixture();
        var runs = 0;
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.QUIT, () => runs++)!;
        // The dialog now survives its confirmation, so the second click tests the once-only rule
        // and not a missing object.
        dialog.DestroyOnClose = false;

        phone.Host.Click(dialog.ConfirmButton!.Object);
        phone.Host.Click(dialog.ConfirmButton.Object);
        Assert.Equal(1, runs);
        Assert.True(dialog.Object.IsAlive);

        // Setup arms the dialog again, with a new action: the count goes from 1 to 2.
        dialog.Setup(Keys.DialogTextKeys.QUIT, () => runs++, Keys.UIElementKeys.YES, true, Keys.UIElementKeys.NO);
        dialog.OnConfirm();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Cancel_closes_without_the_action()
    {
        using var phone = new PhoneFixture();
        var ran = false;
        // Cancel was not asked for, yet its button is clicked below: DisplayDialog shows it by
        // default.
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.CLEAR_SAVE, () => ran = true)!;
        phone.Host.Step();

        phone.Host.Click(dialog.CancelButton!.Object);

        Assert.False(ran);
        Assert.False(dialog.Object.IsAlive);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_reach_the_label_as_one_escape()
    {
        using var phone = new PhoneFixture();
        // The text holds a backslash, a u and five hex digits. Read as a usual four-digit escape
        // it would give the wrong character and a stray B, so the dialog must rewrite it in the
        // eight-digit form.
        phone.Texts.AddTable(new LocalizationTable(Keys.DialogTextKeys.DIALOGUE_TABLE_KEY).SetText("wave", "en", "Hi \\u1F44B"));

        var dialog = phone.Manager.DisplayDialog("wave", null)!;

        Assert.Equal("Hi \\U0001F44B", dialog.MessageText);
    }

    [Fact]
    public void A_message_too_long_for_the_card_stays_inside_its_box_above_the_buttons()
    {
        using var phone = new PhoneFixture();
        var endless = string.Join(" ", Enumerable.Repeat("Are you really sure?", 300));
        // Added under the dialogue table's key, because that is where DisplayDialog looks up its
        // message.
        phone.Texts.AddTable(new LocalizationTable(Keys.DialogTextKeys.DIALOGUE_TABLE_KEY).SetText("endless", "en", endless));

        var dialog = phone.Manager.DisplayDialog("endless", null, Keys.UIElementKeys.YES, null, true, Keys.UIElementKeys.NO)!;
        phone.Host.Step();

        // Single also fails if the message is drawn twice or not at all.
        var message = phone.Host.BuildDrawList().Commands.ToArray()
            .Single(c => c.Kind == Engine.UI.Rendering.DrawCommandKind.Text && c.Payload is Engine.Text.TextLayoutResult r && r.Text == dialog.MessageText);
        // The card is centred on the phone; the message box is its padded area above the buttons.
        var left = (450 - 340) / 2f + 24;
        var top = (800 - 230) / 2f + 24;
        var box = new Engine.UI.RectF(left, top, 340 - 48, 230 - 48 - 48 - 12);
        Assert.True(message.Clipped, "the message is not clipped");
        Assert.Equal(box, message.Clip);
        // Clipping alone would hide the extra lines; the layout itself must also end within the
        // 122.
        Assert.True(dialog.TextField!.Result.Height <= box.Height, "lines past the box are still laid out to be drawn");
    }

    [Fact]
    public void A_missing_message_shows_its_key()
    {
        using var phone = new PhoneFixture();

        var dialog = phone.Manager.DisplayDialog("no_such_prompt", null)!;

        // The key in brackets keeps the dialog usable and shows which text is absent; the log
        // carries the same key as a warning.
        Assert.Equal("[no_such_prompt]", dialog.MessageText);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Warning, "no_such_prompt"));
    }

    [Fact]
    public void A_removed_dialog_no_longer_follows_the_language()
    {
        using var phone = new PhoneFixture();
        var dialog = phone.Manager.DisplayDialog(Keys.DialogTextKeys.QUIT, null)!;
        dialog.OnCancel();
        // The frame completes the removal, and the text is noted before the language changes, so
        // any later update would differ from it.
        phone.Host.Step();
        var shown = dialog.MessageText;

        phone.Texts.SelectLocale("es");

        Assert.Equal(shown, dialog.MessageText);
    }

    [Fact]
    public void Dialogs_stack_with_the_newest_drawn_last()
    {
        using var phone = new PhoneFixture();

        var first = phone.Manager.DisplayDialog(Keys.DialogTextKeys.QUIT, null)!;
        var second = phone.Manager.DisplayDialog(Keys.DialogTextKeys.CLEAR_SAVE, null)!;

        // Children are drawn in order, so the later one in the list lies on top.
        Assert.Equal([first.Object, second.Object], phone.Overlay.Object.Children[0].Children);
    }

    [Fact]
    public void A_pop_up_made_elsewhere_is_moved_onto_the_overlay_centred()
    {
        using var phone = new PhoneFixture();
        var popup = phone.Scene.CreateObject("Pop-up");
        // Starts off centre, so that the zero checked below proves a reset.
        popup.Rect.AnchoredPosition = new System.Numerics.Vector2(40, -80);

        phone.Manager.DisplayPopup(popup);

        Assert.Same(phone.Overlay.Object.Children[0], popup.Parent);
        Assert.Equal(System.Numerics.Vector2.Zero, popup.Rect.AnchoredPosition);
        // A pop-up counts as an open panel in the navigation, like a screen.
        Assert.Equal(1, phone.Navigation.PanelOpenCount);
    }

    [Fact]
    public void A_text_entry_dialog_submits_or_cancels_once()
    {
        using var phone = new PhoneFixture();
        var obj = phone.Scene.CreateObject("Name Entry", phone.Overlay.Object.Children[0]);
        var submit = phone.Scene.CreateObject("Submit", obj).AddBehaviour<Button>();
        var cancel = phone.Scene.CreateObject("Cancel", obj).AddBehaviour<Button>();
        var box = obj.AddBehaviour(new InputFieldDialogBox { SubmitButton = submit, CancelButton = cancel });
        var heard = new List<string>();
        box.OnSubmit.Add(() => heard.Add("submit"));
        box.OnCancel.Add(() => heard.Add("cancel"));

        // The first submit closes the box, so neither the second one nor the cancel may be heard.
        box.Submit();
        box.Submit();
        box.Cancel();

        Assert.Equal(["submit"], heard);
        Assert.False(obj.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_state_name_is_typed_and_submitted_once_by_a_tap_with_or_without_a_save_service(bool withService)
    {
        using var phone = new PhoneFixture();
        if (withService)
        {
            phone.Scene.CreateObject("Save Service").AddBehaviour<SaveAndLoadManager>();
        }

        var obj = phone.Scene.CreateObject("Save State Entry", phone.Overlay.Object.Children[0]);
        // The entry fills its parent, so the anchor shares given to Tappable are measured against
        // the whole area.
        obj.Rect.Stretch();
        var field = Tappable<TextInput>(phone, obj, "Name", 0.6f);
        var submit = Tappable<Button>(phone, obj, "Save", 0.2f);
        var box = obj.AddBehaviour(new SaveStateDialogBox { SubmitButton = submit, InputField = field });
        // Slot 3 is set before anything is typed and must still be there after the submit.
        box.Setup(3);
        var heard = 0;
        box.OnSubmit.Add(() => heard++);
        phone.Overlay.Open();
        phone.Host.Step();

        // The click gives the field the focus, without which the typed text would not reach it.
        phone.Host.Click(field.Object);
        phone.Host.TypeText("Before the storm");
        phone.Host.Click(submit.Object);
        Assert.Equal(1, heard);
        Assert.False(obj.IsAlive);

        // Taken as done: a second submit neither stores nor tells again.
        box.Submit();
        Assert.Equal(1, heard);
        Assert.Equal("Before the storm", field.Text);
        Assert.Equal(3, box.SlotNumber);
        // Without a save service the submit must still finish quietly, so no error may be logged
        // in either case.
        Assert.Equal(0, phone.Host.LogLines.Count(LogLevel.Error));
    }

    /// <summary>A control across the entry dialog at a height share of the phone, so a tap finds it.</summary>
    private static T Tappable<T>(PhoneFixture phone, Engine.Scenes.SceneObject parent, string name, float y)
        where T : Engine.Scenes.Behaviour, new()
    {
        var obj = phone.Scene.CreateObject(name, parent);
        // The anchors span 80 percent of the width and a tenth of the height. With y at 0.6 and
        // 0.2 the two controls do not overlap, so a tap meets one of them.
        obj.Rect.AnchorMin = new System.Numerics.Vector2(0.1f, y);
        obj.Rect.AnchorMax = new System.Numerics.Vector2(0.9f, y + 0.1f);
        // With no extra size the rectangle is exactly the area between the anchors.
        obj.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        obj.AddBehaviour<Engine.UI.Widgets.Image>();
        return obj.AddBehaviour<T>();
    }
}
