using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.UI;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>Draws the laid-out text of a text command into an open sprite batch, in a premultiplied tint.</summary>
public interface ITextDrawer
{
    void Draw(SpriteBatch batch, object payload, RectF box, Microsoft.Xna.Framework.Color tint);
}
