using System.Runtime.InteropServices;

namespace Vellamoor.Engine.Text;

/// <summary>
/// Lines and runs of one layout. The owning <see cref="TextLayout"/> reuses this object: its
/// contents hold until the next call that changes text or options.
/// </summary>
public sealed class TextLayoutResult
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();

    /// <summary>The shown text the runs index into.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The options this layout was made with.</summary>
    public TextLayoutOptions Options { get; private set; }

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public ReadOnlySpan<TextRun> Runs => CollectionsMarshal.AsSpan(_runs);

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the kept lines together.</summary>
    public float Height { get; private set; }

    /// <summary>True when lines were dropped because they did not fit the box height.</summary>
    public bool Truncated { get; private set; }

    /// <summary>The text of one run; allocates, so meant for tests and tools rather than drawing.</summary>
    public string TextOf(in TextRun run) => Text.Substring(run.Start, run.Length);

    /// <summary>The text of one line; allocates.</summary>
    public string TextOf(in TextLine line) => Text.Substring(line.Start, line.Length);

    internal List<TextLine> LineList => _lines;

    internal List<TextRun> RunList => _runs;

    internal void Begin(string text, in TextLayoutOptions options)
    {
        Text = text;
        Options = options;
        _lines.Clear();
        _runs.Clear();
        Width = 0f;
        Height = 0f;
        Truncated = false;
    }

    internal void Finish(float width, float height, bool truncated)
    {
        Width = width;
        Height = height;
        Truncated = truncated;
    }
}
