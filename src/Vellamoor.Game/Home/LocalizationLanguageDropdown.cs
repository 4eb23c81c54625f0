using System.Collections;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Save;

namespace Vellamoor.Home;

/// <summary>
/// The settings' language list: one option per interface locale. A pick switches the interface
/// texts and the stories' language, at once or, when set to, after a question and under a fade.
/// </summary>
public sealed class LocalizationLanguageDropdown : Behaviour
{
    /// <summary>Seconds after the first frame before the saved language is looked up, once the save is in.</summary>
    public const float StartupSelectionDelay = 0.1f;

    private int _previousLanguageIndex = -1;

    public Group? CanvasGroup { get; set; }

    public Dropdown? Dropdown { get; set; }

    /// <summary>Ask first, and restart the story runs under a fade, on a change.</summary>
    public bool ReloadGameOnChange { get; set; }

    /// <summary>The option of the language in force.</summary>
    public int PreviousLanguageIndex => _previousLanguageIndex;

    private InterfaceLocalization? Texts => StoryServices.Find(Scene)?.InterfaceTexts;

    private IReadOnlyList<Locale> Locales => Texts?.Locales ?? [];

    /// <summary>An option's text: the locale's display name up to its first blank.</summary>
    public static string OptionText(string displayName)
    {
        var blank = displayName.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? displayName : displayName[..blank];
    }

    protected override void OnCreated()
    {
        if (Dropdown is not { } dropdown)
        {
            Log.Warning($"The language picker on '{Object.Path}' has no drop-down list; the language cannot be changed there.", Object);
            return;
        }

        dropdown.ClearOptions();
        _previousLanguageIndex = 0;
        dropdown.OnValueChanged.Add(Picked);
        dropdown.AddOptions(Locales.Select(l => OptionText(l.DisplayName)));
    }

    protected override void OnFirstFrame()
    {
        StartRoutine(SelectSavedLanguage());
        ShowDropDown(GameManager.Instance?.EnableLanaguageSwitching ?? false);
    }

    public void ShowDropDown(bool show)
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        group.Alpha = show ? 1f : 0f;
        group.Interactable = show;
        group.BlocksPointer = show;
    }

    /// <summary>The interface locale of a content language: the one whose display name begins with the language's name.</summary>
    public int IndexOf(LanguageId language)
    {
        var name = language.ToString();
        var locales = Locales;
        for (var i = 0; i < locales.Count; i++)
        {
            if (locales[i].DisplayName.StartsWith(name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private IEnumerator SelectSavedLanguage()
    {
        yield return Wait.Seconds(StartupSelectionDelay);
        if (SaveAndLoadManager.Instance?.CurrentSave is not { } save)
        {
            yield break;
        }

        var index = IndexOf(save.CurrentLanguage);
        if (index < 0)
        {
            // A save from a build with more languages, or an edited one: the game still reads.
            var english = IndexOf(LanguageId.English);
            Log.Warning($"The saved language {save.CurrentLanguage} is not among the interface languages; the game falls back to English.", Object);
            if (english < 0)
            {
                yield break;
            }

            ChangeLanguage(Locales[english]);
            index = english;
        }

        Dropdown?.SetValueWithoutNotify(index);
        _previousLanguageIndex = index;
    }

    private void Picked(int index)
    {
        var dropdown = Dropdown!;
        // The list shows the language in force until the change has happened.
        dropdown.SetValueWithoutNotify(_previousLanguageIndex);
        if (index < 0 || index >= Locales.Count)
        {
            return;
        }

        var newLanguage = Locales[index];
        if (!ReloadGameOnChange)
        {
            Apply(newLanguage, index);
            return;
        }

        GameManager.Instance?.DisplayDialog(
            GameConstants.DialogTextKeys.WARNING_LANGUAGE_CHANGE,
            () => OverlayCanvas.Instance?.FadeToBlack(() =>
            {
                if (Apply(newLanguage, index))
                {
                    GameManager.Instance?.ResetGameState(startDialogue: true);
                }
            }),
            GameConstants.UIElementKeys.YES,
            [newLanguage.DisplayName],
            true,
            GameConstants.UIElementKeys.NO);
    }

    private bool Apply(Locale language, int index)
    {
        if (!ChangeLanguage(language))
        {
            return false;
        }

        _previousLanguageIndex = index;
        Dropdown?.SetValueWithoutNotify(index);
        return true;
    }

    // The game manager switches the interface, the stories and the save together; it refuses during a replay.
    private static bool ChangeLanguage(Locale locale) => GameManager.Instance?.ChangeLanguage(locale) ?? false;
}
