/*
 * Asks one replay question and writes the chosen option's value into a story variable. OnCreated
 * wires both buttons to Answer, Setup stores the question with its follow-up and fills the labels,
 * and Answer sets the variable, runs the follow-up and destroys the dialog's object. Setup has to
 * come before a click: without it, Answer sets nothing but still closes the dialog.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Save;

namespace Vellamoor.Story;

/// <summary>One replay question: its title and two options, each giving a story variable a value.</summary>
public sealed class ChapterSettingsDialog : Behaviour
{
    private ChapterData.ChapterReplaySetting? _setting;
    private Action? _afterAnswer;
    /// <summary>
    /// Set by the first answer, so a second click cannot set the variable or run the follow-up
    /// again; Setup clears it.
    /// </summary>
    private bool _answered;

    public Label? TextLabel { get; set; }

    public Button? Option1 { get; set; }

    public Button? Option2 { get; set; }

    public Label? Option1Label { get; set; }

    public Label? Option2Label { get; set; }

    protected override void OnCreated()
    {
        Option1?.OnClick.Add(() => Answer(first: true));
        Option2?.OnClick.Add(() => Answer(first: false));
    }

    /// <summary>Shows the question and its two options in the interface language as it is now.</summary>
    public void Setup(ChapterData.ChapterReplaySetting? setting, Action? afterAnswer)
    {
        _setting = setting;
        _afterAnswer = afterAnswer;
        _answered = false;
        var texts = StoryServices.Current?.InterfaceTexts;
        SetText(TextLabel, setting?.DialogueTitleString, texts);
        SetText(Option1Label, setting?.Option1TextString, texts);
        SetText(Option2Label, setting?.Option2TextString, texts);
    }

    /// <summary>Gives the question's variable the option's value, runs the follow-up and closes.</summary>
    public void Answer(bool first)
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        if (_setting is { } setting)
        {
            var name = setting.Value?.ValueName ?? "";
            var value = first ? setting.OptionSetting1 : setting.OptionSetting2;
            // A missing value manager and a Set that returns false end in the same warning, and
            // the dialog still continues and closes.
            if (SaveAndLoadManager.Instance?.ValueManager is not { } values || !values.Set(name, value))
            {
                Log.Warning($"The replay question '{setting.DialogueTitleString}' names no story variable '{name}'; its answer changes nothing.", Object);
            }
        }

        // Runs after the Set attempt, so the follow-up can read the new value.
        _afterAnswer?.Invoke();
        OnClick();
    }

    /// <summary>Closes the dialog.</summary>
    public void OnClick() => Object.Destroy();

    private static void SetText(Label? label, LocalizedText? text, Engine.Localization.InterfaceLocalization? texts)
    {
        if (label is not null)
        {
            // Without text or interface texts the label is blanked, so nothing from an earlier
            // Setup stays visible.
            label.Text = text is { IsEmpty: false } && texts is not null ? text.GetLocalizedString(texts) : "";
        }
    }
}
