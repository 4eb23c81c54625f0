using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>The settings' language list: a white pill showing the language in force, opening the list of the interface languages.</summary>
public static class LanguagePicker
{
    public static LocalizationLanguageDropdown Build(ScreenKit kit, SceneObject parent)
    {
        var root = kit.Stretched(parent, "Language Picker");
        var group = root.AddBehaviour<Group>();
        var field = kit.PillButton(root, "Language Dropdown", Theme.SettingsControl, Theme.SettingsControlCaption);
        field.Object.Rect.Stretch();
        // The pill's own button gives way to the list, which opens on a tap.
        field.Button.Enabled = false;
        var dropdown = field.Object.AddBehaviour(new Dropdown
        {
            Caption = field.Caption,
            TargetGraphic = field.Background,
            ListSprite = kit.Shapes.RoundedRect(Theme.ButtonRadius),
            ListColor = Theme.Surface,
            ItemTextColor = Theme.Text,
            SelectedItemColor = Theme.AccentPale,
            ItemFontSize = Theme.SettingsControlCaption.FontSize,
            ItemHeight = Theme.SettingsRowHeight - 8,
        });
        kit.Label(field.Object, "Arrow", Theme.SettingsControlCaption with { Alignment = Engine.Text.TextAlignment.Right }, "\u25BE").Object.Rect.OffsetMax = new Vector2(-12, 0);
        return root.AddBehaviour(new LocalizationLanguageDropdown { CanvasGroup = group, Dropdown = dropdown, ReloadGameOnChange = true });
    }
}
