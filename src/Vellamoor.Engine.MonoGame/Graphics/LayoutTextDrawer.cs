/*
 * Passes a text command's layout to the shaper, using only the box's top-left corner as the
 * origin.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;
using RectF = Vellamoor.Engine.UI.RectF;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>Draws a label's laid-out lines with the font shaper that measured them.</summary>
public sealed class LayoutTextDrawer : ITextDrawer
{
    private readonly FontStashShaper _shaper;

    public LayoutTextDrawer(FontStashShaper shaper)
    {
        _shaper = shaper;
    }

    public void Draw(SpriteBatch batch, object payload, RectF box, Color tint)
    {
        // A payload of another type draws nothing and raises no error, so a new kind of payload
        // needs its own handling here.
        if (payload is TextLayoutResult layout)
        {
            _shaper.DrawLayout(batch, layout, new Vector2(box.X, box.Y), tint);
        }
    }
}
