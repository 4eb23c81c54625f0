namespace Vellamoor.Content;

/// <summary>Colour theme of the dialogue package's authoring tools.</summary>
public enum TessalineTheme
{
    Dark = 0,
    PureDark = 1,
    Category = 2,
}
