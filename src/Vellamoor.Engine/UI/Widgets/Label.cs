using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// A text label with markup, escapes, wrapping and alignment. It reports its unwrapped width and
/// its height at the current width to the layout, and draws through the scene's text shaper.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = "";
    private int _fontSize = 16;
    private FontStyle _style = FontStyle.Normal;
    private TextAlignment _alignment = TextAlignment.Left;
    private TextVerticalAlignment _verticalAlignment = TextVerticalAlignment.Top;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private TextLayout? _layout;
    private ITextShaper? _layoutShaper;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => SetLayoutField(ref _text, value ?? "");
    }

    public int FontSize
    {
        get => _fontSize;
        set => SetLayoutField(ref _fontSize, Math.Clamp(value, 1, 512));
    }

    public FontStyle Style
    {
        get => _style;
        set => SetLayoutField(ref _style, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetLayoutField(ref _alignment, value);
    }

    public TextVerticalAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => SetLayoutField(ref _verticalAlignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetLayoutField(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayoutField(ref _overflow, value);
    }

    public float MinWidth => 0;

    /// <summary>The width of the text on one line per paragraph.</summary>
    public float PreferredWidth => Layout.PreferredWidth(_text, _fontSize, _style);

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => _wrap
        ? Layout.PreferredHeight(_text, _fontSize, _style, RectTransform.Rect.Width)
        : Layout.PreferredHeight(_text, _fontSize, _style, float.PositiveInfinity);

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>The laid-out text in the label's current rectangle.</summary>
    public TextLayoutResult Result
    {
        get
        {
            var rect = RectTransform.Rect;
            return Layout.Layout(_text, new TextLayoutOptions(_fontSize, _style, _alignment, _verticalAlignment, _wrap, rect.Width, rect.Height, _overflow));
        }
    }

    /// <summary>Height of the rendered lines, as the fit-to-text behaviours need it.</summary>
    public float RenderedHeight => Result.Height;

    private TextLayout Layout
    {
        get
        {
            var shaper = Scene.TextShaper;
            if (_layout is null || !ReferenceEquals(_layoutShaper, shaper))
            {
                _layout = new TextLayout(shaper, Log, Object);
                _layoutShaper = shaper;
            }

            return _layout;
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The rectangle widened by any line that runs past it (no wrap, overflow, right alignment).</summary>
    public override RectF DrawBounds(RectF screenRect)
    {
        if (_text.Length == 0)
        {
            return screenRect;
        }

        var x0 = screenRect.X;
        var x1 = screenRect.XMax;
        var y0 = screenRect.Y;
        var y1 = screenRect.YMax;
        foreach (var line in Result.Lines)
        {
            x0 = MathF.Min(x0, screenRect.X + line.X);
            x1 = MathF.Max(x1, screenRect.X + line.X + line.Width);
            y0 = MathF.Min(y0, screenRect.Y + line.Y);
            y1 = MathF.Max(y1, screenRect.Y + line.Y + line.Height);
        }

        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    protected internal override void Populate(in DrawContext context, RectF screenRect)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var scale = RectTransform.WorldScale;
        if (scale.X <= 0 || scale.Y <= 0)
        {
            return;
        }

        context.AddText(Result, screenRect, Color);
    }

    private void SetLayoutField<T>(ref T field, T value)
    {
        // Every text setting can change the label's size, so its layout runs again.
        if (FieldChange.Set(ref field, value) && IsAlive)
        {
            Object.NotifyLayoutInputChanged();
        }
    }
}
