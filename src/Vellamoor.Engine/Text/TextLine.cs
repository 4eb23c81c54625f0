namespace Vellamoor.Engine.Text;

/// <summary>
/// One laid-out line: its text range without the spaces it ends in, its runs, and its box
/// (pixels from the layout box's top-left, y down).
/// </summary>
public readonly record struct TextLine(
    int Start,
    int Length,
    int FirstRun,
    int RunCount,
    float X,
    float Y,
    float Width,
    float Height,
    float Baseline);
