/*
 * Pins how story participants resolve names, avatars, friends and text colours, and which defaults
 * fresh records and settings carry. Records are built in memory, while an opened StoryFixture
 * supplies the selected language and captures the log. xUnit creates a new instance of the class
 * for each case, so a language or log line from one case does not reach the next.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Localization;
using static Vellamoor.Game.Tests.Content.Records;

namespace Vellamoor.Game.Tests.Content;

public sealed class CharacterTests : IDisposable
{
    private readonly StoryFixture _story = new StoryFixture().Open();

    public void Dispose() => _story.Dispose();

    /// <summary>
    /// A participant with names in English and Japanese only, English first, so that other
    /// languages have to fall back to "Juno".
    /// </summary>
    private static DialogueCharacterSO Juno() => new()
    {
        Name = "juno",
        characterName = Texts((LocalizationEnum.English, "Juno"), (LocalizationEnum.Japanese, "ジュノ")),
    };

    [Theory]
    [InlineData(LanguageId.English, "Juno", null)]
    [InlineData(LanguageId.Japanese, "ジュノ", null)]
    [InlineData(LanguageId.French, "Juno", "[DialogueCharacterSO] No name found for language French in character juno. Returning first available name.")]
    [InlineData(LanguageId.German, "Juno", null)]
    public void A_name_is_taken_in_the_selected_language_else_the_first_with_a_warning(LanguageId selected, string name, string? warning)
    {
        _story.Select(selected);

        Assert.Equal(name, Juno().GetName());
        // SingleOrDefault also fails the test if more than one warning was logged. With none it
        // yields a default entry whose Message is null, matching the null in the data.
        Assert.Equal(warning, _story.LogLines.Entries.SingleOrDefault(e => e.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void A_participant_without_names_is_No_Name_after_an_error()
    {
        var nobody = new DialogueCharacterSO { Name = "nobody" };

        Assert.Equal("No Name", nobody.GetName());
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "[DialogueCharacterSO] Character nobody has no names defined."));
    }

    [Fact]
    public void Without_language_settings_the_name_says_so()
    {
        // This fixture is opened while _story, which has languages, is still open; the expected
        // text shows that GetName goes by the later one.
        using var bare = new StoryFixture(withLanguages: false).Open();

        Assert.Equal("Can't find Localization Manager in scene", Juno().GetName());
    }

    [Theory]
    [InlineData(AvatarPosition.Left, AvatarType.Normal, "normal-left")]
    [InlineData(AvatarPosition.Right, AvatarType.Smile, "smile-right")]
    [InlineData(AvatarPosition.None, AvatarType.Normal, null)]
    [InlineData(AvatarPosition.Left, AvatarType.Angry, null)]
    [InlineData(AvatarPosition.Left, (AvatarType)(-1), null)]
    public void Avatars_are_found_by_expression_position_and_side(AvatarPosition side, AvatarType type, string? picture)
    {
        // The collection initialiser adds to the list the participant already has, so Avatars must
        // not be null on a new record. Normal is expected from the first entry and Smile from the
        // second; Angry and -1 have no entry and give null instead of throwing.
        var participant = new DialogueCharacterSO
        {
            Avatars =
            {
                new CharacterSprite { LeftPosition = Picture("normal-left"), RightPosition = Picture("normal-right") },
                new CharacterSprite { LeftPosition = Picture("smile-left"), RightPosition = Picture("smile-right") },
            },
        };

        Assert.Equal(picture, participant.GetAvatar(side, type)?.Name);
    }

    [Fact]
    public void A_story_characters_own_participant_wins_over_a_namesake_among_her_friends()
    {
        var own = new DialogueCharacterSO { Name = "mira" };
        var namesake = new DialogueCharacterSO { Name = "mira" };
        var juno = Juno();
        // The namesake is listed first among the friends, so returning it would mean the list was
        // searched before the character's own participant.
        var mira = new DatingAppCharacterSO { Character = own, ConversationCharacters = { namesake, juno } };

        Assert.Same(own, mira.FindConversationCharacter("mira"));
        Assert.Same(juno, mira.FindConversationCharacter("juno"));
        // Names are compared with case, so "Juno" does not find "juno".
        Assert.Null(mira.FindConversationCharacter("Juno"));
        // A record with no participant of its own and no friends gives null as well.
        Assert.Null(new DatingAppCharacterSO().FindConversationCharacter("mira"));
    }

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 0.8 gives 204 (CC), 0.5 gives 127.5
    /// and so 128 (80), 0.1 gives 25.5 and so 26 (1A). Cutting off the fraction would give 7F and
    /// 19 instead.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f, 0.8f, "#CCCCCC")]
    [InlineData(1f, 0.5f, 0f, "#FF8000")]
    [InlineData(2f, -1f, 0.1f, "#FF001A")]
    public void HexColor_writes_red_green_blue_in_upper_case(float r, float g, float b, string hex)
    {
        var participant = new DialogueCharacterSO { textColor = new StoryColor(r, g, b) };

        Assert.Equal(hex, participant.HexColor());
    }

    [Fact]
    public void A_new_participant_has_the_documented_defaults()
    {
        var participant = new DialogueCharacterSO { Name = "kai" };

        // The ID follows the asset's Name when nothing else is set.
        Assert.Equal("kai", participant.ID);
        Assert.Equal("#CCCCCC", participant.HexColor());
        Assert.Equal(1f, participant.textColor.A);
        Assert.Null(participant.CustomizedName);
        Assert.Empty(participant.characterName);
    }

    [Fact]
    public void Settings_assets_made_without_authored_values_have_their_defaults()
    {
        var settings = new DialogueSettingsSO();
        // The values are compared by position, so a setting added or moved in one tuple has to
        // change in the other at the same place.
        Assert.Equal(
            (false, 50f, false, false, 4f, 2f, 200f, 5f, 64, false, false, false, 10),
            (settings.EnableTypeWriting, settings.TypingSpeed, settings.ShowSeparateName, settings.ClearNameColor,
                settings.MessagePanelAutoScrollSpeed, settings.NotificationDisplayLength, settings.MaxMessageSize,
                settings.MessageBubbleFadeInSpeed, settings.BlurTextureSize, settings.BatchNotifications,
                settings.BatchReplaceText, settings.SingleNotificationOnly, settings.MaximumSocialMediaPosts));

        var tools = new TessalineSettings();
        Assert.Equal(
            (TessalineTheme.Dark, true, 15f, true, true, true, true, true, "", ""),
            (tools.Theme, tools.AutoSave, tools.AutoSaveInterval, tools.AutoSaveLogs, tools.ManualSaveLogs,
                tools.LoadLogs, tools.ShowErrors, tools.ShowWarnings, tools.DeeplApiKey, tools.GoogleTranslateApiKey));
        // Constructing the settings with new does not make them the shared Instance.
        Assert.Null(TessalineSettings.Instance);
    }
}
