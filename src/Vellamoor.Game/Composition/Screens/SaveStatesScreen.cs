/*
 * Puts the saving side of the phone together in two separate steps. BuildService creates the
 * SaveAndLoadManager, and must run before the screens; Build runs after SettingsScreen.Build,
 * because it looks up the finished SettingsCanvas and works outwards from its list of rows. Build
 * hands a SaveStatesPanel the list, two buttons and three templates. The template methods create
 * no objects when called: they return factories whose bodies run when a row or dialog is wanted.
 * Texts bound inside those bodies are therefore looked up at that moment, through the shared Bind
 * helper.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Save;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The save service of a phone that plays from the data folder, and the content of the settings
/// screen's save tab: the named save states as rows (name, save over, load, delete) in the tab's
/// list, the name dialog of its add button, the clear-save control and the clear-character menu.
/// </summary>
public static class SaveStatesScreen
{
    /// <summary>
    /// An alias for the table SaveStateButton names, so the texts bound here and that behaviour's
    /// texts stay in one table.
    /// </summary>
    public const string TextTable = SaveStateButton.TextTable;

    /// <summary>Sizes of the rows and of the controls under the list, in canvas pixels.</summary>
    public static class Places
    {
        public const float RowHeight = 64f;
        public const float RowButtonWidth = 64f;
        /// <summary>
        /// In a 64 high row, a centred 40 high button leaves 12 free above and below.
        /// </summary>
        public const float RowButtonHeight = 40f;
        public const float RowButtonGap = 8f;
        public const float ControlHeight = 44f;
        public const float ControlGap = 8f;
    }

    /// <summary>
    /// Makes the save service when the context names a data folder; it restores the game from the
    /// file once the phone is made. Before the screens, which look for it while they are built.
    /// </summary>
    public static void BuildService(PhoneBuild build)
    {
        if (build.Context.SaveFiles is not { } files)
        {
            return;
        }

        // The manager gets a name dialog template of its own; Build makes another for the panel,
        // so a change to NameDialog reaches both.
        build.Scene.CreateObject("Save And Load Manager").AddBehaviour(new SaveAndLoadManager
        {
            Storage = new SaveFileStorage(files, build.Scene.Log),
            SaveDialogTemplate = NameDialog(build.Kit),
        });
    }

    /// <summary>Fills the settings screen's save tab: its rows, its add button's dialog, and the two clear controls under the list.</summary>
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        // Inactive objects are included because the settings layer is built closed.
        var settings = build.Scene.FindFirst<SettingsCanvas>(includeInactive: true);
        // The climb matches the nesting SettingsScreen.SavesView leaves behind: the rows lie two
        // levels below the list area, and the save view is that area's parent. One more wrapper in
        // between would not trip this check; a different object would be resized instead.
        if (settings?.SaveButtonContainer is not { } rows || rows.Parent?.Parent is not { } listArea || listArea.Parent is not { } view)
        {
            build.Scene.Log.Warning("The settings screen has no save-state list; the save tab stays empty.");
            return;
        }

        // The list gives up its bottom to the clear controls.
        var controls = 2 * Places.ControlHeight + 3 * Places.ControlGap;
        // 2 * 44 + 3 * 8 makes 112 pixels. Clear Save takes 8 to 52 from the bottom and Clear
        // Character 60 to 104, which leaves 8 free under the list. The left offset is kept as it
        // was.
        listArea.Rect.OffsetMin = new Vector2(listArea.Rect.OffsetMin.X, controls);

        // This button gets no behaviour of its own; the panel receives it below, with the menu
        // template. Clear Save works the other way round and carries its own ClearSaveButton
        // behaviour.
        var clearCharacter = kit.PillButton(view, "Clear Character", Theme.QuietButton, Theme.DialogButtonCaption);
        Bottom(clearCharacter.Object, Places.ControlGap * 2 + Places.ControlHeight);
        Bind(clearCharacter.Caption, "clear_character_open", "Clear a character's progress");

        var clearSave = kit.PillButton(view, "Clear Save", Theme.QuietButton, Theme.DialogButtonCaption with { Color = Theme.AccentDark });
        Bottom(clearSave.Object, Places.ControlGap);
        Bind(clearSave.Caption, "clear_save_button", "Start over (save states go too)");
        clearSave.Object.AddBehaviour(new ClearSaveButton { Button = clearSave.Button });

        // The rows go into the list, but MenuParent is the whole settings layer, so the
        // clear-character menu is not confined to the save tab.
        var panel = view.AddBehaviour(new SaveStatesPanel
        {
            RowParent = rows,
            RowTemplate = Row(kit),
            NameDialogTemplate = NameDialog(kit),
            ClearCharacterButton = clearCharacter.Button,
            ClearCharacterMenuTemplate = ClearCharacterMenu(kit),
            MenuParent = settings.Object,
        });
        // The add button belongs to the SettingsCanvas, not to the panel, and this action is what
        // joins them. On the early return above it is not set here.
        settings.AddNewSaveStateAction = panel.AddSaveState;
    }

    /// <summary>
    /// Lays a control across the view's bottom edge. The pivot sits on the control's lower edge, so
    /// fromBottom is the clear space beneath it, not the distance to its centre.
    /// </summary>
    private static void Bottom(SceneObject obj, float fromBottom)
    {
        var rect = obj.Rect;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        // With the anchors at both sides, the width here is a difference from the parent's: one
        // RowPadding less on the left and one on the right.
        rect.SizeDelta = new Vector2(-2 * Theme.RowPadding, Places.ControlHeight);
        rect.AnchoredPosition = new Vector2(0, fromBottom);
    }

    /// <summary>One save state's row: her name on the left, save, load and delete on the right.</summary>
    public static Template<SaveStateButton> Row(ScreenKit kit) => new("Save State Row", (scene, parent) =>
    {
        var row = scene.CreateObject("Save State Row", parent);
        var element = row.AddBehaviour<LayoutElement>();
        // Equal minimum and preferred heights keep the layout from squeezing a row when the list
        // grows long.
        element.MinHeight = element.PreferredHeight = Places.RowHeight;
        row.AddBehaviour<Image>().Color = Theme.Surface;

        // 3 * 64 + 2 * 8 makes 208 pixels. The label stops that far from the right edge plus two
        // paddings, one outside the buttons and one between them and the name, and a longer name
        // is cut off there.
        var buttonsWidth = 3 * Places.RowButtonWidth + 2 * Places.RowButtonGap;
        var label = kit.Label(row, "Name", Theme.RowTitle with { VerticalAlignment = TextVerticalAlignment.Middle });
        label.Overflow = TextOverflow.Truncate;
        ScreenKit.Inset(label.Object, Theme.RowPadding, 0, buttonsWidth + 2 * Theme.RowPadding, 0);

        // The number is the slot counted from the right, so 2, 1, 0 reads Save, Load, Delete from
        // left to right. The slots must stay distinct, or buttons would lie on each other.
        var save = RowButton(kit, row, "Save", 2, "save_state_save", "Save", Theme.QuietButton);
        var load = RowButton(kit, row, "Load", 1, "save_state_load", "Load", Theme.PrimaryButton);
        var delete = RowButton(kit, row, "Delete", 0, "save_state_delete_button", "Delete", Theme.QuietButton);
        // The ClearSaveButton property here takes this row's Delete button; it is not the
        // ClearSaveButton behaviour that Build puts on the start-over control.
        return row.AddBehaviour(new SaveStateButton { SaveButton = save, LoadButton = load, ClearSaveButton = delete, Label = label });
    });

    /// <summary>The name-entry dialog of a save state: a prompt, a one-line field, cancel and save.</summary>
    public static Template<SaveStateDialogBox> NameDialog(ScreenKit kit) => new("Save State Dialog", (_, parent) =>
    {
        var (root, card) = kit.Dialog(parent, "Save State Dialog", Theme.DialogHeight);

        var prompt = kit.Label(card.Content, "Prompt", Theme.DialogMessage);
        // Lifting the lower anchor to the card's top turns the label into a strip that hangs 40
        // pixels down, clear of the field in the middle.
        prompt.Object.Rect.AnchorMin = new Vector2(0, 1);
        prompt.Object.Rect.OffsetMin = new Vector2(0, -40);
        Bind(prompt, "save_state_name_prompt", "Name this save state");

        var fieldObject = kit.Scene.CreateObject("Name Field", card.Content);
        fieldObject.Rect.AnchorMin = new Vector2(0, 0.5f);
        fieldObject.Rect.AnchorMax = new Vector2(1, 0.5f);
        fieldObject.Rect.SizeDelta = new Vector2(0, 48);
        fieldObject.Rect.AnchoredPosition = new Vector2(0, 8);
        var fieldBackground = fieldObject.AddBehaviour<Image>();
        fieldBackground.Sprite = kit.Shapes.RoundedRect(Theme.ButtonRadius);
        fieldBackground.Type = Image.ImageType.Sliced;
        fieldBackground.Color = Theme.Quiet;
        // The typed text and the placeholder have the same insets, so the hint stands exactly
        // where the name will appear.
        var typed = kit.Label(fieldObject, "Text", Theme.RowTitle with { VerticalAlignment = TextVerticalAlignment.Middle });
        ScreenKit.Inset(typed.Object, Theme.RowPadding, 0, Theme.RowPadding, 0);
        var placeholder = kit.Label(fieldObject, "Placeholder", Theme.RowDetail with { VerticalAlignment = TextVerticalAlignment.Middle });
        ScreenKit.Inset(placeholder.Object, Theme.RowPadding, 0, Theme.RowPadding, 0);
        Bind(placeholder, "save_state_name_placeholder", "Tap to type a name");
        // Names end at 40 characters; the row's label still truncates, since a name within the
        // limit can be wider than the space beside the buttons.
        var field = fieldObject.AddBehaviour(new TextInput { TextLabel = typed, Placeholder = placeholder, CharacterLimit = 40 });

        var buttons = kit.DialogButtons(card, "Buttons");
        var cancel = kit.PillButton(buttons, "Cancel Button", Theme.QuietButton, Theme.DialogButtonCaption);
        Bind(cancel.Caption, "save_state_cancel", "Cancel");
        var submit = kit.PillButton(buttons, "Submit Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        // The key is shared with the row's Save button, so one translation serves both places.
        Bind(submit.Caption, "save_state_save", "Save");

        var dialog = root.AddBehaviour(new SaveStateDialogBox { InputField = field, SubmitButton = submit.Button, CancelButton = cancel.Button });
        // Submitting from the field takes the same path as dialog.Submit. It is hooked up last
        // because the handler needs the finished dialog, and the text handed to it is ignored.
        field.OnSubmit.Add(_ => dialog.Submit());
        return dialog;
    });

    /// <summary>The clear-character menu: a card listing the matched characters, with a close button.</summary>
    public static Template<ClearCharacterSaveMenu> ClearCharacterMenu(ScreenKit kit) => new("Clear Character Menu", (scene, parent) =>
    {
        var (root, card) = kit.Dialog(parent, "Clear Character Menu", 420);
        var group = root.AddBehaviour<Group>();
        var title = kit.Label(card.Content, "Title", Theme.HeaderTitle with { Alignment = TextAlignment.Center });
        title.Object.Rect.AnchorMin = new Vector2(0, 1);
        title.Object.Rect.OffsetMin = new Vector2(0, -32);
        Bind(title, "clear_character_title", "Clear whose progress?");

        var listArea = kit.Stretched(card.Content, "Characters");
        // The list starts 40 below the top, 8 under the 32 high title, and ends one message gap
        // above the close button.
        ScreenKit.Inset(listArea, 0, Theme.DialogButtonHeight + Theme.DialogMessageGap, 0, 40);
        var (_, rows) = MessagingScreen.ScrollArea(kit, listArea, 1f, default);

        var close = kit.PillButton(card.Content, "Close Button", Theme.QuietButton, Theme.DialogButtonCaption);
        close.Object.Rect.AnchorMin = new Vector2(0, 0);
        close.Object.Rect.AnchorMax = new Vector2(1, 0);
        close.Object.Rect.Pivot = new Vector2(0.5f, 0);
        close.Object.Rect.SizeDelta = new Vector2(0, Theme.DialogButtonHeight);
        Bind(close.Caption, "clear_character_close", "Close");

        // Created after the card, as a sibling that fills the root, so a confirmation opened in it
        // lies over the menu instead of inside its scrolling list.
        var dialogs = kit.Stretched(root, "Dialogs");
        return root.AddBehaviour(new ClearCharacterSaveMenu
        {
            CanvasGroup = group,
            ClearCharacterItemTemplate = new Template<ClearCharacterSaveItem>("Clear Character Row", (s, p) =>
            {
                // A row needs a parent: the template's parent may be null by its type, but ListRow
                // is called as if it never is.
                var row = kit.ListRow(p!, "Clear Character Row");
                row.Detail.Text = "";
                return row.Object.AddBehaviour(new ClearCharacterSaveItem { CharacterNameText = row.Title, Button = row.Button });
            }),
            ClearCharacterDialogTemplate = ClearCharacterDialog(kit),
            ContentParent = rows,
            DialogParent = dialogs,
            CloseButton = close.Button,
        });
    });

    /// <summary>The clear-character confirmation: the warning with her name, the gallery toggle, no and yes.</summary>
    public static Template<ClearCharacterSaveDialog> ClearCharacterDialog(ScreenKit kit) => new("Clear Character Dialog", (scene, parent) =>
    {
        var (root, card) = kit.Dialog(parent, "Clear Character Dialog", 300);
        var group = root.AddBehaviour<Group>();

        var text = kit.Label(card.Content, "Message", Theme.DialogMessage);
        text.Overflow = TextOverflow.Truncate;
        // The toggle's top edge is at DialogButtonHeight + DialogMessageGap + 44, so the message
        // stays clear of it as long as that gap is 20 or less.
        text.Object.Rect.OffsetMin = new Vector2(0, Theme.DialogButtonHeight + 64);

        var toggleRow = kit.Scene.CreateObject("Gallery Toggle", card.Content);
        toggleRow.Rect.AnchorMin = new Vector2(0, 0);
        toggleRow.Rect.AnchorMax = new Vector2(1, 0);
        toggleRow.Rect.Pivot = new Vector2(0.5f, 0);
        toggleRow.Rect.SizeDelta = new Vector2(0, 44);
        toggleRow.Rect.AnchoredPosition = new Vector2(0, Theme.DialogButtonHeight + Theme.DialogMessageGap);
        var box = kit.Scene.CreateObject("Box", toggleRow);
        box.Rect.AnchorMin = box.Rect.AnchorMax = new Vector2(0, 0.5f);
        box.Rect.Pivot = new Vector2(0, 0.5f);
        box.Rect.SizeDelta = new Vector2(32, 32);
        var boxImage = box.AddBehaviour<Image>();
        boxImage.Sprite = kit.Shapes.RoundedRect(8);
        boxImage.Type = Image.ImageType.Sliced;
        boxImage.Color = Theme.Quiet;
        var check = kit.Label(box, "Check", Theme.DialogButtonCaption with { Color = Theme.AccentDark }, "\u2713");
        var caption = kit.Label(toggleRow, "Caption", Theme.RowDetail with { VerticalAlignment = TextVerticalAlignment.Middle, Color = Theme.Text });
        // The box is 32 wide, so an inset of 44 leaves 12 between it and the caption.
        ScreenKit.Inset(caption.Object, 44, 0, 0, 0);
        Bind(caption, "clear_character_gallery", "Clear her gallery too");
        var toggle = toggleRow.AddBehaviour(new Toggle { CheckGraphic = check });
        // Starts unticked, so clearing the gallery takes a deliberate tap, and no change listener
        // is called while the dialog is being built.
        toggle.SetIsOnWithoutNotify(false);

        // The message label is passed along, so the confirmation and the surrounding dialog work
        // on the same text.
        var warning = ConfirmationDialog.Answers(kit, root, kit.DialogButtons(card, "Buttons"), text);
        return root.AddBehaviour(new ClearCharacterSaveDialog { CanvasGroup = group, ClearGalleryToggle = toggle, WarningDialog = warning });
    });

    /// <summary>
    /// Makes one of the row's small buttons and places it by its slot from the right edge; the
    /// caller attaches the action by handing the returned button to SaveStateButton.
    /// </summary>
    private static Button RowButton(ScreenKit kit, SceneObject row, string name, int fromRight, string key, string fallback, ButtonLook look)
    {
        var button = kit.PillButton(row, name, look, Theme.RowDetail with { Alignment = TextAlignment.Center, VerticalAlignment = TextVerticalAlignment.Middle, Style = FontStyle.Bold });
        var rect = button.Object.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.Pivot = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(Places.RowButtonWidth, Places.RowButtonHeight);
        // Each slot is 64 + 8 = 72 pixels: slot 0 sits at the padding, slot 1 72 further left and
        // slot 2 144. The offset is negative because it is measured from the right edge.
        rect.AnchoredPosition = new Vector2(-(Theme.RowPadding + fromRight * (Places.RowButtonWidth + Places.RowButtonGap)), 0);
        Bind(button.Caption, key, fallback);
        return button.Button;
    }

    /// <summary>Keeps the label in the interface language; without the table the English text shows.</summary>
    private static void Bind(Label label, string key, string fallback)
    {
        // The fallback goes in before the binding, so the bound text replaces it and not the
        // reverse. The table is looked for once per call: a label made before the interface texts
        // exist keeps its English.
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(TextTable, out _))
        {
            texts.BindText(TextTable, key, text => label.Text = text, []);
        }
    }
}
