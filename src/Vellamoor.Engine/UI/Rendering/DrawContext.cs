namespace Vellamoor.Engine.UI.Rendering;

/// <summary>What a graphic needs to add itself to the draw list: the list, its opacity and clip.</summary>
public readonly ref struct DrawContext
{
    private readonly DrawList _list;
    private readonly float _canvasHeight;

    internal DrawContext(DrawList list, float canvasHeight, float alpha, RectF clip, bool clipped)
    {
        _list = list;
        _canvasHeight = canvasHeight;
        Alpha = alpha;
        Clip = clip;
        Clipped = clipped;
    }

    /// <summary>Combined opacity of the groups above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>Scissor rectangle on screen (y down), when <see cref="Clipped"/>.</summary>
    public RectF Clip { get; }

    public bool Clipped { get; }

    /// <summary>Converts a canvas rectangle (y up) to screen space (y down).</summary>
    public RectF ToScreen(RectF world) => new(world.X, _canvasHeight - world.YMax, world.Width, world.Height);

    /// <summary>Adds a quad given in screen space; the colour's alpha is multiplied by the groups'.</summary>
    public void AddQuad(Assets.Texture? texture, RectF screenDest, RectF uv, Color color)
    {
        if (screenDest.Width <= 0 || screenDest.Height <= 0)
        {
            return;
        }

        var c = color with { A = color.A * Alpha };
        if (c.A <= 0f)
        {
            return;
        }

        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = texture,
            Dest = screenDest,
            Uv = uv,
            Color = c,
            Clip = Clip,
            Clipped = Clipped,
        });
    }

    /// <summary>Adds laid-out text whose box is given in screen space.</summary>
    public void AddText(object payload, RectF screenBox, Color color)
    {
        var c = color with { A = color.A * Alpha };
        if (c.A <= 0f)
        {
            return;
        }

        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Dest = screenBox,
            Color = c,
            Clip = Clip,
            Clipped = Clipped,
            Payload = payload,
        });
    }
}
