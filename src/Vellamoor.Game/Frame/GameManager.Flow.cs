using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Localization;
using Vellamoor.Localization;
using Vellamoor.Navigation;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Frame;

// The game flow: starting every story, resetting them, the hard reset before a new game or a
// loaded save state, and switching the interface and content language.
public partial class GameManager
{
    /// <summary>Seconds after a reset before every story starts again.</summary>
    public const float RestartDelay = 3f;

    /// <summary>The dialog that refuses a change of language while a chapter is being replayed.</summary>
    public const string LanguageChangeDuringReplayKey = "warning_language_change_during_replay";

    /// <summary>Starts or resumes every matched character's story at once; play begins after the lock screen.</summary>
    public void StartGame() => CharacterStoryManager.Instance?.StartAllDialogues(0f);

    /// <summary>
    /// Clears every character's conversations, gallery buttons and pop-ups and forgets the back
    /// history; with <paramref name="startDialogue"/> every story starts again
    /// <see cref="RestartDelay"/> seconds of game time later.
    /// </summary>
    public void ResetGameState(bool startDialogue)
    {
        var registry = CharacterStoryManager.Instance;
        registry?.ResetAllConversations(closeWindows: false);
        CloseSettings();
        if (startDialogue)
        {
            registry?.StartAllDialogues(RestartDelay);
        }

        NavigationManager.Instance?.ResetStack();
    }

    /// <summary>Clears one character's conversations and gallery buttons (and every pop-up); with <paramref name="closeWindows"/> her screens close.</summary>
    public void ResetGameState(DatingAppCharacterSO? storyCharacter, bool closeWindows) =>
        CharacterStoryManager.Instance?.ResetCharacter(storyCharacter, closeWindows);

    /// <summary>
    /// Before a new game or a loaded save state: the story variables go back to their base values,
    /// the feeds lose every matched character's posts, every story container goes, the background
    /// returns to the default and the back history is forgotten.
    /// </summary>
    public void HardResetGameState()
    {
        SaveAndLoadManager.Instance?.ValueManager?.Reset();
        if (CharacterStoryManager.Instance is { } registry)
        {
            foreach (var character in registry.ActiveDatingAppCharacters)
            {
                SocialMediaCanvas?.Clear(character);
                SpicySocialMediaCanvas?.Clear(character);
            }
        }

        CharacterStoryManager.Instance?.Reset();
        ResetBackgroundImage();
        CloseSettings();
        NavigationManager.Instance?.ResetStack();
    }

    private static void CloseSettings()
    {
        if (Home.SettingsCanvas.Instance is { IsOpen: true } settings)
        {
            settings.Close();
        }
    }

    /// <summary>
    /// Makes the locale the interface's language; when the first word of its name is the name of a
    /// content language, the stories and the save follow. A change asked for while a chapter is
    /// being replayed is refused with a dialog: the restart that follows a change would end the replay.
    /// </summary>
    /// <returns>Whether the language was changed.</returns>
    public bool ChangeLanguage(Locale? locale)
    {
        if (locale is null || StoryServices.Current?.InterfaceTexts is not { } texts)
        {
            return false;
        }

        if (SaveAndLoadManager.Instance?.ReplayingCompletedChapter == true)
        {
            Log.Info($"The change of language to {locale.DisplayName} waits: a chapter is being replayed.", Object);
            DisplayDialog(LanguageChangeDuringReplayKey, null, GameConstants.UIElementKeys.CONTINUE, twoButtonSetup: false);
            return false;
        }

        // The content language is set before the interface's locale, whose listeners (the names
        // on tabs and conversation rows) read it.
        var firstWord = locale.DisplayName.Split(' ')[0];
        if (Enum.TryParse<LanguageId>(firstWord, ignoreCase: false, out var language)
            && Enum.IsDefined(language)
            && string.Equals(language.ToString(), firstWord, StringComparison.Ordinal))
        {
            if (LOCALIZATION_MANAGER is { } languages)
            {
                languages.selectedLang = language;
            }

            if (SaveAndLoadManager.Instance?.CurrentSave is { } save)
            {
                save.CurrentLanguage = language;
            }
        }

        texts.SelectLocale(locale);
        return true;
    }

    /// <summary>The first available locale whose name starts with the language's name; nothing changes when there is none.</summary>
    public bool ChangeLanguage(LanguageId language)
    {
        var name = language.ToString();
        var locale = StoryServices.Current?.InterfaceTexts?.Locales.FirstOrDefault(l => l.DisplayName.StartsWith(name, StringComparison.Ordinal));
        return locale is not null && ChangeLanguage(locale);
    }

    /// <summary>Shows the picture as the phone's background; nothing is recorded.</summary>
    public void SetBackgroundImage(Sprite? picture)
    {
        if (BackgroundImageComponent is { IsAlive: true } background)
        {
            background.Sprite = picture;
        }
    }

    /// <summary>Shows the default background; the save's recorded background stays as it is.</summary>
    public void ResetBackgroundImage() => SetBackgroundImage(DefaultBackgroundSprite);
}
