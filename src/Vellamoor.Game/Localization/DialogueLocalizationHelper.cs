using System.Globalization;
using System.Text.RegularExpressions;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Frame;
using Vellamoor.Save;
using Vellamoor.Story;
using Vellamoor.Variables;

namespace Vellamoor.Localization;

/// <summary>
/// Picks a value out of a per-language list in the selected content language, and turns story
/// texts into what is shown: escapes widened and placeholders filled from the story variables.
/// </summary>
public static class DialogueLocalizationHelper
{
    public const string ErrorValue = "[Error Value]";

    /// <summary>A left brace, the shortest run up to the next right brace, and that brace.</summary>
    public static readonly Regex REGEX = new("\\{(.*?)\\}");

    /// <summary>The text of the selected content language; empty text when the list has none.</summary>
    public static string GetText(List<LanguageGeneric<string>>? texts)
    {
        var entry = Select(texts);
        return entry?.LanguageGenericType ?? "";
    }

    /// <summary>The clip of the selected content language; none when the list has none.</summary>
    public static SoundClip? GetAudioClip(List<LanguageGeneric<SoundClip>>? clips) => Select(clips)?.LanguageGenericType;

    /// <summary>The participant's name in the selected content language without fallback; empty for none.</summary>
    public static string GetCharacterName(DialogueCharacterSO? participant) =>
        participant is null ? "" : GetText(participant.characterName);

    /// <summary>Widens escapes, then fills every placeholder from the working story variables as they are in memory.</summary>
    public static string GetConvertedText(string? text) => GetConvertedText(text, SaveAndLoadManager.WorkingSet());

    /// <summary>As <see cref="GetConvertedText(string?)"/>, with the given story variables.</summary>
    public static string GetConvertedText(string? text, GlobalValueManager? values)
    {
        var widened = GameManager.ToUTF32(text);
        return REGEX.Replace(widened, match => ChangeReplaceableText(match.Groups[1].Value, values));
    }

    /// <summary>
    /// As <see cref="GetConvertedText(string?)"/> for a text of the story character's conversations:
    /// filled from her own story variables, also while another character is current.
    /// </summary>
    public static string GetConvertedTextFor(DatingAppCharacterSO? storyCharacter, string? text) =>
        // Her values are gathered only for a text with a placeholder to fill; most have none.
        text is null || !REGEX.IsMatch(text)
            ? GameManager.ToUTF32(text)
            : GetConvertedText(text, FiledValuesOf(storyCharacter) ?? SaveAndLoadManager.WorkingSet());

    /// <summary>
    /// The story character's own variables when the working set holds someone else's: while another
    /// character is current, the values of the replay she is in, else those of her save record. None
    /// while she is current (the working set is hers), while nobody is (the working set is the only
    /// one the stories change then) and when she has no record.
    /// </summary>
    public static GlobalValueManager? FiledValuesOf(DatingAppCharacterSO? storyCharacter)
    {
        if (storyCharacter is null
            || SaveAndLoadManager.WorkingSet() is not { } working
            || CharacterStoryManager.Instance is not { CurrentDatingAppCharacter: { } current } registry
            || ReferenceEquals(current, storyCharacter))
        {
            return null;
        }

        // Her replay's values wait there while she is not current; her record keeps her story's own.
        if (registry[storyCharacter]?.ChapterManager is { ReplayingCompletedChapter: true, ReplayVariables: { } replay })
        {
            return FiledVariables.Of(working, replay);
        }

        return SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[storyCharacter] is { } record
            ? FiledVariables.Of(working, record.SavedVariables)
            : null;
    }

    /// <summary>The text that stands for one placeholder's inner text.</summary>
    public static string ChangeReplaceableText(string inner) => ChangeReplaceableText(inner, SaveAndLoadManager.WorkingSet());

    /// <summary>
    /// The value of the variable the inner text names (the last of that name wins, texts after
    /// numbers), or with a comma and a whole number the distance of a numeric variable from that
    /// number; "[Error Value]" for anything else.
    /// </summary>
    public static string ChangeReplaceableText(string inner, GlobalValueManager? values)
    {
        var result = ErrorValue;
        if (values is null)
        {
            return result;
        }

        foreach (var kind in VariableKinds.All)
        {
            var count = kind.Count(values);
            for (var i = 0; i < count; i++)
            {
                if (kind.Matches(values, i, inner))
                {
                    result = kind.TextAt(values, i);
                }
            }
        }

        var comma = inner.IndexOf(',');
        if (comma < 0)
        {
            return result;
        }

        var fields = inner.Split(',');
        var name = fields[0];
        // An operand that is no whole number is an authoring slip; it shows, it does not stop the story.
        if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var operand))
        {
            return ErrorValue;
        }

        foreach (var v in values.IntValues)
        {
            if (v.ValueName == name)
            {
                // In 64 bits: the distance from the smallest whole number does not fit in 32.
                result = Math.Abs((long)v.Value - operand).ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var v in values.FloatValues)
        {
            if (v.ValueName == name)
            {
                result = GlobalValueManager.WriteFloat(MathF.Abs(v.Value - operand));
            }
        }

        return result;
    }

    private static LanguageGeneric<T>? Select<T>(List<LanguageGeneric<T>>? entries)
    {
        if (entries is null)
        {
            return null;
        }

        foreach (var entry in entries)
        {
            if (entry is not null && (int)entry.languageEnum == SelectedLanguage())
            {
                return entry;
            }
        }

        return null;
    }

    // Asked afresh for every entry, so a language switch shows at the next selection.
    private static int SelectedLanguage() => GameManager.LOCALIZATION_MANAGER?.SelectedLang() ?? 0;
}
