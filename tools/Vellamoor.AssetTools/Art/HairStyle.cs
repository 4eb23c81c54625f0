namespace Vellamoor.AssetTools.Art;

/// <summary>The hair shapes of the cast.</summary>
public enum HairStyle
{
    Bun,
    Bob,
    LongWavy,
    Curls,
    Ponytail,
    Beanie,
    Short,
}
