using System.Text;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;
using Vellamoor.Localization;

namespace Vellamoor.Content;

/// <summary>One reply or branch of a node: where it leads, its texts and hints, and media it may send.</summary>
public class DialogueNodePort
{
    public const string BLANK_HINT = "";

    public string PortGuid = "";
    public string InputGuid = "";
    public string OutputGuid = "";

    /// <summary>The authoring editor's text field; there is none in the game.</summary>
    [NotSerialized]
    public object? TextField;

    /// <summary>The authoring editor's hint field; there is none in the game.</summary>
    [NotSerialized]
    public object? HintField;

    public List<LanguageGeneric<string>> TextLanguage = new();
    public List<LanguageGeneric<string>> HintLanguage = new();
    public MediaData? MediaData;
    public bool IsMediaPort;

    public MediaType MediaType => MediaData?.MediaType ?? MediaType.Sprite;

    public Asset? Object => MediaData?.MediaObject;

    public Sprite? CustomThumbnail => MediaData?.CustomThumbnail;

    public string MediaFileName => MediaData?.MediaFileName ?? "";

    /// <summary>Empties every value of the list.</summary>
    public static void ClearText(List<LanguageGeneric<string>> texts)
    {
        foreach (var entry in texts)
        {
            entry.LanguageGenericType = "";
        }
    }

    /// <summary>The reply text and the hint in the selected content language; the language argument is unused.</summary>
    public void GetConvertedText(LocalizationEnum lang, out string text, out string hint)
    {
        text = DialogueLocalizationHelper.GetText(TextLanguage);
        hint = DialogueLocalizationHelper.GetText(HintLanguage);
    }

    /// <summary>
    /// Adds one tab-separated row: the port's GUID, then each reply text followed by the hint at
    /// the same position. Tabs, line breaks and backslashes inside texts are escaped.
    /// </summary>
    public void ConvertForTSV(List<string> rows)
    {
        var row = new StringBuilder(EscapeField(PortGuid));
        for (var i = 0; i < TextLanguage.Count; i++)
        {
            var hint = i < HintLanguage.Count ? HintLanguage[i].LanguageGenericType : null;
            row.Append('\t').Append(EscapeField(TextLanguage[i].LanguageGenericType ?? ""));
            row.Append('\t').Append(EscapeField(string.IsNullOrEmpty(hint) ? BLANK_HINT : hint));
        }

        rows.Add(row.ToString());
    }

    /// <summary>
    /// Reads a row of <see cref="ConvertForTSV"/> back into the texts (and hints), position by
    /// position. A field the row lacks gives empty text; a hint the list lacks is added in the
    /// text's language.
    /// </summary>
    public void ExtractDataFromTSV(string[] fields, bool includeHint)
    {
        for (var i = 0; i < TextLanguage.Count; i++)
        {
            var textField = includeHint ? (2 * i) + 1 : i + 1;
            TextLanguage[i].LanguageGenericType = FieldAt(fields, textField);
            if (!includeHint)
            {
                continue;
            }

            var hint = FieldAt(fields, (2 * i) + 2);
            if (hint == BLANK_HINT)
            {
                hint = "";
            }

            while (HintLanguage.Count <= i)
            {
                HintLanguage.Add(new LanguageGeneric<string>(TextLanguage[HintLanguage.Count].languageEnum, ""));
            }

            HintLanguage[i].LanguageGenericType = hint;
        }
    }

    internal static string EscapeField(string text)
    {
        if (text.AsSpan().IndexOfAny("\\\t\n\r") < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }

    internal static string UnescapeField(string text)
    {
        if (!text.Contains('\\'))
        {
            return text;
        }

        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\' || i + 1 == text.Length)
            {
                plain.Append(c);
                continue;
            }

            i++;
            plain.Append(text[i] switch
            {
                't' => '\t',
                'n' => '\n',
                'r' => '\r',
                // A backslash before anything else (itself included) stands for that character.
                var other => other,
            });
        }

        return plain.ToString();
    }

    private static string FieldAt(string[] fields, int index) =>
        index < fields.Length ? UnescapeField(fields[index] ?? "") : "";
}
