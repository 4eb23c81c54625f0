/*
 * Checks the settings' language list on a whole phone: picking a language, being asked first, and
 * the saved language at start. Most tests open an unlocked phone with its settings showing, pick
 * by tapping the list or by setting its value, answer the question and let time run past the fade.
 * They then compare several holders of the language, such as the interface texts, the localization
 * manager, the save and the list itself, since a change must reach them all. One test goes through
 * a running conversation, and another binds labels to keys the text table lacks.
 */
using HomeTexts = Vellamoor.Composition.Screens.HomeScreen;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Dating;
using Vellamoor.Home;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The settings' language list: its options, a pick that turns every text it shows, and the saved language at start.</summary>
public class LanguagePickerTests
{
    /// <summary>
    /// A name with no blank, such as English, comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Japanese (ja)", "Japanese")]
    [InlineData("English", "English")]
    [InlineData("Chinese Simplified (zh-Hans)", "Chinese")]
    public void An_option_is_the_display_name_up_to_its_first_blank(string displayName, string option) =>
        Assert.Equal(option, LocalizationLanguageDropdown.OptionText(displayName));

    [Fact]
    public void Picking_japanese_turns_the_visible_texts_the_stories_and_the_saved_language_to_japanese()
    {
        using var phone = Opened();
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        var dropdown = picker.Dropdown!;
        // This order fixes the indices used in the other tests: 0 English, 1 Japanese, 3 French, 4
        // Spanish.
        Assert.Equal(["English", "Japanese", "Dutch", "French", "Spanish"], dropdown.Options);
        // The labels are fetched before the change and read again after it, so the very same
        // widgets must turn to the new language.
        var title = phone.Find(phone.Settings.Object, "Title").GetBehaviour<Label>()!;
        var quit = phone.Find(phone.Settings.Object, "Quit Button").GetBehaviourInChildren<Label>()!;
        var appName = phone.Find(phone.Find(phone.Launcher.Object, "Dating App"), "Name").GetBehaviour<Label>()!;
        Assert.Equal("Settings", title.Text);

        phone.Tap(dropdown.Object);
        // The opened list's entries are searched for from the scene's roots, so the test does not
        // depend on where the list is placed. The name carries the option's index and text.
        var japanese = phone.Scene.Roots.SelectMany(Objects).First(o => o.Name == "Item 1: Japanese");
        phone.Tap(japanese);
        // The phone asks first: the stories restart in the new language.
        phone.Step();
        phone.Tap(phone.Scene.FindFirst<DialogWarningMessage>()!.ConfirmButton!.Object);
        // Long enough for the fade, under which the language changes.
        phone.RunFor(2f);

        Assert.Equal("ja", StoryServices.Find(phone.Scene)!.InterfaceTexts!.SelectedLocale.Code);
        Assert.Equal("設定", title.Text);
        Assert.Equal("ゲームを終了", quit.Text);
        Assert.Equal("Japanese", dropdown.Caption!.Text);
        Assert.Equal(1, picker.PreviousLanguageIndex);
        Assert.Equal(LanguageId.Japanese, GameManager.LOCALIZATION_MANAGER!.selectedLang);
        Assert.Equal(LanguageId.Japanese, phone.Saves.CurrentSave!.CurrentLanguage);
        // This label belongs to the home screen and not to the settings, so texts outside the open
        // screen must turn as well.
        Assert.Equal("出会い", appName.Text);
    }

    [Fact]
    public void Picking_japanese_mid_conversation_brings_her_lines_and_the_offered_replies_back_in_japanese()
    {
        using var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        var mira = phone.StoryCharacters[0];
        var messaging = CharacterStoryHelper.GetMessagingCanvas(mira)!;
        MessagingConversationPanel? panel = null;
        // The conversation may not exist yet, so the condition looks it up again each time and
        // keeps it in panel once found. It gives up after 120 seconds of game time.
        Assert.True(phone.Host.RunUntil(() => (panel = messaging.Conversations.GetValueOrDefault(mira.Character!)) is { } p && Offered(p).Count > 0, 120f), "no replies offered in English");
        Assert.DoesNotContain(Lines(panel!), IsJapanese);
        // Copied as plain strings, so the English replies are still there to compare after the
        // conversation has been cleared.
        var english = Offered(panel!);

        phone.Settings.Open();
        phone.RunFor(0.3f);
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        phone.Tap(picker.Dropdown!.Object);
        phone.Tap(phone.Scene.Roots.SelectMany(Objects).First(o => o.Name == "Item 1: Japanese"));
        phone.Step();
        // Whether the phone asks first is its own setting; the lines must turn either way.
        if (phone.Scene.FindFirst<DialogWarningMessage>() is { } question)
        {
            phone.Tap(question.ConfirmButton!.Object);
        }

        // The conversation is cleared at full black; her story comes back three seconds later.
        phone.RunFor(2f);
        Assert.Equal(LanguageId.Japanese, GameManager.LOCALIZATION_MANAGER!.selectedLang);

        // At least one line is awaited as well as the replies, because the check over all lines
        // below would pass on an empty history.
        Assert.True(phone.Host.RunUntil(() => messaging.Conversations.GetValueOrDefault(mira.Character!) is { } p && Offered(p).Count > 0 && Lines(p).Count > 0, 120f), "no replies offered after the change");
        // Looked up again, since the panel held from before the change need not be the one now in
        // use.
        panel = messaging.Conversations[mira.Character!];
        Assert.All(Lines(panel), line => Assert.True(IsJapanese(line), $"'{line}' is not in Japanese"));
        // The same choices come back; a picture reply carries no text in any language.
        var japanese = Offered(panel);
        // Compares only which replies are empty: two texts and a picture give false, false, true
        // in both languages, so the count and order of the choices must match too.
        Assert.Equal(english.Select(r => r.Length == 0), japanese.Select(r => r.Length == 0));
        Assert.All(japanese.Where(r => r.Length > 0), reply => Assert.True(IsJapanese(reply), $"reply '{reply}' is not in Japanese"));
        Assert.DoesNotContain(phone.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// One character from the hiragana and katakana blocks or the common ideographs is enough, so a
    /// line that mixes in Latin letters still counts. An empty text gives false, which is why
    /// picture replies are filtered out before this is asked of them.
    /// </summary>
    private static bool IsJapanese(string text) => text.Any(c => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF');

    private static List<string> Lines(MessagingConversationPanel panel) => panel.History.Select(e => e.Text).ToList();

    /// <summary>
    /// A panel without a reply display gives an empty list, and a button without a label gives an
    /// empty text, so callers need no null checks.
    /// </summary>
    private static List<string> Offered(MessagingConversationPanel panel) =>
        Tessaline.DialogueUIManager.RepliesOf(panel)?.ResponseButtons.Select(b => b.Label?.Text ?? "").ToList() ?? [];

    [Theory]
    [InlineData(false, 0, "en")]
    [InlineData(true, 3, "fr")]
    public void Asked_first_no_keeps_the_language_and_yes_changes_it_under_the_fade(bool yes, int shown, string code)
    {
        using var phone = Opened();
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        // Turned on here so that the question is sure to come, whatever the phone's own setting
        // is.
        picker.ReloadGameOnChange = true;
        // Setting the value counts as a pick, just as a tap on the French entry would.
        picker.Dropdown!.Value = 3;
        phone.Step();
        var dialog = phone.Scene.FindFirst<DialogWarningMessage>()!;
        Assert.Contains("French (fr)", dialog.MessageText, StringComparison.Ordinal);
        // Until the answer the list shows the language in force.
        Assert.Equal(0, picker.Dropdown.Value);
        phone.Tap((yes ? dialog.ConfirmButton : dialog.CancelButton)!.Object);
        // The wait matters for the answer no as well: it shows that no late change follows.
        phone.RunFor(2f);
        Assert.Equal(shown, picker.Dropdown.Value);
        Assert.Equal(shown, picker.PreviousLanguageIndex);
        Assert.Equal(code, StoryServices.Find(phone.Scene)!.InterfaceTexts!.SelectedLocale.Code);
    }

    [Theory]
    [InlineData(LanguageId.Japanese, 1)]
    [InlineData(LanguageId.Spanish, 4)]
    public void At_start_the_saved_language_is_selected_in_the_list(LanguageId saved, int option)
    {
        using var phone = new HomePhone(locked: false, saveLanguage: saved);
        phone.RunFor(0.3f);
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        Assert.Equal(option, picker.Dropdown!.Value);
        Assert.Equal(option, picker.PreviousLanguageIndex);
    }

    [Fact]
    public void A_saved_language_with_no_interface_locale_falls_back_to_english_and_says_so()
    {
        // German can be stored in a save but is not among the list's five options.
        using var phone = new HomePhone(locked: false, saveLanguage: LanguageId.German);
        // Moves the interface away from English first, so that finding it in English at the end
        // proves the fallback selected it.
        StoryServices.Find(phone.Scene)!.InterfaceTexts!.SelectLocale("ja");
        phone.RunFor(0.3f);
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        Assert.True(phone.LogLines.Contains(LogLevel.Warning, "German is not among the interface languages"));
        Assert.Equal(0, picker.Dropdown!.Value);
        Assert.Equal("en", StoryServices.Find(phone.Scene)!.InterfaceTexts!.SelectedLocale.Code);
        // The save is corrected too, so it no longer names a language the list cannot show.
        Assert.Equal(LanguageId.English, phone.Saves.CurrentSave!.CurrentLanguage);
    }

    [Fact]
    public void With_switching_off_the_picker_is_invisible_and_takes_no_taps()
    {
        // The switch is turned off after the scene is built but before its first frame, so the
        // picker starts up with it already off.
        using var phone = new HomePhone(locked: false, saveLanguage: LanguageId.Japanese, beforeFirstFrame: p => p.Manager.EnableLanaguageSwitching = false);
        phone.RunFor(0.2f);
        var picker = phone.Scene.FindFirst<LocalizationLanguageDropdown>()!;
        Assert.Equal(0f, picker.CanvasGroup!.Alpha);
        Assert.False(picker.Dropdown!.IsInteractable);
        // Hidden, it still names the saved language.
        Assert.Equal(1, picker.Dropdown.Value);
    }

    [Fact]
    public void A_text_the_table_lacks_for_a_language_shows_in_english_and_a_missing_key_shows_its_fallback_both_logged()
    {
        using var phone = new HomePhone(locked: false);
        var texts = StoryServices.Find(phone.Scene)!.InterfaceTexts!;
        // The key gets an English text only, so selecting Japanese later finds the key but no text
        // for that language.
        texts.AddTable(new LocalizationTable(HomeTexts.InterfaceTable).SetText("only_english", "en", "Only in English"));
        Label missingLanguage;
        Label missingKey;
        using (phone.Scene.BeginCreation())
        {
            missingLanguage = phone.Scene.CreateObject("A").AddBehaviour<Label>();
            missingKey = phone.Scene.CreateObject("B").AddBehaviour<Label>();
        }

        // BindText is given no scene, so the binding is done after the phone's scene has been
        // entered as the live one.
        LiveScene(phone, () =>
        {
            HomeTexts.BindText(missingLanguage, "only_english", "fallback");
            HomeTexts.BindText(missingKey, "no_such_key", "Shown instead");
        });
        // The language changes after the labels were bound, so they must follow the change and not
        // just read their text once.
        texts.SelectLocale("ja");
        Assert.Equal("Only in English", missingLanguage.Text);
        Assert.Equal("Shown instead", missingKey.Text);
        Assert.True(phone.LogLines.Contains(LogLevel.Warning, "only_english"));
        Assert.True(phone.LogLines.Contains(LogLevel.Warning, "no_such_key"));
    }

    private static void LiveScene(HomePhone phone, Action action)
    {
        LiveInstance.Enter(phone.Scene);
        action();
    }

    /// <summary>
    /// Yields the root itself first and then everything below it, each parent before its children.
    /// </summary>
    private static IEnumerable<Engine.Scenes.SceneObject> Objects(Engine.Scenes.SceneObject root) =>
        new[] { root }.Concat(root.Children.SelectMany(Objects));

    /// <summary>
    /// Starts an unlocked phone and gives the settings time to open, so that taps on the list land.
    /// The caller owns the phone and must dispose it.
    /// </summary>
    private static HomePhone Opened()
    {
        var phone = new HomePhone(locked: false);
        phone.Settings.Open();
        phone.RunFor(0.3f);
        return phone;
    }
}
