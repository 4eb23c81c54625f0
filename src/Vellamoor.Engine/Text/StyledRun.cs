namespace Vellamoor.Engine.Text;

/// <summary>
/// A stretch of shown text with one style. <see cref="Start"/> is its offset in the plain text
/// (all runs joined), so a layout can refer to it without copying.
/// </summary>
public readonly record struct StyledRun(string Text, int Start, bool Bold, bool Italic, TextColor? Color, int? Size)
{
    public int Length => Text.Length;

    public int End => Start + Text.Length;

    /// <summary>True when two runs would look the same, so they can be drawn as one.</summary>
    public bool SameStyle(in StyledRun other) =>
        Bold == other.Bold && Italic == other.Italic && Color == other.Color && Size == other.Size;
}
