using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;

namespace Vellamoor.Engine.World;

/// <summary>
/// A perspective view of the world from its object, looking along the object's -z. Active
/// cameras draw in order of <see cref="Depth"/>; canvases drawn through a camera come right after
/// its view of the world, over it.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private Color? _background = Color.Black;
    private int _depth;

    /// <summary>The vertical angle of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => Change(ref _fieldOfView, Math.Clamp(value, 1f, 179f));
    }

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 500f;

    /// <summary>The colour the view is cleared to before the world is drawn; null draws over what is there.</summary>
    public Color? Background
    {
        get => _background;
        set => Change(ref _background, value);
    }

    public int Depth
    {
        get => _depth;
        set => Change(ref _depth, value);
    }

    /// <summary>Width over height of the view: the scene's canvas, which the view fills.</summary>
    public float Aspect => Scene.CanvasSize.Y > 0 ? Scene.CanvasSize.X / Scene.CanvasSize.Y : 1f;

    public Matrix4x4 View
    {
        get
        {
            var position = Spatial.Position(Object);
            return Matrix4x4.CreateLookAt(position, position + Spatial.Forward(Object), Spatial.Up(Object));
        }
    }

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(Spatial.Radians(_fieldOfView), Aspect, MathF.Max(0.001f, NearClip), MathF.Max(NearClip + 0.01f, FarClip));

    /// <summary>
    /// The ray from the camera through a point of its view, (0, 0) the bottom left and (1, 1) the
    /// top right; (0.5, 0.5) is straight ahead.
    /// </summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var tan = MathF.Tan(Spatial.Radians(_fieldOfView) * 0.5f);
        var x = (point.X * 2f - 1f) * tan * Aspect;
        var y = (point.Y * 2f - 1f) * tan;
        var local = Vector3.Normalize(new Vector3(x, y, -1f));
        return new Ray(Spatial.Position(Object), Vector3.Normalize(Vector3.Transform(local, Spatial.Rotation(Object))));
    }

    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();

    private void Change<T>(ref T field, T value)
    {
        if (FieldChange.Set(ref field, value) && IsAlive)
        {
            Scene.MarkDirty();
        }
    }
}
