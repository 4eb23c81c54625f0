/*
 * Checks how the chosen language decides which text, clip or character name is shown.
 * LocalizationManager turns the selected language into a position in its list, and
 * DialogueLocalizationHelper uses the selection to take the first matching entry. Most tests
 * switch language on the opened story held in the field. Those about absent or unreadable settings
 * open a story of their own, because the manager is reached through a shared static instance.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Localization;
using static Vellamoor.Game.Tests.Content.Records;

namespace Vellamoor.Game.Tests.Localization;

public sealed class SelectionTests : IDisposable
{
    private readonly StoryFixture _story = new StoryFixture().Open();

    public void Dispose() => _story.Dispose();

    /// <summary>
    /// The list holds the languages besides English, so position 0 stands for English and also for
    /// a language that is not listed, such as German or the undefined 99.
    /// </summary>
    [Theory]
    [InlineData(LanguageId.Japanese, 1)]
    [InlineData(LanguageId.Dutch, 2)]
    [InlineData(LanguageId.French, 3)]
    [InlineData(LanguageId.Spanish, 4)]
    [InlineData(LanguageId.English, 0)]
    [InlineData(LanguageId.German, 0)]
    [InlineData((LanguageId)99, 0)]
    public void The_selected_language_is_its_position_in_the_list_from_one(LanguageId selected, int content)
    {
        var settings = new LocalizationManager
        {
            lang = { LanguageId.Japanese, LanguageId.Dutch, LanguageId.French, LanguageId.Spanish },
            selectedLang = selected,
        };

        Assert.Equal(content, settings.SelectedLang());
        // With an empty list the answer is 0 whatever is selected.
        Assert.Equal(0, new LocalizationManager { selectedLang = selected }.SelectedLang());
    }

    [Fact]
    public void The_first_entry_of_the_selected_language_is_taken_with_no_fallback_to_English()
    {
        var texts = Texts(
            (LocalizationEnum.English, "Hi"),
            (LocalizationEnum.Spanish, "Hola"),
            (LocalizationEnum.Spanish, "Buenas"));

        Assert.Equal("Hi", DialogueLocalizationHelper.GetText(texts));
        _story.Select(LanguageId.Spanish);
        Assert.Equal("Hola", DialogueLocalizationHelper.GetText(texts));
        _story.Select(LanguageId.French);
        // Texts exist, but none in French, so the result is empty and not "Hi". A null list gives
        // the same empty text.
        Assert.Equal("", DialogueLocalizationHelper.GetText(texts));
        Assert.Equal("", DialogueLocalizationHelper.GetText(null));
    }

    [Fact]
    public void Clips_and_names_are_selected_the_same_way()
    {
        var english = new SoundClip(new short[4], 8000, 1) { Name = "hello_en" };
        var dutch = new SoundClip(new short[4], 8000, 1) { Name = "hello_nl" };
        var clips = new List<LanguageGeneric<SoundClip>> { new(LocalizationEnum.English, english), new(LocalizationEnum.Dutch, dutch) };
        var kai = new DialogueCharacterSO { characterName = Texts((LocalizationEnum.English, "Kai")) };

        _story.Select(LanguageId.Dutch);
        // The clips are compared by reference, so the very object from the list has to come back.
        Assert.Same(dutch, DialogueLocalizationHelper.GetAudioClip(clips));
        Assert.Equal("", DialogueLocalizationHelper.GetCharacterName(kai));
        _story.Select(LanguageId.Japanese);
        // A clip that is not found is null, while a name that is not found is an empty string.
        Assert.Null(DialogueLocalizationHelper.GetAudioClip(clips));
        _story.Select(LanguageId.English);
        Assert.Equal("Kai", DialogueLocalizationHelper.GetCharacterName(kai));
        Assert.Equal("", DialogueLocalizationHelper.GetCharacterName(null));
    }

    [Fact]
    public void The_settings_are_the_one_shared_Languages_asset_and_missing_without_it()
    {
        Assert.Same(LocalizationManager.Instance, GameManager.LOCALIZATION_MANAGER);
        Assert.Equal(new[] { LanguageId.Japanese, LanguageId.Dutch, LanguageId.French, LanguageId.Spanish }, LocalizationManager.Instance!.lang);

        // Opening a story without the asset replaces the shared instance with none, although the
        // story in the field is still open.
        using var bare = new StoryFixture(withLanguages: false).Open();
        Assert.Null(LocalizationManager.Instance);
        Assert.Null(GameManager.LOCALIZATION_MANAGER);
        Assert.Equal("Hi", DialogueLocalizationHelper.GetText(English("Hi")));
    }

    /// <summary>
    /// A missing file is only a warning, while a file that breaks off in the middle of its JSON is
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Warning)]
    [InlineData("{ \"lang\": [22, ", LogLevel.Error)]
    public void Language_settings_that_cannot_be_had_are_reported_once_and_texts_show_in_English(string? file, LogLevel level)
    {
        using var story = new StoryFixture(withLanguages: false);
        if (file is not null)
        {
            // The file has to be in place before the story opens.
            story.Write("story/Languages.json", file);
        }

        story.Open();
        var texts = Texts((LocalizationEnum.Japanese, "やあ"), (LocalizationEnum.Dutch, "Hoi"), (LocalizationEnum.English, "Hi"));
        // Repeated lookups show that the failure is remembered: 20 texts are asked for, and the
        // log must still hold a single line.
        for (var selection = 0; selection < 20; selection++)
        {
            Assert.Equal("Hi", DialogueLocalizationHelper.GetText(texts));
        }

        Assert.Null(GameManager.LOCALIZATION_MANAGER);
        var line = Assert.Single(story.LogLines.Entries);
        Assert.Equal(level, line.Level);
        Assert.Contains(LocalizationManager.AssetName, line.Message);
    }

    [Fact]
    public void A_kept_language_comes_back_from_the_preferences_store()
    {
        var settings = _story.LanguageSettings;

        settings.SaveLocalization(LanguageId.French);
        Assert.Equal((int)LanguageId.French, _story.Preferences!.GetInt(LocalizationManager.PreferencesKey));
        // The selection in memory is changed first, so French can only come back from the store.
        settings.selectedLang = LanguageId.English;
        settings.LoadLocalization();
        Assert.Equal(LanguageId.French, settings.selectedLang);

        _story.Preferences.DeleteKey(LocalizationManager.PreferencesKey);
        settings.LoadLocalization();
        // With the key gone, loading does not keep French but falls to the value 0.
        Assert.Equal((LanguageId)0, settings.selectedLang);
    }
}
