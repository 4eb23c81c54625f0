using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.UI.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A textured (or plain white) quad.</summary>
    Quad,

    /// <summary>Laid-out text; <see cref="DrawCommand.Payload"/> holds it.</summary>
    Text,
}

/// <summary>
/// One entry of the draw list, in logical canvas pixels with y growing downwards, as the backend
/// draws. Colours already carry the opacity of the groups above.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The texture of a quad; null draws a plain white quad tinted by <see cref="Color"/>.</summary>
    public Texture? Texture;

    public RectF Dest;

    /// <summary>Texture coordinates 0..1 from the texture's top-left corner.</summary>
    public RectF Uv;

    public Color Color;

    /// <summary>The scissor rectangle, when <see cref="Clipped"/> is set.</summary>
    public RectF Clip;

    public bool Clipped;

    /// <summary>The laid-out text of a text command.</summary>
    public object? Payload;
}
