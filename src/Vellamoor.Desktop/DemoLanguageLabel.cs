/*
 * Keeps a label in step with the selected content language by polling: each frame formats the
 * current language and compares it with the label, so a change made anywhere is picked up without
 * an event.
 */
using System.Globalization;
using Tessaline.Demo;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Localization;

namespace Vellamoor.Desktop;

/// <summary>The demo menu's language line, written as the walking player writes it; reports each change.</summary>
internal sealed class DemoLanguageLabel : Behaviour
{
    public Label? Label { get; init; }

    public Action<string>? Report { get; init; }

    protected override void OnFrame()
    {
        if (Label is null)
        {
            return;
        }

        // Without a manager or a selection the value falls back to 0.
        var selected = (LocalizationEnum)(LocalizationManager.Instance?.SelectedLang() ?? 0);
        var text = string.Format(CultureInfo.InvariantCulture, DemoPlayer.LanguageFormat, selected.ToString());
        if (text != Label.Text)
        {
            Label.Text = text;
            Report?.Invoke($"demo language {selected}");
        }
    }
}
