/*
 * Builds the settings layer and gathers its parts into one SettingsCanvas, which is added last
 * because it needs the tabs, the views and the save list ready. GeneralView stacks the setting
 * rows, where Row makes the left half and ControlArea or Control the right, and the behaviours
 * added to the controls carry out the settings. SavesView makes only the frame of the save tab and
 * returns its parts. SaveStatesScreen.Build later finds the canvas and starts from its
 * SaveButtonContainer, so it has to run after this.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The settings app: two tabs under the header. The general view holds one row per setting
/// (language, reply speed, hints, volume, full screen, the website, quitting); the save view
/// holds the list of named save states, which the save-states screen fills.
/// </summary>
public static class SettingsScreen
{
    /// <summary>The address of the game's website, opened by the link row.</summary>
    public const string WebsiteLink = "https://vellamoor.example.org/";

    /// <summary>The name of the save view's list, the parent of the save-state rows.</summary>
    public const string SaveStateListName = "Save State List";

    /// <summary>
    /// Creates the layer from back to front: background, header, tabs, then the views.
    /// </summary>
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        // Set before GeneralView builds the language picker.
        build.Manager.EnableLanaguageSwitching = true;
        var layer = kit.ClosedLayer(build.Phone, "Settings Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "Settings");
        // The title gives up the right part of the header, from SettingsTabsStart on, so it cannot
        // run under the tabs.
        header.Title.Object.Rect.AnchorMax = new Vector2(Theme.SettingsTabsStart, 1);
        HomeScreen.BindText(header.Title, "settings_title", "Settings");

        // The two tabs share the header with the title, so the views keep the whole screen below it.
        var tabs = kit.Bar(layer, "Tabs", Edge.Top, Theme.HeaderHeight, null, inset: Theme.StatusBarHeight);
        // A share of the header's width, not pixels. With a start of 0.4, half would be 0.3:
        // General from 0.4 to 0.7 and Saves from 0.7 to 1.
        var half = (1f - Theme.SettingsTabsStart) / 2;
        var generalTab = Tab(kit, tabs, "General Tab", "settings_tab_settings", "General", Theme.SettingsTabsStart, half);
        var savesTab = Tab(kit, tabs, "Saves Tab", "settings_tab_saves", "Saves", Theme.SettingsTabsStart + half, half);

        var viewArea = kit.Stretched(layer, "Views");
        // The insets run left, bottom, right, top: the views end above the navigation bar and
        // begin under the status bar and header.
        ScreenKit.Inset(viewArea, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        var general = kit.Stretched(viewArea, "Settings View");
        // Both views fill the same area, one over the other. Their groups are what the canvas
        // receives to tell them apart, so neither view is moved or resized when the tab changes.
        var generalGroup = general.AddBehaviour<Group>();
        var saves = kit.Stretched(viewArea, "Save States View");
        var savesGroup = saves.AddBehaviour<Group>();

        GeneralView(kit, general);
        var (list, add, warning, none) = SavesView(build, saves);

        // TabButtons and Views are both listed general first, saves second; a new tab needs its
        // button and its view at the same position. SaveButtonContainer must be the rows object
        // itself, since SaveStatesScreen climbs from it to the list area.
        layer.AddBehaviour(new SettingsCanvas
        {
            PanelType = PanelType.Settings,
            TabButtons = [generalTab, savesTab],
            SelectedTabColor = Theme.Accent,
            Views = [generalGroup, savesGroup],
            SaveButtonContainer = list,
            AddNewSaveButton = add,
            SaveStateWarning = warning,
            NoSaveStatesMessage = none,
        });
    }

    /// <summary>
    /// Makes one tab from a share of the bar: start and width are fractions of the bar's width,
    /// applied as anchors, so the tabs follow the bar if it changes size.
    /// </summary>
    private static Button Tab(ScreenKit kit, SceneObject tabs, string name, string key, string fallback, float start, float width)
    {
        var tab = kit.Scene.CreateObject(name, tabs);
        tab.Rect.AnchorMin = new Vector2(start, 0);
        tab.Rect.AnchorMax = new Vector2(start + width, 1);
        // No extra size beyond the anchors, so neighbouring tabs meet without a gap or an overlap.
        tab.Rect.SizeDelta = Vector2.Zero;
        tab.AddBehaviour<Image>().Color = Theme.Surface;
        var caption = kit.Label(tab, "Caption", Theme.SettingsTabCaption);
        HomeScreen.BindText(caption, key, fallback);
        // The strip under the caption lights up on the tab in view.
        var underline = kit.Bar(tab, "Underline", Edge.Bottom, Theme.SettingsTabUnderline).AddBehaviour<Image>();
        // Taps are left to the tab's own background image, which covers the whole tab.
        underline.RaycastTarget = false;
        var button = tab.AddBehaviour<Button>();
        // The button's graphic is the strip, not the background, so its colour changes leave the
        // tab's surface alone.
        button.TargetGraphic = underline;
        return button;
    }

    /// <summary>
    /// Rows appear from top to bottom in the order they are created here, so moving a block moves
    /// its row on the screen.
    /// </summary>
    private static void GeneralView(ScreenKit kit, SceneObject view)
    {
        var column = kit.Stretched(view, "Rows");
        ScreenKit.Inset(column, Theme.RowPadding, 0, Theme.RowPadding, Theme.RowPadding);
        var layout = column.AddBehaviour<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        // Rows keep the height their LayoutElement asks for; with forced expansion they would
        // spread over the free space of the view. ChildControlHeight lets the group apply that
        // height.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        // The picker gets the bare control area, because it builds its own control there instead
        // of using the usual pill button.
        LanguagePicker.Build(kit, ControlArea(kit, Row(kit, column, "Language", "settings_language"), "Language Area"));

        // No text is bound to this caption; it is handed to ResponseSpeedButton as its label. The
        // captions further down that read Switch and Open are fixed, and are bound here.
        var speed = Control(kit, Row(kit, column, "Reply Speed", "settings_reply_speed"), "Reply Speed Button");
        speed.Object.AddBehaviour(new ResponseSpeedButton { Label = speed.Caption });

        var hints = Control(kit, Row(kit, column, "Hints", "settings_hints"), "Hints Button");
        var hintToggle = hints.Object.AddBehaviour(new HintSettingsToggle { Button = hints.Button, StateLabel = hints.Caption });
        BindState(hintToggle);

        var volumeRow = Row(kit, column, "Volume", "settings_volume");
        Volume(kit, volumeRow);

        var fullScreen = Control(kit, Row(kit, column, "Full Screen", "settings_fullscreen"), "Full Screen Button");
        HomeScreen.BindText(fullScreen.Caption, "settings_fullscreen_switch", "Switch");
        fullScreen.Object.AddBehaviour<FullscreenToggleButton>();

        var link = Control(kit, Row(kit, column, "Website", "settings_link"), "Website Button");
        HomeScreen.BindText(link.Caption, "settings_link_open", "Open");
        link.Object.AddBehaviour(new HyperlinkButton { Link = WebsiteLink });

        // Made without Row, as it has no title and no control half: the button fills the whole
        // width. It repeats the row height so the column stays even.
        var quitRow = kit.Scene.CreateObject("Quit", column);
        quitRow.AddBehaviour(new LayoutElement { MinHeight = Theme.SettingsRowHeight, PreferredHeight = Theme.SettingsRowHeight });
        var quit = kit.PillButton(quitRow, "Quit Button", Theme.QuietButton, Theme.DialogButtonCaption);
        quit.Object.Rect.Stretch();
        ScreenKit.Inset(quit.Object, 0, 4, 0, 4);
        HomeScreen.BindText(quit.Caption, "settings_quit", "Quit the game");
        quit.Object.AddBehaviour<CloseGameButton>();
    }

    // The hint toggle shows "On" or "Off" in the interface language.
    private static void BindState(HintSettingsToggle toggle)
    {
        // The English words are set first and stay if there is no interface table. The bindings
        // then change the toggle's two texts, not the caption, because which one to show depends
        // on the setting.
        toggle.EnableText = "On";
        toggle.DisableText = "Off";
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(HomeScreen.InterfaceTable, out _))
        {
            texts.BindText(HomeScreen.InterfaceTable, "settings_hints_on", text => toggle.EnableText = text);
            texts.BindText(HomeScreen.InterfaceTable, "settings_hints_off", text => toggle.DisableText = text);
        }
    }

    /// <summary>
    /// Builds the slider from a thin track with fill and knob, and a number at its right.
    /// </summary>
    private static void Volume(ScreenKit kit, SceneObject row)
    {
        var area = ControlArea(kit, row, "Volume Control");
        var track = kit.Scene.CreateObject("Track", area);
        track.Rect.AnchorMin = new Vector2(0, 0.5f);
        track.Rect.AnchorMax = new Vector2(1, 0.5f);
        // Offsets of -3 and 3 around the middle make the track 6 pixels thick. Its right end stops
        // 44 short of the area's edge to leave room for the value.
        track.Rect.OffsetMin = new Vector2(0, -3);
        track.Rect.OffsetMax = new Vector2(-44, 3);
        var trackImage = track.AddBehaviour<Image>();
        trackImage.Sprite = kit.Shapes.RoundedRect(Theme.VolumeTrackRadius);
        trackImage.Type = Image.ImageType.Sliced;
        trackImage.Color = Theme.Quiet;
        var fill = kit.Stretched(track, "Fill");
        var fillImage = fill.AddBehaviour<Image>();
        fillImage.Sprite = trackImage.Sprite;
        fillImage.Type = Image.ImageType.Sliced;
        fillImage.Color = Theme.Accent;
        fillImage.RaycastTarget = false;
        var knob = kit.Scene.CreateObject("Knob", track);
        // The knob is 22 pixels across, wider than the track is thick, so it stands out 8 above
        // and below.
        knob.Rect.SizeDelta = new Vector2(22, 22);
        var knobImage = knob.AddBehaviour<Image>();
        knobImage.Sprite = kit.Shapes.Circle;
        knobImage.Color = Theme.AccentDark;
        knobImage.RaycastTarget = false;
        // The whole area takes taps and drags, not only the thin track.
        var hit = area.AddBehaviour<Image>();
        // Invisible, but still an image, which gives the area something for the pointer to hit.
        hit.Color = Color.Clear;
        var value = kit.Label(area, "Value", Theme.SettingsControlCaption with { Alignment = Engine.Text.TextAlignment.Right });
        var slider = area.AddBehaviour(new Slider { MinValue = 0, MaxValue = 100, WholeNumbers = true, TrackRect = track.Rect, FillRect = fill.Rect, HandleRect = knob.Rect, TargetGraphic = hit });
        // A starting position only: no listener is told, so building the screen does not count as
        // a volume change.
        slider.SetValueWithoutNotify(100);
        // Gets the label but no slider reference; it shares the slider's object, so keep the two
        // together.
        area.AddBehaviour(new GameVolumeControl { ValueDisplay = value });
    }

    /// <summary>The save view: the add button, the warning for many states, the list (which the save-states screen fills with its rows and clear controls) and the note for none.</summary>
    private static (SceneObject List, Button Add, SceneObject Warning, SceneObject None) SavesView(PhoneBuild build, SceneObject view)
    {
        var kit = build.Kit;
        var add = kit.PillButton(view, "Add Save State", Theme.PrimaryButton, Theme.DialogButtonCaption);
        // The rectangle is x, y, width and height from the view's top left corner, with one
        // padding left on either side of the canvas width.
        ScreenKit.Place(add.Object, new RectF(Theme.RowPadding, Theme.RowPadding, Theme.CanvasWidth - 2 * Theme.RowPadding, Theme.DialogButtonHeight));
        HomeScreen.BindText(add.Caption, "saves_add", "Save the game");

        var warning = kit.Label(view, "Save State Warning", Theme.EmptyNote with { FontSize = 14, Color = Theme.AccentDark });
        ScreenKit.Place(warning.Object, new RectF(Theme.RowPadding, Theme.RowPadding * 2 + Theme.DialogButtonHeight, Theme.CanvasWidth - 2 * Theme.RowPadding, 40));
        HomeScreen.BindText(warning, "saves_many", "That is a lot of saved games.");

        // The warning begins at the same sum without the 44 and is 40 high, so the list starts 4
        // below it. The space is reserved whether or not the warning shows.
        var listTop = Theme.RowPadding * 2 + Theme.DialogButtonHeight + 44;
        var listArea = kit.Stretched(view, "Save State Area");
        // The bottom inset is 0 here; SaveStatesScreen.Build raises it later to make room for its
        // clear controls.
        ScreenKit.Inset(listArea, 0, 0, 0, listTop);
        var (_, rows) = MessagingScreen.ScrollArea(kit, listArea, spacing: 1f, padding: default);
        rows.Name = SaveStateListName;

        // A child of the list area, not of the rows, so it neither scrolls nor counts as a row,
        // and it stays centred on the area when that shrinks.
        var none = kit.Label(listArea, "No Save States", Theme.EmptyNote);
        ScreenKit.Inset(none.Object, Theme.RowPadding * 2, 0, Theme.RowPadding * 2, 0);
        HomeScreen.BindText(none, "saves_none", "No saved games yet.");
        return (rows, add.Button, warning.Object, none.Object);
    }

    // A row: the setting's name on the left, its control on the right.
    private static SceneObject Row(ScreenKit kit, SceneObject column, string name, string key)
    {
        // The name serves twice, as the object's name and as the English title shown when no
        // translation is bound, so renaming a row changes visible text.
        var row = kit.Scene.CreateObject(name, column);
        row.AddBehaviour(new LayoutElement { MinHeight = Theme.SettingsRowHeight, PreferredHeight = Theme.SettingsRowHeight });
        var background = row.AddBehaviour<Image>();
        background.Sprite = kit.Shapes.RoundedRect(Theme.ButtonRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = Theme.Surface;
        var title = kit.Label(row, "Title", Theme.RowTitle with { VerticalAlignment = Engine.Text.TextVerticalAlignment.Middle, FontSize = 16 });
        // The title ends at the middle of the row, where ControlArea begins; change both shares
        // together.
        title.Object.Rect.AnchorMax = new Vector2(0.5f, 1);
        ScreenKit.Inset(title.Object, Theme.RowPadding, 0, 0, 0);
        HomeScreen.BindText(title, key, name);
        return row;
    }

    /// <summary>
    /// Takes the right half of a row, drawn in by 8 above and below and 12 at the right edge, and
    /// leaves it empty for the caller to fill.
    /// </summary>
    private static SceneObject ControlArea(ScreenKit kit, SceneObject row, string name)
    {
        var area = kit.Scene.CreateObject(name, row);
        area.Rect.AnchorMin = new Vector2(0.5f, 0);
        area.Rect.AnchorMax = new Vector2(1, 1);
        ScreenKit.Inset(area, 0, 8, 12, 8);
        return area;
    }

    /// <summary>
    /// The common case of a control: one pill button filling the area. The parts are returned so
    /// the caller can bind the caption and add the behaviour that does the work.
    /// </summary>
    private static ButtonParts Control(ScreenKit kit, SceneObject row, string name)
    {
        var area = ControlArea(kit, row, name + " Area");
        var control = kit.PillButton(area, name, Theme.SettingsControl, Theme.SettingsControlCaption);
        control.Object.Rect.Stretch();
        return control;
    }
}
