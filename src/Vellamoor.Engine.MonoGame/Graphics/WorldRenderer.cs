using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.World;
using EngineCamera = Vellamoor.Engine.World.Camera;
using NMatrix = System.Numerics.Matrix4x4;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>
/// Draws a frame whose canvases go through cameras: each active camera in turn draws its view of
/// the world's boxes into the letterboxed area, lit by the basic effect, and then its canvases
/// over it; canvases of no camera come last, over everything.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<BoxModel> _translucent = new();
    // Made with the first box to draw: the phone's camera shows no world and never pays for them.
    private BasicEffect? _effect;
    private VertexBuffer? _cube;

    public WorldRenderer(GraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>Draws the whole frame: the passes of <paramref name="passes"/>, then the commands after the last one.</summary>
    public void Render(Scene scene, DrawList list, IReadOnlyList<CameraPass> passes, Letterbox box, DrawListRenderer canvases)
    {
        _device.Clear(Microsoft.Xna.Framework.Color.Black);
        var overlayFrom = 0;
        foreach (var pass in passes)
        {
            DrawWorld(scene, pass.Camera, box, canvases);
            canvases.Render(list, box, pass.Start, pass.End, clear: false);
            overlayFrom = pass.End;
        }

        canvases.Render(list, box, overlayFrom, list.Count, clear: false);
    }

    public void Dispose()
    {
        _effect?.Dispose();
        _cube?.Dispose();
    }

    private void DrawWorld(Scene scene, EngineCamera camera, Letterbox box, DrawListRenderer canvases)
    {
        var area = box.PhoneArea;
        var back = _device.PresentationParameters;
        var viewport = Rectangle.Intersect(new Rectangle(area.X, area.Y, area.Width, area.Height), new Rectangle(0, 0, back.BackBufferWidth, back.BackBufferHeight));
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }

        if (camera.Background is { } background)
        {
            canvases.Fill(viewport, background);
        }

        var models = scene.Models;
        if (models.Count == 0)
        {
            return;
        }

        if (_effect is null || _cube is null)
        {
            _effect = new BasicEffect(_device);
            _effect.EnableDefaultLighting();
            _cube = new VertexBuffer(_device, typeof(VertexPositionNormalTexture), 36, BufferUsage.WriteOnly);
            _cube.SetData(UnitCube());
        }

        var previous = _device.Viewport;
        _device.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        _device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Color.Black, 1f, 0);
        _device.SetVertexBuffer(_cube);
        _device.RasterizerState = RasterizerState.CullNone;
        var effect = _effect;
        effect.View = ToXna(camera.View);
        effect.Projection = ToXna(camera.Projection);

        // Solid boxes first, writing depth; see-through ones after, over them, leaving depth alone.
        _translucent.Clear();
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        foreach (var model in models)
        {
            if (!model.IsActiveAndEnabled)
            {
                continue;
            }

            if (model.Color.A < 1f)
            {
                _translucent.Add(model);
                continue;
            }

            DrawBox(effect, model);
        }

        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        foreach (var model in _translucent)
        {
            DrawBox(effect, model);
        }

        _device.DepthStencilState = DepthStencilState.None;
        _device.Viewport = previous;
    }

    private void DrawBox(BasicEffect effect, BoxModel model)
    {
        var world = NMatrix.CreateScale(model.Size) * Spatial.WorldMatrix(model.Object);
        var c = model.Color;
        effect.World = ToXna(world);
        effect.DiffuseColor = new Vector3(c.R, c.G, c.B);
        effect.Alpha = Math.Clamp(c.A, 0f, 1f);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawPrimitives(PrimitiveType.TriangleList, 0, 12);
        }
    }

    /// <summary>Both libraries keep matrices for row vectors, so the fields carry over one for one.</summary>
    private static Matrix ToXna(NMatrix m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    private static VertexPositionNormalTexture[] UnitCube()
    {
        var vertices = new List<VertexPositionNormalTexture>(36);
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face, so its four corners are n/2 ± a/2 ± b/2.
            var a = new Vector3(n.Y, n.Z, n.X);
            var b = Vector3.Cross(n, a);
            var centre = n * 0.5f;
            var p00 = centre - a * 0.5f - b * 0.5f;
            var p10 = centre + a * 0.5f - b * 0.5f;
            var p11 = centre + a * 0.5f + b * 0.5f;
            var p01 = centre - a * 0.5f + b * 0.5f;
            foreach (var p in new[] { p00, p10, p11, p00, p11, p01 })
            {
                vertices.Add(new VertexPositionNormalTexture(p, n, Vector2.Zero));
            }
        }

        return vertices.ToArray();
    }
}
