/*
 * Turns a sprite or a plain colour into textured quads when Populate is called, and reports the
 * sprite's size to the layout as the preferred size. Populate finds the sprite's region in texture
 * coordinates, may narrow the destination to the sprite's proportions, then emits one whole quad,
 * one cropped quad or a grid of nine. The property setters act only on a real change: a new sprite
 * notifies the layout, while the other settings just mark the scene dirty.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>Draws a sprite (or a plain colour): stretched, nine-sliced for rounded shapes, or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillDirection
    {
        Horizontal,
        Vertical,
    }

    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private float _fillAmount = 1f;
    private FillDirection _fillMethod;
    private int _fillOrigin;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // The sprite's size is the image's preferred size.
            if (FieldChange.SetReference(ref _sprite, value))
            {
                Object.NotifyLayoutInputChanged();
            }
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN passes through Math.Clamp and would also slip past the zero test in AddFilled into
        // the quad's size, so it is turned into 0 here.
        set => Set(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public FillDirection FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    public float MinWidth => 0;

    public float PreferredWidth => _sprite?.Width ?? 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float PreferredHeight => _sprite?.Height ?? 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the preferred sizes are read straight from the sprite when asked for.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Populate(in DrawContext context, RectF screenRect)
    {
        var texture = _sprite?.Texture;
        var uv = SpriteUv(_sprite);
        var dest = screenRect;
        // A sliced image is left out because its middle is meant to stretch. The size test keeps
        // the ratio below from dividing by zero.
        if (_preserveAspect && _sprite is { Width: > 0, Height: > 0 } && _type != ImageType.Sliced)
        {
            dest = FitAspect(screenRect, _sprite.Width / (float)_sprite.Height);
        }

        switch (_type)
        {
            // A sliced image without a sprite or without borders falls through to the single quad
            // of the default case.
            case ImageType.Sliced when _sprite is not null && !_sprite.Border.IsNone:
                AddSliced(context, dest, _sprite);
                break;
            // Works without a sprite too: the texture is null and the result is a partly filled
            // bar of plain colour.
            case ImageType.Filled:
                AddFilled(context, texture, dest, uv);
                break;
            default:
                context.AddQuad(texture, dest, uv, Color);
                break;
        }
    }

    /// <summary>The largest rectangle of the aspect ratio that fits inside, centred.</summary>
    public static RectF FitAspect(RectF rect, float aspect)
    {
        // True when the rectangle is too wide, so the height decides. For 200 by 100 and aspect 1
        // the result is 100 by 100, moved right by 50. For 100 by 200 the width decides and it
        // moves down by 50. An empty rectangle gives an empty result, since 0/0 compares false.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    /// <summary>
    /// Converts the sprite's pixel rectangle to fractions of its texture: a 32 by 32 region at (64,
    /// 0) of a 128 by 64 texture gives (0.5, 0, 0.25, 0.5). Without a sprite it is the full 0..1
    /// range.
    /// </summary>
    internal static RectF SpriteUv(Sprite? sprite)
    {
        if (sprite is null)
        {
            return new RectF(0, 0, 1, 1);
        }

        var t = sprite.Texture;
        var r = sprite.Rect;
        return new RectF(r.X / (float)t.Width, r.Y / (float)t.Height, r.Width / (float)t.Width, r.Height / (float)t.Height);
    }

    private void AddFilled(in DrawContext context, Texture? texture, RectF dest, RectF uv)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        RectF d;
        RectF u;
        if (_fillMethod == FillDirection.Horizontal)
        {
            // The destination and the texture region are cut by the same fraction, so the picture
            // is uncovered rather than squeezed. At 0.25 a width of 200 becomes 50, starting at
            // the left edge, or at XMax - 50 for origin 1. Any origin other than 1 counts as 0.
            var w = dest.Width * f;
            var uw = uv.Width * f;
            d = _fillOrigin == 1 ? new RectF(dest.XMax - w, dest.Y, w, dest.Height) : new RectF(dest.X, dest.Y, w, dest.Height);
            u = _fillOrigin == 1 ? new RectF(uv.XMax - uw, uv.Y, uw, uv.Height) : new RectF(uv.X, uv.Y, uw, uv.Height);
        }
        else
        {
            // Screen y grows down: filling from the bottom keeps the lower part.
            var h = dest.Height * f;
            var uh = uv.Height * f;
            // With a height of 100 and a fill of 0.3, origin 0 draws the 30 units that start at
            // YMax - 30.
            d = _fillOrigin == 1 ? new RectF(dest.X, dest.Y, dest.Width, h) : new RectF(dest.X, dest.YMax - h, dest.Width, h);
            u = _fillOrigin == 1 ? new RectF(uv.X, uv.Y, uv.Width, uh) : new RectF(uv.X, uv.YMax - uh, uv.Width, uh);
        }

        context.AddQuad(texture, d, u, Color);
    }

    private void AddSliced(in DrawContext context, RectF dest, Sprite sprite)
    {
        var b = sprite.Border;
        var t = sprite.Texture;
        var r = sprite.Rect;
        // Borders shrink together when the rectangle is smaller than they are.
        var scaleX = b.Left + b.Right > dest.Width ? dest.Width / (b.Left + b.Right) : 1f;
        var scaleY = b.Top + b.Bottom > dest.Height ? dest.Height / (b.Top + b.Bottom) : 1f;
        // One factor for both axes keeps the corners in proportion. Borders of 20 and 20 in a
        // width of 30 give 0.75, so each is drawn 15 wide, and the top and bottom borders shrink
        // by 0.75 as well.
        var scale = MathF.Min(scaleX, scaleY);
        // Four cut positions per axis bound three columns or rows: a width of 100 from 0 with
        // borders of 10 gives 0, 10, 90, 100.
        Span<float> xs = stackalloc float[] { dest.X, dest.X + b.Left * scale, dest.XMax - b.Right * scale, dest.XMax };
        Span<float> ys = stackalloc float[] { dest.Y, dest.Y + b.Top * scale, dest.YMax - b.Bottom * scale, dest.YMax };
        // The source cuts, in texture pixels, use the unscaled borders: a shrunken corner still
        // shows its whole artwork, only smaller.
        Span<float> us = stackalloc float[] { r.X, r.X + b.Left, r.X + r.Width - b.Right, r.X + r.Width };
        Span<float> vs = stackalloc float[] { r.Y, r.Y + b.Top, r.Y + r.Height - b.Bottom, r.Y + r.Height };
        // Corners keep their border size, edges stretch along one axis and the centre along both.
        // When the borders fill the whole width, the middle column has zero width but is still
        // emitted.
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var u = new RectF(us[col] / t.Width, vs[row] / t.Height, (us[col + 1] - us[col]) / t.Width, (vs[row + 1] - vs[row]) / t.Height);
                context.AddQuad(t, d, u, Color);
            }
        }
    }

    /// <summary>
    /// For settings that leave the preferred size alone. One that changes it must notify the
    /// layout, as the Sprite setter does.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (FieldChange.Set(ref field, value))
        {
            Scene.MarkDirty();
        }
    }
}
