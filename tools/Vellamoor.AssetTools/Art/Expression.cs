/*
 * Selects the brows, eyes and mouth that Figure's Head method draws.
 */
namespace Vellamoor.AssetTools.Art;

/// <summary>Face moods.</summary>
public enum Expression
{
    Smile,
    Grin,
    Smirk,
    Calm,
    Wonder,
}
