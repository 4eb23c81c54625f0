using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Rendering;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>Draws a texture directly, with a settable part of it (the video frame, a render target).</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (FieldChange.SetReference(ref _texture, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, 0..1 from its top-left corner.</summary>
    public RectF UvRect
    {
        get => _uvRect;
        set
        {
            if (FieldChange.Set(ref _uvRect, value))
            {
                Scene.MarkDirty();
            }
        }
    }

    protected internal override void Populate(in DrawContext context, RectF screenRect) =>
        context.AddQuad(_texture, screenRect, _uvRect, Color);
}
