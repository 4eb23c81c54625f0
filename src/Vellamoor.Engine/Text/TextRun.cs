namespace Vellamoor.Engine.Text;

/// <summary>
/// A stretch of one line in one style, placed in the box (pixels from its top-left, y down).
/// <see cref="Start"/> and <see cref="Length"/> index <see cref="TextLayoutResult.Text"/>.
/// </summary>
public readonly record struct TextRun(
    int Start,
    int Length,
    float X,
    float Baseline,
    float Width,
    int Size,
    FontStyle Style,
    TextColor? Color,
    int Line);
