/*
 * Replays draw commands through a single SpriteBatch, placing canvas coordinates in the window by
 * a scale and an offset. Render walks a range of commands, works out each one's scissor in window
 * pixels and ends and reopens the batch when it changes. Quads are drawn here, with untextured
 * ones stretching a white pixel, while other commands go to TextDrawer. Render and Fill each open
 * and close the shared batch, so neither may run while it is already open.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.UI.Rendering;
using EngineColor = Vellamoor.Engine.UI.Color;
using EngineTexture = Vellamoor.Engine.Assets.Texture;
using RectF = Vellamoor.Engine.UI.RectF;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>
/// Draws the engine's draw list with one sprite batch, scaled into the letterboxed phone area.
/// A change of clip rectangle restarts the batch with a new scissor; everything else is batched.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    /// <summary>
    /// Asked on each textured quad for the texture to draw; what it returns is not disposed here.
    /// </summary>
    private readonly Func<EngineTexture, Texture2D> _upload;
    /// <summary>
    /// Without the scissor test enabled, the device would ignore the rectangle set in Begin.
    /// </summary>
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    public DrawListRenderer(GraphicsDevice device, Func<EngineTexture, Texture2D> upload)
    {
        _device = device;
        _upload = upload;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>
    /// While this is null, text commands are skipped and quads still draw.
    /// </summary>
    public ITextDrawer? TextDrawer { get; set; }

    public void Render(DrawList list, Letterbox box) => Render(list, box, 0, list.Count, clear: true);

    /// <summary>Draws the commands [start, end) of the list, over what is drawn already unless asked to clear to black first.</summary>
    public void Render(DrawList list, Letterbox box, int start, int end, bool clear)
    {
        if (clear)
        {
            _device.Clear(Microsoft.Xna.Framework.Color.Black);
        }

        var phone = box.PhoneArea;
        // The phone area is cut to the back buffer: one starting at X = -10 with width 400 becomes
        // 0 to 390.
        var phoneRect = ClampToBackBuffer(new Rectangle(phone.X, phone.Y, phone.Width, phone.Height));
        // Scale comes first, so the offset stays in window pixels: canvas X 10 at scale 2 and
        // offset 30 lands on 50, where the reverse order would give 80.
        var transform = Matrix.CreateScale(box.Scale, box.Scale, 1f) * Matrix.CreateTranslation(box.OffsetX, box.OffsetY, 0f);

        var currentClip = phoneRect;
        Begin(transform, currentClip);
        var commands = list.Commands;
        // Both ends are limited to the list, so an oversized or negative range draws only the
        // commands that exist.
        end = Math.Min(end, commands.Length);
        for (var i = Math.Max(0, start); i < end; i++)
        {
            ref readonly var c = ref commands[i];
            var clip = c.Clipped ? Intersect(phoneRect, ToWindow(c.Clip, box)) : phoneRect;
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                continue;
            }

            if (clip != currentClip)
            {
                // Deferred sprites reach the device at End, so the old batch must finish before
                // the scissor moves, or its sprites would be cut by the new clip.
                _batch.End();
                currentClip = clip;
                Begin(transform, currentClip);
            }

            if (c.Kind == DrawCommandKind.Quad)
            {
                DrawQuad(c);
            }
            else if (c.Payload is not null && TextDrawer is not null)
            {
                // Dest is still in canvas units; the batch's transform scales the text along with
                // the quads.
                TextDrawer.Draw(_batch, c.Payload, c.Dest, ToXna(c.Color));
            }
        }

        _batch.End();
    }

    /// <summary>Fills an area of the window (window pixels) with one opaque colour.</summary>
    public void Fill(Rectangle area, EngineColor color)
    {
        // No transform is passed, so the area is taken as window pixels, and the default
        // rasterizer state leaves the scissor test off.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _batch.Draw(_white, area, ToXna(color with { A = 1f }));
        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
    }

    /// <summary>
    /// Premultiplied alpha throughout, as the glyph atlas has it: textures are premultiplied when
    /// uploaded and tints here, so edges of transparent pictures filter without dark fringes.
    /// </summary>
    private void Begin(Matrix transform, Rectangle scissor)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, _scissor, null, transform);
    }

    private void DrawQuad(in DrawCommand c)
    {
        var texture = c.Texture is null ? _white : _upload(c.Texture);
        var tw = texture.Width;
        var th = texture.Height;
        var srcX = c.Uv.X * tw;
        var srcY = c.Uv.Y * th;
        var srcW = c.Uv.Width * tw;
        var srcH = c.Uv.Height * th;
        // Uv holds fractions of the texture: a width of 0.25 on 64 texels gives 16, and a Dest
        // width of 40 then scales by 2.5. Keeping at least one texel also prevents a division by
        // zero below.
        var source = new Rectangle((int)MathF.Round(srcX), (int)MathF.Round(srcY), Math.Max(1, (int)MathF.Round(srcW)), Math.Max(1, (int)MathF.Round(srcH)));
        var scale = new Vector2(c.Dest.Width / source.Width, c.Dest.Height / source.Height);
        _batch.Draw(texture, new Vector2(c.Dest.X, c.Dest.Y), source, ToXna(c.Color), 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    /// <summary>The engine's straight-alpha colour as a premultiplied tint.</summary>
    internal static Microsoft.Xna.Framework.Color ToXna(EngineColor c)
    {
        // Alpha is clamped before it multiplies the channels, so none can exceed it: red 1 at
        // alpha 0.5 becomes 0.5.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static Rectangle ToWindow(RectF canvas, Letterbox box)
    {
        // Edges round outwards so partly covered pixels are kept: X from 3 to 7 at scale 1.5 and
        // no offset spans 4.5 to 10.5, giving 4 to 11.
        var x0 = (int)MathF.Floor(canvas.X * box.Scale + box.OffsetX);
        var y0 = (int)MathF.Floor(canvas.Y * box.Scale + box.OffsetY);
        var x1 = (int)MathF.Ceiling(canvas.XMax * box.Scale + box.OffsetX);
        var y1 = (int)MathF.Ceiling(canvas.YMax * box.Scale + box.OffsetY);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private Rectangle ClampToBackBuffer(Rectangle r) =>
        Intersect(r, new Rectangle(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        // Any overlap without area becomes Empty, which Render's size test skips.
        return r.Width <= 0 || r.Height <= 0 ? Rectangle.Empty : r;
    }
}
